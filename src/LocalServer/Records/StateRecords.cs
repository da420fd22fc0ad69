/*
 * Shapes the JSON of the player's state: StateDto is the root, and the other classes here hang
 * below it, directly or through one another. They hold data and no logic; StateRoutes.BuildAsync
 * supplies the state that route handlers put in their answers, and ArenaRoutes reuses the
 * restaurant classes for the arena. The JsonPropertyName strings are what goes over the wire, so
 * renaming a property leaves the answer as it is, while editing its string changes it.
 */
using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>The player state of the "state" answer, and later embedded as "state" in other answers.</summary>
internal sealed class StateDto
{
    [JsonPropertyName("serverTime")] public long ServerTime { get; set; }
    [JsonPropertyName("nextEnergyRefill")] public long NextEnergyRefill { get; set; }
    [JsonPropertyName("betMultiplier")] public BetMultiplierConfig BetMultiplier { get; set; } = new();
    [JsonPropertyName("wallet")] public WalletDto Wallet { get; set; } = new();
    /// <summary>
    /// Starts as an empty list, as the other lists here do, so a player with nothing pending is
    /// written as [] and not as null unless a caller assigns null.
    /// </summary>
    [JsonPropertyName("pendingRewards")] public List<GetPendingRewardDto> PendingRewards { get; set; } = [];
    [JsonPropertyName("pendingChests")] public List<PlayerChestDto> PendingChests { get; set; } = [];
    [JsonPropertyName("restaurant")] public GetPlayerRestaurantV2Dto Restaurant { get; set; } = new();
    /// <summary>
    /// ArenaRoutes.ArenaAsync builds this type; called without rewards it leaves ArenaRewards null,
    /// and it sets the arena's restaurant only while the player is on the current arena.
    /// </summary>
    [JsonPropertyName("arena")] public ArenaDto Arena { get; set; } = new();
    [JsonPropertyName("unreadNews")] public List<NewsItemDto> UnreadNews { get; set; } = [];
    [JsonPropertyName("restaurantAttacks")] public List<RestaurantAttackDto> RestaurantAttacks { get; set; } = [];
}

internal sealed class BetMultiplierConfig
{
    [JsonPropertyName("lastBetMultiplier")] public int LastBetMultiplier { get; set; }
    [JsonPropertyName("newBetMultiplier")] public int NewBetMultiplier { get; set; }
    [JsonPropertyName("availableBetMultipliers")] public List<int> AvailableBetMultipliers { get; set; } = [];
    [JsonPropertyName("isBoostActive")] public bool IsBoostActive { get; set; }
}

internal sealed class WalletDto
{
    /// <summary>
    /// The one balance held as a long: 3,000,000,000 coins fit here but would overflow an int,
    /// whose limit is 2,147,483,647, so don't narrow it on the way in.
    /// </summary>
    [JsonPropertyName("coin")] public long Coin { get; set; }
    [JsonPropertyName("star")] public int Star { get; set; }
    [JsonPropertyName("energy")] public int Energy { get; set; }
    [JsonPropertyName("shield")] public int Shield { get; set; }
    [JsonPropertyName("crown")] public int Crown { get; set; }
    [JsonPropertyName("arcadeToken")] public int ArcadeToken { get; set; }
    [JsonPropertyName("trailItem")] public int TrailItem { get; set; }
    [JsonPropertyName("diamond")] public int Diamond { get; set; }
    [JsonPropertyName("trident")] public int Trident { get; set; }
    [JsonPropertyName("chefFood")] public int ChefFood { get; set; }
    [JsonPropertyName("chefExp")] public int ChefExp { get; set; }
    [JsonPropertyName("wheelToken")] public int WheelToken { get; set; }
    [JsonPropertyName("egyptKey")] public int EgyptKey { get; set; }
    [JsonPropertyName("merchantToken")] public int MerchantToken { get; set; }
    [JsonPropertyName("plantToken")] public int PlantToken { get; set; }
    [JsonPropertyName("dice1")] public int Dice1 { get; set; }
    [JsonPropertyName("puzzleToken1")] public int PuzzleToken1 { get; set; }
    [JsonPropertyName("diggingToken1")] public int DiggingToken1 { get; set; }
}

internal sealed class GetPendingRewardDto
{
    [JsonPropertyName("id")] public string? RewardId { get; set; }
    /// <summary>
    /// Written with an underscore, unlike "rewardTrigger" in PlayerChestDto; making the two alike
    /// would rename a key in the answer.
    /// </summary>
    [JsonPropertyName("reward_trigger")] public int RewardTrigger { get; set; }
    /// <summary>
    /// The key "value" holds a list here but a number inside each entry, as in "value": [{ "name":
    /// "coin", "value": 500 }].
    /// </summary>
    [JsonPropertyName("value")] public List<RewardDto> Reward { get; set; } = [];
}

internal sealed class PlayerChestDto
{
    [JsonPropertyName("id")] public string? Id { get; set; }
    [JsonPropertyName("type")] public int Type { get; set; }
    [JsonPropertyName("rewardTrigger")] public int RewardTrigger { get; set; }
}

/// <summary>
/// Serves both the player's own restaurant and the arena's: ArenaRoutes puts the picked arena level
/// in Level and always sets IsLastRestaurant to false.
/// </summary>
internal sealed class GetPlayerRestaurantV2Dto
{
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("structures")] public StructuresDto Structures { get; set; } = new();
    [JsonPropertyName("isLastRestaurant")] public bool IsLastRestaurant { get; set; }
    [JsonPropertyName("isRestaurantCompleted")] public bool IsRestaurantCompleted { get; set; }
}

/// <summary>
/// ArenaRoutes copies these four numbers one by one, so a structure added here stays 0 in the arena
/// until that copy names it too.
/// </summary>
internal sealed class StructuresDto
{
    [JsonPropertyName("building")] public int Building { get; set; }
    [JsonPropertyName("farm")] public int Farm { get; set; }
    [JsonPropertyName("statue")] public int Statue { get; set; }
    [JsonPropertyName("vehicle")] public int Vehicle { get; set; }
}

internal sealed class NewsItemDto
{
    /// <summary>
    /// Null unless set, so a news item can go out with no player attached.
    /// </summary>
    [JsonPropertyName("relevantPlayer")] public RelevantPlayerData? RelevantPlayer { get; set; }
    [JsonPropertyName("type")] public int Type { get; set; }
    [JsonPropertyName("elapsedTime")] public long ElapsedTime { get; set; }
    [JsonPropertyName("data")] public List<long> Data { get; set; } = [];
}

internal sealed class RelevantPlayerData
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("image")] public string? Image { get; set; }
}

internal sealed class RestaurantAttackDto
{
    /// <summary>
    /// Names one structure as text, whereas StructuresDto has a number for each of them.
    /// </summary>
    [JsonPropertyName("structure")] public string? Structure { get; set; }
    [JsonPropertyName("attacker")] public AttackerDto? Attacker { get; set; }
}

internal sealed class AttackerDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("country")] public string? Country { get; set; }
    [JsonPropertyName("image")] public string? Image { get; set; }
    [JsonPropertyName("isVip")] public bool IsVip { get; set; }
}
