using Kestro.Engine.Core;
using Kestro.Engine.UI;

namespace Kestro.Engine.Scene;

/// <summary>
/// The one node type of the scene: a named object with a rect transform, children and components.
/// UI widgets are components on game objects, so screens and pages share one tree.
/// A parentless object is a root of the current <see cref="SceneRuntime"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Transform = new RectTransform(this);
        Runtime = SceneRuntime.Current;
        if (parent != null) SetParent(parent);
        else Runtime?.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public RectTransform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; private set; }

    /// <summary>The runtime that was current when the object was made; null for detached test trees.</summary>
    public SceneRuntime? Runtime { get; internal set; }

    /// <summary>The scene that owns this root (inherited by children); null when kept across scene changes.</summary>
    public string? SceneName { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    public GameObject GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? Runtime?.RootIndex(this) ?? 0;
        set
        {
            if (Parent == null) return;
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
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
        if (Parent != null) Parent._children.Remove(this);
        else Runtime?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            var list = parent._children;
            list.Insert(index < 0 || index > list.Count ? list.Count : index, this);
            Runtime ??= parent.Runtime;
        }
        else Runtime?.AddRoot(this);
        Transform.MarkDirty();
        if (wasActive != ActiveInHierarchy) PropagateActiveChange(ActiveInHierarchy);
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
        if (was != ActiveInHierarchy) PropagateActiveChange(!was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.GameObject = this;
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            Lifecycle.Awake(component);
            if (component.Enabled) Lifecycle.Enable(component);
        }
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

    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed) return;
        var owner = component.GameObject;
        Lifecycle.Destroy(component);
        owner._components.Remove(component);
    }

    private void DestroyNow()
    {
        if (ActiveInHierarchy) PropagateActiveChange(false);
        foreach (var child in _children.ToArray()) child.DestroyNow();
        foreach (var c in _components.ToArray()) Lifecycle.Destroy(c);
        _components.Clear();
        IsDestroyed = true;
        if (Parent != null) Parent._children.Remove(this);
        else Runtime?.RemoveRoot(this);
        Parent = null;
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (!ActiveInHierarchy || component.Destroyed) return;
        if (component.Enabled)
        {
            Lifecycle.Awake(component);
            Lifecycle.Enable(component);
        }
        else Lifecycle.Disable(component);
    }

    private void PropagateActiveChange(bool nowActive)
    {
        foreach (var c in _components.ToArray())
        {
            if (nowActive)
            {
                Lifecycle.Awake(c);
                if (c.Enabled) Lifecycle.Enable(c);
            }
            else Lifecycle.Disable(c);
        }
        foreach (var child in _children.ToArray())
            if (child._activeSelf) child.PropagateActiveChange(nowActive);
    }

    public override string ToString() => Path;
}
