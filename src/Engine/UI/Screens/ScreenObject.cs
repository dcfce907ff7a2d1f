using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A designed-screen widget wrapping one game object. X and Y are the top-left corner in the parent (or the pivot's
/// position when <see cref="PivotAsAnchor"/> is set), in design units with y down. The game object tree is the tree:
/// a child's game object sits under its parent's (inside the scroll container of a scrolling component).
/// </summary>
public class ScreenObject
{
    private float _x, _y;
    private bool _pivotAsAnchor, _touchable = true, _grayed;
    private int _sortingOrder;
    private CanvasGroup? _group;
    private EventListener? _onClick, _onTouchBegin, _onTouchEnd;

    public ScreenObject(string name = "")
    {
        GameObject = new GameObject(name);
        var relay = GameObject.AddComponent<ScreenPointerRelay>();
        relay.Owner = this;
    }

    public GameObject GameObject { get; }
    public RectTransform Transform => GameObject.Transform;

    /// <summary>The screen object wrapping <paramref name="obj"/>, or null when it is not part of a screen.</summary>
    public static ScreenObject? FromGameObject(GameObject? obj) => obj?.GetComponent<ScreenPointerRelay>()?.Owner;

    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>The package item this object was made from (component objects), for pools and urls.</summary>
    public PackageItem? SourceItem { get; internal set; }

    public ScreenComponent? Parent { get; internal set; }

    /// <summary>The display gears bound to this object, which decide its visibility together.</summary>
    internal List<GearDisplay> DisplayGears { get; } = [];

    /// <summary>Any tag the caller wants to keep on the object.</summary>
    public object? Data { get; set; }

    public bool IsDisposed => GameObject.IsDestroyed;

    public float X { get => _x; set => SetXY(value, _y); }
    public float Y { get => _y; set => SetXY(_x, value); }
    public Vector2 XY { get => new(_x, _y); set => SetXY(value.X, value.Y); }

    public void SetXY(float x, float y)
    {
        _x = x;
        _y = y;
        ApplyPosition();
        OnPositionChanged();
    }

    public float Width { get => Transform.Width; set => SetSize(value, Height); }
    public float Height { get => Transform.Height; set => SetSize(Width, value); }
    public Vector2 Size { get => Transform.Size; set => SetSize(value.X, value.Y); }

    public void SetSize(float width, float height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (Transform.Size == new Vector2(width, height)) return;
        Transform.Size = new Vector2(width, height);
        ApplyPosition();
        OnSizeChanged();
    }

    /// <summary>Sizes the object to its content where it has a natural size (images, texts); others keep their size.</summary>
    public virtual void SetNativeSize() { }

    public Vector2 Pivot => Transform.Pivot;
    public bool PivotAsAnchor => _pivotAsAnchor;

    /// <summary>Sets the pivot (fractions of the size). Without <paramref name="asAnchor"/> the top-left stays where it is.</summary>
    public void SetPivot(float px, float py, bool asAnchor = false)
    {
        Transform.Pivot = new Vector2(px, py);
        _pivotAsAnchor = asAnchor;
        ApplyPosition();
    }

    public float ScaleX { get => Transform.LocalScale.X; set => Transform.LocalScale = Transform.LocalScale with { X = value }; }
    public float ScaleY { get => Transform.LocalScale.Y; set => Transform.LocalScale = Transform.LocalScale with { Y = value }; }
    public void SetScale(float sx, float sy) => Transform.LocalScale = new Vector2(sx, sy);

    public float Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    /// <summary>Turn about the vertical axis, drawn with perspective.</summary>
    public float RotationY { get => Transform.RotationY; set => Transform.RotationY = value; }

    public float Alpha { get => Transform.Alpha; set => Transform.Alpha = Math.Clamp(value, 0, 1); }

    public bool Visible
    {
        get => GameObject.ActiveSelf;
        set => GameObject.SetActive(value);
    }

    /// <summary>Whether this object and its children take touches (through the group's ray blocking).</summary>
    public bool Touchable
    {
        get => _touchable;
        set
        {
            _touchable = value;
            _group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            _group.BlocksRaycasts = value;
        }
    }

    /// <summary>The grey look on this object and everything under it.</summary>
    public bool Grayed
    {
        get => _grayed;
        set
        {
            _grayed = value;
            ApplyGrayed(EffectiveGrayed);
        }
    }

    /// <summary>Grey because of itself or an ancestor.</summary>
    public bool EffectiveGrayed => _grayed || (Parent?.EffectiveGrayed ?? false);

    /// <summary>Draw order among siblings: higher draws above; equal orders keep their insertion order.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            var old = _sortingOrder;
            _sortingOrder = value;
            Parent?.OnChildSortingOrderChanged(old, value);
        }
    }

    public EventListener OnClick => _onClick ??= new EventListener();
    public EventListener OnTouchBegin => _onTouchBegin ??= new EventListener();
    public EventListener OnTouchEnd => _onTouchEnd ??= new EventListener();

    /// <summary>The top-level component this object hangs under (itself when parentless).</summary>
    public ScreenObject Root => Parent == null ? this : Parent.Root;

    /// <summary>Where this object's centre sits in its parent.</summary>
    public Vector2 CenterPoint => TopLeft + Size / 2;

    /// <summary>The top-left corner in the parent, whatever the pivot mode.</summary>
    public Vector2 TopLeft => _pivotAsAnchor ? new Vector2(_x, _y) - Transform.Pivot * Size : new Vector2(_x, _y);

    /// <summary>Centres the object in its parent (or in the root design size when parentless).</summary>
    public void Center()
    {
        var parentSize = Parent?.ViewSize ?? RectTransform.RootSize;
        var half = (parentSize - Size) / 2;
        var topLeft = new Vector2(MathF.Round(half.X), MathF.Round(half.Y));
        if (_pivotAsAnchor) SetXY(topLeft.X + Pivot.X * Width, topLeft.Y + Pivot.Y * Height);
        else SetXY(topLeft.X, topLeft.Y);
    }

    public Vector2 LocalToGlobal(Vector2 local) => Transform.LocalToWorldPoint(local);
    public Vector2 GlobalToLocal(Vector2 global) => Transform.WorldToLocalPoint(global);

    /// <summary>Converts a point in this object's space into <paramref name="other"/>'s space (global when null).</summary>
    public Vector2 TransformPoint(Vector2 local, ScreenObject? other)
    {
        var global = LocalToGlobal(local);
        return other == null ? global : other.GlobalToLocal(global);
    }

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>Detaches and destroys the object, its children and their animations.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed) return;
        RemoveFromParent();
        OnDisposing();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Stops the object's own animations before its game object goes.</summary>
    protected virtual void OnDisposing() { }

    internal void ReleaseBeforeDestroy() => OnDisposing();

    /// <summary>The object's text where it shows one (texts, buttons' titles, inputs); empty elsewhere.</summary>
    public virtual string Text { get => ""; set { } }

    /// <summary>The object's icon address where it shows one (loaders, buttons' icons); null elsewhere.</summary>
    public virtual string? Icon { get => null; set { } }

    protected virtual void OnSizeChanged() { }
    protected virtual void OnPositionChanged() { }

    /// <summary>Applies the grey look; widgets with graphics override it.</summary>
    protected internal virtual void ApplyGrayed(bool grayed) { }

    internal void ApplyPosition()
    {
        var p = new Vector2(_x, _y);
        if (_pivotAsAnchor) Transform.PivotPositionInParent = p;
        else Transform.TopLeftInParent = p;
    }

    internal void DispatchTouchBegin(PointerEventData e) => Bubble(e, (o, _) => { o.HandleTouchBegin(e); return true; }, o => o._onTouchBegin);
    internal void DispatchTouchEnd(PointerEventData e) => Bubble(e, (o, _) => { o.HandleTouchEnd(e); return true; }, o => o._onTouchEnd);
    internal void DispatchClick(PointerEventData? e) => Bubble(e, (o, via) => o.HandleClick(e, via), o => o._onClick);

    /// <summary>The pointer came over (or left) this object; every ancestor hears it, since it is over them too.</summary>
    internal void DispatchHover(bool entered)
    {
        for (ScreenObject? o = this; o != null; o = o.Parent) o.HandleHover(entered);
    }

    /// <summary>Own reaction to the pointer entering or leaving it or one of its children (the calls pair up).</summary>
    protected virtual void HandleHover(bool entered) { }

    /// <summary>Raises a click as a tap would (the integrator's tests and keyboard activation use it).</summary>
    public void PerformClick() => DispatchClick(null);

    /// <summary>Own reaction to a touch starting on it or a child, before its listeners.</summary>
    protected virtual void HandleTouchBegin(PointerEventData e) { }
    protected virtual void HandleTouchEnd(PointerEventData e) { }

    /// <summary>
    /// Own reaction to a click on it (<paramref name="viaChild"/> null) or bubbling up through its child
    /// <paramref name="viaChild"/>, before its listeners; answer false to stop the click here (a disabled button).
    /// </summary>
    protected virtual bool HandleClick(PointerEventData? e, ScreenObject? viaChild) => true;

    internal ScrollPane? FindDragTarget()
    {
        for (ScreenObject? o = this; o != null; o = o.Parent)
            if (o is ScreenComponent { ScrollPane: { } pane }) return pane;
        return null;
    }

    private void Bubble(PointerEventData? e, Func<ScreenObject, ScreenObject?, bool> own, Func<ScreenObject, EventListener?> listener)
    {
        ScreenObject? via = null;
        for (ScreenObject? o = this; o != null; via = o, o = o.Parent)
        {
            if (!own(o, via)) return;
            var list = listener(o);
            if (list == null || list.IsEmpty) continue;
            var context = new ScreenEventContext(o, null, e);
            list.Call(context);
            if (context.StopPropagation) return;
        }
    }

    public override string ToString() => $"{GetType().Name} {GameObject.Path}";
}
