namespace QZ.WebManagers;

/// <summary>The body of a team edit: the name cannot change.</summary>
public class RequestTeamEdit
{
    [JsonPropertyName("description")] public string? Description { get; set; }

    [JsonPropertyName("badge")] public int Badge { get; set; }

    [JsonPropertyName("isOpen")] public bool IsOpen { get; set; }

    [JsonPropertyName("requiredStars")] public int RequiredStars { get; set; }
}
