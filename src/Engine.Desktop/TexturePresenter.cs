using Kestro.Engine.Rendering.Skia;
using Raylib_cs;

namespace Kestro.Engine.Desktop;

/// <summary>
/// Shows the frame surface as one GPU texture, re-made when the surface changes size. A surface in B, G, R, A order
/// is uploaded as it is and swapped back to R, G, B in the fragment shader, which is cheaper than swapping on the CPU.
/// </summary>
internal sealed class TexturePresenter : IDisposable
{
    private const string SwapRedBlue = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(c.b, c.g, c.r, 1.0) * colDiffuse * fragColor;
        }
        """;

    private Texture2D _texture;
    private bool _loaded;
    private Shader _swap;
    private bool _swapLoaded;

    public unsafe void Present(FrameSurface surface)
    {
        if (!_loaded || _texture.Width != surface.Width || _texture.Height != surface.Height) Recreate(surface.Width, surface.Height);
        Raylib.UpdateTexture(_texture, (void*)surface.Pixels);
        if (surface.IsBgra) Raylib.BeginShaderMode(SwapShader());
        Raylib.DrawTexture(_texture, 0, 0, Raylib_cs.Color.White);
        if (surface.IsBgra) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadTexture(_texture);
        _loaded = false;
        if (_swapLoaded) Raylib.UnloadShader(_swap);
        _swapLoaded = false;
    }

    private Shader SwapShader()
    {
        if (_swapLoaded) return _swap;
        _swap = Raylib.LoadShaderFromMemory(null, SwapRedBlue);
        _swapLoaded = true;
        return _swap;
    }

    private void Recreate(int width, int height)
    {
        if (_loaded) Raylib.UnloadTexture(_texture);
        var image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Black);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        _loaded = true;
    }
}
