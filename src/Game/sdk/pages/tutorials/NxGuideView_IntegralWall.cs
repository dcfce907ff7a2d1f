using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The offer wall's one-time guide: a hand pulses over the first partner row's first task button. A tap of the
/// overlay ends it and only then is it remembered.
/// </summary>
public sealed class NxGuideView_IntegralWall : NxGuideBaseView
{
    public const string SeenKey = "had_show_GuideView_IntegralWall";
    public const float HandDelaySeconds = 0.1f;

    public NxIntegralWallView? integralWallView;
    public GameObject? guideHand;

    /// <summary>Opens the guide over the wall page unless it has been seen to its end; answers whether it opened.</summary>
    public static bool ShowView(NxIntegralWallView integralWallView)
    {
        if (PlayerPrefs.GetInt(SeenKey) == 1) return false;
        if (SDKUIManager.Instance.ShowView(SceneCommonType.GuideView_IntegralWall, null)?.GetComponent<NxGuideView_IntegralWall>() is not { } view)
            return false;
        view.integralWallView = integralWallView;
        return true;
    }

    public void OnNextGuideClick()
    {
        PlayerPrefs.SetInt(SeenKey, 1);
        if (!isLockView) Destroy();
    }

    protected override void Start()
    {
        guideHand?.SetActive(false);
        Invoke(PointAtFirstTask, HandDelaySeconds);
    }

    private void PointAtFirstTask()
    {
        if (guideHand == null || FirstTaskButton() is not { } button) return;
        ShowGameObject(guideHand, 1);
        PlaceAt(guideHand, button);
        Pulse(guideHand);
    }

    // The first list entry (after the fixed header) and, in a partner row, its first task line's button.
    private GameObject? FirstTaskButton()
    {
        var content = integralWallView?.GameItemContent;
        if (content == null || content.ChildCount < 2) return null;
        var entry = content.GetChild(1);
        var lines = entry.GetComponent<NxIntegralWallItem>()?.task_content ?? entry;
        return lines.ChildCount > NxIntegralWallItem.FixedChildren ? lines.GetChild(NxIntegralWallItem.FixedChildren).Find(NxIntegralWallItem.LineButton) : null;
    }
}
