using System.Numerics;
using Kestro.Engine.Tweens;
using Ease = Kestro.Engine.Tweens.Ease;
using Kestro.Engine.UI.Screens;

/// <summary>
/// Slides one block widget to a place, linearly, or waits on it while its scale eases back to one. Each block keeps one and restarts its frame tween for every
/// move, so a gravity pass makes no new tweens or closures. The tween is not one of the widget's tweens (killing
/// those leaves it alone) but dies with the widget; <see cref="Stop"/> (a recycle) ends a move without a landing.
/// </summary>
public sealed class BlockMover
{
    private readonly IBoardBlock _block;
    private readonly ScreenObject _widget;
    private readonly Func<float, bool> _step;
    private readonly Action _arrived;
    private FrameTween? _tween;
    private Vector2 _from;
    private Vector2 _to;
    private Vector2 _scaleFrom;
    private Ease _ease;
    private float _duration;
    private float _elapsed;
    private Action<IBoardBlock>? _landed;
    private bool _stopped;

    public BlockMover(IBoardBlock block, ScreenObject widget)
    {
        _block = block;
        _widget = widget;
        _step = Step;
        _arrived = Arrived;
        // Made with the block, stopped, so the block's first move after a tap makes nothing.
        _stopped = true;
        _tween = NewTween();
    }

    /// <summary>Moves from where the widget is to <paramref name="to"/> in <paramref name="duration"/> s, then calls <paramref name="landed"/> with the block.</summary>
    public void Move(Vector2 to, float duration, Action<IBoardBlock> landed) =>
        Start(to, Ease.Linear, duration, landed);

    /// <summary>Waits <paramref name="seconds"/> where the widget is while its scale eases to one, then calls <paramref name="done"/> with the block.</summary>
    public void Wait(float seconds, Action<IBoardBlock> done) => Start(_widget.XY, TweenEngine.Default.DefaultEase, seconds, done);

    private void Start(Vector2 to, Ease ease, float duration, Action<IBoardBlock> landed)
    {
        _from = _widget.XY;
        _to = to;
        _scaleFrom = new Vector2(_widget.ScaleX, _widget.ScaleY);
        _ease = ease;
        _duration = duration;
        _elapsed = 0;
        _landed = landed;
        _stopped = false;
        if (_tween is { IsKilled: false }) _tween.Restart();
        else _tween = NewTween();
    }

    private FrameTween NewTween() => TweenEngine.Default.Frame(_step).SetGuard(_widget.GameObject).OnComplete(_arrived);

    /// <summary>Ends a move where the widget is, without its landing, so a pooled widget is never dragged by its old block.</summary>
    public void Stop()
    {
        _stopped = true;
        _landed = null;
    }

    private bool Step(float dt)
    {
        if (_stopped) return false;
        _elapsed += dt;
        var t = _elapsed >= _duration ? 1 : Eases.Evaluate(_ease, _elapsed / _duration);
        _widget.XY = Vector2.Lerp(_from, _to, t);
        if (_scaleFrom != Vector2.One)
        {
            var scale = Vector2.Lerp(_scaleFrom, Vector2.One, t);
            _widget.SetScale(scale.X, scale.Y);
        }
        return _elapsed < _duration;
    }

    private void Arrived()
    {
        var landed = _landed;
        _landed = null;
        landed?.Invoke(_block);
    }
}
