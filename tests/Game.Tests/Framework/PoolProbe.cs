using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Framework;

/// <summary>Counts the pool messages its object receives.</summary>
public sealed class PoolProbe : Component, IPoolCallbacks
{
    public int Pops { get; private set; }
    public int Pushes { get; private set; }

    public void onPopPool() => Pops++;

    public void onPushPool() => Pushes++;
}
