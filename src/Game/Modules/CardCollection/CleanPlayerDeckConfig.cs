/*
 * Carries the player's card progress from JSON; a list whose key is absent stays null.
 */
namespace QZ.WebManagers;

/// <summary>The player's card progress.</summary>
public class CleanPlayerDeckConfig
{
    [JsonPropertyName("decks")] public List<PlayerDeckDto>? Decks;

    [JsonPropertyName("albums")] public List<PlayerAlbumDto>? Albums;

    [JsonPropertyName("elo")] public int Elo;

    [JsonPropertyName("jokers")] public List<JokerCardDto>? Jokers;

    /// <summary>
    /// An absent key leaves 0, the same as a sent zero.
    /// </summary>
    [JsonPropertyName("totalCardExtraStars")] public int TotalCardExtraStars;
}
