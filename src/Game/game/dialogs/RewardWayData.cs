using System.Numerics;

/// <summary>The payload of <see cref="EventType.EV_REWARD"/>: a reward, its source and where on screen it starts.</summary>
public sealed class RewardWayData
{
    public Item? item;
    public EventType type;

    /// <summary>Global UI position of the reward's start (z = 0).</summary>
    public Vector3 startPos;
}
