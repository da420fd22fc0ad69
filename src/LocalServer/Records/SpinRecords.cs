using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>
/// The spin answer. A refused spin carries only "isSuccess" false and the state; a played one the reels, the
/// outcome code, what it paid, the block its outcome needs (heist, sabotage, mega sabotage or wild) and the state.
/// </summary>
internal sealed class SpinPlayResponseV6
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

    [JsonPropertyName("reels"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? Reels { get; set; }

    [JsonPropertyName("code"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Code { get; set; }

    [JsonPropertyName("resultIndex"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? ResultIndex { get; set; }

    [JsonPropertyName("rewards"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<RewardDto>? Rewards { get; set; }

    [JsonPropertyName("sabotage"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SabotageTargetDto? Sabotage { get; set; }

    [JsonPropertyName("megaSabotage"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SabotageTargetDto? MegaSabotage { get; set; }

    [JsonPropertyName("heist"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Heist? Heist { get; set; }

    [JsonPropertyName("wild"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public WildResultDto? Wild { get; set; }

    [JsonPropertyName("event"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public PlayerLiveEventProgressDto? Event { get; set; }

    [JsonPropertyName("boosts"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BoostsDto? Boosts { get; set; }

    [JsonPropertyName("sideQuests"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SpinSideQuestsDto? SideQuests { get; set; }

    [JsonPropertyName("piggyBank"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SpinPiggyBankDto? PiggyBank { get; set; }

    [JsonPropertyName("state")] public StateDto State { get; set; } = new();
}

/// <summary>What a spin put into the piggy bank: the energy added, the bank's fill after it and the energy wasted.</summary>
internal sealed class SpinPiggyBankDto
{
    [JsonPropertyName("newFill")] public int NewFill { get; set; }

    [JsonPropertyName("totalFill")] public int TotalFill { get; set; }

    [JsonPropertyName("wasted")] public int Wasted { get; set; }
}

/// <summary>The side-quest points a spin earned, by quest type, and the player's standing in those quests after them.</summary>
internal sealed class SpinSideQuestsDto
{
    [JsonPropertyName("earnedSideQuestPoints")] public List<EarnedSideQuestPointsDto> EarnedSideQuestPoints { get; set; } = [];

    [JsonPropertyName("activePlayerSideQuests")] public List<JsonObject> ActivePlayerSideQuests { get; set; } = [];
}

internal sealed class EarnedSideQuestPointsDto
{
    [JsonPropertyName("questType")] public int QuestType { get; set; }

    [JsonPropertyName("points")] public int Points { get; set; }
}

/// <summary>The heist a spin won: the target in the shape of the "init" answer's "heistTarget".</summary>
internal sealed class Heist
{
    [JsonPropertyName("target")] public JsonObject Target { get; set; } = new();

    /// <summary>What the server decided for this heist; kept by the server, never sent.</summary>
    [JsonIgnore] public LocalServer.Data.HeistPlan? Plan { get; set; }
}

internal sealed class SabotageTargetDto
{
    [JsonPropertyName("id")] public string? Id { get; set; }
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("image")] public string? Image { get; set; }
    [JsonPropertyName("kitchen")] public Kitchen Kitchen { get; set; } = new();
    [JsonPropertyName("hits")] public int Hits { get; set; }
    [JsonPropertyName("restaurantAttacks")] public List<RestaurantAttackDto> RestaurantAttacks { get; set; } = [];
    [JsonPropertyName("isVip")] public bool IsVip { get; set; }
}

internal sealed class Kitchen
{
    [JsonPropertyName("actualLevel")] public int ActualLevel { get; set; }
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("structures")] public StructuresStringDto Structures { get; set; } = new();
}

/// <summary>The four structures as level texts: "0" unbuilt, else level × 100 + 20 + condition (2 intact).</summary>
internal sealed class StructuresStringDto
{
    [JsonPropertyName("building")] public string Building { get; set; } = "0";
    [JsonPropertyName("farm")] public string Farm { get; set; } = "0";
    [JsonPropertyName("statue")] public string Statue { get; set; } = "0";
    [JsonPropertyName("vehicle")] public string Vehicle { get; set; } = "0";
}

/// <summary>The five wild spins; coins per spin and the food bonus are before the bet multiplier, the multiplied totals after it.</summary>
internal sealed class WildResultDto
{
    [JsonPropertyName("reels")] public List<int[]> Reels { get; set; } = [];
    [JsonPropertyName("reelCoins")] public List<long> ReelCoins { get; set; } = [];
    [JsonPropertyName("totalFood")] public int TotalFood { get; set; }
    [JsonPropertyName("foodBonusLevel")] public int FoodBonusLevel { get; set; }
    [JsonPropertyName("foodBonusCoin")] public long FoodBonusCoin { get; set; }
    [JsonPropertyName("totalCoin")] public long TotalCoin { get; set; }
    [JsonPropertyName("betMultiplier")] public int BetMultiplier { get; set; }
    [JsonPropertyName("chefBoostPercent")] public int ChefBoostPercent { get; set; }
    [JsonPropertyName("chefBoostedAmount")] public long ChefBoostedAmount { get; set; }
    [JsonPropertyName("chefExpGain")] public long ChefExpGain { get; set; }
    [JsonPropertyName("multipliedTotalCoin")] public long MultipliedTotalCoin { get; set; }
    [JsonPropertyName("multipliedWildReward")] public long MultipliedWildReward { get; set; }
    [JsonPropertyName("boosters")] public List<WildBooster> Boosters { get; set; } = [];
}

/// <summary>A bonus (trigger 1) or booster (trigger 2) that raised the wild win from before to after.</summary>
internal sealed class WildBooster
{
    [JsonPropertyName("trigger")] public int Trigger { get; set; }
    [JsonPropertyName("before")] public long Before { get; set; }
    [JsonPropertyName("after")] public long After { get; set; }
    [JsonPropertyName("type")] public int Type { get; set; }
}

/// <summary>The player's live-event progress after a spin, with the ids of the milestone rewards it granted.</summary>
internal sealed class PlayerLiveEventProgressDto
{
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    [JsonPropertyName("pendingReward")] public List<string> PendingReward { get; set; } = [];

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex { get; set; }

    [JsonPropertyName("currentMilestoneIndex")] public int CurrentMilestoneIndex { get; set; }

    [JsonPropertyName("currentPoint")] public int CurrentPoint { get; set; }

    [JsonPropertyName("isCompleted")] public bool IsCompleted { get; set; }
}

/// <summary>What raised a spin's coin win: a booster (trigger 2) with the amounts before and after it.</summary>
internal sealed class BoostsDto
{
    [JsonPropertyName("coin")] public List<CoinBoostDto> Coin { get; set; } = [];
}

internal sealed class CoinBoostDto
{
    public const int BoosterTrigger = 2;

    [JsonPropertyName("trigger")] public int Trigger { get; set; }

    /// <summary>The server's booster type that raised it.</summary>
    [JsonPropertyName("type")] public int Type { get; set; }

    [JsonPropertyName("before")] public long Before { get; set; }

    [JsonPropertyName("after")] public long After { get; set; }
}
