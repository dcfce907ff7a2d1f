using System.Numerics;

/// <summary>Payload of the energy-orb and block-explosion effects; positions are global UI positions.</summary>
public sealed class EnergyEffData
{
    public Vector3 main_pos;
    public Vector3 target_pos;

    /// <summary>The removed block's colour.</summary>
    public int type;

    /// <summary>Number of orbs of a boss attack.</summary>
    public int amount = 5;

    /// <summary>Seconds to wait before the flight.</summary>
    public float delayTime;

    /// <summary>Called once, with null, when the orb has arrived.</summary>
    public CallBack2? callback;

    /// <summary>The block's top-left corner.</summary>
    public Vector3 base_pos;

    public bool clickExplode;
    public float point;
}
