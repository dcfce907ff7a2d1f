namespace Kestro.Engine.Rendering.Skia;

/// <summary>Installs the Skia text engine and texture factory as <see cref="Graphics"/>' services (at boot, or in a test harness).</summary>
public static class SkiaGraphics
{
    public static (SkiaTextEngine Text, SkiaTextureFactory Textures) Install()
    {
        var text = new SkiaTextEngine();
        var textures = new SkiaTextureFactory();
        Graphics.Text = text;
        Graphics.Textures = textures;
        return (text, textures);
    }
}
