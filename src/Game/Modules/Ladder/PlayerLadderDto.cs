/*
 * Carries one ladder as the server sends it; WebIAPLadderManager copies it into the held config of
 * the same LadderType and skips types it does not hold.
 */
namespace QZ.WebManagers;

/// <summary>One offer ladder of the player.</summary>
public class PlayerLadderDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("ladderType")] public int LadderType;

    [JsonPropertyName("ladderName")] public string? LadderName;

    [JsonPropertyName("currentStep")] public int CurrentStep;

    [JsonPropertyName("currentMission")] public int CurrentMission;

    [JsonPropertyName("currentPoints")] public int CurrentPoints;

    [JsonPropertyName("journeyTokens")] public long JourneyTokens;

    /// <summary>
    /// Zero leaves the countdown untouched.
    /// </summary>
    [JsonPropertyName("endTime")] public long EndTime;

    [JsonPropertyName("steps")] public List<LadderStepDto>? Steps;

    [JsonPropertyName("missions")] public List<LadderMissionDto>? Missions;

    [JsonPropertyName("discount")] public int Discount;

    /// <summary>
    /// Null or 0 keeps the config's earlier value.
    /// </summary>
    [JsonPropertyName("discount2")] public int? Discount2;

    [JsonPropertyName("isOnceOnly")] public bool IsOnceOnly;

    /// <summary>
    /// Goes to IsLadderCompletedBackend, while IsLadderCompleted restarts as false.
    /// </summary>
    [JsonPropertyName("isCompleted")] public bool IsCompleted;
}
