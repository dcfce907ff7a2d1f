/// <summary>A board cell: x the column from the left, y the row from the top (rows grow downward).</summary>
public readonly record struct CellPos(int x, int y);
