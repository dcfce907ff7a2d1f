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

    public string Value { get; set; } = "";
    public string Font { get; set; } = "sans-serif";
    public float FontSize { get; set; } = 40;
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Left;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;
    public bool Wrap { get; set; } = true;
    public RichTextSyntax RichText { get; set; } = RichTextSyntax.None;
    public bool Bold { get; set; }
    public bool Italic { get; set; }

    /// <summary>Extra space between lines, in units.</summary>
    public float LineSpacing { get; set; }

    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; }
    public Color? ShadowColor { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(2, 2);

    /// <summary>Colour and underline of linked spans that set no colour of their own.</summary>
    public Color LinkColor { get; set; } = new(0.2f, 0.55f, 1f);
    public bool LinkUnderline { get; set; } = true;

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
        _origin = new Vector2(x, y);
        painter.DrawText(layout, _origin, RichText == RichTextSyntax.None ? DrawColor : Tint);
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
