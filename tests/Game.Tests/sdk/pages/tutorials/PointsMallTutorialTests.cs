/*
 * Covers the two points mall tutorials: one lifts the cash display, the other guides a new user to
 * convert the novice item. Open hands the catalogue to the mall model, shows the page and steps;
 * the tests then look up each overlay by its key. The catalogue's amount and the wallet in
 * PlayerInfo decide which tutorial appears and whether it stays. Both are static state, so Dispose
 * clears the level and the wallet for the tests that need none.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Kestro.Game.Tests.activities.newuser;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using static Kestro.Game.Tests.extends.pointsmall.PointsMallPageFixture;

namespace Kestro.Game.Tests.Sdk.Pages.Tutorials;

[Collection(ProcessWideCollection.Name)]
public sealed class PointsMallTutorialTests : IDisposable
{
    /// <summary>
    /// Base of the expected sorting orders; lifted objects and the hand lie one to three above it.
    /// </summary>
    private const int L = 600;

    private readonly NewUserFixture _f = new("THB");

    public PointsMallTutorialTests()
    {
        PlayerInfo.GameLevel = 7;
        // Marks the page's two other guides as already seen, so the tutorials under test are what
        // remains to appear.
        PlayerPrefs.SetInt(NxPointsMallView.NewHandGuideKey, 1);
        PlayerPrefs.SetInt(NxPointsMallView.RecordGuideKey, 1);
    }

    public void Dispose()
    {
        PlayerInfo.GameLevel = 0;
        PlayerInfo.PlayerWithdrawInfo = null;
        _f.Dispose();
    }

    private NxPointsMallView Open(NxWithdrawPage page)
    {
        // The page takes its catalogue from the model, so this comes before ShowView.
        NxPointsMallModel.Instance.commonData = page;
        PointsMallPageComponents.RegisterAll();
        SDKUIManager.Instance.ShowView(ExtendsSceneType.PointsMall, null);
        _f.Payout.Step();
        return SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMall)!.GetComponent<NxPointsMallView>()!;
    }

    /// <summary>
    /// Null means that the overlay is not open.
    /// </summary>
    private static GameObject? Guide(SceneCommonType key) => SDKUIManager.Instance.GetCommonView(key);

    private static int? Order(GameObject? go) => go?.GetComponent<Canvas>()?.SortingOrder;

    private static Vector2 Centre(GameObject go) => go.Transform.LocalToWorldPoint(go.Transform.LocalRect.Center);

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void An_empty_catalogue_gets_no_mall_tutorial(double amount)
    {
        // A very large balance rules out a lack of coins as the reason why no tutorial appears.
        // The catalogue has no items, whether its amount is 0 or 2 (20000 coins at a rate of
        // 10000).
        PlayerInfo.PlayerWithdrawInfo = new NxAdRebateCoinInfo { coin = 1_000_000 };
        Open(new NxWithdrawPage { amount = amount, coin = amount * 10000, rate = 10000 });
        _f.Payout.Step();
        Assert.Null(Guide(SceneCommonType.GuideView_PointsMall));
        Assert.Null(Guide(SceneCommonType.GuideView_PointsMall_NewUser));
    }

    [Fact]
    public void Without_coins_the_mall_tutorial_lifts_the_cash_display_and_a_tap_ends_it_for_good()
    {
        var page = Open(Page(amount: 0));
        _f.Payout.Step();
        var overlay = Guide(SceneCommonType.GuideView_PointsMall)!;
        var guide = overlay.GetComponent<NxGuideView_PointsMall>()!;
        Assert.Null(Guide(SceneCommonType.GuideView_PointsMall_NewUser));
        // The lift is applied to the parent of the cash text, so the order is read there.
        Assert.Equal(L + 2, Order(page.cash!.GameObject.Parent));
        Assert.Equal(Brovik.LanguagesTool.Ins.GetTextByKey("PlayGameForDiamond"), guide.guideText!.Value);
        Assert.Equal(new Vector2(540, 960 + 100), Centre(guide.guideTextBg!));

        overlay.Find("nextBtn")!.GetComponent<Button>()!.Click();
        _f.Payout.Step();
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_PointsMall.Key));
        Assert.Null(Guide(SceneCommonType.GuideView_PointsMall));
        Assert.Null(Order(page.cash.GameObject.Parent));
        // With the key at 1, a direct request to show the tutorial is refused too.
        Assert.False(NxGuideView_PointsMall.ShowView(page));
    }

    /// <summary>
    /// Two ways to be out of reach: no wallet at all, or 0.4 coins, just below the 0.5 that is
    /// enough in the next test.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0.4)]
    public void The_new_user_tutorial_closes_at_once_unremembered_when_the_novice_item_is_out_of_reach(bool hasWallet, double coin)
    {
        if (hasWallet) PlayerInfo.PlayerWithdrawInfo = new NxAdRebateCoinInfo { coin = coin };
        Open(Page(amount: 2));
        _f.Payout.Step(2);
        Assert.Null(Guide(SceneCommonType.GuideView_PointsMall_NewUser));
        // The key stays 0 although the overlay opened and closed, so the tutorial is not counted
        // as seen.
        Assert.Equal(0, PlayerPrefs.GetInt(NxGuideView_PointsMall_NewUser.Key));
    }

    [Fact]
    public void The_new_user_tutorial_lifts_the_novice_cell_puts_the_hand_on_convert_and_ends_with_the_conversion_press()
    {
        PlayerInfo.PlayerWithdrawInfo = new NxAdRebateCoinInfo { coin = 0.5 };
        var page = Open(Page(amount: 2));
        _f.Payout.Step();
        var overlay = Guide(SceneCommonType.GuideView_PointsMall_NewUser)!;
        var guide = overlay.GetComponent<NxGuideView_PointsMall_NewUser>()!;
        var cell = page.GroupItemList[0];
        // The novice item is the first cell of the list and carries resetType 3.
        Assert.Equal(3, cell.data!.resetType);
        Assert.Equal(L + 2, Order(cell.GameObject));

        _f.Payout.Step(2);
        var convert = page.convertBtn!;
        // Three layers are in use: the convert button at L + 1, the novice cell at L + 2 and the
        // hand on top at L + 3.
        Assert.Equal(L + 3, Order(guide.guideHand));
        Assert.Equal(L + 1, Order(convert.GameObject));
        var hand = guide.guideHand!.Transform;
        Assert.True(Vector2.Distance(Centre(convert.GameObject), hand.LocalToWorldPoint(hand.Pivot * hand.Size)) < 0.5f);
        // This overlay's nextBtn has no Button component, so a tap on it cannot end the tutorial;
        // the convert press does.
        Assert.Null(overlay.Find("nextBtn")!.GetComponent<Button>());

        convert.Click();
        _f.Payout.Step();
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_PointsMall_NewUser.Key));
        Assert.Null(Guide(SceneCommonType.GuideView_PointsMall_NewUser));
        // Ending the tutorial must take the Canvas off both the cell and the convert button.
        Assert.Null(Order(cell.GameObject));
        Assert.Null(Order(convert.GameObject));
    }
}
