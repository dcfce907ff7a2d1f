using Kestro.Testing;
using Kestro.App.Rewards;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Tests;

/// <summary>
/// The app booted headless to the home screen (game, desktop host, local server), logged in; the player taps
/// through the window's input queue.
/// </summary>
public sealed class BootedApp : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TestWorld _world;

    public BootedApp(params string[] args)
    {
        var options = AppOptions.Parse(["--headless", .. args], out var error);
        Assert.Null(error);
        RewardsSession? session = null;
        _world = new TestWorld(new TestWorldOptions
        {
            Services = engine =>
            {
                session = RewardsSession.Start(engine, options, dataFolder: null);
                session.Host.OpenUrl = Opened.Add;
                return session;
            },
            Board = true,
        });
        Session = session!;
        PumpUntil(() => FrameConst.loginInfo != null && Engine.Runtime.ActiveSceneName == "Main" && Home != null, 2000);
        Run(1);
    }

    public EngineHost Engine => _world.Engine;
    public RewardsSession Session { get; }

    public MainScene? Home => _world.Home;

    /// <summary>The links the host was asked to open.</summary>
    public List<string> Opened { get; } = [];

    public void Dispose() => _world.Dispose();

    /// <summary>A finger down and up at the middle of the node, through the window's input queue, then two frames.</summary>
    public void Tap(GameObject node)
    {
        var at = node.Transform.LocalToWorldPoint(node.Transform.Size / 2);
        Engine.Ui.Input.Enqueue(InputEvent.Down(1, at));
        Engine.Ui.Input.Enqueue(InputEvent.Up(1, at));
        Run(2 * Frame);
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Engine.Loop.Step(Frame);
    }

    /// <summary>Steps frames, letting answers from the host's and the server's threads reach the main thread.</summary>
    public void PumpUntil(Func<bool> done, int frames = 600)
    {
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            SpinWait.SpinUntil(() => Engine.Loop.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(10));
            Engine.Loop.Step(Frame);
        }
        Assert.True(done());
    }

    /// <summary>Renders the screen to TestResults/golden/<paramref name="file"/> for a person to look at.</summary>
    public void Render(string file)
    {
        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(Engine.Loop, Engine.Ui.Draw);
        Run(2 * Frame);
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, file));
    }
}
