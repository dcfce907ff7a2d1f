/// <summary>The energy egg's state.</summary>
public sealed class EggData
{
    public const int StateHatched = 0;
    public const int StateNormal = 1;

    public float energy;
    public float energyMax;

    /// <summary>A reward id of "config/reward".</summary>
    public string? reward;

    /// <summary>1 normal, 0 hatched.</summary>
    public int state = StateNormal;
}
