using Kestro.App.Rewards;
using Kestro.Engine.Core;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scripting;

namespace Kestro.App;

/// <summary>
/// A run with no window: game time in fixed steps, a fixed seed and a wall clock that starts at
/// <see cref="ClockStart"/> and follows game time, every background reply waited for before the next frame. The
/// same command therefore gives the same frames, as fast as the machine goes; the screen is drawn only for a
/// screenshot. It plays a player script, or idles for "--seconds".
/// </summary>
public sealed class HeadlessRun : IDisposable
{
    public const double DefaultSeconds = 6;
    public static readonly DateTimeOffset ClockStart = new(2026, 12, 27, 10, 0, 0, TimeSpan.Zero);

    private readonly FrameRenderer _renderer;
    private readonly Action<IPainter> _draw;
    private readonly TimeProvider _previousClock;
    private readonly RewardsPlayerSteps _rewardsSteps;

    public HeadlessRun(AppOptions options, CancellationToken stop = default)
    {
        // Headless runs keep nothing on disk unless a data folder is named.
        Engine = new EngineHost(new EngineHostOptions { DataFolder = options.DataDirectory });
        var clock = new GameTimeProvider(ClockStart, Engine.Loop.Time);
        _previousClock = Utils.Clock;
        Utils.Clock = clock;
        Utils.Seed(options.Seed ?? AppOptions.DefaultHeadlessSeed);
        App = RunningApp.Boot(Engine, options, options.DataDirectory, clock);
        _renderer = new FrameRenderer(options.Width ?? (int)Letterbox.DefaultDesignWidth, options.Height ?? (int)Letterbox.DefaultDesignHeight);
        _draw = Engine.Ui.Draw;
        Player = new ScriptedPlayer(Engine.Loop, Engine.Ui.Input, () => Engine.Runtime.Roots,
            beforeFrame: new BackgroundReplyWait(Engine.Http, Session.Host).BeforeFrame)
        {
            Stop = stop,
            Screenshot = Screenshot,
        };
        BoardPlayerSteps.AddTo(Player);
        ScreenPlayerSteps.AddTo(Player);
        _rewardsSteps = RewardsPlayerSteps.AddTo(Player, Session, () => Engine.Runtime.Roots);
    }

    public EngineHost Engine { get; }
    public RunningApp App { get; }
    public RewardsSession Session => App.Session;
    public ScriptedPlayer Player { get; }

    /// <summary>Draws the current frame and writes it as a PNG.</summary>
    public void Screenshot(string path)
    {
        _renderer.Render(_draw);
        _renderer.Surface.SavePng(path);
        Log.Info($"screenshot {path} after {Player.Frames} frames ({_renderer.Surface.Width} x {_renderer.Surface.Height})");
    }

    public void Dispose()
    {
        _rewardsSteps.Dispose();
        _renderer.Dispose();
        App.Dispose();
        Engine.Dispose();
        Utils.Clock = _previousClock;
    }
}
