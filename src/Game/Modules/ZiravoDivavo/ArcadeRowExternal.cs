namespace QZ.WebManagers;

/// <summary>One row of the Ziravo Divavo board.</summary>
public class ArcadeRowExternal
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("items")] public List<ArcadeItemExternal>? Items;
}
