/*
 * Gives tests a texture that has a size but no pixels.
 */
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.UI.Fakes;

public sealed class FakeTexture(int width, int height) : ITexture
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public void Dispose() { }
}
