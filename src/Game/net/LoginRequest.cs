/*
 * Base of the login bodies, holding what they have in common; LimitedFacebookLoginRequest derives
 * from it and adds only its own token, so a field added here goes into that body too.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The fields every login body carries.</summary>
public class LoginRequest
{
    /// <summary>
    /// System.Text.Json passes over public fields by default; JsonInclude is what gets each one
    /// into the body.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("appVersion")]
    public string? AppVersion;

    [JsonInclude]
    [JsonPropertyName("deviceId")]
    public string? DeviceId;

    /// <summary>
    /// Not nullable, so a caller that forgets it sends 0 rather than nothing.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("deviceType")]
    public int DeviceType;

    [JsonInclude]
    [JsonPropertyName("deviceOs")]
    public string? DeviceOs;

    [JsonInclude]
    [JsonPropertyName("deviceModel")]
    public string? DeviceModel;

    [JsonInclude]
    [JsonPropertyName("referenceId")]
    public string? ReferenceId;

    [JsonInclude]
    [JsonPropertyName("language")]
    public string? Language;

    [JsonInclude]
    [JsonPropertyName("fullName")]
    public string? FullName;

    /// <summary>The stored refresh token, or null when there is none.</summary>
    [JsonInclude]
    [JsonPropertyName("refreshToken")]
    public string? RefreshToken;
}
