/// <summary>The level tables the board reads.</summary>
public interface ILevelTables
{
    /// <summary>The last level row, in file order, whose level is not above <paramref name="level"/>; null for none.</summary>
    LevelConf? GetLastLevelById(int level);

    LevelCellsConf GetLevelCellsConfById(string id);

    CellConfig GetCellConfById(string id);
}
