using Kestro.Engine.Core;
using Kestro.Engine.Desktop;
using Kestro.Engine.Input;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.App;

/// <summary>Boots the engine's services and runs either the window or a headless session.</summary>
public static class AppRunner
{
    private const double DefaultHeadlessSeconds = 6;

    public static int Run(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"Kestro: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.DataDirectory != null) Directory.CreateDirectory(options.DataDirectory);

        SkiaGraphics.Install();
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunHeadless(AppOptions options)
    {
        var loop = new GameLoop(new ManualClock());
        using var renderer = new FrameRenderer(options.Width ?? (int)Letterbox.DefaultDesignWidth, options.Height ?? (int)Letterbox.DefaultDesignHeight);
        var frame = new PipelineProofFrame(() => loop.Time.UnscaledTime);
        using var attached = renderer.AttachTo(loop, frame.Draw);
        var frames = new HeadlessHost().Run(loop, options.Seconds ?? DefaultHeadlessSeconds);
        if (options.ScreenshotPath != null)
        {
            renderer.Surface.SavePng(options.ScreenshotPath);
            Console.WriteLine($"Kestro: {frames} frames headless; screenshot {options.ScreenshotPath} ({renderer.Surface.Width} x {renderer.Surface.Height})");
        }
        return 0;
    }

    private static int RunWindow(AppOptions options)
    {
        var windowOptions = new DesktopWindowOptions(
            options.Width ?? 540, options.Height ?? 960,
            ScreenshotPath: options.ScreenshotPath, ScreenshotAfterSeconds: options.Seconds ?? 0);
        DesktopWindowHost host;
        try
        {
            host = DesktopWindowHost.Open(windowOptions);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"Kestro: cannot open the window: {e.Message}");
            return 3;
        }
        using (host)
        {
            var loop = new GameLoop(new StopwatchClock());
            var input = new PointerInputQueue();
            using var renderer = new FrameRenderer(host.Width, host.Height);
            var frame = new PipelineProofFrame(() => loop.Time.UnscaledTime);
            using var attached = renderer.AttachTo(loop, frame.Draw);
            // Until the input router exists, nothing reads the queue; keep it from growing.
            using var drain = loop.Register(FramePhase.Input, _ => input.Clear(), int.MaxValue);
            host.Run(loop, renderer, input);
        }
        return 0;
    }
}
