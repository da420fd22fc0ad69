namespace QZ.WebManagers;

/// <summary>The answer of "calendar/claim": the claimed day's rewards, a milestone's when one was reached, and the state.</summary>
public class ClaimV4ResponseDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("isProgressClaimed")] public bool IsProgressClaimed;

    [JsonPropertyName("currentProgress")] public int CurrentProgress;

    [JsonPropertyName("streakReward")] public CalendarRewardsV4Dto? StreakReward;

    [JsonPropertyName("progressReward")] public CalendarRewardsV4Dto? ProgressReward;

    [JsonPropertyName("state")] public StateDto? State;
}
