/*
 * Adds two nullable JSON strings, accessToken and appleId, to what LoginRequest already carries.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

public class FacebookLoginRequest : LoginRequest
{
    [JsonInclude]
    [JsonPropertyName("accessToken")]
    public string? AccessToken;

    [JsonInclude]
    [JsonPropertyName("appleId")]
    public string? AppleId;
}
