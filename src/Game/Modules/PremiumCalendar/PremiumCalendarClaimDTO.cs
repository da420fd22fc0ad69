namespace QZ.WebManagers;

/// <summary>The list of the player's premium calendars ("pcal").</summary>
public class PremiumCalendars
{
    [JsonPropertyName("pCalendarGames")] public List<PremiumCalendarConfigDTO>? CalendarConfigs;
}

/// <summary>The answer of a premium calendar's claim: whether the day was claimed, and the player state.</summary>
public class PremiumCalendarClaimDTO
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("state")] public StateDto? State;
}
