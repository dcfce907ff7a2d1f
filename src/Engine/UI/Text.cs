using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI;

/// <summary>
/// A text label laid out in the object's rect, optionally with rich-text mark-up (<see cref="RichText"/>).
/// Linked spans raise <see cref="LinkClicked"/> when clicked; other clicks go on to the nearest click handler above,
/// unless another handler on the same object routes them.
/// The layout is cached and rebuilt only when something it depends on changes.
/// </summary>
public class Text : Graphic, IPointerClickHandler
{
    private readonly record struct LayoutKey(
        string Value, string Font, float FontSize, Color BaseColor, RichTextSyntax RichText, float MaxWidth, bool Wrap,
        HorizontalAlign Align, float LineSpacing, Color? OutlineColor, float OutlineWidth, Color? ShadowColor,
        Vector2 ShadowOffset, bool Bold, bool Italic, Color LinkColor, bool LinkUnderline);

    private LayoutKey? _key, _measureKey;
    private TextLayout? _layout, _measureLayout;
    private Vector2 _origin;

    public string Value { get => _value; set => SetVisual(ref _value, value); }
    private string _value = "";
    public string Font { get => _font; set => SetVisual(ref _font, value); }
    private string _font = "sans-serif";
    public float FontSize { get => _fontSize; set => SetVisual(ref _fontSize, value); }
    private float _fontSize = 40;
    public HorizontalAlign Align { get => _align; set => SetVisual(ref _align, value); }
    private HorizontalAlign _align = HorizontalAlign.Left;
    public VerticalAlign VerticalAlign { get => _verticalAlign; set => SetVisual(ref _verticalAlign, value); }
    private VerticalAlign _verticalAlign = VerticalAlign.Top;
    public bool Wrap { get => _wrap; set => SetVisual(ref _wrap, value); }
    private bool _wrap = true;
    public RichTextSyntax RichText { get => _richText; set => SetVisual(ref _richText, value); }
    private RichTextSyntax _richText = RichTextSyntax.None;
    public bool Bold { get => _bold; set => SetVisual(ref _bold, value); }
    private bool _bold;
    public bool Italic { get => _italic; set => SetVisual(ref _italic, value); }
    private bool _italic;

    /// <summary>Extra space between lines, in units.</summary>
    public float LineSpacing { get => _lineSpacing; set => SetVisual(ref _lineSpacing, value); }
    private float _lineSpacing;

    public Color? OutlineColor { get => _outlineColor; set => SetVisual(ref _outlineColor, value); }
    private Color? _outlineColor;
    public float OutlineWidth { get => _outlineWidth; set => SetVisual(ref _outlineWidth, value); }
    private float _outlineWidth;
    public Color? ShadowColor { get => _shadowColor; set => SetVisual(ref _shadowColor, value); }
    private Color? _shadowColor;
    public Vector2 ShadowOffset { get => _shadowOffset; set => SetVisual(ref _shadowOffset, value); }
    private Vector2 _shadowOffset = new(2, 2);

    /// <summary>Colour and underline of linked spans that set no colour of their own.</summary>
    public Color LinkColor { get => _linkColor; set => SetVisual(ref _linkColor, value); }
    private Color _linkColor = new(0.2f, 0.55f, 1f);
    public bool LinkUnderline { get => _linkUnderline; set => SetVisual(ref _linkUnderline, value); }
    private bool _linkUnderline = true;

    /// <summary>Raised with a link's data when a linked span is clicked.</summary>
    public event Action<string>? LinkClicked;

    protected void RaiseLinkClicked(string link) => LinkClicked?.Invoke(link);

    /// <summary>Width of the text on one line, with no width limit.</summary>
    public float PreferredWidth => LayoutFor(float.PositiveInfinity, false).Width;

    /// <summary>Height of the text wrapped at the current width (one line when not wrapping).</summary>
    public float PreferredHeight => Layout().Height;

    public TextLayout Layout() => LayoutFor(Wrap ? Transform.Width : float.PositiveInfinity, Wrap);

    /// <summary>Width of <paramref name="plain"/> in this text's font and size, without mark-up.</summary>
    public float MeasureWidth(string plain) =>
        plain.Length == 0 ? 0 : Graphics.Text.Layout(new TextBlock([new TextSpan(plain, BaseStyle(Color.White))], float.PositiveInfinity, false)).Width;

    public override void Draw(IPainter painter)
    {
        if (Value.Length == 0) return;
        var layout = Layout();
        _origin = Origin(layout);
        painter.DrawText(layout, _origin, RichText == RichTextSyntax.None ? DrawColor : Tint);
    }

    /// <summary>
    /// The local box the text's pixels may cover: its rect and its laid-out lines, grown by a line's height for
    /// overhanging glyphs, outlines and shadows.
    /// </summary>
    internal Rect DrawnBounds()
    {
        var box = Transform.LocalRect;
        if (Value.Length == 0) return box;
        var layout = Layout();
        var at = box.Position + Origin(layout);
        var margin = MathF.Max(24, layout.Height / Math.Max(1, layout.LineCount));
        var left = MathF.Min(box.Left, at.X) - margin;
        var top = MathF.Min(box.Top, at.Y) - margin;
        var right = MathF.Max(box.Right, at.X + layout.Width) + margin;
        var bottom = MathF.Max(box.Bottom, at.Y + layout.Height) + margin;
        return new Rect(left, top, right - left, bottom - top);
    }

    private Vector2 Origin(TextLayout layout)
    {
        var y = VerticalAlign switch
        {
            VerticalAlign.Middle => (Transform.Height - layout.Height) / 2,
            VerticalAlign.Bottom => Transform.Height - layout.Height,
            _ => 0f,
        };
        var x = Wrap ? 0f : Align switch
        {
            HorizontalAlign.Center => (Transform.Width - layout.Width) / 2,
            HorizontalAlign.Right => Transform.Width - layout.Width,
            _ => 0f,
        };
        return new Vector2(x, y);
    }

    /// <summary>The link under a point in the object's local space, or null.</summary>
    public string? LinkAt(Vector2 local)
    {
        if (Value.Length == 0) return null;
        var p = local - _origin;
        foreach (var (area, link) in Layout().Links)
            if (area.Contains(p)) return link;
        return null;
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        var link = LinkAt(Transform.WorldToLocalPoint(e.Position));
        if (link != null)
        {
            RaiseLinkClicked(link);
            return;
        }
        // Another click handler on this object (a screen object's relay) already takes the click up its own tree;
        // passing it on as well would make one tap two clicks.
        if (HasOtherClickHandler()) return;
        var next = EventRouting.FindHandler<IPointerClickHandler>(GameObject.Parent);
        EventRouting.Execute(next, e, EventRouting.Click);
    }

    private bool HasOtherClickHandler()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] != this && components[i] is IPointerClickHandler && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private TextStyle BaseStyle(Color color) =>
        new(Font, FontSize, color, Bold, Italic, false, OutlineWidth > 0 ? OutlineColor : null, OutlineWidth, ShadowColor,
            ShadowColor != null ? ShadowOffset : default);

    /// <summary>The layout of the current value at a given width, cached like the drawn one.</summary>
    public TextLayout LayoutFor(float maxWidth, bool wrap)
    {
        // Plain text is laid out in white and tinted when drawn, so its colour can change without a new layout.
        var baseColor = RichText == RichTextSyntax.None ? Color.White : Color;
        var key = new LayoutKey(Value, Font, FontSize, baseColor, RichText, maxWidth, wrap, Align, LineSpacing, OutlineColor,
            OutlineWidth, ShadowColor, ShadowOffset, Bold, Italic, LinkColor, LinkUnderline);
        if (_layout != null && _key == key) return _layout;
        if (_measureLayout != null && _measureKey == key) return _measureLayout;

        var spans = new List<TextSpan>();
        RichTextParser.Parse(Value, RichText, BaseStyle(baseColor), LinkColor, LinkUnderline, spans);
        var layout = Graphics.Text.Layout(new TextBlock(spans, maxWidth, wrap, Align, LineSpacing));
        // The drawn layout and the last measured one are kept apart, so layout passes do not evict what is drawn.
        if (maxWidth == (Wrap ? Transform.Width : float.PositiveInfinity) && wrap == Wrap)
        {
            _key = key;
            _layout = layout;
        }
        else
        {
            _measureKey = key;
            _measureLayout = layout;
        }
        return layout;
    }
}
