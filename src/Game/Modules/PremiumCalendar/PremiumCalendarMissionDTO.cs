namespace QZ.WebManagers;

/// <summary>One day of a premium calendar.</summary>
public class PremiumCalendarMissionDTO
{
    [JsonPropertyName("rewards")] public List<PremiumCalendarRewardDTO>? Rewards;
}
