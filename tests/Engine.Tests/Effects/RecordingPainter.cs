/*
 * Stands in for a real painter so that a test can call Draw and then inspect what was drawn.
 * Ellipses and sprites go into separate lists in call order, so the order between the two kinds is
 * not kept.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.Effects;

/// <summary>Keeps the filled ellipses and sprites drawn; everything else is ignored.</summary>
internal sealed class RecordingPainter : IPainter
{
    public List<(Rect Rect, Color Color)> Ellipses { get; } = [];
    public List<(Sprite Sprite, Rect Rect, Color Color)> Sprites { get; } = [];

    public void FillEllipse(Rect rect, Color color) => Ellipses.Add((rect, color));

    /// <summary>
    /// Grey, sliced and fill are dropped, so a test cannot check them here.
    /// </summary>
    public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default) =>
        Sprites.Add((sprite, dest, tint));

    /// <summary>
    /// Transforms, clips and alpha are not applied: recorded rectangles and colours are exactly
    /// those the caller passed.
    /// </summary>
    public void SetTransform(in Matrix4x4 localToWorld) { }
    public void Save() { }
    public void Restore() { }
    public void ClipRect(Rect rect) { }
    public void MultiplyAlpha(float alpha) { }
    public void FillRect(Rect rect, Color color) { }
    public void StrokeRect(Rect rect, float width, Color color) { }
    public void FillRoundRect(Rect rect, float radius, Color color) { }
    public void StrokeRoundRect(Rect rect, float radius, float width, Color color) { }
    public void StrokeEllipse(Rect rect, float width, Color color) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawTexture(ITexture texture, Rect dest, Color tint) { }
    public void DrawText(TextLayout layout, Vector2 origin, Color tint) { }
}
