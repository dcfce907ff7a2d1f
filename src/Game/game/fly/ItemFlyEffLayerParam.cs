using System.Numerics;
using Kestro.Engine.Scene;

/// <summary>What the coin and cash swarm flies, from where to where, and what happens at the end.</summary>
public sealed class ItemFlyEffLayerParam
{
    /// <summary>Amount of <see cref="type"/> to credit.</summary>
    public float amount;

    /// <summary>An <see cref="ItemType"/> code.</summary>
    public int type;

    /// <summary>Screen point of the target; carried, not read.</summary>
    public Vector2 targetPos;

    /// <summary>The target the swarm homes in on.</summary>
    public RectTransform? tranform;

    /// <summary>When set, called at the end instead of crediting.</summary>
    public CallBack2? flyEndEv;

    /// <summary>Particle count; -1 keeps the template's maximum.</summary>
    public int number = -1;

    /// <summary>Start in the dialog's coordinates; (0, 0, 0) is the dialog's centre.</summary>
    public Vector3 startPosition;
}
