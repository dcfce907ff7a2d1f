using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI;

/// <summary>A filled and/or outlined rect, round rect or ellipse filling the object's rect.</summary>
public sealed class Shape : Graphic
{
    public ShapeKind Kind { get; set; } = ShapeKind.Rect;
    public float CornerRadius { get; set; }
    public bool Filled { get; set; } = true;
    public float LineWidth { get; set; }
    public Color LineColor { get; set; } = Color.Black;

    public override void Draw(IPainter painter)
    {
        var r = Transform.LocalRect;
        switch (Kind)
        {
            case ShapeKind.Rect:
                if (Filled) painter.FillRect(r, DrawColor);
                if (LineWidth > 0) painter.StrokeRect(r, LineWidth, LineColor * Tint);
                break;
            case ShapeKind.RoundRect:
                if (Filled) painter.FillRoundRect(r, CornerRadius, DrawColor);
                if (LineWidth > 0) painter.StrokeRoundRect(r, CornerRadius, LineWidth, LineColor * Tint);
                break;
            case ShapeKind.Ellipse:
                if (Filled) painter.FillEllipse(r, DrawColor);
                if (LineWidth > 0) painter.StrokeEllipse(r, LineWidth, LineColor * Tint);
                break;
        }
    }
}
