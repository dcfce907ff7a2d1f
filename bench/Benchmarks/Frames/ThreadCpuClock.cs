using System.Runtime.InteropServices;

namespace Kestro.Benchmarks.Frames;

/// <summary>The calling thread's CPU time, so other processes on a shared machine weigh less on frame figures.</summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuClockId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Ms()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClockId, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
