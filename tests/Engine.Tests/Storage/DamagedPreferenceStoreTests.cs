/*
 * Damages a preference database on disk in several ways and checks what opening it does.
 * OpenOrReplaceIn must keep the damaged bytes under a new name, start an empty store and log one
 * warning, while OpenIn must fail and name the file. The theory fills a real store, closes it,
 * lets Damage alter the file according to the case name, and then reopens the folder. Each test
 * works in its own TempFolder.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Kestro.Engine.Tests.Storage;

[Collection(EngineSlotsCollection.Name)]
public sealed class DamagedPreferenceStoreTests
{
    /// <summary>
    /// The names are the case labels in Damage; a name without a matching case would leave the
    /// store intact, and the test would then fail because "key 1" is still there.
    /// </summary>
    public static TheoryData<string> Damages => new() { "cut in half", "header zeroed", "a text file", "random bytes", "a table page zeroed", "a table of another shape" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_is_moved_aside_and_a_fresh_one_started_with_a_warning(string damage)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SqlitePreferenceStore.FileName);
        // With 400 rows of 60 characters the file spans several pages, so cutting it or clearing
        // its second page hits real content. The store is disposed before the file is touched.
        using (var store = SqlitePreferenceStore.OpenIn(folder.Path))
            for (var i = 0; i < 400; i++) store.SetString("key " + i, new string('v', 60));
        Damage(file, damage);
        // Read after the damage, so the later comparison proves that the file was moved aside byte
        // for byte.
        var damagedBytes = File.ReadAllBytes(file);
        var warnings = new List<string>();
        void Capture(LogLevel level, string text)
        {
            // The log is shared by the whole process, so warnings are filtered by this test's
            // unique folder; the lock covers calls from other threads.
            if (level == LogLevel.Warning && text.Contains(folder.Path, StringComparison.Ordinal)) lock (warnings) warnings.Add(text);
        }
        Log.AddSink(Capture);
        try
        {
            using var fresh = SqlitePreferenceStore.OpenOrReplaceIn(folder.Path);

            Assert.False(fresh.HasKey("key 1"));
            fresh.SetInt("after", 1);
            Assert.Equal(1, fresh.GetInt("after"));
            Assert.Equal(damagedBytes, File.ReadAllBytes(file + ".damaged"));
            var warning = Assert.Single(warnings);
            Assert.Contains(file, warning);
            Assert.Contains(file + ".damaged", warning);
        }
        finally
        {
            // Removed even when an assertion fails, otherwise the sink would stay on the shared
            // log for later tests.
            Log.RemoveSink(Capture);
        }
    }

    [Fact]
    public void A_second_damaged_store_does_not_overwrite_the_first_one_kept()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SqlitePreferenceStore.FileName);
        File.WriteAllText(file, "first");
        SqlitePreferenceStore.OpenOrReplaceIn(folder.Path).Dispose();
        File.WriteAllText(file, "second");
        SqlitePreferenceStore.OpenOrReplaceIn(folder.Path).Dispose();

        // The first file takes ".damaged"; as that name is then in use, the second gets
        // ".damaged.1".
        Assert.Equal(("first", "second"), (File.ReadAllText(file + ".damaged"), File.ReadAllText(file + ".damaged.1")));
    }

    [Fact]
    public void Opening_a_damaged_store_directly_fails_naming_the_file()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SqlitePreferenceStore.FileName);
        File.WriteAllText(file, "not a database at all, just some text that is long enough to fill a header");

        var e = Assert.Throws<BadFileException>(() => SqlitePreferenceStore.OpenIn(folder.Path));

        Assert.Contains(file, e.Message);
    }

    private static void Damage(string file, string damage)
    {
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut in half":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "header zeroed":
                // An SQLite file begins with a 100-byte header, so the pages' remaining content
                // stays as it was.
                Array.Clear(bytes, 0, 100);
                File.WriteAllBytes(file, bytes);
                break;
            case "a text file":
                File.WriteAllText(file, "key=value\nlevel=3\n");
                break;
            case "random bytes":
                // The fixed seed gives the same bytes on each run for a given file length, so a
                // failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(file, bytes);
                break;
            case "a table page zeroed":
                // SQLite stores its page size big-endian at offset 16: bytes 0x10 and 0x00 give
                // 4096. Clearing that many bytes from that offset wipes the second page and leaves
                // the header valid, so the damage lies beyond what a header check sees.
                var pageSize = (bytes[16] << 8) | bytes[17];
                Array.Clear(bytes, pageSize, pageSize);
                File.WriteAllBytes(file, bytes);
                break;
            case "a table of another shape":
                // Without pooling, disposing the connection really closes the file, so no handle
                // is left to hinder the move.
                using (var db = new SqliteConnection($"Data Source={file};Pooling=False"))
                {
                    db.Open();
                    using var command = db.CreateCommand();
                    // The file stays a sound database; just the columns of prefs differ, so the
                    // store has to notice the wrong schema.
                    command.CommandText = "DROP TABLE prefs; CREATE TABLE prefs (name TEXT, data BLOB);";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }
}
