using System.Diagnostics;
using System.Globalization;
using Kestro.Benchmarks.Startup;
using Kestro.Engine.Desktop;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using SkiaSharp;

namespace Kestro.Benchmarks.Window;

/// <summary>
/// Whole window frames of the real game (step, draw, upload or GPU copy, swap) on each drawing path, beside the bare
/// window pipeline (clear, upload, present) of the same window in the same run: idle home (with its hand guide moving
/// before the first tap, and still after), a tap frame (a group tapped whenever the board takes taps) and a busy frame
/// (every block's orb and explosion started every half second).
/// Paths: "auto" (the app's default choice), "gpu" (Skia on the window's GL context, a software one too), "cpu" (drawn
/// in memory, only what changed uploaded and shown, through SDL's usual renderer) and "cpu-whole" (drawn in memory,
/// every frame uploaded and shown in full, as the window did before it tracked changes). A window needs a display, and a path opens
/// its window once, so this is a driver, not a BenchmarkDotNet run.
/// Run: <c>xvfb-run -a -s "-screen 0 1280x2048x24" dotnet bin/Release/net10.0/Kestro.Benchmarks.dll window-frames 540x960 auto gpu cpu cpu-whole</c>.
/// </summary>
public static class WindowFramesDriver
{
    public const string Command = "window-frames";
    private const int WarmUpFrames = 120;
    private const int Rounds = 6;
    private const int FramesPerRound = 60;
    private const int SettleFrames = 150;
    private const int BusyEvery = 30;

    public static int Run(IReadOnlyList<string> args)
    {
        var size = args.Count > 0 ? args[0] : "540x960";
        var paths = args.Count > 1 ? args.Skip(1).ToArray() : ["auto", "gpu", "cpu", "cpu-whole"];
        var parts = size.Split('x');
        var (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        SkiaGraphics.Install();
        foreach (var path in paths) RunPath(path, width, height);
        return 0;
    }

    private static void RunPath(string path, int width, int height)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"kestro-window-{path}.png");
        using var host = DesktopWindowHost.Open(new DesktopWindowOptions(width, height, TargetFps: 0, ScreenshotPath: shot,
            Drawing: path switch { "auto" => WindowDrawing.Auto, "gpu" => WindowDrawing.Gpu, _ => WindowDrawing.Cpu }, Vsync: false));
        var whole = path == "cpu-whole";
        Console.WriteLine($"{path} at {width} x {height}: frames drawn {host.Drawing}{(host.GpuRefusedBecause is { } why ? $" ({why})" : "")}");
        using var world = new BootWorld();
        world.BootToInteractiveHome();
        using var renderer = host.CreateRenderer();
        Action<IPainter> nothing = _ => { };
        using var attached = renderer.AttachTo(world.Engine.Loop, world.Engine.Ui.Draw);
        var actions = new HomeFrameActions(world);

        for (var i = 0; i < WarmUpFrames; i++) GameFrame(world, host, renderer, whole);

        // Until the first tap the home screen's hand guide moves: idle frames redraw and show its box.
        var (bare, guided) = (new List<double>(), new List<double>());
        for (var i = 0; i < Rounds; i++)
        {
            Measure(bare, () => { renderer.Render(nothing); host.ShowFrame(renderer, whole: whole); });
            // The bare frames replaced the game's kept frame: its next frame is drawn whole, and not measured.
            GameFrame(world, host, renderer, whole);
            Measure(guided, () => GameFrame(world, host, renderer, whole));
        }

        // Kinds take turns in rounds, so the machine's drift falls on all of them alike; the game settles after
        // taps and bursts so the next round's idle frames are idle.
        var (idle, tap, busy) = (new List<double>(), new List<double>(), new List<double>());
        var frame = 0;
        for (var round = 0; round < Rounds; round++)
        {
            Measure(bare, () => { renderer.Render(nothing); host.ShowFrame(renderer, whole: whole); });
            // The bare frames replaced the game's kept frame: its next frame is drawn whole, and not measured.
            GameFrame(world, host, renderer, whole);
            Measure(idle, () => GameFrame(world, host, renderer, whole));
            Measure(tap, () => { actions.TapIfTouchable(); GameFrame(world, host, renderer, whole); });
            Settle(world, host, renderer, whole);
            Measure(busy, () => { if (frame++ % BusyEvery == 0) actions.BurstEveryBlock(); GameFrame(world, host, renderer, whole); });
            Settle(world, host, renderer, whole);
        }
        for (var i = 0; i < 30; i++) { actions.TapIfTouchable(); GameFrame(world, host, renderer, whole); }
        world.Engine.Loop.Step(BootWorld.Frame);
        host.ShowFrame(renderer, screenshot: true);

        var bareTimes = Summary(bare);
        var baseline = bareTimes.Median;
        Console.WriteLine("| Frame | p50 | p99 | max | mean | p50 ratio | p99 ratio |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        Row("Bare window pipeline", bareTimes, baseline);
        Row("Idle home, hand guide moving", Summary(guided), baseline);
        Row("Idle home, after a tap", Summary(idle), baseline);
        Row("Tap frame", Summary(tap), baseline);
        Row("Busy frame", Summary(busy), baseline);
        Console.WriteLine($"window read back after partly drawn frames: {PixelsOff(shot, renderer.Surface)} of {width * height} pixels differ from the frame");
        Console.WriteLine();
    }

    // What the window shows against what was drawn: a part not uploaded would show as stale pixels.
    private static int PixelsOff(string shot, FrameSurface frame)
    {
        using var shown = SKBitmap.Decode(shot);
        var off = 0;
        for (var y = 0; y < frame.Height; y++)
            for (var x = 0; x < frame.Width; x++)
            {
                var (a, b) = (shown.GetPixel(x, y), frame.GetPixel(x, y));
                if (Math.Abs(a.Red - b.R * 255) + Math.Abs(a.Green - b.G * 255) + Math.Abs(a.Blue - b.B * 255) > 6) off++;
            }
        return off;
    }

    private static void GameFrame(BootWorld world, DesktopWindowHost host, FrameRenderer renderer, bool whole)
    {
        world.Engine.Loop.Step(BootWorld.Frame);
        host.ShowFrame(renderer, whole: whole);
    }

    private static void Measure(List<double> times, Action frame)
    {
        for (var i = 0; i < FramesPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static void Settle(BootWorld world, DesktopWindowHost host, FrameRenderer renderer, bool whole)
    {
        for (var i = 0; i < SettleFrames; i++) GameFrame(world, host, renderer, whole);
    }

    private static FrameTimes Summary(List<double> times)
    {
        var sorted = times.Order().ToArray();
        return new FrameTimes(sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.99)], sorted[^1], sorted.Average());
    }

    private static void Row(string name, FrameTimes t, double baseline) =>
        Console.WriteLine(FormattableString.Invariant(
            $"| {name} | {t.Median:0.00} ms | {t.P99:0.00} ms | {t.Max:0.00} ms | {t.Mean:0.00} ms | {t.Median / baseline:0.0}x | {t.P99 / baseline:0.0}x |"));

    private readonly record struct FrameTimes(double Median, double P99, double Max, double Mean);
}
