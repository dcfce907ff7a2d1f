/*
 * Reads, writes and blends the owner's position as the per-page value.
 */
using System.Numerics;

namespace Kestro.Engine.UI.Screens;

/// <summary>Moves the object per page.</summary>
public sealed class GearXY(ScreenObject owner, Controller controller) : ValueGear<Vector2>(owner, controller)
{
    protected override bool CanTween => true;
    protected override Vector2 Read() => Owner.XY;
    protected override void Write(Vector2 value) => Owner.XY = value;
    /// <summary>
    /// Vector2.Lerp does not clamp, so a t above 1 goes past the target.
    /// </summary>
    protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);
}
