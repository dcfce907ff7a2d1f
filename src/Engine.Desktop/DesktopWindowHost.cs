using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Desktop.Sdl;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.Desktop;

/// <summary>
/// The real window (SDL2): steps the loop once per displayed frame, hands every window event to the input queue in
/// order (presses and releases as events, so no click is too short) and shows the rendered frame. Frames are drawn on
/// the GPU through the window's GL context where the machine gives one, in memory otherwise. A frame that changed
/// nothing is not shown again: the window keeps showing the last one. The surface follows the window's size.
/// </summary>
public sealed class DesktopWindowHost : IDisposable
{
    // A stall (a breakpoint, a dragged window) must not turn into one giant step.
    private const float MaxStep = 0.1f;
    private const byte WindowExposed = 3;
    private const uint RenderTargetsReset = 0x2000;
    private const uint RenderDeviceReset = 0x2001;
    private const int StencilBits = 8;

    private readonly DesktopWindowOptions _options;
    private readonly IntPtr _window;
    private readonly IWindowPresenter _presenter;
    private readonly SdlInput _input = new();
    private bool _focused = true;
    private bool _closed;
    private bool _resized;
    private bool _mustShow = true;

    private DesktopWindowHost(DesktopWindowOptions options, IntPtr window, IWindowPresenter presenter, string? gpuWhy)
    {
        _options = options;
        _window = window;
        _presenter = presenter;
        GpuRefusedBecause = gpuWhy;
    }

    /// <summary>Raised with true or false when the window gains or loses focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>How frames are drawn and shown, in words.</summary>
    public string Drawing => _presenter.Name;

    /// <summary>Why frames are not drawn on the GPU; null when they are, or when drawing in memory was asked for.</summary>
    public string? GpuRefusedBecause { get; }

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
        // Without graphics hardware the GL probe would only load a software driver to refuse it.
        var noDevice = options.Drawing == WindowDrawing.Auto ? GraphicsDevices.WhyNone() : null;
        var gpuWanted = options.Drawing != WindowDrawing.Cpu && noDevice == null;
        var window = IntPtr.Zero;
        if (gpuWanted)
        {
            // Asked before the window opens: they choose its visual.
            SdlNative.SDL_GL_SetAttribute(GlAttribute.DoubleBuffer, 1);
            SdlNative.SDL_GL_SetAttribute(GlAttribute.StencilSize, StencilBits);
            window = CreateWindow(options, SdlNative.WindowOpenGl);
        }
        var glWindow = window != IntPtr.Zero;
        if (!glWindow) window = CreateWindow(options, 0);
        if (window == IntPtr.Zero)
        {
            var error = SdlNative.Error();
            SdlNative.SDL_Quit();
            throw new DisplayUnavailableException($"the window could not open ({error}); try --headless");
        }
        IWindowPresenter presenter;
        string? gpuWhy;
        try
        {
            presenter = PresenterChoice.Choose(window, glWindow,
                (IntPtr w, out string why) => GlPresenter.TryOpen(w, options.Vsync, options.Drawing == WindowDrawing.Gpu, out why),
                (IntPtr w, bool gpuRefused, out string why) => OpenInMemory(w, options.Vsync, gpuRefused || noDevice != null, !glWindow, out why),
                out gpuWhy);
        }
        catch (DisplayUnavailableException)
        {
            SdlNative.SDL_DestroyWindow(window);
            SdlNative.SDL_Quit();
            throw;
        }
        if (gpuWanted && !glWindow) gpuWhy = "the window could not open for GL";
        gpuWhy ??= noDevice;
        SdlNative.SDL_StartTextInput();
        return new DesktopWindowHost(options, window, presenter, gpuWhy);
    }

    // Without GL worth using, frames go straight into a plain window's surface where its pixels are in the frame's
    // order, else through SDL's renderer (without GL where GL only draws in software).
    private static IWindowPresenter? OpenInMemory(IntPtr window, bool vsync, bool withoutGl, bool plainWindow, out string why)
    {
        if (withoutGl && plainWindow && WindowSurfacePresenter.TryOpen(window, out why) is { } onSurface) return onSurface;
        return SdlPresenter.TryOpen(window, vsync, withoutGl, out why);
    }

    /// <summary>A renderer for this window: its frames are drawn where the window shows them from (GPU or memory).</summary>
    public FrameRenderer CreateRenderer() => new(Width, Height, _presenter.Gpu);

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

            var shoot = ScreenshotDue(loop.Time);
            ShowFrame(renderer, shoot);
            if (shoot) break;
            KeepFrameRate(last, frequency);
        }
    }

    /// <summary>Shows the frame <paramref name="renderer"/> drew last, unless it changed nothing; with
    /// <paramref name="screenshot"/> the window's own frame is saved as well. <paramref name="whole"/> uploads and
    /// shows every frame in full, as a window that tracks no changes does (for comparing).</summary>
    internal void ShowFrame(FrameRenderer renderer, bool screenshot = false, bool whole = false)
    {
        if (whole) _presenter.Invalidate();
        if (!whole && !_mustShow && !screenshot && renderer.ChangedPixels is not { Width: > 0, Height: > 0 }) return;
        _presenter.Draw(renderer.Surface, renderer.ChangedPixels);
        if (screenshot) TakeScreenshot();
        _presenter.Show();
        _mustShow = false;
    }

    public void Dispose()
    {
        _presenter.Dispose();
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
                    _mustShow = true;
                    break;
                // Uncovered, or the window system dropped its copy: show the frame again, and in full.
                case SdlEvent.WindowEvent when e.WindowEventId == WindowExposed:
                    _mustShow = true;
                    break;
                case RenderTargetsReset or RenderDeviceReset:
                    _presenter.Invalidate();
                    _mustShow = true;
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

    private (int Width, int Height) OutputSize() => _presenter.OutputSize();

    private static IntPtr CreateWindow(DesktopWindowOptions options, uint flags) =>
        SdlNative.SDL_CreateWindow(options.Title, SdlNative.WindowPosCentered, SdlNative.WindowPosCentered,
            options.Width, options.Height, SdlNative.WindowShown | SdlNative.WindowResizable | flags);

    private bool ScreenshotDue(Time time) => _options.ScreenshotPath != null && time.UnscaledTime >= _options.ScreenshotAfterSeconds;

    // Reads back the window's own frame, so the file shows what was presented, not just what was rendered.
    private void TakeScreenshot()
    {
        using var shot = new FrameSurface(Width, Height);
        _presenter.ReadBack(shot);
        shot.SavePng(_options.ScreenshotPath!);
    }
}
