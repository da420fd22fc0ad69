namespace QZ.WebManagers;

/// <summary>The wheel's multipliers, cells and end reward.</summary>
public class CollectWithFriendsDataDto
{
    [JsonPropertyName("multipliers")] public List<int>? Multipliers;

    [JsonPropertyName("cells")] public List<CollectWithFriendsCellDto>? Cells;

    [JsonPropertyName("multRewards")] public List<RewardDataObject>? MultRewards;
}
