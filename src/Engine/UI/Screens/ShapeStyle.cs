using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Screens;

/// <summary>A vector picture defined in a package in place of a bitmap.</summary>
public sealed record ShapeStyle(ShapeKind Kind, Color Fill, float Radius, float LineWidth, Color LineColor)
{
    public void ApplyTo(Shape shape)
    {
        shape.Kind = Kind;
        shape.Color = Fill;
        shape.Filled = Fill.A > 0;
        shape.CornerRadius = Radius;
        shape.LineWidth = LineWidth;
        shape.LineColor = LineColor;
    }
}
