namespace QZ.WebManagers;

/// <summary>The friends list record: the friendships and, when sent, the suggestions (the sabotage's friends list reads only the friendships).</summary>
public class GetFriendsResponseDto
{
    [JsonInclude, JsonPropertyName("friends")] public List<GetFriendsDto>? Friends;

    [JsonInclude, JsonPropertyName("friendSuggestions")] public List<FriendSuggestionDtoExternal>? FriendSuggestions;
}
