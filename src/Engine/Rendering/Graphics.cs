namespace Kestro.Engine.Rendering;

/// <summary>The renderer backend's services, installed by the host at boot (the app, the test harness or a benchmark).</summary>
public static class Graphics
{
    private static ITextEngine? _text;
    private static ITextureFactory? _textures;

    public static ITextEngine Text
    {
        get => _text ?? throw new InvalidOperationException("no text engine installed");
        set => _text = value;
    }

    public static ITextureFactory Textures
    {
        get => _textures ?? throw new InvalidOperationException("no texture factory installed");
        set => _textures = value;
    }

    public static bool IsInstalled => _text != null && _textures != null;

    /// <summary>The texture factory in place, or null; for callers that put back what they found.</summary>
    public static ITextureFactory? InstalledTextures => _textures;

    /// <summary>Both services as they are (null where none is installed), for a host that puts back what it found.</summary>
    internal static (ITextEngine? Text, ITextureFactory? Textures) Installed
    {
        get => (_text, _textures);
        set => (_text, _textures) = value;
    }
}
