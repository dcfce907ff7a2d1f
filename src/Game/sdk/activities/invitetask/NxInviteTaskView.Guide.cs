using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The invite-button tutorial: a dimmed page, the invite button lifted above it and a pulsing hand on it.</summary>
public sealed partial class NxInviteTaskView
{
    public const float HandPulseScale = 0.75f;
    public const float HandPulseSeconds = 0.8f;

    public GameObject? guideView;
    public RectTransform? guideHand;
    public bool isGuideing;
    public Button? guideTarget;

    public void StartGuide()
    {
        if (inviteBtn == null) return;
        isGuideing = true;
        guideTarget = inviteBtn;
        guideView?.SetActive(true);
        if (guideHand?.GameObject.Parent is { } handParent && inviteBtn.GameObject.Parent is { } holder)
        {
            guideHand.PivotPositionInParent = handParent.Transform.WorldToLocalPoint(holder.Transform.LocalToWorldPoint(holder.Transform.Size / 2));
            // The hand points at the lifted button, so it sits one order above it.
            Lift(guideHand.GameObject, 2);
            guideHand.TweenScale(HandPulseScale, HandPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        Lift(inviteBtn.GameObject, 1);
    }

    public void NextGuide()
    {
        guideTarget = null;
        isGuideing = false;
        guideView?.SetActive(false);
        if (inviteBtn?.GameObject.GetComponent<Canvas>() is { } lifted) lifted.OverrideSorting = false;
    }

    private void Lift(GameObject node, int above)
    {
        var page = GetComponent<Canvas>();
        var own = node.GetComponent<Canvas>() ?? node.AddComponent<Canvas>();
        own.Enabled = true;
        own.OverrideSorting = true;
        if (page != null) own.SortingLayer = page.SortingLayer;
        own.SortingOrder = (page?.SortingOrder ?? 0) + above;
    }
}
