/*
 * Plays a board through idle frames, four taps with the falls after them and a level change,
 * drawing each frame with a renderer that keeps layers. Every third frame a second renderer, with
 * retained layers and raster cache off, draws the same state and the two surfaces are compared. A
 * layer that missed a change would leave old pixels in the kept picture and fail there.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Startup;

/// <summary>
/// Frame after frame through idle, taps, gravity and a level change, the picture kept by the board's retained layers
/// matches a full redraw of the same state, so nothing that changes under a layer is missed.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RetainedLayerFramesTests
{
    [Fact]
    public void Kept_board_pictures_follow_every_change_of_the_board()
    {
        using var world = new StartupWorld();
        var board = world.EnterHome()._gameModule!;
        using var kept = new FrameRenderer(540, 960);
        using var full = new FrameRenderer(540, 960) { RetainedLayers = false, RasterCache = false };
        var compared = 0;

        void Frame(int index)
        {
            world.Run(StartupWorld.Frame);
            kept.Render(world.Engine.Ui.Draw);
            // Skips only the comparison; the kept renderer has drawn this frame, so its layers
            // live through each change.
            if (index % 3 != 0) return;
            full.Render(world.Engine.Ui.Draw);
            AssertAlike(kept, full, index);
            compared++;
        }

        var frame = 0;
        for (var i = 0; i < 6; i++) Frame(frame++);
        for (var tap = 0; tap < 4; tap++)
        {
            if (board.FindBlockBesideSameColor() is { } block)
                board.BlockClick(new ScreenEventContext(board.mBillBoard!, null,
                    new PointerEventData { Position = block.UIObj.Parent!.LocalToGlobal(block.Pos()), FingerCount = 1 }));
            // Fifty frames follow each tap, so the comparisons cover the motion and not just its
            // end.
            for (var i = 0; i < 50; i++) Frame(frame++);
        }
        board.SetLevel();
        for (var i = 0; i < 6; i++) Frame(frame++);

        // The run has 6 + 4 x 50 + 6 = 212 frames, which gives 71 comparisons; the check fails if
        // the scenario is cut short.
        Assert.True(compared > 60);
    }

    private static void AssertAlike(FrameRenderer a, FrameRenderer b, int frame)
    {
        var off = 0;
        var total = 0;
        for (var y = 0; y < a.Surface.Height; y += 2)
            for (var x = 0; x < a.Surface.Width; x += 2)
            {
                total++;
                if (Diff(a.Surface.GetPixel(x, y).ToRgba32(), b.Surface.GetPixel(x, y).ToRgba32()) > 24) off++;
            }
        // Under half a percent of the samples may differ: fewer than 648 of 129,600 at 540 x 960.
        Assert.True(off < total / 200, $"frame {frame}: {off} of {total} sampled pixels differ from a full redraw");
    }

    /// <summary>
    /// Compares channel by channel and returns the worst gap; 0x10 against 0x30 gives 32, which is
    /// over the limit of 24.
    /// </summary>
    private static int Diff(uint a, uint b)
    {
        var worst = 0;
        for (var shift = 0; shift < 32; shift += 8)
            worst = Math.Max(worst, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        return worst;
    }
}
