namespace QZ.WebManagers;

/// <summary>The answer of a coin-slot spin: whether it was played, its reels, result code and win, and the missions after it.</summary>
public class SpinCoinSlotResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("reels")] public int[]? Reels;

    [JsonPropertyName("code")] public int Code;

    [JsonPropertyName("bonusOutcomeIndex")] public int BonusOutcomeIndex;

    [JsonPropertyName("coin")] public long Coin;

    [JsonPropertyName("bets")] public List<long>? Bets;

    [JsonPropertyName("isMissionsCompleted")] public bool IsMissionsCompleted;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMissionPoints")] public long CurrentMissionPoints;

    [JsonPropertyName("mission")] public CoinSlotMissionDto? Mission;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The body of a coin-slot spin: the bet in coins.</summary>
public class RequestCoinSlotSpin
{
    [JsonPropertyName("bet")] public long Bet;
}
