using System.Numerics;
using Kestro.Engine.Core;

namespace Kestro.Engine.Rendering;

/// <summary>
/// Immediate drawing into the frame surface, in the current transform's local units. The UI tree walker
/// sets the transform per object; widgets draw their own rect. Colours are multiplied by the current alpha.
/// </summary>
public interface IPainter
{
    /// <summary>Replaces the current transform (local to design space; may carry perspective).</summary>
    void SetTransform(in Matrix4x4 localToWorld);

    void Save();
    void Restore();

    /// <summary>Intersects the clip with a rect in the current local space (kept until the matching Restore).</summary>
    void ClipRect(Rect rect);

    /// <summary>Multiplies the alpha of what is drawn until the matching Restore.</summary>
    void MultiplyAlpha(float alpha);

    void FillRect(Rect rect, Color color);
    void StrokeRect(Rect rect, float width, Color color);
    void FillRoundRect(Rect rect, float radius, Color color);
    void StrokeRoundRect(Rect rect, float radius, float width, Color color);
    void FillEllipse(Rect rect, Color color);
    void StrokeEllipse(Rect rect, float width, Color color);
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>Draws a sprite into <paramref name="dest"/>: tinted, optionally grey, nine-sliced when the sprite has borders and
    /// <paramref name="sliced"/> is set, and cut to <paramref name="fill"/>.</summary>
    void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default);

    void DrawTexture(ITexture texture, Rect dest, Color tint);

    /// <summary>Draws a layout with its top-left at <paramref name="origin"/>; <paramref name="tint"/> multiplies the spans' colours.</summary>
    void DrawText(TextLayout layout, Vector2 origin, Color tint);

    /// <summary>
    /// Draws the picture kept for <paramref name="layer"/> when it was made at <paramref name="version"/> for the same
    /// <paramref name="worldBounds"/> (design units) and frame scale; false, drawing nothing, otherwise. A painter that
    /// keeps no pictures always answers false.
    /// </summary>
    bool DrawRetained(object layer, int version, Rect worldBounds) => false;

    /// <summary>
    /// As <see cref="DrawRetained"/>, but a picture made for bounds of the same size elsewhere is drawn moved to
    /// <paramref name="worldBounds"/>, on whole pixels: for a layer whose content only slides.
    /// </summary>
    bool DrawRetainedMoved(object layer, int version, Rect worldBounds) => false;

    /// <summary>
    /// Starts recording what is drawn next into the picture of <paramref name="layer"/>, cut to
    /// <paramref name="worldBounds"/>; false when this painter keeps no pictures (or is recording one), and then the
    /// caller draws directly. A true answer must be followed by <see cref="EndRetained"/>.
    /// </summary>
    bool BeginRetained(object layer, int version, Rect worldBounds) => false;

    /// <summary>Ends the recording begun by <see cref="BeginRetained"/> and draws the picture.</summary>
    void EndRetained() { }

    /// <summary>
    /// Starts frame <paramref name="frame"/> of <paramref name="owner"/>. When the surface still holds the owner's
    /// frame before it and <paramref name="damage"/> (design units) is given, only that part is cleared and drawn
    /// (true); otherwise the whole frame is (false). Followed by <see cref="EndPart"/> once the owner is done.
    /// </summary>
    bool RedrawPart(object owner, int frame, Rect? damage) => false;

    /// <summary>Ends what <see cref="RedrawPart"/> began; what is drawn after it is not limited to the part.</summary>
    void EndPart() { }

    /// <summary>
    /// Inside a part that <see cref="RedrawPart"/> redraws, clears <paramref name="piece"/> (design units, within the
    /// part) and limits what follows to it, with the transform, alpha and clips as at the part's start: an owner whose
    /// changes lie in a few separate places draws its content once per piece. Once it is called, only its pieces are
    /// cleared, not the whole part.
    /// </summary>
    void NextPiece(Rect piece) { }
}
