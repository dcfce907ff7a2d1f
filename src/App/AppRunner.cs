using System.Text.Json;
using Kestro.App.Rewards;
using Kestro.App.Sdk;
using Kestro.Engine.Core;
using Kestro.Engine.Desktop;
using Kestro.Engine.Desktop.Audio;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Storage;

namespace Kestro.App;

/// <summary>Boots the engine with the rewards layer and runs the window, a headless session or the login check.</summary>
public static class AppRunner
{
    private const double DefaultHeadlessSeconds = 6;
    private const int UsageError = 2;

    public static int Run(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"Kestro: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.DataDirectory != null) Directory.CreateDirectory(options.DataDirectory);
        try
        {
            if (options.LoginCheck) return LoginCheck.Run(options, Console.Out);
            return options.Headless ? RunHeadless(options) : RunWindow(options, args);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A settings file that cannot be read is the user's to fix, not a crash.
            Console.Error.WriteLine($"Kestro: {e.Message}");
            return UsageError;
        }
    }

    private static int RunHeadless(AppOptions options)
    {
        // Headless runs keep nothing on disk unless a data folder is named.
        using var engine = new EngineHost(new EngineHostOptions { DataFolder = options.DataDirectory });
        using var session = RewardsSession.Start(engine, options, options.DataDirectory);
        using var renderer = new FrameRenderer(options.Width ?? (int)Letterbox.DefaultDesignWidth, options.Height ?? (int)Letterbox.DefaultDesignHeight);
        using var attached = renderer.AttachTo(engine.Loop, FrameContent(engine));
        var wait = new HostReplyWait(engine.Loop);
        var frames = new HeadlessHost().Run(engine.Loop, options.Seconds ?? DefaultHeadlessSeconds, wait.BeforeFrame);
        if (options.ScreenshotPath != null)
        {
            renderer.Surface.SavePng(options.ScreenshotPath);
            Console.WriteLine($"Kestro: {frames} frames headless; screenshot {options.ScreenshotPath} ({renderer.Surface.Width} x {renderer.Surface.Height})");
        }
        return 0;
    }

    private static int RunWindow(AppOptions options, string[] args)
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
            var dataFolder = options.DataDirectory ?? DataFolder.Resolve(args);
            Directory.CreateDirectory(dataFolder);
            using var engine = new EngineHost(new EngineHostOptions
            {
                Clock = new StopwatchClock(),
                DataFolder = dataFolder,
                Audio = time => new RaylibAudioBackend(time),
            });
            using var session = RewardsSession.Start(engine, options, dataFolder);
            // In a window the host's links (the partner shop, other games) open in the desktop browser.
            session.Host.OpenUrl = url => Kestro.Engine.Device.Device.OpenLink(url);
            using var renderer = new FrameRenderer(host.Width, host.Height);
            using var attached = renderer.AttachTo(engine.Loop, FrameContent(engine));
            host.FocusChanged += engine.Runtime.SetFocus;
            host.Run(engine.Loop, renderer, engine.Ui.Input);
        }
        return 0;
    }

    private static Action<IPainter> FrameContent(EngineHost engine)
    {
        GameBoot.Start(engine.Runtime, engine.ScreenRoot);
        return engine.Ui.Draw;
    }
}
