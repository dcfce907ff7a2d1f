using Kestro.App.Ads;
using Kestro.App.Sdk;
using Kestro.DesktopHost;
using Kestro.DesktopHost.Ads;
using Kestro.DesktopHost.Settings;
using Kestro.Engine.Core;
using Kestro.Engine.Hosting;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Rewards;

/// <summary>
/// The rewards layer of one run: the rewards server, the desktop host that stands in for the phone's host app,
/// its simulated ads with their overlay, and the SDK booted against them, ready to log in. Dispose it before the engine.
/// </summary>
public sealed class RewardsSession : IDisposable
{
    private readonly IDisposable _adClock;

    private RewardsSession(RewardsBackend backend, DesktopHostApp host, SimulatedAdPlayer ads, StandInAdOverlay overlay,
        SDKGaming gaming, IDisposable adClock)
    {
        Backend = backend;
        Host = host;
        Ads = ads;
        Overlay = overlay;
        Gaming = gaming;
        _adClock = adClock;
    }

    public RewardsBackend Backend { get; }
    public DesktopHostApp Host { get; }
    public SimulatedAdPlayer Ads { get; }
    public StandInAdOverlay Overlay { get; }
    public SDKGaming Gaming { get; }

    /// <param name="dataFolder">The app's data folder; null keeps everything in memory.</param>
    /// <param name="clock">"Now" for the server and the host (default: the system clock).</param>
    public static RewardsSession Start(EngineHost engine, AppOptions options, string? dataFolder, TimeProvider? clock = null)
    {
        // Settings first: a bad settings file stops the run before anything is started.
        var settings = HostSettingsLoader.Load(HostArguments(options));
        var ads = new SimulatedAdPlayer(AdSettingsLoader.Load(options));
        var backend = RewardsBackend.Open(options.ServerUrl, dataFolder, SdkSettings.Instance.signingKey, clock);
        settings.ServerUrl = backend.BaseUrl;
        settings.DataFolder = dataFolder;
        // A headless run that keeps nothing is the same device every time, so it repeats exactly.
        if (options.Headless && dataFolder == null) settings.DeviceId ??= $"headless-{options.Seed ?? AppOptions.DefaultHeadlessSeed}";
        var host = new DesktopHostApp(settings, clock) { AdPlayer = ads, Shared = _ => NxToastView.Show(Brovik.LanguagesTool.Ins.GetTextByKey("Copied"), false, 2) };
        // The loading bar asks for the login about two seconds in; by then the server has answered once.
        host.WarmUp();
        var adClock = engine.Loop.Register(FramePhase.Update, time => ads.Advance(time.UnscaledDeltaTime));
        try
        {
            var gaming = SdkBoot.Start(host, engine.Loop, backend.BaseUrl);
            var overlay = StandInAdOverlay.Create(ads);
            return new RewardsSession(backend, host, ads, overlay, gaming, adClock);
        }
        catch
        {
            adClock.Dispose();
            host.Dispose();
            backend.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _adClock.Dispose();
        // The host closes first, so answers still under way end quietly instead of finding no receiver.
        Host.Dispose();
        Host.MessageReceived = null;
        Backend.Dispose();
    }

    private static List<string> HostArguments(AppOptions options)
    {
        var args = new List<string>(options.HostArguments);
        if (options.HostSettingsFile != null) args.InsertRange(0, [HostSettingsLoader.SettingsFileFlag, options.HostSettingsFile]);
        return args;
    }
}
