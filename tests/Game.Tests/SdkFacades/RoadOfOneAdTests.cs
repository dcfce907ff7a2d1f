/*
 * Runs one rewarded ad from the first tap to the wallet, with the SDK, the desktop host and a
 * local rewards server joined over loopback. The constructor starts the server first, since the
 * host and the login configuration both take its address. Host messages are queued for the loop's
 * main thread, and the ad's clock is driven by the same loop, so nothing moves forward until
 * PumpUntil steps frames. The test logs in, taps until the chest page shows, plays the ad, claims
 * on close and compares the server's answer with the game's store.
 */
using Kestro.DesktopHost.Ads;
using Kestro.DesktopHost.Settings;
using Kestro.Engine.Core;
using Kestro.Engine.Http;
using Kestro.Engine.Scene;
using Kestro.LocalServer;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;
using HostApp = Kestro.DesktopHost.DesktopHostApp;

namespace Kestro.Game.Tests.SdkFacades;

/// <summary>
/// Taps open a chest, the chest plays a stand-in ad on the desktop host, the local server grants coins for it and
/// the wallet reaches the game's counters; everything on loopback and a stepped loop.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RoadOfOneAdTests : IDisposable
{
    private readonly FacadeFixture _f = new();
    private readonly LocalRewardsServer _server;
    private readonly HostApp _host;
    private readonly HttpService _http;
    /// <summary>
    /// The ad lasts three simulated seconds and closes by itself, so the close callback arrives
    /// without a click.
    /// </summary>
    private readonly SimulatedAdPlayer _ads = new(new SimulatedAdSettings { AdSeconds = 3, CloseWhenFinished = true });
    private readonly IDisposable _adClock;

    public RoadOfOneAdTests()
    {
        FloatModel.ResetInstance();
        BubbleModel.ResetInstance();
        PopupBoxModel.ResetInstance();
        OfflineBoxModel.ResetInstance();
        SdkSettings.Reset();
        // The signing key is read after SdkSettings.Reset, so the server and the SDK hold the same
        // key.
        _server = LocalRewardsServer.Start(new LocalRewardsServerOptions { SigningKey = SdkSettings.Instance.signingKey, Log = _ => { } });
        _host = new HostApp(new HostSettings
        {
            ServerUrl = _server.BaseUrl,
            DeviceId = "road-device",
            CountryCode = "TH",
            GameScenes = new Dictionary<string, int> { ["Openbox__float"] = 1, ["Balance"] = 1 },
        })
        { AdPlayer = _ads };
        // Host messages land in the main-thread queue, the one whose PendingCount PumpUntil waits
        // on.
        _host.MessageReceived = HostMessageRouter.Into(_f.Sdk.Loop.MainThread);
        PlatformUtil.SetInstance(new PlatformUtilAndroid(new DelegateHostChannel(_host.Call), SdkSettings.Instance));
        SDKConfig.Instance = new SDKConfig { loginConfig = new LoginConfig { isDebug = false, customHost = _server.BaseUrl, prdid = "kestro" } };
        _http = new HttpService(_f.Sdk.Loop);
        SDKTool.Http = new EngineSdkHttp(_http);
        // Ad time follows the frame delta, not real time: at 0.1 s a frame the ad needs about 30
        // frames.
        _adClock = _f.Sdk.Loop.Register(FramePhase.Update, time => _ads.Advance(time.DeltaTime));
    }

    public void Dispose()
    {
        _adClock.Dispose();
        _http.Dispose();
        _host.Dispose();
        _server.Dispose();
        _f.Dispose();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Waits up to 20 ms of real time for queued main-thread work, then steps one 0.1 s frame
    /// whether or not any came. The limit of 1000 frames is 100 simulated seconds, after which the
    /// assertion fails instead of hanging. The condition is tested before the first step, so one
    /// that already holds costs no frame.
    /// </summary>
    private void PumpUntil(Func<bool> done)
    {
        for (var frame = 0; frame < 1000 && !done(); frame++)
        {
            SpinWait.SpinUntil(() => _f.Sdk.Loop.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(20));
            _f.Sdk.Step(1, 0.1f);
        }
        Assert.True(done());
    }

    [Fact]
    public void Taps_open_the_floating_chest_whose_ad_earns_server_coins_that_reach_the_home_counters()
    {
        var bus = GameHarness.NewBus();
        var store = GameHarness.NewStore();
        var counters = GameHarness.Listener.On(EventType.EV_MONEY_CHANGE);
        // The loading screen's wallet subscriber: gold follows the bonus, then money the coin.
        PlayerInfo.scoreSyncListener += (coin, bonus) =>
        {
            store.SetGold((float)bonus);
            store.SetMoney((float)coin);
        };
        LoginInfo? login = null;
        NxSDK.SDKInit(i => login = i, () => Assert.Fail("login refused"), isAutoInitScoreInfo: false);
        PumpUntil(() => login != null);

        new GameObject("home").AddComponent<SdkGameModule>();
        _f.Sdk.Step(2, 0.01f);
        // Two taps at most, fewer if the page already shows. The first wait lets the game code
        // configuration arrive; once it is there, the wait after the second tap returns at once.
        for (var tap = 0; tap < 2 && !_f.Pages.IsShow(SceneType.FloatBox); tap++)
        {
            bus.pushEvent(EventType.EV_ELIMINATE_COOKIE, null);
            PumpUntil(() => EnterSDKConfigManager.Instance.AdGameCodeConfigs.Count > 0);
        }
        Assert.True(_f.Pages.IsShow(SceneType.FloatBox));

        // The chest page: the player watches the ad, and after it closes the page claims the rebate.
        AdRebateInfo? granted = null;
        var watched = false;
        AdModel.Play("FloatBox", AdType.reward, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.rewardFinish] = () => watched = true,
            [adCallbackType.close] = () => AdRebateModel.ReqFinished(nameof(GameCode.Openbox__float), info => granted = info),
        }, sdkInvoke: true);
        // Play has to start the ad synchronously, as no frame has been stepped since the call.
        Assert.True(_ads.Current!.IsPlaying);
        PumpUntil(() => granted != null);

        Assert.True(watched);
        Assert.True(granted!.addCoin > 0);
        // The subscriber casts the server's doubles to float for the store, hence the comparison
        // to three decimals.
        Assert.Equal(granted.coins, store.GetMoney(), 3);
        Assert.Equal(granted.bonus, store.GetGold(), 3);
        Assert.NotEmpty(counters.Heard);
        Assert.Contains("Hide:AdLoad", _f.Pages.Requests);
    }
}
