namespace QZ.WebManagers;

/// <summary>One mission of a ladder.</summary>
public class LadderMissionDto
{
    [JsonPropertyName("milestones")] public List<LadderMilestoneDto>? Milestones;
}
