namespace QZ.WebManagers;

/// <summary>A ladder the player may get, and when it changes.</summary>
public class EligibleLadderDto
{
    [JsonPropertyName("ladderType")] public int LadderType;

    [JsonPropertyName("isActive")] public bool IsActive;

    [JsonPropertyName("endTime")] public long EndTime;
}
