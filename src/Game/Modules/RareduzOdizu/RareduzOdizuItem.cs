namespace QZ.WebManagers;

/// <summary>One cell of the Rareduz Odizu.</summary>
public class RareduzOdizuItem
{
    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
