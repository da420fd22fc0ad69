namespace QZ.WebManagers;

/// <summary>One running puzzle or digging game.</summary>
public class ActivePuzzleGameEntry
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("iEventDto")] public IEventDto? IEventDto;

    [JsonPropertyName("data")] public PuzzleGameDataDTOExternal? Data;
}
