using System.Text.Json.Serialization;

namespace QZ.Modules.Login;

/// <summary>The social-login service's raw login result; the login flow reads only <see cref="Error"/>.</summary>
public sealed class FacebookCallback
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("friends")]
    public FacebookFriends? Friends { get; set; }

    [JsonPropertyName("error")]
    public string? Error { get; set; }
}
