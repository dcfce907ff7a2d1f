/*
 * Holds the two amounts of a reward call; one left out of an overriding settings member becomes 0,
 * not the packed default, because members are replaced whole.
 */
using System.Text.Json.Serialization;

namespace Kestro.LocalServer.Settings;

/// <summary>What one reward call grants.</summary>
public sealed class RewardAmounts
{
    [JsonPropertyName("addCoin")] public double AddCoin { get; set; }
    [JsonPropertyName("addBonus")] public double AddBonus { get; set; }
}
