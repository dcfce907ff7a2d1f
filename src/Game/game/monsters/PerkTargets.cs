/// <summary>Which blocks each kind of perk or reward ball clears.</summary>
public static class PerkTargets
{
    /// <summary>
    /// The targets of the perk carried by <paramref name="perkBlock"/>, taken from <paramref name="board"/> in its
    /// own order, without the perk block itself, whether or not it is still on the board; the found count takes it in.
    /// A value that is neither a perk nor a ball reaches nothing.
    /// </summary>
    public static PerkTargetSet Find(IPerkCell perkBlock, IEnumerable<IPerkCell> board)
    {
        var perk = perkBlock.Perks;
        Func<IPerkCell, bool>? reaches = perk switch
        {
            _ when ItemType.isPerk4(perk) => b => !b.Indestructible && b.BlockType == perkBlock.BlockType,
            _ when ItemType.IsRewardBall(perk) => b => b.Perks == perk && !b.IsSkillMask,
            ItemType.PERK_1 => b => Clearable(b) && b.Y == perkBlock.Y,
            ItemType.PERK_2 => b => Clearable(b) && b.X == perkBlock.X,
            ItemType.PERK_3 => b => Clearable(b) && Math.Abs(b.X - perkBlock.X) <= 1 && Math.Abs(b.Y - perkBlock.Y) <= 1,
            _ => null,
        };
        if (reaches == null) return PerkTargetSet.None;

        // The board takes a removed block off its map before firing it; the praise counts it all the same.
        var found = board.Where(b => !b.Equals(perkBlock) && reaches(b)).ToList();
        return new PerkTargetSet(found, found.Count + 1);
    }

    private static bool Clearable(IPerkCell block) => !block.Indestructible && !block.IsSkillMask;
}
