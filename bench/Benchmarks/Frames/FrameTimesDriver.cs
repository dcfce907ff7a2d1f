using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Kestro.Engine.Core;

namespace Kestro.Benchmarks.Frames;

/// <summary>
/// Per-frame times of one of <see cref="GameFrameBenchmarks"/>' frames (idle, tap, busy) with p50, p99 and max, beside
/// the bare clear of the same renderer in the same process, in wall and thread CPU time, and the bytes each loop phase
/// allocates per frame (the tap itself, outside the loop, not counted). BenchmarkDotNet reports means of whole
/// iterations; a frame budget is about single frames, so this records each one.
/// The spawn mode measures only the busy frame's frames that start every block's explosion and orb, with the plain
/// frames between them run unmeasured, and adds each phase's CPU time per measured frame.
/// Run: <c>dotnet bin/Release/net10.0/Kestro.Benchmarks.dll frame-times idle|tap|busy|spawn 540x960 600</c>.
/// </summary>
public static class FrameTimesDriver
{
    public const string Command = "frame-times";
    private const int WarmFrames = 200;
    private const int ClearFrames = 200;
    private const int ThreadCpuClock = 3;

    public static int Run(string frame, string size, int count)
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
            var phases = PhaseBytes.Attach(bench.Loop);
            var draw = DrawTimes.Attach(bench.Loop, count);
            var (wall, cpu) = Measure(step, count, between, phases);
            phases.Detach();
            draw.Detach();
            var (clearWall, clearCpu) = Measure(bench.BareClear, ClearFrames);
            var clear = Percentile(clearCpu, 0.5);
            var (p50, p99) = (Percentile(cpu, 0.5), Percentile(cpu, 0.99));
            Console.WriteLine(FormattableString.Invariant($"{frame} {size}: wall p50 {Percentile(wall, 0.5):0.000} p99 {Percentile(wall, 0.99):0.000} max {wall[^1]:0.000} ms"));
            Console.WriteLine(FormattableString.Invariant($"  cpu p50 {p50:0.000} p99 {p99:0.000} ms; bare clear p50 wall {Percentile(clearWall, 0.5):0.000} cpu {clear:0.000} ms"));
            Console.WriteLine(FormattableString.Invariant($"  cpu ratio to the bare clear: p50 {p50 / clear:0.0}x p99 {p99 / clear:0.0}x"));
            var (d50, d99) = draw.Percentiles();
            if (between == null) Console.WriteLine(FormattableString.Invariant($"  draw phase cpu p50 {d50:0.000} p99 {d99:0.000} ms ({d50 / clear:0.0}x / {d99 / clear:0.0}x the bare clear); the rest is update"));
            Console.WriteLine("  bytes per frame by phase: " + phases.Report(count));
            if (between != null) Console.WriteLine("  cpu ms per frame by phase: " + phases.ReportTimes(count));
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static (double[] Wall, double[] Cpu) Measure(Action step, int count, Action? between = null, PhaseBytes? phases = null)
    {
        var wall = new double[count];
        var cpu = new double[count];
        var clock = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            if (between != null && phases != null)
            {
                phases.Counting = false;
                between();
                phases.Counting = true;
            }
            var cpu0 = ThreadCpuMs();
            clock.Restart();
            step();
            wall[i] = clock.Elapsed.TotalMilliseconds;
            cpu[i] = ThreadCpuMs() - cpu0;
        }
        Array.Sort(wall);
        Array.Sort(cpu);
        return (wall, cpu);
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    /// <summary>Thread CPU time of the loop's draw phase in each frame.</summary>
    private sealed class DrawTimes
    {
        private readonly double[] _times;
        private readonly List<IDisposable> _hooks = [];
        private double _start;
        private int _count;

        private DrawTimes(int frames) => _times = new double[frames];

        public static DrawTimes Attach(GameLoop loop, int frames)
        {
            var draw = new DrawTimes(frames);
            draw._hooks.Add(loop.Register(FramePhase.Draw, _ => draw._start = ThreadCpuMs(), int.MinValue));
            draw._hooks.Add(loop.Register(FramePhase.Draw, _ =>
            {
                if (draw._count < draw._times.Length) draw._times[draw._count++] = ThreadCpuMs() - draw._start;
            }, int.MaxValue));
            return draw;
        }

        public void Detach()
        {
            foreach (var hook in _hooks) hook.Dispose();
        }

        public (double P50, double P99) Percentiles()
        {
            var sorted = _times[.._count];
            Array.Sort(sorted);
            return sorted.Length == 0 ? (0, 0) : (Percentile(sorted, 0.5), Percentile(sorted, 0.99));
        }
    }

    /// <summary>Bytes allocated on the loop's thread inside each phase, and its thread CPU time, summed over every counted run of it.</summary>
    private sealed class PhaseBytes
    {
        private readonly FramePhase[] _phases = Enum.GetValues<FramePhase>();
        private readonly long[] _start;
        private readonly long[] _sum;
        private readonly double[] _startMs;
        private readonly double[] _sumMs;
        private readonly List<IDisposable> _hooks = [];

        private PhaseBytes()
        {
            _start = new long[_phases.Length];
            _sum = new long[_phases.Length];
            _startMs = new double[_phases.Length];
            _sumMs = new double[_phases.Length];
        }

        /// <summary>Off while frames that are not measured run.</summary>
        public bool Counting { get; set; } = true;

        public static PhaseBytes Attach(GameLoop loop)
        {
            var bytes = new PhaseBytes();
            for (var i = 0; i < bytes._phases.Length; i++)
            {
                var at = i;
                bytes._hooks.Add(loop.Register(bytes._phases[i], _ => bytes.Begin(at), int.MinValue));
                bytes._hooks.Add(loop.Register(bytes._phases[i], _ => bytes.End(at), int.MaxValue));
            }
            return bytes;
        }

        private void Begin(int phase)
        {
            _startMs[phase] = ThreadCpuMs();
            _start[phase] = GC.GetAllocatedBytesForCurrentThread();
        }

        private void End(int phase)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread() - _start[phase];
            if (!Counting) return;
            _sum[phase] += bytes;
            _sumMs[phase] += ThreadCpuMs() - _startMs[phase];
        }

        public string ReportTimes(int frames) =>
            string.Join(", ", _phases.Select((p, i) => string.Create(CultureInfo.InvariantCulture, $"{p} {_sumMs[i] / frames:0.000}")));

        public void Detach()
        {
            foreach (var hook in _hooks) hook.Dispose();
        }

        public string Report(int frames) =>
            string.Join(", ", _phases.Select((p, i) => string.Create(CultureInfo.InvariantCulture, $"{p} {_sum[i] / frames}")));
    }
}
