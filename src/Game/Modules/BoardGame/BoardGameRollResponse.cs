namespace QZ.WebManagers;

/// <summary>The answer to a roll: the die, the player's place after it, the pending rewards it left and the state.</summary>
public class BoardGameRollResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("diceOutcome")] public int DiceOutcome;

    [JsonPropertyName("activePlayerBoardGame")] public ActivePlayerBoardGameEntry? ActivePlayerBoardGame;

    [JsonPropertyName("pendingRewards")] public List<GetPendingRewardDto>? PendingRewards;

    [JsonPropertyName("state")] public StateDto? State;

    [JsonPropertyName("_message")] public string? Message;
}
