/*
 * Carries the team part of the start-up answer: membership, the creation price, the team itself,
 * the two kinds of ask and the offers. The nested blocks are nullable, and the tournament block
 * stays raw JSON, so its layout is not fixed here.
 */
using System.Text.Json;

namespace QZ.WebManagers;

/// <summary>The team block of the start-up answer.</summary>
public class TeamInitDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("isInTeam")] public bool IsInTeam;

    [JsonPropertyName("joinedAt")] public long JoinedAt;

    [JsonPropertyName("teamCreationPrice")] public long TeamCreationPrice;

    [JsonPropertyName("team")] public TeamDto? Team;

    [JsonPropertyName("energyRequest")] public EnergyRequestConfig? EnergyRequest;

    [JsonPropertyName("cardRequest")] public CardRequestConfig? CardRequest;

    /// <summary>Read by the team tournament manager.</summary>
    [JsonPropertyName("teamTournamentConfig")] public JsonElement? TeamTournamentConfig;

    [JsonPropertyName("teamOffers")] public List<TeamOfferDto>? TeamOffers;
}
