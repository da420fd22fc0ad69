using System.Text.Json.Serialization;

namespace QZ;

public partial class ConfigWithMissions
{
    /// <summary>One mission as the server sends it; the progress arithmetic works on its milestones only.</summary>
    public class Mission
    {
        [JsonInclude]
        [JsonPropertyName("points")]
        public long Points;

        [JsonInclude]
        [JsonPropertyName("pointsGoal")]
        public long PointGoal;

        [JsonInclude]
        [JsonPropertyName("milestones")]
        public List<Milestone> Milestones = new();
    }
}
