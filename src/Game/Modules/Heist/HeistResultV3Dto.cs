/*
 * Carries one heist answer from JSON into plain fields, with no checks or conversions of its own.
 * System.Text.Json skips public fields by default, so each needs JsonInclude, and JsonPropertyName
 * ties it to its camelCase key. A key absent from the answer raises no error: numbers stay 0,
 * flags false and references null.
 */
namespace QZ.WebManagers;

/// <summary>The answer of "heist": what the opened case gave, the heist's totals so far and, with the last case, the booking.</summary>
public class HeistResultV3Dto
{
    [JsonInclude, JsonPropertyName("isSuccess")] public bool IsSuccess;
    /// <summary>
    /// Uses the same key as HeistRequestDto, where 0 is the first case; 0 is also what an absent
    /// key leaves.
    /// </summary>
    [JsonInclude, JsonPropertyName("piggyIndex")] public int PiggyIndex;
    [JsonInclude, JsonPropertyName("heistAttempt")] public int HeistAttempt;
    [JsonInclude, JsonPropertyName("heistOutcome")] public long HeistOutcome;
    /// <summary>
    /// Null when the key is absent, but empty when the answer sends [], so readers must allow for
    /// both.
    /// </summary>
    [JsonInclude, JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
    [JsonInclude, JsonPropertyName("totalRewards")] public List<RewardDataObject>? TotalRewards;
    [JsonInclude, JsonPropertyName("isPerfectHeist")] public bool IsPerfectHeist;
    [JsonInclude, JsonPropertyName("baseHeistReward")] public long BaseHeistReward;
    [JsonInclude, JsonPropertyName("heistResultType")] public int HeistResultType;
    [JsonInclude, JsonPropertyName("bonusHeistReward")] public long BonusHeistReward;
    [JsonInclude, JsonPropertyName("multipliedHeistReward")] public long MultipliedHeistReward;
    [JsonInclude, JsonPropertyName("boosters")] public List<BoosterDto>? Boosters;
    [JsonInclude, JsonPropertyName("finalTotalHeistReward")] public long FinalTotalHeistReward;
    [JsonInclude, JsonPropertyName("chefExpGain")] public long ChefExpGain;
    [JsonInclude, JsonPropertyName("chef")] public PlayerChefDto? Chef;
    [JsonInclude, JsonPropertyName("tournament")] public TournamentDto? Tournament;
    [JsonInclude, JsonPropertyName("teamTournament")] public TeamTournamentDto? TeamTournament;
    [JsonInclude, JsonPropertyName("nextTarget")] public HeistTargetResponseDto? NextTarget;
    [JsonInclude, JsonPropertyName("state")] public StateDto? State;
}
