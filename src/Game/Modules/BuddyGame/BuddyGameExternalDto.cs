using QZ.Modules.BuddyGame;

namespace QZ.WebManagers;

/// <summary>The designer data of one buddy game.</summary>
public class BuddyGameExternalDto
{
    [JsonPropertyName("event")] public IEventDto? Event;

    [JsonPropertyName("gameType")] public int GameType;

    /// <summary>The player level needed to take part.</summary>
    [JsonPropertyName("minLevel")] public int MinLevel;

    /// <summary>Plant tokens per spin at bet 1.</summary>
    [JsonPropertyName("spinCost")] public int SpinCost;

    /// <summary>The bet multipliers in display order; the first is the default.</summary>
    [JsonPropertyName("bets")] public List<int>? Bets;

    /// <summary>The base value of each wheel slice, slice 0 first.</summary>
    [JsonPropertyName("wheelValues")] public List<int>? WheelValues;

    /// <summary>The grand prize, paid once every plant is grown.</summary>
    [JsonPropertyName("rewards")] public List<QZ.RewardDataObject>? Rewards;

    /// <summary>The missions every plant goes through, in order.</summary>
    [JsonPropertyName("missions")] public List<BuddyGameMissionDto>? Missions;

    [JsonPropertyName("bonusSlices")] public List<WheelBonusSlice>? BonusSlices;

    [JsonPropertyName("buddySlices")] public List<WheelBonusSlice>? BuddySlices;

    [JsonPropertyName("nearMissProbabilities")] public List<float>? NearMissProbabilities;

    [JsonPropertyName("nearWinProbabilities")] public List<float>? NearWinProbabilities;
}
