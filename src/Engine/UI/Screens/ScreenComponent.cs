using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A screen object with children, controllers and transitions. Children's game objects hang under this object's
/// game object, or under the scroll container when the component scrolls.
/// </summary>
public class ScreenComponent : ScreenObject
{
    private readonly List<ScreenObject> _children = [];
    private readonly List<Controller> _controllers = [];
    private readonly List<Transition> _transitions = [];
    private Shape? _opaqueHit;

    public ScreenComponent(string name = "") : base(name) { }

    public IReadOnlyList<ScreenObject> Children => _children;
    public int NumChildren => _children.Count;
    public IReadOnlyList<Controller> Controllers => _controllers;
    public IReadOnlyList<Transition> Transitions => _transitions;

    /// <summary>Set when the component's content overflows into a scroll view.</summary>
    public ScrollPane? ScrollPane { get; private set; }

    /// <summary>Where children's game objects live: the scroll container, or this object itself.</summary>
    // Children whose sorting order is not 0; while there are none, insertion order is draw order.
    private int _orderedChildren;

    public GameObject ContainerObject => ScrollPane?.Container ?? GameObject;

    /// <summary>The visible area children are laid out in.</summary>
    public Vector2 ViewSize => Size;

    /// <summary>Clips children's drawing and hits to this object's rect.</summary>
    public bool Clipping
    {
        get => GameObject.GetComponent<RectClip>() != null;
        set
        {
            var clip = GameObject.GetComponent<RectClip>();
            if (value && clip == null) GameObject.AddComponent<RectClip>();
            else if (!value && clip != null) GameObject.Destroy(clip);
        }
    }

    /// <summary>When set, the whole rect takes touches (an invisible hit area), so touches do not fall through.</summary>
    public bool Opaque
    {
        get => _opaqueHit != null;
        set
        {
            if (value == Opaque) return;
            if (value)
            {
                _opaqueHit = GameObject.AddComponent<Shape>();
                _opaqueHit.Color = Color.Clear;
            }
            else
            {
                GameObject.Destroy(_opaqueHit);
                _opaqueHit = null;
            }
        }
    }

    /// <summary>Turns on scrolling of the children inside this component's rect.</summary>
    public ScrollPane EnableScrolling(ScrollDirection direction)
    {
        if (ScrollPane != null) return ScrollPane;
        ScrollPane = new ScrollPane(this, direction);
        Clipping = true;
        foreach (var c in _children) c.GameObject.SetParent(ScrollPane.Container);
        ScrollPane.RefreshContentSize();
        return ScrollPane;
    }

    public T AddChild<T>(T child) where T : ScreenObject => AddChildAt(child, _children.Count);

    public T AddChildAt<T>(T child, int index) where T : ScreenObject
    {
        if (child == this) throw new InvalidOperationException("a component cannot hold itself");
        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child.RemoveFromParent();
        index = Math.Clamp(index, 0, _children.Count);
        _children.Insert(index, child);
        if (child.SortingOrder != 0) _orderedChildren++;
        child.Parent = this;
        var container = ContainerObject;
        child.GameObject.SetParent(container, index);
        // The object landed at the child's own place; only sorting orders can move things further.
        if (_orderedChildren > 0 || index >= container.ChildCount || container.GetChild(index) != child.GameObject) SortChildren();
        child.ApplyPosition();
        child.ApplyGrayed(child.EffectiveGrayed);
        OnChildAdded(child);
        return child;
    }

    /// <summary>Detaches the child; with <paramref name="dispose"/> it is destroyed too.</summary>
    public void RemoveChild(ScreenObject child, bool dispose = false)
    {
        var index = _children.IndexOf(child);
        if (index >= 0) RemoveChildAt(index, dispose);
    }

    public ScreenObject RemoveChildAt(int index, bool dispose = false)
    {
        var child = _children[index];
        _children.RemoveAt(index);
        if (child.SortingOrder != 0) _orderedChildren--;
        child.Parent = null;
        if (dispose) child.Dispose();
        else child.GameObject.SetParent(null);
        OnChildrenChanged();
        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        for (var i = _children.Count - 1; i >= 0; i--) RemoveChildAt(i, dispose);
    }

    public int GetChildIndex(ScreenObject child) => _children.IndexOf(child);

    /// <summary>Moves a child to <paramref name="index"/> (clamped); sorting orders still win.</summary>
    public void SetChildIndex(ScreenObject child, int index)
    {
        var old = _children.IndexOf(child);
        if (old < 0) throw new ArgumentException($"'{child.Name}' is not a child of '{Name}'", nameof(child));
        _children.RemoveAt(old);
        index = Math.Clamp(index, 0, _children.Count);
        _children.Insert(index, child);
        // Without sorting orders only this child moves, so one move of its object keeps the objects in the same order.
        var container = ContainerObject;
        if (_orderedChildren == 0 && old < container.ChildCount && container.GetChild(old) == child.GameObject)
        {
            if (old != index) child.GameObject.SiblingIndex = index;
            return;
        }
        SortChildren();
    }

    public void MoveChildToFront(ScreenObject child) => SetChildIndex(child, int.MaxValue);
    public void MoveChildToBack(ScreenObject child) => SetChildIndex(child, 0);

    public ScreenObject GetChildAt(int index) => _children[index];

    /// <summary>The first child with this name, or null.</summary>
    public ScreenObject? GetChild(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    public T? GetChild<T>(string name) where T : ScreenObject => GetChild(name) as T;

    /// <summary>Follows a dotted path of child names ("n34.f0"); null when a step is missing.</summary>
    public ScreenObject? GetChildByPath(string path)
    {
        ScreenObject? node = this;
        foreach (var part in path.Split('.'))
        {
            if (node is not ScreenComponent component) return null;
            node = component.GetChild(part);
            if (node == null) return null;
        }
        return node;
    }

    public T? GetChildByPath<T>(string path) where T : ScreenObject => GetChildByPath(path) as T;

    public Controller AddController(Controller controller)
    {
        controller.Owner = this;
        _controllers.Add(controller);
        return controller;
    }

    public Controller? GetController(string name)
    {
        foreach (var c in _controllers) if (c.Name == name) return c;
        return null;
    }

    public Transition AddTransition(Transition transition)
    {
        _transitions.Add(transition);
        return transition;
    }

    public Transition? GetTransition(string name)
    {
        foreach (var t in _transitions) if (t.Name == name) return t;
        return null;
    }

    /// <summary>
    /// Keeps children ordered by sorting order (stable) and the game objects in the same order. Objects already in
    /// place are left alone, so keeping a list in order costs one pass, not a move per child.
    /// </summary>
    internal void SortChildren()
    {
        if (_orderedChildren > 0)
        {
            var sorted = _children.Select((c, i) => (c, i)).OrderBy(p => p.c.SortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
            _children.Clear();
            _children.AddRange(sorted);
        }
        var container = ContainerObject;
        for (var i = 0; i < _children.Count; i++)
        {
            var obj = _children[i].GameObject;
            if (i >= container.ChildCount || container.GetChild(i) != obj) obj.SiblingIndex = i;
        }
    }

    /// <summary>A child's sorting order changed from <paramref name="old"/>; re-sorts the children.</summary>
    internal void OnChildSortingOrderChanged(int old, int now)
    {
        if (old != 0) _orderedChildren--;
        if (now != 0) _orderedChildren++;
        SortChildren();
    }

    protected internal override void ApplyGrayed(bool grayed)
    {
        foreach (var c in _children) c.ApplyGrayed(grayed || c.Grayed);
    }

    protected override void OnSizeChanged() => ScrollPane?.OnViewResized();

    /// <summary>A touch on a coasting scroll view catches it.</summary>
    protected override void HandleTouchBegin(Kestro.Engine.UI.Input.PointerEventData e)
    {
        ScrollPane?.CatchByTouch();
    }

    /// <summary>
    /// Called once a package has built this component and everything in it (children, controllers, gears,
    /// transitions); subclasses registered with <see cref="ScreenPackage.SetExtension"/> pick up their parts here.
    /// </summary>
    protected virtual void OnConstructed() { }

    internal void NotifyConstructed()
    {
        AfterBuild();
        OnConstructed();
    }

    /// <summary>Re-derives widget state the package's initial controller pages may have overwritten.</summary>
    private protected virtual void AfterBuild() { }

    /// <summary>Called after a child is added or removed.</summary>
    /// <summary>A child was just added; by default the scrolled content grows to take it in.</summary>
    protected virtual void OnChildAdded(ScreenObject child) => ScrollPane?.IncludeInContentSize(child);

    protected virtual void OnChildrenChanged()
    {
        ScrollPane?.RefreshContentSize();
    }

    protected override void OnDisposing()
    {
        foreach (var t in _transitions) t.Stop(false, false);
        ScrollPane?.StopAnimation();
        foreach (var c in _children.ToArray()) c.ReleaseBeforeDestroy();
    }
}
