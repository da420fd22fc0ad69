/*
 * Carries the deserialised reward list, which stays null when the JSON omits it.
 */
namespace QZ.Modules.Rewards;

/// <summary>The answer of "pending-rewards".</summary>
public class GetAllPendingRewardsResponseDto
{
    [JsonPropertyName("pendingRewards")] public List<PendingRewardDto>? PendingRewards { get; set; }
}
