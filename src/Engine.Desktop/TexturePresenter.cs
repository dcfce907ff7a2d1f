using Kestro.Engine.Rendering.Skia;
using Raylib_cs;

namespace Kestro.Engine.Desktop;

/// <summary>Shows the frame surface as one GPU texture, re-made when the surface changes size.</summary>
internal sealed class TexturePresenter : IDisposable
{
    private Texture2D _texture;
    private bool _loaded;

    public unsafe void Present(FrameSurface surface)
    {
        if (!_loaded || _texture.Width != surface.Width || _texture.Height != surface.Height) Recreate(surface.Width, surface.Height);
        Raylib.UpdateTexture(_texture, (void*)surface.Pixels);
        Raylib.DrawTexture(_texture, 0, 0, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadTexture(_texture);
        _loaded = false;
    }

    private void Recreate(int width, int height)
    {
        Dispose();
        var image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Black);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        _loaded = true;
    }
}
