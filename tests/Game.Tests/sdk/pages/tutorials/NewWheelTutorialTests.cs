/*
 * Tests when the wheel page starts its tutorial and how the tutorial ends. The constructor
 * prepares the wheel model, the scene switch and PlayerPrefs, Open shows the page and steps it,
 * and Guide looks up the overlay. Whether PlayerInfo holds a wallet with coins decides between the
 * two tests: with coins there is no tutorial and an ad tip, without a wallet there is a tutorial
 * and a free first spin.
 */
using System.Numerics;
using Kestro.Engine.Storage;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Sdk.Pages.Tutorials;

[Collection(ProcessWideCollection.Name)]
public sealed class NewWheelTutorialTests : IDisposable
{
    private const int L = 600;

    private readonly RewardPagesFixture _f = new();

    public NewWheelTutorialTests()
    {
        Kestro.Engine.Rendering.Skia.SkiaGraphics.Install();
        NxNewWheelModel.ResetInstance();
        FrameConst.loginInfo!.configDto.gameScenesMap.new_lucky_wheel = 1;
        // Marks the page's record guide as already seen before the page opens.
        PlayerPrefs.SetInt(NxNewWheelView.RecordGuideKey, 1);
        // Eight rewards with ids 1 to 8 and rates 0.1 to 0.8, all of type 1.
        NxNewWheelModel.Instance.ItemConfig = new NxNewWheelConfigs
        {
            id = 7,
            wheelRewards = [.. Enumerable.Range(1, 8).Select(i => new NxNewWheelInfo { id = i, rate = i / 10.0, type = 1 })],
        };
        NxNewWheelModel.Instance.SceneConfig = new NxGameSceneConfig { gameCode = "LuckyWheel", levelMaxPerRound = 3, levelMaxPerDay = 10 };
    }

    public void Dispose()
    {
        _f.Dispose();
        ProcessState.ResetAll();
        // The wallet is static, and the tutorial test relies on finding none.
        PlayerInfo.PlayerWithdrawInfo = null;
    }

    private NxNewWheelView Open()
    {
        SDKUIManager.Instance.ShowView(ExtendsSceneType.NewLuckyWheel, null);
        _f.Sdk.Step(3, 0.1f);
        return SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewLuckyWheel)!.GetComponent<NxNewWheelView>()!;
    }

    private static NxGuideView_NewWheel? Guide =>
        SDKUIManager.Instance.GetCommonView(SceneCommonType.NxGuideView_NewWheel)?.GetComponent<NxGuideView_NewWheel>();

    [Fact]
    public void A_player_with_coins_gets_no_wheel_tutorial_and_the_first_spin_needs_an_ad()
    {
        PlayerInfo.PlayerWithdrawInfo = new NxAdRebateCoinInfo { coin = 5 };
        var page = Open();
        Assert.Null(Guide);
        // Asking for the tutorial directly is refused as well, so the coins rule does not depend
        // on how the page opens it.
        Assert.False(NxGuideView_NewWheel.ShowView(page));
        Assert.True(page.isAdTips!.ActiveSelf);
    }

    [Fact]
    public void The_wheel_tutorial_lifts_the_spin_button_under_the_hand_and_its_press_spins_for_free_and_ends_it()
    {
        var page = Open();
        var guide = Guide!;
        var play = page.playBtn!;
        Assert.False(page.isAdTips!.ActiveSelf);
        Assert.True(page.isHideAds);
        Assert.Equal(L + 1, play.GetComponent<Kestro.Engine.UI.Canvas>()!.SortingOrder);
        Assert.Equal(L + 2, guide.guideHand!.GetComponent<Kestro.Engine.UI.Canvas>()!.SortingOrder);
        var centre = play.Transform.LocalToWorldPoint(play.Transform.LocalRect.Center);
        var hand = guide.guideHand.Transform;
        // Positions come from float transforms, so a distance below half a unit counts as a hit.
        Assert.True(Vector2.Distance(centre, hand.LocalToWorldPoint(hand.Pivot * hand.Size)) < 0.5f);
        Assert.Equal(Brovik.LanguagesTool.Ins.GetTextByKey("NewWheel_guide"), guide.guideText!.Value);

        // A tap of the overlay does not finish the tutorial; its key stays 0 until the spin button
        // is pressed.
        guide.OnNextGuideClick();
        Assert.Equal(0, PlayerPrefs.GetInt(NxGuideView_NewWheel.Key));

        play.OnClick.Invoke();
        _f.Sdk.Step(2, 0.1f);
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_NewWheel.Key));
        Assert.Null(Guide);
        // The spin is free: the host must not have been asked to play an ad.
        Assert.DoesNotContain(_f.Sdk.Host.Calls, c => c.Method == "playAd");
        Assert.False(NxGuideView_NewWheel.ShowView(page));
    }
}
