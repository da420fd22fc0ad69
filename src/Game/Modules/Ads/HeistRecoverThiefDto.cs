/*
 * Identifies the thief from JSON; absent texts stay null and an absent isVip reads false.
 */
namespace QZ.WebManagers;

/// <summary>The player who robbed the player.</summary>
public class HeistRecoverThiefDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("fullName")] public string? FullName;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("isVip")] public bool IsVip;
}
