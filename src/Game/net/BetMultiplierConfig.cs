using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The bet multipliers; only the list of those the player may choose is applied with a state.</summary>
public class BetMultiplierConfig
{
    [JsonInclude]
    [JsonPropertyName("lastBetMultiplier")]
    public int LastBetMultiplier;

    [JsonInclude]
    [JsonPropertyName("newBetMultiplier")]
    public int NewBetMultiplier;

    [JsonInclude]
    [JsonPropertyName("availableBetMultipliers")]
    public List<int>? AvailableBetMultipliers;

    [JsonInclude]
    [JsonPropertyName("isBoostActive")]
    public bool IsBoostActive;
}
