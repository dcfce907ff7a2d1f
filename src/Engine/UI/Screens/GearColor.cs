/*
 * Reads, writes and blends the owner's main colour for the per-page values of its base class.
 */
using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Screens;

/// <summary>Recolours a coloured widget per page.</summary>
public sealed class GearColor(ScreenObject owner, Controller controller) : ValueGear<Color>(owner, controller)
{
    protected override bool CanTween => true;
    /// <summary>
    /// An owner that is not IColored reads as white, and Write leaves it alone.
    /// </summary>
    protected override Color Read() => Owner is IColored c ? c.Color : Color.White;

    protected override void Write(Color value)
    {
        if (Owner is IColored c) c.Color = value;
    }

    protected override Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
}
