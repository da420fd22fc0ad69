/*
 * Carries one board game's JSON in public fields, which System.Text.Json skips unless
 * IncludeFields is set.
 */
namespace QZ.WebManagers;

/// <summary>One running board game.</summary>
public class ActiveBoardGameEntry
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("iEventDto")] public IEventDto? IEventDto;

    [JsonPropertyName("data")] public BoardGameDataDTO? Data;
}
