/*
 * Boots the app headless in this process for each test, opens payout pages through their models
 * and drives them with queued pointer events. The checks read page state and the apply requests
 * that the local server recorded. The constructor ends only after the SDK has logged in, so a test
 * can rely on FrameConst.loginInfo and change its currency before it opens a page. The engine
 * moves only when stepped: Run steps it for a fixed time, PumpUntil steps it until a condition
 * holds, and Tap queues a press and a release and steps once.
 */
using Kestro.Testing;
using System.Numerics;
using Kestro.App.Rewards;
using Kestro.Engine.Hosting;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Rewards;

/// <summary>
/// The payout, new-user and points-mall pages in the booted app (desktop host, in-process rewards server, the
/// engine's input queue): each opens from its model and is driven and closed by taps.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BootedPayoutPagesTests : IDisposable
{
    /// <summary>
    /// One fixed step of engine time, so a wait such as Run(0.2f) is about 12 steps however fast
    /// the machine is.
    /// </summary>
    private const float Frame = 1f / 60f;
    private const string Apply = "/overseas_game_service/api/game/withdraw/apply";

    private readonly TestWorld _world;
    private readonly RewardsSession _session;

    public BootedPayoutPagesTests()
    {
        var options = AppOptions.Parse(["--headless"], out _);
        RewardsSession? session = null;
        // The session is created inside the Services callback, so the assignment below depends on
        // that callback having run by the time the TestWorld constructor returns.
        _world = new TestWorld(new TestWorldOptions { Services = engine => session = RewardsSession.Start(engine, options, dataFolder: null) });
        _session = session!;
        // The game's hub with its dialog layer, where the spinner's placeholder opens; the SDK logs in as the loading screen has it do.
        GameBoot.CreateHub();
        LoginInfo? login = null;
        // The callback fills login, and the pump below keeps the loop turning until it does; a
        // login that never comes fails the constructor and with it the test.
        NxSDK.SDKInitUntilSuccess(info => login = info, isAutoInitScoreInfo: false);
        PumpUntil(() => login != null);
        Run(1);
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    /// <summary>
    /// Counts what reached the server and not what a page believes it sent, so a doubled request
    /// shows up even when the page looks right.
    /// </summary>
    private int Applies => _session.Backend.LocalServer!.Requests.ForPath(Apply).Count;

    /// <summary>
    /// Each row ties a currency to the page it must open and to that page's own send button. A row
    /// without a channel gives the account an email instead of binding a payout account.
    /// </summary>
    [Theory]
    [InlineData("THB", "TrueMoney", "0812345678", SceneCommonType.Withdraw_THB, "Content/sendBg/btn_send")]
    [InlineData("IDR", "DANA", "081234567890", SceneCommonType.Withdraw_IDR, "Content/accountSendBg/account_btn_send")]
    [InlineData("PHP", null, null, SceneCommonType.Withdraw, "Content/sendBg/btn_send")]
    public void Taps_on_send_while_the_payout_is_applied_send_one_apply_and_the_page_closes_after_the_outcome(
        string currency, string? channel, string? account, SceneCommonType key, string sendPath)
    {
        // Set before ShowView, because the page expected under the key differs by currency: THB
        // has its own page, while PHP uses the general one.
        FrameConst.loginInfo!.accountDto.currency = currency;
        if (channel == null) FrameConst.loginInfo.accountDto.email = "ana@example.com";
        else
        {
            var bound = false;
            NxWithdrawUtils.BindAccount(new NxAccountInfo { withdrawType = channel, exts = new NxWithdrawUserInfo { payeeAccount = account!, payeeName = "Budi Santoso" } },
                _ => bound = true, null);
            PumpUntil(() => bound);
            NxSDKCommon.HideLoading();
        }
        NxWithdrawView.ShowView(new NxWithdrawInfo { amount = 1, type = NxWithdrawType.daily_bonus, id = 1 }, null);
        // The pattern is false for a missing page as well as for an inactive one, so this waits
        // for both creation and activation.
        PumpUntil(() => SDKUIManager.Instance.GetCommonView(key) is { ActiveSelf: true });
        Run(0.2f);
        var send = SDKUIManager.Instance.GetCommonView(key)!.Find(sendPath)!;
        Assert.True(send.ActiveInHierarchy);
        // The three taps fall within about 16 frames: the second is queued three frames after the
        // first, and the third some 0.2 s after that. No wait for the apply comes between them.
        Tap(send);
        Run(2 * Frame);
        Tap(send);
        Run(0.2f);
        Tap(send);
        PumpUntil(() => Applies > 0);
        PumpUntil(() => SDKUIManager.Instance.GetCommonView(key) == null);
        // Time for a second apply to arrive late, so that the count below would catch it.
        Run(1.5f);

        Assert.Equal(1, Applies);
    }

    [Fact]
    public void Two_usd_payouts_started_together_apply_once()
    {
        FrameConst.loginInfo!.accountDto.currency = "USD";
        var succeeded = 0;
        // Both payouts start without a loop step between them, so the second begins before the
        // first can have been carried on by the loop.
        NxWithdrawView.ShowView(new NxWithdrawInfo { amount = 1, type = NxWithdrawType.daily_bonus, id = 1 }, () => succeeded++);
        NxWithdrawView.ShowView(new NxWithdrawInfo { amount = 1, type = NxWithdrawType.daily_bonus, id = 1 }, () => succeeded++);
        PumpUntil(() => succeeded > 0);
        Run(1.5f);

        // Compared as a pair: one request was sent, and just one of the two success callbacks ran.
        Assert.Equal((1, 1), (Applies, succeeded));
    }

    [Fact]
    public void The_novice_reward_page_opens_from_its_model_with_the_servers_envelope_and_no_thanks_closes_it()
    {
        NoviceTaskModel.Instance.Show(null);
        PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.NoviceTaskReward));
        Run(0.2f);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NoviceTaskReward)!;
        var view = page.GetComponent<NxNoviceTaskRewardView>()!;
        // The message carries the envelope, the withdraw amount and the shown cash, so a failure
        // tells whether the data or only its display was missing.
        Assert.True(view.amountText!.Value.Length > 0, $"env={NoviceTaskModel.Instance.Envelope?.cash} wa={NxNoviceTaskRewardView.withdrawAmount?.cash} shown={view.shownCash} type={NoviceTaskModel.Instance.Envelope?.rewardType}");
        Assert.StartsWith(FrameConst.loginInfo!.accountDto.symbol, page.Find("panel/amountBox/amountText")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);

        Tap(page.Find("noThanksBtn")!);
        Run(0.1f);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NoviceTaskReward));
    }

    [Fact]
    public void The_confirm_page_binds_and_pays_a_gift_card_by_taps_and_the_record_and_rule_pages_open_and_close()
    {
        var paid = 0;
        // The kind, the payout and the paid callback are handed to the model before Show, which
        // takes none of them here.
        NxConfirmInformationModel.Instance.SetShowType(PointsMallEnum.GiftCard,
            new NxWithdrawInfo { amount = 10, type = NxWithdrawType.ad_rebate, id = 201 }, () => paid++);
        NxConfirmInformationModel.Instance.Show(null);
        Run(0.2f);
        var confirm = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.ConfirmInformation)!;
        confirm.Find("bg/mailRow/mail")!.GetComponent<InputField>()!.Text = "ana@example.com";
        Tap(confirm.Find("bg/ok")!);
        PumpUntil(() => paid > 0);
        Run(0.2f);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.ConfirmInformation));

        NxPointsMallRecordModel.Instance.Show(null);
        PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.PointsMallRecord));
        Run(0.2f);
        var records = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMallRecord)!;
        // The gift card paid above is the one record. The first child is not a record row, which
        // is why the points-mall test skips it before counting.
        Assert.Equal(2, records.Find("bg/RecordItemContent")!.Children.Count);
        Tap(records.Find("bg/Header/close")!);
        Run(0.1f);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMallRecord));

        NxPointsMallRuleViewModel.Instance.Show(null);
        Run(0.2f);
        Tap(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMallRule)!.Find("bg/Header/close")!);
        Run(0.1f);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMallRule));
    }

    [Fact]
    public void The_points_mall_signs_in_through_a_rewarded_ad_converts_an_item_and_its_record_shows()
    {
        FrameConst.loginInfo!.accountDto.currency = "USD";
        // The three guide keys are stored before the mall opens, so the page finds them set and
        // the taps below are meant for its own items.
        Kestro.Engine.Storage.PlayerPrefs.SetInt(NxPointsMallView.NewHandGuideKey, 1);
        Kestro.Engine.Storage.PlayerPrefs.SetInt(NxGuideView_PointsMall.Key, 1);
        Kestro.Engine.Storage.PlayerPrefs.SetInt(NxGuideView_PointsMall_NewUser.Key, 1);
        NxPointsMallModel.Instance.Show(null);
        PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.PointsMall));
        Run(0.3f);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMall)!.GetComponent<NxPointsMallView>()!;
        Assert.NotNull(NxPointsMallModel.Instance.newUserAmount);

        // The second cash item asks for today's sign-in: its row's button plays the ad, then signs in.
        Tap(page.GroupItemList[1].bg!.GameObject);
        Run(0.1f);
        Tap(page.taskInfoItemList[0].taskBtn!.GameObject);
        PumpUntil(() => page.NxWithdrawPage.sign);
        Run(0.2f);

        // The first cash item (new players, no balance check) converts at once to the card on a US-dollar account.
        Tap(page.GroupItemList[0].bg!.GameObject);
        Run(0.1f);
        // The convert button is tapped with the item's details showing, so an item tap that left
        // them hidden is followed by another.
        if (!page.isShowInfo) Tap(page.GroupItemList[0].bg!.GameObject);
        Tap(page.convertBtn!.GameObject);
        PumpUntil(() => page.NxWithdrawPage.withdrawItems[0].withdrawTimes == 1);
        Run(0.2f);

        // A US-dollar account's cash tab shows the card button; the records open from the model, as the other tabs' button does.
        NxPointsMallRecordModel.Instance.Show(null);
        PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.PointsMallRecord));
        Run(0.2f);
        var rows = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMallRecord)!.Find("bg/RecordItemContent")!.Children.Skip(1).ToList();
        Assert.Single(rows);
        // The sign-in and the ad add nothing to this count; the one apply comes from the
        // conversion.
        Assert.Equal(1, Applies);
    }

    [Fact]
    public void The_currency_mall_converts_game_coins_to_a_payout_and_deducts_them()
    {
        FrameConst.loginInfo!.accountDto.currency = "USD";
        NxCurrencyMallModel.GameCoin = 2000;
        NxCurrencyMallModel.Instance.Show(null);
        PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.CurrencyMall));
        Run(0.3f);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.CurrencyMall)!.GetComponent<NxCurrencyMallView>()!;
        // Read before the conversion, so the deduction is checked against the price the item had
        // when it was tapped.
        var price = page.NxWithdrawPage.withdrawItems[0].amount;

        // The first cash item has no tasks and is selected on opening.
        Tap(page.convertBtn!.GameObject);
        PumpUntil(() => Applies > 0);
        PumpUntil(() => page.NxWithdrawPage.withdrawItems[0].withdrawTimes == 1);

        // The price is in money and the balance in coins, so it is divided by the exchange rate.
        // With a price of 1 and a rate of 0.001, for example, 1000 coins go and 1000 remain.
        Assert.Equal(2000 - price / page.NxWithdrawPage.exchange, NxCurrencyMallModel.GameCoin, 6);
        // Single also fails the test if the conversion sent more than one apply.
        Assert.Contains("custom_withdraw", _session.Backend.LocalServer!.Requests.ForPath(Apply).Single().Body, StringComparison.Ordinal);
        Tap(page.close!.GameObject);
        Run(0.1f);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.CurrencyMall));
    }

    private void Tap(GameObject node)
    {
        var t = node.Transform;
        // Half the size is the point pressed, so a 200 x 80 node is hit at local (100, 40). The
        // events go through the engine's input queue and not straight to the node.
        var at = t.LocalToWorldPoint(t.Size / 2);
        _world.Engine.Ui.Input.Enqueue(InputEvent.Down(1, at));
        _world.Engine.Ui.Input.Enqueue(InputEvent.Up(1, at));
        Run(Frame);
    }

    /// <summary>
    /// Steps while the time already run is below the target. Run(Frame) therefore makes exactly one
    /// step, and zero seconds makes none.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) _world.Engine.Loop.Step(Frame);
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame. The limit is
    /// 1500 frames, or 25 s of engine time. The condition is evaluated many times, and once more at
    /// the end, so it must have no side effects.
    /// </summary>
    private void PumpUntil(Func<bool> done)
    {
        for (var frame = 0; frame < 1500 && !done(); frame++)
        {
            // Gives other threads up to 10 ms of real time per frame to post work to the main
            // thread; otherwise the frames could run out before a reply arrives.
            SpinWait.SpinUntil(() => _world.Engine.Loop.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(10));
            _world.Engine.Loop.Step(Frame);
        }
        Assert.True(done());
    }
}
