/*
 * Checks that SqlitePreferenceStore keeps values, their types and deletions across a reopen, and
 * that acknowledged writes outlive a killed process. The first two tests write, dispose and read
 * through a second store, so the answers come from the file. The kill test starts a child process
 * that applies PrefsScript steps to a file and prints step numbers, then kills it. It replays the
 * same steps into a MemoryPreferenceStore with Replay and compares the two stores with Matches.
 */
using System.Diagnostics;
using Kestro.Engine.Storage;
using Kestro.PrefsChild;

namespace Kestro.Engine.Tests.Storage;

public class SqlitePreferenceStoreTests
{
    [Fact]
    public void Values_keep_their_type_and_survive_reopening()
    {
        using var folder = new TempFolder();
        using (var store = SqlitePreferenceStore.OpenIn(folder.Path))
        {
            store.SetInt("level", 12);
            store.SetFloat("volume", 0.1f);
            // SQLite turns a NaN bound as a number into NULL, which makes this the float most
            // easily lost on the way to the file.
            store.SetFloat("nan", float.NaN);
            store.SetFloat("inf", float.NegativeInfinity);
            // Pasted into a statement, this text would end the literal and empty the table; it
            // must come back as plain data.
            store.SetString("name", "x'); DELETE FROM prefs; --");
            store.SetString("thai", "สวัสดี");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            store.SetInt("retyped", 3);
            // The second write replaces both value and kind, so reading the key as an int later
            // gives the default.
            store.SetString("retyped", "now text");
        }

        using var reopened = SqlitePreferenceStore.OpenIn(folder.Path);
        Assert.Equal(12, reopened.GetInt("level"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(float.NaN, reopened.GetFloat("nan"));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        Assert.Equal("x'); DELETE FROM prefs; --", reopened.GetString("name"));
        Assert.Equal("สวัสดี", reopened.GetString("thai"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("now text", reopened.GetString("retyped"));

        // A typed store answers the default when the kind differs.
        Assert.Equal(-1, reopened.GetInt("volume", -1));
        Assert.Equal(-1f, reopened.GetFloat("level", -1f));
        Assert.Equal("none", reopened.GetString("level", "none"));
        Assert.Equal(-1, reopened.GetInt("retyped", -1));
    }

    [Fact]
    public void DeleteAll_empties_the_file()
    {
        using var folder = new TempFolder();
        using (var store = SqlitePreferenceStore.OpenIn(folder.Path))
        {
            store.SetInt("a", 1);
            store.SetString("b", "2");
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
        }
        using var reopened = SqlitePreferenceStore.OpenIn(folder.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public async Task Every_acknowledged_write_survives_a_killed_process()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SqlitePreferenceStore.FileName);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child is a .NET assembly run through the dotnet host, so the assembly path comes
        // first and the store file follows as the child's own argument.
        start.ArgumentList.Add(typeof(PrefsScript).Assembly.Location);
        start.ArgumentList.Add(file);

        // Steps count from 0, so -1 stands for nothing acknowledged yet.
        var acknowledged = -1;
        using (var child = Process.Start(start)!)
        {
            // A child that hangs cancels the read after two minutes and fails the test rather than
            // blocking the run.
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            while (acknowledged < 400)
            {
                // A null line means the child closed its output early; its error text goes into
                // the exception to show why.
                var line = await child.StandardOutput.ReadLineAsync(guard.Token)
                    ?? throw new InvalidOperationException("child ended early: " + await child.StandardError.ReadToEndAsync());
                acknowledged = int.Parse(line);
            }
            child.Kill(); // SIGKILL: no shutdown code runs
            await child.WaitForExitAsync();
            // The child ran ahead of what we read; the pipe still holds its later acknowledgements.
            var rest = await child.StandardOutput.ReadToEndAsync();
            // If the rest is "401\n402\n40", the split gives "401", "402" and "40", and dropping
            // the last piece leaves 402 as the final acknowledged step. When the text ends in a
            // newline, the dropped piece is empty.
            var lines = rest.Split('\n');
            // The text after the last newline is incomplete: that step was not acknowledged.
            foreach (var line in lines[..^1]) acknowledged = int.Parse(line);
        }

        // The step after the last acknowledged one may or may not have landed; nothing before it may be lost.
        var withoutNext = Replay(acknowledged + 1);
        var withNext = Replay(acknowledged + 2);
        using var store = new SqlitePreferenceStore(file);
        // Both comparisons use the keys of the longer run, so a step that landed halfway matches
        // neither model and fails.
        Assert.True(Matches(store, withoutNext, acknowledged + 2) || Matches(store, withNext, acknowledged + 2),
            $"the file lost writes acknowledged up to step {acknowledged}");
    }

    /// <summary>
    /// Builds the expected state by applying the steps from 0 in order to an in-memory store. This
    /// works only as long as PrefsScript.Apply gives the same writes for the same step number here
    /// and in the child.
    /// </summary>
    private static MemoryPreferenceStore Replay(int steps)
    {
        var model = new MemoryPreferenceStore();
        for (var step = 0; step < steps; step++) PrefsScript.Apply(model, step);
        return model;
    }

    /// <summary>
    /// Reads each key as all three kinds with a telling default. A stored kind that differs gives
    /// the default on one side and the value on the other, so a changed type is found as well as a
    /// changed value.
    /// </summary>
    private static bool Matches(IPreferenceStore actual, IPreferenceStore expected, int steps)
    {
        foreach (var key in KeysTouched(steps))
        {
            if (actual.HasKey(key) != expected.HasKey(key)) return false;
            if (actual.GetInt(key, int.MinValue) != expected.GetInt(key, int.MinValue)) return false;
            // Equals treats two NaN values as equal; with != a key that is not a float on both
            // sides would count as a difference.
            if (!actual.GetFloat(key, float.NaN).Equals(expected.GetFloat(key, float.NaN))) return false;
            if (actual.GetString(key, "\0") != expected.GetString(key, "\0")) return false;
        }
        return true;
    }

    /// <summary>
    /// Lists the keys to compare: one shared counter and three per step, so 402 steps give 1207
    /// keys. A key absent from this list is not checked, so it has to follow what PrefsScript
    /// writes.
    /// </summary>
    private static IEnumerable<string> KeysTouched(int steps)
    {
        yield return "counter";
        for (var step = 0; step < steps; step++)
        {
            yield return $"int{step}";
            yield return $"float{step}";
            yield return $"text{step}";
        }
    }
}
