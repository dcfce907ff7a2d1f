using Kestro.Engine.Rendering.Skia;
using SkiaSharp;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>Puts rendered frames on the window: into its surface or through a streaming texture (frames drawn in memory), or on the GPU.</summary>
internal interface IWindowPresenter : IDisposable
{
    /// <summary>The context frames are drawn on the GPU with; null when they are drawn in memory.</summary>
    GpuContext? Gpu { get; }

    string Name { get; }

    (int Width, int Height) OutputSize();

    /// <summary>Puts <paramref name="frame"/> on the back buffer; <paramref name="changed"/> is what differs from the
    /// last frame put there.</summary>
    void Draw(FrameSurface frame, SKRectI changed);

    /// <summary>Copies the back buffer (before it is shown) into <paramref name="target"/>, of the output's size.</summary>
    void ReadBack(FrameSurface target);

    /// <summary>Shows the back buffer.</summary>
    void Show();

    /// <summary>The window's copy of the frame was lost (a reset device): the next draw puts all of it.</summary>
    void Invalidate();
}
