using System.Globalization;
using Kestro.Benchmarks.Startup;
using Kestro.Engine.Core;
using Kestro.Engine.UI.Screens;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.NxSDK;

namespace Kestro.Benchmarks.Frames;

/// <summary>
/// The frames in which each page or pop-up the player reaches opens, and the level rebuild, beside the bare clear of
/// the same renderer in one process. Each opening runs <see cref="Rounds"/> times (the first also pays for JIT and
/// first loads); for each it prints the worst frame of the open frame and the frames of its opening animation
/// (<see cref="OpeningFrames"/>), in thread CPU time, with the bytes of that worst frame and its ratio to the clear.
/// Run: <c>dotnet bin/Release/net10.0/Kestro.Benchmarks.dll hitches 540x960 [NAME]</c>.
/// </summary>
public static class HitchesDriver
{
    public const string Command = "hitches";
    private const int Rounds = 6;
    private const int OpeningFrames = 40;
    private const int SettleFrames = 30;
    private const int ClearFrames = 200;
    private const int LeftAtLevelEnd = 8;

    private sealed record Opening(string Name, Action Open, Action Close, Action? Prepare = null);

    public static int Run(string size, string? only)
    {
        var bench = new GameFrameBenchmarks { Size = size };
        bench.Setup();
        try
        {
            var world = bench.World;
            var clear = ClearCpu(bench);
            Console.WriteLine(FormattableString.Invariant($"{size}: bare clear p50 cpu {clear:0.000} ms; 10x budget {clear * 10:0.00} ms"));
            Console.WriteLine(HomeFrames(bench.FirstHomeFrameMs, clear));
            Console.WriteLine("name: first open worst ms (bytes) | later opens worst ms min/median/max (bytes of the median) | ratio of the later median to the clear");
            foreach (var opening in Openings(bench))
            {
                if (only != null && opening.Name != only) continue;
                var worst = new List<(double Ms, long Bytes, string Split)>();
                for (var round = 0; round < Rounds; round++)
                {
                    opening.Prepare?.Invoke();
                    worst.Add(Measure(world.Engine.Loop, opening.Open));
                    opening.Close();
                    for (var i = 0; i < SettleFrames; i++) world.Engine.Loop.Step(BootWorld.Frame);
                }
                var later = worst.Skip(1).OrderBy(w => w.Ms).ToList();
                var median = later[later.Count / 2];
                Console.WriteLine(FormattableString.Invariant(
                    $"  {opening.Name,-18} first {worst[0].Ms,7:0.00} ({worst[0].Bytes,9}) | later {later[0].Ms,6:0.00} / {median.Ms,6:0.00} / {later[^1].Ms,6:0.00} ({median.Bytes,8}) | {median.Ms / clear,6:0.0}x"));
                Console.WriteLine("      first: " + worst[0].Split);
                Console.WriteLine("      median: " + median.Split);
            }
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    // The frames right after the home screen is up, where loading ahead runs.
    private static string HomeFrames(List<double> home, double clear)
    {
        var slowest = home.Select((ms, i) => (ms, i)).OrderByDescending(f => f.ms).Take(8)
            .Select(f => string.Create(CultureInfo.InvariantCulture, $"#{f.i} {f.ms:0.0}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"first {home.Count} home frames: over the 10x budget {home.Count(ms => ms > clear * 10)}, sum {home.Sum():0.0} ms; slowest ms ") + string.Join(", ", slowest);
    }

    private static double ClearCpu(GameFrameBenchmarks bench)
    {
        var times = new double[ClearFrames];
        for (var i = 0; i < ClearFrames; i++)
        {
            var start = ThreadCpuClock.Ms();
            bench.BareClear();
            times[i] = ThreadCpuClock.Ms() - start;
        }
        Array.Sort(times);
        return times[ClearFrames / 2];
    }

    // The open call and its first frame count as one frame; then the frames of the opening animation.
    private static (double Ms, long Bytes, string Split) Measure(GameLoop loop, Action open)
    {
        var worst = (Ms: 0.0, Bytes: 0L, Split: "");
        using var phases = PhaseTimes.Attach(loop);
        for (var i = 0; i < OpeningFrames; i++)
        {
            phases.Clear();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = ThreadCpuClock.Ms();
            if (i == 0) open();
            var opened = ThreadCpuClock.Ms() - start;
            loop.Step(BootWorld.Frame);
            var ms = ThreadCpuClock.Ms() - start;
            if (ms > worst.Ms) worst = (ms, GC.GetAllocatedBytesForCurrentThread() - bytes, FormattableString.Invariant($"frame {i}: open {opened:0.00} ") + phases.Report());
        }
        return worst;
    }

    private static IEnumerable<Opening> Openings(GameFrameBenchmarks bench)
    {
        var ui = SDKUIManager.Instance;
        yield return new Opening("Settlement", bench.OpenSettlement, () => ui.DestroyView(SceneType.Settlement));
        foreach (var type in new[] { SceneType.PopupBox, SceneType.OfflineBox, SceneType.SignIn, SceneType.Turntable })
            yield return new Opening(type.ToString(), () => ui.ShowView(type, null), () => ui.DestroyView(type));
        yield return new Opening("Multiplier", () => GNode.openDialog<AchievementDialog>(new AchieveDlgParam
        {
            item = new Item { type = ItemType.GOLD, iId = "s100001", amount = 100 },
            np = new NumberParam { _i = 0 },
            type = EventType.EV_REWARD_GIFT_EGG,
        }, false, true), () => CloseDialogs(bench.World.Engine.ScreenRoot));
        foreach (var type in new[] { ExtendsSceneType.PointsMall, ExtendsSceneType.DailyTask, ExtendsSceneType.NewLuckyWheel, ExtendsSceneType.DailyBonus, ExtendsSceneType.BonusPool })
            yield return new Opening(type.ToString(), () => ui.ShowView(type, null), () => ui.DestroyView(type));
        yield return new Opening("LevelRebuild", bench.RebuildLevel, () => { });
        // As at a level's end: the cleared blocks went back to the pool in earlier frames, the stones and a few are left.
        yield return new Opening("LevelEndRebuild", bench.RebuildLevel, () => { }, () => bench.ClearBoard(LeftAtLevelEnd));
    }

    private static void CloseDialogs(ScreenRoot root)
    {
        foreach (var dialog in root.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<AchievementDialog>().ToList()) dialog.DestorySelf();
    }

}
