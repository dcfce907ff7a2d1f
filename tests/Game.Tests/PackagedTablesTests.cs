/*
 * Loads the real tables through ConfigMgr and follows their ids from row to row, so that a broken
 * reference shows up here and not in play. LoadShipped gives each test a new ConfigMgr and
 * publishes it in GNode.config. The first four tests only read the tables; the last also sets up a
 * bus and a store and rolls rewards. Some lookups stand without an assertion and can fail a test
 * only by throwing.
 */
namespace Kestro.Game.Tests;

/// <summary>The shipped tables parse and reference one another consistently.</summary>
[Collection(ProcessWideCollection.Name)]
public class PackagedTablesTests
{
    /// <summary>
    /// Replaces two statics, so tests that depend on either must not run in parallel with these;
    /// sharing one collection sees to that.
    /// </summary>
    private static ConfigMgr LoadShipped()
    {
        GameAssets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        var cfg = new Kestro.Engine.Scene.GameObject("config").AddComponent<ConfigMgr>();
        GNode.config = cfg;
        return cfg;
    }

    [Fact]
    public void Every_level_builds_a_board_from_existing_templates_inside_the_grid()
    {
        var cfg = LoadShipped();

        Assert.True(cfg.m_levelmeta.Count >= 60);
        Assert.True(cfg.m_levelmeta[0].level <= 1);
        // Order() returns a sorted sequence and leaves the list alone, so equality means that the
        // rows already stand in ascending order.
        Assert.Equal(cfg.m_levelmeta.Select(l => l.level).Order(), cfg.m_levelmeta.Select(l => l.level));
        var layouts = new HashSet<string>();
        foreach (var level in cfg.m_levelmeta)
        {
            // A level without a cells id has no layout to check, and its monsters are skipped as
            // well.
            if (string.IsNullOrEmpty(level.cells)) continue;
            // Describes a board as one string of cell ids and positions; the set keeps distinct
            // strings, so levels that share a layout count once.
            layouts.Add(string.Join(";", cfg.GetLevelCellsConfById(level.cells).cells_list!.Select(p => p.cell + p.pos![0] + p.pos[1])));
            foreach (var placement in cfg.GetLevelCellsConfById(level.cells).cells_list!)
            {
                var cell = cfg.GetCellConfById(placement.cell);
                Assert.NotEmpty(cell.stone_type!);
                foreach (var offset in cell.grids!)
                {
                    // A square is the placement's position plus the template's offset: position
                    // 3,2 with offset 1,0 gives 4,2. x is held against the columns and y against
                    // the rows.
                    var (x, y) = (placement.pos![0] + offset[0], placement.pos[1] + offset[1]);
                    Assert.True(x is >= 0 and < GameConst.ColNum && y is >= 0 and < GameConst.RowNum, $"level {level.level} cell {x},{y}");
                }
            }
            foreach (var monster in level.monsters ?? []) cfg.GetMonsterConfig(monster);
        }
        Assert.True(layouts.Count >= 50, "boards should vary from level to level");
    }

    [Fact]
    public void Rewards_weights_items_and_constants_refer_to_existing_rows()
    {
        var cfg = LoadShipped();
        // The types that an attenuation rule may refer to: those from GetAll, and LEVEL besides.
        var stored = ItemType.GetAll().Append(ItemType.LEVEL).ToHashSet();

        foreach (var reward in cfg.m_rewardmeta.Values)
            foreach (var wid in reward.weight_list!)
                Assert.NotNull(cfg.getItemConfByWeightId(wid));
        foreach (var weight in cfg.m_weightmeta.Values)
        {
            // A weight row repeats the type of the item it points to, and the two must agree; the
            // row's id is the failure message.
            Assert.True(weight.type == cfg.GetItemConfig(weight.itemid)!.type, weight.id);
            Assert.NotEmpty(weight.default_val_list!);
            // Either list may be null, which counts as empty.
            foreach (var rule in (weight.weight_attenuation ?? []).Concat(weight.attenuation ?? []))
                Assert.Contains(rule.type, stored);
        }
        foreach (var item in cfg.m_itemmeta.Values)
        {
            if (item.reward_convert != null) cfg.getRewardConfById(item.reward_convert);
            if (item.rate != null) Assert.NotNull(cfg.getRateConfig(item.rate));
        }
        // The constant's value is itself an item id, so it is followed one table further.
        Assert.NotNull(cfg.GetItemConfig(cfg.getConstValueById("gameDebris")!.value));
        Assert.NotNull(cfg.GetItemConfig("s600038"));
        cfg.getWeightConfById(cfg.getConstValueById("None")!.value);
        foreach (var id in new[] { "s300028", "s300030", "s300031" }) cfg.getRewardConfById(id);
    }

    [Fact]
    public void Exchange_tables_and_support_games_fit_together()
    {
        var cfg = LoadShipped();

        foreach (var id in new[] { 1, 2, 8 }) Assert.NotNull(cfg.getSupportGameById(id));
        Assert.Equal(["0", "1", "2"], cfg.getExcahngeTools().Keys);
        foreach (var row in cfg.getExcahngeTools().Values.SelectMany(g => g))
            Assert.Contains(row.type, new[] { ItemType.GOLD, ItemType.MONEY });
        foreach (var row in cfg.getGameObjectExchange().Values.SelectMany(g => g))
        {
            // Rows here must pay in cards, while the table above may hold only gold or money.
            Assert.True(ItemType.isCard(row.type));
            Assert.NotNull(cfg.getSupportGameById(row.gameId));
        }
    }

    [Fact]
    public void Every_screen_text_tag_is_translated_into_every_column()
    {
        var cfg = LoadShipped();
        string[] tags =
        [
            "icon_props", "icon_money", "congratulation_get", "congratulation", "thankyou", "get", "get_s", "boss_reward_title",
            "cube_reward", "redeem", "email_enter", "id_enter", "email_comfirm", "id_comfirm", "sub_emailc_heck", "submit_order",
            "withdraw_success_title", "reward_ready", "withdraw_empty_tip", "withdraw_tip", "withdraw_contact_us", "withdraw_date",
            "user_agreement", "pri_pol", "signin_day", "signin_title", "game", "games", "games_button", "new1", "new2", "guide1", "guide2",
        ];
        // Reflection takes the public fields other than id as language columns, so a new column is
        // checked for text by itself; only the count of 12 has to be raised.
        var columns = typeof(LanguageConf).GetFields().Where(f => f.Name != "id").ToList();
        Assert.Equal(12, columns.Count);
        foreach (var tag in tags)
        {
            var row = cfg.GetLanguage()[tag];
            Assert.Equal(tag, row.id);
            foreach (var column in columns) Assert.False(string.IsNullOrWhiteSpace((string?)column.GetValue(row)), $"{tag}.{column.Name}");
        }
    }

    [Fact]
    public void Shipped_rewards_roll_into_real_items()
    {
        // NewBus also seeds Utils with 1234, so rolls drawn from that generator repeat from run to
        // run.
        GameHarness.NewBus();
        var cfg = LoadShipped();
        var store = GameHarness.NewStore();

        // The rolls vary, so each round checks bounds and not exact results, and fifty rounds give
        // rarer outcomes a chance to appear.
        for (var i = 0; i < 50; i++)
        {
            var cards = store.convertRandomItemToConfirmItem(new Item { type = ItemType.PUZZLE_CARD, iId = cfg.getConstValueById("gameDebris")!.value });
            Assert.InRange(cards.Count, 1, 3);
            Assert.All(cards, c => Assert.True(ItemType.isCard(c.type) && c.amount >= 1, $"{c.type} x {c.amount}"));

            var level = store.calcRewardItemWithAmount("reward_level");
            // The pattern's "or" binds before &&, so the amount must be above zero for gold and
            // money alike.
            Assert.All(level, c => Assert.True(c.type is ItemType.GOLD or ItemType.MONEY && c.amount > 0));

            var box = store.calcRandomItems("s300028", false);
            // A roll that repeated a wid in place of another would leave fewer than three distinct
            // ones.
            Assert.Equal(3, box.Select(b => b.wid).Distinct().Count());
        }
        // Unlike gameDebris, which may give one to three entries, this item must give exactly
        // three.
        Assert.Equal(3, store.convertRandomItemToConfirmItem(new Item { type = ItemType.PUZZLE_CARD, iId = "s600038" }).Count);
    }
}
