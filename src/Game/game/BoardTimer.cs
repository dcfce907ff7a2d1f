using Kestro.Engine.Tweens;

/// <summary>
/// One delayed board callback in game time, on a kept frame tween that is restarted for each use, so a delay started
/// between moves allocates nothing. Its tween is tied to the board's object and dies with it.
/// </summary>
public sealed class BoardTimer
{
    private readonly object _owner;
    private readonly Func<float, bool> _step;
    private readonly Action _fire;
    private FrameTween? _tween;
    private float _left;
    private Action? _callback;

    public BoardTimer(object owner)
    {
        _owner = owner;
        _step = Step;
        _fire = Fire;
    }

    public string? Name { get; private set; }

    /// <summary>Free for a new delay: nothing pending, or its tween was killed with the board's.</summary>
    public bool IsIdle => _callback == null || _tween is not { IsActive: true };

    public void Start(float seconds, Action callback, string name)
    {
        _left = seconds;
        _callback = callback;
        Name = name;
        if (_tween is { IsKilled: false }) _tween.Restart();
        else _tween = TweenEngine.Default.Frame(_step).SetTarget(_owner).OnComplete(_fire);
    }

    /// <summary>Drops the pending callback; the tween ends on its next step.</summary>
    public void Cancel()
    {
        _callback = null;
        Name = null;
        _left = 0;
    }

    private bool Step(float dt)
    {
        if (_callback == null) return false;
        _left -= dt;
        return _left > 0;
    }

    private void Fire()
    {
        var callback = _callback;
        // Cleared first: the callback may start a delay on this very timer.
        _callback = null;
        Name = null;
        callback?.Invoke();
    }
}
