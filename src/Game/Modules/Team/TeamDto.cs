/*
 * Carries one team from the server's JSON into the game, members included. The nullable fields
 * stay null when their key is missing, so a reader has to allow for a team without a member list.
 */
namespace QZ.WebManagers;

/// <summary>A team as the server sends it.</summary>
public class TeamDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("badge")] public int Badge;

    [JsonPropertyName("description")] public string? Description;

    [JsonPropertyName("population")] public int Population;

    [JsonPropertyName("members")] public List<TeamMemberDto>? Members;

    [JsonPropertyName("maxPopulation")] public int MaxPopulation;

    [JsonPropertyName("totalStars")] public int TotalStars;

    [JsonPropertyName("isOpen")] public bool IsOpen;

    [JsonPropertyName("requiredStars")] public int RequiredStars;
}
