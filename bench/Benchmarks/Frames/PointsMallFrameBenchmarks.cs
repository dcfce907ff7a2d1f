/*
 * Setup boots the game through BootedHomeFrames, fills the points mall model with fixed data,
 * opens the view and steps the loop until the page has settled. The benchmark then steps that same
 * world one frame per call. The world is reached through _frames, and Cleanup disposes only that
 * owner.
 */
using BenchmarkDotNet.Attributes;
using Kestro.Benchmarks.Startup;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Benchmarks.Frames;

/// <summary>
/// Idle frames of the points mall, the busiest reward page (head, new-user panel, three tabs of cards, task panel),
/// open over the booted home and drawn whole each frame.
/// Run: <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*PointsMallFrame*'</c>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MaxColumn]
public class PointsMallFrameBenchmarks
{
    private BootedHomeFrames _frames = null!;
    private BootWorld _world = null!;

    [Params("540x960", "1080x1920")]
    public string Size { get; set; } = "540x960";

    [GlobalSetup]
    public void Setup()
    {
        _frames = new BootedHomeFrames(Size);
        _world = _frames.World;
        PlayerPrefs.SetInt(NxPointsMallView.NewHandGuideKey, 1);
        // The model is filled before ShowView, so the page has its data when it opens.
        NxPointsMallModel.Instance.commonData = Page();
        NxPointsMallModel.Instance.newUserAmount = new NxNewUserAmount { cash = 0.5, rewardType = 1 };
        SDKUIManager.Instance.ShowView(ExtendsSceneType.PointsMall, null);
        // 120 steps of 1/60 s cover two game seconds and keep the opening work out of the measured
        // frames.
        for (var i = 0; i < 120; i++) _world.Engine.Loop.Step(BootWorld.Frame);
        // Without this check a page that failed to open would leave the benchmark timing the bare
        // home screen.
        if (SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMall) is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("the points mall did not open");
    }

    [GlobalCleanup]
    public void Cleanup() => _frames.Dispose();

    [Benchmark]
    public void IdleMall() => _world.Engine.Loop.Step(BootWorld.Frame);

    private static NxWithdrawPage Page() => new()
    {
        amount = 2,
        coin = 20000,
        rate = 10000,
        withdrawType = "TrueMoney",
        withdrawItems =
        [
            Item(1, 0.5, 1), Item(2, 1, 1), Item(3, 5, 1, new Tasks { gameCode = "sign", title = "Sign in", levels = 1 }),
            Item(4, 10, 2), Item(5, 25, 3, new Tasks { gameCode = "invite", title = "Invite friends", levels = 2 }),
        ],
    };

    /// <summary>
    /// Omitted tasks become an empty array, not null: Item(2, 1, 1) has no tasks and an empty
    /// title.
    /// </summary>
    private static WithdrawItems Item(int id, double amount, int type, params Tasks[] tasks) =>
        new() { id = id, amount = amount, type = type, resetType = 1, maxWithdrawTimes = 1, title = type == 3 ? "Earbuds" : "", tasks = tasks };
}
