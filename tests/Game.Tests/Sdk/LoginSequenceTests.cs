/*
 * Checks what NxSDK does with the host's login reply: which steps run and in what order, what is
 * stored in FrameConst and PlayerPrefs, and how refusals and bad data are handled. Neighbouring
 * systems are replaced by RecordingNeighbours, and its Steps list also receives the success and
 * fail callbacks, so one list shows the whole sequence. A test calls StartLogin first and Reply
 * second, as the reply needs the id from the recorded sdkInit call. Tests of exact steps clear the
 * list before they start.
 */
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class LoginSequenceTests : IDisposable
{
    private const string Header = """{"prdId":"kestro","deviceId":"dev-1"}""";

    private readonly SdkFixture _sdk = new();
    private readonly RecordingNeighbours _steps = RecordingNeighbours.Install();

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// The currency is USD whatever the country, so another currency after login has to come from
    /// the SDK's own table. The switches value turns the offline box and the client configuration
    /// on or off together, and the timestamp is in milliseconds.
    /// </summary>
    private static string LoginJson(string country = "gb", int switches = 1) =>
        "{\"accountDto\":{\"countryCode\":\"" + country + "\",\"currency\":\"USD\",\"symbol\":\"$\",\"userId\":42," +
        "\"currentTimeStamp\":1798365600123},\"configDto\":{\"mstatus\":false,\"gameScenesMap\":{\"Openbox__offline\":" + switches +
        ",\"client_json\":" + switches + ",\"Checkin\":1}}}";

    /// <summary>
    /// The outcome is noted in Steps before the test's own callback runs.
    /// </summary>
    private void StartLogin(Action<LoginInfo>? success = null, Action? fail = null, bool autoWallet = true) =>
        NxSDK.SDKInit(info => { _steps.Steps.Add("success"); success?.Invoke(info); }, () => { _steps.Steps.Add("fail"); fail?.Invoke(); }, autoWallet);

    private void Reply(string payload) => _sdk.Gaming!.SDKCallBack(_sdk.Host.IdOf("sdkInit") + "|" + payload);

    [Fact]
    public void A_successful_login_runs_its_steps_in_order_and_succeeds_before_the_pacing_reply()
    {
        // The offline box needs this setting as well as its switch in the login reply; with the
        // setting on and the switch at 0 it stays away.
        SDKConfig.Instance!.sceneCfg.isAutoPopOfflineBox = true;
        _steps.Steps.Clear();
        StartLogin();

        Reply("1|" + LoginJson() + "|" + Header);

        // SyncTime receives whole seconds: 1798365600123 milliseconds lose their last three
        // digits.
        Assert.Equal(["TrackLogin:True", "SyncTime:1798365600", "Wallet", "OfflineBox", "ClientConfig", "success"], _steps.Steps);
        Assert.Equal(42, FrameConst.loginInfo!.accountDto.userId);
        Assert.Equal(Header, FrameConst.AdHeader);
        // The pacing request is still unanswered here although success is already in the list, so
        // a slow server can't hold up the login.
        var pacing = Assert.Single(_sdk.Http.Sent);
        Assert.Equal("http://server.test/overseas_game_service/api/game/enter_sdk", pacing.Request.Url);
        Assert.Equal("{}", pacing.Request.Body);

        pacing.Reply("""{"code":0,"data":{"announceConfig":{"marquee":{"content":"hello","interval":5}}}}""");
        _sdk.Step();
        Assert.Equal("Marquee:hello", _steps.Steps[^1]);
    }

    [Fact]
    public void The_login_sends_the_login_settings_and_resets_the_day_counters()
    {
        PlayerPrefs.SetInt("FloatBox_current_level", 3);
        PlayerPrefs.SetInt("NewLuckyWheel_current_level", 2);
        StartLogin();

        Reply("1|" + LoginJson() + "|" + Header);

        Assert.StartsWith("{\"appleAppID\":", (string)_sdk.Host.Last("sdkInit").Args[0]!);
        // Reading with a default of -1 tells a counter stored as 0 from one that was deleted.
        Assert.Equal(0, PlayerPrefs.GetInt("FloatBox_current_level", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("NewLuckyWheel_current_level", -1));
        // The reset day is stored as a number of year, month and day, while the install day is the
        // day of the year: 27 December is day 361.
        Assert.Equal(20261227, PlayerPrefs.GetInt(NxSDK.SceneCurrentLevelKey));
        Assert.Equal(361, PlayerPrefs.GetInt(NxSDK.InstallDayKey));
    }

    [Fact]
    public void Optional_steps_follow_their_switches()
    {
        SDKConfig.Instance!.sceneCfg.isAutoPopOfflineBox = true;
        _steps.Steps.Clear();
        StartLogin(autoWallet: false);

        Reply("1|" + LoginJson(switches: 0) + "|" + Header);

        Assert.Equal(["TrackLogin:True", "SyncTime:1798365600", "success"], _steps.Steps);
    }

    [Fact]
    public void A_refused_login_fails_then_reports_and_changes_nothing()
    {
        _steps.Steps.Clear();
        StartLogin();

        Reply("0");

        // The caller's fail callback runs before the refusal is tracked, the reverse of a success,
        // where tracking comes first.
        Assert.Equal(["fail", "TrackLogin:False"], _steps.Steps);
        Assert.Null(FrameConst.loginInfo);
        Assert.Empty(_sdk.Http.Sent);
    }

    [Fact]
    public void A_login_without_a_header_clears_the_previous_header()
    {
        StartLogin();
        Reply("1|" + LoginJson() + "|" + Header);
        StartLogin();

        // This reply has no third part. The header from the first login must be cleared, or later
        // requests would go out with one that doesn't belong to this login.
        Reply("1|" + LoginJson());

        Assert.NotNull(FrameConst.loginInfo);
        Assert.Null(FrameConst.AdHeader);
    }

    [Fact]
    public void An_unreadable_login_info_counts_as_a_failed_login()
    {
        _steps.Steps.Clear();
        StartLogin();

        // The status says success, but the JSON can't be read, so it takes the same path as a
        // refusal and stores no login info.
        Reply("1|{not json");

        Assert.Equal(["fail", "TrackLogin:False"], _steps.Steps);
        Assert.Null(FrameConst.loginInfo);
    }

    /// <summary>
    /// Country codes match in either letter case. The pound sign expected is the full-width U+FFE1,
    /// not the usual U+00A3, so a retyped symbol would fail.
    /// </summary>
    [Theory]
    [InlineData("gb", "GBP", "\uFFE1")]
    [InlineData("ID", "IDR", "Rp")]
    [InlineData("jp", "JPY", "\u00A5")]
    [InlineData("US", "USD", "$")]
    public void The_currency_follows_the_country_table(string country, string currency, string symbol)
    {
        StartLogin();

        Reply("1|" + LoginJson(country) + "|" + Header);

        Assert.Equal(currency, FrameConst.loginInfo!.accountDto.currency);
        Assert.Equal(symbol, FrameConst.loginInfo.accountDto.symbol);
    }

    [Fact]
    public void The_currency_table_has_its_fifteen_countries()
    {
        Assert.Equal(15, NxSDK.Currencys.Count);
        Assert.Equal("\u20A6", NxSDK.Currencys["NG"].symbol);
    }

    [Fact]
    public void Daily_counters_reset_once_per_whole_date()
    {
        // Resets are counted by their log line, so a change to that text has to be made here too.
        int Resets() => _sdk.Logs.Count(l => l.text == "刷新广告场景次数");

        NxSDK.ResetSceneCurrentLevel();
        NxSDK.ResetSceneCurrentLevel();
        Assert.Equal(1, Resets());

        _steps.Now = _steps.Now.AddDays(1);
        NxSDK.ResetSceneCurrentLevel();
        Assert.Equal(2, Resets());

        // The same day of the year one year on is another day.
        _steps.Now = _steps.Now.AddDays(-1).AddYears(1);
        NxSDK.ResetSceneCurrentLevel();
        Assert.Equal(3, Resets());
    }

    [Fact]
    public void Core_entrances_follow_their_switches_and_sign_in_is_always_off()
    {
        // Without login info there are no switches to read, and the entrance counts as closed.
        Assert.False(NxSDK.SceneEntrance(SceneType.FloatBox));
        FrameConst.loginInfo = new LoginInfo();
        var map = FrameConst.loginInfo.configDto.gameScenesMap;
        map.Openbox__float = 1;
        // A switch of 2 must leave the entrance closed, so the value is compared with 1 and not
        // merely tested for being non-zero. Sign-in stays closed even though its switch is 1.
        map.LuckyScratch = 2;
        map.Checkin = 1;

        Assert.True(NxSDK.SceneEntrance(SceneType.FloatBox));
        Assert.False(NxSDK.SceneEntrance(SceneType.ScratchCard));
        Assert.False(NxSDK.SceneEntrance(SceneType.SignIn));
    }

    [Fact]
    public void Login_again_answers_without_replacing_the_stored_state()
    {
        // An existing login is stored first, so the test can show that LoginAgain hands its result
        // to the callback alone. The header in the reply is not stored either.
        FrameConst.loginInfo = new LoginInfo();
        LoginInfo? again = null;

        NxSDK.LoginAgain(info => again = info, null);
        _sdk.Gaming!.SDKCallBack(_sdk.Host.IdOf("loginAgain") + "|1|" + LoginJson() + "|" + Header);

        Assert.Equal(42, again!.accountDto.userId);
        Assert.NotSame(again, FrameConst.loginInfo);
        Assert.Null(FrameConst.AdHeader);
    }
}
