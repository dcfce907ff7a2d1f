/*
 * Takes the process from its arguments to its exit code. Run parses the options, sets up one stop
 * token fed by both stop signals and bad packaged files, and picks one of four modes: rewards
 * server, login check, headless or window. The modes return their own codes, but a recorded bad
 * file overrides them. The window path is split in two, so that the rewards server is started
 * before the window opens and disposed after it has gone.
 */
using System.Text.Json;
using Kestro.App.Rewards;
using Kestro.App.Sdk;
using Kestro.Engine.Core;
using Kestro.Engine.Desktop;
using Kestro.Engine.Desktop.Audio;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scripting;
using Kestro.Engine.Storage;

namespace Kestro.App;

/// <summary>Boots the engine with the rewards layer and runs the window, a headless session or the login check.</summary>
public static class AppRunner
{
    /// <summary>
    /// Exit codes seen by whoever started the process. RunWindow also returns a literal 3 when no
    /// display can be opened, so a new code has to avoid that as well.
    /// </summary>
    private const int UsageError = 2;
    private const int ScriptFailed = 4;
    private const int RewardsServerFailed = 5;

    public static int Run(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"Kestro: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return UsageError;
        }
        // Checked before the folder is created below, where CreateDirectory would throw on an
        // existing file. It also comes before the help test, so this mistake is reported even with
        // --help.
        if (options.DataDirectory != null && File.Exists(options.DataDirectory))
        {
            Console.Error.WriteLine($"Kestro: --data names a file, not a folder: {options.DataDirectory}");
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        using var signals = new StopSignals();
        using var badFiles = new BadFileStop();
        // Cancelled by whichever source fires first, so the modes need only one token. The using
        // declarations dispose in reverse order, so this link goes before the two sources it
        // listens to.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(signals.Token, badFiles.Token);
        try
        {
            if (options.DataDirectory != null) Directory.CreateDirectory(options.DataDirectory);
            // The order of the tests matters: --login-check also sets Headless, so it must be
            // tested before Headless or it would run as an ordinary headless session.
            var code = options.ServeRewards ? RewardsServeMode.Run(options, Console.In, Console.Out, stop.Token)
                : options.LoginCheck ? LoginCheck.Run(options, Console.Out, stop: stop.Token)
                : options.Headless ? RunHeadless(options, stop.Token) : RunWindow(options, args, stop.Token);
            // Looked at after the mode returns, because a bad file stops the run through the token
            // and RunHeadless answers a cancelled run with 0. Without this check such a run would
            // count as a success.
            if (badFiles.First is not { } bad) return code;
            Console.Error.WriteLine($"Kestro: {bad.Message}");
            return UsageError;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A damaged file or a settings file that cannot be read is the user's to fix, not a crash.
            Console.Error.WriteLine($"Kestro: {e.Message}");
            return UsageError;
        }
    }

    private static int RunHeadless(AppOptions options, CancellationToken stop)
    {
        // Tested before HeadlessRun is built, so a mistyped path costs no engine start.
        if (options.ScriptPath != null && !File.Exists(options.ScriptPath))
        {
            Console.Error.WriteLine($"Kestro: no script file '{options.ScriptPath}'");
            return UsageError;
        }
        // Disposal matters beyond freeing memory: HeadlessRun replaces the shared Utils.Clock and
        // puts the earlier one back in Dispose.
        using var run = new HeadlessRun(options, stop);
        PlayerScript? script;
        try
        {
            // Loading and playing have separate try blocks so that they exit differently: a script
            // that cannot be loaded gives 2, one that fails while playing gives 4.
            script = options.ScriptPath == null ? null : run.Player.Load(options.ScriptPath);
        }
        catch (PlayerScriptException e)
        {
            Console.Error.WriteLine($"Kestro: {e.Message}");
            return UsageError;
        }
        try
        {
            // A script decides its own length, so --seconds counts only when there is none.
            if (script != null) run.Player.Run(script);
            else run.Player.Wait(options.Seconds ?? HeadlessRun.DefaultSeconds);
        }
        catch (PlayerScriptException e)
        {
            Console.Error.WriteLine($"Kestro: {options.ScriptPath}: {e.Message}");
            return ScriptFailed;
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // Ctrl+C or SIGTERM: a clean stop, no screenshot.
            return 0;
        }
        // Reached only when the script or the wait ran to its end, so the picture shows the last
        // frame.
        if (options.ScreenshotPath != null)
        {
            run.Screenshot(options.ScreenshotPath);
            Console.WriteLine($"Kestro: {run.Player.Frames} frames headless; screenshot {options.ScreenshotPath}");
        }
        return 0;
    }

    private static int RunWindow(AppOptions options, string[] args, CancellationToken stop)
    {
        // An explicit --data wins; otherwise the raw arguments go to DataFolder.Resolve. Unlike a
        // headless run, a window run always has a folder.
        var dataFolder = options.DataDirectory ?? DataFolder.Resolve(args);
        Directory.CreateDirectory(dataFolder);
        try
        {
            // The server starts first, so its start-up overlaps the window's.
            using var server = WindowRewardsServer.Start(options, dataFolder);
            return RunWindow(server, options, dataFolder, stop);
        }
        catch (RewardsServerStartException e)
        {
            Console.Error.WriteLine($"Kestro: the local rewards server did not start: {e.Message}");
            return RewardsServerFailed;
        }
    }

    private static int RunWindow(WindowRewardsServer server, AppOptions options, string dataFolder, CancellationToken stop)
    {
        var windowOptions = new DesktopWindowOptions(
            options.Width ?? 540, options.Height ?? 960,
            ScreenshotPath: options.ScreenshotPath, ScreenshotAfterSeconds: options.Seconds ?? 0, Drawing: options.Drawing);
        // Declared outside the try so that only a failure to open the window becomes exit code 3.
        // On that early return the caller's using still disposes the server.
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
            // The app boots with what Connect returns, not with the options passed in. Everything
            // created from here on is disposed in reverse order: renderer, app and engine first,
            // then the window.
            var connected = server.Connect();
            using var engine = new EngineHost(new EngineHostOptions
            {
                Clock = new StopwatchClock(),
                DataFolder = dataFolder,
                Audio = time => new RaylibAudioBackend(time),
            });
            using var app = RunningApp.Boot(engine, connected, dataFolder);
            app.Session.Host.WriteClipboard = host.CopyToClipboard;
            app.Session.Host.OpenMail = link => Kestro.Engine.Device.Device.OpenLink(link);
            // In a window the host's links (the partner shop, other games) open in the desktop browser.
            app.Session.Host.OpenUrl = url => Kestro.Engine.Device.Device.OpenLink(url);
            Console.WriteLine($"Kestro: window frames drawn {host.Drawing}" + (host.GpuRefusedBecause is { } why ? $" ({why})" : ""));
            using var renderer = host.CreateRenderer();
            using var attached = renderer.AttachTo(engine.Loop, engine.Ui.Draw);
            // Subscribed before Run, so focus changes during the loop reach the engine's runtime.
            host.FocusChanged += engine.Runtime.SetFocus;
            host.Run(engine.Loop, renderer, engine.Ui.Input, stop);
        }
        return 0;
    }
}
