using System.Numerics;
using Kestro.Engine.Core;

namespace Kestro.Engine.Tweens;

/// <summary>
/// Owns live tweens and steps them once a frame in <see cref="FramePhase.Tweens"/>. New and restarted tweens join at
/// once and first move on the engine's next update; finished and killed ones are dropped in one pass after each update.
/// <see cref="Default"/> is the engine that <see cref="Tween"/>'s factories and the shortcut extensions use.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _tweens = [];
    private IDisposable? _registration;
    private bool _updating;
    private int _pass;

    public static TweenEngine Default { get; set; } = new();

    /// <summary>The ease new property tweens get (sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live top-level tweens (a sequence counts once); counts on each call.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var tween in _tweens)
                if (!tween.IsDead) n++;
            return n;
        }
    }

    /// <summary>Steps every frame of <paramref name="loop"/>; replaces an earlier attachment.</summary>
    public void Attach(GameLoop loop, int order = 0)
    {
        Detach();
        _registration = loop.Register(FramePhase.Tweens, time => Update(time.DeltaTime, time.UnscaledDeltaTime), order);
    }

    public void Detach()
    {
        _registration?.Dispose();
        _registration = null;
    }

    /// <summary>Advances every tween by the scaled time, or the unscaled time for tweens that ignore the time scale.</summary>
    public void Update(float scaledDt, float unscaledDt)
    {
        if (_updating) return;
        _updating = true;
        _pass++;
        try
        {
            // Tweens added or restarted by callbacks during this pass wait for the next update.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsDead || tween.RestartedInPass == _pass) continue;
                try { tween.Step(tween.IgnoreTimeScale ? unscaledDt : scaledDt); }
                catch (Exception e)
                {
                    Log.Exception(e, "tween step failed");
                    tween.Kill();
                }
            }
        }
        finally
        {
            _updating = false;
            RemoveDead();
        }
    }

    /// <summary>The running update pass, or 0 between updates.</summary>
    internal int CurrentPass => _updating ? _pass : 0;

    internal void Add(Tween tween)
    {
        if (tween.InEngine) return;
        tween.InEngine = true;
        _tweens.Add(tween);
    }

    /// <summary>Kills every live tween whose target or id is <paramref name="targetOrId"/> (sequences holding such a tween included).
    /// With <paramref name="complete"/> they jump to their end and run their completion first. Answers how many were killed.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsDead || !tween.Matches(targetOrId)) continue;
            tween.Kill(complete);
            killed++;
        }
        if (!_updating) RemoveDead();
        return killed;
    }

    public int KillAll(bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsDead) continue;
            _tweens[i].Kill(complete);
            killed++;
        }
        if (!_updating) RemoveDead();
        return killed;
    }

    /// <summary>Whether a live tween (playing, paused or waiting out its delay) has this target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var tween in _tweens)
            if (!tween.IsDead && tween.Matches(targetOrId)) return true;
        return false;
    }

    public int Pause(object targetOrId) => ForEachMatch(targetOrId, static t => t.Pause());

    public int Play(object targetOrId) => ForEachMatch(targetOrId, static t => t.Play());

    private int ForEachMatch(object targetOrId, Action<Tween> action)
    {
        var n = 0;
        foreach (var tween in _tweens)
        {
            if (tween.IsDead || !tween.Matches(targetOrId)) continue;
            action(tween);
            n++;
        }
        return n;
    }

    private void RemoveDead()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsDead)
            {
                tween.InEngine = false;
                continue;
            }
            _tweens[write++] = tween;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Track(new Tweener<float>(this, getter, setter, end, duration, FloatMath.Instance, DefaultEase));

    public Tweener<double> To(Func<double> getter, Action<double> setter, double end, float duration) =>
        Track(new Tweener<double>(this, getter, setter, end, duration, DoubleMath.Instance, DefaultEase));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Track(new Tweener<Vector2>(this, getter, setter, end, duration, Vector2Math.Instance, DefaultEase));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Track(new Tweener<Vector3>(this, getter, setter, end, duration, Vector3Math.Instance, DefaultEase));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Track(new Tweener<Color>(this, getter, setter, end, duration, ColorMath.Instance, DefaultEase));

    /// <summary>Degrees turning the short way round (within 180 of the start).</summary>
    public Tweener<float> ToAngle(Func<float> getter, Action<float> setter, float end, float duration) =>
        Track(new Tweener<float>(this, getter, setter, end, duration, ShortestAngleMath.Instance, DefaultEase));

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onUpdate"/> every step.</summary>
    public Tweener<float> Value(float from, float to, float duration, Action<float> onUpdate)
    {
        var value = from;
        return To(() => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration);
    }

    public PathTween Path(Func<Vector2> getter, Action<Vector2> setter, ReadOnlySpan<Vector2> waypoints, float duration,
        PathKind kind = PathKind.CatmullRom) =>
        Track(new PathTween(this, getter, setter, waypoints, duration, kind, DefaultEase));

    public Sequence Sequence() => Track(new Sequence(this));

    /// <summary>Calls <paramref name="step"/> with every update's time until it answers false or the tween is killed.</summary>
    public FrameTween Frame(Func<float, bool> step) => Track(new FrameTween(this, step));

    private T Track<T>(T tween) where T : Tween
    {
        Add(tween);
        return tween;
    }
}
