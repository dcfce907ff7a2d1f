namespace Kestro.Engine.Core;

/// <summary>A real-time clock that only moves when told to; the loop advances it by each step's dt.</summary>
public sealed class ManualClock : IRealClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds) => Seconds += seconds;
}
