namespace QZ.WebManagers;

/// <summary>The author summary a chat message or a news entry may carry.</summary>
public class MessagePlayer
{
    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("isVip")] public bool IsVip;
}
