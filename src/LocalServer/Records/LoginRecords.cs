/*
 * Defines the JSON bodies of the login exchange: requests that extend a common set of fields, and
 * an answer built around the player and the tokens. The JsonPropertyName texts are the contract
 * with the client, so a C# property can be renamed freely while its attribute text must stay.
 * Request texts are nullable because a body may omit them, so the code that reads a request has to
 * check for null.
 */
using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>The fields every login body carries.</summary>
internal class LoginRequest
{
    [JsonPropertyName("appVersion")] public string? AppVersion { get; set; }
    [JsonPropertyName("deviceId")] public string? DeviceId { get; set; }
    /// <summary>
    /// An int can't show absence: a body without this field reads as 0, the same as an explicit 0.
    /// </summary>
    [JsonPropertyName("deviceType")] public int DeviceType { get; set; }
    [JsonPropertyName("deviceOs")] public string? DeviceOs { get; set; }
    [JsonPropertyName("deviceModel")] public string? DeviceModel { get; set; }
    [JsonPropertyName("referenceId")] public string? ReferenceId { get; set; }
    [JsonPropertyName("language")] public string? Language { get; set; }
    /// <summary>
    /// Arrives as the client typed it; PlayerNames.TryNormalize trims it and decides whether it is
    /// acceptable.
    /// </summary>
    [JsonPropertyName("fullName")] public string? FullName { get; set; }
    [JsonPropertyName("refreshToken")] public string? RefreshToken { get; set; }
}

/// <summary>Both the classic login ("accessToken") and the limited one ("authenticationToken") use this path.</summary>
internal sealed class FacebookLoginRequest : LoginRequest
{
    [JsonPropertyName("accessToken")] public string? AccessToken { get; set; }
    [JsonPropertyName("appleId")] public string? AppleId { get; set; }
    [JsonPropertyName("authenticationToken")] public string? AuthenticationToken { get; set; }
}

internal sealed class AppleLoginRequest : LoginRequest
{
    [JsonPropertyName("appleId")] public string? AppleId { get; set; }
    [JsonPropertyName("identityToken")] public string? IdentityToken { get; set; }
}

/// <summary>
/// Player and both tokens start non-null, so a value left unset goes out as an empty object default
/// or empty text, not null.
/// </summary>
internal sealed class LoginResponse
{
    [JsonPropertyName("player")] public PlayerDto Player { get; set; } = new();

    /// <summary>Sent only for an account marked for deletion; the client reads its presence.</summary>
    [JsonPropertyName("playerDeletion"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public PlayerDeletionDto? PlayerDeletion { get; set; }

    [JsonPropertyName("token")] public string Token { get; set; } = "";

    /// <summary>Empty when the login came with a valid refresh token of the same player: the client keeps the one it has.</summary>
    [JsonPropertyName("refreshToken")] public string RefreshToken { get; set; } = "";

    [JsonPropertyName("ret")] public int Retention { get; set; }
    [JsonPropertyName("totalRewardedAds")] public int TotalRewardedAds { get; set; }
    [JsonPropertyName("totalPurchasePoint")] public int TotalPurchasePoint { get; set; }
    [JsonPropertyName("fbStatus")] public int FacebookStatus { get; set; }
}

/// <summary>
/// Wire names here use snake_case, unlike the camelCase of the answer around it, so a new property
/// needs its name spelled out.
/// </summary>
internal sealed class PlayerDto
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("full_name")] public string? FullName { get; set; }
    [JsonPropertyName("image")] public string? Image { get; set; }
    [JsonPropertyName("country_code")] public string? CountryCode { get; set; }
    [JsonPropertyName("fb_id")] public string? FbId { get; set; }
    [JsonPropertyName("apple_id")] public string? AppleId { get; set; }
    [JsonPropertyName("login_type")] public int LoginType { get; set; }
    [JsonPropertyName("tutorial_completed")] public bool IsTutorialCompleted { get; set; }
    [JsonPropertyName("status")] public bool Status { get; set; }
    [JsonPropertyName("created_at")] public long CreatedAt { get; set; }
}

/// <summary>
/// Has no members and serializes as {}: assigning an instance makes the "playerDeletion" key
/// appear, while null leaves it out.
/// </summary>
internal sealed class PlayerDeletionDto;
