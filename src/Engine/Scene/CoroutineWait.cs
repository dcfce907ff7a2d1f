namespace Kestro.Engine.Scene;

/// <summary>What a suspended coroutine is waiting for.</summary>
internal enum CoroutineWait
{
    /// <summary>Resume at the next coroutine pass, even within this frame (a waited-on coroutine was stopped).</summary>
    Ready,
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    OtherCoroutine,
    Instruction,
}
