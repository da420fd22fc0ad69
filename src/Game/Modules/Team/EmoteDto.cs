/*
 * Carries one emote's number and its optional name from JSON.
 */
namespace QZ.WebManagers;

/// <summary>One emote.</summary>
public class EmoteDto
{
    [JsonPropertyName("id")] public int Id;

    [JsonPropertyName("name")] public string? Name;
}
