/*
 * Drawing methods add one to Calls and drop their arguments, while transform, save, clip and alpha
 * calls leave no trace. A caller can therefore tell how many primitives a tree walk emitted, but
 * not where or in what state.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Benchmarks.UI;

/// <summary>Takes draw calls and does nothing, so the benchmark measures the tree walk; the Skia painter plugs in here later.</summary>
public sealed class NoOpPainter : IPainter
{
    /// <summary>
    /// Nothing resets this running total, so the count for one frame is the difference between two
    /// readings.
    /// </summary>
    public int Calls { get; private set; }

    /// <summary>
    /// State calls are left out of the count, so extra saves or clips do not change it.
    /// </summary>
    public void SetTransform(in Matrix4x4 localToWorld) { }
    public void Save() { }
    public void Restore() { }
    public void ClipRect(Rect rect) { }
    public void MultiplyAlpha(float alpha) { }
    public void FillRect(Rect rect, Color color) => Calls++;
    public void StrokeRect(Rect rect, float width, Color color) => Calls++;
    public void FillRoundRect(Rect rect, float radius, Color color) => Calls++;
    public void StrokeRoundRect(Rect rect, float radius, float width, Color color) => Calls++;
    public void FillEllipse(Rect rect, Color color) => Calls++;
    public void StrokeEllipse(Rect rect, float width, Color color) => Calls++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls++;
    public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default) => Calls++;
    public void DrawTexture(ITexture texture, Rect dest, Color tint) => Calls++;
    public void DrawText(TextLayout layout, Vector2 origin, Color tint) => Calls++;
}
