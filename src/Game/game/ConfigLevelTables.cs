/// <summary>The level tables of the packaged configuration.</summary>
public sealed class ConfigLevelTables(ConfigMgr config) : ILevelTables
{
    /// <summary>
    /// The one lookup here that is declared nullable: callers must be ready for a level without a
    /// configuration.
    /// </summary>
    public LevelConf? GetLastLevelById(int level) => config.GetLastLevelById(level);

    public LevelCellsConf GetLevelCellsConfById(string id) => config.GetLevelCellsConfById(id);

    public CellConfig GetCellConfById(string id) => config.GetCellConfById(id);
}
