using System.Text.Json.Nodes;
using Kestro.DesktopHost.Ads;
using Kestro.Engine.Json;

namespace Kestro.App.Ads;

/// <summary>
/// The stand-in ads' settings: the "ads" member of the host settings file, then the ad flags. Headless runs have
/// nobody to press the close button, so there a finished ad always closes by itself.
/// </summary>
public static class AdSettingsLoader
{
    public const string SettingsMember = "ads";

    public static SimulatedAdSettings Load(AppOptions options)
    {
        var settings = FromFile(options.HostSettingsFile) ?? new SimulatedAdSettings();
        if (options.AdSeconds is { } seconds) settings.AdSeconds = seconds;
        if (options.AdLoadsFail is { } fail) settings.FailLoads = fail;
        if (options.AdCloseEarlySeconds is { } early) settings.CloseEarlyAfterSeconds = early;
        if (options.Headless) settings.CloseWhenFinished = true;
        return settings;
    }

    private static SimulatedAdSettings? FromFile(string? file)
    {
        if (file == null) return null;
        var ads = JsonNode.Parse(File.ReadAllText(file))?[SettingsMember];
        return ads == null ? null : JsonMapper.FromJson<SimulatedAdSettings>(ads.ToJsonString());
    }
}
