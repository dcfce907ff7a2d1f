/*
 * Turns drawing calls into text lines, so a test can compare a whole drawing pass with a list of
 * expected strings. Calls keeps the order of drawing and is not cleared here, so each pass to be
 * checked on its own needs a new painter. Numbers and colours appear only where a line includes
 * them.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.Screens.Fakes;

/// <summary>Writes down every drawing call as a short line.</summary>
public sealed class RecordingPainter : IPainter
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Transforms leave no entry, so expected lists need not mention them.
    /// </summary>
    public void SetTransform(in Matrix4x4 localToWorld) { }
    public void Save() => Calls.Add("save");
    public void Restore() => Calls.Add("restore");
    public void ClipRect(Rect rect) => Calls.Add($"clip {rect}");
    public void MultiplyAlpha(float alpha) => Calls.Add($"alpha {alpha}");
    public void FillRect(Rect rect, Color color) => Calls.Add($"fillRect {color.ToHex()}");
    public void StrokeRect(Rect rect, float width, Color color) => Calls.Add($"strokeRect {width} {color.ToHex()}");
    public void FillRoundRect(Rect rect, float radius, Color color) => Calls.Add($"fillRoundRect {radius} {color.ToHex()}");
    public void StrokeRoundRect(Rect rect, float radius, float width, Color color) => Calls.Add($"strokeRoundRect {radius} {width} {color.ToHex()}");
    public void FillEllipse(Rect rect, Color color) => Calls.Add($"fillEllipse {color.ToHex()}");
    public void StrokeEllipse(Rect rect, float width, Color color) => Calls.Add($"strokeEllipse {width} {color.ToHex()}");
    /// <summary>
    /// Keeps the number of points, not their positions or the colour.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls.Add($"polygon {points.Length}");
    /// <summary>
    /// Tint, target and slicing are left out of the line, so changing them does not alter an
    /// expected string.
    /// </summary>
    public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default) =>
        Calls.Add($"sprite {sprite.Name} grey={grey} fill={fill.Method}");
    public void DrawTexture(ITexture texture, Rect dest, Color tint) => Calls.Add($"texture {texture.Width}x{texture.Height}");
    public void DrawText(TextLayout layout, Vector2 origin, Color tint) => Calls.Add($"text {layout.Width}x{layout.Height}");
}
