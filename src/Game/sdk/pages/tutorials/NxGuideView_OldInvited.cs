/*
 * Steps through two buttons of the invitation page by guideIndex: 0 is the invite button, 1 the
 * payout button, anything higher finishes. Start queues the first OnNextGuideClick; later calls
 * come from overlay taps or from the invite button's press. Only Finish stores the seen key, so a
 * tutorial left midway can show again.
 */
using Brovik;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The old-user invitation tutorial: what one invited friend earns, on the invite button (its press goes on), then
/// how many ads a friend must watch, on the payout button; a tap then ends it.
/// </summary>
public sealed class NxGuideView_OldInvited : NxGuideStepsView
{
    public const string Key = "had_show_GuideView_OldInvited";
    public const string Highlight = "<color=#961010>";

    public NxOldInvitedView? rebateView;

    protected override string SeenKey => Key;

    public static bool ShowView(NxOldInvitedView rebateView)
    {
        if (Seen(Key)) return false;
        if (SDKUIManager.Instance.ShowView(SceneCommonType.NxGuideView_OldInvited, null)?.GetComponent<NxGuideView_OldInvited>() is not { } view)
            return false;
        view.rebateView = rebateView;
        return true;
    }

    /// <summary>
    /// Takes the shared model's data if it has this type, else the page's, else a default object,
    /// so the texts always have a config to read.
    /// </summary>
    private OldInvitedConfig Config =>
        NxOldInvitedModel.Instance.commonData as OldInvitedConfig ?? rebateView?.InvitedRebate ?? new OldInvitedConfig();

    protected override void Start()
    {
        SetText("OldInvited_tips1");
        guideHand?.SetActive(false);
        Invoke(OnNextGuideClick, StartDelaySeconds);
    }

    public void OnNextGuideClick()
    {
        if (isBreakClick) return;
        Unlift();
        switch (guideIndex)
        {
            case 0:
                PointAtInvite();
                break;
            case 1:
                PointAtPayout();
                break;
            default:
                Finish();
                break;
        }
    }

    private void PointAtInvite()
    {
        var symbol = FrameConst.loginInfo?.accountDto.symbol ?? "";
        SetText("OldInvited_guide1", Highlight + symbol + Config.singleInviteAmount.ToCurrencyString(true) + "</color>");
        MoveTextBox(0, 230);
        // With no invite button isBreakClick stays false and the index becomes 1, so the next tap
        // moves on to the payout step.
        if (rebateView?.InvitedBtn is not { } invite)
        {
            guideIndex++;
            return;
        }
        isBreakClick = true;
        PointAt(invite.GameObject);
        // Runs after the button's own action; the flag has to be cleared first, or
        // OnNextGuideClick would return at once.
        ShowButton(invite, () =>
        {
            HideHand();
            isBreakClick = false;
            guideIndex++;
            OnNextGuideClick();
        });
    }

    private void PointAtPayout()
    {
        SetText("OldInvited_guide2", Highlight + Config.needAdNum + "</color>");
        // Layer 2 puts the hand at L + 3, over the payout button, which Lift puts at L + 2.
        if (rebateView?.FriendBtn is { } payout) PointAt(payout.GameObject, 2);
        MoveTextBox(0, -230);
        Lift(rebateView?.FriendBtn?.GameObject);
        RebuildTextBox();
        guideIndex++;
    }
}
