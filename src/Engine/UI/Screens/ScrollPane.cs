using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// The scrolling view of a component: a clipped view the size of the component over a container that moves by the
/// scroll position. Drags scroll it, with inertia after release (or a snap to the nearest page in page mode);
/// animated scrolls and inertia are stepped on <see cref="TweenEngine.Default"/>.
/// </summary>
public sealed class ScrollPane
{
    private const float AnimationSeconds = 0.3f;
    private const float Friction = 5f;
    private const float StopSpeed = 10f;

    private Vector2 _pos, _contentSize, _velocity, _dragAccumulated;
    private Tweener<float>? _animation;
    private FrameTween? _frame;
    private bool _dragging, _coasting;

    internal ScrollPane(ScreenComponent owner, ScrollDirection direction)
    {
        Owner = owner;
        Direction = direction;
        Container = new GameObject("container", owner.GameObject);
        Container.Transform.Size = owner.Size;
    }

    public ScreenComponent Owner { get; }
    public ScrollDirection Direction { get; }
    public GameObject Container { get; }

    /// <summary>Scroll by whole pages of the view's size; drags end on a page.</summary>
    public bool PageMode { get; set; }

    public bool InertiaEnabled { get; set; } = true;
    public bool TouchEffect { get; set; } = true;

    /// <summary>Raised on every change of the position.</summary>
    public EventListener OnScroll { get; } = new();

    /// <summary>Raised once the position settles after a scroll call, an animation, a drag or inertia.</summary>
    public EventListener OnScrollEnd { get; } = new();

    internal Action? Scrolled { get; set; }

    public Vector2 ViewSize => Owner.Size;

    public Vector2 ContentSize
    {
        get => _contentSize;
        set
        {
            _contentSize = value;
            Container.Transform.Size = Vector2.Max(value, ViewSize);
            SetPosition(_pos);
        }
    }

    public Vector2 MaxPosition => Vector2.Max(Vector2.Zero, _contentSize - ViewSize) * Mask;

    public float PosX { get => _pos.X; set => SetPosX(value, false); }
    public float PosY { get => _pos.Y; set => SetPosY(value, false); }
    public Vector2 Position => _pos;

    /// <summary>Position as a share of the scrollable range, 0..1.</summary>
    public float PercX => MaxPosition.X <= 0 ? 0 : _pos.X / MaxPosition.X;
    public float PercY => MaxPosition.Y <= 0 ? 0 : _pos.Y / MaxPosition.Y;

    public bool IsDragging => _dragging;
    public bool IsAnimating => _animation is { IsActive: true } || _coasting;

    public int CurrentPageX => ViewSize.X <= 0 ? 0 : (int)MathF.Round(_pos.X / ViewSize.X);
    public int CurrentPageY => ViewSize.Y <= 0 ? 0 : (int)MathF.Round(_pos.Y / ViewSize.Y);

    public void SetPosX(float x, bool animate) => ScrollTo(new Vector2(x, _pos.Y), animate);
    public void SetPosY(float y, bool animate) => ScrollTo(new Vector2(_pos.X, y), animate);
    public void SetPercX(float perc, bool animate) => SetPosX(MaxPosition.X * perc, animate);
    public void SetPercY(float perc, bool animate) => SetPosY(MaxPosition.Y * perc, animate);
    public void SetCurrentPageX(int page, bool animate) => SetPosX(page * ViewSize.X, animate);
    public void SetCurrentPageY(int page, bool animate) => SetPosY(page * ViewSize.Y, animate);
    public void ScrollTop(bool animate = false) => SetPosY(0, animate);
    public void ScrollBottom(bool animate = false) => SetPosY(MaxPosition.Y, animate);

    /// <summary>Scrolls so that <paramref name="rect"/> (in content space) is in view; <paramref name="setFirst"/> puts it at the start.</summary>
    public void ScrollToView(Rect rect, bool animate, bool setFirst = false)
    {
        var target = _pos;
        var view = ViewSize;
        if (Direction != ScrollDirection.Horizontal)
        {
            if (setFirst || rect.Y < _pos.Y) target.Y = rect.Y;
            else if (rect.Bottom > _pos.Y + view.Y) target.Y = rect.Bottom - view.Y;
        }
        if (Direction != ScrollDirection.Vertical)
        {
            if (setFirst || rect.X < _pos.X) target.X = rect.X;
            else if (rect.Right > _pos.X + view.X) target.X = rect.Right - view.X;
        }
        if (PageMode) target = SnapToPage(target, Vector2.Zero);
        ScrollTo(target, animate);
    }

    /// <summary>Moves to <paramref name="target"/> (clamped), now or with a short ease-out; ends with <see cref="OnScrollEnd"/>.</summary>
    public void ScrollTo(Vector2 target, bool animate)
    {
        StopAnimation();
        target = Clamp(target);
        if (!animate || target == _pos)
        {
            SetPosition(target);
            RaiseScrollEnd();
            return;
        }
        var from = _pos;
        _animation = TweenEngine.Default.Value(0, 1, AnimationSeconds, t => SetPosition(Vector2.Lerp(from, target, t)))
            .SetEase(Ease.OutCubic).OnComplete(RaiseScrollEnd);
    }

    public void StopAnimation()
    {
        _animation?.Kill();
        _animation = null;
        _coasting = false;
        StopFrames();
    }

    /// <summary>A touch stops a running scroll where it is; the scroll still ends with <see cref="OnScrollEnd"/>.</summary>
    internal void CatchByTouch()
    {
        if (!IsAnimating) return;
        StopAnimation();
        RaiseScrollEnd();
    }

    /// <summary>Recomputes the content size from the children's bounds (plain scrolling components).</summary>
    public void RefreshContentSize()
    {
        var max = Vector2.Zero;
        foreach (var c in Owner.Children)
            if (c.Visible) max = Vector2.Max(max, c.TopLeft + c.Size * new Vector2(c.ScaleX, c.ScaleY));
        ContentSize = max;
    }

    /// <summary>Grows the content to take in one new child: an added child can only widen the extent.</summary>
    public void IncludeInContentSize(ScreenObject child)
    {
        if (!child.Visible) return;
        var max = Vector2.Max(ContentSize, child.TopLeft + child.Size * new Vector2(child.ScaleX, child.ScaleY));
        if (max != ContentSize) ContentSize = max;
    }

    internal void OnViewResized()
    {
        Container.Transform.Size = Vector2.Max(_contentSize, ViewSize);
        SetPosition(_pos);
    }

    internal void BeginDrag(PointerEventData e)
    {
        if (!TouchEffect) return;
        StopAnimation();
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragAccumulated = Vector2.Zero;
        StartFrames();
    }

    internal void Drag(PointerEventData e)
    {
        if (!_dragging) return;
        var delta = e.Delta * Mask;
        _dragAccumulated += delta;
        SetPosition(Clamp(_pos - delta));
    }

    internal void EndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragging = false;
        if (PageMode)
        {
            StopFrames();
            ScrollTo(SnapToPage(_pos, _velocity), true);
            return;
        }
        if (InertiaEnabled && _velocity.Length() > StopSpeed)
        {
            _coasting = true;
            StartFrames();
        }
        else
        {
            StopFrames();
            RaiseScrollEnd();
        }
    }

    internal void Wheel(PointerEventData e)
    {
        var step = Direction == ScrollDirection.Horizontal ? new Vector2(e.ScrollDelta.Y, 0) : new Vector2(0, e.ScrollDelta.Y);
        if (PageMode) ScrollTo(SnapToPage(_pos + step * ViewSize, Vector2.Zero), true);
        else ScrollTo(_pos - step * 60, false);
    }

    // Drags and inertia follow real time, so a paused game still scrolls.
    private void StartFrames()
    {
        if (_frame is not { IsActive: true }) _frame = TweenEngine.Default.Frame(Tick).SetIgnoreTimeScale();
    }

    private void StopFrames()
    {
        _frame?.Kill();
        _frame = null;
    }

    private bool Tick(float dt)
    {
        if (_dragging)
        {
            // Track release speed from the drag's recent movement (in position units per second).
            if (dt > 0)
            {
                var frameVelocity = -_dragAccumulated / dt;
                _velocity = Vector2.Lerp(_velocity, frameVelocity, 0.6f);
            }
            _dragAccumulated = Vector2.Zero;
            return true;
        }
        if (!_coasting) return false;
        var next = Clamp(_pos + _velocity * dt);
        var hitEdge = next != _pos + _velocity * dt;
        SetPosition(next);
        _velocity *= MathF.Exp(-Friction * dt);
        if (hitEdge || _velocity.Length() < StopSpeed)
        {
            _coasting = false;
            RaiseScrollEnd();
            return false;
        }
        return true;
    }

    private Vector2 Mask => Direction switch
    {
        ScrollDirection.Vertical => new Vector2(0, 1),
        ScrollDirection.Horizontal => new Vector2(1, 0),
        _ => Vector2.One,
    };

    private Vector2 Clamp(Vector2 p) => Vector2.Clamp(p * Mask, Vector2.Zero, MaxPosition);

    private Vector2 SnapToPage(Vector2 p, Vector2 velocity)
    {
        var view = ViewSize;
        float Snap(float pos, float size, float v)
        {
            if (size <= 0) return pos;
            var page = pos / size;
            // A flick moves on a page; a slow release rounds to the nearest.
            var target = MathF.Abs(v) > 300 ? (v > 0 ? MathF.Ceiling(page) : MathF.Floor(page)) : MathF.Round(page);
            return target * size;
        }
        return Clamp(new Vector2(Snap(p.X, view.X, velocity.X), Snap(p.Y, view.Y, velocity.Y)));
    }

    private void SetPosition(Vector2 p)
    {
        p = Clamp(p);
        var changed = p != _pos;
        _pos = p;
        Container.Transform.TopLeftInParent = -p;
        if (!changed) return;
        Scrolled?.Invoke();
        if (!OnScroll.IsEmpty) OnScroll.Call(new ScreenEventContext(Owner));
    }

    private void RaiseScrollEnd() => OnScrollEnd.Call(new ScreenEventContext(Owner));
}
