using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

/// <summary>
/// Idle screen objects kept for reuse, keyed by package and component ("Package\Component"), oldest first. Only
/// keys the pool has handed out or preloaded keep what is returned to them. Idle objects are hidden and disabled,
/// except those of resident keys (<see cref="keepResident"/>), which stay active, are only faded out and are handed
/// out newest first.
/// </summary>
public sealed class UIPool : Component
{
    public readonly Dictionary<string, List<ScreenObject>> m_pool = [];

    // The same lists by package and component, so a pop or push builds no key string.
    private readonly Dictionary<(string Package, string Component), List<ScreenObject>> _byName = [];

    // Keys whose objects come and go many times a second (block effects). Hiding one would change the scene's shape,
    // and every frame with a trip would rebuild the runtime's hook, layout and sorting lists of the whole tree.
    private readonly HashSet<(string Package, string Component)> _resident = [];

    /// <summary>
    /// Idle objects of the key stay active (their parent and place kept) at alpha 0 and untouchable; a pop fades them
    /// back in. For widgets that own nothing that runs while idle.
    /// </summary>
    public void keepResident(string packageName, string componentName) => _resident.Add((packageName, componentName));

    public static string KeyOf(string packageName, string componentName) => packageName + "\\" + componentName;

    /// <summary>The oldest idle object of the key, or a new one with a <typeparamref name="T"/> on it; shown and enabled.</summary>
    public ScreenObject pop<T>(string packageName, string componentName) where T : Component, new()
    {
        var idle = ListOf(packageName, componentName);
        idle.RemoveAll(o => o.IsDisposed);
        var resident = _resident.Contains((packageName, componentName));
        ScreenObject obj;
        if (idle.Count > 0)
        {
            // A resident key hands out its newest idle object: the same few take most trips, their rasters kept warm.
            var at = resident ? idle.Count - 1 : 0;
            obj = idle[at];
            idle.RemoveAt(at);
        }
        else
        {
            obj = ScreenPackage.CreateObject(packageName, componentName);
            obj.GameObject.AddComponent<T>();
        }
        if (resident) SetResting(obj, false);
        else SetEnabled(obj, true);
        var components = obj.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPoolCallbacks listener && !components[i].IsDestroyed) listener.onPopPool();
        return obj;
    }

    /// <summary>Hides and disables the object; keeps it when its key has a list.</summary>
    public void push(ScreenObject obj)
    {
        var key = obj.SourceItem is { } source ? (source.Owner.Name, source.Name) : default;
        if (obj.SourceItem != null && _resident.Contains(key)) SetResting(obj, true);
        else SetEnabled(obj, false);
        if (obj.SourceItem == null || !_byName.TryGetValue(key, out var idle)) return;
        idle.Add(obj);
        var components = obj.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPoolCallbacks listener && !components[i].IsDestroyed) listener.onPushPool();
    }

    /// <summary>How many idle objects the key holds.</summary>
    public int idleCount(string packageName, string componentName) => ListOf(packageName, componentName).Count;

    /// <summary>Builds one idle object of the key now, hidden, with a <typeparamref name="T"/> on it.</summary>
    public ScreenObject addIdle<T>(string packageName, string componentName) where T : Component, new()
    {
        var obj = ScreenPackage.CreateObject(packageName, componentName);
        obj.GameObject.AddComponent<T>();
        if (_resident.Contains((packageName, componentName))) SetResting(obj, true);
        else SetEnabled(obj, false);
        ListOf(packageName, componentName).Add(obj);
        return obj;
    }

    /// <summary>
    /// Builds <paramref name="count"/> objects on later ticks, each with a <typeparamref name="T"/> and kept across
    /// scene changes; <paramref name="callback"/> runs once the last has arrived. A count of 0 or less does nothing.
    /// </summary>
    public void preLoad<T>(string packageName, string componentName, int count, CallBack2? callback) where T : Component, new()
    {
        var idle = ListOf(packageName, componentName);
        var arrived = 0;
        for (var i = 0; i < count; i++)
        {
            ScreenPackage.CreateObjectAsync(packageName, componentName, obj =>
            {
                obj.GameObject.AddComponent<T>();
                obj.GameObject.Runtime?.DontDestroyOnLoad(obj.GameObject);
                idle.Add(obj);
                if (++arrived == count) callback?.Invoke(null);
            });
        }
    }

    private List<ScreenObject> ListOf(string packageName, string componentName)
    {
        if (_byName.TryGetValue((packageName, componentName), out var list)) return list;
        list = [];
        _byName[(packageName, componentName)] = list;
        m_pool[KeyOf(packageName, componentName)] = list;
        return list;
    }

    private static void SetResting(ScreenObject obj, bool resting)
    {
        obj.Visible = true;
        obj.Alpha = resting ? 0 : 1;
        obj.Touchable = !resting;
    }

    private static void SetEnabled(ScreenObject obj, bool enabled)
    {
        obj.Visible = enabled;
        obj.Touchable = enabled;
        obj.Grayed = !enabled;
    }
}
