/*
 * Drives the lucky draw page from its configuration request through draws, ads, the guide and the
 * partner task, with the test answering HTTP calls and ads by hand. Tests open the page through
 * the fixture, or through OpenWithPartner when a partner request must be answered too, then click
 * buttons and step simulated frames. They check the model's counts, the view's state and the
 * requests, reports and host calls sent. A fresh activity starts with 1 key and 15 draws for the
 * day, which the expected counts build on.
 */
using Kestro.Engine.Storage;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Activities.LuckyDraw;

/// <summary>
/// The models, preferences and login info are static, so these tests share one xUnit collection
/// with others that touch them and do not run in parallel with them.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LuckyDrawPageTests : IDisposable
{
    private readonly LuckyDrawPageFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static string Caption(NxLuckyDrawPhoneView page, int cell) =>
        page.tablePanel!.rewardImgTran!.GetChild(cell).Find("Text")!.GetComponent<Kestro.Engine.UI.Text>()!.Value;

    [Fact]
    public void The_first_opening_loads_the_configuration_starts_an_activity_and_fills_the_page()
    {
        var page = _f.Open(LuckyDrawPageFixture.ConfigReply(), guideSeen: false)!;

        var request = _f.Sdk.Http.Sent[0].Request;
        Assert.EndsWith("/api/game/config", request.Url);
        Assert.Equal("{\"data\":{\"gameCode\":\"lucky_draw\"}}", request.Body);
        Assert.False(_f.Pages.IsLoadingShown);
        Assert.Equal("Week 1", page.titleTxt!.Value);
        Assert.Equal("1", page.keyCountTxt!.Value);
        Assert.Equal(("0/10", "0/20"), (page.phoneCountTxt!.Value, page.lazadaCountTxt!.Value));
        Assert.Equal("slot t3", Caption(page, 2));
        // The stored end is seven days after the start and is itself outside the activity, so 3
        // January belongs to a start on 27 December.
        Assert.Equal((2027, 1, 3), (_f.Model.ActivityOverYear, _f.Model.ActivityOverMonth, _f.Model.ActivityOverDay));
        Assert.True(page.isGuideing);
        // No partner ad was asked for, so only the sign-in task shows and the second row hides.
        Assert.Single(page.luckyDrawTasks);
        Assert.False(page.luckyDrawTaskItems[1].GameObject.ActiveSelf);
        Assert.DoesNotContain(_f.SentUrls, u => u.Contains("adrequest", StringComparison.Ordinal));
        Assert.Single(_f.Pages.Reported(SDKExtendsReportEvent.lucky_draw_page_show));
    }

    /// <summary>
    /// Rows in order: a refusal code, success without data, a config string that is not JSON, a
    /// body that is not JSON, and an HTTP error.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":1,\"msg\":\"closed\",\"data\":null}", 200)]
    [InlineData("{\"code\":0,\"msg\":\"\",\"data\":null}", 200)]
    [InlineData("{\"code\":0,\"data\":{\"config\":\"{not json\"}}", 200)]
    [InlineData("<html>", 200)]
    [InlineData("", 500)]
    public void A_bad_configuration_reply_opens_no_page_hides_the_spinner_and_tells_the_listener(string reply, int status)
    {
        var listener = new Kestro.Game.Tests.SdkPages.RecordingListener(SceneType.None);
        _f.Model.Show(listener);
        _f.Sdk.Step();
        Assert.True(_f.Pages.IsLoadingShown);
        _f.Pages.ServerReplies(reply, status);
        _f.Sdk.Step(2);

        Assert.Null(_f.Page);
        Assert.False(_f.Pages.IsLoadingShown);
        Assert.Equal(["fail "], listener.Steps);
        Assert.Contains("获取抽手机界面失败", _f.Sdk.AllLogs);
    }

    [Fact]
    public void A_draw_spends_a_key_and_a_draw_runs_the_table_and_pays_the_winning_slot()
    {
        // The weights are 0, 1 and 0, so slot 1 wins whatever the random number is, and its count
        // of 2 gives the two phone pieces checked below.
        var page = _f.Open(LuckyDrawPageFixture.ConfigReply([LuckyDrawPageFixture.Slot(0, 3, 0), LuckyDrawPageFixture.Slot(1, 2, 1),
            LuckyDrawPageFixture.Slot(3, 0, 0)]))!;
        page.drawBtn!.OnClick.Invoke();

        Assert.Equal((0, 14, 1), (_f.Model.keyCount, _f.Model.EveryDayDrawCount, page.drawIndex));
        Assert.True(page.lockView);
        page.CloseView();
        Assert.NotNull(_f.Page); // the run holds the page
        _f.RunTable();

        Assert.False(page.lockView);
        Assert.Equal(2, _f.Model.phonekey);
        Assert.Equal("2/10", page.phoneCountTxt!.Value);
        Assert.True(page.TipsView!.ActiveSelf);
        Assert.Single(_f.Pages.Reported(SDKExtendsReportEvent.lucky_draw_click));
    }

    [Fact]
    public void With_no_slot_that_can_win_nothing_is_spent_and_the_table_does_not_spin()
    {
        // Storing an activity with the same title and today's date keeps Open from starting a new
        // one, which would set the pieces back to 0. With 9 phone pieces the type 1 slot is out,
        // and the type 0 slot has weight 0, so no winner is left.
        _f.Model.ResetActivity("Week 1", NxLuckyDrawPhoneModel.Today);
        _f.Model.phonekey = 9;
        var page = _f.Open(LuckyDrawPageFixture.ConfigReply([LuckyDrawPageFixture.Slot(1, 1, 5), LuckyDrawPageFixture.Slot(0, 1, 0)]))!;
        page.drawBtn!.OnClick.Invoke();

        Assert.Equal((1, 15), (_f.Model.keyCount, _f.Model.EveryDayDrawCount));
        Assert.False(page.tablePanel!.IsOnClickPlaying);
        Assert.Equal(0, _f.Pages.AdPlays);
    }

    [Fact]
    public void Without_keys_an_ad_buys_the_draw_and_an_ad_closed_early_buys_nothing()
    {
        var page = _f.Open(LuckyDrawPageFixture.ConfigReply())!;
        // Takes away the one starting key, so the next click has to go through an ad.
        page.AddKey(-1);

        page.drawBtn!.OnClick.Invoke();
        Assert.True(page.isLockView);
        _f.Pages.AdReports(adCallbackType.loadShow, adCallbackType.close);
        Assert.False(page.isLockView);
        Assert.Equal((0, 15), (_f.Model.keyCount, _f.Model.EveryDayDrawCount));
        Assert.False(page.tablePanel!.IsOnClickPlaying);

        page.drawBtn.OnClick.Invoke();
        // A fully watched ad pays for the draw itself: the key count stays at 0 and one daily draw
        // is used up.
        _f.Pages.WatchAd();
        Assert.Equal((0, 14), (_f.Model.keyCount, _f.Model.EveryDayDrawCount));
        Assert.True(page.tablePanel.IsOnClickPlaying);
        Assert.False(page.isLockView);
        Assert.Equal(2, _f.Pages.AdPlays);
        Assert.Equal(nameof(ExtendsSceneType.LuckyDrawPhone), _f.Sdk.Host.Last("playAd").Args[1]);
    }

    [Fact]
    public void With_no_draws_left_the_click_toasts_reports_and_draws_nothing_and_a_new_toast_gets_its_own_five_seconds()
    {
        var page = _f.Open(LuckyDrawPageFixture.ConfigReply())!;
        // The key is still there, which shows that the daily limit stops the draw by itself.
        _f.Model.EveryDayDrawCount = 0;
        page.drawBtn!.OnClick.Invoke();
        Assert.True(page.toastObj!.ActiveSelf);
        Assert.Equal("No draws left today", page.toastTxt!.Value);
        Assert.Equal(1, _f.Model.keyCount);
        Assert.Single(_f.Pages.Reported(SDKExtendsReportEvent.lucky_draw_click));

        _f.Sdk.Step(30); // 3 s
        page.ShowToast("again");
        _f.Sdk.Step(30); // 6 s after the first, 3 s after the second
        Assert.True(page.toastObj.ActiveSelf);
        // 21 more steps of 0.1 s bring the second toast to 5.1 s, just past its limit. Had the
        // first toast's timer kept running, it would have hidden the text at 5 s, before the check
        // above.
        _f.Sdk.Step(21);
        Assert.False(page.toastObj.ActiveSelf);
    }

    [Fact]
    public void The_guide_walks_one_guided_draw_onto_the_sixth_cell_then_the_pop_up_texts_and_the_rules()
    {
        var page = _f.Open(LuckyDrawPageFixture.ConfigReply(), guideSeen: false)!;
        // The guide is marked as seen when the page opens, not when it is finished, so a later
        // opening finds the flag already set.
        Assert.Equal(1, PlayerPrefs.GetInt(NxLuckyDrawPhoneModel.GuideKey));
        Assert.Equal(page.guideButton!.GameObject, page.guideTaget);

        page.CloseView();
        page.drawBtn!.OnClick.Invoke(); // not the target yet
        Assert.NotNull(_f.Page);
        Assert.Equal(1, _f.Model.keyCount);

        page.guideButton.OnClick.Invoke();
        Assert.Equal((1, page.drawBtn.GameObject), (page.guideIndex, page.guideTaget));
        page.drawBtn.OnClick.Invoke();
        // The guided draw lands on index 5 whatever the weights are, yet it costs the key and a
        // daily draw like an ordinary one. Slot 5 has a count of 2, hence the two phone pieces
        // after the run.
        Assert.Equal((5, 0, 14), (page.drawIndex, _f.Model.keyCount, _f.Model.EveryDayDrawCount));
        _f.RunTable();
        Assert.Equal(5, page.tablePanel!.haloIndex);
        Assert.Equal(2, _f.Model.phonekey);
        Assert.Equal((2, page.TipsOk!.GameObject), (page.guideIndex, page.guideTaget));

        page.TipsOk.OnClick.Invoke();
        Assert.False(page.TipsView!.ActiveSelf);
        Assert.Equal("Collect all the pieces to take home Phone X!", page.guideText!.Value);
        // The index was 2 at the tips button; that click and these two bring it to 5, the rules
        // button.
        page.guideButton.OnClick.Invoke();
        page.guideButton.OnClick.Invoke();
        Assert.Equal((5, page.peraturanBtn!.GameObject), (page.guideIndex, page.guideTaget));
        page.peraturanBtn.OnClick.Invoke();
        _f.Sdk.Step();

        Assert.False(page.isGuideing);
        Assert.False(page.guidemask!.ActiveSelf);
        Assert.True(SDKUIManager.Instance.IsShow(ExtendsSceneType.LuckyDrawPhoneRule));
        // The draw click made inside the guide is not reported as a draw click.
        Assert.Empty(_f.Pages.Reported(SDKExtendsReportEvent.lucky_draw_click));
    }

    [Fact]
    public void A_configuration_that_cannot_carry_the_guided_draw_opens_without_the_guide()
    {
        // Two slots leave no index 5 for the guided draw, so the guide is dropped although it was
        // not seen before, and the draw button works at once.
        var page = _f.Open(LuckyDrawPageFixture.ConfigReply([LuckyDrawPageFixture.Slot(0, 1, 5), LuckyDrawPageFixture.Slot(3, 0, 5)]),
            guideSeen: false)!;
        Assert.False(page.isGuideing);
        page.drawBtn!.OnClick.Invoke();
        Assert.True(page.tablePanel!.IsOnClickPlaying);
    }

    [Fact]
    public void The_partner_task_opens_the_partner_and_a_verified_visit_pays_a_key_when_the_player_comes_back()
    {
        // The partner task needs a campaign_id found in campaignMap with target true. Here code is
        // a string, unlike the number in the game server's replies.
        var page = OpenWithPartner("{\"code\":\"0\",\"data\":{\"token\":\"tk\",\"target_list\":[{\"campaign_id\":\"" +
                                   LazadaUtils.campaignMap.Keys.First() + "\",\"target\":true}]}}")!;
        var campaign = LazadaUtils.campaignMap.Values.First();
        Assert.Contains(campaign.impression_tracking_url + LuckyDrawPageFixture.Macro, _f.SentUrls);
        Assert.Equal([LuckyDrawTask.LazadaVisit, LuckyDrawTask.SignIn], page.luckyDrawTasks.Select(t => t.TaskType));

        page.luckyDrawTaskItems[0].redeemButton!.OnClick.Invoke();
        _f.Sdk.Step();
        Assert.Contains(campaign.click_tracking_url + LuckyDrawPageFixture.Macro, _f.SentUrls);
        var open = _f.Sdk.Host.Last("openLazada");
        Assert.Equal([campaign.deeplink + LuckyDrawPageFixture.Macro, campaign.click_url + LuckyDrawPageFixture.Macro], open.Args.Skip(1).Take(2));

        // Losing and regaining focus stands for the trip to the partner and back; the return sends
        // the query, and the reply's data of 1 confirms the visit and pays the key.
        _f.Sdk.Runtime.SetFocus(false);
        _f.Sdk.Runtime.SetFocus(true);
        _f.Sdk.Step();
        var query = _f.Sdk.Http.Sent[^1];
        Assert.EndsWith("/api/game/lazada/query", query.Request.Url);
        _f.Pages.ServerReplies("{\"code\":0,\"msg\":\"\",\"data\":1}");

        Assert.Equal((1, 2), (_f.Model.lazadaCount, _f.Model.keyCount));
        Assert.False(page.luckyDrawTaskItems[0].redeemButton!.GameObject.ActiveSelf);
        Assert.False(_f.Pages.IsLoadingShown);
    }

    [Fact]
    public void A_failed_partner_answer_offers_no_partner_task()
    {
        var page = OpenWithPartner("", status: 500)!;
        Assert.Equal([LuckyDrawTask.SignIn], page.luckyDrawTasks.Select(t => t.TaskType));
    }

    /// <summary>
    /// With showLazada at 1 the model sends a partner request after the configuration reply, so the
    /// two replies must be given in this order. The assertion between them makes sure that the
    /// second reply answers the ad request.
    /// </summary>
    private NxLuckyDrawPhoneView? OpenWithPartner(string partnerReply, int status = 200)
    {
        PlayerPrefs.SetInt(NxLuckyDrawPhoneModel.GuideKey, 1);
        _f.Model.Show(null);
        _f.Sdk.Step();
        _f.Pages.ServerReplies(LuckyDrawPageFixture.ConfigReply(showLazada: 1));
        Assert.Contains("/rest/marketing/rta/adrequest?", _f.Sdk.Http.Sent[^1].Request.Url);
        _f.Pages.ServerReplies(partnerReply, status);
        _f.Sdk.Step(2, 0.02f);
        return _f.Page;
    }
}
