/*
 * Describes one entry of TeamDto's member list; a missing key leaves text null, numbers 0 and the
 * flag false.
 */
namespace QZ.WebManagers;

/// <summary>One member of a team.</summary>
public class TeamMemberDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("role")] public int Role;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("star")] public int Star;

    [JsonPropertyName("isVip")] public bool IsVip;
}
