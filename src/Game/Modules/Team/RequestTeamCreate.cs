/*
 * Holds the JSON fields a team creation sends: the same four as a team edit, plus the name, which
 * an edit leaves out.
 */
namespace QZ.WebManagers;

/// <summary>The body of a team creation.</summary>
public class RequestTeamCreate
{
    [JsonPropertyName("name")] public string? Name { get; set; }

    [JsonPropertyName("description")] public string? Description { get; set; }

    [JsonPropertyName("badge")] public int Badge { get; set; }

    [JsonPropertyName("isOpen")] public bool IsOpen { get; set; }

    [JsonPropertyName("requiredStars")] public int RequiredStars { get; set; }
}
