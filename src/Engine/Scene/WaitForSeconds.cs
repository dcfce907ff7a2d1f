namespace Kestro.Engine.Scene;

/// <summary>Yielded from a coroutine: resumes once this much scaled game time has passed (never while time is frozen).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
