using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tweens;

/// <summary>
/// Something that changes over time: a property tween, a path or a sequence. A tween waits out its
/// <see cref="Delay"/> once, then plays <see cref="Loops"/> passes of <see cref="Duration"/> seconds.
/// It leaves its engine when it completes or is killed; a killed tween never runs its completion
/// unless asked to complete. Tweens on a destroyed game object are killed quietly on their next step.
/// Configure with the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private object? _target;
    private GameObject? _guard;
    private float _delayLeft;
    private float _position;
    private KeyframeCurve? _curve;

    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    protected Tween(TweenEngine engine, Ease ease)
    {
        Engine = engine;
        Ease = ease;
    }

    public TweenEngine Engine { get; }

    /// <summary>Seconds of one pass (for speed-based tweens known once the tween starts).</summary>
    public float Duration { get; protected set; }

    public float Delay
    {
        get;
        set
        {
            field = Math.Max(0, value);
            if (!HasStarted) _delayLeft = field;
        }
    }

    /// <summary>Number of passes; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }

    /// <summary>Multiplies the time this tween receives.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Steps with unscaled time, ignoring the engine loop's time scale.</summary>
    public bool IgnoreTimeScale { get; set; }

    public object? Id { get; set; }

    /// <summary>What the tween animates; <see cref="TweenEngine.Kill"/> and <see cref="TweenEngine.IsTweening"/> match it.</summary>
    public object? Target
    {
        get => _target;
        set
        {
            _target = value;
            _guard = value switch
            {
                GameObject g => g,
                Component c => c.GameObject,
                RectTransform r => r.GameObject,
                _ => null,
            };
        }
    }

    /// <summary>
    /// An object whose destruction kills the tween quietly, without making it a target that
    /// <see cref="TweenEngine.Kill"/> matches (setting <see cref="Target"/> sets it too).
    /// </summary>
    public GameObject? Guard
    {
        get => _guard;
        set => _guard = value;
    }

    public bool IsPaused { get; private set; }
    public bool HasStarted { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Still in its engine or sequence: neither completed nor killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Seconds played after the delay, over all passes.</summary>
    public float Position => _position;

    /// <summary>Completed passes.</summary>
    public int CompletedLoops => Duration <= 0 ? (IsComplete ? Math.Max(Loops, 1) : 0) : (int)(_position / Duration);

    /// <summary>Delay plus all passes; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Sequence? Parent { get; set; }
    internal bool InEngine { get; set; }
    internal int RestartedInPass { get; private set; }
    internal bool IsDead => IsKilled || IsComplete || Parent != null;
    internal bool TargetDestroyed => _guard is { IsDestroyed: true };

    internal void SetCurve(KeyframeCurve? curve) => _curve = curve;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Back to the start (the delay runs again when <paramref name="includeDelay"/>) and playing; re-enters the engine after completion.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsKilled) return;
        if (HasStarted) Rewind();
        _delayLeft = includeDelay ? Delay : 0;
        IsPaused = false;
        RestartedInPass = Engine.CurrentPass;
        if (Parent == null && !InEngine) Engine.Add(this);
    }

    /// <summary>Jumps to <paramref name="position"/> seconds after the delay (over all passes) and applies it.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (IsKilled) return;
        _delayLeft = 0;
        EnsureStarted();
        MoveTo(Math.Max(0, position));
        IsPaused = !andPlay;
        if (andPlay && IsActive && Parent == null && !InEngine) Engine.Add(this);
    }

    /// <summary>Jumps to the end, runs the completion and leaves the engine. Endless loops end on their current pass's end value.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        _delayLeft = 0;
        EnsureStarted();
        var loop = Loops < 0 ? CompletedLoops : Math.Max(Loops, 1) - 1;
        if (Duration > 0) _position = Loops < 0 ? (loop + 1) * Duration : Duration * Math.Max(Loops, 1);
        ApplyAt(loop, 1);
        UpdateCallback?.Invoke();
        Finish();
    }

    /// <summary>Stops the tween where it is (or at its end with <paramref name="complete"/>, running its completion).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        IsKilled = true;
        OnKilled();
        KillCallback?.Invoke();
    }

    /// <summary>Called by the engine with the frame's time (scaled or unscaled as this tween asks).</summary>
    internal virtual void Step(float dt)
    {
        if (IsPaused || !IsActive) return;
        if (TargetDestroyed)
        {
            Kill();
            return;
        }
        dt *= TimeScale;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        EnsureStarted();
        MoveTo(_position + dt);
    }

    /// <summary>Drives a tween nested in a sequence to <paramref name="time"/> seconds from its start (delay included).</summary>
    internal void SetNestedTime(float time)
    {
        if (IsKilled) return;
        if (TargetDestroyed)
        {
            Kill();
            return;
        }
        var position = time - Delay;
        if (position < 0 && !HasStarted) return;
        EnsureStarted();
        MoveTo(Math.Max(0, position));
    }

    /// <summary>Back to the first frame of the first pass without callbacks (values included), ready to play again.</summary>
    internal void Rewind()
    {
        if (IsKilled) return;
        IsComplete = false;
        _position = 0;
        if (HasStarted) RewindValues();
    }

    /// <summary>Shows the first frame again after a rewind.</summary>
    private protected virtual void RewindValues() => ApplyAt(0, 0);

    private void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        OnFirstStart();
        StartCallback?.Invoke();
    }

    private void MoveTo(float position)
    {
        if (IsComplete)
        {
            // Only a sequence moving back (yoyo) can revive a completed nested tween.
            if (Parent == null || position >= _position) return;
            IsComplete = false;
        }
        var loops = Loops;
        if (Duration <= 0)
        {
            _position = 0;
            ApplyAt(Math.Max(loops, 1) - 1, 1);
            UpdateCallback?.Invoke();
            StepCompleteCallback?.Invoke();
            if (loops >= 0) Finish();
            return;
        }

        var total = loops < 0 ? float.PositiveInfinity : Duration * loops;
        if (position > total) position = total;
        var previous = _position;
        _position = position;

        if (position < previous)
        {
            var (backLoop, backT) = Split(position);
            ApplyAt(backLoop, backT);
            UpdateCallback?.Invoke();
            return;
        }

        var doneBefore = (int)(previous / Duration);
        var doneNow = position >= total ? loops : (int)(position / Duration);
        for (var k = doneBefore; k < doneNow; k++)
        {
            ApplyAt(k, 1);
            StepCompleteCallback?.Invoke();
            if (!IsActive) return;
        }
        if (loops >= 0 && doneNow >= loops)
        {
            UpdateCallback?.Invoke();
            if (IsActive) Finish();
            return;
        }
        ApplyAt(doneNow, Math.Clamp((position - doneNow * Duration) / Duration, 0, 1));
        UpdateCallback?.Invoke();
    }

    private (int Loop, float T) Split(float position)
    {
        var loop = (int)(position / Duration);
        var t = (position - loop * Duration) / Duration;
        return (loop, Math.Clamp(t, 0, 1));
    }

    private void ApplyAt(int loop, float t)
    {
        var local = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1 - t : t;
        var eased = _curve?.Evaluate(local) ?? Eases.Evaluate(Ease, local);
        Apply(eased, loop);
    }

    private void Finish()
    {
        IsComplete = true;
        CompleteCallback?.Invoke();
        // Nested tweens stay in their sequence, which may loop them again.
        if (Parent == null) KillCallback?.Invoke();
    }

    /// <summary>Captures start values when the tween first plays (after its delay).</summary>
    protected virtual void OnFirstStart() { }

    /// <summary>Applies eased progress (usually 0..1) of pass <paramref name="loop"/>.</summary>
    protected abstract void Apply(float eased, int loop);

    /// <summary>Lets containers pass a kill on to what they hold.</summary>
    protected virtual void OnKilled() { }

    /// <summary>Whether this tween, or anything nested in it, has this target or id.</summary>
    internal virtual bool Matches(object targetOrId) => ReferenceEquals(_target, targetOrId) || Equals(Id, targetOrId);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenEngine.Default.To(getter, setter, end, duration);

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double end, float duration) =>
        TweenEngine.Default.To(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenEngine.Default.To(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenEngine.Default.To(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenEngine.Default.To(getter, setter, end, duration);

    public static Tweener<float> Value(float from, float to, float duration, Action<float> onUpdate) =>
        TweenEngine.Default.Value(from, to, duration, onUpdate);

    public static Sequence Sequence() => TweenEngine.Default.Sequence();
}
