/*
 * Covers the rules that decide whether a page model may open its page now. Some tests ask a
 * model's IsTimeToShow directly with a hand-made SceneConfig; others call Show, answer the
 * configuration request over the scripted HTTP exchange and then read the page requests and
 * listener calls. The models are singletons that keep counters and configuration between calls, so
 * they are reset before and after each test.
 */
using Kestro.Engine.Storage;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkFacades;

[Collection(ProcessWideCollection.Name)]
public sealed class PacingTests : IDisposable
{
    private readonly FacadeFixture _f = new();

    public PacingTests()
    {
        ResetModels();
        SdkFixture.LogIn();
        var scenes = FrameConst.loginInfo!.configDto.gameScenesMap;
        // A model whose switch is not on fails its request before any pacing is looked at, so the
        // scenes under test are switched on here.
        scenes.Openbox__float = scenes.Openbox__offline = scenes.Slot = scenes.Openbox__popup = 1;
    }

    public void Dispose()
    {
        _f.Dispose();
        ResetModels();
    }

    private static void ResetModels()
    {
        FloatModel.ResetInstance();
        PopupBoxModel.ResetInstance();
        OfflineBoxModel.ResetInstance();
        SlotModel.ResetInstance();
        ScratchCardModel.ResetInstance();
    }

    /// <summary>Each character is one request: "+" allowed, "-" refused, "s" the page stamps its show, "w" 31 s pass.</summary>
    [Theory]
    [InlineData(3, 5, 0, -1, 0, "--+----+")]
    [InlineData(2, 2, 30, -1, 0, "-+s--w+")]
    [InlineData(0, 0, 0, -1, 0, "++++")]
    [InlineData(0, 3, 0, -1, 0, "--+--+")]
    [InlineData(0, 0, 30, -1, 0, "+s-w+")]
    [InlineData(1, 0, 0, 0, 0, "----")]
    [InlineData(0, 0, 0, 2, 2, "--")]
    [InlineData(0, 0, 0, 2, 1, "++")]
    public void Requests_meet_the_daily_cap_first_show_interval_and_lock_in_that_order(
        int firstTimes, int lockTimes, int lockInterval, int levelMaxPerDay, int opened, string script)
    {
        var model = ScratchCardModel.Instance;
        // currentLevel is measured against levelMaxPerDay: with a cap of 2, a level of 2 refuses
        // and 1 allows. A cap of 0 refuses at once and -1 sets no cap.
        model.currentLevel = opened;
        model.SceneConfig = new NxGameSceneConfig
        {
            firstTimes = firstTimes, lockTimes = lockTimes, lockInterval = lockInterval, levelMaxPerDay = levelMaxPerDay,
        };

        var seen = "";
        foreach (var step in script)
        {
            switch (step)
            {
                // IsTimeToShow does not stamp the show time itself; the page does, and this step
                // plays its part. In "-+s--w+" the second refusal after the stamp would satisfy
                // lockTimes 2, but fewer than 30 s have passed, so the page comes only after the
                // wait.
                case 's': model.lastShowTime = SdkClock.LocalNow; seen += 's'; break;
                case 'w': _f.Sdk.Clock.Advance(31); seen += 'w'; break;
                default: seen += model.IsTimeToShow() ? '+' : '-'; break;
            }
        }

        // With firstTimes 3 and lockTimes 5, requests 1 and 2 are refused, 3 opens, 4 to 7 are
        // refused and 8 opens. With firstTimes 0 the first opening falls under lockTimes, as
        // "--+--+" shows for 3.
        Assert.Equal(script, seen);
    }

    [Fact]
    public void The_daily_cap_refuses_without_counting_so_the_first_show_still_comes_on_time()
    {
        var model = ScratchCardModel.Instance;
        model.SceneConfig = new NxGameSceneConfig { firstTimes = 2, lockTimes = 9, levelMaxPerDay = 0 };
        Assert.False(model.IsTimeToShow());
        Assert.False(model.IsTimeToShow());

        model.SceneConfig.levelMaxPerDay = -1;
        // Had the two capped calls been counted, this one would be the third and past firstTimes
        // 2. Instead it is request 1 and refused, and the next is request 2 and opens.
        Assert.False(model.IsTimeToShow());
        Assert.True(model.IsTimeToShow());
    }

    /// <summary>
    /// Answers the pacing fetch and runs the frame that delivers it. Single makes the helper fail
    /// unless exactly one such request was sent, so a second fetch would be noticed. With the
    /// default empty array the models fall back on their built-in rows.
    /// </summary>
    private void PacingArrives(string rows = "[]")
    {
        var fetch = _f.Sdk.Http.Sent.Single(s => s.Request.Url.EndsWith(EnterSDKConfigManager.Path));
        fetch.Reply("""{"code":0,"data":{"gameSceneConfigList":""" + rows + "}}");
        _f.Sdk.Step();
    }

    [Fact]
    public void Built_in_rows_open_the_floating_chest_on_the_second_request_and_the_slot_on_every_closed_one()
    {
        var listener = new RecordingListener();
        // This request has no configuration yet, so it waits for the fetch and is then refused as
        // the first of two. The second Show finds the rows loaded and opens without another fetch.
        FloatModel.Instance.Show(null, listener);
        PacingArrives();
        FloatModel.Instance.Show(null, listener);

        Assert.Equal(["Fail:"], listener.Heard);
        Assert.Equal(["Show:FloatBox"], _f.Pages.Requests);
        Assert.Equal("floatbox", System.Text.Json.Nodes.JsonNode.Parse((string)_f.Sdk.Host.Last("reportEvent").Args[1]!)!["page_name"]!.GetValue<string>());

        for (var i = 0; i < 3; i++)
        {
            SlotModel.Instance.Show(listener);
            // The recorder keeps a page as showing until told otherwise, and a showing slot would
            // refuse the next request.
            _f.Pages.Showing.Remove(SceneType.Slot);
        }
        Assert.Equal(3, _f.Pages.Requests.Count(r => r == "Show:Slot"));
        Assert.InRange(SlotModel.Instance.awardId, 1, 9);
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9"], SlotModel.Instance.slotConfig!.awards.Select(a => a.id));
    }

    [Fact]
    public void A_request_while_the_page_shows_or_its_switch_is_off_fails_at_once_without_counting()
    {
        var listener = new RecordingListener();
        _f.Pages.Showing.Add(SceneType.Slot);
        SlotModel.Instance.Show(listener);
        // The bubble, sign-in and turntable scenes are not switched on, whereas the slot fails
        // because it is already showing. The position 1, 2, 3 is not stored either, since the
        // refusal comes first.
        BubbleModel.Instance.Show(1, 2, 3, listener);
        SignInModel.Instance.Show(listener);
        TurntableModel.Instance.Show(listener);

        Assert.Equal(["Fail:", "Fail:", "Fail:", "Fail:"], listener.Heard);
        Assert.Empty(_f.Sdk.Http.Sent);
        Assert.Equal(System.Numerics.Vector3.Zero, BubbleModel.Instance.showPos);

        _f.Pages.Showing.Clear();
        FloatModel.Instance.Show(null, listener);
        PacingArrives("""[{"gameCode":"Openbox__float","firstTimes":1,"levelMaxPerDay":-1}]""");
        Assert.Contains("Show:FloatBox", _f.Pages.Requests);
    }

    [Fact]
    public void The_offline_chest_waits_for_a_run_that_starts_long_enough_after_the_app_lost_focus()
    {
        var listener = new RecordingListener();
        PlayerPrefs.DeleteKey(FrameConst.SDK_GAME_PAUSE_TIME);
        OfflineBoxModel.Instance.Show(listener);
        PacingArrives();
        Assert.Equal(["Fail:"], listener.Heard);
        // With no pause time stored the request fails, but it leaves a pause time behind for later
        // runs to be measured from.
        Assert.NotEqual("", PlayerPrefs.GetString(FrameConst.SDK_GAME_PAUSE_TIME));

        PlayerPrefs.SetString(FrameConst.SDK_GAME_PAUSE_TIME, "12/27/2026 09:00:00");
        // The start lies 29 s after the pause and is refused; the 30 s tried next is enough, so
        // the limit itself counts as long enough.
        PlayerPrefs.SetString(FrameConst.SDK_GAME_START_TIME, "12/27/2026 09:00:29");
        OfflineBoxModel.Instance.Show(listener);
        Assert.Equal(["Fail:", "Fail:"], listener.Heard);

        PlayerPrefs.SetString(FrameConst.SDK_GAME_START_TIME, "12/27/2026 09:00:30");
        OfflineBoxModel.Instance.Show(listener);
        Assert.Equal(["Show:OfflineBox"], _f.Pages.Requests);
    }

    [Fact]
    public void Without_a_pacing_configuration_the_request_fails()
    {
        var listener = new RecordingListener();
        SlotModel.Instance.Show(listener);
        _f.Sdk.Http.Sent[0].Reply("", 500);
        _f.Sdk.Step();

        Assert.Equal(["Fail:"], listener.Heard);
        Assert.Empty(_f.Pages.Requests);
    }

    [Fact]
    public void Closes_call_for_an_interstitial_on_the_first_and_then_every_third()
    {
        var model = PopupBoxModel.Instance;
        // Without a SceneConfig the answer is false and the close is not counted, since the very
        // next call still gets the answer for close 1.
        Assert.False(model.IsShowInterstitialAd());
        model.SceneConfig = new NxGameSceneConfig { firstInterstitial = 1, screenInterstitial = 3 };

        // The query is lazy, so the seven closes happen only while the assertion reads it. True
        // falls on closes 1, 4 and 7: firstInterstitial, then every screenInterstitial after it.
        var answers = Enumerable.Range(0, 7).Select(_ => model.IsShowInterstitialAd());

        Assert.Equal([true, false, false, true, false, false, true], answers);
    }

    [Fact]
    public void The_button_report_carries_status_and_a_null_check_day()
    {
        var model = ScratchCardModel.Instance;
        model.SceneConfig = new NxGameSceneConfig { levelMaxPerDay = 1 };
        model.ReportEvent_spinClick();
        model.currentLevel = 1;
        model.ReportEvent_spinClick();

        var sent = _f.Sdk.Host.Calls.Where(c => c.Method == "reportEvent").Select(c => (string)c.Args[1]!).ToList();
        // With a cap of 1, level 0 is reported as status 2 and level 1, where the cap is reached,
        // as 3. The misspelt key is part of the expected payload and has to match exactly.
        Assert.Equal("""{"page_name":"scratchcard","buttom_stutas":"2","check-day":null}""", sent[0]);
        Assert.Contains("\"buttom_stutas\":\"3\"", sent[1]);
        Assert.Equal("""{"data": {"gameCode": "LuckyScratch"}}""", model.GetReqParam());
    }
}
