using System.Diagnostics;
using System.Globalization;
using Kestro.Engine.Core;

namespace Kestro.Benchmarks.Frames;

/// <summary>
/// Per-frame times of one of <see cref="GameFrameBenchmarks"/>' frames (idle, tap, busy) with p50, p99 and max, beside
/// the bare clear of the same renderer in the same process, in wall and thread CPU time, and the bytes each loop phase
/// allocates per frame and the time each takes (p50 and mean per frame; the tap itself, outside the loop, not counted). BenchmarkDotNet reports means of whole
/// iterations; a frame budget is about single frames, so this records each one.
/// The spawn mode measures only the busy frame's frames that start every block's explosion and orb, with the plain
/// frames between them run unmeasured.
/// Run: <c>dotnet bin/Release/net10.0/Kestro.Benchmarks.dll frame-times idle|tap|busy|spawn 540x960 600 [settle]</c>.
/// </summary>
public static class FrameTimesDriver
{
    public const string Command = "frame-times";
    private const int WarmFrames = 200;
    private const int ClearFrames = 200;

    /// <param name="settle">Keeps stepping warm frames, 2 ms apart, until the JIT has compiled nothing new for half a
    /// second (at most 20 s), so the frames measured run the optimised code a player's do after a few seconds on a screen. Without it
    /// the measured frames follow the boot within a fraction of a second and much of their managed code still runs
    /// unoptimised.</param>
    public static int Run(string frame, string size, int count, bool settle = false)
    {
        var bench = new GameFrameBenchmarks { Size = size };
        bench.Setup();
        try
        {
            Action step = frame switch
            {
                "idle" => bench.IdleHome,
                "tap" => bench.TapFrame,
                "busy" => bench.BusyFrame,
                "spawn" => bench.SpawnFrame,
                _ => throw new ArgumentException($"no frame '{frame}' (idle, tap, busy, spawn)", nameof(frame)),
            };
            Action? between = frame == "spawn" ? bench.BetweenSpawns : null;
            var warm = between == null ? WarmFrames : WarmFrames / GameFrameBenchmarks.SpawnPeriod;
            for (var i = 0; i < warm; i++)
            {
                between?.Invoke();
                step();
            }
            if (settle) Settle(step, between);
            var phases = PhaseProbe.Attach(bench.Loop, count);
            var (wall, cpu) = (new double[count], new double[count]);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Measure(step, wall, cpu, between, phases);
            var outside = GC.GetAllocatedBytesForCurrentThread() - before - phases.TotalBytes;
            phases.Detach();
            var (clearWall, clearCpu) = (new double[ClearFrames], new double[ClearFrames]);
            Measure(bench.BareClear, clearWall, clearCpu);
            var clear = Percentile(clearCpu, 0.5);
            var (p50, p99) = (Percentile(cpu, 0.5), Percentile(cpu, 0.99));
            Console.WriteLine(FormattableString.Invariant($"{frame} {size}: wall p50 {Percentile(wall, 0.5):0.000} p99 {Percentile(wall, 0.99):0.000} max {wall[^1]:0.000} ms"));
            Console.WriteLine(FormattableString.Invariant($"  cpu p50 {p50:0.000} p99 {p99:0.000} ms; bare clear p50 wall {Percentile(clearWall, 0.5):0.000} cpu {clear:0.000} ms"));
            Console.WriteLine(FormattableString.Invariant($"  cpu ratio to the bare clear: p50 {p50 / clear:0.0}x p99 {p99 / clear:0.0}x"));
            var draw = phases.DrawP50;
            Console.WriteLine(FormattableString.Invariant($"  draw phase wall p50 {draw:0.000} ms ({draw / clear:0.0}x the bare clear); the rest is update"));
            Console.WriteLine("  bytes per frame by phase: " + phases.ReportBytes()
                + (between == null ? FormattableString.Invariant($"; outside the loop (the tap itself) {outside / count}") : ""));
            Console.WriteLine("  wall ms per frame by phase (p50/p99/mean): " + phases.ReportTimes());
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static void Settle(Action step, Action? between)
    {
        var clock = Stopwatch.StartNew();
        var (compiled, quietSince, frames) = (System.Runtime.JitInfo.GetCompiledMethodCount(), TimeSpan.Zero, 0);
        while (clock.Elapsed < SettleLimit)
        {
            between?.Invoke();
            step();
            frames++;
            // Paced, as a player's frames are, so the warm-up covers seconds of play rather than minutes.
            Thread.Sleep(SettlePace);
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled) (compiled, quietSince) = (now, clock.Elapsed);
            else if (clock.Elapsed - quietSince > SettleQuiet) break;
        }
        Console.WriteLine(FormattableString.Invariant($"settled: {frames} warm frames over {clock.Elapsed.TotalSeconds:0.0} s, {compiled} methods compiled"));
    }

    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan SettleQuiet = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan SettlePace = TimeSpan.FromMilliseconds(2);

    // Fills the given arrays (made beforehand, so the frames' bytes count only the frames) and sorts them; the
    // frames run between measured ones are kept out of the phase figures.
    private static void Measure(Action step, double[] wall, double[] cpu, Action? between = null, PhaseProbe? phases = null)
    {
        for (var i = 0; i < wall.Length; i++)
        {
            if (between != null && phases != null)
            {
                phases.Counting = false;
                between();
                phases.Counting = true;
            }
            var cpu0 = ThreadCpuClock.Ms();
            var start = Stopwatch.GetTimestamp();
            step();
            wall[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            cpu[i] = ThreadCpuClock.Ms() - cpu0;
        }
        Array.Sort(wall);
        Array.Sort(cpu);
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];

    /// <summary>
    /// Bytes allocated on the loop's thread inside each phase, summed over every run of it, and the wall time each phase
    /// takes per frame (a fixed update that runs twice in a frame counts both runs in that frame).
    /// </summary>
    private sealed class PhaseProbe
    {
        private readonly FramePhase[] _phases = Enum.GetValues<FramePhase>();
        private readonly long[] _startBytes;
        private readonly long[] _bytes;
        private readonly long[] _startTicks;
        private readonly double[][] _ms;
        private readonly List<IDisposable> _hooks = [];
        private readonly int _frames;
        private int _frame;

        public bool Counting { get; set; } = true;

        private PhaseProbe(int frames)
        {
            _frames = frames;
            _startBytes = new long[_phases.Length];
            _bytes = new long[_phases.Length];
            _startTicks = new long[_phases.Length];
            _ms = new double[_phases.Length][];
            for (var i = 0; i < _ms.Length; i++) _ms[i] = new double[frames];
        }

        public static PhaseProbe Attach(GameLoop loop, int frames)
        {
            var probe = new PhaseProbe(frames);
            for (var i = 0; i < probe._phases.Length; i++)
            {
                var at = i;
                probe._hooks.Add(loop.Register(probe._phases[i], _ => probe.Begin(at), int.MinValue));
                probe._hooks.Add(loop.Register(probe._phases[i], _ => probe.End(at), int.MaxValue));
            }
            return probe;
        }

        private void Begin(int phase)
        {
            if (!Counting) return;
            _startBytes[phase] = GC.GetAllocatedBytesForCurrentThread();
            _startTicks[phase] = Stopwatch.GetTimestamp();
        }

        private void End(int phase)
        {
            if (!Counting) return;
            var ticks = Stopwatch.GetTimestamp() - _startTicks[phase];
            _bytes[phase] += GC.GetAllocatedBytesForCurrentThread() - _startBytes[phase];
            if (_frame < _frames) _ms[phase][_frame] += ticks * 1000.0 / Stopwatch.Frequency;
            if (_phases[phase] == FramePhase.Draw) _frame++;
        }

        public void Detach()
        {
            foreach (var hook in _hooks) hook.Dispose();
        }

        public long TotalBytes => _bytes.Sum();

        public double DrawP50
        {
            get
            {
                var sorted = _ms[Array.IndexOf(_phases, FramePhase.Draw)].Take(_frame).Order().ToArray();
                return sorted.Length == 0 ? 0 : Percentile(sorted, 0.5);
            }
        }

        public string ReportBytes() =>
            string.Join(", ", _phases.Select((p, i) => string.Create(CultureInfo.InvariantCulture, $"{p} {_bytes[i] / _frames}")));

        public string ReportTimes() =>
            string.Join(", ", _phases.Select((p, i) =>
            {
                var sorted = _ms[i].Take(_frame).Order().ToArray();
                return sorted.Length == 0 ? $"{p} -" : string.Create(CultureInfo.InvariantCulture, $"{p} {Percentile(sorted, 0.5):0.000}/{Percentile(sorted, 0.99):0.000}/{sorted.Average():0.000}");
            }));
    }
}
