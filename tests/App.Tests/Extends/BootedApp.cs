using Kestro.Testing;
using System.Numerics;
using Kestro.App.Rewards;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Tests.Extends;

/// <summary>
/// The app as "dotnet run" wires it, headless: engine, local rewards server, desktop host, the game's boot and the
/// frame renderer, logged in with the given switches. Taps go through the window's input queue.
/// </summary>
public sealed class BootedApp : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string DeviceId = "booted-extends";

    private readonly TestWorld _world;
    private readonly IDisposable _drawing;

    public BootedApp(params string[] args)
    {
        var options = AppOptions.Parse(["--headless", "--device-id", DeviceId, "--country", "TH", .. args], out var error);
        Assert.Null(error);
        RewardsSession? session = null;
        _world = new TestWorld(new TestWorldOptions
        {
            Services = engine => session = RewardsSession.Start(engine, options, dataFolder: null),
            Board = true,
        });
        Session = session!;
        Renderer = new FrameRenderer(540, 960);
        _drawing = Renderer.AttachTo(Engine.Loop, Engine.Ui.Draw);
        PumpUntil(() => FrameConst.loginInfo != null, 1500);
    }

    public EngineHost Engine => _world.Engine;
    public RewardsSession Session { get; }
    public FrameRenderer Renderer { get; }

    public Kestro.LocalServer.LocalRewardsServer Server => Session.Backend.LocalServer!;

    /// <summary>Steps frames, letting answers from the server and host threads reach the main thread, until <paramref name="done"/>.</summary>
    public void PumpUntil(Func<bool> done, int frames = 600)
    {
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            SpinWait.SpinUntil(() => Engine.Loop.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(10));
            Engine.Loop.Step(Frame);
        }
        Assert.True(done());
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Engine.Loop.Step(Frame);
    }

    /// <summary>A tap in the middle of the node, through the input queue as the window delivers it.</summary>
    public void Tap(GameObject node)
    {
        var rt = node.Transform;
        var at = rt.LocalToWorldPoint(rt.Size / 2);
        Engine.Ui.Input.Enqueue(InputEvent.Down(1, at));
        Engine.Ui.Input.Enqueue(InputEvent.Up(1, at));
        Run(2 * Frame);
    }

    /// <summary>Writes what the screen shows to TestResults/golden for a person to look at.</summary>
    public void Screenshot(string name)
    {
        Run(0.2f);
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        Renderer.Surface.SavePng(Path.Combine(folder, name + ".png"));
    }

    public void Dispose()
    {
        _drawing.Dispose();
        Renderer.Dispose();
        _world.Dispose();
    }
}
