using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI;

/// <summary>
/// A scroll view: drags and the wheel move <see cref="Content"/> (a child of <see cref="Viewport"/>) inside the
/// viewport, with inertia after a drag and an elastic pull back past the edges, both stepped by <see cref="Tick"/>.
/// Normalised positions: horizontal 0 = left edge shown, 1 = right; vertical 1 = top shown, 0 = bottom
/// (content that fits in the viewport reports 0).
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUiTickable
{
    private RectTransform? _viewport;
    private Vector2 _dragStartPointer, _dragStartContent, _previousPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rect unless set.</summary>
    public RectTransform Viewport { get => _viewport ?? Transform; set => _viewport = value; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds-ish stiffness of the pull back at the edges; smaller snaps faster.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    public UiEvent<Vector2> ValueChanged { get; } = new();

    /// <summary>Raised when a drag on the view ends, after the handlers of <see cref="IEndDragHandler"/>.</summary>
    public UiEvent DragEnded { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            var range = ContentSize.X - Viewport.Width;
            return Content == null || range <= 0 ? 0 : -ContentPosition.X / range;
        }
        set
        {
            if (Content == null) return;
            var range = MathF.Max(0, ContentSize.X - Viewport.Width);
            Velocity = Velocity with { X = 0 };
            SetContentPosition(ContentPosition with { X = -Math.Clamp(value, 0, 1) * range });
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ContentSize.Y - Viewport.Height;
            return Content == null || range <= 0 ? 0 : 1 + ContentPosition.Y / range;
        }
        set
        {
            if (Content == null) return;
            var range = MathF.Max(0, ContentSize.Y - Viewport.Height);
            Velocity = Velocity with { Y = 0 };
            SetContentPosition(ContentPosition with { Y = -(1 - Math.Clamp(value, 0, 1)) * range });
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        _dragging = true;
        Velocity = Vector2.Zero;
        // From the press, so the content does not lag the finger by the drag threshold.
        _dragStartPointer = Viewport.WorldToLocalPoint(e.PressPosition);
        _dragStartContent = ContentPosition;
        _previousPosition = ContentPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        var moved = Viewport.WorldToLocalPoint(e.Position) - _dragStartPointer;
        var target = _dragStartContent + moved;
        if (MovementType == ScrollMovement.Elastic)
        {
            // Past an edge the content follows the finger less and less.
            var overflow = OutOfBounds(target);
            target -= overflow - new Vector2(Rubber(overflow.X, Viewport.Width), Rubber(overflow.Y, Viewport.Height));
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragging = false;
        DragEnded.Invoke();
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var target = ContentPosition + e.ScrollDelta * ScrollSensitivity;
        if (MovementType != ScrollMovement.Unrestricted) target -= OutOfBounds(target);
        SetContentPosition(target);
    }

    /// <summary>Advances inertia and the elastic pull back by <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt)
    {
        if (Content == null || dt <= 0) return;
        var position = ContentPosition;
        if (_dragging)
        {
            var speed = (position - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, speed, MathF.Min(1, dt * 10));
            _previousPosition = position;
            return;
        }
        var offset = OutOfBounds(position);
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var off = axis == 0 ? offset.X : offset.Y;
            var v = axis == 0 ? velocity.X : velocity.Y;
            var p = axis == 0 ? position.X : position.Y;
            if (MovementType == ScrollMovement.Elastic && off != 0)
            {
                var back = off * (1 - MathF.Exp(-dt / MathF.Max(0.001f, Elasticity / 4)));
                p -= MathF.Abs(off - back) < 0.5f ? off : back;
                v = 0;
            }
            else if (Inertia && v != 0)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1) v = 0;
                p += v * dt;
            }
            else v = 0;
            if (axis == 0) { position.X = p; velocity.X = v; }
            else { position.Y = p; velocity.Y = v; }
        }
        if (MovementType == ScrollMovement.Clamped) position -= OutOfBounds(position);
        Velocity = velocity;
        SetContentPosition(position);
        _previousPosition = ContentPosition;
    }

    protected internal override void OnEnable() => UiTicker.Register(this);

    protected internal override void OnDisable()
    {
        UiTicker.Unregister(this);
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    private Vector2 ContentSize => Content?.Size ?? Vector2.Zero;

    /// <summary>The content's top-left corner in the viewport's space.</summary>
    private Vector2 ContentPosition => Content?.TopLeftInParent ?? Vector2.Zero;

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = ContentPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.TopLeftInParent = position;
        ValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far <paramref name="position"/> lies past the allowed range on each axis (0 inside it).</summary>
    private Vector2 OutOfBounds(Vector2 position)
    {
        var min = Vector2.Min(Vector2.Zero, Viewport.Size - ContentSize);
        var x = position.X > 0 ? position.X : position.X < min.X ? position.X - min.X : 0;
        var y = position.Y > 0 ? position.Y : position.Y < min.Y ? position.Y - min.Y : 0;
        return new Vector2(Horizontal ? x : 0, Vertical ? y : 0);
    }

    private static float Rubber(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
}
