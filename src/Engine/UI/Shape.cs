/*
 * Draws one shape over the object's local rect. Draw switches on Kind and makes up to two painter
 * calls, the fill first so that the outline lies over it. The setters hand their backing field to
 * SetVisual by reference instead of assigning it themselves.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI;

/// <summary>A filled and/or outlined rect, round rect or ellipse filling the object's rect.</summary>
public sealed class Shape : Graphic
{
    public ShapeKind Kind { get => _kind; set => SetVisual(ref _kind, value); }
    private ShapeKind _kind = ShapeKind.Rect;
    public float CornerRadius { get => _cornerRadius; set => SetVisual(ref _cornerRadius, value); }
    /// <summary>
    /// Read for RoundRect alone; the other kinds ignore it.
    /// </summary>
    private float _cornerRadius;
    public bool Filled { get => _filled; set => SetVisual(ref _filled, value); }
    private bool _filled = true;
    public float LineWidth { get => _lineWidth; set => SetVisual(ref _lineWidth, value); }
    /// <summary>
    /// Draw strokes only above 0, so a new shape has no outline.
    /// </summary>
    private float _lineWidth;
    public Color LineColor { get => _lineColor; set => SetVisual(ref _lineColor, value); }
    private Color _lineColor = Color.Black;

    public override void Draw(IPainter painter)
    {
        var r = Transform.LocalRect;
        switch (Kind)
        {
            case ShapeKind.Rect:
                if (Filled) painter.FillRect(r, DrawColor);
                // Multiplying by Tint lets a Selectable's DisabledTint reach the outline too.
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
