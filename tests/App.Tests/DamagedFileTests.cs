/*
 * Runs a copy of the app on files broken on purpose and judges it by its exit code and printed
 * output. Packaged assets are damaged inside the shared copy and put back afterwards, while the
 * database and data path cases work in a temporary DataFolder of their own. Each test also passes
 * its output through AssertNoCrash.
 */
using System.Text.RegularExpressions;
using Kestro.Engine.Storage;
using Kestro.LocalServer.Accounts;

namespace Kestro.App.Tests;

public sealed partial class DamagedFileTests(AppCopy app) : IClassFixture<AppCopy>
{
    private const int UsageError = 2;

    /// <summary>
    /// Each row gives the asset, the kind of damage and the expected exit code. "cut" keeps the
    /// first half of the text; the other kind turns the first quoted name into a number.
    /// </summary>
    public static TheoryData<string, string, int> DamagedAssets => new()
    {
        { "config/level.json", "cut", UsageError },
        { "config/sdk_currencies.json", "cut", UsageError },
        { "config/sdk_settings.json", "cut", UsageError },
        { "ui/common/img/Common.json", "cut", UsageError },
        { "ui/game/img/Game.json", "name 5", UsageError },
        { "resources/SDKConfig_Android.json", "cut", UsageError },
        { "resources/SDKResConfig.json", "cut", UsageError },
        // A page template is opened on demand: its page fails to open and the game goes on.
        { "prefabs/sdk/Empty.json", "cut", 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedAssets))]
    public async Task A_damaged_packaged_file_is_named_with_its_fault_and_never_crashes_or_stalls_the_boot(string asset, string damage, int exitCode)
    {
        var file = app.Asset(asset);
        var original = File.ReadAllText(file);
        // The division rounds down, so a text of 101 characters keeps its first 50. Replacing a
        // name leaves the syntax intact and breaks only the value's type, and the count of 1
        // limits it to the first match.
        File.WriteAllText(file, damage == "cut" ? original[..(original.Length / 2)] : FirstName().Replace(original, "\"name\": 5", 1));
        try
        {
            var (code, output) = await app.RunAsync("--headless", "--seconds", "4");

            Assert.Equal(exitCode, code);
            Assert.Contains(Path.GetFileName(asset), output);
            AssertNoCrash(output);
        }
        finally
        {
            // The class fixture shares one copy of the app among the tests, so the file is
            // restored even when an assertion fails; otherwise later rows would boot with this
            // damage too.
            File.WriteAllText(file, original);
        }
    }

    [Fact]
    public async Task A_damaged_prefs_database_is_kept_aside_and_the_app_starts_fresh()
    {
        using var data = new DataFolder();
        var prefs = Path.Combine(data.Path, SqlitePreferenceStore.FileName);
        File.WriteAllText(prefs, "this is not a database, only text");

        var (code, output) = await app.RunAsync("--headless", "--seconds", "4", "--data", data.Path);

        Assert.Equal(0, code);
        Assert.Contains(prefs + ".damaged", output);
        Assert.Equal("this is not a database, only text", File.ReadAllText(prefs + ".damaged"));
        SqlitePreferenceStore.OpenIn(data.Path).Dispose(); // the new run left a sound store behind
        AssertNoCrash(output);
    }

    [Fact]
    public async Task A_damaged_server_database_or_a_data_path_that_is_a_file_ends_with_exit_2_naming_it()
    {
        using var data = new DataFolder();
        var server = Path.Combine(data.Path, "rewards-server", AccountStore.DatabaseFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(server)!);
        // Each byte is 31 times its index, modulo 256: 0, 31, 62 and so on, with index 9 giving
        // 279 - 256 = 23. The result does not begin with the header text of a SQLite file, so it
        // cannot be opened as a database.
        File.WriteAllBytes(server, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 31))]);
        var plainFile = Path.Combine(data.Path, "not-a-folder");
        File.WriteAllText(plainFile, "");

        var (serverCode, serverOutput) = await app.RunAsync("--headless", "--seconds", "2", "--data", data.Path);
        var (fileCode, fileOutput) = await app.RunAsync("--headless", "--data", plainFile);

        Assert.Equal((UsageError, UsageError), (serverCode, fileCode));
        Assert.Contains(server, serverOutput);
        Assert.Contains(plainFile, fileOutput);
        AssertNoCrash(serverOutput + fileOutput);
    }

    private static void AssertNoCrash(string output)
    {
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.DoesNotMatch(StackFrame(), output);
    }

    [GeneratedRegex("\"name\"\\s*:\\s*\"[^\"]*\"")]
    private static partial Regex FirstName();

    /// <summary>
    /// Matches a new line, its indentation, "at" and a name running up to an opening bracket, as in
    /// "   at App.Run(", which is how .NET prints a stack frame.
    /// </summary>
    [GeneratedRegex(@"\n\s+at \S+\(")]
    private static partial Regex StackFrame();

    private sealed class DataFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("kestro-data-").FullName;

        public void Dispose()
        {
            // Pooled connections can keep a database file open after they are disposed, and on
            // Windows that would make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(Path, true);
        }
    }
}
