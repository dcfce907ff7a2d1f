/*
 * Checks when interstitial requests pass, by storing rules as JSON, moving a hand-set clock and
 * asking again. Each hub starts with a new store and clock, and its request helper also asserts
 * that the completion callback ran exactly when the request passed. Counts and last-shown times
 * live in the hub's gate presenter, so the order and times of requests within a test matter: each
 * one changes what the next will see.
 */
using Kestro.Engine.Storage;

namespace Kestro.Game.Tests.Ads;

[Collection(ProcessWideCollection.Name)]
public class InterstitialGateTests
{
    [Fact]
    public void The_built_in_configuration_is_read_as_a_list_of_groups_and_its_rules_take_effect()
    {
        // Nothing is stored, so the rules come from the built-in text. The gap of 30 shows that it
        // was parsed, as unread text would leave 0.
        var hub = new AdHub();

        Assert.Equal(PlayerPrefs.GetString("defaultAbCtg"), hub.Gates.GetDefaultCfg());
        Assert.Equal("A", hub.Gates.abCtlCtg.userTag);
        var rules = hub.Gates.commonAdCtg;
        Assert.Equal(30, rules.timeGapAd);
        Assert.Equal(1, rules.isUserSameFreeInterAdEnter);
        Assert.Equal(6, rules.itemFragment!.firstFreeInterAdTimes);
        Assert.Equal(0, rules.giftEggGold!.commonInterCtl);
        Assert.Equal(999, rules.flyChest!.firstFreeInterAdTimes);
        Assert.Equal(0, rules.startup!.interAd);
        Assert.True(hub.Gates.IsIconVisible("coinExchange"));
        Assert.False(hub.Gates.IsIconVisible("noSuchIcon"));
    }

    /// <summary>
    /// The first case is a bare group without the surrounding list. The other two yield no group,
    /// so the gap stays at 0.
    /// </summary>
    [Theory]
    [InlineData("{\"ctl\":{\"timeGapAd\":45}}", 45)]
    [InlineData("{\"abCtls\":[]}", 0)]
    [InlineData("not json", 0)]
    public void A_single_group_is_accepted_and_an_empty_or_broken_text_leaves_default_rules(string stored, int gap)
    {
        var hub = new AdHub(stored);

        Assert.Equal(gap, hub.Gates.commonAdCtg.timeGapAd);
        // Even unreadable text is kept as stored and not replaced by the built-in one.
        Assert.Equal(stored, hub.Gates.GetDefaultCfg());
    }

    [Fact]
    public void With_default_rules_every_interstitial_passes_and_no_reward_is_free()
    {
        var hub = new AdHub(AdHub.Group("{}"));
        var gate = new ABSpecialCtl(hub.Gates, ABType.ITEM_FRAGMENT, hub.Gates.commonAdCtg.itemFragment);

        // With a gap of 0, a second request in the same second passes too.
        Assert.True(hub.Inter(gate, 1000));
        Assert.True(hub.Inter(gate, 1000));
        Assert.True(hub.Inter(null, 1000));
        Assert.False(gate.FirstNoRewardAd());
        Assert.Equal(0, gate.NoRewardAdTimes());
    }

    [Fact]
    public void The_common_gate_spaces_interstitials_by_its_gap()
    {
        var hub = new AdHub(AdHub.Group("{\"timeGapAd\":30}"));

        // 120 is only 20 seconds after the pass at 100 and is refused; 131 is 31 after it. The
        // refusal does not restart the gap, or 131 would be just 11 seconds in.
        Assert.Equal([true, false, true], new long[] { 100, 120, 131 }.Select(t => hub.Inter(null, t)));
    }

    [Fact]
    public void A_special_gate_needs_its_trigger_count_and_passing_resets_the_count()
    {
        var hub = new AdHub(AdHub.Group(
            "{\"isUserSameFreeInterAdEnter\":0,\"itemFragment\":{\"triggerInterAdTimes\":2,\"firstFreeInterAdTimes\":0,\"commonInterCtl\":1}}"));
        // A new gate for each request shows that the count is kept by the presenter and not by the
        // gate.
        ABCtl Gate() => new ABSpecialCtl(hub.Gates, ABType.ITEM_FRAGMENT, hub.Gates.commonAdCtg.itemFragment);

        Assert.False(hub.Inter(Gate(), 1000));
        Assert.True(hub.Inter(Gate(), 1000));
        Assert.Equal(0, hub.Gates.GetInterAdTimes(ABType.ITEM_FRAGMENT));
        Assert.False(hub.Inter(Gate(), 1000));
        Assert.True(hub.Inter(Gate(), 1000));
        // The total includes refused requests and is not reset by a pass, unlike the trigger
        // count.
        Assert.Equal(4, hub.Gates.GetInterAdTotalTimes(ABType.ITEM_FRAGMENT));
    }

    [Fact]
    public void Special_gates_spaced_by_the_common_interstitial_wait_for_its_gap()
    {
        var hub = new AdHub(AdHub.Group("{\"timeGapAd\":30,\"isUserSameFreeInterAdEnter\":0,\"boss\":{\"commonInterCtl\":1}}"));
        var boss = new ABSpecialCtl(hub.Gates, ABType.COMBINE, hub.Gates.commonAdCtg.boss);

        Assert.True(hub.Inter(null, 100));
        Assert.False(hub.Inter(boss, 110));
        // Exactly 30 seconds after the common ad at 100, so the bound is inclusive.
        Assert.True(hub.Inter(boss, 130));
        // Only 10 seconds after the boss ad at 130: a special pass restarts the common gap too.
        // Counted from 100, this request would have passed.
        Assert.False(hub.Inter(null, 140));
    }

    [Fact]
    public void With_the_shared_counter_the_first_free_requests_pass_nothing_then_the_kinds_share_one_count()
    {
        // First free: two requests of the kind; then the shared count must climb above 1.
        var hub = new AdHub(AdHub.Group(
            "{\"isUserSameFreeInterAdEnter\":1,\"commonFreeInterAdCount\":1," +
            "\"giftEggGold\":{\"commonInterCtl\":0,\"timeGapAd\":120,\"firstFreeInterAdTimes\":2}," +
            "\"giftEggDiamond\":{\"commonInterCtl\":0,\"timeGapAd\":120,\"firstFreeInterAdTimes\":0}}"));
        ABCtl Gold() => new ABSpecialCtl(hub.Gates, ABType.GIFT_EGG_GOLD, hub.Gates.commonAdCtg.giftEggGold);
        ABCtl Diamond() => new ABSpecialCtl(hub.Gates, ABType.GIFT_EGG_DIAMOND, hub.Gates.commonAdCtg.giftEggDiamond);

        Assert.False(hub.Inter(Gold(), 1000));
        Assert.False(hub.Inter(Gold(), 1000));
        // The shared count of 1 is not yet above commonFreeInterAdCount, which is 1. The third
        // request takes it past that, passes and sets it back to 0.
        Assert.Equal(1, hub.Gates.GetInterAdTimes(ABType.COMMON));
        Assert.True(hub.Inter(Gold(), 1000));
        Assert.True(hub.Gates.IsUserFirstFreeInterAdDone(ABType.GIFT_EGG_GOLD));
        Assert.Equal(0, hub.Gates.GetInterAdTimes(ABType.COMMON));

        // The gap is kept on the shared counter, so another kind waits for it too.
        Assert.False(hub.Inter(Diamond(), 1050));
        Assert.False(hub.Inter(Diamond(), 1060));
        // Exactly 120 seconds after the gold pass at 1000; the two requests before it came after
        // only 50 and 60.
        Assert.True(hub.Inter(Diamond(), 1120));
    }

    [Fact]
    public void A_refused_request_runs_no_callback_but_its_count_is_saved()
    {
        var hub = new AdHub(AdHub.Group("{\"timeGapAd\":30}"));
        var heard = GameHarness.Listener.On(EventType.EV_AD_FINISH);
        var calls = new List<string>();
        // No ad has been shown yet, but the gap is measured from second 0, so 10 is still less
        // than 30.
        hub.Clock.Seconds = 10;

        var passed = hub.Ads.PlayInters("t", _ => calls.Add("done"), _ => calls.Add("req"), _ => calls.Add("ok"), null);

        Assert.False(passed);
        Assert.Empty(calls);
        Assert.Empty(heard.Heard);
        Assert.Equal("{\"0\":1.0}", PlayerPrefs.GetString("interAdTotalTimesDic"));
    }

    [Fact]
    public void Saved_totals_are_read_back_by_the_next_run()
    {
        var hub = new AdHub(AdHub.Group("{}"));
        hub.Gates.AddInterAdTimes(ABType.ITEM_FRAGMENT, 3);

        // A second presenter on the same store stands in for a restart. A new AdHub would not do,
        // because it replaces the store.
        var next = new Kestro.Engine.Scene.GameObject("next run").AddComponent<ABPresenter>();

        Assert.Equal(3, next.GetInterAdTotalTimes(ABType.ITEM_FRAGMENT));
        // Only the totals survive; the count towards the next trigger starts again from 0.
        Assert.Equal(0, next.GetInterAdTimes(ABType.ITEM_FRAGMENT));
    }

    [Fact]
    public void The_start_up_gate_always_passes_and_counts_nothing()
    {
        var hub = new AdHub(AdHub.Group("{\"timeGapAd\":30}"));
        var gate = new ABStartupCtl(hub.Gates, ABType.STARTUP, hub.Gates.commonAdCtg.startup);

        // A request without a gate would be refused at second 10 under this gap of 30.
        Assert.True(hub.Inter(gate, 10));
        Assert.True(hub.Inter(gate, 11));
        Assert.Empty(hub.Gates.interAdTimesDic);
        Assert.Empty(hub.Gates.interAdTimeDic);
        Assert.Equal(0, gate.startupCtg.interAd);
    }
}
