using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Effects;

/// <summary>The burst of falling sparks that goes with a block explosion.</summary>
public static class ExplodeSparks
{
    // Few and bold: six sparks beside the six shards still read as a burst; a full board starts a hundred at once.
    public const int Count = 6;

    /// <summary>Adds an idle spark emitter at the centre of <paramref name="owner"/>'s area.</summary>
    public static ParticleEmitter AddTo(GameObject owner, Vector2 size)
    {
        var sparks = new GameObject("sparks", owner);
        sparks.Transform.Size = size;
        sparks.Transform.Pivot = new Vector2(0.5f, 0.5f);
        sparks.Transform.PivotPositionInParent = size / 2;
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        emitter.RateOverTime = 0;
        emitter.Duration = 1;
        emitter.Bursts.Add(new ParticleBurst(0, Count));
        emitter.MaxParticles = Count * 2;
        emitter.StartLifetime = new FloatRange(0.35f, 0.6f);
        emitter.StartSpeed = new FloatRange(260, 520);
        emitter.StartSize = new FloatRange(10, 18);
        emitter.Spread = 360;
        emitter.Gravity = new Vector2(0, 1100);
        emitter.ColorOverLifetime = new ColorGradient(Color.FromHex("#FFF1B8"), Color.FromHex("#FF7A3D00"));
        return emitter;
    }
}
