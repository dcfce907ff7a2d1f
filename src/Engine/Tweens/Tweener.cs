namespace Kestro.Engine.Tweens;

/// <summary>Tweens a value reached through a getter and a setter, from where it is on start to an end value (or back, for from-tweens).</summary>
public sealed class Tweener<T> : PropertyTween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _endSetting;
    private T _start = default!;
    private T _change = default!;
    private bool _resolved;

    internal Tweener(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math, Ease ease)
        : base(engine, ease)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        _math = math;
        Duration = Math.Max(0, duration);
    }

    /// <summary>The end value as given (an offset for relative tweens).</summary>
    public T EndSetting => _endSetting;

    /// <summary>The value of the first frame (known once started).</summary>
    public T StartValue => _start;

    /// <summary>The value of the last frame of the first pass (known once started).</summary>
    public T EndValue => _math.Add(_start, _change);

    public bool IsFrom { get; private set; }

    /// <summary>Plays from the given value to the current one, jumping to the given value now.</summary>
    internal void MakeFrom()
    {
        if (HasStarted) throw new InvalidOperationException("a running tween cannot become a from-tween");
        IsFrom = true;
        var current = _getter();
        var from = IsRelative ? _math.Add(current, _endSetting) : _endSetting;
        Resolve(from, current);
        _setter(from);
    }

    protected override void OnFirstStart()
    {
        if (_resolved)
        {
            ResolveSpeed(_math.Distance(_start, EndValue));
            return;
        }
        var current = _getter();
        Resolve(current, IsRelative ? _math.Add(current, _endSetting) : _endSetting);
    }

    private void Resolve(T from, T to)
    {
        to = _math.ResolveEnd(from, to);
        _start = from;
        _change = _math.Subtract(to, from);
        _resolved = true;
        ResolveSpeed(_math.Distance(from, to));
    }

    protected override void Apply(float eased, int loop)
    {
        var factor = LoopType == LoopType.Incremental ? loop + eased : eased;
        _setter(_math.Add(_start, _math.Scale(_change, factor)));
    }
}
