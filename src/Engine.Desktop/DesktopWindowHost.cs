using Kestro.Engine.Core;
using Kestro.Engine.UI.Input;
using Kestro.Engine.Rendering.Skia;
using Raylib_cs;

namespace Kestro.Engine.Desktop;

/// <summary>
/// The real window: steps the loop once per displayed frame, feeds mouse and keys into the input queue and shows
/// the rendered surface as one texture. The surface follows the window's size.
/// </summary>
public sealed class DesktopWindowHost : IDisposable
{
    // A stall (a breakpoint, a dragged window) must not turn into one giant step.
    private const float MaxStep = 0.1f;

    private readonly DesktopWindowOptions _options;
    private readonly MouseInput _mouse = new();
    private readonly TexturePresenter _presenter = new();
    private bool _focused = true;

    private DesktopWindowHost(DesktopWindowOptions options) => _options = options;

    /// <summary>Raised with true or false when the window gains or loses focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when there is nothing to show it on.</summary>
    public static DesktopWindowHost Open(DesktopWindowOptions options)
    {
        if (OperatingSystem.IsLinux())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
                throw new DisplayUnavailableException("no display (DISPLAY is unset); run in a desktop session or under xvfb-run, or pass --headless");
            if (X11Display.WhyUnavailable(display) is { } why) throw new DisplayUnavailableException($"{why}; pass --headless to run without a window");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException($"the window could not open on display '{Environment.GetEnvironmentVariable("DISPLAY")}' (no OpenGL or no X server?); try --headless");
        Raylib.SetTargetFPS(options.TargetFps);
        Raylib.SetExitKey(KeyboardKey.Null);
        return new DesktopWindowHost(options);
    }

    /// <summary>Puts text on the desktop's clipboard (the window must be open).</summary>
    public void CopyToClipboard(string text) => Raylib.SetClipboardText(text);

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Runs until the window is closed, the screenshot is taken or <paramref name="stop"/> is requested. The renderer
    /// must be attached to the loop.
    /// </summary>
    public void Run(GameLoop loop, FrameRenderer renderer, InputQueue input, CancellationToken stop = default)
    {
        renderer.Resize(Width, Height);
        while (!Raylib.WindowShouldClose() && !stop.IsCancellationRequested)
        {
            if (Raylib.IsWindowResized() && Width > 0 && Height > 0) renderer.Resize(Width, Height);
            TrackFocus();
            _mouse.Poll(input, renderer.Letterbox);
            loop.Step(Math.Min(Raylib.GetFrameTime(), MaxStep));

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _presenter.Present(renderer.Surface);
            var done = TakeScreenshotIfDue(loop.Time);
            Raylib.EndDrawing();
            if (done) break;
        }
    }

    public void Dispose()
    {
        _presenter.Dispose();
        Raylib.CloseWindow();
    }

    private void TrackFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        FocusChanged?.Invoke(focused);
    }

    // Reads back the window's own frame buffer, so the file shows what was presented, not just what was rendered.
    private bool TakeScreenshotIfDue(Time time)
    {
        if (_options.ScreenshotPath is not { } path || time.UnscaledTime < _options.ScreenshotAfterSeconds) return false;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Draw calls are batched until EndDrawing; flush them so the read-back sees this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return true;
    }
}
