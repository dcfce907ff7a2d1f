using Kestro.Testing;
using Kestro.Engine.Core;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;
using Kestro.LocalServer;

namespace Kestro.App.Tests.Booted;

/// <summary>
/// The app as <c>dotnet run --project src/App -- --headless</c> composes it: the in-process local server, the desktop
/// host, the SDK with its extension features and the game, on a fake clock with nothing on disk. No seam is faked.
/// </summary>
internal sealed class BootedAppWorld : IDisposable
{
    public const float Frame = 1f / 60;

    /// <summary>How long one frame may wait for an answer already under way on another thread.</summary>
    private static readonly TimeSpan ReplyWait = TimeSpan.FromMilliseconds(50);

    public BootedAppWorld(Action<LocalRewardsServer>? beforeLogin = null, params string[] args)
    {
        Log.AddSink(Capture);
        var options = AppOptions.Parse(["--headless", .. args], out var error);
        Xunit.Assert.Null(error);
        RunningApp? app = null;
        _world = new TestWorld(new TestWorldOptions { Services = engine => app = RunningApp.Boot(engine, options, dataFolder: null) });
        App = app!;
        beforeLogin?.Invoke(Server);
    }

    private readonly TestWorld _world;

    public EngineHost Engine => _world.Engine;
    public RunningApp App { get; }
    public LocalRewardsServer Server => App.Session.Backend.LocalServer!;

    public MainScene? Home => _world.Home;

    public bool Loading => Engine.Runtime.Roots.Any(r => r.GetComponent<LoadingScene>() is { IsDestroyed: false });

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass. Replies from the
    /// server and the host come from other threads, so a frame waits briefly for one that is under way.
    /// </summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (done()) return true;
            if (Engine.Http.RunningCount > 0 || Olvan.Kestro.NxSDK.FrameConst.loginInfo == null)
                SpinWait.SpinUntil(() => Engine.Loop.MainThread.PendingCount > 0, ReplyWait);
            Engine.Loop.Step(Frame);
        }
        return done();
    }

    public void Run(float seconds) => RunUntil(() => false, seconds);

    /// <summary>Boots through the loading screen and the login to the home screen with its wallet loaded.</summary>
    public MainScene EnterHome()
    {
        Xunit.Assert.True(RunUntil(() => Home != null, 60), "the home screen did not start:\n" + RecentLog());
        Xunit.Assert.True(RunUntil(() => PlayerInfo.PlayerWithdrawInfo != null && Engine.Http.RunningCount == 0, 30), "the wallet did not load");
        Run(1);
        return Home!;
    }

    /// <summary>Renders the screen to TestResults/golden/<paramref name="file"/> for a person to look at.</summary>
    public string SaveScreenshot(string file)
    {
        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(Engine.Loop, Engine.Ui.Draw);
        Run(2 * Frame);
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, file);
        renderer.Surface.SavePng(path);
        return path;
    }

    private readonly List<string> _log = [];

    private void Capture(LogLevel level, string text)
    {
        lock (_log) _log.Add(level + " " + text);
    }

    private string RecentLog()
    {
        lock (_log) return string.Join("\n", _log.TakeLast(40));
    }

    public void Dispose()
    {
        Log.RemoveSink(Capture);
        _world.Dispose();
    }
}
