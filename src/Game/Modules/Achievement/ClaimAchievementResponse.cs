namespace QZ.WebManagers;

/// <summary>The answer of the three claims (achievement, pass milestone, merchant offer).</summary>
public class ClaimAchievementResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("state")] public StateDto? State;
}
