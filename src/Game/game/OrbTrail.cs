using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Screens;

/// <summary>
/// A fading trail of sparks left behind by flying orbs. One emitter beneath the effect widgets; each orb drops
/// a spark where it is on every step of its flight.
/// </summary>
public sealed class OrbTrail
{
    private const int MaxSparks = 600;
    private readonly ParticleEmitter _emitter;

    public OrbTrail(ScreenComponent layer)
    {
        var trail = layer.AddChildAt(new ScreenObject("orbTrail") { Touchable = false }, 0);
        trail.SetSize(0, 0);
        _emitter = trail.GameObject.AddComponent<ParticleEmitter>();
        _emitter.RateOverTime = 0;
        _emitter.Looping = true;
        _emitter.MaxParticles = MaxSparks;
        _emitter.StartLifetime = new FloatRange(0.18f, 0.3f);
        _emitter.StartSpeed = new FloatRange(0, 40);
        _emitter.StartSize = new FloatRange(10, 22);
        _emitter.Spread = 360;
        _emitter.StartColor = Color.FromHex("#BFF0FF");
        _emitter.ColorOverLifetime = new ColorGradient(Color.FromHex("#FFFFFFD0"), Color.FromHex("#5FD3FF00"));
        _emitter.Play();
    }

    /// <summary>Drops one spark at <paramref name="position"/>, in the layer's coordinates.</summary>
    public void DropAt(Vector2 position)
    {
        var before = _emitter.ParticleCount;
        _emitter.Emit(1);
        if (_emitter.ParticleCount == before) return;
        _emitter.Particles[^1].Position += position;
    }
}
