using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Storage;

namespace Kestro.Game.Tests.Startup;

/// <summary>
/// The booted board with its effect widgets built ahead: the frame that starts every block's explosion and orb, and
/// the frames in which they fly, arrive and go back to their pools, allocate nothing in the game's update.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SpawnFrameAllocationTests
{
    // Past the last explosion's return to its pool.
    private const int FramesAfterSpawn = 75;

    [Fact]
    public void Starting_and_ending_a_full_board_of_effects_allocates_nothing()
    {
        using var world = new StartupWorld();
        var board = world.EnterHome()._gameModule!;
        var spawn = new FullBoardSpawn(board);
        using var hook = world.Engine.Loop.Register(FramePhase.Input, _ => spawn.RunIfAsked());
        // Warm-up: the widgets are built ahead one a frame, and a first burst settles transitions and tweens.
        world.Run((EffectLayer.PrebuiltEffects + 10) * StartupWorld.Frame);
        spawn.Asked = true;
        world.Run(2f);

        var allocating = new List<string>();
        var measured = 0;
        for (var round = 0; round < 2; round++)
        {
            spawn.Asked = true;
            for (var frame = 0; frame < FramesAfterSpawn; frame++)
            {
                var online = PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey);
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.Engine.Loop.Step(StartupWorld.Frame);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // The once-a-second online clock saves its count to the preferences; that is no effect's cost.
                if (PlayerPrefs.GetInt(SDKGaming.OnlineSecondsKey) != online) continue;
                measured++;
                if (bytes > 0) allocating.Add($"round {round} frame {frame}: {bytes} B");
            }
        }
        Assert.True(spawn.Started >= 3 * GameConst.ColNum * GameConst.RowNum - 30, $"only {spawn.Started} blocks burst");
        Assert.True(measured > 2 * FramesAfterSpawn - 6, $"only {measured} frames measured");
        Assert.Empty(allocating);
    }

    /// <summary>Starts, in the input phase as a tap does, the explosion and orb of every block on the board.</summary>
    private sealed class FullBoardSpawn(GameModule board)
    {
        private readonly EnergyEffData _explosion = new();
        private readonly EnergyEffData _orb = new() { target_pos = new Vector3(540, 300, 0) };

        public bool Asked { get; set; }
        public int Started { get; private set; }

        public void RunIfAsked()
        {
            if (!Asked) return;
            Asked = false;
            for (var x = 0; x < GameConst.ColNum; x++)
            for (var y = 0; y < GameConst.RowNum; y++)
            {
                if (board.mBlockList.Get(x, y) is not Block block) continue;
                var at = new Vector3(block.UIObj.LocalToGlobal(block.UIObj.Size / 2), 0);
                _explosion.main_pos = at;
                board.pushEv(EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE, _explosion);
                _orb.main_pos = at;
                board.pushEv(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, _orb);
                Started++;
            }
        }
    }
}
