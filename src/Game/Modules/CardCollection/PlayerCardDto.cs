namespace QZ.WebManagers;

/// <summary>Whether the player holds a card, and how many spare copies.</summary>
public class PlayerCardDto
{
    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("isCollected")] public bool IsCollected;

    [JsonPropertyName("extraCount")] public int ExtraCount;
}
