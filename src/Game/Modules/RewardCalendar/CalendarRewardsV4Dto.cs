namespace QZ.WebManagers;

/// <summary>One calendar day and its rewards.</summary>
public class CalendarRewardsV4Dto
{
    [JsonPropertyName("day")] public int Day;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
