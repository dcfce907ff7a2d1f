/*
 * Tests the points mall page as a player uses it: picking a cell, reading its tasks, converting
 * cash, claiming the novice reward and signing in. Open puts the page data and optional reward in
 * the model before showing the view, since ShowView is handed no data. The tests then click
 * widgets, answer the fake server and read back both the widgets and the page's data. Cells are
 * numbered by what is on screen, while withdrawItems keeps sold-out entries, so the two indexes
 * can differ.
 */
using System.Globalization;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Kestro.Game.Tests.activities.newuser;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using static Kestro.Game.Tests.extends.pointsmall.PointsMallPageFixture;

namespace Kestro.Game.Tests.extends.pointsmall;

[Collection(ProcessWideCollection.Name)]
public sealed class PointsMallPageTests : IDisposable
{
    private const string Apply = "/api/game/withdraw/apply";

    private readonly NewUserFixture _f = new("THB");

    /// <summary>
    /// The level feeds the level task rows, and the stored guide flag keeps the first-visit mask
    /// out of the way; the test that wants the mask deletes the flag again.
    /// </summary>
    public PointsMallPageTests()
    {
        PlayerInfo.GameLevel = 7;
        PlayerPrefs.SetInt(NxPointsMallView.NewHandGuideKey, 1);
    }

    public void Dispose()
    {
        PlayerInfo.GameLevel = 0;
        _f.Dispose();
    }

    private NxPointsMallView Open(NxWithdrawPage page, NxNewUserAmount? reward = null)
    {
        NxPointsMallModel.Instance.commonData = page;
        NxPointsMallModel.Instance.newUserAmount = reward;
        PointsMallPageComponents.RegisterAll();
        SDKUIManager.Instance.ShowView(ExtendsSceneType.PointsMall, null);
        _f.Payout.Step();
        return SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMall)!.GetComponent<NxPointsMallView>()!;
    }

    private static List<string> TaskRows(NxPointsMallView page) =>
        [.. page.taskInfoItemList.Where(r => r.GameObject.ActiveSelf).Select(r => r.taskInfo!.Value)];

    /// <summary>
    /// The index counts visible cells, so with Page() cell 2 is id 4, because id 2 is sold out. The
    /// page opens with the first cell selected, and clicking a selected cell closes its panel.
    /// </summary>
    private static void ClickCell(NxPointsMallView page, int shown) => page.GroupItemList[shown].bg!.Click();

    [Fact]
    public void Sold_out_items_leave_no_gap_and_a_cell_selects_its_own_item()
    {
        var page = Open(new NxWithdrawPage
        {
            amount = 100,
            withdrawItems = [.. Enumerable.Range(0, 5).Select(i => Item(i, 1, 1, withdrawTimes: i is 1 or 3 ? 1 : 0))],
        });

        Assert.Equal([0, 2, 4], page.GroupItemList.Where(c => c.GameObject.ActiveSelf).Select(c => c.data!.id));
        ClickCell(page, 2);
        Assert.Equal((4, 2), (page.infoIndex, page._showIndex));
        Assert.True(page.GroupItemList[2].select!.ActiveSelf);
        Assert.False(page.GroupItemList[0].select!.ActiveSelf);
    }

    [Fact]
    public void Clicking_the_selected_cell_closes_the_panel_and_the_convert_button_then_opens_them_again()
    {
        var page = Open(Page(amount: 100));
        ClickCell(page, 2);
        Assert.True(page.taskInfo!.ActiveSelf);
        ClickCell(page, 2);
        Assert.False(page.taskInfo.ActiveSelf);
        Assert.False(page.convertBtn!.Interactable);
        ClickCell(page, 2);
        Assert.True(page.taskInfo.ActiveSelf);
        Assert.True(page.convertBtn.Interactable);
    }

    [Fact]
    public void The_task_panel_sits_after_the_row_of_its_cell_with_the_arrow_over_its_column()
    {
        var items = Enumerable.Range(0, 5).Select(i => Item(i, 1, 1, tasks: [Task("level", 99, 0)])).ToArray();
        var page = Open(new NxWithdrawPage { amount = 100, withdrawItems = items });

        var rows = page.moneyGroupList;
        // Three cells make a row, so five cells fill two. With cell 0 selected the panel sits at
        // sibling 1, between the rows at 0 and 2. Cell 4 is in row 1 and column 1 (4 / 3 and 4 %
        // 3), so the panel moves to sibling 2 under the middle arrow.
        Assert.Equal(1, page.taskInfo!.SiblingIndex);
        Assert.Equal([0, 2], rows.Select(r => r.SiblingIndex));
        ClickCell(page, 4);
        Assert.Equal(2, page.taskInfo.SiblingIndex);
        Assert.Equal([0, 1], rows.Select(r => r.SiblingIndex));
        Assert.Equal([false, true, false], page.arrows.Select(a => a.ActiveSelf));
    }

    /// <summary>
    /// Cell 2 costs 5 and has a finished sign task, a level task and an invite task. With 100 in
    /// cash the rows end at the level task, as level 7 is below 10; with 1 in cash just the first
    /// row is shown. The level comes from PlayerInfo, not from the task's currentLevel of 0.
    /// </summary>
    [Theory]
    [InlineData(100, "sign,level")]
    [InlineData(1, "sign")]
    public void The_task_rows_stop_at_the_first_unfinished_task_or_after_the_first_when_the_cash_is_short(double cash, string rows)
    {
        var page = Open(Page(amount: cash));
        ClickCell(page, 2);

        var shown = TaskRows(page);
        Assert.Equal(rows.Split(',').Length, shown.Count);
        if (shown.Count > 1) Assert.StartsWith("Reach level: <color=#FFFFFF>7</color>/10", shown[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Id 4 is stopped by its level task at 100 in cash, yet at 1 it fails on cash, because then
    /// just its finished sign task counts. Id 3 costs 1, so at 0.5 it lacks both sign-in and cash,
    /// and the task toast wins until the player has signed.
    /// </summary>
    [Theory]
    [InlineData(100, 4, false, "WithdrawToast")]
    [InlineData(1, 4, false, "WithdrawToast2")]
    [InlineData(0.5, 3, false, "WithdrawToast")]
    [InlineData(0.5, 3, true, "WithdrawToast2")]
    public void The_checks_run_task_then_cash_then_sold_out_and_toast_the_first_that_fails(double cash, int id, bool signed, string key)
    {
        var page = Open(Page(amount: cash, sign: signed));
        var shown = page.GroupItemList.FindIndex(c => c.data?.id == id);
        ClickCell(page, shown);
        page.convertBtn!.Click();

        Assert.True(page.toast!.ActiveSelf);
        Assert.Equal(Brovik.LanguagesTool.Ins.GetTextByKey(key), page.toastText!.Value);
        Assert.Empty(_f.Payout.Sent(Apply));
        // An unchecked item skips the cash check: this one costs 1 and two of the cases have 0.5
        // in cash, yet the sold-out toast comes back.
        Assert.Equal("WithdrawToast1", page.FailedCheck(Item(9, 1, 1, unCheck: 1, withdrawTimes: 1)));
    }

    [Fact]
    public void A_later_toast_is_not_cut_short_by_the_earlier_ones_wait()
    {
        var page = Open(Page(amount: 100));
        ClickCell(page, 2);
        page.convertBtn!.Click();
        // The second toast appears at step 40. By step 60 the first wait is over, and it must not
        // hide the newer toast, which is gone by step 95, 55 steps after it appeared.
        _f.Payout.Step(40);
        page.convertBtn.Click();
        _f.Payout.Step(20);
        Assert.True(page.toast!.ActiveSelf);
        _f.Payout.Step(35);
        Assert.False(page.toast.ActiveSelf);
    }

    [Fact]
    public void An_accepted_conversion_of_an_unchecked_item_above_the_shown_cash_is_booked_as_a_success()
    {
        var page = Open(Page(amount: 0.2));
        // Item 1 is already selected and costs 0.5, more than the 0.2 in cash, but unCheck lets it
        // through. The cash then ends at 0 instead of -0.3, and the single allowed withdrawal is
        // used up, so its cell disappears.
        page.convertBtn!.Click();
        _f.Payout.Reply("/api/withdraw_account", 0, Payout.PayoutFixture.Accounts(("TrueMoney", "0812345678")));
        _f.Payout.Click(SceneCommonType.Withdraw_THB, "Content/sendBg/btn_send");
        _f.Payout.WaitForApply();
        _f.Payout.Reply(Apply, 0);

        Assert.NotEqual(Payout.PayoutFixture.Tip("NetworkError"), _f.Payout.Toast);
        Assert.Contains("\"pageName\":\"1\"", Assert.Single(_f.Reported("Points_Mall_claim_success")));
        Assert.Equal(0, page.NxWithdrawPage.amount);
        Assert.Equal(1, page.NxWithdrawPage.withdrawItems[0].withdrawTimes);
        Assert.DoesNotContain(page.GroupItemList, c => c.GameObject.ActiveSelf && c.data?.id == 1);
    }

    [Fact]
    public void A_gift_card_goes_through_the_confirm_page_and_its_success_updates_the_page()
    {
        var page = Open(Page(amount: 100, sign: true));
        page.TapsBtnClick(PointsMallEnum.GiftCard);
        // Item 6 needs three sign-ins and has one, so the test finishes the task by hand to get
        // past the task check.
        page.NxWithdrawPage.withdrawItems[5].tasks[0].currentLevel = 3;
        page.convertBtn!.Click();

        var confirm = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.ConfirmInformation)!.GetComponent<NxConfirmInformationView>()!;
        _f.Payout.Step();
        Assert.Equal(PointsMallEnum.GiftCard, confirm.PointsMallEnum);
        // Calling the callback directly skips the bind and apply requests. The item costs 10, so
        // 100 becomes 90.
        NxConfirmInformationModel.Instance.withdrawSuccess!();
        Assert.Equal(90, page.NxWithdrawPage.amount);
    }

    /// <summary>
    /// Brazilian Portuguese writes 1.25 with a decimal comma, so a culture-bound conversion would
    /// store "1,25" or misread the stored text. The finally block puts the culture back even when
    /// an assertion fails.
    /// </summary>
    [Fact]
    public void The_novice_claim_keeps_the_amount_as_invariant_numeric_text_and_the_panel_reads_it_back()
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("pt-BR");
        try
        {
            var page = Open(Page(), new NxNewUserAmount { cash = 1.25, rewardType = 1 });
            Assert.True(page.noviceObj!.ActiveSelf);
            page.noviceWithdrawBtn!.Click();
            _f.Payout.Reply("/api/withdraw_account", 0, Payout.PayoutFixture.Accounts(("TrueMoney", "0812345678")));
            _f.Payout.Click(SceneCommonType.Withdraw_THB, "Content/sendBg/btn_send");
            _f.Payout.WaitForApply();
            _f.Payout.Reply(Apply, 0);

            Assert.Equal("1.25", NxPointsMallModel.Instance.newUserRecord!.amount);
            Assert.Null(NxPointsMallModel.Instance.newUserAmount);
            Assert.True(page.tipsObj!.ActiveSelf);
            Assert.Equal("$" + 1.25.ToCurrencyString(true), page.amountText!.Value);
            Assert.Equal(Brovik.LanguagesTool.Ins.GetTextByKey("under review"), page.noviceWithdrawBtnText!.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void The_first_visit_guide_mask_goes_with_the_claim_tap_even_when_the_payout_is_cancelled()
    {
        PlayerPrefs.DeleteKey(NxPointsMallView.NewHandGuideKey);
        var page = Open(Page(), new NxNewUserAmount { cash = 1.25, rewardType = 1 });
        Assert.True(page.maskObj!.ActiveSelf);

        page.noviceWithdrawBtn!.Click();
        // An empty account list leads to the input form, whose cancel button ends the payout
        // without a claim, so the reward must still be there to claim later.
        _f.Payout.Reply("/api/withdraw_account", 0, Payout.PayoutFixture.Accounts());
        _f.Payout.Click(SceneCommonType.Withdraw_THB, "Content/inputBg/btn_cancel");
        _f.Payout.Step();

        Assert.False(page.maskObj.ActiveSelf);
        Assert.NotNull(NxPointsMallModel.Instance.newUserAmount);
    }

    [Fact]
    public void The_second_visit_holds_its_notice_until_the_tutorial_shown_with_it_is_put_away()
    {
        FrameConst.loginInfo!.configDto.gameScenesMap.announce = 1;
        NxPointsMallModel.Instance.showTime = 1;
        Open(Page(amount: 0));
        Assert.True(SDKUIManager.Instance.GetCommonView(SceneCommonType.GuideView_PointsMall) is { ActiveSelf: true });
        // These steps give the notice time to go out too early; its request may be sent only after
        // the tutorial's button is clicked.
        _f.Payout.Step(5);
        Assert.Empty(_f.Payout.Sent(EnterSDKConfigManager.Path));

        _f.Payout.Click(SceneCommonType.GuideView_PointsMall, "nextBtn");
        _f.Payout.Step(15);

        Assert.Single(_f.Payout.Sent(EnterSDKConfigManager.Path));
    }

    [Fact]
    public void A_us_dollar_account_sees_the_card_button_in_place_of_the_records_on_the_cash_tab_only()
    {
        FrameConst.loginInfo!.accountDto.currency = "USD";
        var page = Open(Page(amount: 100));
        Assert.True(page.creditCardBtn!.GameObject.ActiveSelf);
        Assert.False(page.recordBtn!.GameObject.ActiveSelf);
        page.TapsBtnClick(PointsMallEnum.Goods);
        Assert.False(page.creditCardBtn.GameObject.ActiveSelf);
        Assert.True(page.recordBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sign_in_plays_a_rewarded_ad_then_signs_and_moves_every_sign_task()
    {
        var page = Open(Page(amount: 100));
        ClickCell(page, 1);
        page.taskInfoItemList[0].taskBtn!.Click();
        Assert.Equal("PointsMall", _f.Payout.Sdk.Host.Last("playAd").Args[1]);
        var id = _f.Payout.Sdk.Host.IdOf("playAd");
        foreach (var state in new[] { "loadShow", "rewardFinish", "close" }) _f.Payout.Sdk.Gaming!.SDKCallBack(id + "|" + state);
        _f.Payout.Reply(NxPointsMallModel.SignPath, 0, """{"day":1,"signResult":true}""");

        Assert.True(page.NxWithdrawPage.sign);
        // Id 3 moves from 0 to 1, while ids 4 and 6 start at 1 and stay there, so adding one to
        // each sign task would fail here.
        Assert.All(page.NxWithdrawPage.withdrawItems.SelectMany(i => i.tasks).Where(t => t.gameCode == "sign"), t => Assert.Equal(1, t.currentLevel));
        Assert.False(page.taskInfoItemList[0].taskBtn!.GameObject.ActiveSelf);
    }
}
