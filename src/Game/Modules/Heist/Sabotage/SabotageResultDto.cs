namespace QZ.WebManagers;

/// <summary>
/// The answer of both sabotage forms. "resultArray" holds one entry per attack carried out, the chosen structure
/// first: a structure key for a hit, "shield" for a blocked one; the ultra attack's extra attacks follow.
/// </summary>
public class SabotageResultDto
{
    [JsonInclude, JsonPropertyName("isBlocked")] public bool IsBlocked;
    [JsonInclude, JsonPropertyName("baseSabotageReward")] public long BaseSabotageReward;
    [JsonInclude, JsonPropertyName("bonusSabotageReward")] public long BonusSabotageReward = -1;
    [JsonInclude, JsonPropertyName("totalSabotageReward")] public long TotalSabotageReward = -1;
    [JsonInclude, JsonPropertyName("multipliedSabotageReward")] public long MultipliedSabotageReward;
    [JsonInclude, JsonPropertyName("boosters")] public List<BoosterDto>? Boosters;
    [JsonInclude, JsonPropertyName("finalTotalSabotageReward")] public long FinalTotalSabotageReward = -1;
    [JsonInclude, JsonPropertyName("chefExpGain")] public long ChefExpGain;
    [JsonInclude, JsonPropertyName("chef")] public PlayerChefDto? Chef;
    [JsonInclude, JsonPropertyName("resultArray")] public List<string>? ResultArray;
    [JsonInclude, JsonPropertyName("tournament")] public TournamentDto? Tournament;
    [JsonInclude, JsonPropertyName("teamTournament")] public TeamTournamentDto? TeamTournament;
    [JsonInclude, JsonPropertyName("state")] public StateDto? State;
}
