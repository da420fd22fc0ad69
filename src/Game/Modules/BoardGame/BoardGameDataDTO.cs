/*
 * Carries a board's currency and stage list between JSON and code; either may be null.
 */
namespace QZ.WebManagers;

/// <summary>A board's stages.</summary>
public class BoardGameDataDTO
{
    [JsonPropertyName("currency")] public string? Currency;

    [JsonPropertyName("stages")] public List<BoardGameStageDTO>? Stages;
}
