namespace QZ.WebManagers;

/// <summary>One friends-mania mission: its goal and rewards.</summary>
public class FriendManiaMission
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
