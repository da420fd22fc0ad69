namespace QZ.WebManagers;

/// <summary>The five free wild spins a spin won, all decided by the server.</summary>
public class WildResultDto
{
    /// <summary>The three symbol ids of each wild spin.</summary>
    [JsonPropertyName("reels")] public List<int[]>? Reels;

    /// <summary>The coins of each wild spin.</summary>
    [JsonPropertyName("reelCoins")] public long[]? ReelCoins;

    [JsonPropertyName("totalFood")] public int TotalFood;

    [JsonPropertyName("foodBonusLevel")] public int FoodBonusLevel;

    [JsonPropertyName("foodBonusCoin")] public long FoodBonusCoin;

    [JsonPropertyName("totalCoin")] public long TotalCoin;

    [JsonPropertyName("betMultiplier")] public int BetMultiplier;

    [JsonPropertyName("chefBoostPercent")] public int ChefBoostPercent;

    [JsonPropertyName("chefBoostedAmount")] public long ChefBoostedAmount;

    [JsonPropertyName("chefExpGain")] public long ChefExpGain;

    [JsonPropertyName("multipliedTotalCoin")] public long MultipliedTotalCoin;

    [JsonPropertyName("chef")] public PlayerChefDto? Chef;

    [JsonPropertyName("multipliedWildReward")] public long MultipliedWildReward;

    [JsonPropertyName("boosters")] public List<WildBooster>? Boosters;
}
