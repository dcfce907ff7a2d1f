/*
 * Adds an optional press animation to the engine's button, running the base handler first on both
 * press and release. ScaleTo serves both directions, and only X and Y of pressScale are used.
 */
using System.Numerics;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;

namespace Olvan.Kestro.NxSDK;

/// <summary>A button that, when <see cref="isOpenClickScale"/> is set, shrinks to <see cref="pressScale"/> while pressed.</summary>
public sealed class ButtonCustom : Button
{
    public bool isOpenClickScale;
    public Vector3 pressScale = new(0.8f, 0.8f, 0.8f);
    public float scaleDuration = 0.2f;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (isOpenClickScale) ScaleTo(new Vector2(pressScale.X, pressScale.Y));
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (isOpenClickScale) ScaleTo(Vector2.One);
    }

    private void ScaleTo(Vector2 scale)
    {
        // A tap shorter than scaleDuration releases during the shrink; killing that tween stops
        // two from driving the same scale.
        TweenEngine.Default.Kill(Transform);
        Transform.TweenScale(scale, scaleDuration).SetTarget(Transform);
    }
}
