using System.Text.Json.Serialization;

namespace QZ.Modules.Login;

/// <summary>One friend of a social login result.</summary>
public sealed class FacebookFriend
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }
}
