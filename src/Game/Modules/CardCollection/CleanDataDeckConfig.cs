namespace QZ.WebManagers;

/// <summary>The card catalogue: the permanent decks, the star shop and the seasonal albums.</summary>
public class CleanDataDeckConfig
{
    [JsonPropertyName("decks")] public List<DeckDtoExternal>? Decks;

    [JsonPropertyName("starShop")] public List<CardStarRewardConfigDto>? StarShop;

    [JsonPropertyName("albums")] public List<AlbumDtoExternal>? Albums;
}
