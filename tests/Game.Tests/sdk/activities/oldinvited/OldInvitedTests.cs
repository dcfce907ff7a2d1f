/*
 * Checks the old-invited feature through its home icon and its page against a scripted server.
 * Each test sets the scene switches, makes the icon or shows the model, answers the withdraw_start
 * request with Config, and then reads nodes, requests and analytics events. The singletons,
 * PlayerPrefs and login data used here are static, so the class joins the process-wide collection,
 * whose tests xUnit does not run in parallel with one another. xUnit builds a new instance for
 * each case, so the fixture is set up and disposed around it.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class OldInvitedTests : IDisposable
{
    private const ExtendsSceneType Page = ExtendsSceneType.OldInvited;
    private const string WithdrawStart = "/api/invitation_ad/withdraw_start";
    private const string CoinStart = "/api/invitation_ad/coin_start";

    private readonly ExtendsFixture _f = new();

    /// <summary>
    /// The fixture leaves this switch alone, so it is turned on here; _f already exists because
    /// field initialisers run before the constructor body.
    /// </summary>
    public OldInvitedTests() => _f.Scenes.old_invited = 1;

    public void Dispose() => _f.Dispose();

    private static string Config(double amount = 5, double min = 5) =>
        $$"""{"amount":{{amount}},"minAmount":{{min}},"invitedUserNum":3,"yesterdayInviteNum":1,"rewardInviteNum":10,"singleInviteAmount":0.5,"needAdNum":10,"invitedAdRebates":[{"amount":0.5,"num":12,"userId":"u1"}]}""";

    /// <summary>
    /// The frame stepped at the end lets the entrance start up, and with the switch on that sends
    /// the withdraw_start request the tests answer. Both decorations begin inactive, so finding
    /// them active later shows that the reply lit them.
    /// </summary>
    private NxOldInvitedEntrance Icon()
    {
        var icon = new GameObject("OldInvitedEntrance");
        icon.AddComponent<Shape>();
        icon.AddComponent<Button>();
        var entrance = icon.AddComponent<NxOldInvitedEntrance>();
        entrance.light = new GameObject("light", icon);
        entrance.light.SetActive(false);
        entrance.tips = new GameObject("tips", icon);
        entrance.tips.SetActive(false);
        _f.Step();
        return entrance;
    }

    [Fact]
    public void A_first_run_shows_the_glowing_icon_and_opens_nothing_by_itself()
    {
        var icon = Icon();
        _f.Reply(WithdrawStart, 0, Config(amount: 5, min: 5));
        _f.Step();

        Assert.True(icon.light!.ActiveSelf);
        Assert.True(icon.tips!.ActiveSelf);
        Assert.Null(_f.Page(Page));
        Assert.Contains("OldInvited_entrance_show", _f.Reported);
    }

    [Fact]
    public void A_player_who_opened_it_before_sees_the_page_open_once_in_this_run()
    {
        NxOldInvitedModel.HasShown = 1;
        var icon = Icon();
        _f.Reply(WithdrawStart, 0, Config());
        _f.Step();
        Assert.True(_f.Shows(Page));
        Assert.True(NxOldInvitedModel.Instance.isShowPage);

        _f.Click(Page, "Root/Root/CloseBtn");
        _f.Step();
        icon.FlushUI();
        // Reply throws when no request is pending, so this also shows that the icon asked again;
        // the page stays shut because it already opened in this run.
        _f.Reply(WithdrawStart, 0, Config());
        _f.Step();
        Assert.Null(_f.Page(Page));
    }

    [Fact]
    public void The_page_remembers_it_was_shown_and_enables_the_withdrawal_at_the_minimum()
    {
        NxOldInvitedModel.Instance.Show(null);
        _f.Reply(WithdrawStart, 0, Config(amount: 5, min: 5));
        _f.Step();

        Assert.Equal(1, PlayerPrefs.GetInt(NxOldInvitedModel.HasShownKey));
        Assert.True(_f.Node(Page, "Root/Root/CashCard/FriendBtn").GetComponent<Button>()!.Interactable);
        Assert.Contains("OldInvited_Claim_show", _f.Reported);
        Assert.Equal("$" + 5d.ToCurrencyString(true), _f.Shown(Page, "Root/Root/CashCard/FriendRewardTxt"));
        // The first child is left out. Config lists one rebate, so exactly one of the remaining
        // rows must be active.
        Assert.Single(_f.Node(Page, "Root/Root/List/ItemP").Children.Skip(1), r => r.ActiveSelf);
    }

    [Fact]
    public void The_icon_is_hidden_with_the_switch_off_and_a_failed_request_changes_nothing()
    {
        _f.Scenes.old_invited = 0;
        var hidden = Icon();
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.Empty(_f.Sent(WithdrawStart));

        _f.Scenes.old_invited = 1;
        var icon = Icon();
        // HTTP succeeds here, but the envelope carries code 3, which counts as a failed request.
        _f.Reply(WithdrawStart, 3);
        Assert.False(icon.light!.ActiveSelf);
        Assert.Null(_f.Page(Page));
    }

    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    public void The_invite_rows_open_whichever_invitation_page_is_switched_on(int friendRebate, int oldInvited, bool friendPage, bool oldPage)
    {
        _f.Scenes.invitation_ad_rebate = friendRebate;
        _f.Scenes.old_invited = oldInvited;

        InvitationPages.Show();

        // The request that goes out tells which page was chosen: coin_start for the rebate page,
        // withdraw_start for the old one.
        Assert.Equal(friendPage, _f.Sent(CoinStart).Any());
        Assert.Equal(oldPage, _f.Sent(WithdrawStart).Any());
    }

    [Fact]
    public void Records_of_a_usd_account_open_the_card_page_and_others_the_old_invited_records()
    {
        NxOldInvitedModel.Instance.Show(null);
        _f.Reply(WithdrawStart, 0, Config());
        _f.Step();

        _f.Click(Page, "Root/Root/RecordBtn");
        Assert.Contains("\"sysCode\":\"old_invited\"", _f.Sent("/api/pointsWithdraw/withdrawRecord").Single().Request.Body!);
        // The fixture's default currency is THB, so the first click asked for old_invited records;
        // the same button now takes the USD branch.
        FrameConst.loginInfo!.accountDto.currency = "USD";
        _f.Click(Page, "Root/Root/RecordBtn");
        Assert.Single(_f.Sent("/api/withdraw_account/creditCardInfo"));
    }
}
