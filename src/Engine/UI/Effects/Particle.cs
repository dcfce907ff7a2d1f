using System.Numerics;
using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Effects;

/// <summary>One live particle, in the emitter's local space. Fields are public so steering code can rewrite them in place.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float RemainingLifetime;
    public float StartLifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Seconds since the particle was emitted.</summary>
    public readonly float Age => StartLifetime - RemainingLifetime;
}
