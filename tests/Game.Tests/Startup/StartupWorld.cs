using Kestro.Testing;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI.Screens;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Kestro.Game.Tests.Startup;

/// <summary>
/// The real engine booted through <see cref="GameBoot"/> with a recording host behind the bridge: the test answers
/// the login itself and steps frames.
/// </summary>
internal sealed class StartupWorld : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly TestWorld _world;

    public StartupWorld(Action<IPreferenceStore>? seedPrefs = null, IHostDeviceInfo? device = null)
    {
        var prefs = new MemoryPreferenceStore();
        seedPrefs?.Invoke(prefs);
        _world = new TestWorld(new TestWorldOptions
        {
            Preferences = prefs,
            Device = device,
            Clock = new TestClock(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero)),
            Sdk = (Host, new ScriptedHttp()),
            Board = true,
        });
    }

    public EngineHost Engine => _world.Engine;
    public RecordingHostChannel Host { get; } = new();
    public LoadingScene Loading => _world.Loading!;

    public int LoginCalls => Host.Calls.Count(c => c.Method == "sdkInit");

    public MainScene? Home => _world.Home;

    public GameModule? Board => Home?._gameModule;

    public void Run(float seconds) => _world.Run(seconds);

    /// <summary>A mouse click at a design-unit point, through the input system.</summary>
    public void Click(System.Numerics.Vector2 at)
    {
        Engine.Ui.Input.Enqueue(Kestro.Engine.UI.Input.InputEvent.Down(0, at));
        Engine.Ui.Input.Enqueue(Kestro.Engine.UI.Input.InputEvent.Up(0, at));
        Run(Frame);
    }

    /// <summary>Answers the last login call: "0" refuses, anything else is the login info JSON.</summary>
    public void AnswerLogin(string? loginJson)
    {
        var id = Host.IdOf("sdkInit");
        SDKGaming.instance!.SDKCallBack(loginJson == null ? id + "|0" : id + "|1|" + loginJson);
    }

    /// <summary>Boots through a successful login to the home screen with the board up.</summary>
    public MainScene EnterHome(string loginJson = "{}")
    {
        Run(2.1f);
        AnswerLogin(loginJson);
        Run(1.3f);
        return Home ?? throw new InvalidOperationException("the home screen did not start");
    }

    /// <summary>Renders the screen to TestResults/golden/<paramref name="file"/> for a person to look at; fails only on a blank frame.</summary>
    public void AssertRenders(string file)
    {
        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(Engine.Loop, Engine.Ui.Draw);
        Run(2 * Frame);
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, file));
        var distinct = new HashSet<uint>();
        for (var y = 0; y < 960; y += 16)
            for (var x = 0; x < 540; x += 16)
                distinct.Add(renderer.Surface.GetPixel(x, y).ToRgba32());
        Xunit.Assert.True(distinct.Count > 8, $"{file} looks blank: {distinct.Count} colours");
    }

    public void Dispose() => _world.Dispose();
}
