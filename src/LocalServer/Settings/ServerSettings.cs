using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Kestro.LocalServer.Accounts;

namespace Kestro.LocalServer.Settings;

/// <summary>
/// The server's settings: the reward-call signing key, the defaults of new accounts and the reward amounts.
/// Defaults come from the packed "server-settings.json"; a settings file overrides them member by member.
/// </summary>
public sealed class ServerSettings
{
    public const string DefaultsFileName = "server-settings.json";

    [JsonPropertyName("signingKey")] public string SigningKey { get; set; } = "";
    [JsonPropertyName("defaultAccount")] public AccountProfile DefaultAccount { get; set; } = new();
    [JsonPropertyName("currencySymbols")] public Dictionary<string, string> CurrencySymbols { get; set; } = [];
    [JsonPropertyName("defaultGameScenes")] public Dictionary<string, int> DefaultGameScenes { get; set; } = [];
    [JsonPropertyName("startingWallet")] public Wallet StartingWallet { get; set; } = new();
    [JsonPropertyName("adRebate")] public RewardAmounts AdRebate { get; set; } = new();
    [JsonPropertyName("customCoinTake")] public RewardAmounts CustomCoinTake { get; set; } = new();

    /// <summary>The ledger coin type that reward games, doublings and achievements pay in.</summary>
    [JsonPropertyName("rewardCoinType")] public string RewardCoinType { get; set; } = "";
    [JsonPropertyName("doubleAward")] public double DoubleAward { get; set; }
    [JsonPropertyName("achievement")] public AchievementSettings Achievement { get; set; } = new();

    /// <summary>The password of the developer country-change call.</summary>
    [JsonPropertyName("assistPassword")] public string AssistPassword { get; set; } = "";

    /// <summary>Loads the packed defaults, then applies the top-level members of <paramref name="overridePath"/> when given.</summary>
    public static ServerSettings Load(string? overridePath)
    {
        var merged = JsonNode.Parse(EmbeddedAssets.ReadText(DefaultsFileName))!.AsObject();
        if (overridePath != null)
        {
            var overrides = JsonNode.Parse(File.ReadAllText(overridePath))?.AsObject()
                ?? throw new InvalidDataException($"{overridePath}: settings must be a JSON object");
            foreach (var (name, value) in overrides.ToList())
            {
                overrides.Remove(name);
                merged[name] = value;
            }
        }
        var settings = merged.Deserialize<ServerSettings>(WireJson.Options)!;
        if (string.IsNullOrEmpty(settings.SigningKey))
            throw new InvalidDataException("signingKey must be set");
        return settings;
    }

    public string SymbolFor(string currency) =>
        CurrencySymbols.TryGetValue(currency, out var symbol) ? symbol : currency;
}
