/// <summary>A row of "config/level"; it applies from its level up to the level before the next row.</summary>
public sealed class LevelConf
{
    public int level;
    public string? rewards;

    /// <summary>Id of a layout in "config/level_cells"; empty or null for none.</summary>
    public string? cells;

    public string[]? monsters;
    public int[]? colors;
    public float egg_energy;
    public string? egg_reward;
}
