using System.Text.Json.Serialization;

namespace QZ.Modules.Login;

/// <summary>The friends block of a social login result.</summary>
public sealed class FacebookFriends
{
    [JsonPropertyName("data")]
    public List<FacebookFriend>? Data { get; set; }
}
