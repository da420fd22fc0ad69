namespace QZ.WebManagers;

/// <summary>The friend on a wheel cell.</summary>
public class CollectWithFriendsFriendDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("image")] public string? Image;
}
