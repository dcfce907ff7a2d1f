/*
 * Stands in for a real painter where only the number of draws, or the cost of reaching them,
 * matters. Fills, strokes and draws each add one to the count, while transform, clip, alpha, Save
 * and Restore do nothing, so an unbalanced Save goes unnoticed here.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.UI.Fakes;

/// <summary>Counts draw calls and keeps nothing, so a frame through it allocates only what the tree walk does.</summary>
public sealed class NullPainter : IPainter
{
    /// <summary>
    /// Runs on over the painter's whole life; to count one frame, take the difference or use a new
    /// painter.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void SetTransform(in Matrix4x4 localToWorld) { }
    public void Save() { }
    public void Restore() { }
    public void ClipRect(Rect rect) { }
    public void MultiplyAlpha(float alpha) { }
    public void FillRect(Rect rect, Color color) => DrawCalls++;
    public void StrokeRect(Rect rect, float width, Color color) => DrawCalls++;
    public void FillRoundRect(Rect rect, float radius, Color color) => DrawCalls++;
    public void StrokeRoundRect(Rect rect, float radius, float width, Color color) => DrawCalls++;
    public void FillEllipse(Rect rect, Color color) => DrawCalls++;
    public void StrokeEllipse(Rect rect, float width, Color color) => DrawCalls++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => DrawCalls++;
    public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default) => DrawCalls++;
    public void DrawTexture(ITexture texture, Rect dest, Color tint) => DrawCalls++;
    public void DrawText(TextLayout layout, Vector2 origin, Color tint) => DrawCalls++;
}
