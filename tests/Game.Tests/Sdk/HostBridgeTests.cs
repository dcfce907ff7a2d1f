/*
 * Checks the bridge from PlatformUtil to the host: which host method each operation calls, with
 * which arguments, and how replies find their way back. Operations that expect an answer register
 * a callback and pass its id as the last argument; the host replies through SDKCallBack with that
 * id in front. The fixture's recording host keeps each call and can be told to fail or to return a
 * set result. The share text choice and colour parsing are tested here as well.
 */
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class HostBridgeTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    private readonly PlatformUtil _bridge = PlatformUtil.GetInstance();
    private readonly List<string> _heard = [];

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// Host methods that take an activity must receive this same object as their first argument.
    /// </summary>
    private static readonly object Activity = RecordingHostChannel.Activity;

    /// <summary>
    /// Each row holds the host method name, the operation to run and the arguments expected in
    /// order. "ID" marks the place of the callback id, which is made during the call and can't be
    /// written down beforehand. Rows that ignore the callback have no such mark.
    /// </summary>
    public static TheoryData<string, Action<PlatformUtil, Action<string>>, object?[]> Calls => new()
    {
        { "playAd", (b, c) => b.PlayAd("home", "0", "size_smart", c), [Activity, "home", "0", "size_smart", "ID"] },
        { "getUserCoinInfoSysCode", (b, c) => b.GetUserCoinInfoSysCode("sys", "coin", c), ["sys", "coin", "ID"] },
        { "addUserScore", (b, c) => b.AddUserScore("sys", "coin", "why", "1.5", c), ["sys", "coin", "why", "1.5", "ID"] },
        { "reportEvent", (b, c) => b.ReportEvent("ev", new Dictionary<string, string> { ["b"] = "2", ["a"] = "1" }, c), ["ev", """{"b":"2","a":"1"}""", "ID"] },
        { "openWithdraw", (b, c) => b.OpenWithdraw("sys", c), [Activity, "sys", "ID"] },
        { "openGame", (b, c) => b.OpenGame("pkg", "cls", "link", c), [Activity, "pkg", "cls", "link", "ID"] },
        { "composeEmail", (b, _) => b.SendEmail("a@b", "t", "x"), [Activity, "a@b", "t", "x"] },
        { "reportAFEvent", (b, _) => b.ReportAFEvent("ev", new Dictionary<string, string>()), [Activity, "ev", "{}"] },
        { "isVpnConnected", (b, _) => b.isVpnConnect(), [] },
        { "getNotchHeight", (b, _) => b.GetNotchValue(true), [Activity, true] },
        { "startVibrate", (b, _) => b.StartVibrate(7L), [Activity, 7L] },
        { "openOKSpin", (b, _) => b.OpenOKSpin("p1"), ["p1"] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_operation_calls_its_host_method_on_the_bridge_class_with_the_arguments_in_order(
        string method, Action<PlatformUtil, Action<string>> operation, object?[] expected)
    {
        operation(_bridge, _heard.Add);

        var call = _sdk.Host.Last(method);
        Assert.Equal("host.Bridge", call.ClassName);
        // The mark is swapped for the last argument actually sent, and the cast fails if that is
        // not a string. For openWithdraw the expectation becomes activity, "sys" and the real id,
        // so the comparison still checks the count and order of all arguments.
        var idIndex = Array.IndexOf(expected, "ID");
        if (idIndex >= 0) expected[idIndex] = (string)call.Args[^1]!;
        Assert.Equal(expected, call.Args);
    }

    [Fact]
    public void A_reply_under_the_call_id_reaches_the_callback()
    {
        _bridge.GetCoinConfigList(_heard.Add);

        // The reply reads id, status, payload. The id selects the callback and is cut off, so the
        // callback hears "1|[]".
        _sdk.Gaming!.SDKCallBack(_sdk.Host.IdOf("getCoinConfigList") + "|1|[]");

        Assert.Equal(["1|[]"], _heard);
    }

    [Fact]
    public void A_failing_host_call_warns_answers_the_default_and_forgets_the_callback()
    {
        _sdk.Host.Failing.UnionWith(["getVersionCode", "getUserCoinInfo"]);
        // Taken before the failing calls, because what counts is that the number of waiting
        // callbacks is the same afterwards; a callback left behind would wait for a reply that
        // can't come.
        var pending = _sdk.Gaming!.PendingCallbacks;

        // A failed call that returns an int answers 0, and the exception goes to the log without
        // reaching the caller.
        Assert.Equal(0, _bridge.GetVersionCode());
        _bridge.GetUserCoinInfo("sys", _heard.Add);

        Assert.Contains("调用java方法getVersionCode出现异常:host refused getVersionCode", _sdk.AllLogs);
        Assert.Equal(pending, _sdk.Gaming.PendingCallbacks);
    }

    [Theory]
    [InlineData("00000000-0000-0000-0000-000000000000", "")]
    [InlineData("9f1c-ad", "9f1c-ad")]
    [InlineData(null, "")]
    public void The_all_zero_advertising_id_reads_as_empty(string? host, string expected)
    {
        _sdk.Host.Results["getAdId"] = host;
        Assert.Equal(expected, _bridge.GetAdId());
    }

    [Fact]
    public void The_share_text_is_the_last_non_blank_one_of_the_text_language()
    {
        var contents = new[]
        {
            new ShareContent { CountryCode = Brovik.ECountryCode.TH, content = "first" },
            new ShareContent { CountryCode = Brovik.ECountryCode.ID, content = "other language" },
            new ShareContent { CountryCode = Brovik.ECountryCode.TH, content = "last" },
            new ShareContent { CountryCode = Brovik.ECountryCode.TH, content = "   " },
        };

        // Two entries match TH and the later one wins; the blank entry after it is skipped and
        // doesn't wipe out the choice. VN has no entry and gets the default.
        Assert.Equal("last", ShareSettings.ChooseText("default", contents, Brovik.ECountryCode.TH));
        Assert.Equal("default", ShareSettings.ChooseText("default", contents, Brovik.ECountryCode.VN));
    }

    [Fact]
    public void Invite_sends_the_share_settings_with_the_invite_code_and_the_language_text()
    {
        // The content is filed under whatever language the game reports now, so the test doesn't
        // depend on the machine's setting.
        var language = Brovik.LanguagesTool.Ins.GetCountryCode();
        var extensions = RecordingNeighbours.Install();
        extensions.ShareConfig = new SDKExtendsShareConfig { OneLinkId_Android = "one", ShareContentDefault = "come play" };
        extensions.ShareContents = [new ShareContent { CountryCode = language, content = "main" }];
        // No login runs here, so the invite code is placed straight into the static login info
        // that Invite reads.
        Olvan.Kestro.NxSDK.FrameConst.loginInfo = new Olvan.Kestro.NxSDK.LoginInfo();
        Olvan.Kestro.NxSDK.FrameConst.loginInfo.accountDto.inviteCode = "INV42";

        _bridge.Invite(_heard.Add);

        var call = _sdk.Host.Last("share");
        Assert.Same(Activity, call.Args[0]);
        // The comparison is on exact text, so member order counts, and the unset OneLinkId is sent
        // as an empty string and not left out.
        Assert.Equal("""{"OneLinkId_Android":"one","OneLinkId":"","ShareContentDefault":"come play","ShareContent":"main","inviteCode":"INV42"}""", call.Args[1]);
    }

    /// <summary>
    /// The pairs are read from left to right with alpha last: BD is 189, so green is 189/255, and
    /// 80 at the end is 128, so alpha is 128/255.
    /// </summary>
    [Theory]
    [InlineData("FFBD00FF", 1f, 189 / 255f, 0f, 1f)]
    [InlineData("00000080", 0f, 0f, 0f, 128 / 255f)]
    public void Hex_colours_read_red_green_blue_alpha(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Kestro.Engine.Core.Color(r, g, b, a), SDKTool.HexToColor(hex));

    [Fact]
    public void Request_idfa_only_logs()
    {
        _bridge.RequestIDFA(_heard.Add);

        // initApplovinMax is let through, as it is not the call under test; any other recorded
        // host call fails the test.
        Assert.DoesNotContain(_sdk.Host.Calls, c => c.Method != "initApplovinMax");
        Assert.Contains("Android暂不支持此接口调用", _sdk.AllLogs);
    }
}
