using System.Text.Json;

namespace QZ.WebManagers;

/// <summary>The player's team state, the answer of "team" and the state inside the other team answers.</summary>
public class GetPlayerTeamConfigResponse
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

    [JsonPropertyName("emotesConfig")] public EmotesConfig? EmotesConfig;

    /// <summary>The ids of the closed teams the player applied to.</summary>
    [JsonPropertyName("joinRequests")] public List<string>? JoinRequests;

    [JsonPropertyName("claimedChatPromotions")] public List<ClaimedChatPromotionDto>? ClaimedChatPromotions;

    [JsonPropertyName("search")] public List<TeamLeaderboardEntry>? Search;

    [JsonPropertyName("messages")] public List<MessageDto>? Messages;

    [JsonPropertyName("news")] public List<TeamNewsDto>? News;
}
