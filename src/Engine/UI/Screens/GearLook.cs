/*
 * Bundles four properties of the owner into one LookValue, so they are read and written together.
 */
namespace Kestro.Engine.UI.Screens;

/// <summary>Switches alpha, rotation, grey and touchability per page; alpha and rotation tween.</summary>
public sealed class GearLook(ScreenObject owner, Controller controller) : ValueGear<LookValue>(owner, controller)
{
    protected override bool CanTween => true;
    protected override LookValue Read() => new(Owner.Alpha, Owner.Rotation, Owner.Grayed, Owner.Touchable);

    protected override void Write(LookValue value)
    {
        Owner.Alpha = value.Alpha;
        Owner.Rotation = value.Rotation;
        Owner.Grayed = value.Grayed;
        Owner.Touchable = value.Touchable;
    }

    /// <summary>
    /// Grey and touchability take the target's values from the first step; alpha from 1 to 0.5 is
    /// 0.75 at t = 0.5. Progress past 1 gives the target exactly.
    /// </summary>
    protected override LookValue Lerp(LookValue from, LookValue to, float t) =>
        t >= 1 ? to : to with { Alpha = from.Alpha + (to.Alpha - from.Alpha) * t, Rotation = from.Rotation + (to.Rotation - from.Rotation) * t };
}
