namespace Kestro.Engine.Scene;

/// <summary>Yielded from a coroutine: resumes in the first later frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => condition();
}
