/*
 * Plays the board on the real engine and checks block counts, effect widgets, the progress bar and
 * where the block widgets stand. Each test builds its own world at level 1 and disposes it
 * afterwards. Time moves only when a test runs frames, so the durations between assertions pick
 * the stage of an animation that is being looked at. Most taps call the board's click handler
 * directly; one test sends queued pointer input through the whole UI instead.
 */
using System.Numerics;
using Kestro.Engine.Hosting;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Board;

/// <summary>The board on the real engine: packages, pooled widgets, the effect layer, tweens and named timers.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BoardScreenTests : IDisposable
{
    private const float Frame = BoardEngine.Frame;
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists when the board is
    /// added to it.
    /// </summary>
    private readonly BoardEngine _world = new();
    private readonly GameModule _board;

    public BoardScreenTests() => _board = _world.AddBoard();

    public void Dispose() => _world.Dispose();

    private EngineHost _engine => _world.Engine;

    private void Run(float seconds) => _world.Run(seconds);

    private int ActiveEffects(string component) => _world.Active(component);

    private void Tap(Block block, int fingers = 1)
    {
        // The block's position is relative to its parent widget, while the handler is given a
        // global one.
        var global = block.UIObj.Parent!.LocalToGlobal(block.Pos());
        _board.BlockClick(new ScreenEventContext(_board.mBillBoard!, null, new PointerEventData { Position = global, FingerCount = fingers }));
    }

    /// <summary>
    /// Holds only while no block is moving, since a falling widget is between cells. A cell's place
    /// is the locater's origin plus cell size times its X and Y.
    /// </summary>
    private void AssertWidgetsMatchCells()
    {
        var locater = _board.mBlockLocater!;
        foreach (var b in _board.mBlockList.All().Cast<Block>())
        {
            var expected = locater.XY + locater.Size * new Vector2(b.X, b.Y);
            Assert.True(Vector2.Distance(expected, b.UIObj.XY) < 0.01f, $"block ({b.X}, {b.Y}) stands at {b.UIObj.XY}");
            Assert.True(b.UIObj.Visible);
        }
    }

    [Fact]
    public void A_tap_clears_its_group_flies_orbs_to_the_bar_and_settles_the_widgets()
    {
        var first = _board.FindBlockBesideSameColor()!;
        // Counted before the tap, because the tap removes these blocks.
        var group = SameColorFill.GroupOf(_board.mBlockList, first).Count;
        // A tap with two fingers must clear nothing.
        Tap(first, fingers: 2);
        Assert.Equal(100, _board.GetLevelBlockCount());

        Tap(first);
        Assert.Equal(100 - group, _board.GetLevelBlockCount());
        Assert.Equal(group, ActiveEffects("EnergyEffBase"));
        Run(0.1f);
        // At 0.1 s the orbs are still flying and the bar has not moved. By 0.3 s they have landed,
        // each worth one point, and the explosions have started.
        Assert.Equal(0, _board.levelProgress!.Value);
        Run(0.2f);
        Assert.Equal(group, _board.levelProgress.Value);
        Assert.Equal(0, ActiveEffects("EnergyEffBase"));
        Assert.Equal(group, ActiveEffects("ExplodeEff"));

        Run(1.0f);
        Assert.Equal(0, ActiveEffects("ExplodeEff"));
        Assert.True(_board.mIsTouching);
        Assert.True(_board.mBillBoard!.Touchable);
        AssertWidgetsMatchCells();
    }

    [Fact]
    public void A_pointer_tap_reaches_the_board_through_the_effect_layer_above_it()
    {
        var block = _board.FindBlockBesideSameColor()!;
        var group = SameColorFill.GroupOf(_board.mBlockList, block).Count;
        var global = block.UIObj.Parent!.LocalToGlobal(block.Pos());
        _engine.Ui.Input.Enqueue(InputEvent.Down(1, global));
        _engine.Ui.Input.Enqueue(InputEvent.Up(1, global));
        Run(2 * Frame);
        Assert.Equal(100 - group, _board.GetLevelBlockCount());
    }

    [Fact]
    public void A_rebuild_during_gravity_leaves_no_stale_move_on_the_reused_widgets()
    {
        Tap(_board.FindBlockBesideSameColor()!);
        Run(0.3f);
        // Confirms that blocks are falling at this moment; without that the rebuild would have no
        // move to cancel.
        Assert.Contains(_board.mBlockList.All(), b => b.IsMoving);

        // Stones of the next level take the first widgets, so reused widgets land on other cells.
        GNode.dataPstr.SetLevel(3);
        _board.SetLevel();
        Run(0.3f);
        Assert.Equal(100, _board.mBlockList.All().Count());
        Assert.DoesNotContain(_board.mBlockList.All(), b => b.IsMoving);
        AssertWidgetsMatchCells();
    }

    [Fact]
    public void Ten_levels_played_on_the_real_board_end_and_save_the_next_level()
    {
        for (var guard = 0; GNode.dataPstr.GetLevel() <= 10; guard++)
        {
            // Stops a stuck level from hanging the run: 200,000 frames are about 55 minutes of
            // game time.
            Assert.True(guard < 200_000, "ten levels should end");
            _engine.Loop.Step(Frame);
            // Taps wait until the board accepts input and all blocks rest. When no group is left,
            // the loop just keeps stepping until the board moves on.
            if (!_board.mBillBoard!.Touchable || !_board.mIsTouching) continue;
            if (_board.mBlockList.All().Any(b => b.IsMoving)) continue;
            AssertWidgetsMatchCells();
            if (_board.FindBlockBesideSameColor() is { } b) Tap(b);
        }
        Assert.Equal(11, Kestro.Engine.Storage.PlayerPrefs.GetInt("level"));
        Assert.Equal("LV.11", _board.mLevelTxt!.Text);
    }
}
