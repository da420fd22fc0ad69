namespace QZ.WebManagers;

/// <summary>The player's progress in a puzzle game.</summary>
public class ActivePlayerPuzzleGameEntry
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("stageIndex")] public int StageIndex;

    [JsonPropertyName("stage")] public PlayerPuzzleStageStateDTO? Stage;

    [JsonPropertyName("tokens")] public int Tokens;
}
