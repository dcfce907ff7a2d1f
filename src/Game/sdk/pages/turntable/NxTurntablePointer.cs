using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Effects;

namespace Olvan.Kestro.NxSDK;

/// <summary>The pointer above the wheel: it kicks and ticks each time the wheel's ball passes under it.</summary>
public sealed class NxTurntablePointer : Component
{
    public const string BallName = "ball";
    public const float KickAngle = 20f;
    public const float KickSeconds = 0.2f;

    public ParticleEmitter? pointerParticle;

    /// <summary>A contact reported by the wheel's motion; only the ball counts.</summary>
    public void OnTriggerEnter2D(GameObject other)
    {
        if (other.Name != BallName) return;
        pointerParticle?.Play();
        TweenEngine.Default.Kill(Transform);
        TweenEngine.Default.Sequence()
            .Append(Transform.TweenRotate(KickAngle, KickSeconds).SetEase(Ease.OutQuart))
            .Append(Transform.TweenRotate(0, KickSeconds))
            .SetTarget(Transform);
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameWheel), 1);
    }

    protected override void OnDestroy() => TweenEngine.Default.Kill(Transform);
}
