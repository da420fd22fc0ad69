namespace QZ.WebManagers;

/// <summary>The answer of "calendar": the day's state of the player's reward calendar.</summary>
public class GetCalendarResponseV4Dto
{
    [JsonPropertyName("streak")] public int Streak;

    [JsonPropertyName("progress")] public int Progress;

    [JsonPropertyName("canClaim")] public bool CanClaim;

    [JsonPropertyName("serverTime")] public long ServerTime;

    [JsonPropertyName("endTime")] public long EndTime;
}
