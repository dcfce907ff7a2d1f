using System.Numerics;
using Kestro.Benchmarks.Startup;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;

namespace Kestro.Benchmarks.Window;

/// <summary>What the window frames do on the booted home: a tap whenever the board takes one, or every block's orb
/// and explosion at once.</summary>
internal sealed class HomeFrameActions(BootWorld world)
{
    private readonly GameModule _board = world.Home!._gameModule!;

    /// <summary>Taps a group of blocks if the board takes taps now.</summary>
    public void TapIfTouchable()
    {
        if (!_board.mIsTouching || !_board.Session!.BoardTouchable || _board.FindBlockBesideSameColor() is not { } block) return;
        _board.BlockClick(new ScreenEventContext(_board.mBillBoard!, null,
            new PointerEventData { Position = block.UIObj.Parent!.LocalToGlobal(block.Pos()), FingerCount = 1 }));
    }

    /// <summary>Starts every block's explosion and its orb flying to the top.</summary>
    public void BurstEveryBlock()
    {
        foreach (var block in _board.mBlockList.All().OfType<Block>())
        {
            var at = new Vector3(block.UIObj.LocalToGlobal(block.UIObj.Size / 2), 0);
            _board.pushEv(EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE, new EnergyEffData { main_pos = at });
            _board.pushEv(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, new EnergyEffData
            {
                main_pos = at,
                target_pos = new Vector3(540, 300, 0),
                type = block.BlockType,
            });
        }
    }
}
