/*
 * Exercises the table of named methods the desktop host offers to the game bridge, by calling them
 * through Host.Call with loosely typed argument arrays. Direct results are checked for value and
 * boxed type, while later answers are read from the harness's message queue. ReplyTo takes the
 * next message and asserts its id, so a test must read replies in the order they are sent. xUnit
 * creates a new instance for each test case, so every case gets its own harness, which Dispose
 * releases.
 */
using Kestro.DesktopHost.Ads;

namespace Kestro.DesktopHost.Tests;

public sealed class HostMethodTableTests : IDisposable
{
    /// <summary>
    /// Both this list and the host's MethodNames are sorted before they are compared, so the order
    /// here is free, but a method added or dropped on one side only fails the test.
    /// </summary>
    private static readonly string[] BridgeMethods =
    [
        "copyToClipBoard", "loginAgain", "sdkInit", "playAd", "getCoinConfigList", "getUserCoinInfo",
        "getUserCoinInfoSysCode", "generateCoinSysCode", "addUserScore", "subUserScore", "reportEvent",
        "reportAFEvent", "reportUserProfile", "openWithdraw", "getLanguagesAndCountry", "showMediationDebugger",
        "initApplovinMax", "getVersionCode", "composeEmail", "getNotchHeight", "startVibrate", "isVpnConnected",
        "isWifiProxyConnect", "share", "getAdId", "getLazadaMacro", "openLazada", "openGame", "initOKSpin",
        "isOKSpinReady", "openOKSpin", "showBanner", "hideBanner", "isInstalled", "getFirstAdEcpm",
    ];

    private readonly HostHarness _harness = new(settings => settings.LanguageAndCountry = "th-TH");

    [Fact]
    public void The_host_answers_exactly_the_methods_the_bridge_calls_and_none_throws()
    {
        Assert.Equal(BridgeMethods.Order(), _harness.Host.MethodNames.Order());
        foreach (var method in BridgeMethods)
        {
            // One array of seven serves all methods, so each must put up with surplus arguments
            // and with text such as "a" where it may expect a number. Record.Exception returns the
            // exception instead of letting it escape, so the assertion can name the method.
            var exception = Record.Exception(() => _harness.Host.Call(method, [null, "a", "b", "c", "d", "e"]));
            Assert.True(exception == null, $"{method}: {exception}");
        }
    }

    /// <summary>
    /// Each row holds a method, its arguments and the expected result. The literal's type counts as
    /// well as its value: 0f demands a boxed float and 0 a boxed int. A null result stands for a
    /// method that returns nothing.
    /// </summary>
    public static TheoryData<string, object?[], object?> TypedResults => new()
    {
        { "getVersionCode", [null], 1 },
        { "getNotchHeight", [null, true], 0 },
        { "isVpnConnected", [], false },
        { "isWifiProxyConnect", [null], false },
        { "isInstalled", [null, "com.example.app"], false },
        { "isOKSpinReady", ["home-1"], false },
        { "getFirstAdEcpm", [null], 0f },
        { "getLazadaMacro", [null, "tok", "ev9"], "&rta_token=tok&rta_event_id=ev9" },
        { "startVibrate", [null, 40L], null },
    };

    [Theory]
    [MemberData(nameof(TypedResults))]
    public void Typed_methods_return_the_bridge_types(string method, object?[] args, object? expected)
    {
        var result = _harness.Host.Call(method, args);

        Assert.Equal(expected, result);
        // Unboxing needs the exact type, so the type is pinned separately from the value; for a
        // null result both sides give null and the check passes.
        Assert.Equal(expected?.GetType(), result?.GetType());
    }

    [Fact]
    public void The_version_code_follows_the_login_settings_and_the_ad_id_is_stable()
    {
        _harness.Login();

        // Without the login the same call gives 1, as the TypedResults row shows.
        Assert.Equal(7, _harness.Host.Call("getVersionCode", [null]));
        var adId = (string)_harness.Host.Call("getAdId", [])!;
        Assert.True(Guid.TryParse(adId, out _));
        // The id is derived from the device id, so computing it again from "desk-1" must give the
        // same value.
        Assert.Equal(adId, DeviceIdentity.AdvertisingIdFor("desk-1"));
    }

    [Fact]
    public void Asynchronous_methods_reply_under_their_call_id()
    {
        var opened = new List<string>();
        _harness.Host.OpenUrl = opened.Add;

        // The call id is the last argument of each of these calls. Each reply is read before the
        // next call is made, which keeps the ids in step with the queue.
        _harness.Host.Call("playAd", [null, "Slot_double", "0", "size_32050", "11"]);
        var ad = _harness.Messages.ReplyTo("11");
        _harness.Host.Call("getLanguagesAndCountry", ["12"]);
        var language = _harness.Messages.ReplyTo("12");
        _harness.Host.Call("openGame", [null, "com.partner", "Main", "https://example.invalid/link", "13"]);
        var game = _harness.Messages.ReplyTo("13");

        // With no AdPlayer set, playAd still has to answer, and does so with loadFail. The partner
        // app is not installed, so openGame answers 0 and hands its link to OpenUrl.
        Assert.Equal(["loadFail"], ad);
        Assert.Equal(["th-TH"], language);
        Assert.Equal(["0"], game);
        Assert.Equal(["https://example.invalid/link"], opened);
        Assert.Equal(["playAd", "getLanguagesAndCountry", "openGame"], _harness.Host.Calls.Select(call => call.Method));
        Assert.Equal("Slot_double", _harness.Host.Calls[0].Arguments[1]);
    }

    [Fact]
    public void An_ad_player_reports_its_states_in_order_under_the_call_id()
    {
        var player = new ScriptedAdPlayer("loadShow", "rewardFinish", "playFinish", "close");
        _harness.Host.AdPlayer = player;

        _harness.Host.Call("playAd", [null, "Slot_double", "0", "size_32050", "14"]);

        // Reading Played straight after the call relies on the host invoking Play before Call
        // returns; only the state reports come from another thread.
        Assert.Equal(new AdRequest("Slot_double", "0", "size_32050"), player.Played.Single());
        Assert.Equal(["loadShow", "rewardFinish", "playFinish", "close"],
            Enumerable.Range(0, 4).Select(_ => _harness.Messages.ReplyTo("14").Single()));
    }

    [Fact]
    public void Clipboard_and_offer_wall_readiness_go_through_the_integrator()
    {
        string? copied = null;
        // The first copy finds no WriteClipboard delegate and lands in ClipboardText. The second
        // goes to the delegate alone, so ClipboardText still reads "first".
        _harness.Host.Call("copyToClipBoard", [null, "first"]);
        _harness.Host.WriteClipboard = text => copied = text;
        _harness.Host.Call("copyToClipBoard", [null, "second"]);
        _harness.Host.NotifyOkSpinReady("home-1");

        Assert.Equal(("first", "second"), (_harness.Host.ClipboardText, copied));
        Assert.Equal(("SDKGaming", "OnOkSpinReady", "home-1"), _harness.Messages.Next());
    }

    [Theory]
    [InlineData("loadFail", 0f)]
    [InlineData("rewardFinish", 2.5f)]
    public void The_first_ad_ecpm_is_0_until_an_ad_was_watched_to_its_end_then_the_settings_ecpm(string outcome, float expected)
    {
        _harness.Host.Settings.AdEcpm = 2.5;
        Assert.Equal(0f, _harness.Host.Call("getFirstAdEcpm", [null]));
        _harness.Host.AdPlayer = new ScriptedAdPlayer(outcome, "close");
        _harness.Host.Call("playAd", [null, "NoviceTask", "0", "size_smart", "21"]);
        // The player reports its states one after another from another thread. Waiting for both
        // messages, the outcome and then close, keeps the final query from running ahead of the
        // reports.
        _harness.Messages.ReplyTo("21").Single();
        _harness.Messages.ReplyTo("21").Single();

        Assert.Equal(expected, _harness.Host.Call("getFirstAdEcpm", [null]));
    }

    [Fact]
    public void Composing_an_email_opens_a_mailto_link_with_every_part_escaped()
    {
        string? opened = null;
        _harness.Host.OpenMail = link => opened = link;
        _harness.Host.Call("composeEmail", [null, "help@kestro.example; ops@kestro.example", "Cash & card?", "Line 1\nid=7"]);

        // The "; " between the addresses becomes a bare comma, while "@", "&", "?", "=" and the
        // line break inside the parts are percent-encoded, so they cannot be taken for the link's
        // own separators.
        Assert.Equal("mailto:help%40kestro.example,ops%40kestro.example?subject=Cash%20%26%20card%3F&body=Line%201%0Aid%3D7", opened);
    }

    /// <summary>
    /// A filled inviteCode is added on a new line, an empty one adds no line break, and settings
    /// that are not JSON are shared as they stand.
    /// </summary>
    [Theory]
    [InlineData("""{"ShareContent":"Play with me!","inviteCode":"K7Q2"}""", "Play with me!\nK7Q2")]
    [InlineData("""{"ShareContent":"Play with me!","inviteCode":""}""", "Play with me!")]
    [InlineData("not json", "not json")]
    public void A_share_puts_its_text_on_the_clipboard_tells_the_app_and_answers(string settings, string pasted)
    {
        string? shared = null;
        _harness.Host.Shared = text => shared = text;
        _harness.Host.Call("share", [null, settings, "21"]);

        Assert.Equal(pasted, _harness.Host.ClipboardText);
        Assert.Equal(pasted, shared);
        Assert.Single(_harness.Messages.ReplyTo("21"));
    }

    [Fact]
    public void Unknown_methods_and_missing_arguments_raise_like_a_host_call()
    {
        Assert.Throws<MissingMethodException>(() => _harness.Host.Call("noSuchMethod", []));
        // Two arguments leave out the call id, so there is nothing to address a reply to and the
        // call throws instead.
        Assert.Throws<ArgumentException>(() => _harness.Host.Call("playAd", [null, "placement"]));
    }

    public void Dispose() => _harness.Dispose();
}
