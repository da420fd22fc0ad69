namespace QZ.WebManagers;

/// <summary>The arena answer read a second time, for the player's arena values.</summary>
public class ArenaGetV3Dto
{
    [JsonPropertyName("status")] public int Status;

    [JsonPropertyName("arenaId")] public int ArenaId;

    [JsonPropertyName("canPick")] public bool CanPick;

    /// <summary>Server milliseconds of the next season.</summary>
    [JsonPropertyName("nextSeason")] public long NextSeason;

    [JsonPropertyName("restaurant")] public GetPlayerRestaurantV2Dto? Restaurant;

    [JsonPropertyName("availableRestaurants")] public List<int>? AvailableRestaurants;

    [JsonPropertyName("completedRestaurants")] public List<int>? CompletedRestaurants;

    [JsonPropertyName("score")] public int Score;

    [JsonPropertyName("rank")] public int Rank;
}
