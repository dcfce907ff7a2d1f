using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.SdkFacades;

/// <summary>A home entrance that counts its refreshes.</summary>
public sealed class RecordingEntrance(string name) : ISdkHomeEntrance
{
    public int Flushes { get; private set; }
    public GameObject GameObject { get; } = new(name);

    public void FlushUI() => Flushes++;
}
