using System.Numerics;

/// <summary>
/// The board as perk firing drives it: its blocks in cell-map order, their looks and flags, removal, and the
/// effects pushed to the effect layer. The effect layer calls every callback it is given exactly once.
/// </summary>
public interface IPerkBoard
{
    /// <summary>The blocks on the board, columns from the left, each from the top.</summary>
    IEnumerable<IPerkCell> Blocks { get; }

    /// <summary>Global UI position of the block's centre.</summary>
    Vector3 BlockCentre(IPerkCell block);

    /// <summary>Global UI position of a point in the block's own frame.</summary>
    Vector3 BlockPoint(IPerkCell block, Vector2 local);

    void SetSkillMask(IPerkCell block, bool on);

    void Deselect(IPerkCell block);

    void RemoveArrow(IPerkCell block);

    void SetPerkDone(IPerkCell block);

    /// <summary>True while the block still holds its data (it has not been recycled).</summary>
    bool HoldsData(IPerkCell block);

    /// <summary>Removes the block as a perk hit does: no delay, counted as a tap explosion, no points.</summary>
    void RemoveBlock(IPerkCell block);

    /// <summary>The praise sound for a group of <paramref name="count"/>.</summary>
    void PlayPraise(int count);

    /// <summary>Pushes the row, column or square effect of <paramref name="perk"/>; <paramref name="done"/> runs at its end.</summary>
    void PlayAreaEffect(int perk, Vector3 from, Action done);

    /// <summary>Pushes the strike effect to each target, with one callback per target and <paramref name="done"/> at the end.</summary>
    void PlayStrikeEffect(Vector3 from, List<Vector3> targets, List<Action> hits, Action done);

    /// <summary>Pays out the reward of the ball carried by <paramref name="ball"/>, flying from <paramref name="from"/>.</summary>
    void PayRewardBall(IPerkCell ball, Vector3 from);
}
