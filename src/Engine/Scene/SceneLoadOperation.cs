namespace Kestro.Engine.Scene;

/// <summary>
/// A scene loading in the background. Loading takes a frame and leaves <see cref="Progress"/> at 0.9; the scene then
/// replaces the current one at the next frame's coroutine pass in which <see cref="AllowSceneActivation"/> is true,
/// and progress becomes 1. Yield it from a coroutine to wait until the scene is active.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    /// <summary>Where progress stops while activation is held back.</summary>
    public const float LoadedProgress = 0.9f;

    private Action<SceneLoadOperation>? _completed;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>While false the loaded scene waits at 0.9 progress; setting it true lets it replace the current scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool KeepWaiting => !IsDone;

    internal bool IsLoaded => Progress >= LoadedProgress;

    /// <summary>Raised once the scene is active; a handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
