namespace QZ.WebManagers;

/// <summary>One reward of a premium calendar's day: the reward's name and its amount.</summary>
public class PremiumCalendarRewardDTO
{
    [JsonPropertyName("name")] public string Name = string.Empty;

    [JsonPropertyName("value")] public long Value;
}
