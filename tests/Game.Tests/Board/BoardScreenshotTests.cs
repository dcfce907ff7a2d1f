/*
 * Brings a level 3 board into a busy moment, draws it off screen, saves the picture and samples
 * its colours. The renderer is attached only after the scene is set up, so it draws just the last
 * two frames.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Board;

/// <summary>
/// Renders a level with stones in play (orbs in flight, explosions, a drag arrow) to TestResults/golden for a
/// person to look at; the check only catches a blank frame.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BoardScreenshotTests : IDisposable
{
    private readonly BoardEngine _world = new(level: 3);

    public void Dispose() => _world.Dispose();

    private static ScreenEventContext At(GameModule board, Block block) =>
        new(board.mBillBoard!, null, new PointerEventData { Position = block.UIObj.Parent!.LocalToGlobal(block.Pos()), FingerCount = 1 });

    [Fact]
    public void A_level_in_play_renders()
    {
        var board = _world.AddBoard();
        // The picture is meant to show stones, so the level must contain some.
        Assert.Contains(board.mBlockList.All(), b => b.Indestructible);
        board.BlockClick(At(board, board.FindBlockBesideSameColor()!));
        // Looked up again because the click has just removed the first group. A block beside its
        // own colour has a group of at least two, so index 1 exists.
        var pair = board.FindBlockBesideSameColor()!;
        board.TouchBegin(At(board, pair));
        board.TouchMove(At(board, (Block)SameColorFill.GroupOf(board.mBlockList, pair)[1]));
        _world.Run(0.12f);

        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(2 * BoardEngine.Frame);
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "board-in-play.png"));

        var distinct = new HashSet<uint>();
        // Every 16th pixel each way gives 60 × 34 = 2040 samples; a blank frame would yield a
        // single colour.
        for (var y = 0; y < 960; y += 16)
            for (var x = 0; x < 540; x += 16)
                distinct.Add(renderer.Surface.GetPixel(x, y).ToRgba32());
        Assert.True(distinct.Count > 8, $"the board looks blank: {distinct.Count} colours");
    }
}
