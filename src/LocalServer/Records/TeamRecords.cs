using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>The body of a team create or edit (an edit ignores the name).</summary>
internal sealed class TeamFormRequest
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("description")] public string? Description { get; set; }
    [JsonPropertyName("badge")] public int Badge { get; set; }
    [JsonPropertyName("isOpen")] public bool IsOpen { get; set; }
    [JsonPropertyName("requiredStars")] public int RequiredStars { get; set; }
}

/// <summary>The body of a team milestone claim.</summary>
internal sealed class TeamMilestoneClaimRequest
{
    [JsonPropertyName("milestoneIndex")] public int? MilestoneIndex { get; set; }
}
