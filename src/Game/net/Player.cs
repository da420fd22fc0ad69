/*
 * Pure data, reached through LoginResponse.Player, which may itself be null. Most keys are in
 * snake case, unlike those of the login request, so each needs its explicit name to be matched.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The player's profile as a login answer gives it.</summary>
public class Player
{
    [JsonInclude]
    [JsonPropertyName("id")]
    public string? Id;

    [JsonInclude]
    [JsonPropertyName("full_name")]
    public string? FullName;

    [JsonInclude]
    [JsonPropertyName("image")]
    public string? Image;

    [JsonInclude]
    [JsonPropertyName("country_code")]
    public string? CountryCode;

    /// <summary>
    /// Null when the key is absent or sent as null.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("fb_id")]
    public string? FbId;

    [JsonInclude]
    [JsonPropertyName("apple_id")]
    public string? AppleId;

    /// <summary>0 guest, 1 Facebook, 2 Apple.</summary>
    [JsonInclude]
    [JsonPropertyName("login_type")]
    public int LoginType;

    /// <summary>
    /// A missing key reads as false, the same as a tutorial not completed.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("tutorial_completed")]
    public bool IsTutorialCompleted;

    [JsonInclude]
    [JsonPropertyName("status")]
    public bool Status;

    [JsonInclude]
    [JsonPropertyName("created_at")]
    public long CreatedAt;
}
