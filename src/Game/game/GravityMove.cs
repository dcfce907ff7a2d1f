/// <summary>One block's one-cell move of a gravity pass.</summary>
public readonly record struct GravityMove(IBoardBlock block, CellPos from, CellPos to);
