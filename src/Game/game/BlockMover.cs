using System.Numerics;
using Kestro.Engine.Tweens;
using Ease = Kestro.Engine.Tweens.Ease;
using Kestro.Engine.UI.Screens;

/// <summary>
/// Slides one block widget to a place, linearly, or waits on it while its scale eases back to one. Each block keeps one and restarts its frame tween for every
/// move, so a gravity pass makes no new tweens or closures. Killing the widget's tweens (a recycle) stops it
/// without a landing; the next move starts a fresh tween.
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

    public BlockMover(IBoardBlock block, ScreenObject widget)
    {
        _block = block;
        _widget = widget;
        _step = Step;
        _arrived = Arrived;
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
        if (_tween is { IsKilled: false }) _tween.Restart();
        else _tween = TweenEngine.Default.Frame(_step).SetTarget(_widget).OnComplete(_arrived);
    }

    private bool Step(float dt)
    {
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
