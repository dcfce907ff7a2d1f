using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Ease = Kestro.Engine.Tweens.Ease;

/// <summary>The pop-in of an SDK view: each time the view is enabled it grows from 0.85 to full size with a slight overshoot.</summary>
public sealed class NxViewAni : Component
{
    public const float StartScale = 0.85f;
    public const float Duration = 0.5f;

    public ViewAniType viewType;

    protected override void OnEnable()
    {
        if (viewType != ViewAniType.Scale_Outback) return;
        TweenEngine.Default.Kill(this);
        Transform.LocalScale = new Vector2(StartScale, StartScale);
        TweenEngine.Default.To(() => Transform.LocalScale, s => Transform.LocalScale = s, Vector2.One, Duration)
            .SetEase(Ease.OutBack).SetTarget(this);
    }
}
