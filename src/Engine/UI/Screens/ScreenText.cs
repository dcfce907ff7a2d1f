/*
 * Keeps the raw string, the requested font size and the ungrayed colour here, while the Text
 * graphic holds what is drawn from them. Changes to content, font, wrapping or auto-size run
 * Refresh, which fills in template variables, passes the string through Display, restores the font
 * size and then resizes the box or shrinks the font. Colour goes through ApplyGrayed instead, and
 * outline and shadow act on the graphic without a refresh.
 */
using System.Numerics;
using System.Text;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A text field. Its text may hold template variables "{name=default}"; <see cref="SetVar"/> then
/// <see cref="FlushVars"/> fill them in (a variable without a value shows its default).
/// </summary>
public class ScreenText : ScreenObject, IColored
{
    private string _text = "";
    private Color _color = Color.Black;
    private Dictionary<string, string>? _vars;
    private TextAutoSize _autoSize;
    /// <summary>
    /// The size asked for; Graphic.FontSize can be lower after a Shrink pass, so FontSize reads
    /// this one.
    /// </summary>
    private float _designFontSize;

    public ScreenText(string name = "") : base(name)
    {
        Graphic = GameObject.AddComponent<Text>();
        Graphic.OutlineWidth = 2;
        Graphic.Color = _color;
        if (DefaultFont != null) Graphic.Font = DefaultFont;
        _designFontSize = Graphic.FontSize;
    }

    public Text Graphic { get; }

    /// <summary>The font family new text fields start with (the game's main font, set at boot); null keeps the text default.</summary>
    public static string? DefaultFont { get; set; }

    public override string Text
    {
        get => _text;
        set { _text = value ?? ""; Refresh(); }
    }

    /// <summary>What the graphic shows after template variables.</summary>
    public string DisplayedText => Graphic.Value;

    /// <summary>Whether "{name=default}" patterns are treated as variables (on once a variable is set).</summary>
    public bool TemplateVars { get; set; }

    /// <summary>
    /// Only stores the value, so several variables can be set for the cost of one layout; the next
    /// Refresh shows them.
    /// </summary>
    public ScreenText SetVar(string name, string value)
    {
        TemplateVars = true;
        (_vars ??= [])[name] = value;
        return this;
    }

    public void FlushVars() => Refresh();

    public string Font { get => Graphic.Font; set { Graphic.Font = value; Refresh(); } }

    public float FontSize
    {
        get => _designFontSize;
        set { _designFontSize = value; Graphic.FontSize = value; Refresh(); }
    }

    public Color Color
    {
        get => _color;
        set { _color = value; ApplyGrayed(EffectiveGrayed); }
    }

    public HorizontalAlign Align { get => Graphic.Align; set => Graphic.Align = value; }
    public VerticalAlign VerticalAlign { get => Graphic.VerticalAlign; set => Graphic.VerticalAlign = value; }

    /// <summary>
    /// A null colour on the graphic is the "off" state, so OutlineColor remembers the colour to use
    /// when the outline is turned on again.
    /// </summary>
    public bool Outline { get => Graphic.OutlineColor != null; set => Graphic.OutlineColor = value ? OutlineColor : null; }
    public Color OutlineColor { get; set => SetOutline(field = value); } = Color.Black;
    public float OutlineWidth { get => Graphic.OutlineWidth; set => Graphic.OutlineWidth = value; }

    public bool Shadow { get => Graphic.ShadowColor != null; set => Graphic.ShadowColor = value ? ShadowColor : null; }
    public Color ShadowColor { get; set { field = value; if (Shadow) Graphic.ShadowColor = value; } } = new(0, 0, 0, 0.5f);
    public Vector2 ShadowOffset { get => Graphic.ShadowOffset; set => Graphic.ShadowOffset = value; }

    /// <summary>One line only: no wrapping.</summary>
    public bool SingleLine
    {
        get => !Graphic.Wrap;
        set { Graphic.Wrap = !value; Refresh(); }
    }

    public TextAutoSize AutoSize
    {
        get => _autoSize;
        set { _autoSize = value; Refresh(); }
    }

    /// <summary>Size of the laid-out text (0 when no text engine is installed).</summary>
    public Vector2 TextSize
    {
        get
        {
            if (!Graphics.IsInstalled || Graphic.Value.Length == 0) return Vector2.Zero;
            // Both measures on unbounded lines because the box will take its width from the text;
            // otherwise wrapped text is measured within the current Width.
            var layout = Graphic.LayoutFor(_autoSize == TextAutoSize.Both || !Graphic.Wrap ? float.PositiveInfinity : Width, Graphic.Wrap && _autoSize != TextAutoSize.Both);
            return new Vector2(layout.Width, layout.Height);
        }
    }

    public override void SetNativeSize()
    {
        var size = TextSize;
        SetSize(MathF.Ceiling(size.X), MathF.Ceiling(size.Y));
    }

    protected internal override void ApplyGrayed(bool grayed) => Graphic.Color = grayed ? Greyscale.Of(_color) : _color;

    /// <summary>
    /// Runs on each Refresh after variables are filled in; ScreenTextInput overrides it to show a
    /// prompt or mask, leaving Text unchanged.
    /// </summary>
    protected virtual string Display(string text) => text;

    protected void Refresh()
    {
        Graphic.Value = Display(TemplateVars ? ApplyVars(_text) : _text);
        // Undoes an earlier Shrink, so shorter text can grow back to the requested size.
        Graphic.FontSize = _designFontSize;
        // Without a text engine TextSize is zero, and auto-sizing would collapse the box.
        if (!Graphics.IsInstalled) return;
        switch (_autoSize)
        {
            case TextAutoSize.Both:
                SetNativeSize();
                break;
            case TextAutoSize.Height:
                SetSize(Width, MathF.Ceiling(TextSize.Y));
                break;
            // Each step lays the text out again. From 10.5 the sizes tried are 9.5, 8.5 and 8; a
            // requested size of 8 or less is left alone.
            case TextAutoSize.Shrink:
                // Step the font down until the text fits the box, never below a readable floor.
                while (Graphic.FontSize > 8 && (TextSize.X > Width + 0.5f || TextSize.Y > Height + 0.5f))
                    Graphic.FontSize = MathF.Max(8, Graphic.FontSize - 1);
                break;
        }
    }

    private void SetOutline(Color color)
    {
        if (Outline) Graphic.OutlineColor = color;
    }

    /// <summary>
    /// With name set to Ann, "Hi {name=Bob} {x}" becomes "Hi Ann {x}": a set value beats the
    /// default, and a variable with neither stays as written. Inserted values are not scanned
    /// again.
    /// </summary>
    private string ApplyVars(string text)
    {
        if (text.IndexOf('{') < 0) return text;
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            // An unclosed brace ends the scan and the rest is copied literally.
            if (open < 0 || close < 0)
            {
                sb.Append(text, i, text.Length - i);
                break;
            }
            sb.Append(text, i, open - i);
            var body = text.Substring(open + 1, close - open - 1);
            // Only the first '=' splits, so a default may itself contain '='; "{a=}" has an empty
            // default and shows nothing.
            var eq = body.IndexOf('=');
            var name = eq < 0 ? body : body[..eq];
            var fallback = eq < 0 ? null : body[(eq + 1)..];
            if (_vars != null && _vars.TryGetValue(name, out var value)) sb.Append(value);
            else if (fallback != null) sb.Append(fallback);
            else sb.Append(text, open, close - open + 1);
            i = close + 1;
        }
        return sb.ToString();
    }
}
