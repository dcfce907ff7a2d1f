using Kestro.Engine.Core;
using Kestro.Engine.Json;

/// <summary>
/// Developer switches, off by default, for the parts of the game no live flow reaches: "newcomerChain" runs the
/// newcomer chain on the home screen, "boardPerks" seeds perks and a reward ball on every level, which fire when the
/// board removes their blocks. Read from "config/dev.json" under the assets folder; a missing or broken file leaves both off.
/// </summary>
public sealed class ExtrasDevSettings
{
    public const string ResourcePath = "config/dev";

    public bool newcomerChain;
    public bool boardPerks;

    public static ExtrasDevSettings Load()
    {
        var path = GameAssets.PathOf(ResourcePath, ".json");
        if (!File.Exists(path)) return new ExtrasDevSettings();
        try
        {
            return JsonMapper.FromJson<ExtrasDevSettings>(File.ReadAllText(path)) ?? new ExtrasDevSettings();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            Log.Warning($"{path}: developer settings unreadable, all off ({e.Message})");
            return new ExtrasDevSettings();
        }
    }
}
