using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Input;

/// <summary>Finds handlers for pointer events: the nearest object, from a start object upwards, that has one.</summary>
public static class EventRouting
{
    /// <summary>The nearest object from <paramref name="start"/> upwards with an active <typeparamref name="T"/> handler.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    public static bool HasHandler<T>(GameObject node) where T : class
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every active <typeparamref name="T"/> on <paramref name="node"/> itself (no bubbling).</summary>
    public static bool Execute<T>(GameObject? node, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (node == null) return false;
        var any = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                call(handler, e);
                any = true;
            }
        }
        return any;
    }

    /// <summary>Delivers to the nearest handler from <paramref name="start"/> upwards; returns the object that took it.</summary>
    public static GameObject? Bubble<T>(GameObject? start, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, e, call);
        return target;
    }

    internal static readonly Action<IPointerDownHandler, PointerEventData> Down = (h, e) => h.OnPointerDown(e);
    internal static readonly Action<IPointerUpHandler, PointerEventData> Up = (h, e) => h.OnPointerUp(e);
    internal static readonly Action<IPointerClickHandler, PointerEventData> Click = (h, e) => h.OnPointerClick(e);
    internal static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = (h, e) => h.OnBeginDrag(e);
    internal static readonly Action<IDragHandler, PointerEventData> Drag = (h, e) => h.OnDrag(e);
    internal static readonly Action<IEndDragHandler, PointerEventData> EndDrag = (h, e) => h.OnEndDrag(e);
    internal static readonly Action<IScrollHandler, PointerEventData> Scroll = (h, e) => h.OnScroll(e);
    internal static readonly Action<IPointerEnterHandler, PointerEventData> Enter = (h, e) => h.OnPointerEnter(e);
    internal static readonly Action<IPointerExitHandler, PointerEventData> Exit = (h, e) => h.OnPointerExit(e);
}
