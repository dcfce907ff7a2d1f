/*
 * Checks that ExtrasDevSettings.Load gives false for switches in the packaged table and in
 * malformed JSON, and picks up a rewritten table on the next call.
 */
namespace Kestro.Game.Tests.Extras;

[Collection(ProcessWideCollection.Name)]
public class DevSettingsTests
{
    [Fact]
    public void Packaged_switches_are_off_and_a_broken_file_leaves_them_off()
    {
        var packaged = ExtrasDevSettings.Load();
        Assert.False(packaged.newcomerChain);
        Assert.False(packaged.boardPerks);

        using var tables = new FixtureTables([]);
        // The JSON is cut off inside "true"; the valid text afterwards proves that Load does read
        // this table.
        tables.WriteRaw("dev", "{ \"boardPerks\": tru");
        Assert.False(ExtrasDevSettings.Load().boardPerks);
        tables.WriteRaw("dev", "{ \"boardPerks\": true }");
        Assert.True(ExtrasDevSettings.Load().boardPerks);
    }
}
