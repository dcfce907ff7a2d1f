/// <summary>
/// Fires the perk or reward ball of a block the board removes. The board hands over each removed block that
/// carries one not yet fired and holds back that block's own explosion and orb until the callback.
/// </summary>
public interface IPerkHandler
{
    /// <summary>
    /// Fires the perk of <paramref name="perkBlock"/>, which has already left the cell map; calls
    /// <paramref name="perkDoneCallfunc"/> exactly once when the effect ends. False, without calling it, when the
    /// block carries nothing that fires.
    /// </summary>
    bool DoPerk(IBoardBlock perkBlock, Action perkDoneCallfunc);
}
