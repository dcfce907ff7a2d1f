using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Screens;

/// <summary>A vector shape filling the object's rect: rect, round rect or ellipse with fill and outline.</summary>
public class ScreenGraph : ScreenObject, IColored
{
    public ScreenGraph(string name = "") : base(name) => Shape = GameObject.AddComponent<Shape>();

    public Shape Shape { get; }

    /// <summary>A scene object shown inside the graph (a particle effect or a banner template), or null.</summary>
    public GameObject? NativeObject { get; private set; }

    /// <summary>
    /// Hangs <paramref name="obj"/> under the graph so it moves, hides and clips with it; the previous one is
    /// detached (not destroyed: it belongs to whoever made it).
    /// </summary>
    public void SetNativeObject(GameObject? obj)
    {
        if (NativeObject == obj) return;
        if (NativeObject is { IsDestroyed: false } old && old.Parent == GameObject) old.SetParent(null);
        NativeObject = obj;
        obj?.SetParent(GameObject);
    }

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
