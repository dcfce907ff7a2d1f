/*
 * Checks the decisions behind how the window draws, with no real window or graphics device.
 * PresenterChoice.Choose gets openers that hand over a presenter, refuse or throw, and the tests
 * look at which presenter comes back and which reason is reported for passing over the GPU. The
 * other tests are tables for the smaller decisions: whether a GL driver draws in software, whether
 * a graphics device is present, whether a pixel format can be copied as it is, and how much of a
 * frame has to be uploaded.
 */
using Kestro.Engine.Desktop;
using Kestro.Engine.Desktop.Sdl;
using Kestro.Engine.Rendering.Skia;
using SkiaSharp;

namespace Kestro.App.Tests.Window;

/// <summary>The window draws on the GPU where it can and falls back to drawing in memory whenever it cannot.</summary>
public sealed class PresenterChoiceTests
{
    /// <summary>
    /// Only Name matters to these tests, as it tells which opener's presenter was chosen; the
    /// drawing members do nothing.
    /// </summary>
    private sealed class FakePresenter(string name) : IWindowPresenter
    {
        public GpuContext? Gpu => null;
        public string Name => name;
        public (int Width, int Height) OutputSize() => (540, 960);
        public void Draw(FrameSurface frame, SKRectI changed) { }
        public void ReadBack(FrameSurface target) { }
        public void Show() { }
        public void Invalidate() { }
        public void Dispose() { }
    }

    private static readonly FakePresenter Gpu = new("gpu");
    private static readonly FakePresenter Cpu = new("cpu");

    /// <summary>
    /// An opener returns a presenter, or null with the reason in why.
    /// </summary>
    private static IWindowPresenter? GpuGiven(IntPtr window, out string why) { why = ""; return Gpu; }
    private static IWindowPresenter? GpuRefused(IntPtr window, out string why) { why = "no GL context: BadMatch"; return null; }
    /// <summary>
    /// Throws as .NET does when a native library cannot be loaded. Choose must survive this, take
    /// the exception's message as the reason and go on to drawing in memory.
    /// </summary>
    private static IWindowPresenter? GpuCrashes(IntPtr window, out string why) => throw new DllNotFoundException("libGL.so.1 missing");
    /// <summary>
    /// Throws if it is called at all; the row that uses it expects a null reason, so a call would
    /// show up as a failed comparison.
    /// </summary>
    private static IWindowPresenter? GpuNotAsked(IntPtr window, out string why) => throw new InvalidOperationException("the GPU was asked");
    /// <summary>
    /// Written only by CpuGiven, so it holds a current value only after a choice that ended in
    /// memory; the test reads it in that case alone.
    /// </summary>
    private static bool _cpuAfterRefusal;
    private static IWindowPresenter? CpuGiven(IntPtr window, bool gpuRefused, out string why) { _cpuAfterRefusal = gpuRefused; why = ""; return Cpu; }
    private static IWindowPresenter? CpuRefused(IntPtr window, bool gpuRefused, out string why) { why = "no renderer"; return null; }

    /// <summary>
    /// Attribute arguments must be constants, so the test rows name an opener and the delegate is
    /// looked up here.
    /// </summary>
    private static readonly Dictionary<string, PresenterChoice.Opener> GpuOpeners = new()
    {
        ["GL given"] = GpuGiven,
        ["GL context refused"] = GpuRefused,
        ["GL library missing"] = GpuCrashes,
        ["drawing in memory asked for"] = GpuNotAsked,
    };

    [Theory]
    [InlineData("GL given", true, "gpu", null)]
    [InlineData("GL context refused", true, "cpu", "no GL context: BadMatch")]
    [InlineData("GL library missing", true, "cpu", "libGL.so.1 missing")]
    [InlineData("drawing in memory asked for", false, "cpu", null)]
    public void The_GPU_is_used_where_given_and_memory_otherwise(string gpu, bool gpuWanted, string chosen, string? why)
    {
        var presenter = PresenterChoice.Choose(IntPtr.Zero, gpuWanted, GpuOpeners[gpu], CpuGiven, out var gpuWhy);
        Assert.Equal(chosen, presenter.Name);
        // The reason is null both when the GPU was given, although that opener sets an empty text,
        // and when it was never asked. It is therefore non-null exactly when the GPU was tried and
        // failed, which is what the memory opener must be told.
        Assert.Equal(why, gpuWhy);
        // Where the GPU was refused, its GL is no help in showing frames either.
        if (chosen == "cpu") Assert.Equal(why != null, _cpuAfterRefusal);
    }

    /// <summary>
    /// With both openers refusing there is nothing left to fall back to, so the memory opener's
    /// reason has to reach the exception's message.
    /// </summary>
    [Fact]
    public void A_window_that_cannot_draw_at_all_is_reported_as_no_display()
    {
        var e = Assert.Throws<DisplayUnavailableException>(() => PresenterChoice.Choose(IntPtr.Zero, true, GpuRefused, CpuRefused, out _));
        Assert.Contains("no renderer", e.Message);
    }

    /// <summary>
    /// The name Mesa alone decides nothing: it also appears in the Intel row, which is real
    /// hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void A_GL_driver_that_draws_in_software_is_told_from_graphics_hardware(string renderer, bool software) =>
        Assert.Equal(software, GlDriver.IsSoftware(renderer));

    /// <summary>
    /// WhyNone returns null when it finds a usable device. A control node alone does not count, and
    /// the last row passes an empty list.
    /// </summary>
    [Theory]
    [InlineData(true, "/dev/dri/card0", "/dev/dri/renderD128")]
    [InlineData(true, "/dev/dri/renderD128")]
    [InlineData(true, "/dev/nvidiactl")]
    [InlineData(true, "/dev/dxg")]
    [InlineData(false, "/dev/dri/controlD64")]
    [InlineData(false)]
    public void GL_is_probed_only_where_a_graphics_device_is_present(bool present, params string[] devices) =>
        Assert.Equal(present, GraphicsDevices.WhyNone(devices) == null);

    /// <summary>
    /// On a little-endian machine ARGB and XRGB words both lie in memory as blue, green, red and a
    /// fourth byte, so rows can be copied unchanged. ABGR has red and blue the other way round.
    /// </summary>
    [Theory]
    [InlineData(SdlNative.PixelFormatArgb8888, true)]
    [InlineData(SdlNative.PixelFormatXrgb8888, true)]
    [InlineData(SdlNative.PixelFormatAbgr8888, false)]
    [InlineData(0x15151002u, false)]
    public void Frames_are_copied_into_a_window_surface_only_in_their_own_byte_order(uint format, bool copied) =>
        Assert.Equal(copied, WindowSurfacePresenter.IsBgrx(format));

    /// <summary>
    /// Each row holds the changed area, whether the texture still has the last frame, and the area
    /// to upload. With the frame lost, even an empty change needs the full 540 x 960; with it kept,
    /// an empty change uploads nothing.
    /// </summary>
    public static TheoryData<SKRectI, bool, SKRectI> Uploads => new()
    {
        { new SKRectI(10, 20, 110, 70), true, new SKRectI(10, 20, 110, 70) },
        { SKRectI.Empty, true, SKRectI.Empty },
        { SKRectI.Empty, false, new SKRectI(0, 0, 540, 960) },
        { new SKRectI(10, 20, 110, 70), false, new SKRectI(0, 0, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public void Only_what_changed_is_uploaded_while_the_texture_holds_the_last_frame(SKRectI changed, bool holdsLastFrame, SKRectI uploaded) =>
        Assert.Equal(uploaded, FrameUpload.Area(changed, 540, 960, holdsLastFrame));
}
