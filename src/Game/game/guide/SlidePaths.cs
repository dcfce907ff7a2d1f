/// <summary>The slide tutorial's board paths, as (column, row) cells in the order the finger walks them.</summary>
public static class SlidePaths
{
    public static readonly IReadOnlyList<CellPos> Step1 = [new(2, 1), new(3, 1), new(4, 1)];
    public static readonly IReadOnlyList<CellPos> Step2 = [new(2, 4), new(3, 4), new(3, 3), new(4, 3)];
    public static readonly IReadOnlyList<CellPos> Step3 = [new(4, 1), new(5, 2), new(4, 3), new(5, 4), new(4, 5)];
    public static readonly IReadOnlyList<CellPos> Step4 = [new(1, 3)];
    public static readonly IReadOnlyList<CellPos> Step5 = [new(1, 3)];
    public static readonly IReadOnlyList<CellPos> Step6 = [new(3, 2), new(4, 2), new(5, 3), new(4, 4), new(3, 4), new(2, 3)];
    public static readonly IReadOnlyList<CellPos> Step7 = [new(1, 5)];

    /// <summary>Where step 3 lets the next indestructible perk land, and step 4, and step 6's colour perk.</summary>
    public static readonly CellPos Step3Perk = new(1, 3);
    public static readonly CellPos Step4Perk = new(1, 2);
    public static readonly CellPos Step6Perk = new(1, 5);
}
