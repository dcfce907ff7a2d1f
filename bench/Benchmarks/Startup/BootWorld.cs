using Kestro.Testing;
using Kestro.Engine.Hosting;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI.Screens;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Kestro.Benchmarks.Startup;

/// <summary>
/// One headless boot of the real game: a fresh engine on the manual clock with a scripted host behind the bridge,
/// booted through <see cref="GameBoot"/> and stepped frame by frame until the home screen is up and the board takes
/// taps. Logins are answered as soon as the host is asked. Dispose tears the run down so the next boot starts clean.
/// </summary>
public sealed class BootWorld : IDisposable
{
    public const float Frame = 1f / 60;
    private const float GiveUpSeconds = 30;
    // A login with a session header, so the boot's first requests are built and sent (to a transport that never answers).
    private const string LoginReply = "{}|{\"token\":\"bench\"}";

    private readonly ScriptedLoginHost _host = new();

    private readonly TestWorld _world;

    /// <summary>Prepares the engine and the SDK's surroundings as the app does before it boots the game.</summary>
    public BootWorld() => _world = new TestWorld(new TestWorldOptions
    {
        Clock = new FixedClock(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero)),
        Sdk = (_host, new SilentHttp()),
        LoginHost = "http://server.invalid",
    });

    public EngineHost Engine => _world.Engine;

    /// <summary>Game seconds stepped by <see cref="BootToInteractiveHome"/>.</summary>
    public double GameSeconds { get; private set; }

    public int LoginCalls => _host.LoginCalls;

    public MainScene? Home => _world.Home;

    /// <summary>
    /// The home screen is up and a tap on the board would be taken: "Main" is active, the loading screen is gone,
    /// and the board has blocks, is not mid-tap and has touch enabled.
    /// </summary>
    public bool IsInteractive(LoadingScene loading) =>
        Engine.Runtime.ActiveSceneName == LoadingScene.MainSceneName
        && loading.IsDestroyed
        && Home is { m_panel: not null, _gameModule: { } board }
        && board.mIsTouching
        && !board.mIsLevelFinish
        && board.GetLevelBlockCount() > 0
        && GNode.dataPstr.isEnableTouchBillBoard;

    /// <summary>Boots and steps whole frames until the game is interactive; returns the game seconds it took.</summary>
    public double BootToInteractiveHome()
    {
        var loading = GameBoot.Start(Engine.Runtime, Engine.ScreenRoot);
        var frames = 0;
        while (!IsInteractive(loading))
        {
            if (frames * Frame > GiveUpSeconds)
                throw new InvalidOperationException($"no interactive home screen after {GiveUpSeconds} game seconds");
            Engine.Loop.Step(Frame);
            frames++;
            if (_host.TakePendingLogin() is { } id) SDKGaming.instance!.SDKCallBack(id + "|1|" + LoginReply);
        }
        GameSeconds = frames * (double)Frame;
        return GameSeconds;
    }

    public void Dispose() => _world.Dispose();
}
