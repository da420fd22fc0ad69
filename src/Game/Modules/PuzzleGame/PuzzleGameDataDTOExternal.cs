namespace QZ.WebManagers;

/// <summary>A puzzle or digging game's stages.</summary>
public class PuzzleGameDataDTOExternal
{
    [JsonPropertyName("currency")] public string? Currency;

    [JsonPropertyName("stages")] public List<PuzzleGameStageDTO>? Stages;

    [JsonPropertyName("startToken")] public int StartToken;
}
