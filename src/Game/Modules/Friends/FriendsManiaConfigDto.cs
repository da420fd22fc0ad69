namespace QZ.WebManagers;

/// <summary>The missions of the friends mania.</summary>
public class FriendsManiaConfigDto
{
    [JsonPropertyName("missions")] public List<FriendManiaMission>? Missions;
}
