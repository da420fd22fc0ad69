namespace QZ.WebManagers;

/// <summary>The player's progress in a digging game.</summary>
public class ActivePlayerDiggingGameEntry
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("stageIndex")] public int StageIndex;

    [JsonPropertyName("stage")] public PlayerDiggingStageStateDTO? Stage;

    [JsonPropertyName("tokens")] public int Tokens;
}
