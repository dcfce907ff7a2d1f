/// <summary>A row of "config/cell": a block template as offsets from its origin cell.</summary>
public sealed class CellConfig
{
    public string? id;

    /// <summary>Candidate block types; one is drawn per placement.</summary>
    public int[]? stone_type;

    /// <summary>Offsets [dx, dy] of the template's cells.</summary>
    public int[][]? grids;
}
