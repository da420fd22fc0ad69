namespace QZ.WebManagers;

/// <summary>One cell of the Ziravo Divavo board.</summary>
public class ArcadeItemExternal
{
    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
