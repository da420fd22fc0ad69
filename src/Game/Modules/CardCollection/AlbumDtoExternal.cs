/*
 * Maps one album's JSON; Decks and Stages may be null, so readers must check both before looping
 * over them.
 */
namespace QZ.WebManagers;

/// <summary>One seasonal album.</summary>
public class AlbumDtoExternal
{
    [JsonPropertyName("id")] public int Id;

    [JsonPropertyName("startAt")] public long StartAt;

    [JsonPropertyName("endAt")] public long EndAt;

    [JsonPropertyName("decks")] public List<DeckDtoExternal>? Decks;

    [JsonPropertyName("stages")] public List<StageDtoExternal>? Stages;
}
