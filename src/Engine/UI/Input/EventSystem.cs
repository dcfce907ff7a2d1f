using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Input;

/// <summary>
/// Routes raw input to the UI trees. A press goes to the nearest down handler above the topmost hit and captures
/// the pointer: its up, drag and click go to the objects chosen at the press. A click needs the release over the
/// same click handler and no drag; a drag starts once the pointer moved <see cref="DragThreshold"/> units.
/// With <see cref="MultiTouchEnabled"/> off, only the first finger down is followed and others are ignored.
/// Typed text and editing keys go to the focused input. Call <see cref="Process()"/> once a frame.
/// </summary>
public sealed class EventSystem
{
    private readonly Func<IEnumerable<GameObject>> _roots;
    private readonly Raycaster _raycaster = new();
    private readonly List<RaycastHit> _hits = [];
    private readonly Dictionary<int, PointerState> _pointers = [];
    private readonly HashSet<int> _fingersDown = [];
    private IKeyboardInputHandler? _focused;

    /// <param name="roots">The trees to route into, topmost last; defaults to the current scene's roots.</param>
    public EventSystem(Func<IEnumerable<GameObject>>? roots = null)
    {
        _roots = roots ?? (() => SceneRuntime.Current?.Roots ?? (IEnumerable<GameObject>)[]);
        Current ??= this;
    }

    /// <summary>The event system widgets use when they have no event at hand (the first one made, unless replaced).</summary>
    public static EventSystem? Current { get; set; }

    public InputQueue Queue { get; } = new();

    public bool MultiTouchEnabled { get; set; }

    /// <summary>Distance in design units a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Fingers (or mouse buttons) down now, including ignored extra fingers.</summary>
    public int FingerCount => _fingersDown.Count;

    public IKeyboardInputHandler? Focused => _focused;

    /// <summary>Where the first pointer is: the pressed one with the lowest id, else the lowest id known; null before any.</summary>
    public Vector2? FirstPointerPosition
    {
        get
        {
            (int Id, PointerState State)? pressed = null, known = null;
            foreach (var (id, state) in _pointers)
            {
                if (known == null || id < known.Value.Id) known = (id, state);
                if (state.Pressed && (pressed == null || id < pressed.Value.Id)) pressed = (id, state);
            }
            return (pressed ?? known)?.State.Data.Position;
        }
    }

    /// <summary>Handles every queued event in order.</summary>
    public void Process()
    {
        while (Queue.TryDequeue(out var e)) Process(e);
    }

    public void Process(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown: PointerDown(e.PointerId, e.Position); break;
            case InputEventKind.PointerMove: PointerMove(e.PointerId, e.Position); break;
            case InputEventKind.PointerUp: PointerUp(e.PointerId, e.Position); break;
            case InputEventKind.Wheel: Wheel(e.Position, e.Delta); break;
            case InputEventKind.Text: if (!string.IsNullOrEmpty(e.Text)) _focused?.OnTextInput(e.Text); break;
            case InputEventKind.Key: _focused?.OnKey(e.Key); break;
        }
    }

    /// <summary>Every graphic under the point, nearest first (a new list; pass-through buttons walk it).</summary>
    public List<RaycastHit> RaycastAll(Vector2 point)
    {
        var results = new List<RaycastHit>();
        _raycaster.RaycastAll(_roots(), point, results);
        return results;
    }

    /// <summary>Delivers a click to <paramref name="target"/>'s own click handlers only (no bubbling).</summary>
    public bool ExecuteClick(GameObject target, PointerEventData? e = null) =>
        EventRouting.Execute(target, e ?? new PointerEventData { EventSystem = this, HitObject = target }, EventRouting.Click);

    /// <summary>Gives the keyboard focus to <paramref name="handler"/> (null clears it); the old holder is told first.</summary>
    public void SetFocus(IKeyboardInputHandler? handler)
    {
        if (ReferenceEquals(_focused, handler)) return;
        var old = _focused;
        _focused = handler;
        old?.OnFocusChanged(this, false);
        handler?.OnFocusChanged(this, true);
    }

    private void PointerDown(int id, Vector2 position)
    {
        _fingersDown.Add(id);
        if (!MultiTouchEnabled && AnyOtherPressed(id)) return;

        var state = StateOf(id);
        var data = state.Data;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.Used = false;
        data.FingerCount = _fingersDown.Count;

        var hit = TopHit(position);
        data.HitObject = hit;
        if (_focused is Component focusOwner && (hit == null || !IsSelfOrDescendant(hit, focusOwner.GameObject))) SetFocus(null);

        state.ClickTarget = EventRouting.FindHandler<IPointerClickHandler>(hit);
        state.DragTarget = EventRouting.FindHandler<IDragHandler>(hit) ?? EventRouting.FindHandler<IBeginDragHandler>(hit);
        var downTarget = EventRouting.FindHandler<IPointerDownHandler>(hit);
        data.PressTarget = downTarget ?? state.ClickTarget;
        state.Pressed = true;
        EventRouting.Execute(downTarget, data, EventRouting.Down);
    }

    private void PointerMove(int id, Vector2 position)
    {
        if (!_pointers.TryGetValue(id, out var state))
        {
            if (_fingersDown.Contains(id)) return;
            state = StateOf(id);
        }
        var data = state.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.FingerCount = _fingersDown.Count;

        if (!state.Pressed)
        {
            if (!_fingersDown.Contains(id)) UpdateHover(state, TopHit(position));
            return;
        }
        if (!data.Dragging && state.DragTarget != null && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            EventRouting.Bubble(state.DragTarget, data, EventRouting.BeginDrag);
        }
        if (data.Dragging) EventRouting.Execute(state.DragTarget, data, EventRouting.Drag);
    }

    private void PointerUp(int id, Vector2 position)
    {
        _fingersDown.Remove(id);
        if (!_pointers.TryGetValue(id, out var state) || !state.Pressed) return;
        var data = state.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.FingerCount = _fingersDown.Count;
        var hit = TopHit(position);
        data.HitObject = hit;

        state.Pressed = false;
        EventRouting.Execute(data.PressTarget, data, EventRouting.Up);
        if (!data.Dragging && state.ClickTarget != null && EventRouting.FindHandler<IPointerClickHandler>(hit) == state.ClickTarget)
            EventRouting.Execute(state.ClickTarget, data, EventRouting.Click);
        if (data.Dragging)
        {
            EventRouting.Bubble(state.DragTarget, data, EventRouting.EndDrag);
            data.Dragging = false;
        }
        state.ClickTarget = null;
        state.DragTarget = null;
    }

    private void Wheel(Vector2 position, Vector2 delta)
    {
        var data = StateOf(-1).Data;
        data.Position = position;
        data.ScrollDelta = delta;
        data.Used = false;
        var hit = TopHit(position);
        data.HitObject = hit;
        EventRouting.Bubble(hit, data, EventRouting.Scroll);
    }

    private void UpdateHover(PointerState state, GameObject? hit)
    {
        if (state.Hovered == hit) return;
        var old = state.Hovered;
        state.Hovered = hit;
        EventRouting.Bubble(old, state.Data, EventRouting.Exit);
        EventRouting.Bubble(hit, state.Data, EventRouting.Enter);
    }

    private GameObject? TopHit(Vector2 position)
    {
        _raycaster.RaycastAll(_roots(), position, _hits);
        return _hits.Count > 0 ? _hits[0].GameObject : null;
    }

    private bool AnyOtherPressed(int id)
    {
        foreach (var (otherId, s) in _pointers)
            if (otherId != id && s.Pressed) return true;
        return false;
    }

    private PointerState StateOf(int id)
    {
        if (!_pointers.TryGetValue(id, out var state))
            _pointers[id] = state = new PointerState(new PointerEventData { PointerId = id, EventSystem = this });
        return state;
    }

    private static bool IsSelfOrDescendant(GameObject node, GameObject ancestor) => node == ancestor || node.IsDescendantOf(ancestor);
}
