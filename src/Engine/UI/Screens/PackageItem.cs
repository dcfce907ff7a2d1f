using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI.Screens;

/// <summary>One addressable thing in a package ("ui://Package/name"): a picture or a component.</summary>
public sealed class PackageItem
{
    private Sprite? _sprite;
    private bool _spriteTried;

    internal PackageItem(ScreenPackage owner, string name, PackageItemKind kind)
    {
        Owner = owner;
        Name = name;
        Kind = kind;
    }

    public ScreenPackage Owner { get; }
    public string Name { get; }
    public PackageItemKind Kind { get; }
    public string Url => ScreenPackage.UrlPrefix + Owner.Name + "/" + Name;

    /// <summary>Design size of a picture (the bitmap's size once decoded) or a component.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }

    public ShapeStyle? Shape { get; internal set; }

    /// <summary>The PNG beside the package, for bitmap items.</summary>
    public string? FilePath { get; internal set; }

    public Insets Border { get; internal set; }

    internal NodeSpec? ComponentSpec { get; set; }

    /// <summary>
    /// The decoded bitmap, made on first use; null without a texture factory or when the file is missing
    /// (logged once), so screens still build headless.
    /// </summary>
    public Sprite? Sprite
    {
        get
        {
            // Headless builds without a texture factory try again once one is installed.
            if (_spriteTried || Kind != PackageItemKind.Image || FilePath == null || !Graphics.IsInstalled) return _sprite;
            _spriteTried = true;
            try
            {
                var texture = Graphics.Textures.Decode(File.ReadAllBytes(FilePath), FilePath);
                _sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Border, Url);
                if (Width == 0) Width = texture.Width;
                if (Height == 0) Height = texture.Height;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Warning($"{Url}: cannot load picture '{FilePath}': {e.Message}");
            }
            return _sprite;
        }
    }

    internal void Release()
    {
        _sprite?.Texture.Dispose();
        _sprite = null;
        _spriteTried = false;
    }

    public override string ToString() => Url;
}
