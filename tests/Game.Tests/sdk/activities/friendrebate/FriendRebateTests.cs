/*
 * Tests the friend rebate page: its paged friend list, the two coin claims, the countdown that
 * refreshes it and the rules page above it. Open shows the page through its model, answers the
 * coin_start request with JSON from Rebate and steps once. Paging and the refresh use that same
 * path and differ only in the page number, so the tests read LastQuery to tell them apart. Claims
 * go to take_coin and also change the wallet, whose static event outlives any single page.
 */
using Kestro.Engine.Core;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class FriendRebateTests : IDisposable
{
    private const ExtendsSceneType Page = ExtendsSceneType.FriendRebate;
    private const string CoinStart = "/api/invitation_ad/coin_start";
    private const string TakeCoin = "/api/invitation_ad/take_coin";
    private const string R = "Root/Root/";

    private readonly ExtendsFixture _f = new();

    public FriendRebateTests()
    {
        _f.Scenes.invitation_ad_rebate = 1;
        // Set before a page opens, since the stored value has to be there when the page reads it.
        Kestro.Engine.Storage.PlayerPrefs.SetInt(NxGuideView_FriendRebate.Key, 1);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Friend i has id "u" plus i and ten times i coins, so a row can be recognised by its text.
    /// </summary>
    private static string Friends(int count, int from = 0) =>
        "[" + string.Join(",", Enumerable.Range(from, count).Select(i => $$"""{"coin":{{i * 10}},"num":{{i}},"userId":"u{{i}}"}""")) + "]";

    /// <summary>
    /// Only the fields the tests vary are parameters. The fixed needAdNum of 8 is the number the
    /// rules page test expects to find in its text.
    /// </summary>
    private static string Rebate(int friends = 10, int timeLeft = 100, double adCoin = 300, bool adTaken = false, double inviteCoin = 500) =>
        $$"""{"adCoin":{{adCoin}},"adCoinTake":{{(adTaken ? "true" : "false")}},"inviteCoin":{{inviteCoin}},"inviteCoinTake":false,"invitedAdRebates":{{Friends(friends)}},"invitedUserNum":{{friends}},"needAdNum":8,"timeLeft":{{timeLeft}},"yesterdayInviteNum":3}""";

    private NxFriendRebateView Open(string rebate)
    {
        NxFriendRebateModel.Instance.Show(null);
        _f.Reply(CoinStart, 0, rebate);
        _f.Step();
        return _f.Page(Page)!.GetComponent<NxFriendRebateView>()!;
    }

    /// <summary>
    /// Skips the first child, which is not a friend row, and leaves out hidden or destroyed rows,
    /// so rows discarded by a refresh are not counted.
    /// </summary>
    private int Rows => _f.Node(Page, R + "List/ItemP").Children.Skip(1).Count(r => r.ActiveSelf && !r.IsDestroyed);

    private string LastQuery => _f.Sent(CoinStart).Last().Request.Url.Split('?')[1];

    [Fact]
    public void The_page_asks_for_ten_friends_a_page_and_shows_both_claims_and_the_friends()
    {
        // With an ad amount of zero the ad claim is disabled although it was never taken, while
        // the 500 coins for invites keep the other claim open.
        var page = Open(Rebate(friends: 10, adCoin: 0));

        Assert.Equal("pageNum=1&pageSize=10", LastQuery);
        Assert.Equal(10, Rows);
        Assert.False(page.AdBtn!.Interactable);
        Assert.True(page.FriendBtn!.Interactable);
        Assert.Equal(Color.FromHex("#616161"), page.AdBtn.GameObject.Find("Text")!.GetComponent<Text>()!.OutlineColor);
        Assert.True(page.TodayTxt!.GameObject.ActiveSelf);
        Assert.False(page.CountDown!.GameObject.ActiveSelf);
        // Child 4 is the fourth row once the skipped first child is counted, so it shows the
        // friend with index 3.
        Assert.Equal(ExtendsFixture.Tip("User ID") + ":u3", _f.Node(Page, R + "List/ItemP").Children[4].Find("Id")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Paging_starts_at_page_two_advances_only_on_success_and_stops_after_a_short_page()
    {
        var page = Open(Rebate(friends: 10));

        page.SetNextPage();
        Assert.Equal("pageNum=2&pageSize=10", LastQuery);
        // The failed reply leaves both the rows and the page number alone, so the next call
        // repeats page 2 instead of skipping it.
        _f.Reply(CoinStart, 5);
        Assert.Equal(10, Rows);

        page.SetNextPage();
        Assert.Equal("pageNum=2&pageSize=10", LastQuery);
        _f.Reply(CoinStart, 0, Rebate(friends: 10));
        _f.Step();
        Assert.Equal(20, Rows);

        page.SetNextPage();
        Assert.Equal("pageNum=3&pageSize=10", LastQuery);
        // Four friends are fewer than the ten asked for. They are still added, 20 + 4 = 24, but
        // the next call sends no request.
        _f.Reply(CoinStart, 0, Rebate(friends: 4));
        _f.Step();
        Assert.Equal(24, Rows);

        var asked = _f.Sent(CoinStart).Count();
        page.SetNextPage();
        Assert.Equal(asked, _f.Sent(CoinStart).Count());
    }

    [Fact]
    public void An_empty_page_stops_the_paging()
    {
        var page = Open(Rebate(friends: 10));
        page.SetNextPage();
        _f.Reply(CoinStart, 0, Rebate(friends: 0));

        Assert.False(page.hasNextPage);
        // friendsPage is the page to ask for next: 2 after the first page has loaded, and still 2
        // because an empty page does not advance it.
        Assert.Equal(2, page.friendsPage);
    }

    [Fact]
    public void A_refresh_that_fails_at_the_end_of_the_countdown_is_tried_again_and_the_countdown_runs_on()
    {
        var page = Open(Rebate(timeLeft: 0));
        // The countdown shows one second more than the server sent, so zero left reads as one
        // second and the refresh follows when that has passed.
        Assert.Equal("00:00:01", page.CountDown!.Value);

        _f.Step(10);
        Assert.True(page.isLoading);
        Assert.Equal("pageNum=1&pageSize=10", LastQuery);
        // The failure must clear isLoading and restart the countdown from RefreshRetrySeconds;
        // otherwise the page would stay at zero and never ask again.
        _f.Reply(CoinStart, "", 502);
        Assert.False(page.isLoading);
        _f.Step(12);
        Assert.Equal(InvitationTexts.Time(NxFriendRebateView.RefreshRetrySeconds - 1), page.CountDown.Value);

        // Enough steps for the retry wait to run out, which leaves a new request pending for the
        // reply below.
        _f.Step(100);
        _f.Reply(CoinStart, 0, Rebate(timeLeft: 3725, friends: 2));
        _f.Step();
        Assert.False(page.isLoading);
        Assert.InRange(page.timeLeft, 3725, 3726);
        // A refresh replaces the ten old rows instead of adding to them, and it sets the paging
        // back to page 2.
        Assert.Equal(2, Rows);
        Assert.Equal(2, page.friendsPage);
    }

    [Fact]
    public void Claiming_the_ad_rebate_opens_the_reward_sets_the_wallet_and_switches_to_the_countdown()
    {
        var page = Open(Rebate());
        var wallet = new List<double>();
        // The subscription has to be in place before the claim, because the reply is what raises
        // the event.
        PlayerInfo.scoreSyncListener += (coin, _) => wallet.Add(coin);

        _f.Click(Page, R + "AdCard/AdBtn");
        Assert.Contains("\"coinType\":\"friend_ad\"", _f.Sent(TakeCoin).Single().Request.Body!);
        _f.Reply(TakeCoin, 0, """{"addCoin":300,"coin":4300}""");

        // The wallet takes the reply's coin value of 4300 as the new total; the 300 added is not
        // summed on the client.
        Assert.Equal([4300d], wallet);
        Assert.Equal(4300d.ToCurrencyString(true), page.DiamondTxt!.Value);
        Assert.False(page.AdBtn!.Interactable);
        Assert.True(page.CountDown!.GameObject.ActiveSelf);
        Assert.True(SDKUIManager.Instance.GetCommonView(SceneCommonType.RewardView) != null);
    }

    [Fact]
    public void A_refused_claim_changes_nothing_and_takes_the_spinner_down()
    {
        var page = Open(Rebate());
        _f.Click(Page, R + "InviteCard/FriendBtn");
        _f.Reply(TakeCoin, 1);

        Assert.True(page.FriendBtn!.Interactable);
        Assert.False(_f.SpinnerShown);
    }

    [Fact]
    public void The_page_leaves_the_wallet_event_however_it_is_destroyed()
    {
        var page = Open(Rebate());
        // Destroys the object directly, without the page's own closing steps, so the unsubscribing
        // has to happen on destruction.
        Kestro.Engine.Scene.GameObject.Destroy(page.GameObject);
        _f.Step();

        Assert.DoesNotContain(PlayerInfo_Listeners(), d => d.Target == page);
        // A listener left behind would be called here on a destroyed page.
        PlayerInfo.UpdateScore(10);
    }

    private static IEnumerable<Delegate> PlayerInfo_Listeners()
    {
        // A C# event can be read only inside its own class, so the private static field behind it
        // is fetched by name. The string must match the event's name, or the lookup returns null
        // and the next line throws.
        var field = typeof(PlayerInfo).GetField("scoreSyncListener", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        // An event without subscribers holds null, which becomes an empty list here.
        return (field.GetValue(null) as Delegate)?.GetInvocationList() ?? [];
    }

    [Fact]
    public void Sub_pages_open_over_the_page_and_the_rules_name_the_ads_a_friend_must_watch()
    {
        Open(Rebate());
        _f.Click(Page, R + "RuleBtn");
        _f.Step();

        var expected = InvitationTexts.Format(ExtendsFixture.Tip("ActivityRule3"), 8);
        Assert.Equal(expected, _f.Shown(ExtendsSceneType.FriendRebateRule, "Content/des2"));
        // The rules open on top, so the rebate page must still be showing.
        Assert.True(_f.Shows(Page));
        Assert.Contains("friend_rebate_rule_click", _f.Reported);
    }
}
