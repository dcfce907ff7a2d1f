using Kestro.Engine.Storage;

namespace Olvan.Kestro.NxSDK;

/// <summary>The daily bonus's picture guide, shown until it has been tapped through once.</summary>
public sealed class NxGuideView_DailyBonus : NxGuideBaseView
{
    public const string SeenKey = "had_show_GuideView_DailyBonus";

    public static void ShowView()
    {
        if (PlayerPrefs.GetInt(SeenKey) == 1) return;
        SDKUIManager.Instance.ShowView(SceneCommonType.GuideView_DailyBonus, null);
    }

    public void OnNextGuideClick()
    {
        PlayerPrefs.SetInt(SeenKey, 1);
        if (!isLockView) Destroy();
    }
}
