using Kestro.Engine.Core;

namespace Kestro.Engine.Scene;

/// <summary>
/// Owns the root objects and drives the component hooks, coroutines and delayed calls from a <see cref="GameLoop"/>
/// (see <see cref="Attach"/>). One runtime is current at a time (<see cref="Current"/>); objects made while it is
/// current join it. Destroy is immediate: a destroyed object gets no further hooks, even later in the same frame.
/// </summary>
public sealed class SceneRuntime
{
    private readonly List<GameObject> _roots = [];
    private readonly Stack<List<Component>> _spareBuffers = new();
    // Components of the active tree not started yet, in hierarchy order.
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _fixedUpdate = [];
    private readonly List<Component> _update = [];
    private readonly List<Component> _lateUpdate = [];
    private int _builtVersion = -1;
    private bool _mayNeedStart;
    private bool _passRunning;
    private readonly SceneLoader _scenes;

    public SceneRuntime()
    {
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        _scenes = new SceneLoader(this);
    }

    public static SceneRuntime? Current { get; set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>The attached loop's timing; a frozen stand-in until <see cref="Attach"/>.</summary>
    public Time Time { get; private set; } = new(new ManualClock());

    public GameLoop? Loop { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>The scene last activated; empty before the first.</summary>
    public string ActiveSceneName => _scenes.ActiveSceneName;

    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>
    /// Runs this runtime from <paramref name="loop"/>: Start and FixedUpdate in each fixed step, Start and Update,
    /// then (after Update) scene activation, delayed calls and coroutines, LateUpdate, and end-of-frame coroutines
    /// last in the late phase. Dispose the result to detach.
    /// </summary>
    public IDisposable Attach(GameLoop loop)
    {
        if (Loop != null) throw new InvalidOperationException("the runtime is already attached to a loop");
        Loop = loop;
        Time = loop.Time;
        IDisposable[] registrations =
        [
            loop.Register(FramePhase.FixedUpdate, _ => RunFrameHook(Hook.FixedUpdate)),
            loop.Register(FramePhase.Update, _ => RunFrameHook(Hook.Update)),
            loop.Register(FramePhase.Coroutines, _ => RunTimedWork()),
            loop.Register(FramePhase.LateUpdate, _ => RunFrameHook(Hook.LateUpdate)),
            loop.Register(FramePhase.LateUpdate, _ => Coroutines.RunEndOfFramePass(), int.MaxValue),
        ];
        return new Detach(() =>
        {
            foreach (var r in registrations) r.Dispose();
            Loop = null;
        });
    }

    /// <summary>Registers (or replaces) the scene <paramref name="name"/>; <paramref name="build"/> creates its roots.</summary>
    public void RegisterScene(string name, Action<SceneRuntime> build) => _scenes.Register(name, build);

    public bool IsSceneRegistered(string name) => _scenes.IsRegistered(name);

    /// <summary>Replaces the current scene now: destroys every root not kept across scene changes, then builds <paramref name="name"/>.</summary>
    public void LoadScene(string name) => _scenes.Load(name);

    /// <summary>Starts loading <paramref name="name"/> in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => _scenes.LoadAsync(name);

    /// <summary>Keeps the root of <paramref name="obj"/> (and so the object) alive across scene changes.</summary>
    public void DontDestroyOnLoad(GameObject obj) => obj.Root.KeptAcrossScenes = true;

    /// <summary>Tells every live component that the window gained or lost focus (only on a change).</summary>
    public void SetFocus(bool focus)
    {
        if (HasFocus == focus) return;
        HasFocus = focus;
        Broadcast(Hook.OnApplicationFocus, focus);
    }

    /// <summary>Tells every live component that the app was paused or resumed (only on a change).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(Hook.OnApplicationPause, paused);
    }

    /// <summary>
    /// An active object by name anywhere in the hierarchy, or, when the text holds a slash, by path from a root
    /// ("SDKGaming/SDKCamera"). Null when none.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var path = nameOrPath.TrimStart('/');
            var cut = path.IndexOf('/');
            var rootName = cut < 0 ? path : path[..cut];
            foreach (var root in _roots)
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                var found = cut < 0 ? root : root.Find(path[(cut + 1)..]);
                if (found is { ActiveInHierarchy: true }) return found;
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FirstActive(root, o => o.Name == nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FirstActive(root, o => o.Tag == tag);
            if (found != null) return found;
        }
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in _roots) CollectActive(root, o => o.Tag == tag, list);
        return list;
    }

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
        SceneStructure.Changed();
    }

    internal void RemoveRoot(GameObject obj)
    {
        _roots.Remove(obj);
        SceneStructure.Changed();
    }

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        SceneStructure.Changed();
    }

    /// <summary>Drops what the runtime holds for a component that is being destroyed.</summary>
    internal void ForgetComponent(Component c)
    {
        Invokes.Cancel(c, null);
        if (c.Coroutines != null) foreach (var co in c.Coroutines.ToArray()) co.Stop();
    }

    private void RunTimedWork()
    {
        _scenes.Step();
        Invokes.RunDue();
        Coroutines.RunFramePass();
    }

    /// <summary>
    /// Runs pending Starts, then the hook, over the active components in hierarchy order as they stood when the pass
    /// began. The lists are kept between passes and rebuilt only when the scene's shape has changed, and each hook
    /// walks only the components that override it.
    /// </summary>
    private void RunFrameHook(Hook hook)
    {
        if (_passRunning)
        {
            RunFrameHookOnFreshWalk(hook);
            return;
        }
        _passRunning = true;
        try
        {
            if (_builtVersion != SceneStructure.HookVersion) RebuildHookLists();
            if (hook != Hook.LateUpdate && _mayNeedStart) StartPending();
            // Only started components take part, so one enabled during this pass waits for its Start.
            var list = ListFor(hook);
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Started && c.IsActiveAndEnabled) Lifecycle.Run(c, hook);
            }
        }
        finally { _passRunning = false; }
    }

    private void RebuildHookLists()
    {
        _builtVersion = SceneStructure.HookVersion;
        _fixedUpdate.Clear();
        _update.Clear();
        _lateUpdate.Clear();
        _pendingStart.Clear();
        // One walk straight into the lists: most components take no frame hook and are started already.
        foreach (var root in _roots) CollectHookComponents(root);
        _mayNeedStart = _pendingStart.Count > 0;
    }

    // Returns whether the subtree holds anything listed, and marks subtrees that hold nothing so the next walk skips them.
    private bool CollectHookComponents(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.HookFree) return false;
        var found = false;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var mask = c.HookMask;
            if (mask != 0)
            {
                if (HookOverrides.Has(mask, Hook.FixedUpdate)) _fixedUpdate.Add(c);
                if (HookOverrides.Has(mask, Hook.Update)) _update.Add(c);
                if (HookOverrides.Has(mask, Hook.LateUpdate)) _lateUpdate.Add(c);
                found = true;
            }
            if (!c.Started)
            {
                _pendingStart.Add(c);
                found = true;
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) found |= CollectHookComponents(children[i]);
        obj.HookFree = !found;
        return found;
    }

    private void StartPending()
    {
        var write = 0;
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started) continue;
            if (c.IsActiveAndEnabled) Lifecycle.Start(c);
            if (!c.Started) _pendingStart[write++] = c;
        }
        _pendingStart.RemoveRange(write, _pendingStart.Count - write);
        _mayNeedStart = write > 0;
    }

    private List<Component> ListFor(Hook hook) => hook switch
    {
        Hook.FixedUpdate => _fixedUpdate,
        Hook.Update => _update,
        _ => _lateUpdate,
    };

    // A frame pass started from inside another (a hook that steps the loop) walks the tree on its own.
    private void RunFrameHookOnFreshWalk(Hook hook)
    {
        var buffer = RentBuffer();
        try
        {
            foreach (var root in _roots) CollectActiveComponents(root, buffer);
            if (hook != Hook.LateUpdate)
                foreach (var c in buffer)
                    if (!c.Started && c.IsActiveAndEnabled) Lifecycle.Start(c);
            foreach (var c in buffer)
                if (c.Started && c.IsActiveAndEnabled) Lifecycle.Run(c, hook);
        }
        finally { ReturnBuffer(buffer); }
    }

    private void Broadcast(Hook hook, bool flag)
    {
        var buffer = RentBuffer();
        try
        {
            foreach (var root in _roots) CollectAllComponents(root, buffer);
            foreach (var c in buffer)
                if (c.Awoken && !c.Destroyed) Lifecycle.Run(c, hook, flag);
        }
        finally { ReturnBuffer(buffer); }
    }

    private static void CollectActiveComponents(GameObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        into.AddRange(obj.ComponentList);
        foreach (var child in obj.ChildList) CollectActiveComponents(child, into);
    }

    private static void CollectAllComponents(GameObject obj, List<Component> into)
    {
        into.AddRange(obj.ComponentList);
        foreach (var child in obj.ChildList) CollectAllComponents(child, into);
    }

    private static GameObject? FirstActive(GameObject obj, Func<GameObject, bool> match)
    {
        if (!obj.ActiveSelf) return null;
        if (match(obj)) return obj;
        foreach (var child in obj.Children)
        {
            var found = FirstActive(child, match);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectActive(GameObject obj, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!obj.ActiveSelf) return;
        if (match(obj)) into.Add(obj);
        foreach (var child in obj.Children) CollectActive(child, match, into);
    }

    // Frame passes may nest (a hook can trigger a broadcast), so each takes its own reusable buffer.
    private List<Component> RentBuffer() => _spareBuffers.Count > 0 ? _spareBuffers.Pop() : [];

    private void ReturnBuffer(List<Component> buffer)
    {
        buffer.Clear();
        _spareBuffers.Push(buffer);
    }

    private sealed class Detach(Action detach) : IDisposable
    {
        private Action? _detach = detach;

        public void Dispose()
        {
            _detach?.Invoke();
            _detach = null;
        }
    }
}
