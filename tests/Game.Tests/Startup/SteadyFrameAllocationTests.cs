using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Storage;

namespace Kestro.Game.Tests.Startup;

/// <summary>The booted home screen, left alone and drawn each frame, allocates nothing from frame to frame.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void An_idle_home_frame_allocates_nothing()
    {
        using var world = new StartupWorld();
        world.EnterHome();
        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(world.Engine.Loop, world.Engine.Ui.Draw);
        // Warm-up: layouts, rasters and kept lists settle in the first frames.
        world.Run(2f);

        var allocating = new List<int>(8);
        var measured = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            var online = PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Engine.Loop.Step(StartupWorld.Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The once-a-second online clock saves its count to the preferences; that is no per-frame cost.
            if (PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey) != online) continue;
            measured++;
            if (bytes > 0) allocating.Add(frame);
        }
        Assert.True(measured > 170);
        Assert.Empty(allocating);
    }
}
