namespace QZ.WebManagers;

/// <summary>The accept answer: whether it went through, and the friends list after it.</summary>
public class AcceptFriendResponseDto
{
    [JsonInclude, JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonInclude, JsonPropertyName("friends")] public List<GetFriendsDto>? Friends;
}
