namespace QZ.WebManagers;

/// <summary>The reward calendar's days and their rewards.</summary>
public class CalendarConfigDto
{
    [JsonPropertyName("rewards")] public List<CalendarRewardsV4Dto>? Rewards;
}
