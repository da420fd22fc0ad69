using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The friends list record; the sabotage's friends list reads only its "friends".</summary>
public class GetFriendsResponseDto
{
    [JsonInclude, JsonPropertyName("friends")] public List<GetFriendsDto>? Friends;
}
