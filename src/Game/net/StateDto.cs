using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The player state that most answers carry as "state". Absent blocks stay null: applying the state skips them.</summary>
public class StateDto
{
    /// <summary>The server's clock in milliseconds; 0 means it was not sent.</summary>
    [JsonInclude]
    [JsonPropertyName("serverTime")]
    public long ServerTime;

    /// <summary>Server time in milliseconds of the next energy refill.</summary>
    [JsonInclude]
    [JsonPropertyName("nextEnergyRefill")]
    public long NextEnergyRefill;

    [JsonInclude]
    [JsonPropertyName("betMultiplier")]
    public BetMultiplierConfig? BetMultiplier;

    [JsonInclude]
    [JsonPropertyName("wallet")]
    public WalletDto? Wallet;

    /// <summary>Rewards granted and not yet collected; absent leaves the pending rewards as they are.</summary>
    [JsonInclude]
    [JsonPropertyName("pendingRewards")]
    public List<GetPendingRewardDto>? PendingRewards;

    [JsonInclude]
    [JsonPropertyName("pendingChests")]
    public List<PlayerChestDto>? PendingChests;

    /// <summary>The level being built.</summary>
    [JsonInclude]
    [JsonPropertyName("restaurant")]
    public GetPlayerRestaurantV2Dto? Restaurant;

    [JsonInclude]
    [JsonPropertyName("arena")]
    public ArenaGetV2Dto? Arena;

    /// <summary>Attacks and help not yet seen, in the server's order.</summary>
    [JsonInclude]
    [JsonPropertyName("unreadNews")]
    public List<NewsItemDto>? UnreadNews;

    /// <summary>The player's structures damaged by others.</summary>
    [JsonInclude]
    [JsonPropertyName("restaurantAttacks")]
    public List<RestaurantAttackDto>? RestaurantAttacks;
}
