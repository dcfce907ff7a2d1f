/*
 * Follows four chest pages (floating, bubble, pop-up and offline) from opening to the ad that pays
 * for their reward. Each test sets up the chest's model singleton first, opens the view through
 * Open, then steps the loop by exact times to stand just before and just after an animation's end.
 * Ads are read back from the recording host and answered through the fixture, which also gives the
 * server's reply. Several checks tap a button during an animation to show that the locked page
 * ignores it.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesReward;

[Collection(ProcessWideCollection.Name)]
public sealed class ChestTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Fetches the view from the page manager after showing it, so a page that failed to open makes
    /// the test fail here.
    /// </summary>
    private T Open<T>(SceneType type) where T : NxView
    {
        _f.Pages.ShowView(type, null);
        return _f.Pages.GetView(type)!.GetComponent<T>()!;
    }

    /// <summary>
    /// Argument 1 of the host call is the placement name; the tests read argument 2 for the ad
    /// type.
    /// </summary>
    private string LastAdPlacement => (string)_f.Sdk.Host.Last("playAd").Args[1]!;

    /// <summary>
    /// The chest and the path points have different parents, so both are turned into world points
    /// before they are compared.
    /// </summary>
    private static Vector2 WorldPivot(GameObject node) => node.Transform.LocalToWorldPoint(node.Transform.Pivot * node.Transform.Size);

    [Fact]
    public void A_floating_chest_without_a_model_path_flies_the_template_path_shifted_by_the_camera_and_goes_unopened()
    {
        var camera = new GameObject("camera", _f.Sdk.Gaming!.GameObject);
        camera.Transform.PivotPositionInParent = new Vector2(100, 50);
        _f.Pages.UICamera = camera;
        var chest = Open<NxFloatBoxView>(SceneType.FloatBox);
        var firstPoint = WorldPivot(chest.path!.Children[0]);

        _f.Sdk.Step();
        // A step of only 0.01 s leaves the chest close to the path's start, so it must lie within
        // 15 units of the first point plus the camera's (100, 50).
        _f.Sdk.Step(1, 0.01f);
        Assert.True(chest.boxRoot!.ActiveSelf);
        var at = WorldPivot(chest.boxRoot);
        Assert.InRange(Vector2.Distance(firstPoint + new Vector2(100, 50), at), 0, 15);

        // 99 steps of 0.1 s are 9.9 s and the chest is still in flight; two more bring it to about
        // 10.1 s, when the page has closed itself.
        _f.Sdk.Step(99, 0.1f);
        Assert.NotNull(_f.Pages.GetView(SceneType.FloatBox));
        _f.Sdk.Step(2, 0.1f);
        Assert.Null(_f.Pages.GetView(SceneType.FloatBox));
        Assert.Equal(0, _f.AdPlays);
        Assert.Empty(_f.Reported("buttom_click"));
    }

    [Fact]
    public void A_tapped_floating_chest_is_gone_and_grants_through_a_rewarded_ad_with_the_rows_double()
    {
        // The row's doubles value is what turns up as isCanDouble on the reward popup below.
        FloatModel.Instance.SceneConfig = new NxGameSceneConfig { doubles = 1 };
        FloatModel.Instance.paths = [new Vector3(0, 800, 0), new Vector3(1080, 800, 0)];
        var chest = Open<NxFloatBoxView>(SceneType.FloatBox);
        _f.Sdk.Step(3);
        chest.boxBtn!.Click();
        // The page goes as soon as it is tapped, before the ad is watched or the server has
        // answered.
        Assert.Null(_f.Pages.GetView(SceneType.FloatBox));
        Assert.Equal("FloatBox", LastAdPlacement);
        _f.WatchAd();
        _f.ServerReplies(RewardPagesFixture.Rebate(10));
        Assert.True(NxRewardView.isCanDouble);
        Assert.NotNull(_f.Reward);
    }

    [Fact]
    public void The_bubble_ignores_taps_while_it_appears_and_grants_once_it_has()
    {
        BubbleModel.Instance.showPos = new Vector3(500, 900, 0);
        var bubble = Open<NxBubbleBoxView>(SceneType.BubbleBox);
        // After 0.01 s the bubble is already at showPos but still appearing, so the lock swallows
        // the tap and no ad plays.
        _f.Sdk.Step(1, 0.01f);
        Assert.True(bubble.isLockView);
        Assert.Equal(new Vector2(500, 900), bubble.root!.Transform.PivotPositionInParent);
        bubble.bubbleBtn!.Click();
        Assert.Equal(0, _f.AdPlays);
        Assert.False(bubble.lizi!.ActiveSelf);

        _f.Sdk.Step(6, 0.1f);
        Assert.False(bubble.isLockView);
        Assert.True(bubble.lizi.ActiveSelf);
        Assert.True(bubble.ani!.IsPlaying);
        bubble.bubbleBtn.Click();
        Assert.Equal("BubbleBox", LastAdPlacement);
        Assert.Null(_f.Pages.GetView(SceneType.BubbleBox));
    }

    [Fact]
    public void The_pop_up_chest_plays_its_opening_locked_then_asks_for_the_ad_about_0_8_s_later_and_closes()
    {
        var chest = Open<NxPopupBoxView>(SceneType.PopupBox);
        _f.Sdk.Step();
        chest.boxTextBtn!.Click();
        Assert.True(chest.isLockView);
        Assert.Single(_f.Reported("buttom_click"));

        // At 0.7 s the opening still runs. Taps on both buttons change nothing, and the click
        // report stays single.
        _f.Sdk.Step(7, 0.1f);
        chest.boxBtn!.Click();
        chest.noThanksBtn!.Click();
        Assert.Equal(0, _f.AdPlays);
        Assert.NotNull(_f.Pages.GetView(SceneType.PopupBox));
        Assert.Single(_f.Reported("buttom_click"));

        // 0.9 s in all passes the 0.8 s delay. The earlier no-thanks tap was dropped rather than
        // queued, as no cancel is reported.
        _f.Sdk.Step(2, 0.1f);
        Assert.Equal("PopupBox", LastAdPlacement);
        Assert.Null(_f.Pages.GetView(SceneType.PopupBox));
        Assert.DoesNotContain(_f.Services.Reports, r => r.Name == "buttom_click_cancel");
    }

    [Fact]
    public void No_thanks_on_the_pop_up_chest_moves_its_last_show_and_plays_the_rows_interstitial()
    {
        // With firstInterstitial at 1, declining the chest plays an interstitial in place of the
        // rewarded ad.
        PopupBoxModel.Instance.SceneConfig = new NxGameSceneConfig { firstInterstitial = 1 };
        var chest = Open<NxPopupBoxView>(SceneType.PopupBox);
        _f.Sdk.Step();
        chest.noThanksBtn!.Click();
        Assert.Null(_f.Pages.GetView(SceneType.PopupBox));
        Assert.Equal(_f.Sdk.Clock.GetLocalNow().DateTime, PopupBoxModel.Instance.lastShowTime);
        Assert.Single(_f.Services.Reports, r => r.Name == "buttom_click_cancel" && r.Properties["page_name"] == "popbox");
        Assert.Equal("PopupBox", LastAdPlacement);
        Assert.Equal(((int)AdType.Interstitial).ToString(), _f.Sdk.Host.Last("playAd").Args[2]);
    }

    [Theory]
    [InlineData(SceneType.PopupBox)]
    [InlineData(SceneType.OfflineBox)]
    public void A_chest_tapped_at_its_daily_cap_shows_the_limit_toast_and_stays(SceneType type)
    {
        // currentLevel 2 equals levelMaxPerDay 2, so the day's plays are used up before the tap.
        var row = new NxGameSceneConfig { levelMaxPerDay = 2 };
        if (type == SceneType.PopupBox)
        {
            PopupBoxModel.Instance.SceneConfig = row;
            PopupBoxModel.Instance.currentLevel = 2;
            Open<NxPopupBoxView>(type);
            _f.Sdk.Step();
            _f.Pages.GetView(type)!.GetComponent<NxPopupBoxView>()!.OpenBox();
        }
        else
        {
            OfflineBoxModel.Instance.SceneConfig = row;
            OfflineBoxModel.Instance.currentLevel = 2;
            Open<NxOfflineBoxView>(type);
            _f.Sdk.Step();
            _f.Pages.GetView(type)!.GetComponent<NxOfflineBoxView>()!.items[1].close!.Click();
        }
        Assert.True(_f.Pages.IsShow(SceneType.Toast));
        Assert.False(_f.Pages.GetView(type)!.GetComponent<NxView>()!.isLockView);
        // Three seconds outlast the opening of either chest, so an ad that was merely delayed
        // would be caught here.
        _f.Sdk.Step(30, 0.1f);
        Assert.NotNull(_f.Pages.GetView(type));
        Assert.Equal(0, _f.AdPlays);
    }

    [Fact]
    public void The_offline_chest_hides_no_thanks_at_first_and_a_chosen_gift_opens_and_grants_about_2_s_later()
    {
        // The limit of -1 does not block the gift. The row also asks for an interstitial on no
        // thanks, so the ad type checked at the end shows which button won.
        OfflineBoxModel.Instance.SceneConfig = new NxGameSceneConfig { levelMaxPerDay = -1, firstInterstitial = 1 };
        var chest = Open<NxOfflineBoxView>(SceneType.OfflineBox);
        _f.Sdk.Step();
        Assert.Equal(3, chest.items.Count);
        // No thanks is still scaled to nothing after 1.3 s and has reached full size by 2.1 s.
        _f.Sdk.Step(13, 0.1f);
        Assert.Equal(Vector2.Zero, chest.noThankBtn!.Transform.LocalScale);
        _f.Sdk.Step(8, 0.1f);
        Assert.Equal(Vector2.One, chest.noThankBtn.Transform.LocalScale);

        chest.items[2].close!.Click();
        Assert.False(chest.items[0].GameObject.ActiveSelf);
        Assert.False(chest.items[1].GameObject.ActiveSelf);
        Assert.False(chest.items[2].bg!.Enabled);
        // Tapped while the chosen gift opens, so it must neither close the page nor report a
        // cancel.
        chest.noThankBtn.Click();
        // At 1.2 s the gift is open at openAwardPos without an ad; the ten steps below bring it to
        // 2.2 s, when the ad has been asked for.
        _f.Sdk.Step(12, 0.1f);
        Assert.True(chest.items[2].open!.ActiveSelf);
        Assert.Equal(0, _f.AdPlays);
        Assert.Equal(chest.openAwardPos, chest.items[2].Transform.PivotPositionInParent);

        _f.Sdk.Step(10, 0.1f);
        Assert.Equal("OfflineBox", LastAdPlacement);
        Assert.Equal(((int)AdType.reward).ToString(), _f.Sdk.Host.Last("playAd").Args[2]);
        Assert.Null(_f.Pages.GetView(SceneType.OfflineBox));
        Assert.DoesNotContain(_f.Services.Reports, r => r.Name == "buttom_click_cancel");
    }
}
