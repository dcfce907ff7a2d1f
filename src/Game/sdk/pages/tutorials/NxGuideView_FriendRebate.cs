using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The friend-rebate tutorial: made-up friends in the list, then the friend count, today's claim, the countdown and
/// finally the invite button, whose press ends it.
/// </summary>
public sealed class NxGuideView_FriendRebate : NxGuideStepsView
{
    public const string Key = "had_show_GuideView_FriendRebate";

    public NxFriendRebateView? rebateView;

    private readonly List<GameObject> _demoRows = [];
    private bool _todayShown, _countDownShown;

    protected override string SeenKey => Key;

    public static bool ShowView(NxFriendRebateView rebateView)
    {
        if (Seen(Key)) return false;
        if (SDKUIManager.Instance.ShowView(SceneCommonType.GuideView_FriendRebate, null)?.GetComponent<NxGuideView_FriendRebate>() is not { } view)
            return false;
        view.rebateView = rebateView;
        return true;
    }

    protected override void Start()
    {
        SetText("Guide2");
        guideHand?.SetActive(false);
        AddDemoFriends();
        // The page's list and friend count are panels of their own, straight under the page's content.
        Lift(rebateView?.ScrollRectControl?.GameObject);
    }

    public void OnNextGuideClick()
    {
        if (isBreakClick || rebateView is not { } page) return;
        switch (guideIndex)
        {
            case 0:
                SetText("Guide1");
                break;
            case 1:
                RemoveDemoFriends();
                Unlift();
                SetText("Guide3");
                Lift(page.FriendCountTxt?.GameObject);
                break;
            case 2:
                Unlift();
                SetText("Guide4");
                MoveTextBox(0, -230);
                Lift(page.TodayTxt?.GameObject);
                break;
            case 3:
                _todayShown = page.TodayTxt?.GameObject.ActiveSelf ?? false;
                _countDownShown = page.CountDown?.GameObject.ActiveSelf ?? false;
                Unlift();
                SetText("Guide5");
                page.TodayTxt?.GameObject.SetActive(false);
                Lift(page.CountDown?.GameObject);
                break;
            case 4:
                // Back to what the page showed before the two texts were walked through.
                page.TodayTxt?.GameObject.SetActive(_todayShown);
                page.CountDown?.GameObject.SetActive(_countDownShown);
                Unlift();
                PointAtInvite(page);
                return;
            default:
                Finish();
                break;
        }
        RebuildTextBox();
        guideIndex++;
    }

    private void PointAtInvite(NxFriendRebateView page)
    {
        isBreakClick = true;
        SetText("Guide6");
        MoveTextBox(0, 230);
        if (page.InvitedBtn is not { } invite)
        {
            isBreakClick = false;
            guideIndex++;
            return;
        }
        PointAt(invite.GameObject);
        ShowButton(invite, () =>
        {
            RemoveCanvasComponent(guideHand);
            HideHand();
            isBreakClick = false;
            guideIndex++;
            OnNextGuideClick();
        });
    }

    // Only the made-up rows go again; the player's real friends stay in the list.
    private void AddDemoFriends()
    {
        if (rebateView?.ItemP is not { } list) return;
        var before = list.GameObject.Children.ToHashSet();
        foreach (var row in GuideDemoFriends.Rows(FrameConst.loginInfo?.accountDto.currency)) rebateView.AddFriendItem(row);
        _demoRows.AddRange(list.GameObject.Children.Where(c => !before.Contains(c)));
        // At the top of the list, just after the row template, where the player sees them.
        for (var i = 0; i < _demoRows.Count; i++) _demoRows[i].SiblingIndex = 1 + i;
    }

    private void RemoveDemoFriends()
    {
        foreach (var row in _demoRows.Where(r => !r.IsDestroyed)) GameObject.Destroy(row);
        _demoRows.Clear();
    }
}
