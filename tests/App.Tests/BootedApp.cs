using Kestro.App.Rewards;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Tests;

/// <summary>
/// The whole app booted headless as `dotnet run` wires it (engine, desktop host, in-process rewards server, game),
/// logged in and on the home screen; taps go through the window's input queue.
/// </summary>
public sealed class BootedApp : IDisposable
{
    public const float Frame = 1f / 60f;

    public BootedApp(params string[] args)
    {
        GameBoot.ResetForNextBoot();
        // A hub left by an earlier test in this process would make the new one stand down.
        if (Player.getInstance() is { } stale) GameObject.Destroy(stale.GameObject);
        // The reset above drops the SDK's transport; a first boot in a fresh process has it from the start.
        SDKTool.Http = new EngineSdkHttp();
        var options = AppOptions.Parse(["--headless", .. args], out var error);
        Assert.Null(error);
        Session = RewardsSession.Start(Engine, options, dataFolder: null);
        GameBoot.Start(Engine.Runtime, Engine.ScreenRoot);
        PumpUntil(() => FrameConst.loginInfo != null && Home != null, frames: 2000);
        Run(1);
    }

    public EngineHost Engine { get; } = new(new EngineHostOptions());
    public RewardsSession Session { get; }

    public MainScene? Home => Engine.Runtime.Roots.Select(r => r.GetComponent<MainScene>()).FirstOrDefault(m => m != null);

    public void Dispose()
    {
        foreach (var root in Engine.Runtime.Roots.ToArray()) GameObject.Destroy(root);
        Engine.Loop.Step(Frame);
        Session.Dispose();
        Engine.Dispose();
        GameBoot.ResetForNextBoot();
    }

    public void Tap(GameObject target)
    {
        var at = target.Transform.LocalToWorldPoint(target.Transform.Size / 2);
        Engine.Ui.Input.Enqueue(InputEvent.Down(1, at));
        Engine.Ui.Input.Enqueue(InputEvent.Up(1, at));
        Run(Frame);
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
