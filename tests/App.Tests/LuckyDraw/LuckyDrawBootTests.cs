/*
 * Follows a first visit to the lucky draw from the guided draw to a key earned at the partner. The
 * test taps buttons on the page and reads the counters from the model, which is a static instance.
 * The order matters: the guide must be finished before the rules and the partner task are used,
 * and the partner visit is counted after the app regains focus.
 */
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.LuckyDraw;

/// <summary>
/// The booted app (game, desktop host, local server with its partner stand-in) with the lucky draw switched on;
/// the player taps through the window's input queue.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LuckyDrawBootTests : IDisposable
{
    private readonly BootedApp _app = new("--scene", "lucky_draw=1", "--ad-id", "gaid-boot", "--country", "ID", "--currency", "IDR");

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Null while the page is closed, so it serves both the wait for opening and the final check.
    /// </summary>
    private static NxLuckyDrawPhoneView? Page =>
        SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.LuckyDrawPhone)?.GetComponent<NxLuckyDrawPhoneView>();

    private static NxLuckyDrawPhoneModel Model => NxLuckyDrawPhoneModel.Instance;

    [Fact]
    public void A_first_visit_draws_once_through_the_guide_opens_the_rules_earns_a_key_from_the_partner_and_closes()
    {
        Model.Show(null);
        // The pattern also waits for the reward slots, since the page can exist before its table
        // is filled.
        _app.PumpUntil(() => Page is { tablePanel.rewardTransArr.Length: > 0 });
        var page = Page!;
        Assert.True(page.isGuideing);
        Assert.Equal(LuckyDrawTask.LazadaVisit, page.luckyDrawTasks[0].TaskType); // the stand-in targets this device

        _app.Tap(page.guideButton!.GameObject);
        _app.Tap(page.closeBtn!.GameObject); // the guide holds the page
        _app.Tap(page.drawBtn!.GameObject);
        // Half a second in, the draw must still be running; seven more seconds take it past its
        // end, when the tips view is up and the halo rests on slot 5.
        _app.Run(0.5f);
        Assert.True(page.tablePanel!.IsOnClickPlaying);
        _app.Run(7);
        Assert.True(page.TipsView!.ActiveSelf);
        Assert.Equal(5, page.tablePanel.haloIndex);
        Assert.Equal((0, 2, 14), (Model.keyCount, Model.phonekey, Model.EveryDayDrawCount));

        _app.Tap(page.TipsOk!.GameObject);
        _app.Tap(page.guideButton.GameObject);
        _app.Tap(page.guideButton.GameObject);
        _app.Tap(page.peraturanBtn!.GameObject);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.LuckyDrawPhoneRule));
        Assert.False(page.isGuideing);
        var rules = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.LuckyDrawPhoneRule)!.GetComponent<NxLuckyDrawRuleView>()!;
        _app.Run(0.1f);
        Assert.Matches(@"^\d{4}\.\d{1,2}\.\d{1,2}-\d{4}\.\d{1,2}\.\d{1,2}$", rules.data!.Value);
        _app.Tap(rules.close!.GameObject);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.LuckyDrawPhoneRule));

        // The partner visit: the click is tracked by the stand-in and counted when the player comes back.
        page.scrollRect!.VerticalNormalizedPosition = 0;
        _app.Run(0.1f);
        _app.Tap(page.luckyDrawTaskItems[0].redeemButton!.GameObject);
        Assert.Contains(_app.Opened, u => u.Contains("/rta/landing?", StringComparison.Ordinal) && u.Contains("rta_token=", StringComparison.Ordinal));
        _app.Run(0.5f);
        // Losing and regaining focus plays the part of the player leaving for the partner and
        // returning.
        _app.Engine.Runtime.SetFocus(false);
        _app.Engine.Runtime.SetFocus(true);
        _app.PumpUntil(() => Model.lazadaCount == 1);
        Assert.Equal(1, Model.keyCount);
        Assert.Equal("1", page.keyCountTxt!.Value);

        _app.Tap(page.closeBtn.GameObject);
        Assert.Null(Page);
    }
}
