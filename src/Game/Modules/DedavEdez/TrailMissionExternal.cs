namespace QZ.WebManagers;

/// <summary>One Dedav Edez mission.</summary>
public class TrailMissionExternal
{
    [JsonPropertyName("milestones")] public List<TrailMilestoneExternal>? Milestones;
}
