using System.Text.Json.Serialization;

namespace Kestro.LocalServer.Accounts;

/// <summary>The parts of an account a login may choose; a null member leaves the stored value alone.</summary>
public sealed class AccountProfile
{
    [JsonPropertyName("countryCode")] public string? CountryCode { get; set; }
    [JsonPropertyName("currency")] public string? Currency { get; set; }
    [JsonPropertyName("symbol")] public string? Symbol { get; set; }
    [JsonPropertyName("email")] public string? Email { get; set; }
    [JsonPropertyName("activityChannel")] public string? ActivityChannel { get; set; }
    [JsonPropertyName("newUser")] public bool? NewUser { get; set; }
    [JsonPropertyName("mstatus")] public bool? Audit { get; set; }
}
