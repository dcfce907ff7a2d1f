using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Screens;

/// <summary>A vector shape filling the object's rect: rect, round rect or ellipse with fill and outline.</summary>
public class ScreenGraph : ScreenObject, IColored
{
    public ScreenGraph(string name = "") : base(name) => Shape = GameObject.AddComponent<Shape>();

    public Shape Shape { get; }

    /// <summary>The fill colour.</summary>
    public Color Color { get => Shape.Color; set => Shape.Color = value; }

    public void DrawRect(float lineWidth, Color lineColor, Color fillColor) => Draw(ShapeKind.Rect, lineWidth, lineColor, fillColor, 0);

    public void DrawRoundRect(float lineWidth, Color lineColor, Color fillColor, float radius) =>
        Draw(ShapeKind.RoundRect, lineWidth, lineColor, fillColor, radius);

    public void DrawEllipse(float lineWidth, Color lineColor, Color fillColor) => Draw(ShapeKind.Ellipse, lineWidth, lineColor, fillColor, 0);

    private void Draw(ShapeKind kind, float lineWidth, Color lineColor, Color fillColor, float radius)
    {
        Shape.Kind = kind;
        Shape.LineWidth = lineWidth;
        Shape.LineColor = lineColor;
        Shape.Color = fillColor;
        Shape.Filled = fillColor.A > 0 || lineWidth <= 0;
        Shape.CornerRadius = radius;
    }
}
