using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// Shows what an address names: a package picture or component ("ui://Package/item"), a packaged picture
/// ("img/banner" or "img/banner.png" under the assets folder) or a remote picture (http/https, fetched through
/// <see cref="RemoteSource"/>). The content is fitted by <see cref="Fill"/> and placed by the alignments.
/// </summary>
public class ScreenLoader : ScreenObject, IColored
{
    private string? _url;
    private readonly GameObject _content;
    private readonly Image _image;
    private readonly RawImage _raw;
    private Shape? _shape;
    private Color _color = Color.White;
    private Vector2 _contentSize;
    private LoaderFill _fill;
    private HorizontalAlign _align;
    private VerticalAlign _verticalAlign;

    public ScreenLoader(string name = "") : base(name)
    {
        _content = new GameObject("content", GameObject);
        _image = _content.AddComponent<Image>();
        _raw = _content.AddComponent<RawImage>();
        _raw.Enabled = false;
    }

    /// <summary>
    /// Fetches a remote picture: called with the address and a callback to deliver the texture (null on failure),
    /// on the main thread, now or later. The host installs it (the image download cache); without it remote
    /// addresses show nothing.
    /// </summary>
    public static Action<string, Action<ITexture?>>? RemoteSource { get; set; }

    public string? Url
    {
        get => _url;
        set
        {
            if (_url == value) return;
            _url = value;
            Load();
        }
    }

    public override string? Icon { get => Url; set => Url = value; }

    public LoaderFill Fill { get => _fill; set { _fill = value; Layout(); } }
    public HorizontalAlign Align { get => _align; set { _align = value; Layout(); } }
    public VerticalAlign VerticalAlign { get => _verticalAlign; set { _verticalAlign = value; Layout(); } }

    /// <summary>Resize the loader to its content when loaded.</summary>
    public bool AutoSize { get; set; }

    public Color Color
    {
        get => _color;
        set { _color = value; _image.Color = value; _raw.Color = value; }
    }

    /// <summary>The picture item shown, when the address names one.</summary>
    public PackageItem? ContentItem { get; private set; }

    /// <summary>The component shown, when the address names a component.</summary>
    public ScreenComponent? Component { get; private set; }

    /// <summary>The texture shown, for remote and packaged pictures.</summary>
    public ITexture? ContentTexture { get; private set; }

    /// <summary>The game object the content is drawn on (effects hang their players here).</summary>
    public GameObject ContentObject => _content;

    /// <summary>The fill of a picture content (for radial cooldowns and bars).</summary>
    public ImageFill ContentFill { get => _image.Fill; set => _image.Fill = value; }

    protected internal override void ApplyGrayed(bool grayed)
    {
        _image.Grey = grayed;
        Component?.ApplyGrayed(grayed);
    }

    protected override void OnSizeChanged() => Layout();

    protected override void OnDisposing() => Component?.ReleaseBeforeDestroy();

    private void Load()
    {
        Clear();
        var url = _url;
        if (string.IsNullOrEmpty(url)) return;
        if (url.StartsWith(ScreenPackage.UrlPrefix, StringComparison.Ordinal)) LoadFromPackage(url);
        else if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            LoadRemote(url);
        else LoadPackagedPicture(url);
    }

    private void LoadFromPackage(string url)
    {
        var item = ScreenPackage.GetItemByUrl(url);
        if (item == null)
        {
            Log.Warning($"loader '{GameObject.Path}': no package item '{url}'");
            return;
        }
        if (item.Kind == PackageItemKind.Component)
        {
            Component = (ScreenComponent)ScreenPackage.CreateObject(item);
            Component.GameObject.SetParent(_content);
            Component.ApplyGrayed(EffectiveGrayed);
            _contentSize = Component.Size;
        }
        else
        {
            ContentItem = item;
            _image.Sprite = item.Sprite;
            _image.Sliced = item.Sprite?.Border.IsEmpty == false;
            if (item.Shape != null)
            {
                _shape ??= _content.AddComponent<Shape>();
                item.Shape.ApplyTo(_shape);
                _shape.Enabled = true;
            }
            _contentSize = item.Sprite?.Region.Size ?? new Vector2(item.Width, item.Height);
        }
        Layout();
    }

    private void LoadRemote(string url)
    {
        if (RemoteSource == null)
        {
            Log.Warning($"loader '{GameObject.Path}': no remote source for '{url}'");
            return;
        }
        RemoteSource(url, texture =>
        {
            // A later address replaced this one while it was on its way.
            if (_url != url || IsDisposed || texture == null) return;
            ShowTexture(texture);
        });
    }

    private void LoadPackagedPicture(string path)
    {
        var file = ScreenPackage.ResolveAssetPath(path, ".png");
        if (file == null || !File.Exists(file))
        {
            Log.Warning($"loader '{GameObject.Path}': no packaged picture '{path}'");
            return;
        }
        if (!Graphics.IsInstalled) return;
        try { ShowTexture(Graphics.Textures.Decode(File.ReadAllBytes(file), file)); }
        catch (InvalidDataException e) { Log.Warning($"loader '{GameObject.Path}': {e.Message}"); }
    }

    private void ShowTexture(ITexture texture)
    {
        ContentTexture = texture;
        _raw.Texture = texture;
        _raw.Enabled = true;
        _contentSize = new Vector2(texture.Width, texture.Height);
        Layout();
    }

    private void Clear()
    {
        Component?.Dispose();
        Component = null;
        ContentItem = null;
        ContentTexture = null;
        _image.Sprite = null;
        _raw.Texture = null;
        _raw.Enabled = false;
        if (_shape != null) _shape.Enabled = false;
        _contentSize = Vector2.Zero;
    }

    private void Layout()
    {
        if (_contentSize == Vector2.Zero) return;
        if (AutoSize && Size != _contentSize) SetSize(_contentSize.X, _contentSize.Y);
        var box = Size;
        var sx = box.X / _contentSize.X;
        var sy = box.Y / _contentSize.Y;
        var scale = _fill switch
        {
            LoaderFill.Scale => new Vector2(MathF.Min(sx, sy)),
            LoaderFill.ScaleMatchWidth => new Vector2(sx),
            LoaderFill.ScaleMatchHeight => new Vector2(sy),
            LoaderFill.ScaleFree => new Vector2(sx, sy),
            LoaderFill.ScaleNoBorder => new Vector2(MathF.Max(sx, sy)),
            _ => Vector2.One,
        };
        var size = _contentSize * scale;
        var x = _align switch { HorizontalAlign.Center => (box.X - size.X) / 2, HorizontalAlign.Right => box.X - size.X, _ => 0 };
        var y = _verticalAlign switch { VerticalAlign.Middle => (box.Y - size.Y) / 2, VerticalAlign.Bottom => box.Y - size.Y, _ => 0 };
        if (Component != null)
        {
            _content.Transform.Size = box;
            _content.Transform.TopLeftInParent = Vector2.Zero;
            Component.SetScale(scale.X, scale.Y);
            Component.SetXY(x, y);
        }
        else
        {
            _content.Transform.Size = size;
            _content.Transform.TopLeftInParent = new Vector2(x, y);
        }
    }
}
