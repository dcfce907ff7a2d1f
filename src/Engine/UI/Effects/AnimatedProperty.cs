namespace Kestro.Engine.UI.Effects;

/// <summary>The value of a child object that an animation track drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Anchored position, x.</summary>
    PositionX,
    /// <summary>Anchored position, y (down).</summary>
    PositionY,
    ScaleX,
    ScaleY,
    /// <summary>Degrees about z.</summary>
    Rotation,
    /// <summary>The object's alpha (multiplies its children).</summary>
    Alpha,
    /// <summary>Colour channels of the object's graphic.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    /// <summary>Active when the curve is at 0.5 or above.</summary>
    Active,
}
