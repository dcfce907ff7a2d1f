using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>The generic one-button guide: a pulsing hand on the guided button; pressing it does its job and closes the guide.</summary>
public sealed class NxGuideView : NxGuideBaseView
{
    public GameObject? target;
    public GameObject? hand;

    // The guided button may still be laid out this frame; the hand follows it once the frame's updates are done.
    private GameObject? _pointAt;

    /// <summary>Opens the guide; the caller then names the button with <see cref="ShowButton(Button)"/>.</summary>
    public static NxGuideView? ShowView() =>
        SDKUIManager.Instance.ShowView(SceneCommonType.GuideView, null)?.GetComponent<NxGuideView>();

    public void ShowButton(Button btn)
    {
        _pointAt = btn.GameObject;
        ShowButton(btn, CloseView);
    }

    protected override void LateUpdate()
    {
        if (_pointAt is not { } button) return;
        _pointAt = null;
        if (target != null) PlaceAt(target, button);
        if (hand == null) return;
        Pulse(hand);
        AddCanvasComponent(hand, CanvasOrder + 1);
    }

    protected override void OnDestroy()
    {
        if (hand != null) TweenEngine.Default.Kill(hand.Transform);
        base.OnDestroy();
    }
}
