/*
 * Attach puts two hooks on each phase of a game loop, one storing a start time and one adding the
 * elapsed time. They share arrays indexed by phase position, and the sums grow over frames until
 * Clear zeroes them for Report.
 */
using System.Globalization;
using Kestro.Engine.Core;

namespace Kestro.Benchmarks.Frames;

/// <summary>Thread CPU milliseconds spent in each loop phase of one frame.</summary>
internal sealed class PhaseTimes : IDisposable
{
    private readonly FramePhase[] _phases = Enum.GetValues<FramePhase>();
    private readonly double[] _start;
    private readonly double[] _sum;
    private readonly List<IDisposable> _hooks = [];

    private PhaseTimes()
    {
        _start = new double[_phases.Length];
        _sum = new double[_phases.Length];
    }

    public static PhaseTimes Attach(GameLoop loop)
    {
        var times = new PhaseTimes();
        for (var i = 0; i < times._phases.Length; i++)
        {
            // The hooks run after the loop has ended, when i equals the phase count, so each needs
            // its own copy.
            var at = i;
            times._hooks.Add(loop.Register(times._phases[i], _ => times._start[at] = ThreadCpuClock.Ms(), int.MinValue));
            times._hooks.Add(loop.Register(times._phases[i], _ => times._sum[at] += ThreadCpuClock.Ms() - times._start[at], int.MaxValue));
        }
        return times;
    }

    public void Clear() => Array.Clear(_sum);

    /// <summary>
    /// A phase whose sum is below 0.05 ms is omitted, so the text can be empty.
    /// </summary>
    public string Report() => string.Join(" ", _phases.Select((p, i) => (p, ms: _sum[i])).Where(x => x.ms >= 0.05)
        .Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.p} {x.ms:0.00}")));

    public void Dispose()
    {
        foreach (var hook in _hooks) hook.Dispose();
    }
}
