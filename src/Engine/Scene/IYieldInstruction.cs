namespace Kestro.Engine.Scene;

/// <summary>Something a coroutine can wait on; it resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
