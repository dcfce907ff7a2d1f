namespace Kestro.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks. Appended items follow each other; joined ones start with the last
/// appended item; inserted ones start at a given time. Nested tweens leave the engine and are driven by the
/// sequence: at a shared time they run in the order they were added, and a callback fires once when the
/// playhead passes its time going forwards. Restart and incremental loops replay from the first frame;
/// yoyo loops play the timeline backwards, without callbacks.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = [];
    private float _lastStart;
    private float _lastTime = -1;
    private int _lastLoop;

    internal Sequence(TweenEngine engine) : base(engine, Ease.Linear) { }

    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Starts <paramref name="tween"/> together with the last appended or inserted tween.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    public Sequence Insert(float at, Tween tween) => Add(Math.Max(0, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Moves everything already in the sequence later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        seconds = Math.Max(0, seconds);
        foreach (var item in _items) item.At += seconds;
        _lastStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        EnsureEditable();
        at = Math.Max(0, at);
        Place(new SequenceItem(at, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private Sequence Add(float at, Tween tween)
    {
        EnsureEditable();
        if (tween == this || (tween is Sequence nested && nested.Contains(this)))
            throw new InvalidOperationException("a sequence cannot hold itself");
        if (tween.Parent != null) throw new InvalidOperationException("the tween is already in a sequence");
        if (tween.HasStarted || !tween.IsActive) throw new InvalidOperationException("only fresh tweens can join a sequence");
        if (tween.Loops < 0) throw new InvalidOperationException("endless tweens cannot be nested");
        if (tween is PropertyTween { IsSpeedBased: true })
            throw new InvalidOperationException("speed-based tweens cannot be nested: their duration is unknown until they start");
        tween.Parent = this;
        Place(new SequenceItem(at, tween, null));
        _lastStart = at;
        Duration = Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    private void Place(SequenceItem item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].At > item.At) index--;
        _items.Insert(index, item);
    }

    private void EnsureEditable()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private bool Contains(Sequence other)
    {
        foreach (var item in _items)
            if (item.Tween == other || (item.Tween is Sequence s && s.Contains(other))) return true;
        return false;
    }

    protected override void Apply(float eased, int loop)
    {
        var time = Math.Clamp(eased, 0, 1) * Duration;
        if (loop != _lastLoop)
        {
            _lastLoop = loop;
            if (LoopType != LoopType.Yoyo) RewindItems();
        }
        if (time >= _lastTime) Forward(_lastTime, time);
        else Backward(_lastTime, time);
        _lastTime = time;
    }

    private void Forward(float from, float to)
    {
        foreach (var item in _items)
        {
            if (item.Callback != null)
            {
                if (from < item.At && item.At <= to) item.Callback();
            }
            else if (to >= item.At && from <= item.End) item.Tween!.SetNestedTime(to - item.At);
            if (!IsActive) return;
        }
    }

    private void Backward(float from, float to)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween == null || item.At > from || item.End < to) continue;
            item.Tween.SetNestedTime(Math.Max(0, to - item.At));
        }
    }

    // Latest first, so a value shared by several tweens ends on the earliest one's start.
    private void RewindItems()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
        _lastTime = -1;
    }

    private protected override void RewindValues()
    {
        RewindItems();
        _lastLoop = 0;
    }

    protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.Kill();
    }

    internal override bool Matches(object targetOrId)
    {
        if (base.Matches(targetOrId)) return true;
        foreach (var item in _items)
            if (item.Tween != null && item.Tween.Matches(targetOrId)) return true;
        return false;
    }
}
