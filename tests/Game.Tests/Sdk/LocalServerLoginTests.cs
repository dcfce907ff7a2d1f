/*
 * Runs the SDK login and signed requests against a real local server in place of recorded calls.
 * The constructor starts the server, points a desktop host and the SDK configuration at its
 * address, and swaps the bridge and HTTP client for working ones. Replies arrive on other threads
 * and are queued for the loop's main thread, so tests start an action and then call PumpUntil to
 * let it finish. FrameConst.AdHeader carries the login's result into later requests.
 */
using System.Text.Json.Nodes;
using Kestro.DesktopHost.Settings;
using HostApp = Kestro.DesktopHost.DesktopHostApp;
using Kestro.Engine.Http;
using Kestro.LocalServer;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Kestro.Game.Tests.Sdk;

/// <summary>The SDK logging in through the desktop host against the local rewards server, all on loopback.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LocalServerLoginTests : IDisposable
{
    private const string AdRebateFinished = "/overseas_game_service/api/ad_rebate/finished";

    private readonly SdkFixture _sdk = new();
    private readonly LocalRewardsServer _server;
    private readonly HostApp _host;
    private readonly HttpService _http;

    public LocalServerLoginTests()
    {
        // The packaged SDK settings, so the server signs with the key the client ships with.
        SdkSettings.Reset();
        var key = SdkSettings.Instance.signingKey;
        _server = LocalRewardsServer.Start(new LocalRewardsServerOptions { SigningKey = key, Log = _ => { } });
        _host = new HostApp(new HostSettings { ServerUrl = _server.BaseUrl, DeviceId = "e2e-device", CountryCode = "TH" });
        // Host messages are queued for the main thread, so SDK callbacks run inside a Step and not
        // on the host's thread.
        _host.MessageReceived = HostMessageRouter.Into(_sdk.Loop.MainThread);
        PlatformUtil.SetInstance(new PlatformUtilAndroid(new DelegateHostChannel(_host.Call), SdkSettings.Instance));
        // isDebug has to stay false: the debug switch would take precedence over customHost and
        // send requests away from the local server.
        SDKConfig.Instance = new SDKConfig { loginConfig = new LoginConfig { isDebug = false, customHost = _server.BaseUrl, prdid = "kestro" } };
        _http = new HttpService(_sdk.Loop);
        SDKTool.Http = new EngineSdkHttp(_http);
    }

    /// <summary>
    /// The HTTP service and the host go before the server they talk to, and the fixture goes last
    /// because its loop is used by the others.
    /// </summary>
    public void Dispose()
    {
        _http.Dispose();
        _host.Dispose();
        _server.Dispose();
        _sdk.Dispose();
    }

    /// <summary>Steps frames (briefly waiting for replies from other threads to arrive) until <paramref name="done"/>.</summary>
    private void PumpUntil(Func<bool> done)
    {
        // Each round waits up to 100 ms of real time for a queued message and then advances game
        // time by 0.01 seconds. The limit of 500 rounds turns a lost reply into a failed assertion
        // after about 50 seconds at worst, not an endless wait.
        for (var frame = 0; frame < 500 && !done(); frame++)
        {
            SpinWait.SpinUntil(() => _sdk.Loop.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(100));
            _sdk.Step(1, 0.01f);
        }
        Assert.True(done());
    }

    private void LogIn()
    {
        LoginInfo? info = null;
        // Score initialisation is switched off to keep that optional step out of the login; a
        // refusal fails the test at once.
        NxSDK.SDKInit(i => info = i, () => Assert.Fail("login refused"), isAutoInitScoreInfo: false);
        PumpUntil(() => info != null);
    }

    [Fact]
    public void The_login_stores_the_account_and_header_and_fetches_the_pacing_configuration_with_it()
    {
        LogIn();

        // The host was set up with country TH, so the currency must come out as THB.
        Assert.Equal("THB", FrameConst.loginInfo!.accountDto.currency);
        Assert.Equal("e2e-device", JsonNode.Parse(FrameConst.AdHeader!)!["deviceId"]!.GetValue<string>());
        NxEnterSdkConfig? config = null;
        EnterSDKConfigManager.Instance.GetConfig(c => config = c);
        PumpUntil(() => config != null);
        var fetch = Assert.Single(_server.Requests.ForPath("/overseas_game_service" + EnterSDKConfigManager.Path));
        // Shows that the fetch was sent with the header the login stored; the next check makes
        // sure this header is not written to the log.
        Assert.Equal(FrameConst.AdHeader, fetch.Authorization);
        Assert.DoesNotContain(FrameConst.AdHeader!, _sdk.AllLogs);
    }

    [Fact]
    public void The_server_accepts_a_signed_reward_call_and_refuses_an_unsigned_or_tampered_one()
    {
        LogIn();
        var results = new List<string>();
        // The three posts are the same except for the header in force when each is sent. Waiting
        // for each result before the next post keeps the list in sending order.
        void Post() => _sdk.Gaming!.StartCoroutine(SDKTool.SendPostRequest(_server.BaseUrl + AdRebateFinished, "", results.Add, f => results.Add("fail:" + f)));

        // Straight after login the header has no signature yet, so this post is the refused
        // unsigned one. ChangeHeader signs it for the second.
        Post();
        PumpUntil(() => results.Count == 1);
        HeaderUtils.ChangeHeader();
        Post();
        PumpUntil(() => results.Count == 2);
        var tampered = JsonNode.Parse(FrameConst.AdHeader!)!.AsObject();
        // Changing the timestamp after signing leaves a signature that no longer matches the
        // header's contents.
        tampered["timestamp"] = "1";
        FrameConst.AdHeader = tampered.ToJsonString();
        Post();
        PumpUntil(() => results.Count == 3);

        Assert.StartsWith("fail:", results[0]);
        Assert.Equal(0, SdkReply.Parse(results[1]).code);
        Assert.StartsWith("fail:", results[2]);
    }
}
