namespace QZ.WebManagers;

/// <summary>The piggy-bank booster's reward bundle.</summary>
public class PiggyBank
{
    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
