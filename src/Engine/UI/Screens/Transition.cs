using System.Buffers;
using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A named animation of a component's children: keyframe tracks plus labelled times. It plays forward or reversed,
/// once, several times or forever, after an optional delay; hooks set on labels run when playback passes them.
/// Stepped on <see cref="TweenEngine.Default"/> (or by <see cref="Tick"/>) with real frame time unless
/// <see cref="IgnoreEngineTimeScale"/> is cleared, always multiplied by <see cref="TimeScale"/>.
/// </summary>
public sealed class Transition
{
    private FrameTween? _frame;
    private readonly Func<float, bool> _tick;
    private float _duration;
    private readonly List<TransitionTrack> _tracks = [];
    private readonly Dictionary<string, float> _labels = [];
    private readonly Dictionary<string, Action> _hooks = [];
    private readonly List<(string Label, float Time)> _passedLabels = [];
    private float _time, _delay;
    private int _remaining;
    private bool _reversed, _started;
    private Action? _onComplete;

    public Transition(ScreenComponent owner, string name)
    {
        Owner = owner;
        Name = name;
        _tick = dt => Tick(dt, dt);
    }

    public ScreenComponent Owner { get; }
    public string Name { get; }
    public IReadOnlyList<TransitionTrack> Tracks => _tracks;
    public IReadOnlyDictionary<string, float> Labels => _labels;

    public float TimeScale { get; set; } = 1;

    /// <summary>Step by unscaled time (the default), so pausing the game's time does not freeze screens.</summary>
    public bool IgnoreEngineTimeScale
    {
        get;
        set
        {
            field = value;
            _frame?.SetIgnoreTimeScale(value);
        }
    } = true;

    public bool Playing { get; private set; }
    public bool Paused { get; set; }
    public bool Reversed => _reversed;

    /// <summary>Current play-head in seconds.</summary>
    public float Time => _time;

    public bool AutoPlay { get; set; }
    public int AutoPlayTimes { get; set; } = 1;
    public float AutoPlayDelay { get; set; }

    /// <summary>The last key's or label's time; kept as they are added (a label moved earlier keeps the longer time).</summary>
    public float Duration => _duration;

    public void AddTrack(TransitionTrack track)
    {
        _tracks.Add(track);
        _duration = MathF.Max(_duration, track.EndTime);
        foreach (var k in track.Keys)
            if (k.Label != null) AddLabel(k.Label, k.Time);
    }

    public void AddLabel(string label, float time)
    {
        _labels[label] = time;
        _duration = MathF.Max(_duration, time);
    }

    /// <summary>Runs <paramref name="callback"/> each time playback passes <paramref name="label"/>; null removes it.</summary>
    public void SetHook(string label, Action? callback)
    {
        if (callback == null) _hooks.Remove(label);
        else _hooks[label] = callback;
    }

    public void ClearHooks() => _hooks.Clear();

    /// <summary>Builds the frame tween now (finished), so the first play of a pooled widget's transition makes nothing.</summary>
    public void Prepare()
    {
        if (_frame != null) return;
        _frame = TweenEngine.Default.Frame(_tick);
        _frame.SetIgnoreTimeScale(IgnoreEngineTimeScale);
        _frame.Complete();
    }

    /// <summary>Plays forward <paramref name="times"/> times (-1 forever) after <paramref name="delay"/> seconds.</summary>
    public void Play(Action? onComplete = null, int times = 1, float delay = 0) => Start(false, onComplete, times, delay);

    public void PlayReverse(Action? onComplete = null, int times = 1, float delay = 0) => Start(true, onComplete, times, delay);

    /// <summary>
    /// Stops playing; <paramref name="setToComplete"/> jumps to the end state, <paramref name="processCallback"/> runs
    /// the completion callback.
    /// </summary>
    public void Stop(bool setToComplete = true, bool processCallback = false)
    {
        if (!Playing) return;
        Playing = false;
        if (setToComplete)
        {
            _time = _reversed ? 0 : Duration;
            foreach (var t in _tracks) t.Evaluate(_time);
        }
        var callback = _onComplete;
        _onComplete = null;
        if (processCallback) callback?.Invoke();
    }

    public bool Tick(float scaledDt, float unscaledDt)
    {
        if (!Playing) return false;
        if (Paused) return true;
        var dt = (IgnoreEngineTimeScale ? unscaledDt : scaledDt) * TimeScale;
        if (!_started)
        {
            _delay -= dt;
            if (_delay > 0) return true;
            dt = -_delay;
            Begin();
            if (!Playing) return false;
        }
        Advance(dt);
        return Playing;
    }

    private void Start(bool reversed, Action? onComplete, int times, float delay)
    {
        if (Playing) Stop(false, false);
        _reversed = reversed;
        _onComplete = onComplete;
        _remaining = times == 0 ? 1 : times;
        _delay = delay;
        _started = false;
        _time = reversed ? Duration : 0;
        Playing = true;
        // A stopped transition's frame ends on its own next step; a finished one is restarted rather than remade.
        if (_frame is not { IsActive: true })
        {
            if (_frame is { IsKilled: false }) _frame.Restart();
            else _frame = TweenEngine.Default.Frame(_tick);
            _frame.SetIgnoreTimeScale(IgnoreEngineTimeScale);
        }
        if (delay <= 0) Begin();
    }

    private void Begin()
    {
        _started = true;
        _time = _reversed ? Duration : 0;
        foreach (var t in _tracks) t.Evaluate(_time);
        foreach (var t in _tracks) t.FireBetween(_time, _time, true);
        FireHooks(_time, _time, true);
        if (Playing && Duration <= 0) Finish();
    }

    private void Advance(float dt)
    {
        var duration = Duration;
        while (Playing && dt >= 0)
        {
            var target = _reversed ? _time - dt : _time + dt;
            var end = _reversed ? 0 : duration;
            var reached = _reversed ? target <= 0 : target >= duration;
            if (!reached)
            {
                StepTo(target);
                return;
            }
            StepTo(end);
            dt = _reversed ? -target : target - duration;
            if (!Playing) return;
            if (_remaining > 0 && --_remaining == 0)
            {
                Finish();
                return;
            }
            Begin();
            if (dt == 0) return;
        }
    }

    private void StepTo(float to)
    {
        var from = _time;
        _time = to;
        foreach (var t in _tracks)
        {
            var first = t.Keys[0].Time;
            if (_reversed && to < first && from >= first) t.ApplyFirst();
            // A track already past its end wrote its last value when it got there.
            else if (_reversed || from < t.EndTime) t.Evaluate(to);
        }
        foreach (var t in _tracks) t.FireBetween(from, to, false);
        FireHooks(from, to, false);
    }

    private void FireHooks(float from, float to, bool includeFrom)
    {
        if (_hooks.Count == 0) return;
        var lo = MathF.Min(from, to);
        var hi = MathF.Max(from, to);
        _passedLabels.Clear();
        var forward = from <= to;
        // Insertion keeps labels at one time in their order; hooks run in the direction of play.
        foreach (var (label, time) in _labels)
        {
            if (time < lo || time > hi || (!includeFrom && time == from)) continue;
            var at = _passedLabels.Count;
            while (at > 0 && (forward ? _passedLabels[at - 1].Time > time : _passedLabels[at - 1].Time < time)) at--;
            _passedLabels.Insert(at, (label, time));
        }
        var passed = _passedLabels.Count;
        if (passed == 0) return;
        // A hook may play this transition again, which refills the list.
        var labels = ArrayPool<string>.Shared.Rent(passed);
        for (var i = 0; i < passed; i++) labels[i] = _passedLabels[i].Label;
        try
        {
            for (var i = 0; i < passed; i++)
                if (_hooks.TryGetValue(labels[i], out var hook)) hook();
        }
        finally
        {
            ArrayPool<string>.Shared.Return(labels, true);
        }
    }

    private void Finish()
    {
        Playing = false;
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }
}
