using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// A pulsing hand over one home entrance, shown until that entrance has been clicked once through it; the
/// entrance's own click still opens its feature.
/// </summary>
public sealed class FriendRewardGuide : NxGuideBaseView
{
    public const string SeenKeyPrefix = "had_show_GuideView_";

    public GameObject? guideHand;
    public GameObject? guideTextBg;
    public Text? guideText;
    public int guideIndex;
    public GameObject? friendRebateEntrance;

    /// <summary>The once-key of an entrance: its name and kind, as the scene prints the object.</summary>
    public static string SeenKey(GameObject entrance) => SeenKeyPrefix + entrance.Name + " (" + nameof(GameObject) + ")";

    public static void ShowView(GameObject entrance)
    {
        if (PlayerPrefs.GetInt(SeenKey(entrance)) == 1 || !entrance.ActiveInHierarchy) return;
        if (SDKUIManager.Instance.ShowView(SceneCommonType.FriendReward_Guide, null)?.GetComponent<FriendRewardGuide>() is { } view)
            view.friendRebateEntrance = entrance;
    }

    public void OnNextGuideClick()
    {
        if (friendRebateEntrance != null) PlayerPrefs.SetInt(SeenKey(friendRebateEntrance), 1);
        if (!isLockView) Destroy();
    }

    protected override void Start()
    {
        if (friendRebateEntrance == null || guideHand == null) return;
        var hand = guideHand;
        hand.SetActive(false);
        PlaceAt(hand, friendRebateEntrance);
        Pulse(hand);
        if (friendRebateEntrance.GetComponent<Button>() is { } button)
            ShowButton(button, () =>
            {
                hand.SetActive(false);
                OnNextGuideClick();
            });
        ShowGameObject(hand, 1);
    }

    protected override void OnDestroy()
    {
        if (guideHand != null) TweenEngine.Default.Kill(guideHand.Transform);
        base.OnDestroy();
    }
}
