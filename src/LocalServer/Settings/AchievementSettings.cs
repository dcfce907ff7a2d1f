using System.Text.Json.Serialization;

namespace Kestro.LocalServer.Settings;

/// <summary>The achievement chests: the score of each chest and what claiming one pays.</summary>
public sealed class AchievementSettings
{
    [JsonPropertyName("scores")] public List<int> Scores { get; set; } = [];
    [JsonPropertyName("award")] public double Award { get; set; }
}
