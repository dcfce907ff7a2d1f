using BenchmarkDotNet.Attributes;
using Kestro.Benchmarks.Startup;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;

namespace Kestro.Benchmarks.Frames;

/// <summary>
/// Whole frames of the real game booted as the app boots it (engine host, game boot, frame renderer), headless,
/// beside the bare pipeline (the renderer's clear and nothing drawn) in the same run:
/// idle home, a frame while a tap's orbs fly (a group is tapped whenever the board takes taps), and a busy frame
/// (every block's orb and explosion started every half second). The allocation column is per frame.
/// Run: <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*GameFrame*'</c>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MaxColumn]
public class GameFrameBenchmarks
{
    private BootedHomeFrames _frames = null!;
    private BootWorld _world = null!;
    private FrameRenderer _renderer = null!;
    private GameModule _board = null!;
    private readonly Action<IPainter> _nothing = _ => { };
    private int _frame;
    private bool _drawing = true;
    private bool _spawnNext;
    private IDisposable? _spawnHook;
    // The spawn frame reuses its payloads, as the board does; the layer copies what it keeps.
    private readonly EnergyEffData _explosion = new();
    private readonly EnergyEffData _orb = new() { target_pos = new System.Numerics.Vector3(540, 300, 0) };

    [Params("540x960", "1080x1920")]
    public string Size { get; set; } = "540x960";

    [GlobalSetup]
    public void Setup()
    {
        _frames = new BootedHomeFrames(Size, world => p => { if (_drawing) world.Engine.Ui.Draw(p); });
        (_world, _renderer) = (_frames.World, _frames.Renderer);
        _board = _world.Home!._gameModule!;
        for (var i = 0; i < 120; i++)
        {
            var start = ThreadCpuClock.Ms();
            _world.Engine.Loop.Step(BootWorld.Frame);
            FirstHomeFrameMs.Add(ThreadCpuClock.Ms() - start);
        }
        // Effects start in the input phase, as a tap's do, so the loop's phases see their cost.
        _spawnHook = _world.Engine.Loop.Register(FramePhase.Input, _ => SpawnIfAsked());
    }

    /// <summary>Thread CPU time of each of the first home frames stepped by <see cref="Setup"/>.</summary>
    public List<double> FirstHomeFrameMs { get; } = [];

    [GlobalCleanup]
    public void Cleanup()
    {
        _spawnHook?.Dispose();
        _frames.Dispose();
    }

    /// <summary>The booted game's loop, for drivers that look inside its phases.</summary>
    public GameLoop Loop => _world.Engine.Loop;

    [Benchmark(Baseline = true)]
    public void BareClear() => _renderer.Render(_nothing);

    [Benchmark]
    public void IdleHome() => _world.Engine.Loop.Step(BootWorld.Frame);

    /// <summary>The idle frame's update phases with the frame cleared but nothing drawn: what the drawing costs is the rest.</summary>
    [Benchmark]
    public void IdleHomeUpdateOnly()
    {
        _drawing = false;
        _world.Engine.Loop.Step(BootWorld.Frame);
        _drawing = true;
    }

    [Benchmark]
    public void TapFrame()
    {
        if (_board.mIsTouching && _board.Session!.BoardTouchable && _board.FindBlockBesideSameColor() is { } block) Tap(block);
        _world.Engine.Loop.Step(BootWorld.Frame);
    }

    [Benchmark]
    public void BusyFrame()
    {
        if (_frame++ % 30 == 0)
            foreach (var block in _board.mBlockList.All().OfType<Block>())
            {
                var centre = block.UIObj.LocalToGlobal(block.UIObj.Size / 2);
                var at = new System.Numerics.Vector3(centre, 0);
                _board.pushEv(EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE, new EnergyEffData { main_pos = at });
                _board.pushEv(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, new EnergyEffData
                {
                    main_pos = at,
                    target_pos = new System.Numerics.Vector3(540, 300, 0),
                    type = block.BlockType,
                });
            }
        _world.Engine.Loop.Step(BootWorld.Frame);
    }

    /// <summary>
    /// Only the frame that starts every block's explosion and orb, the busy frame's worst; <see cref="BetweenSpawns"/>
    /// runs the frames in between so each spawn frame finds the last burst's widgets back in their pools.
    /// </summary>
    [Benchmark]
    public void SpawnFrame()
    {
        _spawnNext = true;
        _world.Engine.Loop.Step(BootWorld.Frame);
    }

    /// <summary>The plain frames between two spawn frames (not a benchmark: setup for <see cref="SpawnFrame"/>).</summary>
    public void BetweenSpawns()
    {
        for (var i = 0; i < SpawnPeriod - 1; i++) _world.Engine.Loop.Step(BootWorld.Frame);
    }

    [IterationSetup(Target = nameof(SpawnFrame))]
    public void BeforeSpawn() => BetweenSpawns();

    /// <summary>Frames from one spawn frame to the next (half a second).</summary>
    public const int SpawnPeriod = 30;

    private void SpawnIfAsked()
    {
        if (!_spawnNext) return;
        _spawnNext = false;
        for (var x = 0; x < GameConst.ColNum; x++)
        for (var y = 0; y < GameConst.RowNum; y++)
        {
            if (_board.mBlockList.Get(x, y) is not Block block) continue;
            var at = new System.Numerics.Vector3(block.UIObj.LocalToGlobal(block.UIObj.Size / 2), 0);
            _explosion.main_pos = at;
            _board.pushEv(EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE, _explosion);
            _orb.main_pos = at;
            _orb.type = block.BlockType;
            _board.pushEv(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, _orb);
        }
    }

    /// <summary>
    /// The hitch of an SDK popup: the frame in which the settlement popup is built from its template and shown, then
    /// it is destroyed again (outside the next frame) so every invocation opens it afresh.
    /// </summary>
    [Benchmark]
    public void PopupOpenFrame()
    {
        OpenSettlement();
        _world.Engine.Loop.Step(BootWorld.Frame);
        Olvan.Kestro.NxSDK.SDKUIManager.Instance.DestroyView(Olvan.Kestro.NxSDK.SceneType.Settlement);
    }

    /// <summary>The booted game, for drivers that open its pages.</summary>
    public BootWorld World => _world;

    /// <summary>Shows the settlement popup with a coin award, as a finished level does.</summary>
    public void OpenSettlement() =>
        Olvan.Kestro.NxSDK.SettlementModel.Show(new Olvan.Kestro.NxSDK.OvDataCommon
        {
            award = new Olvan.Kestro.NxSDK.OvAward { amount = 40, sysCode = "coin" },
            userCoin = new Olvan.Kestro.NxSDK.OvUserCoin { coin = 240, sysCode = "coin" },
            ads = new Olvan.Kestro.NxSDK.OvAds(),
        }, Olvan.Kestro.NxSDK.SceneType.Achievement, null);

    /// <summary>The hitch of a level end: the board rebuilt from the level tables (blocks back to the pool and out again) and one frame.</summary>
    [Benchmark]
    public void LevelRebuildFrame()
    {
        RebuildLevel();
        _world.Engine.Loop.Step(BootWorld.Frame);
    }

    /// <summary>Sends every block but the stones and the first <paramref name="keep"/> others back to the pool, as clearing them does.</summary>
    public void ClearBoard(int keep)
    {
        var kept = 0;
        foreach (var block in _board.mBlockList.All().ToList())
        {
            if (block.Indestructible || kept++ < keep) continue;
            _board.mBlockList.Remove(block.X, block.Y);
            block.Recycle();
        }
        _world.Engine.Loop.Step(BootWorld.Frame);
    }

    /// <summary>Rebuilds the board from the level tables, as a level end does.</summary>
    public void RebuildLevel() => _board.SetLevel();

    private void Tap(Block block) =>
        _board.BlockClick(new ScreenEventContext(_board.mBillBoard!, null,
            new PointerEventData { Position = block.UIObj.Parent!.LocalToGlobal(block.Pos()), FingerCount = 1 }));
}
