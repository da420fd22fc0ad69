/*
 * Ties each field of a catalogue card to a fixed JSON key, so renaming a field here leaves the key
 * as it is.
 */
namespace QZ.WebManagers;

/// <summary>One card of the catalogue.</summary>
public class CardDtoExternal
{
    [JsonPropertyName("index")] public int Index;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("star")] public int Star;

    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("minLevel")] public int MinLevel;

    [JsonPropertyName("isTradable")] public bool IsTradable;

    [JsonPropertyName("isUnlocked")] public bool IsUnlocked;
}
