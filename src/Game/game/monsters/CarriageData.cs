/// <summary>A carriage of the board's second layer; kept for the level records that name one.</summary>
public sealed class CarriageData
{
    public int type;
    public float curEnergy;
    public float maxEnergy;
    public int states;
}
