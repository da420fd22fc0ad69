namespace QZ.WebManagers;

/// <summary>The Ultra Attack booster: its attack type, use limit, uses and hits.</summary>
public class UltraAttack
{
    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("limit")] public int TotalEffectAmount;

    [JsonPropertyName("used")] public int UsedEffectAmount;

    [JsonPropertyName("hits")] public int Hits;
}
