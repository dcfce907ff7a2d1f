using System.Text.Json;

namespace Kestro.Game.Tests;

/// <summary>A temporary assets folder holding small config tables; every table not given is empty.</summary>
public sealed class FixtureTables : IDisposable
{
    private static readonly string[] MapTables =
        ["weight", "language", "reward", "const_value", "item", "rate", "monster", "stone", "cell", "level_cells"];

    private static readonly string[] ListTables = ["support_game_list", "level", "exchangeTools", "game_exchange"];

    private readonly string _previousRoot = GameAssets.Root;

    public FixtureTables(Dictionary<string, object> tables)
    {
        Root = Path.Combine(Path.GetTempPath(), "kestro-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "config"));
        foreach (var name in MapTables) Write(name, tables.TryGetValue(name, out var t) ? t : new Dictionary<string, object>());
        foreach (var name in ListTables) Write(name, tables.TryGetValue(name, out var t) ? t : Array.Empty<object>());
        GameAssets.Root = Root;
    }

    public string Root { get; }

    public void WriteRaw(string name, string json) => File.WriteAllText(Path.Combine(Root, "config", name + ".json"), json);

    private void Write(string name, object table) => WriteRaw(name, table as string ?? JsonSerializer.Serialize(table));

    public ConfigMgr Load()
    {
        // Here as well: a world built after this folder may have reset the asset root.
        GameAssets.Root = Root;
        // Added while inactive so the load runs here and a broken table surfaces as the exception.
        var holder = new Kestro.Engine.Scene.GameObject("config");
        holder.SetActive(false);
        var mgr = holder.AddComponent<ConfigMgr>();
        mgr.loadConfig();
        GNode.config = mgr;
        return mgr;
    }

    public void Dispose()
    {
        GameAssets.Root = _previousRoot;
        Directory.Delete(Root, recursive: true);
    }
}
