namespace Kestro.Engine.Scene;

/// <summary>Yielded from a coroutine: resumes once this much real time has passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
