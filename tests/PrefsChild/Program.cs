using Kestro.Engine.Storage;
using Kestro.PrefsChild;

// Runs the store script for ever, printing the number of each step once its call has returned.
// The parent kills this process at some point and checks the file.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Kestro.PrefsChild <store file>");
    return 2;
}

using var store = new SqlitePreferenceStore(args[0]);
var output = Console.Out;
for (var step = 0; ; step++)
{
    PrefsScript.Apply(store, step);
    output.WriteLine(step);
    output.Flush();
}
