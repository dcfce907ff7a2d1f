using System.Buffers;
using Kestro.Engine.Core;

namespace Kestro.Engine.Scene;

/// <summary>
/// The one node type of the scene: a named object with a rect transform, children and components.
/// UI widgets are components on game objects, so screens and pages share one tree.
/// A parentless object is a root of the current <see cref="SceneRuntime"/>.
/// Destroy is immediate (OnDisable then OnDestroy, deepest first); the runtime's frame passes skip destroyed objects.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private SceneRuntime? _runtime;
    private string _sceneName = "";
    private int _visualVersion;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Transform = new RectTransform(this);
        _runtime = SceneRuntime.Current;
        if (parent != null) SetParent(parent);
        else BecomeRoot(_runtime);
    }

    public string Name { get; set; }

    /// <summary>
    /// Moves whenever something this object or any of its descendants draws may have changed: transforms, alpha,
    /// graphics' looks, activation, parenting, order and components. A retained layer keeps its picture while it stands still.
    /// </summary>
    public int VisualVersion => _visualVersion;

    /// <summary>Marks this object's drawing as changed, for it and every ancestor.</summary>
    public void MarkVisualChanged()
    {
        for (var o = this; o != null; o = o.Parent) o._visualVersion++;
    }
    public string Tag { get; set; } = "Untagged";
    public RectTransform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; private set; }

    // The lists themselves, for frame passes that must not allocate enumerators.
    internal List<GameObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Set by the runtime's hook-list walk when nothing in the shown part of this subtree takes a frame hook or waits
    /// for its Start, so later walks skip it. Anything added or shown under it clears it up the parent chain; a parent
    /// is never marked while a shown child is not.
    /// </summary>
    internal bool HookFree { get; set; }

    /// <summary>The same for what the layout and sort-group walks list (<see cref="IShapeListed"/>), set by those walks.</summary>
    internal bool ShapeFree { get; set; }

    // Stops at the first ancestor with neither mark: its own ancestors have none either.
    private void ClearFreeMarks()
    {
        for (var o = this; o != null && (o.HookFree || o.ShapeFree); o = o.Parent) o.HookFree = o.ShapeFree = false;
    }

    /// <summary>The runtime of the object's root (the one current when the root was made); null for detached trees.</summary>
    public SceneRuntime? Runtime
    {
        get => Parent != null ? Parent.Runtime : _runtime;
        internal set => _runtime = value;
    }

    public GameObject Root => Parent == null ? this : Parent.Root;

    /// <summary>The scene that owns this root (inherited by children); null when kept across scene changes.</summary>
    public string? SceneName => Root.KeptAcrossScenes ? null : Root._sceneName;

    /// <summary>Whether the object's root survives scene changes (<see cref="SceneRuntime.DontDestroyOnLoad"/>).</summary>
    public bool IsKeptAcrossScenes => Root.KeptAcrossScenes;

    /// <summary>Set on roots by <see cref="SceneRuntime.DontDestroyOnLoad"/>; children follow their root.</summary>
    internal bool KeptAcrossScenes { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    public GameObject GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? Runtime?.RootIndex(this) ?? 0;
        set
        {
            if (Parent == null)
            {
                Runtime?.MoveRoot(this, value);
                return;
            }
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            ShapeChanged();
            MarkVisualChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the object under <paramref name="parent"/> (null makes it a root) at <paramref name="index"/> (-1 = last).</summary>
    public void SetParent(GameObject? parent, int index = -1)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"cannot parent '{Path}' under itself or its own child");
        var wasActive = ActiveInHierarchy;
        var runtime = Runtime;
        ShapeChanged();
        Parent?.MarkVisualChanged();
        if (Parent != null) Parent._children.Remove(this);
        else runtime?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            var list = parent._children;
            list.Insert(index < 0 || index > list.Count ? list.Count : index, this);
            KeptAcrossScenes = false;
            parent.ClearFreeMarks();
        }
        else BecomeRoot(runtime ?? SceneRuntime.Current);
        Transform.MarkDirty();
        MarkVisualChanged();
        if (wasActive != ActiveInHierarchy) PropagateActiveChange(ActiveInHierarchy);
    }

    // Pooled widgets shown, hidden and re-added all the time mostly hold nothing the shape lists keep: only a subtree
    // that does moves a count, and one holding only hook or unstarted components moves only the hook lists' count.
    private void ShapeChanged()
    {
        switch (SubtreeShape(this))
        {
            case SubtreeKind.Listed: SceneStructure.Changed(); break;
            case SubtreeKind.Hooked: SceneStructure.HooksChanged(); break;
        }
    }

    private enum SubtreeKind { Plain, Hooked, Listed }

    private static SubtreeKind SubtreeShape(GameObject obj)
    {
        if (obj.HookFree && obj.ShapeFree) return SubtreeKind.Plain;
        var kind = SubtreeKind.Plain;
        var components = obj._components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IShapeListed) return SubtreeKind.Listed;
            if (c.TakesHooksOrStart) kind = SubtreeKind.Hooked;
        }
        var children = obj._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i]._activeSelf) continue;
            var child = SubtreeShape(children[i]);
            if (child == SubtreeKind.Listed) return child;
            if (child == SubtreeKind.Hooked) kind = child;
        }
        return kind;
    }

    private void BecomeRoot(SceneRuntime? runtime)
    {
        _runtime = runtime;
        _sceneName = runtime?.ActiveSceneName ?? "";
        runtime?.AddRoot(this);
    }

    public bool IsDescendantOf(GameObject ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    /// <summary>Slash-separated path from the root, e.g. "Canvas/Page/Root".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>Finds a descendant by a slash path of child names ("Root/ItemLayout/item3"); inactive children count.</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Depth-first search of all descendants for the first with this name.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        if (active) Parent?.ClearFreeMarks();
        ShapeChanged();
        MarkVisualChanged();
        if (was != ActiveInHierarchy) PropagateActiveChange(!was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    internal Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.GameObject = this;
        _components.Add(component);
        ClearFreeMarks();
        SceneStructure.Changed();
        MarkVisualChanged();
        if (ActiveInHierarchy) Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var c in _children) c.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its children now: OnDisable then OnDestroy, deepest first.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of game time (now when it has no runtime).</summary>
    public static void Destroy(GameObject? obj, float delaySeconds)
    {
        if (obj == null || obj.IsDestroyed) return;
        var runtime = obj.Runtime;
        if (runtime == null || delaySeconds <= 0) Destroy(obj);
        else runtime.Invokes.Add(null, $"Destroy '{obj.Path}'", () => Destroy(obj), delaySeconds, 0);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed) return;
        var owner = component.GameObject;
        Lifecycle.Destroy(component);
        owner._components.Remove(component);
        SceneStructure.Changed();
        owner.MarkVisualChanged();
    }

    public static void Destroy(Component? component, float delaySeconds)
    {
        if (component == null || component.Destroyed) return;
        var runtime = component.GameObject.Runtime;
        if (runtime == null || delaySeconds <= 0) Destroy(component);
        else runtime.Invokes.Add(null, $"Destroy {component.GetType().Name}", () => Destroy(component), delaySeconds, 0);
    }

    /// <summary>
    /// Copies <paramref name="original"/> and its subtree with their components under <paramref name="parent"/>
    /// (a root of the current runtime when null), with the same names (no suffix). Component fields that point into
    /// the copied tree point to the copies, also inside arrays and lists of objects, components or transforms; other
    /// references stay shared (override <see cref="Component.OnInstantiated"/> to copy mutable state). Handlers bound
    /// to the copied tree are rebound to the copies; outside subscribers are not copied. The copies then get
    /// Awake/OnEnable as if newly added.
    /// </summary>
    public static GameObject Instantiate(GameObject original, GameObject? parent = null) => GameObjectCloner.Clone(original, parent);

    /// <summary>
    /// Holds Awake/OnEnable of objects and components made inside the scope until the outermost scope ends, so a tree
    /// built piece by piece is complete before its first hook runs (template readers, scene builders).
    /// </summary>
    public static IDisposable BuildScope() => Lifecycle.Hold();

    /// <summary>An active object of the current runtime by name, or by path from a root; see <see cref="SceneRuntime.Find"/>.</summary>
    public static GameObject? FindInScene(string nameOrPath) => SceneRuntime.Current?.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => SceneRuntime.Current?.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => SceneRuntime.Current?.FindGameObjectsWithTag(tag) ?? [];

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Calls the instance method <paramref name="methodName"/> (public or not) on every component of this object,
    /// passing <paramref name="argument"/> to a one-parameter overload that accepts it, else calling a parameterless one.
    /// A receiver's exception is logged and the others still run. Returns whether any component received it; with no
    /// receiver, logs an error when <paramref name="requireReceiver"/> is set.
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null, bool requireReceiver = true)
    {
        var received = MessageMethods.Deliver([.. _components], methodName, argument);
        if (!received && requireReceiver) Log.Error($"SendMessage '{methodName}' has no receiver on '{Path}'");
        return received;
    }

    private void DestroyNow()
    {
        if (ActiveInHierarchy) PropagateActiveChange(false);
        foreach (var child in _children.ToArray()) child.DestroyNow();
        foreach (var c in _components.ToArray()) Lifecycle.Destroy(c);
        _components.Clear();
        IsDestroyed = true;
        SceneStructure.Changed();
        MarkVisualChanged();
        if (Parent != null) Parent._children.Remove(this);
        else Runtime?.RemoveRoot(this);
        Parent = null;
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (!ActiveInHierarchy || component.Destroyed) return;
        if (component.Enabled) Lifecycle.Activate(component);
        else Lifecycle.Disable(component);
    }

    // Snapshots from the shared pool: hooks may add or remove components and children, and a pooled
    // widget shown or hidden every spawn should not allocate for it.
    private void PropagateActiveChange(bool nowActive)
    {
        var count = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (nowActive) Lifecycle.Activate(c);
                else
                {
                    Lifecycle.Disable(c);
                    c.StopAllCoroutines();
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, true);
        }
        count = _children.Count;
        var children = ArrayPool<GameObject>.Shared.Rent(count);
        _children.CopyTo(children);
        try
        {
            for (var i = 0; i < count; i++)
                if (children[i]._activeSelf) children[i].PropagateActiveChange(nowActive);
        }
        finally
        {
            ArrayPool<GameObject>.Shared.Return(children, true);
        }
    }

    public override string ToString() => Path;
}
