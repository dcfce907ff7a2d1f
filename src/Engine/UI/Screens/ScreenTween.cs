namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A small self-stepping tween from 0 to 1 over a duration, reporting eased progress. Gears, value tweens
/// and scroll animations build on it; it starts when made and is stepped by <see cref="ScreenTicker"/>.
/// </summary>
public sealed class ScreenTween : IScreenTickable
{
    private readonly Action<float> _update;
    private float _elapsed;

    public ScreenTween(float duration, Ease ease, Action<float> update, Action? complete = null, float delay = 0)
    {
        Duration = Math.Max(0, duration);
        Ease = ease;
        _update = update;
        Completed = complete;
        _elapsed = -Math.Max(0, delay);
        ScreenTicker.Add(this);
    }

    public float Duration { get; }
    public Ease Ease { get; }
    public bool IgnoreTimeScale { get; set; }
    public bool IsRunning { get; private set; } = true;
    public Action? Completed { get; set; }

    public bool Tick(float scaledDt, float unscaledDt)
    {
        if (!IsRunning) return false;
        _elapsed += IgnoreTimeScale ? unscaledDt : scaledDt;
        if (_elapsed < 0) return true;
        if (_elapsed >= Duration)
        {
            Complete();
            return false;
        }
        _update(Easing.Evaluate(Ease, _elapsed / Duration));
        return true;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to the end and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsRunning) return;
        if (complete) Complete();
        else IsRunning = false;
        ScreenTicker.Remove(this);
    }

    private void Complete()
    {
        IsRunning = false;
        _update(1f);
        Completed?.Invoke();
    }
}
