using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Base of the tutorial overlays: the overlay dims the screen, and chosen controls of the page beneath are lifted
/// above it by giving them a canvas of their own ordered just over the overlay's.
/// </summary>
public class NxGuideBaseView : NxCommonView
{
    public const float HandPulseScale = 0.75f;
    public const float HandPulseSeconds = 0.8f;

    // Only what a lift added is taken away again, so an object's own canvas or group survives the overlay.
    private readonly HashSet<Component> _added = [];

    /// <summary>The overlay's own canvas order (L); lifted objects go above it.</summary>
    protected int CanvasOrder => GetComponent<Canvas>()?.SortingOrder ?? 0;

    private int CanvasLayer => GetComponent<Canvas>()?.SortingLayer ?? 0;

    /// <summary>
    /// Lifts the button above the overlay and hands its first press to its own actions, then to
    /// <paramref name="onClick"/>; after that press the button is back on its own click list and level.
    /// </summary>
    public void ShowButton(Button btn, Action? onClick)
    {
        AddCanvasComponent(btn.GameObject, CanvasOrder);
        AddRaycaster(btn.GameObject);
        var own = btn.OnClick;
        var once = new UiEvent();
        once.AddListener(() =>
        {
            own.Invoke();
            onClick?.Invoke();
            RemoveCanvasComponent(btn.GameObject);
            if (btn.OnClick == once) btn.OnClick = own;
        });
        btn.OnClick = once;
    }

    /// <summary>Shows the object and lifts it to order L + <paramref name="addLayer"/> + 1.</summary>
    public void ShowGameObject(GameObject go, int addLayer)
    {
        go.SetActive(true);
        AddCanvasComponent(go, CanvasOrder + addLayer);
    }

    public void AddCanvasComponent(GameObject? go, int canvasLayer)
    {
        if (go == null) return;
        var canvas = AddMissingComponent<Canvas>(go);
        canvas.Enabled = true;
        canvas.OverrideSorting = true;
        canvas.SortingLayer = CanvasLayer;
        canvas.SortingOrder = canvasLayer + 1;
    }

    /// <summary>Lets the lifted object take touches in its own layer.</summary>
    public void AddRaycaster(GameObject? go)
    {
        if (go == null) return;
        var receiver = AddMissingComponent<CanvasGroup>(go);
        receiver.BlocksRaycasts = true;
    }

    public void RemoveCanvasComponent(GameObject? go)
    {
        if (go == null) return;
        Remove(go.GetComponent<CanvasGroup>());
        Remove(go.GetComponent<Canvas>());
    }

    public T AddMissingComponent<T>(GameObject go) where T : Component, new()
    {
        if (go.GetComponent<T>() is { } present) return present;
        var added = go.AddComponent<T>();
        _added.Add(added);
        return added;
    }

    /// <summary>Destroys the overlay unless it is locked; a once-key stays as it is.</summary>
    public virtual void CloseView()
    {
        if (!isLockView) Destroy();
    }

    /// <summary>Puts <paramref name="obj"/>'s pivot on the middle of <paramref name="at"/> as seen on screen.</summary>
    protected static void PlaceAt(GameObject obj, GameObject at)
    {
        var world = at.Transform.LocalToWorldPoint(at.Transform.LocalRect.Center);
        obj.Transform.PivotPositionInParent = obj.Parent == null ? world : obj.Parent.Transform.WorldToLocalPoint(world);
    }

    /// <summary>The hand's endless pulse.</summary>
    protected static void Pulse(GameObject hand) =>
        hand.Transform.TweenScale(HandPulseScale, HandPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(hand.Transform);

    protected override void OnDestroy()
    {
        foreach (var component in _added.ToList())
            if (!component.GameObject.IsDestroyed) Remove(component);
        _added.Clear();
    }

    private void Remove(Component? component)
    {
        if (component == null || !_added.Remove(component)) return;
        component.Enabled = false;
        GameObject.Destroy(component);
    }
}
