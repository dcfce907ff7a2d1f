/*
 * Checks how the config manager loads its JSON tables and answers lookups: which ones throw and
 * which return null, how text values become lists, how rows are grouped, and how a bad file is
 * reported. Each test writes a small set of tables, may overwrite one with raw text, and then
 * loads them; disposing the fixture ends its use. Overwriting has to come before Load, which is
 * where parsing fails.
 */
namespace Kestro.Game.Tests;

[Collection(ProcessWideCollection.Name)]
public class ConfigMgrTests
{
    /// <summary>
    /// The row order matters: several expectations depend on the first match or on the first group
    /// seen.
    /// </summary>
    private static FixtureTables Tables() => new(new Dictionary<string, object>
    {
        ["weight"] = new Dictionary<string, object>
        {
            ["null"] = new { id = "null", type = 1 },
            ["one"] = new { id = "one", type = 1, itemid = "gold", default_val = "5" },
            ["range"] = new { id = "range", type = 2, itemid = "cash", default_val = "3,9" },
            ["bare"] = new { id = "bare", type = 1, itemid = "gold" },
        },
        ["item"] = new Dictionary<string, object>
        {
            ["gold"] = new { id = "gold", type = 1 },
            ["cash"] = new { id = "cash", type = 2 },
        },
        ["level"] = new object[] { new { level = 1 }, new { level = 5, cells = "b" }, new { level = 10, cells = "c" } },
        ["game_exchange"] = new object[]
        {
            new { index = "1", type = 1003, amount = 30, gameId = 2 },
            new { index = "0", type = 1001, amount = 10, gameId = 1 },
            new { index = "1", type = 1004, amount = 40, gameId = 1 },
        },
    });

    [Fact]
    public void The_null_member_is_dropped_and_lookups_are_strict_or_lenient()
    {
        using var tables = Tables();
        var cfg = tables.Load();

        Assert.Equal(["one", "range", "bare"], cfg.m_weightmeta.Keys);
        Assert.Throws<KeyNotFoundException>(() => cfg.getWeightConfById("null"));
        Assert.Throws<KeyNotFoundException>(() => cfg.getRewardConfById("missing"));
        Assert.Null(cfg.GetItemConfig("missing"));
        Assert.Null(cfg.getRateConfig("missing"));
        // A null id throws even though an unknown id on the same method gives null.
        Assert.Throws<KeyNotFoundException>(() => cfg.GetItemConfig(null));
        // Goes through two tables: weight "range" names item "cash", and that item's row is
        // returned.
        Assert.Equal("cash", cfg.getItemConfByWeightId("range")!.id);
        // Three rows were written with type 1, but "null" is dropped on load, so "one" is the
        // first match.
        Assert.Equal("one", cfg.getWeightConfByType(1)!.id);
    }

    [Fact]
    public void Default_values_split_into_lists()
    {
        using var tables = Tables();
        var cfg = tables.Load();

        Assert.Equal([5], cfg.getWeightConfById("one").default_val_list);
        Assert.Equal([3, 9], cfg.getWeightConfById("range").default_val_list);
        // A row without default_val keeps a null list, not an empty one, so callers must check.
        Assert.Null(cfg.getWeightConfById("bare").default_val_list);
    }

    /// <summary>
    /// The rows are 1, 5 and 10, so 12 gives 10, and 0 lies below the first row and gives null.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(12, 10)]
    [InlineData(1, 1)]
    [InlineData(0, null)]
    public void The_level_row_is_the_last_at_or_below_the_level(int level, int? expected)
    {
        using var tables = Tables();
        Assert.Equal(expected, tables.Load().GetLastLevelById(level)?.level);
    }

    [Fact]
    public void Grouped_tables_keep_first_seen_group_order_and_row_order()
    {
        using var tables = Tables();
        var cfg = tables.Load();

        Assert.Equal(["1", "0"], cfg.getGameObjectExchange().Keys);
        Assert.Equal([1003, 1004], cfg.getGameObjectExchangeByType("1").Select(r => r.type));
        // Rows are walked group by group, not in file order: group "1" was seen first, so its 1004
        // precedes the 1001 of group "0".
        Assert.Equal([1004, 1001], cfg.GetGameObjectsByGameId(1).Select(r => r.type));
        Assert.Equal(40, cfg.getGameObjectMaxExchangeNumber(1004));
        // -1 means that no row has this type.
        Assert.Equal(-1, cfg.getGameObjectMaxExchangeNumber(1070));
        Assert.Throws<KeyNotFoundException>(() => cfg.getGameObjectExchangeByType("9"));
        Assert.Equal("jinbi", cfg.getEffectByAward(ItemType.GOLD));
        Assert.Equal("", cfg.getEffectByAward(ItemType.MONEY));
    }

    [Fact]
    public void A_broken_table_names_its_file_and_position()
    {
        using var tables = Tables();
        // The double comma stands on the second line of the text, which is the position the
        // message must name.
        tables.WriteRaw("reward", "{\n  \"r1\": { \"id\": \"r1\", \"count\": [1,, 2] }\n}");

        var e = Assert.Throws<ConfigTableException>(() => tables.Load());

        Assert.Contains("reward.json", e.Message);
        Assert.Contains("line 2", e.Message);
    }

    [Fact]
    public void A_default_value_that_is_not_an_integer_fails_the_load()
    {
        using var tables = Tables();
        tables.WriteRaw("weight", "{\"w\": {\"id\": \"w\", \"default_val\": \"1,x\"}}");

        var e = Assert.Throws<ConfigTableException>(() => tables.Load());
        // The message must hold the row's id in quotes, so the bad row can be found in a large
        // table.
        Assert.Contains("\"w\"", e.Message);
    }
}
