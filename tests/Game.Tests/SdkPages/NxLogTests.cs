/*
 * Tests the log page: the capped list of kept lines, the rows that display them, the tap gesture
 * on its switch and the configuration text. FrameConst.logList holds the lines, while the page's
 * own logList holds the rows. The constructor resets FrameConst and then opens the page, which
 * sets NxLog.Instance. Disposal resets the process-wide state before the fixture goes.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class NxLogTests : IDisposable
{
    private readonly PagesFixture _f = new();
    private readonly NxLog _log;

    public NxLogTests()
    {
        FrameConst.Reset();
        new SdkPageManagerSlot().ShowLogView();
        _log = NxLog.Instance!;
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _f.Dispose();
    }

    [Fact]
    public void The_kept_list_drops_its_oldest_line_only_once_it_holds_more_than_a_thousand()
    {
        // With 1000 lines held, adding "a" drops nothing and gives 1001. Adding "b" finds more
        // than 1000, so "old0" goes first and the count stays at 1001.
        for (var i = 0; i < 1000; i++) FrameConst.logList.Add(new LogVO { message = "old" + i });
        _log.HandleLog("a", "", 3);
        Assert.Equal(1001, FrameConst.logList.Count);
        Assert.Equal("old0", FrameConst.logList[0].message);
        _log.HandleLog("b", "", 3);
        Assert.Equal(1001, FrameConst.logList.Count);
        Assert.Equal("old1", FrameConst.logList[0].message);
        Assert.Equal("b", FrameConst.logList[^1].message);
    }

    [Fact]
    public void Rows_stop_growing_past_a_thousand_and_one_by_reusing_the_oldest_and_lines_arrive_from_the_app_log()
    {
        // 1003 lines are two more than the 1001 rows allowed, so old rows are reused and moved to
        // the end, where the newest line is expected.
        for (var i = 0; i < 1003; i++) _log.HandleLog("line" + i, "", 3);
        Assert.Equal(1001, _log.logList.Count);
        Assert.Equal(1001, _log.textParent!.Children.Count(c => c.ActiveSelf));
        Assert.EndsWith("line1002", _log.logList[^1].text!.Value, StringComparison.Ordinal);

        // A warning from the app log arrives as type 2 and, logged on the main thread, shows
        // without a frame step.
        Log.Warning("careful");
        Assert.Equal(2, FrameConst.logList[^1].type);
        Assert.EndsWith(" careful", _log.logList[^1].text!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Taps_within_250_ms_toggle_twice_then_the_third_turns_the_log_off_and_closes_the_page()
    {
        // The flag starts at 1 so that the third tap has something to clear. The first tap opens
        // the list and the second closes it.
        PlayerPrefs.SetInt(NxLog.LogOpenKey, 1);
        var list = _log.logRoot!;
        _log.SwitchClick();
        Assert.True(list.ActiveSelf);
        _f.Clock.Advance(200);
        _log.SwitchClick();
        Assert.False(list.ActiveSelf);
        _f.Clock.Advance(200);
        _log.SwitchClick();

        Assert.Equal(0, PlayerPrefs.GetInt(NxLog.LogOpenKey));
        Assert.Null(_f.Pages.GetView(SceneType.Log));
        Assert.Null(NxLog.Instance);
    }

    /// <summary>
    /// The 300 ms gap makes the second tap number one of a new run, and the third, exactly 250 ms
    /// later, is number two, so the page stays open. The list has still toggled three times: open,
    /// closed, open.
    /// </summary>
    [Fact]
    public void A_slow_tap_restarts_the_count()
    {
        _log.SwitchClick();
        _f.Clock.Advance(300);
        _log.SwitchClick();
        _f.Clock.Advance(250);
        _log.SwitchClick();
        Assert.NotNull(_f.Pages.GetView(SceneType.Log));
        Assert.True(_log.logRoot!.ActiveSelf);
        Assert.Equal(2, _log.click);
    }

    [Fact]
    public void The_configuration_text_leaves_out_the_access_token_the_login_header_and_the_partners_keys()
    {
        var settings = new LoginConfig { is_AppKey = "IS-KEY", ascribeKey = "AF-KEY", adjustAppToken = "ADJ-TOKEN", prdid = "kestro" };
        settings.topOnConfig.appKey = "TOPON-KEY";
        SDKConfig.Instance = new SDKConfig { SDK_VERSION = "9.9", loginConfig = settings };

        _log.SwitchClick();
        Assert.Contains("未登录或登陆失败", _log.configText!.Value, StringComparison.Ordinal);

        FrameConst.loginInfo = new LoginInfo { accountDto = { accessToken = "ACCESS-TOKEN", countryCode = "ID" } };
        FrameConst.AdHeader = """{"prdId":"kestro","deviceId":"HEADER-DEVICE"}""";
        // The long pause keeps the next tap from continuing the first one's run. That tap rebuilds
        // the text, which is how the login data set in between gets into it.
        _f.Clock.Advance(1000);
        _log.SwitchClick();
        var text = _log.configText.Value;

        Assert.Contains("9.9", text, StringComparison.Ordinal);
        Assert.Contains("\"prdid\":\"kestro\"", text, StringComparison.Ordinal);
        Assert.Contains("\"countryCode\":\"ID\"", text, StringComparison.Ordinal);
        // The field name accessToken must be missing as well as its value, while harmless fields
        // such as prdid and countryCode stay readable.
        foreach (var secret in new[] { "ACCESS-TOKEN", "HEADER-DEVICE", "IS-KEY", "AF-KEY", "ADJ-TOKEN", "TOPON-KEY", "accessToken" })
            Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_logged_on_another_thread_reaches_the_rows_at_the_next_frame()
    {
        var before = _log.logList.Count;
        var worker = new Thread(() => Log.Info("from a worker"));
        worker.Start();
        // Joining guarantees that the line has been logged before the rows are counted, so an
        // unchanged count shows that it waits for the frame.
        worker.Join();
        Assert.Equal(before, _log.logList.Count);
        _f.Sdk.Step(0.1f);
        Assert.Contains(_log.logList, row => row.log?.message == "from a worker");
    }
}
