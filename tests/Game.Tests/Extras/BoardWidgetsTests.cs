/*
 * Exercises the widgets laid over a game board: the perk ring on a block, the egg that stores
 * energy, and the monsters with their health bars. The first class builds a level 2 board in a
 * BoardEngine, attaches a BoardMonsterLayer through Start, then calls the widgets directly and
 * reads their controller pages and visibility, running the world where a change needs time. The
 * second class boots the game and inspects the layer its board already carries.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Game.Tests.Board;

namespace Kestro.Game.Tests.Extras;

/// <summary>The egg, the monsters and the perk ring drive the widgets the board package gives them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BoardWidgetsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the tests do not share a world,
    /// and Dispose ends it after the test.
    /// </summary>
    private readonly BoardEngine _world = new(level: 2);

    public void Dispose() => _world.Dispose();

    private (GameModule Board, BoardMonsterLayer Layer) Start()
    {
        // The layer is attached to an existing board, so the board comes first; the short run lets
        // the world step before a test reads the widgets.
        var board = _world.AddBoard();
        var layer = BoardMonsterLayer.AttachTo(board, new ExtrasDevSettings());
        _world.Run(0.1f);
        return (board, layer);
    }

    [Fact]
    public void A_perk_on_a_block_loops_its_ring()
    {
        var (board, _) = Start();
        var block = board.mBlockList.All().OfType<Block>().First(b => !b.Indestructible);

        BlockPerks.SetPerks(block, ItemType.PERK_3);

        Assert.True(block.mPerkEff!.GetTransition(BlockPerks.PerkEffectLoop)!.Playing);
    }

    [Fact]
    public void The_egg_glows_brighter_as_it_fills_and_hatches_when_full()
    {
        var (_, layer) = Start();
        var egg = layer.mEggNode!;
        Assert.NotNull(egg.mHpBar);
        Assert.False(egg.mHpBar.Visible);
        Assert.NotNull(egg.mAniHit);
        Assert.NotNull(egg.mEffNode);
        Assert.NotNull(egg.mFireworkEff);

        egg.SetData(new EggData { energy = 0, energyMax = 10, state = EggData.StateNormal });
        Assert.Equal("empty", egg.UIObj!.GetController("state")!.SelectedPage);
        _world.Run(0.3f);
        Assert.Equal("normal", egg.UIObj.GetController("state")!.SelectedPage);
        Assert.True(egg.mEgg!.Visible);

        var fill = egg.mEgg.GetController("state")!;
        // Energy adds up across calls: 4 of 10 gives fill page 1, 7 of 10 gives page 2, and the
        // last 3 reach 10 of 10, the one call that returns true.
        Assert.False(egg.CollectEnergy(4, doAni: true));
        Assert.Equal(1, fill.SelectedIndex);
        Assert.False(egg.CollectEnergy(3, doAni: false));
        Assert.Equal(2, fill.SelectedIndex);

        Assert.True(egg.CollectEnergy(3, doAni: true));
        _world.Run(1f);
        Assert.Equal("empty", egg.UIObj.GetController("state")!.SelectedPage);
        Assert.False(egg.mEgg.Visible);
        Assert.True(egg.IsEmpty());
    }

    [Fact]
    public void Monsters_of_the_level_fill_the_list_in_their_colours_and_a_beaten_one_shows_its_knock_out()
    {
        var (board, layer) = Start();
        // SetMonsters reads the level's monster ids when called, so they must be replaced before
        // it runs.
        board.Session!.mLevelConf!.monsters = ["m1", "m2"];

        layer.SetMonsters();

        Assert.Equal(2, layer.mMonsters.Count);
        var (first, second) = (layer.mMonsters[0], layer.mMonsters[1]);
        Assert.Equal(("1", "1"), (first.UIObj!.GetController("color")!.SelectedPage, first.UIObj.GetController("type")!.SelectedPage));
        Assert.Equal(("2", "2"), (second.UIObj!.GetController("color")!.SelectedPage, second.UIObj.GetController("type")!.SelectedPage));
        Assert.Equal(1, second.mHpBar!.GetController("c1")!.SelectedIndex);
        Assert.Equal("show", first.mHpBar!.GetController("hpTxt")!.SelectedPage);

        SaveFrame("board-with-egg-and-monsters.png");
        // The argument 2 selects the monster at list index 1, so it is not a zero-based index.
        layer.SetMonsterSel(2);
        Assert.Equal(("no", "yes"), (first.UIObj.GetController("select")!.SelectedPage, second.UIObj.GetController("select")!.SelectedPage));

        // Damage equal to the remaining hit points is the boundary that must already kill. The
        // pages switch at once, while the smog shows right after the blow and is gone one second
        // later.
        first.OnDamage(first.mData!.Hp);
        Assert.True(first.IsDead);
        Assert.Equal("0", first.UIObj.GetController("type")!.SelectedPage);
        Assert.Equal("hide", first.mHpBar.GetController("hpTxt")!.SelectedPage);
        Assert.True(first.mSmog!.Visible);
        _world.Run(1f);
        Assert.False(first.mSmog.Visible);
    }

    private void SaveFrame(string file)
    {
        using var renderer = new FrameRenderer(540, 960);
        // The renderer draws as part of the engine loop, so frames must run before its surface
        // holds a picture to save.
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(2 * BoardEngine.Frame);
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, file));
    }
}

/// <summary>Through the booted game, the egg beside the board takes its glow from the packaged effect.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BootedBoardEggTests
{
    [Fact]
    public void The_booted_board_shows_its_egg_with_its_glow()
    {
        // The layer is looked up rather than attached, which shows that booting the game put it on
        // the board.
        using var world = new Kestro.Game.Tests.Startup.StartupWorld();
        var board = world.EnterHome()._gameModule!;
        var egg = board.GetComponent<BoardMonsterLayer>()!.mEggNode!;

        Assert.True(egg.UIObj!.Visible);
        Assert.NotNull(egg.mParticle);
    }
}
