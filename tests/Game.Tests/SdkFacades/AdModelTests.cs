/*
 * Tests AdModel from the play call to the host's last reply, and the counting that hides and shows
 * the banner. A test starts an ad with a dictionary of callbacks, feeds states back through the
 * recording host, and checks which callbacks ran, what was asked of the wait page and whether the
 * newcomer task counted the ad. The banner tests call HideBanner and ShowBanner directly and
 * compare the count with the host calls.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkFacades;

[Collection(ProcessWideCollection.Name)]
public sealed class AdModelTests : IDisposable
{
    private readonly FacadeFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_rewarded_play_runs_each_state_once_counts_one_finish_and_hides_the_wait_page_at_every_reply()
    {
        _f.Features.NewcomerWelfareGuide = 1;
        var ran = new List<string>();
        var callbacks = new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.rewardFinish] = () => ran.Add("reward"),
            [adCallbackType.playFinish] = () => ran.Add("play"),
            [adCallbackType.close] = () => ran.Add("close"),
        };

        AdModel.Play("FloatBox", AdType.reward, BannerType.size_smart, callbacks, sdkInvoke: true);

        var call = _f.Sdk.Host.Last("playAd");
        // The ad type travels as its number in text form, "0" for reward, and the slice leaves out
        // the arguments around these three.
        Assert.Equal(["FloatBox", "0", "size_smart"], call.Args[1..4]);
        Assert.Equal(["Show:AdLoad"], _f.Pages.Requests);

        // "7" and "nonsense" have no callback here; they must run nothing, yet still hide the wait
        // page.
        foreach (var state in new[] { "loadShow", "willShow", "rewardFinish", "playFinish", "7", "nonsense" })
            _f.HostReplies("playAd", state);
        _f.HostReplies("playAd", "close");

        Assert.Equal(["reward", "play", "close"], ran);
        // AdModel removes entries from the caller's own dictionary as they run, so a dictionary
        // cannot be reused for another play.
        Assert.Empty(callbacks);
        // Six states in the loop plus the final "close" make seven replies, each with its own hide
        // request.
        Assert.Equal(7, _f.Pages.Requests.Count(r => r == "Hide:AdLoad"));
        Assert.Equal(["Newcomer:ad_num+1"], _f.Features.Asked);
        // rewardFinish and playFinish both arrive, but the first one sets isReward, so the ad
        // counts once.
        Assert.Equal(1, PlayerInfo.GetNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.ad_num));
        Assert.True(AdModel.isReward);
    }

    [Fact]
    public void A_state_that_comes_again_finds_its_callback_gone()
    {
        var clicks = 0;
        var callbacks = new Dictionary<adCallbackType, Action?> { [adCallbackType.click] = () => clicks++, [adCallbackType.close] = null };
        AdModel.Play("p", AdType.Interstitial, BannerType.size_smart, callbacks, sdkInvoke: false);
        // One id serves all three replies, as the binding has to last until "close".
        var id = _f.Sdk.Host.IdOf("playAd");

        _f.Gaming.SDKCallBack(id + "|click");
        _f.Gaming.SDKCallBack(id + "|click");
        _f.Gaming.SDKCallBack(id + "|close");

        Assert.Equal(1, clicks);
        // The click entry went with its first run, which is why the second click adds nothing. The
        // close entry has a null action and stays in the dictionary.
        Assert.Equal([adCallbackType.close], callbacks.Keys);
        // With sdkInvoke false the wait page is neither shown nor hidden.
        Assert.Empty(_f.Pages.Requests);
        Assert.Equal("1", _f.Sdk.Host.Last("playAd").Args[2]);
    }

    [Fact]
    public void The_next_play_clears_the_reward_flag_so_it_counts_again()
    {
        _f.Features.NewcomerWelfareGuide = 1;
        AdModel.Play("a", AdType.reward, BannerType.size_smart, null, false);
        _f.HostReplies("playAd", "playFinish");
        // Starting a play resets isReward. The first ad counted on playFinish, and the second can
        // therefore count on rewardFinish, giving 2.
        AdModel.Play("b", AdType.reward2, BannerType.size_smart, null, false);
        Assert.False(AdModel.isReward);
        _f.HostReplies("playAd", "rewardFinish");

        Assert.Equal(2, PlayerInfo.GetNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.ad_num));
    }

    [Fact]
    public void A_wait_page_that_gives_up_fails_the_waiting_play_once_and_late_host_replies_reach_nothing()
    {
        _f.Features.NewcomerWelfareGuide = 1;
        var ran = new List<string>();
        var callbacks = new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadFail] = () => ran.Add("fail"),
            [adCallbackType.loadShow] = () => ran.Add("show"),
            [adCallbackType.rewardFinish] = () => ran.Add("reward"),
            [adCallbackType.close] = () => ran.Add("close"),
        };
        AdModel.Play("p", AdType.reward, BannerType.size_smart, callbacks, true);

        AdModel.AdWaitTimedOut();
        // The first timeout ran loadFail and ended the wait, so a second one finds no waiting play
        // and must do nothing.
        AdModel.AdWaitTimedOut();
        // The host may still answer after the timeout. These replies must not run callbacks, count
        // a reward or touch the page again.
        foreach (var late in new[] { "loadShow", "rewardFinish", "close" }) _f.HostReplies("playAd", late);

        Assert.Equal(["fail"], ran);
        Assert.Equal(["Show:AdLoad", "Hide:AdLoad"], _f.Pages.Requests);
        Assert.Empty(_f.Features.Asked);
        Assert.False(AdModel.isReward);
    }

    /// <summary>
    /// A hide lowers the count and a show raises it, but not above 0; the host shows the banner
    /// when the count returns to 0. "create,create,destroy" goes -1, -2, -1 and shows nothing,
    /// while in "create,hide,destroy" the second show finds 0 and adds no host call.
    /// </summary>
    [Theory]
    [InlineData("create,destroy", 0, 1)]
    [InlineData("create,hide,destroy", 0, 1)]
    [InlineData("enable,disable,enable,disable", 0, 2)]
    [InlineData("create,create,destroy", -1, 0)]
    public void The_banner_count_follows_the_page_holds(string steps, int count, int hostShows)
    {
        foreach (var step in steps.Split(','))
        {
            // A page that opens or is enabled hides the banner, and any other step releases it.
            if (step is "create" or "enable") AdModel.HideBanner("Slot");
            else AdModel.ShowBanner("Slot");
        }

        Assert.Equal(count, AdModel.showBannerCount);
        Assert.Equal(hostShows, _f.Sdk.Host.Calls.Count(c => c.Method == "showBanner"));
    }

    [Theory]
    [InlineData("Log")]
    [InlineData("Loading")]
    [InlineData("FloatBox")]
    [InlineData("BubbleBox")]
    [InlineData("AdLoad")]
    public void Filtered_pages_leave_the_banner_alone(string page)
    {
        AdModel.HideBanner(page);
        AdModel.ShowBanner(page);

        // A matched hide and show would also end at 0, so the check on host calls below is what
        // proves that the page was skipped.
        Assert.Equal(0, AdModel.showBannerCount);
        Assert.DoesNotContain(_f.Sdk.Host.Calls, c => c.Method is "showBanner" or "hideBanner");
    }
}
