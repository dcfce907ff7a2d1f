using Kestro.Engine.Scene;

/// <summary>A pool of objects made from packaged templates, keyed by template path, oldest first.</summary>
public sealed class AircraftGenerator : Component
{
    public readonly Dictionary<string, List<GameObject>> m_pool = [];

    /// <summary>An idle object of <paramref name="path"/> made active again, or a new one from the template.</summary>
    public GameObject pop(string path)
    {
        // Idle objects are roots of the scene, so a scene change may have destroyed some.
        if (m_pool.TryGetValue(path, out var idle)) idle.RemoveAll(o => o.IsDestroyed);
        if (idle is { Count: > 0 })
        {
            var obj = idle[0];
            idle.RemoveAt(0);
            obj.SetActive(true);
            return obj;
        }
        var made = (GNode.player?.resMgr ?? throw new InvalidOperationException("the hub has no resource manager")).generate(path);
        made.GetComponent<GAircraft>()?.setPath(path);
        return made;
    }

    /// <summary>Detaches and deactivates the object, lets it stop its animations and keeps it for its path.</summary>
    public void recovery(GameObject obj)
    {
        obj.SetParent(null);
        obj.SetActive(false);
        var aircraft = obj.GetComponent<GAircraft>() ?? throw new ArgumentException($"'{obj.Name}' is not a pooled object", nameof(obj));
        aircraft.onRecovery();
        if (!m_pool.TryGetValue(aircraft.getPath(), out var idle)) m_pool[aircraft.getPath()] = idle = [];
        idle.Add(obj);
    }
}
