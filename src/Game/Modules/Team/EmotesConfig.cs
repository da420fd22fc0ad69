namespace QZ.WebManagers;

/// <summary>The emotes of the game and those the player owns.</summary>
public class EmotesConfig
{
    [JsonPropertyName("emotes")] public List<EmoteDto>? Emotes;

    [JsonPropertyName("playerEmotes")] public List<EmoteDto>? PlayerEmotes;
}
