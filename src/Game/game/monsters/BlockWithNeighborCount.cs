/// <summary>A hint-finger candidate with its number of neighbours inside its group.</summary>
public sealed class BlockWithNeighborCount
{
    public IPerkCell? block;
    public int neighborCount;
}
