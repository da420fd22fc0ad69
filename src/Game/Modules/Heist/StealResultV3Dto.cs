namespace QZ.WebManagers;

/// <summary>
/// The answer of "steal": what the steal booked, the next target and the state after it, and, as in the case game's
/// answer, the chef's experience with the chef after it, so the result's chef bar shows what the steal taught it.
/// </summary>
public class StealResultV3Dto
{
    [JsonInclude, JsonPropertyName("isSuccess")] public bool IsSuccess;
    [JsonInclude, JsonPropertyName("heistOutcome")] public long HeistOutcome;
    [JsonInclude, JsonPropertyName("baseHeistReward")] public long BaseHeistReward;
    [JsonInclude, JsonPropertyName("multipliedHeistReward")] public long MultipliedHeistReward;
    [JsonInclude, JsonPropertyName("nextTarget")] public StealTargetResponseDto? NextTarget;
    [JsonInclude, JsonPropertyName("bonusHeistReward")] public long BonusHeistReward;
    [JsonInclude, JsonPropertyName("finalTotalHeistReward")] public long FinalTotalHeistReward;
    [JsonInclude, JsonPropertyName("state")] public StateDto? State;
    [JsonInclude, JsonPropertyName("tournament")] public TournamentDto? Tournament;
    [JsonInclude, JsonPropertyName("chefExpGain")] public long ChefExpGain;
    [JsonInclude, JsonPropertyName("chef")] public PlayerChefDto? Chef;
}
