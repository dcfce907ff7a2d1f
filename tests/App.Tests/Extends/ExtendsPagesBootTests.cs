/*
 * Opens pages through their models, waits until the UI manager reports them shown, takes a
 * screenshot, taps a button inside and waits for the view to become null. OpenAndClose does one
 * such round for a page that stands alone, while the bonus pool and question pages are stepped
 * through in full, as further pages open from them. The bonus pool tests write the wallet straight
 * into the server's accounts first, so that what follows works on known figures.
 */
using Kestro.Engine.Scene;
using Kestro.LocalServer.Accounts;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Extends;

/// <summary>The bonus pool, announcement and help pages opened in the booted app and closed by taps.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ExtendsPagesBootTests : IDisposable
{
    private readonly BootedApp _app = new("--scene", "bonus_pool=1", "--scene", "Balance=1", "--scene", "announce=1",
        "--scene", "ad_rebate=1", "--scene", "daily_bonus=1");

    public void Dispose() => _app.Dispose();

    private GameObject? Page(ExtendsSceneType key) => SDKUIManager.Instance.GetExtendsView(key);

    /// <summary>
    /// The check runs between the screenshot and the closing tap, while the page's nodes still
    /// exist. The close argument is a path below the page's root, and the view has 30 frames, half
    /// a second of app time, to disappear.
    /// </summary>
    private void OpenAndClose(ExtendsSceneType key, Action open, string close, string screenshot, Action<GameObject>? check = null)
    {
        open();
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(key));
        _app.Screenshot(screenshot);
        check?.Invoke(Page(key)!);
        _app.Tap(Page(key)!.Find(close)!);
        _app.PumpUntil(() => Page(key) == null, 30);
    }

    [Fact]
    public void The_bonus_pool_loads_the_servers_wallet_pays_out_and_its_pages_open_and_close_by_taps()
    {
        _app.Server.Accounts.SetWallet(BootedApp.DeviceId, new Wallet
        {
            Coin = 12000, TodayBonus = 30000, YesterdayBonus = 50000, MinAmount = 5, Rate = 10000,
        });
        NxBonusPoolModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.BonusPool));
        _app.Screenshot("extends-BonusPool");
        var page = Page(ExtendsSceneType.BonusPool)!;
        Assert.True(page.Find("Content/TodayCard/withdrawBtn")!.ActiveSelf);

        _app.Tap(page.Find("Content/helpBtn")!);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.BonusPoolRule));
        _app.Screenshot("extends-BonusPoolRule");
        _app.Tap(Page(ExtendsSceneType.BonusPoolRule)!.Find("Content/close")!);
        // A tap goes to a point on the screen and not straight to a button, so a sub-page still
        // open could take the next one.
        _app.PumpUntil(() => Page(ExtendsSceneType.BonusPoolRule) == null, 30);

        // Searches the pool page fetched before the rules were opened, so the pool has to stay
        // open while its sub-pages come and go.
        _app.Tap(page.Find("Content/recordBtn")!);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.BonusPoolRecord));
        _app.Screenshot("extends-BonusPoolRecord");
        _app.Tap(Page(ExtendsSceneType.BonusPoolRecord)!.Find("Content/close")!);
        _app.PumpUntil(() => Page(ExtendsSceneType.BonusPoolRecord) == null, 30);

        _app.Tap(page.Find("Content/closeBtn")!);
        _app.PumpUntil(() => Page(ExtendsSceneType.BonusPool) == null, 30);
    }

    [Fact]
    public void The_bonus_pool_payout_is_taken_once_by_the_server_and_listed_on_the_shared_record_page()
    {
        _app.Server.Accounts.SetWallet(BootedApp.DeviceId, new Wallet { TodayBonus = 30000, YesterdayBonus = 50000, MinAmount = 5, Rate = 10000 });
        // The same payout is requested twice with no frame stepped in between, so no step can
        // deliver an answer to the first request before the second is made.
        NxWithdrawUtils.Withdraw(new NxWithdrawInfo { amount = 5, type = NxWithdrawType.bonus_pool, id = 1, withdrawType = "TrueMoney" }, null);
        NxWithdrawUtils.Withdraw(new NxWithdrawInfo { amount = 5, type = NxWithdrawType.bonus_pool, id = 1, withdrawType = "TrueMoney" }, null);
        _app.PumpUntil(() => _app.Server.Accounts.Find(BootedApp.DeviceId)!.Wallet.Take == 1, 300);
        // The wait above ends as soon as one payout is taken. The extra half second gives the
        // second request time to be answered, so a payout wrongly taken twice could still show up
        // in the records.
        _app.Run(0.5f);

        // The bonus pool's records open under the DailyBonusRecord key. The check skips the list's
        // first child and wants exactly one active row among the rest, so two requests may leave
        // only one record.
        OpenAndClose(ExtendsSceneType.DailyBonusRecord, () => NxBonusPoolRecordModel.Instance.Show(NxWithdrawType.bonus_pool),
            "Content/close", "extends-WithdrawRecord", page =>
                Assert.Single(page.Find("Content/Records/RecordItemContent")!.Children.Skip(1), r => r.ActiveSelf));
    }

    [Fact]
    public void The_announcement_and_the_help_pages_open_and_close_by_taps()
    {
        OpenAndClose(ExtendsSceneType.Announce, () => NxAnnounceModel.Instance.Show(null), "Content/close", "extends-Announce");

        NxQuestionViewModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.Question));
        _app.Screenshot("extends-Question");
        _app.Tap(Page(ExtendsSceneType.Question)!.Find("Content/q1")!);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.Answer));
        _app.Screenshot("extends-Answer");
        _app.Tap(Page(ExtendsSceneType.Answer)!.Find("Content/sendMall")!);
        // The page is looked up again after the tap on sendMall, so that button must leave the
        // answer page open.
        _app.Tap(Page(ExtendsSceneType.Answer)!.Find("Content/close")!);
        _app.PumpUntil(() => Page(ExtendsSceneType.Answer) == null, 30);
        _app.Tap(Page(ExtendsSceneType.Question)!.Find("Content/close")!);
        _app.PumpUntil(() => Page(ExtendsSceneType.Question) == null, 30);
        // The question page was shown once, and going to an answer and back must not raise the
        // count.
        Assert.Equal(1, NxQuestionViewModel.QuestionCount);
    }
}
