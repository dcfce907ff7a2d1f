using System.Text.Json.Serialization;

namespace Kestro.DesktopHost.Ads;

/// <summary>How the stand-in ads behave.</summary>
public sealed class SimulatedAdSettings
{
    /// <summary>Seconds an ad plays before it has finished and may be closed.</summary>
    [JsonPropertyName("adSeconds")] public double AdSeconds { get; set; } = 5;

    /// <summary>Every load fails ("loadFail"), as with no fill.</summary>
    [JsonPropertyName("failLoads")] public bool FailLoads { get; set; }

    /// <summary>When set, the viewer closes each ad this many seconds in, before it has finished (no reward).</summary>
    [JsonPropertyName("closeEarlyAfterSeconds")] public double? CloseEarlyAfterSeconds { get; set; }

    /// <summary>Close a finished ad by itself (headless runs, where nobody presses the close button).</summary>
    [JsonPropertyName("closeWhenFinished")] public bool CloseWhenFinished { get; set; }
}
