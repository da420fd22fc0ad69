namespace QZ.WebManagers;

/// <summary>One Ziravo Divavo mission.</summary>
public class ArcadeMissionDto
{
    [JsonPropertyName("milestones")] public List<ArcadeMilestoneDto>? Milestones;
}
