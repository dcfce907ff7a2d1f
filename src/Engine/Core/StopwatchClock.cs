/*
 * Counts real seconds from its own construction, using a running Stopwatch.
 */
using System.Diagnostics;

namespace Kestro.Engine.Core;

public sealed class StopwatchClock : IRealClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;
}
