/*
 * Runs one world and draws it with two renderers: one keeps its picture and redraws only changes,
 * the other redraws everything. The local Frame function advances the world, draws the kept
 * picture and, on every fourth frame, compares it with the whole one. The scenario between the
 * calls changes the screen in different ways, so an area wrongly left stale shows up as differing
 * pixels.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Startup;

/// <summary>
/// Frame after frame through idle, taps with their orbs, labels growing, a popup opening and closing and a level change, the frame
/// that redraws only what changed matches a whole redraw of the same state.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PartialRedrawFramesTests
{
    [Fact]
    public void Partly_redrawn_frames_match_whole_redraws()
    {
        using var world = new StartupWorld();
        var board = world.EnterHome()._gameModule!;
        using var kept = new FrameRenderer(540, 960);
        using var whole = new FrameRenderer(540, 960) { PartialRedraw = false };
        // The whole redraw walks the scene roots with its own UiRenderer, so it does not share the
        // drawing state of Engine.Ui with the kept picture.
        var reference = new UiRenderer();
        var compared = 0;

        void Frame(int index)
        {
            world.Run(StartupWorld.Frame);
            kept.Render(world.Engine.Ui.Draw);
            // The kept renderer has already drawn by now. It must draw each frame, because its
            // picture builds on the one before.
            if (index % 4 != 0) return;
            whole.Render(p => reference.Draw(p, world.Engine.Runtime.Roots));
            AssertAlike(kept, whole, index);
            compared++;
        }

        var frame = 0;
        for (var i = 0; i < 40; i++) Frame(frame++);
        for (var tap = 0; tap < 3; tap++)
        {
            // If no pair is left the tap is skipped, but its 40 frames still run.
            if (board.FindBlockBesideSameColor() is { } block)
                board.BlockClick(new ScreenEventContext(board.mBillBoard!, null,
                    new PointerEventData { Position = block.UIObj.Parent!.LocalToGlobal(block.Pos()), FingerCount = 1 }));
            for (var i = 0; i < 40; i++) Frame(frame++);
        }
        // Labels that grow past their box, the way a counter or a translated title does.
        foreach (var label in world.Engine.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<Text>()).Where(t => t.GameObject.ActiveInHierarchy).Take(6))
        {
            label.Value += " 1234567890";
            // Four frames in a row always hold one index divisible by 4, so each grown label is
            // compared once.
            for (var i = 0; i < 4; i++) Frame(frame++);
        }
        Olvan.Kestro.NxSDK.SettlementModel.Show(new Olvan.Kestro.NxSDK.OvDataCommon
        {
            award = new Olvan.Kestro.NxSDK.OvAward { amount = 40, sysCode = "coin" },
            userCoin = new Olvan.Kestro.NxSDK.OvUserCoin { coin = 240, sysCode = "coin" },
            ads = new Olvan.Kestro.NxSDK.OvAds(),
        }, Olvan.Kestro.NxSDK.SceneType.Achievement, null);
        for (var i = 0; i < 40; i++) Frame(frame++);
        Olvan.Kestro.NxSDK.SDKUIManager.Instance.DestroyView(Olvan.Kestro.NxSDK.SceneType.Settlement);
        for (var i = 0; i < 12; i++) Frame(frame++);
        board.SetLevel();
        for (var i = 0; i < 12; i++) Frame(frame++);

        // Guards against a run that compares too little. Without any labels there are 224 frames
        // and 56 comparisons; six labels make it 248 and 62.
        Assert.True(compared > 50);
    }

    private static void AssertAlike(FrameRenderer a, FrameRenderer b, int frame)
    {
        var off = 0;
        var total = 0;
        for (var y = 0; y < a.Surface.Height; y += 2)
            for (var x = 0; x < a.Surface.Width; x += 2)
            {
                total++;
                // Samples every second pixel both ways, 270 x 480 = 129,600 in all. A channel gap
                // of up to 24 is tolerated, and fewer than 648 samples may exceed it.
                if (Diff(a.Surface.GetPixel(x, y).ToRgba32(), b.Surface.GetPixel(x, y).ToRgba32()) > 24) off++;
            }
        Assert.True(off < total / 200, $"frame {frame}: {off} of {total} sampled pixels differ from a whole redraw");
    }

    /// <summary>
    /// Gives the largest gap in any of the four 8-bit channels. The casts to int come before the
    /// subtraction, as unsigned values would wrap below zero.
    /// </summary>
    private static int Diff(uint a, uint b)
    {
        var worst = 0;
        for (var shift = 0; shift < 32; shift += 8)
            worst = Math.Max(worst, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        return worst;
    }
}
