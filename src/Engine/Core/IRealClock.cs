namespace Kestro.Engine.Core;

/// <summary>Wall-clock seconds since an arbitrary start; real in the app, fake in tests.</summary>
public interface IRealClock
{
    double Seconds { get; }
}
