/// <summary>A board block as the perk and hint rules read it; two cells are equal when they wrap the same block.</summary>
public sealed record BoardCell(IBoardBlock Block) : IPerkCell
{
    public int X => Block.X;
    public int Y => Block.Y;
    public int BlockType => Block.BlockType;
    public bool Indestructible => Block.Indestructible;
    public int Perks => Block.mData?.perks ?? 0;
    public bool IsSkillMask => Block.IsSkillMask;
}
