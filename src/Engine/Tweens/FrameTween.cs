namespace Kestro.Engine.Tweens;

/// <summary>
/// A tween with no fixed length: it hands each frame's time (scaled or unscaled as it asks, times its own
/// <see cref="Tween.TimeScale"/>) to a step that answers whether it still runs. Timelines with their own play-head
/// (screen transitions, scroll inertia) run on the engine through it.
/// </summary>
public sealed class FrameTween : Tween
{
    private readonly Func<float, bool> _step;

    internal FrameTween(TweenEngine engine, Func<float, bool> step) : base(engine, Ease.Linear) => _step = step;

    internal override void Step(float dt)
    {
        if (IsPaused || !IsActive) return;
        if (TargetDestroyed)
        {
            Kill();
            return;
        }
        if (!_step(dt * TimeScale) && IsActive) Complete();
    }

    protected override void Apply(float eased, int loop) { }
}
