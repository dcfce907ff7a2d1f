/*
 * Walks the two invitation tutorials, friend rebate and old user, over their real pages.
 * OpenRebate and OpenOld ask a model to show, answer its start request with canned JSON and step
 * until the page is there; the tutorial overlay is then fetched through Guide. A test advances it
 * by tapping the overlay or pressing the page's own button, and checks which control is lifted,
 * where the hand and text sit, and whether the tutorial's PlayerPrefs key is set. The order of
 * taps matters, since each check describes the state left by the one before.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Kestro.Game.Tests.Extends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Sdk.Pages.Tutorials;

[Collection(ProcessWideCollection.Name)]
public sealed class InvitationTutorialTests : IDisposable
{
    /// <summary>
    /// Base for the expected sorting orders. A lifted control is expected at L + 1 or L + 2, and
    /// the hand one above the control it points at.
    /// </summary>
    private const int L = 600;
    private const string CoinStart = "/api/invitation_ad/coin_start";
    private const string WithdrawStart = "/api/invitation_ad/withdraw_start";

    private readonly ExtendsFixture _f = new("THB");

    public InvitationTutorialTests()
    {
        // Both scene switches are turned on before any model is asked to show its page.
        _f.Scenes.invitation_ad_rebate = 1;
        _f.Scenes.old_invited = 1;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Holds a single friend with the id "real", which tells the server's row apart from the
    /// made-up ones.
    /// </summary>
    private const string Rebate =
        """{"adCoin":300,"adCoinTake":false,"inviteCoin":500,"inviteCoinTake":false,"invitedAdRebates":[{"coin":7,"num":1,"userId":"real"}],"invitedUserNum":1,"needAdNum":8,"timeLeft":100,"yesterdayInviteNum":3}""";

    private const string OldConfig =
        """{"amount":1,"minAmount":5,"invitedUserNum":3,"yesterdayInviteNum":1,"rewardInviteNum":10,"singleInviteAmount":0.5,"needAdNum":12,"invitedAdRebates":[]}""";

    private NxFriendRebateView OpenRebate()
    {
        NxFriendRebateModel.Instance.Show(null);
        // The page depends on this reply: Show sends the start request, and the view is fetched
        // only after the answer and two steps.
        _f.Reply(CoinStart, 0, Rebate);
        _f.Step(2);
        return _f.Page(ExtendsSceneType.FriendRebate)!.GetComponent<NxFriendRebateView>()!;
    }

    private NxOldInvitedView OpenOld()
    {
        NxOldInvitedModel.Instance.Show(null);
        _f.Reply(WithdrawStart, 0, OldConfig);
        _f.Step(3);
        return _f.Page(ExtendsSceneType.OldInvited)!.GetComponent<NxOldInvitedView>()!;
    }

    /// <summary>
    /// Gives null when the overlay is not open, which is how the tests check that a tutorial has
    /// ended or did not start.
    /// </summary>
    private static T? Guide<T>(SceneCommonType key) where T : Component =>
        SDKUIManager.Instance.GetCommonView(key)?.GetComponent<T>();

    /// <summary>
    /// Gives null for an object without a Canvas. A control has one while it is lifted, so null
    /// after a step means it was put back.
    /// </summary>
    private static int? Order(GameObject? go) => go?.GetComponent<Canvas>()?.SortingOrder;

    private static Vector2 Centre(GameObject go) => go.Transform.LocalToWorldPoint(go.Transform.LocalRect.Center);

    /// <summary>
    /// Takes the hand's pivot as its fingertip, so the hand points at a control when this equals
    /// the control's Centre.
    /// </summary>
    private static Vector2 HandTip(GameObject hand) => hand.Transform.LocalToWorldPoint(hand.Transform.Pivot * hand.Transform.Size);

    /// <summary>
    /// Skips the first child of the list and rows already destroyed. The id is the part of the text
    /// after the first colon.
    /// </summary>
    private static List<(string Id, string Coins)> Rows(NxFriendRebateView page) =>
        [.. page.ItemP!.GameObject.Children.Skip(1).Where(r => !r.IsDestroyed).Select(r => r.GetComponent<FriendRebateItem>()!)
            .Select(r => (r.Id!.Value.Split(':')[1], r.CountTxt!.Value))];

    [Fact]
    public void The_friend_rebate_tutorial_walks_the_page_lifting_one_control_at_a_time_and_is_remembered_only_after_the_invite_press()
    {
        var page = OpenRebate();
        var guide = Guide<NxGuideView_FriendRebate>(SceneCommonType.GuideView_FriendRebate)!;
        var text = () => guide.guideText!.Value;

        // Three made-up friends stand ahead of the real one while the tutorial shows the list.
        Assert.Equal(["1000000000000000", "1000000000000001", "1000000000000002", "real"], Rows(page).Select(r => r.Id));
        // For THB the first made-up friend earns 600 and the other two 300 each.
        Assert.Equal([600.0.ToCurrencyString(true), 300.0.ToCurrencyString(true), 300.0.ToCurrencyString(true)], Rows(page).Take(3).Select(r => r.Coins));
        Assert.Equal(ExtendsFixture.Tip("Guide2"), text());
        Assert.Equal(L + 2, Order(page.ScrollRectControl!.GameObject));
        Assert.False(guide.guideHand!.ActiveSelf);

        guide.OnNextGuideClick();
        Assert.Equal(ExtendsFixture.Tip("Guide1"), text());

        guide.OnNextGuideClick();
        _f.Step();
        // The second tap removes the made-up rows and moves the lift from the list to the friend
        // count.
        Assert.Equal(["real"], Rows(page).Select(r => r.Id));
        Assert.Null(Order(page.ScrollRectControl.GameObject));
        Assert.Equal(L + 2, Order(page.FriendCountTxt!.GameObject));
        Assert.Equal(ExtendsFixture.Tip("Guide3"), text());

        guide.OnNextGuideClick();
        Assert.Null(Order(page.FriendCountTxt.GameObject));
        Assert.Equal(L + 2, Order(page.TodayTxt!.GameObject));
        // The text box sits 230 above the height of 960 here, and 230 below it once the invite
        // button is the target.
        Assert.Equal(new Vector2(540, 960 + 230), Centre(guide.guideTextBg!));

        guide.OnNextGuideClick();
        // The countdown takes the place of today's text for this one step; the next tap swaps them
        // back and takes the lift away.
        Assert.False(page.TodayTxt.GameObject.ActiveSelf);
        Assert.True(page.CountDown!.GameObject.ActiveSelf);
        Assert.Equal(L + 2, Order(page.CountDown.GameObject));

        guide.OnNextGuideClick();
        Assert.True(page.TodayTxt.GameObject.ActiveSelf);
        Assert.False(page.CountDown.GameObject.ActiveSelf);
        Assert.Null(Order(page.CountDown.GameObject));
        Assert.Equal(ExtendsFixture.Tip("Guide6"), text());
        Assert.Equal(new Vector2(540, 960 - 230), Centre(guide.guideTextBg!));
        Assert.Equal(L + 1, Order(page.InvitedBtn!.GameObject));
        Assert.Equal(L + 2, Order(guide.guideHand));
        Assert.Equal(Centre(page.InvitedBtn.GameObject), HandTip(guide.guideHand));

        // Waiting for the invite press: taps of the overlay change nothing.
        guide.OnNextGuideClick();
        Assert.Equal(0, PlayerPrefs.GetInt(NxGuideView_FriendRebate.Key));
        Assert.NotNull(Guide<NxGuideView_FriendRebate>(SceneCommonType.GuideView_FriendRebate));

        // Only the press of the page's own button finishes the tutorial: it sets the key, closes
        // the overlay and lowers the button.
        page.InvitedBtn.Click();
        _f.Step();
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_FriendRebate.Key));
        Assert.Null(Guide<NxGuideView_FriendRebate>(SceneCommonType.GuideView_FriendRebate));
        Assert.Null(Order(page.InvitedBtn.GameObject));
    }

    /// <summary>
    /// The second amount is half the first in each case, while the ad counts stay 200, 100 and 100
    /// whatever the currency. The lower-case brl must still find its own amounts.
    /// </summary>
    [Theory]
    [InlineData("IDR", 300000, 150000)]
    [InlineData("brl", 100, 50)]
    [InlineData("NGN", 8000, 4000)]
    [InlineData("EUR", 200, 100)]
    public void The_made_up_friends_earn_in_the_accounts_currency(string currency, double first, double others)
    {
        Assert.Equal([first, others, others], GuideDemoFriends.Rows(currency).Select(r => r.coin));
        Assert.Equal([200, 100, 100], GuideDemoFriends.Rows(currency).Select(r => r.num));
    }

    [Fact]
    public void An_invitation_tutorial_closed_early_shows_again_at_the_next_opening_and_one_seen_to_its_end_does_not()
    {
        var page = OpenRebate();
        // Closing the overlay leaves the key at 0, so the next opening of the page starts the
        // tutorial again.
        Guide<NxGuideView_FriendRebate>(SceneCommonType.GuideView_FriendRebate)!.CloseView();
        Assert.Equal(0, PlayerPrefs.GetInt(NxGuideView_FriendRebate.Key));
        page.CloseBtn!.Click();
        _f.Step();

        OpenRebate();
        Assert.NotNull(Guide<NxGuideView_FriendRebate>(SceneCommonType.GuideView_FriendRebate));

        // Sets the key to the value a finished tutorial leaves, without walking through it.
        PlayerPrefs.SetInt(NxGuideView_OldInvited.Key, 1);
        OpenOld();
        Assert.Null(Guide<NxGuideView_OldInvited>(SceneCommonType.NxGuideView_OldInvited));
    }

    [Fact]
    public void The_old_user_tutorial_points_at_the_invite_then_at_the_payout_and_ends_with_the_next_tap()
    {
        var page = OpenOld();
        var guide = Guide<NxGuideView_OldInvited>(SceneCommonType.NxGuideView_OldInvited)!;
        var hand = guide.guideHand!;

        // The amount filled into the text is singleInviteAmount from OldConfig, 0.5.
        Assert.Equal(ExtendsFixture.Tip("OldInvited_guide1").Replace("{0}", "<color=#961010>$" + 0.5.ToCurrencyString(true) + "</color>"), guide.guideText!.Value);
        Assert.Equal(L + 1, Order(page.InvitedBtn!.GameObject));
        Assert.Equal(L + 2, Order(hand));
        Assert.Equal(Centre(page.InvitedBtn.GameObject), HandTip(hand));
        // An overlay tap does not advance this first stage, so the payout button is still not
        // lifted.
        guide.OnNextGuideClick();
        Assert.Null(Order(page.FriendBtn!.GameObject));

        page.InvitedBtn.Click();
        _f.Step();
        // The 12 comes from needAdNum in OldConfig. This stage lifts its button to L + 2, so the
        // hand moves up to L + 3.
        Assert.Equal(ExtendsFixture.Tip("OldInvited_guide2").Replace("{0}", "<color=#961010>12</color>"), guide.guideText.Value);
        Assert.Equal(L + 2, Order(page.FriendBtn.GameObject));
        Assert.Equal(L + 3, Order(hand));
        Assert.True(hand.ActiveSelf);
        Assert.Equal(Centre(page.FriendBtn.GameObject), HandTip(hand));
        Assert.Equal(new Vector2(540, 960 + 230), Centre(guide.guideTextBg!));
        Assert.Equal(0, PlayerPrefs.GetInt(NxGuideView_OldInvited.Key));

        // In the second stage an overlay tap is enough: it stores the key, closes the overlay and
        // lowers the payout button.
        guide.OnNextGuideClick();
        _f.Step();
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_OldInvited.Key));
        Assert.Null(Guide<NxGuideView_OldInvited>(SceneCommonType.NxGuideView_OldInvited));
        Assert.Null(Order(page.FriendBtn.GameObject));
    }
}
