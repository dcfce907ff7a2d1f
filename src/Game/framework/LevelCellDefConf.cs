/// <summary>One placement of a template in a layout.</summary>
public sealed class LevelCellDefConf
{
    public string? cell;

    /// <summary>The template's origin cell [x, y].</summary>
    public int[]? pos;
}
