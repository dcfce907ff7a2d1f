using Kestro.Engine.Core;

namespace Kestro.Engine.Scene;

/// <summary>
/// Scenes registered by name with a builder, and the loads in flight. Background loads activate one at a time,
/// in the order they were started.
/// </summary>
internal sealed class SceneLoader(SceneRuntime runtime)
{
    private readonly Dictionary<string, Action<SceneRuntime>> _builders = [];
    private readonly List<SceneLoadOperation> _pending = [];

    public string ActiveSceneName { get; private set; } = "";

    public void Register(string name, Action<SceneRuntime> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void Load(string name) => Activate(BuilderOf(name), name);

    public SceneLoadOperation LoadAsync(string name)
    {
        BuilderOf(name);
        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    /// <summary>Activates the oldest load if it is loaded and allowed, then finishes loading the others.</summary>
    public void Step()
    {
        if (_pending.Count == 0) return;
        var head = _pending[0];
        if (head.IsLoaded && head.AllowSceneActivation)
        {
            _pending.RemoveAt(0);
            try { Activate(BuilderOf(head.SceneName), head.SceneName); }
            catch (Exception e) { Log.Exception(e, $"building scene '{head.SceneName}' failed"); }
            head.Complete();
        }
        foreach (var op in _pending)
            if (!op.IsLoaded) op.Progress = SceneLoadOperation.LoadedProgress;
    }

    private Action<SceneRuntime> BuilderOf(string name) =>
        _builders.TryGetValue(name, out var build) ? build : throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));

    /// <summary>Destroys every root not kept across scene changes, then builds the scene with its hooks held until it is complete.</summary>
    private void Activate(Action<SceneRuntime> build, string name)
    {
        foreach (var root in runtime.Roots.ToArray())
            if (!root.KeptAcrossScenes) GameObject.Destroy(root);
        ActiveSceneName = name;
        var previous = SceneRuntime.Current;
        SceneRuntime.Current = runtime;
        try
        {
            using (Lifecycle.Hold()) build(runtime);
        }
        finally { SceneRuntime.Current = previous; }
    }
}
