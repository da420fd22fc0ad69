/*
 * Carries one mission's point target and its rewards, null when none are given.
 */
namespace QZ.WebManagers;

/// <summary>One side-quest mission.</summary>
public class SideQuestMissionDTO
{
    [JsonPropertyName("pointTarget")] public int PointTarget;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
