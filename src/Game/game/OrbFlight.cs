using System.Numerics;
using Kestro.Engine.Tweens;
using Ease = Kestro.Engine.Tweens.Ease;
using Kestro.Engine.UI.Screens;

/// <summary>
/// One energy orb's wait and flight: along a bowed path, eased out, shrinking as it goes and dropping trail
/// sparks. Each orb widget keeps one and restarts its frame tween for every flight, so an orb's trip makes no
/// new tweens or closures. Killing the widget's tweens stops it without an arrival.
/// </summary>
public sealed class OrbFlight
{
    private const float EndScale = 0.6f;

    private readonly ScreenObject _orb;
    private readonly Func<float, bool> _step;
    private readonly Action _done;
    private readonly Vector2[] _path = new Vector2[3];
    private FrameTween? _tween;
    private OrbTrail? _trail;
    private float _wait;
    private float _duration;
    private float _elapsed;
    private bool _flying;
    private Action<OrbFlight>? _arrived;

    public OrbFlight(EnergyEff owner, ScreenObject orb)
    {
        Owner = owner;
        _orb = orb;
        _step = Step;
        _done = Done;
    }

    public EnergyEff Owner { get; }

    /// <summary>Who hears the arrival; copied from the payload at the start, so the payload can be reused at once.</summary>
    public CallBack2? Callback { get; private set; }

    /// <summary>
    /// Waits <paramref name="wait"/> s where the orb is, then flies through <paramref name="bend"/> to
    /// <paramref name="end"/> in <paramref name="duration"/> s and calls <paramref name="arrived"/>.
    /// </summary>
    public void Fly(Vector2 bend, Vector2 end, float wait, float duration, OrbTrail? trail, CallBack2? callback, Action<OrbFlight> arrived)
    {
        _path[0] = _orb.XY;
        _path[1] = bend;
        _path[2] = end;
        _wait = wait;
        _duration = duration;
        _elapsed = 0;
        _flying = false;
        _trail = trail;
        Callback = callback;
        _arrived = arrived;
        if (_tween is { IsKilled: false }) _tween.Restart();
        else _tween = TweenEngine.Default.Frame(_step).SetTarget(_orb).OnComplete(_done);
    }

    private bool Step(float dt)
    {
        _elapsed += dt;
        if (!_flying)
        {
            if (_elapsed < _wait) return true;
            // The flight's first step is the frame after the wait ends.
            _flying = true;
            _elapsed = 0;
            return true;
        }
        var t = _duration <= 0 ? 1 : Math.Min(1, _elapsed / _duration);
        _orb.XY = PathTween.Evaluate(_path, Eases.Evaluate(Ease.OutQuad, t), PathKind.CatmullRom);
        var scale = 1 + (EndScale - 1) * Eases.Evaluate(Ease.InQuad, t);
        _orb.SetScale(scale, scale);
        _trail?.DropAt(_orb.XY);
        return t < 1;
    }

    private void Done()
    {
        var arrived = _arrived;
        _arrived = null;
        arrived?.Invoke(this);
        Callback = null;
    }
}
