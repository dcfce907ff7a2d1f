/*
 * Shows the model's popUpAnnounce text on start and lets the player flip isHide, which tips
 * mirrors. Only closing stores the choice, as a text hash in ShownAnnounce, so flipping alone
 * mutes nothing.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The announcement text with a do-not-show-again toggle that, on close, mutes this exact text.</summary>
public sealed class NxAnnounceView : NxExtendsView
{
    public Button? close;
    public Button? btnHide;
    public Text? des;
    public GameObject? tips;
    public bool isHide;

    protected override void Start()
    {
        close?.OnClick.AddListener(OnClose);
        btnHide?.OnClick.AddListener(OnHide);
        if (des != null)
        {
            des.Value = NxAnnounceModel.Instance.popUpAnnounce?.content ?? "";
            // Rebuilt after the text is set, so the surrounding box takes the new text's size at
            // once.
            if (des.GameObject.Parent is { } box) LayoutRebuilder.ForceRebuildLayoutImmediate(box.Transform);
        }
        tips?.SetActive(isHide);
    }

    public void OnHide()
    {
        isHide = !isHide;
        tips?.SetActive(isHide);
    }

    public void OnClose()
    {
        if (isLockView) return;
        // With the toggle off, ShownAnnounce keeps its earlier value.
        if (isHide) NxAnnounceModel.ShownAnnounce = AnnounceTextHash.Of(NxAnnounceModel.Instance.popUpAnnounce?.content ?? "");
        Destroy();
    }
}
