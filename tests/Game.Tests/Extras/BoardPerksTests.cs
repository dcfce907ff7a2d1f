/*
 * Tests perks on blocks: seeding them for developers, firing them by a tap or by removal, and
 * clearing the selection hint. Each test puts a BoardMonsterLayer on a running board and advances
 * time with Run, because perks fly, beams play and blocks explode over several frames. Perks are
 * read from block data, and beams are counted through the layer's event subscriptions.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;
using Kestro.Game.Tests.Board;

namespace Kestro.Game.Tests.Extras;

[Collection(ProcessWideCollection.Name)]
public sealed class BoardPerksTests : IDisposable
{
    private readonly BoardEngine _world = new(level: 2);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The short run lets the board start before a test uses it; the default settings leave seeding
    /// to an explicit StartDeveloperPerks call.
    /// </summary>
    private (GameModule Board, BoardMonsterLayer Layer) Start()
    {
        var board = _world.AddBoard();
        var layer = BoardMonsterLayer.AttachTo(board, new ExtrasDevSettings());
        _world.Run(0.1f);
        return (board, layer);
    }

    /// <summary>
    /// A perks value of 0 means that the block carries none.
    /// </summary>
    private static List<Block> Carrying(GameModule board) =>
        board.mBlockList.All().OfType<Block>().Where(b => b.mData!.perks != 0).ToList();

    [Fact]
    public void Developer_perks_fly_onto_distinct_kinds_of_block_and_show_their_pictures()
    {
        var (board, layer) = Start();

        layer.StartDeveloperPerks();
        // Nothing is carried right after the call, as the perks are still to fly; two seconds
        // later they have landed.
        Assert.Empty(Carrying(board));
        _world.Run(2f);

        var carrying = Carrying(board);
        // A subset is asked for, not equality, so a perk that was not placed does not fail this
        // line; the gold ball is required separately below.
        Assert.Subset(BoardMonsterLayer.DeveloperPerks.ToHashSet(), carrying.Select(b => b.mData!.perks).ToHashSet());
        Assert.All(carrying, b =>
        {
            Assert.Equal("yes", b.UIObj.GetController("perk")!.SelectedPage);
            Assert.Equal(BlockPerks.Icon(b.mData!.perks), b.mPerkImg!.Url);
        });
        Assert.Contains(carrying, b => b.mData!.perks == ItemType.GOLD_BALL && b.mData.carringIid == "s100001");

        SaveFrame("board-with-perks.png");
    }

    /// <summary>
    /// Saves a picture for viewing and compares it with nothing. The renderer is attached first and
    /// two frames are run, so that the surface has been drawn before it is saved.
    /// </summary>
    private void SaveFrame(string file)
    {
        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(2 * BoardEngine.Frame);
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, file));
    }

    [Fact]
    public void The_developer_switch_seeds_perks_once_the_board_has_started()
    {
        var board = _world.AddBoard();
        BoardMonsterLayer.AttachTo(board, new ExtrasDevSettings { boardPerks = true });
        _world.Run(0.3f);
        // After 0.3 seconds nothing is carried yet, so seeding by the switch takes time from the
        // board's start.
        Assert.Empty(Carrying(board));

        _world.Run(2f);
        Assert.InRange(Carrying(board).Count, 1, BoardMonsterLayer.DeveloperPerks.Length);
    }

    [Fact]
    public void A_tap_on_a_row_perk_clears_its_row_through_the_effect_layer()
    {
        var (board, layer) = Start();
        // Picks a block that can be removed and has at least one neighbour of its group, so that
        // the tap counts as a match.
        var perkBlock = board.mBlockList.All().OfType<Block>()
            .First(b => !b.Indestructible && SameColorFill.GroupOf(board.mBlockList, b).Count >= 2);
        BlockPerks.SetPerks(perkBlock, ItemType.PERK_1);
        var row = perkBlock.Y;
        // Indestructible blocks are left out, as the row perk is not expected to clear them.
        var rowBlocks = board.mBlockList.All().Count(b => b.Y == row && !b.Indestructible);
        layer.StartDeveloperPerks();
        _world.Run(2f);
        var before = board.mBlockList.All().Count();

        // The block's position is local to its parent, while the pointer event needs a global one,
        // hence the conversion.
        board.BlockClick(new ScreenEventContext(board.mBillBoard!, null,
            new PointerEventData { Position = perkBlock.UIObj.Parent!.LocalToGlobal(perkBlock.Pos()), FingerCount = 1 }));
        _world.Run(1.5f);

        // At least the row's blocks must be gone; the tapped group can reach into other rows, so
        // more may disappear.
        Assert.True(before - board.mBlockList.All().Count() >= rowBlocks);
    }

    [Fact]
    public void With_the_developer_switch_a_perk_fires_once_on_removal_and_its_block_explodes_after_the_beam()
    {
        var board = _world.AddBoard();
        var layer = BoardMonsterLayer.AttachTo(board, new ExtrasDevSettings { boardPerks = true });
        _world.Run(2.5f);
        // Clears the seeded perks, so that the one set below is the only perk that can send a
        // beam.
        foreach (var seeded in Carrying(board)) BlockPerks.SetPerks(seeded, 0);
        var perkBlock = board.mBlockList.All().OfType<Block>()
            .First(b => !b.Indestructible && SameColorFill.GroupOf(board.mBlockList, b).Count >= 2);
        BlockPerks.SetPerks(perkBlock, ItemType.PERK_1);
        var beams = 0;
        layer.onEv(EventType.EV_BATTLE_DO_PERK_EFF_1, _ => beams++);

        board.BlockClick(new ScreenEventContext(board.mBillBoard!, null,
            new PointerEventData { Position = perkBlock.UIObj.Parent!.LocalToGlobal(perkBlock.Pos()), FingerCount = 1 }));
        _world.Run(0.1f);
        Assert.Equal(1, beams);
        // The beam has started but the block still has its data; it must lose it only later, once
        // the beam has played.
        Assert.NotNull(perkBlock.mData);

        _world.Run(1.5f);
        // Checked again after the explosion, because the block's removal must not fire the perk a
        // second time.
        Assert.Equal(1, beams);
        Assert.Null(perkBlock.mData);
    }

    [Fact]
    public void With_the_developer_switch_a_tap_on_a_lone_perk_block_fires_its_perk_through_removal()
    {
        var board = _world.AddBoard();
        var layer = BoardMonsterLayer.AttachTo(board, new ExtrasDevSettings { boardPerks = true });
        _world.Run(2.5f);
        // A group size of 1 means no matching neighbour, so it is the perk alone that makes this
        // tap remove the block.
        var lone = board.mBlockList.All().OfType<Block>()
            .First(b => !b.Indestructible && SameColorFill.GroupOf(board.mBlockList, b).Count == 1);
        BlockPerks.SetPerks(lone, ItemType.PERK_2);
        var beams = 0;
        layer.onEv(EventType.EV_BATTLE_DO_PERK_EFF_2, _ => beams++);

        board.BlockClick(new ScreenEventContext(board.mBillBoard!, null,
            new PointerEventData { Position = lone.UIObj.Parent!.LocalToGlobal(lone.Pos()), FingerCount = 1 }));
        // No frame has run since the tap: the cell is emptied at once, while the beam and the loss
        // of the block's data come later.
        Assert.Null(board.GetBlock(lone.X, lone.Y));
        _world.Run(0.1f);
        SaveFrame("board-perk-firing.png");
        _world.Run(2f);

        Assert.Equal(1, beams);
        Assert.Null(lone.mData);
        Assert.True(board.mIsTouching);
    }

    [Fact]
    public void A_cancelled_selection_hides_the_hint_finger()
    {
        var (board, layer) = Start();
        var path = board.mBlockList.All().OfType<Block>().Take(2).Select(b => (IPerkCell)new BoardCell(b)).ToList();
        // The selection is filled directly, which spares the test a drag across the board.
        layer.mHighLineBlocks.AddRange(path);
        layer.TipsFingerMove(layer.mHighLineBlocks, 0);
        Assert.True(board.mFinger!.Visible);

        board.CancelSelBlocks();

        Assert.False(board.mFinger.Visible);
        // Cancelling on the board must also empty the layer's own selection list, not just hide
        // the finger.
        Assert.Empty(layer.mHighLineBlocks);
    }

    [Fact]
    public void A_generated_block_is_a_pooled_widget_on_the_board_outside_the_cell_map()
    {
        var (board, _) = Start();
        var before = board.mBlockList.All().Count();

        // The block becomes a child of the billboard and shows its type, but the block list keeps
        // its count, so code that walks mBlockList will not meet it.
        var block = board.GenerateBlock(new BlockData(3, new CellPos(4, 4)));

        Assert.Same(board.mBillBoard!.GameObject, block.UIObj.Parent!.GameObject);
        Assert.Equal("3", block.UIObj.GetController("type")!.SelectedPage);
        Assert.Equal(before, board.mBlockList.All().Count());
    }
}
