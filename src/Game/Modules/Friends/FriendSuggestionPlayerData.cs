namespace QZ.WebManagers;

/// <summary>The suggested player's name and picture.</summary>
public class FriendSuggestionPlayerData
{
    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("isVip")] public bool IsVip;
}
