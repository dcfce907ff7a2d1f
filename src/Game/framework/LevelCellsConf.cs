/// <summary>A row of "config/level_cells": the template placements of a board layout.</summary>
public sealed class LevelCellsConf
{
    public string? id;
    public LevelCellDefConf[]? cells_list;
}
