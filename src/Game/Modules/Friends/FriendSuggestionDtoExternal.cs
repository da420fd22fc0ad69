namespace QZ.WebManagers;

/// <summary>A player the server suggests as a friend.</summary>
public class FriendSuggestionDtoExternal
{
    [JsonPropertyName("playerId")] public string? PlayerId;

    [JsonPropertyName("commonFriendCount")] public int CommonFriendCount;

    [JsonPropertyName("player")] public FriendSuggestionPlayerData? Player;
}
