namespace Kestro.Engine.Scene;

/// <summary>Yielded from a coroutine: resumes in the first later frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => !condition();
}
