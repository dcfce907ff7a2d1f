/*
 * Checks the prize wheel page: how its slices are laid out, how a spin goes through a rewarded ad,
 * and how pointer and slices animate. OpenWith fills the TurntableModel singleton before opening
 * the view, since the slices are built from its awards. The spin tests click the buttons, answer
 * the ad through the fixture and watch isLockView, which guards the page while a spin is under
 * way. The animation tests start the effect directly and advance the loop in fixed steps.
 */
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesMisc;

[Collection(ProcessWideCollection.Name)]
public sealed class TurntablePageTests : IDisposable
{
    private readonly MiscPagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Award i is worth i * 100, so the slice at index 0 must show 100 and the order of the slices
    /// can be checked by amount.
    /// </summary>
    private NxTurntableView OpenWith(int awards)
    {
        TurntableModel.Instance.config = new OvTurntableConfig
        {
            awards = [.. Enumerable.Range(1, awards).Select(i => new OvAward { id = i.ToString(), amount = i * 100, sysCode = "coin" })],
        };
        return _f.Open<NxTurntableView>(SceneType.Turntable);
    }

    /// <summary>
    /// The angle is 360 divided by the awards: 45 for eight, 60 for six. The icon keeps full size
    /// at 60 degrees and shrinks in proportion, so eight slices give 45 / 60 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(8, 45f, 0.75f)]
    [InlineData(6, 60f, 1f)]
    public void The_wheel_has_one_slice_per_award_turned_to_its_place_with_the_icon_scaled_to_fit(int awards, float angle, float iconScale)
    {
        var page = OpenWith(awards);

        Assert.Equal(awards, page.items.Count);
        Assert.False(page.itemOri!.ActiveSelf);
        for (var i = 0; i < awards; i++)
        {
            var item = page.items[i];
            Assert.Equal(i, item.index);
            // A slice is turned to its middle: with eight awards index 0 stands at 22.5 degrees
            // and index 1 at 67.5. Its container turns back by half a slice, -22.5, and the
            // background fills 45 / 360 = 0.125 of the circle.
            Assert.Equal((i + 0.5f) * angle, item.Transform.Rotation, 3);
            Assert.Equal(-angle / 2, item.containerTrans!.Transform.Rotation, 3);
            Assert.Equal(angle / 360f, item.bgImage!.FillAmount, 4);
            Assert.Equal(iconScale, item.iconImage!.Transform.LocalScale.X, 3);
            Assert.Equal(i % 2 == 1 ? NxTurntableItem.yColor : NxTurntableItem.xColor, item.bgImage.Color);
            Assert.Equal(i % 2 == 1 ? NxTurntableItem.yTextColor : NxTurntableItem.xTextColor, item.awardText!.Color);
            // The texts draw above every slice, so a later slice never covers an earlier one's amount.
            Assert.Same(page.textParent, item.awardText.GameObject.Parent);
            Assert.Equal(((double)(i + 1) * 100).ToCurrencyString(true), item.awardText.Value);
        }
        // Each new slice goes first in drawing order, so the last award's slice is the bottom one.
        Assert.Same(page.items[^1].GameObject, page.itemParent!.Children[0]);
    }

    [Theory]
    [InlineData("gold", true)]
    [InlineData("points", true)]
    [InlineData("coin", false)]
    public void A_slice_shows_the_packaged_picture_of_its_coin_type_when_the_configuration_has_one(string sysCode, bool pictured)
    {
        // The currency table comes from the packaged configuration and must be in place before the
        // page opens. It has a picture for gold and points but none for coin, whose icon then
        // stays without a sprite.
        var packaged = Kestro.Engine.Json.JsonMapper.FromJson<SDKConfig>(SdkAssets.Read("resources/" + SDKConfig.AssetName)!);
        SDKConfig.Instance!.currencyConfig = packaged.currencyConfig;
        TurntableModel.Instance.config = new OvTurntableConfig { awards = [.. Enumerable.Range(1, 6).Select(i => new OvAward { id = i.ToString(), amount = 100, sysCode = sysCode })] };

        var page = _f.Open<NxTurntableView>(SceneType.Turntable);

        Assert.All(page.items, item => Assert.Equal(pictured, item.iconImage!.Sprite != null));
    }

    [Fact]
    public void A_spin_locks_the_page_behind_a_rewarded_ad_and_an_ad_that_ends_without_reward_unlocks_it()
    {
        var page = OpenWith(8);
        page.playBtn!.Click();

        Assert.True(page.isLockView);
        Assert.Equal("Turntable", (string)_f.Pages.Sdk.Host.Last("playAd").Args[1]!);
        Assert.Contains("spin", Assert.Single(_f.Pages.Reported("buttom_click")));
        // While the page is locked neither button acts: the view stays open and the ad count stays
        // at one.
        page.backBtn!.Click();
        page.playBtn.Click();
        Assert.NotNull(_f.Pages.Pages.GetView(SceneType.Turntable));
        Assert.Equal(1, _f.Pages.AdPlays);

        // The ad is shown and closed with no rewardFinish between, so the spin is not earned and
        // the lock is released.
        _f.Pages.AdReports(adCallbackType.loadShow, adCallbackType.close);
        Assert.False(page.isLockView);
    }

    [Fact]
    public void A_watched_ad_asks_the_model_to_finish_which_never_answers_so_the_page_stays_locked()
    {
        var page = OpenWith(8);
        page.playBtn!.Click();
        // WatchAd includes rewardFinish, so the page goes on to the model instead of unlocking.
        // Twenty steps later the lock still holds and no request has been sent.
        _f.Pages.WatchAd();
        _f.Pages.Sdk.Step(20);
        Assert.True(page.isLockView);
        Assert.Empty(_f.Pages.Sdk.Http.Sent);
    }

    [Fact]
    public void An_ad_that_fails_to_load_unlocks_and_the_back_button_then_closes_and_reports()
    {
        var page = OpenWith(8);
        page.playBtn!.Click();
        _f.Pages.AdReports(adCallbackType.loadFail);
        Assert.False(page.isLockView);

        page.backBtn!.Click();
        Assert.Null(_f.Pages.Pages.GetView(SceneType.Turntable));
        Assert.Contains(_f.Pages.Services.Reports, r => r.Name == "page_quit_click" && r.Properties["page_name"] == "spin");
    }

    [Fact]
    public void At_the_daily_cap_a_spin_shows_the_limit_toast_and_plays_no_ad()
    {
        // A limit of 0 is reached before the first play, so the very first click takes the capped
        // path.
        TurntableModel.Instance.SceneConfig = new NxGameSceneConfig { levelMaxPerDay = 0 };
        var page = OpenWith(6);
        page.playBtn!.Click();

        Assert.False(page.isLockView);
        Assert.Equal(0, _f.Pages.AdPlays);
        Assert.Equal(Brovik.LanguagesTool.Ins.GetTextByKey("LimitTips"), _f.ToastText);
        // The click is reported even though no ad follows, with a status that marks the capped
        // case.
        Assert.Contains("\"buttom_stutas\":\"3\"", Assert.Single(_f.Pages.Reported("buttom_click")));
    }

    [Fact]
    public void The_end_of_a_spin_unlocks_a_second_later_and_counts_the_play()
    {
        var page = OpenWith(8);
        // GameEnd is started without a spin, so the lock it releases has to be set by hand. It
        // must still hold after nine steps and be gone after eleven.
        page.isLockView = true;
        page.StartCoroutine(page.GameEnd());
        _f.Pages.Sdk.Step(9);
        Assert.True(page.isLockView);
        _f.Pages.Sdk.Step(2);
        Assert.False(page.isLockView);
        Assert.Equal(1, page.playTimes);
    }

    [Fact]
    public void Only_the_ball_kicks_the_pointer_and_a_highlighted_slice_fades_back_to_its_own_colour()
    {
        var page = OpenWith(8);
        var pointer = page.GameObject.GetComponentInChildren<NxTurntablePointer>()!;
        // The pointer tells the ball by the name of the object that touches it, so a peg leaves it
        // at rest.
        pointer.OnTriggerEnter2D(new GameObject("peg"));
        _f.Pages.Sdk.Step(1, 0.1f);
        Assert.Equal(0, pointer.Transform.Rotation);

        pointer.OnTriggerEnter2D(new GameObject(NxTurntablePointer.BallName));
        // The kick reaches its full angle after two steps of 0.1 s and has swung back to 0 three
        // steps later.
        _f.Pages.Sdk.Step(2, 0.1f);
        Assert.Equal(NxTurntablePointer.KickAngle, pointer.Transform.Rotation, 1);
        _f.Pages.Sdk.Step(3, 0.1f);
        Assert.Equal(0, pointer.Transform.Rotation, 1);

        // Index 1 is an odd slice, so the colour it must return to is yColor; it shows the reward
        // colour at 0.2 s and its own again 0.9 s later.
        var odd = page.items[1];
        odd.AwardEffect();
        _f.Pages.Sdk.Step(2, 0.1f);
        Assert.Equal(NxTurntableItem.rewardColor, odd.bgImage!.Color);
        _f.Pages.Sdk.Step(9, 0.1f);
        Assert.Equal(NxTurntableItem.yColor, odd.bgImage.Color);
    }
}
