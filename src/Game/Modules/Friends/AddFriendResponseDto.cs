namespace QZ.WebManagers;

/// <summary>The add answer: whether the request was made, and the friends list after it.</summary>
public class AddFriendResponseDto
{
    [JsonInclude, JsonPropertyName("status")] public bool Status;

    [JsonInclude, JsonPropertyName("friends")] public List<GetFriendsDto>? Friends;
}
