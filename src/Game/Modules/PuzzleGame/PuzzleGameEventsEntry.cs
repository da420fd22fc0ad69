namespace QZ.WebManagers;

/// <summary>The event timing of a puzzle or digging game.</summary>
public class PuzzleGameEventsEntry
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("iEventDto")] public IEventDto? IEventDto;
}
