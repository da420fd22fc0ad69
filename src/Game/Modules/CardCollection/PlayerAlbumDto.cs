/*
 * Carries one album's progress in JSON; decks or a join time missing from the data stay null.
 */
namespace QZ.WebManagers;

/// <summary>The player's progress in one album.</summary>
public class PlayerAlbumDto
{
    [JsonPropertyName("id")] public int Id;

    [JsonPropertyName("decks")] public List<PlayerDeckDto>? Decks;

    [JsonPropertyName("joinedAt")] public long? JoinedAt;

    [JsonPropertyName("stageIndex")] public int StageIndex;
}
