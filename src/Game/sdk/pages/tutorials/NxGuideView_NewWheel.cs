using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>The new wheel's first-spin tutorial for a player without coins: the hand on the spin button, whose press ends it.</summary>
public sealed class NxGuideView_NewWheel : NxGuideStepsView
{
    public const string Key = "had_show_GuideView_NewWheel";

    public NxNewWheelView? wheelView;

    protected override string SeenKey => Key;

    /// <summary>Opens the tutorial over the wheel page when it applies; true when it opened (the first spin is then free).</summary>
    public static bool ShowView(NxNewWheelView wheelView)
    {
        if (PlayerInfo.PlayerWithdrawInfo is { coin: > 0 } || Seen(Key)) return false;
        if (SDKUIManager.Instance.ShowView(SceneCommonType.NxGuideView_NewWheel, null)?.GetComponent<NxGuideView_NewWheel>() is not { } view)
            return false;
        view.wheelView = wheelView;
        return true;
    }

    protected override void Start()
    {
        guideHand?.SetActive(false);
        Invoke(OnNextGuideClick, StartDelaySeconds);
    }

    public void OnNextGuideClick()
    {
        if (isBreakClick) return;
        if (guideIndex == 0 && wheelView?.playBtn is { } play)
        {
            isBreakClick = true;
            SetText("NewWheel_guide");
            MoveTextBox(0, 230);
            PointAt(play.GameObject);
            ShowButton(play, () =>
            {
                HideHand();
                isBreakClick = false;
                guideIndex++;
                OnNextGuideClick();
            });
            RebuildTextBox();
            return;
        }
        Unlift();
        Finish();
        RebuildTextBox();
        guideIndex++;
    }
}
