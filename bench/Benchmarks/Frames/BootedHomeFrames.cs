using Kestro.Benchmarks.Startup;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Benchmarks.Frames;

/// <summary>The real game booted to its interactive home with a frame renderer of one size ("540x960") on the loop.</summary>
public sealed class BootedHomeFrames : IDisposable
{
    private readonly IDisposable _attached;

    /// <param name="draw">What each frame draws; null draws the whole UI.</param>
    public BootedHomeFrames(string size, Func<BootWorld, Action<IPainter>>? draw = null)
    {
        SkiaGraphics.Install();
        World = new BootWorld();
        World.BootToInteractiveHome();
        var parts = size.Split('x');
        Renderer = new FrameRenderer(int.Parse(parts[0]), int.Parse(parts[1]));
        _attached = Renderer.AttachTo(World.Engine.Loop, draw?.Invoke(World) ?? World.Engine.Ui.Draw);
    }

    public BootWorld World { get; }
    public FrameRenderer Renderer { get; }

    public void Dispose()
    {
        _attached.Dispose();
        Renderer.Dispose();
        World.Dispose();
    }
}
