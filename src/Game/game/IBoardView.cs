using System.Numerics;

/// <summary>The widgets of the board as its rules drive them; <see cref="GameModule"/> binds them to the "Game" package.</summary>
public interface IBoardView
{
    /// <summary>Position of the first background cell in the board container's content frame.</summary>
    Vector2 LocaterPos { get; }

    /// <summary>Size of one cell.</summary>
    Vector2 LocaterSize { get; }

    /// <summary>Takes a block widget from the pool, adds it to the board, gives it <paramref name="data"/> and places it at its cell.</summary>
    IBoardBlock CreateBlock(BlockData data);

    /// <summary>
    /// Gives <paramref name="block"/>, a block of the board being replaced, <paramref name="data"/> and places it at its
    /// cell, as <see cref="CreateBlock"/> would a pooled one but without the round trip through the pool.
    /// </summary>
    IBoardBlock ReuseBlock(IBoardBlock block, BlockData data);

    /// <summary>Selects the background cell's look: 0 or 2 (checker) under a colour block, 1 under a stone.</summary>
    void PaintCell(int x, int y, int page);

    void ResetFraming();

    void ApplyFraming(BoardFraming framing);

    void SetLevelText(string text);

    void SetProgress(double value, double max);

    void AddProgress(double step);

    /// <summary>Whether the board container takes touches.</summary>
    void SetBoardTouchable(bool on);

    /// <summary>Moves the block's widget to the cell's place in <paramref name="duration"/> s, linearly, then calls <paramref name="landed"/> with the block.</summary>
    void MoveBlock(IBoardBlock block, CellPos to, float duration, Action<IBoardBlock> landed);

    /// <summary>Waits <paramref name="seconds"/> on the block's widget (its scale easing to 1), then calls <paramref name="done"/> with the block.</summary>
    void WaitOnBlock(IBoardBlock block, float seconds, Action<IBoardBlock> done);

    /// <summary>Global UI position of the block's centre.</summary>
    Vector3 BlockCentre(IBoardBlock block);

    /// <summary>Global UI position of the block's top-left corner.</summary>
    Vector3 BlockCorner(IBoardBlock block);

    /// <summary>Global UI position of the progress bar's centre, where the orbs fly.</summary>
    Vector3 ProgressCentre();
}
