/// <summary>The model of one block; owned by its <see cref="Block"/>.</summary>
public sealed class BlockData
{
    /// <summary>Colours 1 to 5, or <see cref="StoneType"/>.</summary>
    public const int StoneType = 1001;

    public int type;
    public CellPos pos;

    /// <summary>Item type of a carried perk or reward ball, 0 for none.</summary>
    public int perks;

    /// <summary>Item id carried by a reward ball.</summary>
    public string? carringIid;

    public BlockData(int type, CellPos pos)
    {
        this.type = type;
        this.pos = pos;
    }
}
