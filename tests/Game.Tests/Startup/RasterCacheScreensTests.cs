/*
 * Brings a booted world to one of three screens, draws it with the raster cache on, then draws the
 * same state with the cache off and compares each pixel. One renderer makes both pictures, and the
 * world does not run between them, so the cache is the only intended difference. A small share of
 * pixels may differ, since edges are shaded slightly differently.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Startup;

/// <summary>Screens drawn from cached rasters look like the same screens redrawn from their outlines.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RasterCacheScreensTests
{
    public static TheoryData<string> Screens => ["home", "blocks falling", "settlement popup"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_cached_frame_matches_a_full_redraw_but_for_anti_aliasing(string screen)
    {
        using var world = new StartupWorld();
        var home = world.EnterHome();
        world.Run(1f);
        var board = home._gameModule!;
        // "home" matches no case and is drawn as it stands after the first second.
        switch (screen)
        {
            case "blocks falling":
                var block = board.FindBlockBesideSameColor()!;
                board.BlockClick(new ScreenEventContext(board.mBillBoard!, null,
                    new PointerEventData { Position = block.UIObj.Parent!.LocalToGlobal(block.Pos()), FingerCount = 1 }));
                // A short run, so the picture is taken soon after the tap while blocks are on the
                // move.
                world.Run(0.25f);
                break;
            case "settlement popup":
                SettlementModel.Show(new OvDataCommon
                {
                    award = new OvAward { amount = 40, sysCode = "coin" },
                    userCoin = new OvUserCoin { coin = 240, sysCode = "coin" },
                    ads = new OvAds(),
                }, SceneType.Achievement, null);
                world.Run(1f);
                break;
        }

        using var renderer = new FrameRenderer(540, 960);
        // Repeats the unchanged state so that the cache has had frames to fill before the
        // snapshot.
        for (var i = 0; i < 3; i++) renderer.Render(world.Engine.Ui.Draw);
        var cached = Snapshot(renderer);
        renderer.RasterCache = false;
        renderer.Render(world.Engine.Ui.Draw);
        var redrawn = Snapshot(renderer);

        var off = 0;
        var worst = 0;
        for (var i = 0; i < cached.Length; i++)
        {
            var d = Diff(cached[i], redrawn[i]);
            worst = Math.Max(worst, d);
            if (d > 24) off++;
        }
        // For 540 x 960 = 518,400 pixels, fewer than 2,592 may be off. The worst gap is only
        // reported and does not fail the test.
        Assert.True(off < cached.Length / 200, $"{screen}: {off} of {cached.Length} pixels differ beyond edge shading (worst {worst})");
    }

    /// <summary>
    /// Copies the surface row by row, so index y * Width + x is the same pixel in both snapshots.
    /// </summary>
    private static uint[] Snapshot(FrameRenderer renderer)
    {
        var s = renderer.Surface;
        var pixels = new uint[s.Width * s.Height];
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < s.Width; x++)
                pixels[y * s.Width + x] = s.GetPixel(x, y).ToRgba32();
        return pixels;
    }

    /// <summary>
    /// The largest gap among the four 8-bit channels, so a strong change in one colour is not
    /// averaged away.
    /// </summary>
    private static int Diff(uint a, uint b)
    {
        var worst = 0;
        for (var shift = 0; shift < 32; shift += 8)
            worst = Math.Max(worst, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        return worst;
    }
}
