using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI.Screens;

/// <summary>A plain text graphic that also draws an outline and a drop shadow; rich text falls back to the base text.</summary>
public sealed class ScreenTextGraphic : Text
{
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 2;
    public Color? ShadowColor { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(2, 2);

    /// <summary>The layout this graphic draws: one styled span over the rect's width.</summary>
    public TextLayout StyledLayout(float maxWidth) =>
        Graphics.Text.Layout(new TextBlock(
            [new TextSpan(Value, new TextStyle(Font, FontSize, Color.White, OutlineColor: OutlineColor,
                OutlineWidth: OutlineColor == null ? 0 : OutlineWidth, ShadowColor: ShadowColor, ShadowOffset: ShadowOffset))],
            Wrap ? maxWidth : float.PositiveInfinity, Wrap, Align));

    public override void Draw(IPainter painter)
    {
        if (RichText != RichTextSyntax.None || (OutlineColor == null && ShadowColor == null))
        {
            base.Draw(painter);
            return;
        }
        if (Value.Length == 0) return;
        var layout = StyledLayout(Transform.Width);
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
