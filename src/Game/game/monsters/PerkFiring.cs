using System.Numerics;

/// <summary>Fires the perk or reward ball of a block being removed, clearing its targets through the board.</summary>
public sealed class PerkFiring(IPerkBoard board)
{
    /// <summary>Where a strike lands on a target, in the block's own frame.</summary>
    public static readonly Vector2 StrikePoint = new(GameConst.BlockWidth, GameConst.BlockHeight);

    /// <summary>
    /// Fires the perk of <paramref name="perkBlock"/>; <paramref name="perkDoneCallfunc"/> continues the perk block's
    /// own removal once the effect ends. False (and nothing happens) when the block carries no perk or ball.
    /// </summary>
    public bool DoPerk(IPerkCell perkBlock, Action perkDoneCallfunc)
    {
        var perk = perkBlock.Perks;
        if (!ItemType.isPerk(perk) && !ItemType.IsRewardBall(perk)) return false;
        var set = PerkTargets.Find(perkBlock, board.Blocks);
        board.PlayPraise(set.FoundCount);
        var from = board.BlockCentre(perkBlock);

        if (ItemType.isPerk4(perk) || ItemType.IsRewardBall(perk))
        {
            board.RemoveArrow(perkBlock);
            var positions = new List<Vector3>();
            var hits = new List<Action>();
            foreach (var target in set.Targets)
            {
                board.SetSkillMask(target, true);
                board.Deselect(target);
                board.RemoveArrow(target);
                board.SetPerkDone(target);
                positions.Add(board.BlockPoint(target, StrikePoint));
                hits.Add(() =>
                {
                    board.SetSkillMask(target, false);
                    if (board.HoldsData(target)) board.RemoveBlock(target);
                });
            }
            board.PlayStrikeEffect(from, positions, hits, () =>
            {
                if (ItemType.IsRewardBall(perk)) board.PayRewardBall(perkBlock, from);
                perkDoneCallfunc();
            });
            return true;
        }

        foreach (var target in set.Targets)
        {
            board.SetSkillMask(target, true);
            // A row or column perk on the line it clears would fire the same line again.
            if (perk is ItemType.PERK_1 or ItemType.PERK_2 && target.Perks == perk) board.SetPerkDone(target);
        }
        board.PlayAreaEffect(perk, from, () =>
        {
            foreach (var target in set.Targets)
            {
                board.SetSkillMask(target, false);
                board.RemoveBlock(target);
            }
            perkDoneCallfunc();
        });
        return true;
    }
}
