/// <summary>
/// The hint finger and the monster selection over the board, which every drag and cancelled selection resets.
/// The monster layer fills it when it is attached.
/// </summary>
public interface IBoardHints
{
    /// <summary>Stops the pending hint-finger check (the tutorial's steps drop it).</summary>
    void RemoveHighLineChecker();

    /// <summary>Hides the hint finger and forgets its path.</summary>
    void ClearHighLineBlocks();

    /// <summary>Deselects every monster.</summary>
    void DeselectMonsters();
}
