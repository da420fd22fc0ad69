using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The limited social login: an authentication token instead of an access token.</summary>
public class LimitedFacebookLoginRequest : LoginRequest
{
    [JsonInclude]
    [JsonPropertyName("authenticationToken")]
    public string? AuthenticationToken;
}
