/*
 * Holds mania progress as plain fields bound to fixed JSON names, so renaming a field leaves the
 * wire format alone.
 */
namespace QZ.WebManagers;

/// <summary>The player's progress in the friends mania.</summary>
public class FriendsManiaDto
{
    [JsonPropertyName("canProgress")] public bool CanProgress;

    [JsonPropertyName("canClaimReward")] public bool CanClaimReward;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentPoint")] public int CurrentPoint;
}
