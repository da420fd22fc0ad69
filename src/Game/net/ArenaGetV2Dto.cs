using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The player's arena, in the state and in the arena manager's answers.</summary>
public class ArenaGetV2Dto
{
    [JsonInclude]
    [JsonPropertyName("arenaId")]
    public int ArenaId;

    [JsonInclude]
    [JsonPropertyName("isActive")]
    public bool IsActive;

    /// <summary>Server milliseconds of the next season.</summary>
    [JsonInclude]
    [JsonPropertyName("nextSeason")]
    public long NextSeason;

    /// <summary>The season's end rewards; the arena answer carries them, the state's arena block does not.</summary>
    [JsonInclude]
    [JsonPropertyName("arenaRewards")]
    public ArenaRewardsInternalDto? ArenaRewards;

    [JsonInclude]
    [JsonPropertyName("status")]
    public PlayerArenaStatus Status;

    [JsonInclude]
    [JsonPropertyName("canPick")]
    public bool CanPick;

    [JsonInclude]
    [JsonPropertyName("availableRestaurants")]
    public List<int>? AvailableRestaurants;

    [JsonInclude]
    [JsonPropertyName("completedRestaurants")]
    public List<int>? CompletedRestaurants;

    [JsonInclude]
    [JsonPropertyName("rank")]
    public int Rank;

    [JsonInclude]
    [JsonPropertyName("restaurant")]
    public RestaurantDto? Restaurant;

    [JsonInclude]
    [JsonPropertyName("score")]
    public int Score;

    [JsonInclude]
    [JsonPropertyName("prices")]
    public PricesDto? Prices;

    [JsonInclude]
    [JsonPropertyName("floatingIconOrder")]
    public int FloatingIconOrder;
}
