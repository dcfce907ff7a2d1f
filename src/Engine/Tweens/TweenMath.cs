namespace Kestro.Engine.Tweens;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs for its value type.</summary>
public abstract class TweenMath<T>
{
    public abstract T Add(T a, T b);
    public abstract T Subtract(T a, T b);
    public abstract T Scale(T a, float factor);

    /// <summary>Distance between two values, used by speed-based tweens.</summary>
    public abstract float Distance(T a, T b);

    /// <summary>Lets a value kind adjust the end before a pass is planned (shortest-angle turns).</summary>
    public virtual T ResolveEnd(T start, T end) => end;
}
