/// <summary>What the perk and hint-finger rules read of a block on the board.</summary>
public interface IPerkCell
{
    int X { get; }
    int Y { get; }

    /// <summary>Colours 1 to 5, or the stone.</summary>
    int BlockType { get; }

    bool Indestructible { get; }

    /// <summary>The perk or reward ball the block carries, 0 for none.</summary>
    int Perks { get; }

    /// <summary>True while an effect has claimed the block.</summary>
    bool IsSkillMask { get; }
}
