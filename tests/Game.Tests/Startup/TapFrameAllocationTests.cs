using Kestro.Engine.Storage;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Startup;

/// <summary>
/// The booted board after a tap: the frames in which its orbs fly and its blocks fall, with no orb or explosion
/// starting or ending, allocate nothing in the game's update, from the second frame after the tap on, and nor do
/// the frames of the rest of the move (gravity and the board's delays). (Drawing is left out: a block landing at a
/// new sub-pixel place still gets a new raster.)
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TapFrameAllocationTests
{
    [Fact]
    public void Frames_with_orbs_flying_allocate_nothing()
    {
        using var world = new StartupWorld();
        var board = world.EnterHome()._gameModule!;
        // Warm-up: the effect widgets are built ahead, and a first tap settles rasters, transitions and lists.
        world.Run(2f);
        Tap(board);
        world.Run(2f);

        var allocating = new List<string>();
        var measured = 0;
        for (var tap = 0; tap < 2; tap++)
        {
            Tap(board);
            // The tap's own two frames are not steady ones.
            world.Run(2 * StartupWorld.Frame);
            for (var frame = 2; frame < 60; frame++)
            {
                var (orbs, explosions) = Live(world);
                var online = PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey);
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.Engine.Loop.Step(StartupWorld.Frame);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // Frames that start or end an effect (its spawn, its return to the pool) are not steady ones, nor
                // those in which the once-a-second online clock saves its count.
                if (orbs == 0 || Live(world) != (orbs, explosions) || PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey) != online) continue;
                measured++;
                if (bytes > 0) allocating.Add($"tap {tap} frame {frame}: {bytes} B");
            }
            world.Run(2f);
        }
        Assert.True(measured >= 10, $"only {measured} frames with orbs flying");
        Assert.Empty(allocating);
    }

    [Fact]
    public void The_rest_of_a_move_allocates_nothing_once_its_orbs_are_back()
    {
        using var world = new StartupWorld();
        var board = world.EnterHome()._gameModule!;
        world.Run(2f);
        // Warm-up: the kept timers and movers grow to what a move needs.
        for (var i = 0; i < 3; i++)
        {
            Tap(board);
            world.Run(2f);
        }

        // From the tap's third frame until well after the stuck-board check: gravity passes, landings, the delays
        // that re-arm the touch, start gravity and check the board.
        Tap(board);
        world.Run(2 * StartupWorld.Frame);
        var allocating = new List<string>();
        var measured = 0;
        for (var frame = 2; frame < 150; frame++)
        {
            var live = Live(world);
            var online = PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Engine.Loop.Step(StartupWorld.Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Live(world) != live || PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey) != online) continue;
            if (live.Orbs == 0) measured++;
            if (bytes > 0) allocating.Add($"frame {frame}: {bytes} B");
        }
        Assert.True(board.mIsTouching, "the board never took taps again");
        Assert.True(measured >= 60, $"only {measured} frames after the orbs were back");
        Assert.Empty(allocating);
    }

    private static (int Orbs, int Explosions) Live(StartupWorld world)
    {
        var roots = world.Engine.Runtime.Roots;
        // Pooled effect widgets stay shown, faded out.
        var orbs = roots.SelectMany(r => r.GetComponentsInChildren<EnergyEff>()).Count(e => e.mSelf is { Visible: true, Alpha: > 0 });
        var explosions = roots.SelectMany(r => r.GetComponentsInChildren<ExplodeEff>()).Count(e => e.mSelf is { Visible: true, Alpha: > 0 });
        return (orbs, explosions);
    }

    private static void Tap(GameModule board)
    {
        var block = board.FindBlockBesideSameColor() ?? throw new InvalidOperationException("no group to tap");
        board.BlockClick(new ScreenEventContext(board.mBillBoard!, null,
            new PointerEventData { Position = block.UIObj.Parent!.LocalToGlobal(block.Pos()), FingerCount = 1 }));
    }
}
