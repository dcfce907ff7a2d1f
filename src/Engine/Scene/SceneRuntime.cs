namespace Kestro.Engine.Scene;

/// <summary>
/// Owns the root objects and drives Start/Update/FixedUpdate/LateUpdate from the loop.
/// One runtime is current at a time (<see cref="Current"/>); objects made while it is current join it.
/// </summary>
public sealed class SceneRuntime
{
    private readonly List<GameObject> _roots = [];

    public static SceneRuntime? Current { get; set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);
}
