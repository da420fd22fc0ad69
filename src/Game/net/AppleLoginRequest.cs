/*
 * Adds two JSON fields to LoginRequest; JsonInclude is needed because System.Text.Json skips
 * fields by default.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

public class AppleLoginRequest : LoginRequest
{
    [JsonInclude]
    [JsonPropertyName("appleId")]
    public string? AppleId;

    [JsonInclude]
    [JsonPropertyName("identityToken")]
    public string? IdentityToken;
}
