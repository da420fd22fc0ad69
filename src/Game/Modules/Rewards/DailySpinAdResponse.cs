namespace QZ.WebManagers;

/// <summary>The answer to a daily-spin ad claim: the claim's answer with the daily spin afresh.</summary>
public class DailySpinAdResponse : AdWatchResponse
{
    [JsonPropertyName("dailySpin")] public DailySpinResponse? DailySpin;
}
