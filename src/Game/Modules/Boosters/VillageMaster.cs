namespace QZ.WebManagers;

/// <summary>The Village Master booster's reward bundle.</summary>
public class VillageMaster
{
    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
