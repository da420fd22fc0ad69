namespace QZ.WebManagers;

/// <summary>The body of a posted emote.</summary>
public class RequestEmote
{
    [JsonPropertyName("emote")] public int EmoteId;
}
