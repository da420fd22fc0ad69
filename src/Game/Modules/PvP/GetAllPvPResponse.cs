namespace QZ.WebManagers;

/// <summary>The answer of "pvp": the duels the player is in and the ones open to the player.</summary>
public class GetAllPvPResponse
{
    [JsonPropertyName("pvpGames")] public List<GetPvPResponse>? PvpGames;

    [JsonPropertyName("eligiblePvpGames")] public List<GetEligiblePvPResponse>? EligiblePvpGames;
}
