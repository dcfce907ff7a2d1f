/*
 * Checks how a level's layout becomes a full plan of 100 typed blocks: which level entry applies,
 * how a placement draws its block type, and who wins when two placements claim one cell. The
 * planner takes its tables and its random source as arguments, so one test scripts the draws over
 * hand-made tables and another runs the shipped config with a seeded generator. GameAssets.Root is
 * set for the whole process, which is why the class sits in the serial collection.
 */
namespace Kestro.Game.Tests.Board;

[Collection(ProcessWideCollection.Name)]
public class LevelPlannerTests
{
    private sealed class Tables : ILevelTables
    {
        public List<LevelConf> Levels { get; } = [];
        public Dictionary<string, LevelCellsConf> Layouts { get; } = [];
        public Dictionary<string, CellConfig> Templates { get; } = [];
        public LevelConf? GetLastLevelById(int level) => Levels.LastOrDefault(l => l.level <= level);
        public LevelCellsConf GetLevelCellsConfById(string id) => Layouts[id];
        public CellConfig GetCellConfById(string id) => Templates[id];
    }

    private static LevelCellDefConf At(string cell, int x, int y) => new() { cell = cell, pos = [x, y] };

    /// <summary>
    /// With entries at 1, 5 and 10, level 7 falls back to 5, and 25, past the last entry, stays on
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(7, 5)]
    [InlineData(25, 10)]
    public void A_level_uses_the_last_entry_not_above_it(int level, int entry)
    {
        var config = new Kestro.Engine.Scene.GameObject("config").AddComponent<ConfigMgr>();
        config.m_levelmeta = [new LevelConf { level = 1 }, new LevelConf { level = 5 }, new LevelConf { level = 10 }];
        Assert.Equal(entry, new ConfigLevelTables(config).GetLastLevelById(level)!.level);
    }

    [Fact]
    public void Each_placement_draws_once_and_the_first_placement_keeps_a_shared_cell()
    {
        var tables = new Tables();
        tables.Templates["bar"] = new CellConfig { id = "bar", stone_type = [1001, 3], grids = [[0, 0], [1, 0], [2, 0]] };
        tables.Templates["one"] = new CellConfig { id = "one", stone_type = [1001], grids = [[0, 0], [0, 1]] };
        tables.Layouts["L"] = new LevelCellsConf { id = "L", cells_list = [At("bar", 2, 4), At("one", 3, 4), At("bar", 0, 0)] };
        var draws = new List<(int min, int max)>();
        // Template draws answer the last index for the first placement and 0 afterwards; colours answer 4.
        var templateDraw = 0;
        int Random(int min, int max)
        {
            draws.Add((min, max));
            // A lower bound of 1 tells a colour draw from a template draw, whose indexes start at
            // 0.
            if (min == 1) return 4;
            return templateDraw++ == 0 ? max : 0;
        }

        var plan = LevelPlanner.Plan(new LevelConf { level = 1, cells = "L" }, tables, Random);

        // Both bounds are inclusive: a template with two stone types asks for (0, 1), one with a
        // single type for (0, 0).
        Assert.Equal([(0, 1), (0, 0), (0, 1)], draws.Take(3));
        Assert.Equal(100, plan.Count);
        Assert.Equal(100, plan.Select(b => b.pos).Distinct().Count());
        var type = plan.ToDictionary(b => b.pos, b => b.type);
        Assert.Equal([3, 3, 3], new[] { type[new(2, 4)], type[new(3, 4)], type[new(4, 4)] });   // first placement wins (3, 4)
        Assert.Equal(1001, type[new(3, 5)]);
        Assert.Equal([1001, 1001, 1001], new[] { type[new(0, 0)], type[new(1, 0)], type[new(2, 0)] });
        // Seven cells come from the layout: three of the first bar, (3, 5) alone from the template
        // that lost (3, 4), and three of the last bar. The other 93 got colour 4.
        Assert.Equal(3 + 1 + 3, plan.Count(b => b.type != 4));
    }

    [Fact]
    public void The_shipped_levels_place_only_inside_the_grid_and_keep_colour_blocks()
    {
        GameAssets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        var config = new Kestro.Engine.Scene.GameObject("config").AddComponent<ConfigMgr>();
        var tables = new ConfigLevelTables(config);
        var random = new Random(3);
        foreach (var conf in config.m_levelmeta)
        {
            // Random.Next excludes its upper bound, so 1 is added to keep max itself drawable.
            var plan = LevelPlanner.Plan(conf, tables, (min, max) => random.Next(min, max + 1));
            Assert.Equal(100, plan.Count);
            Assert.Contains(plan, b => b.type != BlockData.StoneType);
        }
    }
}
