/*
 * Holds a team's identity; a missing badge key reads as 0.
 */
namespace QZ.WebManagers;

/// <summary>A visited player's team.</summary>
public class TeamVisitDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("badge")] public int Badge;
}
