/*
 * Checks that a rewarded ad request reports its stages in a fixed order through callbacks and the
 * finish event, and leaves the interstitial totals alone.
 */
namespace Kestro.Game.Tests.Ads;

[Collection(ProcessWideCollection.Name)]
public class AdPresenterTests
{
    [Fact]
    public void A_rewarded_request_runs_request_success_finish_event_and_completion_in_order_without_counting()
    {
        var hub = new AdHub(AdHub.Group("{\"timeGapAd\":30}"));
        var order = new List<string>();
        var listener = GameHarness.Listener.On(EventType.EV_AD_FINISH);
        listener.onEv(EventType.EV_AD_FINISH, p => order.Add("event:" + p));

        hub.Ads.PlayReward(ADType.GET_REWARD, new ABSpecialCtl(hub.Gates, ABType.ITEM_FRAGMENT),
            r => order.Add("done:" + r), r => order.Add("req:" + r), _ => order.Add("ok"));
        // Without callbacks the finish event must still be raised.
        hub.Ads.PlayReward(ADType.ACHIEVE, null, null);

        Assert.Equal(["req:", "ok", "event:get_reward", "done:success", "event:achieve"], order);
        // Stays empty although the first request was given a gate.
        Assert.Empty(hub.Gates.interAdTotalTimesDic);
    }
}
