using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Points a hand at one button. Forced, it also blocks everything else behind its mask until that button is
/// pressed; otherwise a tap of the overlay ends it. It keeps no key: its callers decide when it shows.
/// </summary>
public sealed class NxGuideView_ButtonClick : NxGuideBaseView
{
    public const float HandDelaySeconds = 0.1f;

    public Button? guideButton;
    public GameObject? guideHand;
    public GameObject? LockMask;
    public bool isForce;

    public static void ShowView(Button guideButton, bool isForce)
    {
        if (SDKUIManager.Instance.ShowView(SceneCommonType.GuideView_ButtonClick, null)?.GetComponent<NxGuideView_ButtonClick>() is not { } view)
            return;
        view.guideButton = guideButton;
        view.isForce = isForce;
    }

    public void OnNextGuideClick() => CloseView();

    protected override void Start()
    {
        LockMask?.SetActive(isForce);
        guideHand?.SetActive(false);
        Invoke(PointAtButton, HandDelaySeconds);
    }

    private void PointAtButton()
    {
        if (guideButton == null || guideButton.GameObject.IsDestroyed) return;
        if (guideHand != null)
        {
            ShowGameObject(guideHand, 1);
            PlaceAt(guideHand, guideButton.GameObject);
        }
        if (!isForce) return;
        var button = guideButton;
        ShowButton(button, () =>
        {
            RemoveCanvasComponent(button.GameObject);
            guideHand?.SetActive(false);
            if (!isLockView) Destroy();
        });
    }
}
