using Kestro.Engine.Core;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The "testPanel" member of "config/dev.json": whether the developer test panel opens, and the assist password its
/// country change sends. A missing or broken file leaves the panel off.
/// </summary>
public sealed class TestPanelSettings
{
    public bool enabled;
    public string assistPassword = "";

    public static TestPanelSettings Load()
    {
        var path = GameAssets.PathOf(ExtrasDevSettings.ResourcePath, ".json");
        if (!File.Exists(path)) return new TestPanelSettings();
        try
        {
            return JsonMapper.FromJson<DevFile>(File.ReadAllText(path))?.testPanel ?? new TestPanelSettings();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            Log.Warning($"{path}: test panel settings unreadable, panel off ({e.Message})");
            return new TestPanelSettings();
        }
    }

    private sealed class DevFile
    {
        public TestPanelSettings? testPanel = null;
    }
}
