namespace QZ.WebManagers;

/// <summary>The answer of a spin: the three reels, the outcome, what it gave and the player state after it.</summary>
public class SpinPlayResponseV6
{
    /// <summary>False when the server refused the spin (not enough energy).</summary>
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    /// <summary>The three symbol ids, left to right.</summary>
    [JsonPropertyName("reels")] public int[]? Reels;

    [JsonPropertyName("piggyBank")] public SpinPiggyConfig? PiggyBank;

    [JsonPropertyName("pearlGameBar")] public PearlGameBar? PearlGameBar;

    /// <summary>The outcome code.</summary>
    [JsonPropertyName("code")] public int Code;

    /// <summary>-1 when absent.</summary>
    [JsonPropertyName("resultIndex")] public int ResultIndex = -1;

    /// <summary>Amounts by reward name ("coin", "energy", "shield", "event").</summary>
    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("sabotage")] public SabotageTargetDto? Sabotage;

    [JsonPropertyName("megaSabotage")] public SabotageTargetDto? MegaSabotage;

    [JsonPropertyName("heist")] public Heist? Heist;

    [JsonPropertyName("wild")] public WildResultDto? Wild;

    [JsonPropertyName("pendingRewards")] public List<string>? PendingRewards;

    [JsonPropertyName("event")] public PlayerLiveEventProgressDto? Event;

    [JsonPropertyName("boosts")] public Boosts? Boosts;

    /// <summary>-1 when absent.</summary>
    [JsonPropertyName("coinCrazePercent")] public int CoinCrazePercent = -1;

    [JsonPropertyName("sideQuests")] public SpinSideQuestResult? SideQuest;

    [JsonPropertyName("ladderJourneys")] public List<SpinJourneyLadderDto>? LadderJourneys;

    [JsonPropertyName("state")] public StateDto? State;
}
