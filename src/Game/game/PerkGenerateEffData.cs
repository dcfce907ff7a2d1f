using System.Numerics;

/// <summary>Payload of the perk-ball effect: the ball pops up at the start and flies to its block.</summary>
public sealed class PerkGenerateEffData
{
    public Vector3 main_pos;
    public Vector3 target_pos;

    /// <summary>An <see cref="ItemType"/> code.</summary>
    public int perkId;

    public CallBack2? callback;
    public float delayTime = 1;
}
