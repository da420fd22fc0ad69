using QZ.Modules.DailySpin;

namespace QZ.WebManagers;

/// <summary>The daily spin: the event, the two wheels, the milestones and the next free spin.</summary>
public class DailySpinConfigDto
{
    [JsonPropertyName("playerDailySpin")] public DailySpinAvailabilityDto? PlayerDailySpin;

    /// <summary>The free spin is open now.</summary>
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("items")] public List<DailySpinItemDto>? Items;

    [JsonPropertyName("superItems")] public List<DailySpinItemDto>? SuperItems;

    [JsonPropertyName("milestones")] public List<DailySpinMilestoneDto>? Milestones;

    [JsonPropertyName("nextDailySpin")] public long NextDailySpin;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("iapToken")] public int IapToken;
}
