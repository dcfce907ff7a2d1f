using System.Numerics;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI;

/// <summary>A text label laid out in the object's rect.</summary>
public class Text : Graphic
{
    public string Value { get; set; } = "";
    public string Font { get; set; } = "sans-serif";
    public float FontSize { get; set; } = 40;
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Left;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;
    public bool Wrap { get; set; } = true;
    public RichTextSyntax RichText { get; set; } = RichTextSyntax.None;

    /// <summary>Raised with a link's data when a linked span is clicked.</summary>
    public event Action<string>? LinkClicked;

    protected void RaiseLinkClicked(string link) => LinkClicked?.Invoke(link);

    public TextLayout Layout() =>
        Graphics.Text.Layout(new TextBlock(
            [new TextSpan(Value, new TextStyle(Font, FontSize, Kestro.Engine.Core.Color.White))],
            Wrap ? Transform.Width : float.PositiveInfinity, Wrap, Align));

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
        painter.DrawText(layout, new Vector2(x, y), Color);
    }
}
