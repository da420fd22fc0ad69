namespace QZ.WebManagers;

/// <summary>One wheel cell: empty or a friend.</summary>
public class CollectWithFriendsCellDto
{
    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("friend")] public CollectWithFriendsFriendDto? Friend;
}
