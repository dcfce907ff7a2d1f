namespace Kestro.Engine.Scene;

/// <summary>
/// A value a coroutine can yield to wait on anything: the coroutine resumes in the first coroutine pass of a later
/// frame in which <see cref="KeepWaiting"/> is false. Polled on the main thread once per frame.
/// </summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
