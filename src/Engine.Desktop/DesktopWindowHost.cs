using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Desktop.Sdl;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.Desktop;

/// <summary>
/// The real window (SDL2): steps the loop once per displayed frame, hands every window event to the input queue in
/// order (presses and releases as events, so no click is too short) and shows the rendered surface as one texture.
/// The surface follows the window's size.
/// </summary>
public sealed class DesktopWindowHost : IDisposable
{
    // A stall (a breakpoint, a dragged window) must not turn into one giant step.
    private const float MaxStep = 0.1f;

    private readonly DesktopWindowOptions _options;
    private readonly IntPtr _window;
    private readonly IntPtr _renderer;
    private readonly SdlPresenter _presenter;
    private readonly SdlInput _input = new();
    private bool _focused = true;
    private bool _closed;
    private bool _resized;

    private DesktopWindowHost(DesktopWindowOptions options, IntPtr window, IntPtr renderer)
    {
        _options = options;
        _window = window;
        _renderer = renderer;
        _presenter = new SdlPresenter(renderer);
    }

    /// <summary>Raised with true or false when the window gains or loses focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when there is nothing to show it on.</summary>
    public static DesktopWindowHost Open(DesktopWindowOptions options)
    {
        if (OperatingSystem.IsLinux())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                throw new DisplayUnavailableException("no display (DISPLAY is unset); run in a desktop session or under xvfb-run, or pass --headless");
            if (!string.IsNullOrEmpty(display) && X11Display.WhyUnavailable(display) is { } why)
                throw new DisplayUnavailableException($"{why}; pass --headless to run without a window");
        }
        try
        {
            if (SdlNative.SDL_Init(SdlNative.InitVideo) != 0)
                throw new DisplayUnavailableException($"the window system did not start ({SdlNative.Error()}); try --headless");
        }
        catch (DllNotFoundException)
        {
            throw new DisplayUnavailableException("the SDL2 library is not installed (Debian: apt-get install libsdl2-2.0-0); try --headless");
        }
        // The mouse is the mouse and a finger is a finger: no made-up events from one for the other.
        SdlNative.SDL_SetHint("SDL_TOUCH_MOUSE_EVENTS", "0");
        SdlNative.SDL_SetHint("SDL_MOUSE_TOUCH_EVENTS", "0");
        var window = SdlNative.SDL_CreateWindow(options.Title, SdlNative.WindowPosCentered, SdlNative.WindowPosCentered,
            options.Width, options.Height, SdlNative.WindowShown | SdlNative.WindowResizable);
        if (window == IntPtr.Zero)
        {
            var error = SdlNative.Error();
            SdlNative.SDL_Quit();
            throw new DisplayUnavailableException($"the window could not open ({error}); try --headless");
        }
        var renderer = SdlNative.SDL_CreateRenderer(window, -1, SdlNative.RendererPresentVsync);
        if (renderer == IntPtr.Zero) renderer = SdlNative.SDL_CreateRenderer(window, -1, 0);
        if (renderer == IntPtr.Zero)
        {
            var error = SdlNative.Error();
            SdlNative.SDL_DestroyWindow(window);
            SdlNative.SDL_Quit();
            throw new DisplayUnavailableException($"the window cannot draw ({error}); try --headless");
        }
        SdlNative.SDL_StartTextInput();
        return new DesktopWindowHost(options, window, renderer);
    }

    /// <summary>Puts text on the desktop's clipboard (the window must be open).</summary>
    public void CopyToClipboard(string text) => SdlNative.SDL_SetClipboardText(text);

    public int Width => OutputSize().Width;
    public int Height => OutputSize().Height;

    /// <summary>
    /// Runs until the window is closed, the screenshot is taken or <paramref name="stop"/> is requested. The renderer
    /// must be attached to the loop.
    /// </summary>
    public void Run(GameLoop loop, FrameRenderer renderer, InputQueue input, CancellationToken stop = default)
    {
        renderer.Resize(Width, Height);
        var frequency = (double)SdlNative.SDL_GetPerformanceFrequency();
        var last = SdlNative.SDL_GetPerformanceCounter();
        while (!_closed && !stop.IsCancellationRequested)
        {
            Drain(input, renderer);
            if (_closed) break;
            if (_resized && Width > 0 && Height > 0) renderer.Resize(Width, Height);
            _resized = false;

            var now = SdlNative.SDL_GetPerformanceCounter();
            loop.Step((float)Math.Min((now - last) / frequency, MaxStep));
            last = now;

            _presenter.Present(renderer.Surface);
            var done = TakeScreenshotIfDue(loop.Time);
            SdlNative.SDL_RenderPresent(_renderer);
            if (done) break;
            KeepFrameRate(last, frequency);
        }
    }

    public void Dispose()
    {
        _presenter.Dispose();
        SdlNative.SDL_DestroyRenderer(_renderer);
        SdlNative.SDL_DestroyWindow(_window);
        SdlNative.SDL_Quit();
    }

    private void Drain(InputQueue input, FrameRenderer renderer)
    {
        var size = new Vector2(Width, Height);
        while (SdlNative.SDL_PollEvent(out var e) != 0)
        {
            switch (e.Type)
            {
                case SdlEvent.Quit:
                    _closed = true;
                    break;
                case SdlEvent.WindowEvent when e.WindowEventId == SdlEvent.WindowSizeChanged:
                    _resized = true;
                    break;
                case SdlEvent.WindowEvent when e.WindowEventId is SdlEvent.WindowFocusGained or SdlEvent.WindowFocusLost:
                    SetFocus(e.WindowEventId == SdlEvent.WindowFocusGained);
                    break;
                default:
                    _input.Translate(e, input, renderer.Letterbox, size);
                    break;
            }
        }
    }

    private void SetFocus(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        FocusChanged?.Invoke(focused);
    }

    // Vsync paces the loop where the display has it; a virtual display has none, so the host waits out the frame.
    private void KeepFrameRate(ulong frameStart, double frequency)
    {
        if (_options.TargetFps <= 0) return;
        var left = 1.0 / _options.TargetFps - (SdlNative.SDL_GetPerformanceCounter() - frameStart) / frequency;
        if (left > 0.001) SdlNative.SDL_Delay((uint)(left * 1000));
    }

    private (int Width, int Height) OutputSize()
    {
        SdlNative.SDL_GetRendererOutputSize(_renderer, out var w, out var h);
        return (w, h);
    }

    // Reads back the window's own frame, so the file shows what was presented, not just what was rendered.
    private bool TakeScreenshotIfDue(Time time)
    {
        if (_options.ScreenshotPath is not { } path || time.UnscaledTime < _options.ScreenshotAfterSeconds) return false;
        using var shot = new FrameSurface(Width, Height);
        _presenter.ReadBack(shot);
        shot.SavePng(path);
        return true;
    }
}
