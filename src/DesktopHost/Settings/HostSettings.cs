using System.Text.Json.Serialization;

namespace Kestro.DesktopHost.Settings;

/// <summary>
/// What the desktop host answers with: where the rewards server is, the account the login asks for and the
/// device facts. Read from a JSON file by these member names, then from command-line flags.
/// </summary>
public sealed class HostSettings
{
    /// <summary>Base address of the rewards server, e.g. "http://127.0.0.1:5123".</summary>
    [JsonPropertyName("serverUrl")] public string ServerUrl { get; set; } = "";

    /// <summary>Folder of the analytics file and the saved device id; null keeps nothing on disk.</summary>
    [JsonPropertyName("dataFolder")] public string? DataFolder { get; set; }

    /// <summary>The device id the login uses; null reads (or creates) the one saved in the data folder.</summary>
    [JsonPropertyName("deviceId")] public string? DeviceId { get; set; }

    [JsonPropertyName("countryCode")] public string? CountryCode { get; set; }
    [JsonPropertyName("currency")] public string? Currency { get; set; }
    [JsonPropertyName("symbol")] public string? Symbol { get; set; }
    [JsonPropertyName("email")] public string? Email { get; set; }
    [JsonPropertyName("newUser")] public bool? NewUser { get; set; }

    /// <summary>The audit switch the login configuration reports (`mstatus`).</summary>
    [JsonPropertyName("audit")] public bool? Audit { get; set; }

    /// <summary>Feature switches to set on the account at each login; switches not named keep the server's value.</summary>
    [JsonPropertyName("gameScenesMap")] public Dictionary<string, int> GameScenes { get; set; } = [];

    /// <summary>How many login calls are answered "0" before the first real login.</summary>
    [JsonPropertyName("loginFailuresBeforeSuccess")] public int LoginFailuresBeforeSuccess { get; set; }

    /// <summary>The app's version code; null uses the login settings' client version.</summary>
    [JsonPropertyName("versionCode")] public int? VersionCode { get; set; }

    /// <summary>The device's language and country joined by "-"; null takes the system's UI culture.</summary>
    [JsonPropertyName("languageAndCountry")] public string? LanguageAndCountry { get; set; }

    /// <summary>The advertising id; null derives one from the device id, "" reports none.</summary>
    [JsonPropertyName("adId")] public string? AdId { get; set; }

    /// <summary>The eCPM a watched ad earns; the host reports the first one's ("getFirstAdEcpm").</summary>
    [JsonPropertyName("adEcpm")] public double AdEcpm { get; set; } = 1.5;

    /// <summary>Package names of the partner apps the device reports as installed.</summary>
    [JsonPropertyName("installedPackages")] public List<string> InstalledPackages { get; set; } = [];

    /// <summary>Whether the OKSpin offer wall reports its placements ready to open.</summary>
    [JsonPropertyName("okSpinReady")] public bool OkSpinReady { get; set; }

    [JsonPropertyName("requestTimeoutSeconds")] public double RequestTimeoutSeconds { get; set; } = 10;
}
