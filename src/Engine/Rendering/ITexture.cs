namespace Kestro.Engine.Rendering;

/// <summary>A decoded image the painter can draw. Implemented by the renderer backend.</summary>
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }
}
