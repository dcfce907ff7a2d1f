using Kestro.Engine.Scene;

namespace Kestro.Engine.Tweens;

/// <summary>Fluent set-up of tweens; each method returns the tween it was given so calls chain.</summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1 forever; 0 is taken as one pass).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops are -1 (forever) or a count");
        if (loops == 0) loops = 1;
        if (loops < 0 && tween.Parent != null) throw new InvalidOperationException("endless tweens cannot be nested");
        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.SetCurve(null);
        return tween;
    }

    /// <summary>Eases with a curve evaluated over 0..1.</summary>
    public static T SetEase<T>(this T tween, KeyframeCurve curve) where T : Tween
    {
        tween.SetCurve(curve);
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetGuard<T>(this T tween, GameObject? guard) where T : Tween
    {
        tween.Guard = guard;
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float scale) where T : Tween
    {
        tween.TimeScale = scale;
        return tween;
    }

    /// <summary>Steps with unscaled time, so the loop's time scale (pauses, slow motion) does not touch it.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    public static T SetRelative<T>(this T tween, bool relative = true) where T : PropertyTween
    {
        if (tween.HasStarted) throw new InvalidOperationException("a running tween cannot become relative");
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Reads the duration given at creation as a speed in units per second.</summary>
    public static T SetSpeedBased<T>(this T tween) where T : PropertyTween
    {
        tween.UseSpeed(tween.Duration);
        return tween;
    }

    /// <summary>Plays from the given value to the current one; the value jumps to the given one now.
    /// Call after <see cref="SetRelative{T}"/> for a relative from-tween.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween)
    {
        tween.MakeFrom();
        return tween;
    }

    public static PathTween SetConstantSpeed(this PathTween tween, bool constant = true)
    {
        tween.ConstantSpeed = constant;
        return tween;
    }

    /// <summary>Samples per curve segment used to measure the path.</summary>
    public static PathTween SetResolution(this PathTween tween, int samplesPerSegment)
    {
        tween.Resolution = Math.Max(1, samplesPerSegment);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every step that changed the tween's values.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of each pass.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the last pass ends or <see cref="Tween.Complete"/> is called; never after a plain kill.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween leaves its engine, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
