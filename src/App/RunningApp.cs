using Kestro.App.Rewards;
using Kestro.App.Sdk;
using Kestro.Engine.Core;
using Kestro.Engine.Hosting;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;
using Olvan.Kestro.NxSDK;

namespace Kestro.App;

/// <summary>
/// The one list of what the running app connects: the rewards session (server, desktop host, ads, the SDK with its
/// extension features), the downloads, the host's device answers, the test panel's host switch and the wipe's restart, then the game's first
/// scene. The window, the headless run and the tests boot through it. Dispose it before the engine.
/// </summary>
public sealed class RunningApp : IDisposable
{
    private readonly EngineHost _engine;

    private RunningApp(EngineHost engine, RewardsSession session)
    {
        _engine = engine;
        Session = session;
    }

    public RewardsSession Session { get; }

    /// <summary>The loading screen of the latest start (a wipe starts a new one).</summary>
    public LoadingScene Loading { get; private set; } = null!;

    /// <param name="dataFolder">The app's data folder; null keeps everything in memory.</param>
    /// <param name="clock">The wall clock of the server and host; null is the system's.</param>
    public static RunningApp Boot(EngineHost engine, AppOptions options, string? dataFolder, TimeProvider? clock = null)
    {
        TestPanelDev.ForcedOn = options.TestPanel;
        var app = new RunningApp(engine, RewardsSession.Start(engine, options, dataFolder, clock));
        app.StartGame();
        return app;
    }

    public void Dispose() => Session.Dispose();

    private void StartGame()
    {
        Player.HostDevice = new DesktopHostDevice(Session.Host);
        ADController.Host = new DesktopTestPanelHost(Session.Host);
        SaveWipe.Restart = () => _engine.Loop.MainThread.Post(Restart);
        Loading = GameBoot.Start(_engine.Runtime, _engine.ScreenRoot);
    }

    /// <summary>
    /// After a wipe: everything but the ad overlay goes, the game's and the SDK's state is forgotten, and the app
    /// starts again on the same host and server, as on a first start.
    /// </summary>
    private void Restart()
    {
        Log.Info("saved data wiped: restarting");
        var overlay = Session.Overlay.GameObject;
        foreach (var root in _engine.Runtime.Roots.ToArray())
            if (root != overlay) GameObject.Destroy(root);
        ScreenPackage.RemoveAll();
        GameBoot.ResetForNextBoot();
        SdkBoot.Start(Session.Host, _engine.Loop, Session.Backend.BaseUrl);
        StartGame();
    }
}
