using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>One row of the wild pay table: the spins counter and the coins it pays.</summary>
public class WildTableItemInit
{
    [JsonPropertyName("counter")] public int Counter;

    [JsonPropertyName("rewardCoin")] public long RewardCoins;
}
