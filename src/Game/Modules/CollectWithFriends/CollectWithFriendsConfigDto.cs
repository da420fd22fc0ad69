/*
 * Carries the wheel's state as JSON under the keys in the attributes, so a member can be renamed
 * but its key cannot. These are public fields, which System.Text.Json reads only when fields are
 * included.
 */
namespace QZ.WebManagers;

/// <summary>The collect-with-friends wheel.</summary>
public class CollectWithFriendsConfigDto
{
    [JsonPropertyName("isFeatureAvailable")] public bool IsFeatureAvailable;

    [JsonPropertyName("isClaimable")] public bool IsClaimable;

    [JsonPropertyName("hasEnoughFriends")] public bool HasEnoughFriends;

    [JsonPropertyName("data")] public CollectWithFriendsDataDto? Data;

    [JsonPropertyName("nextClaim")] public long NextClaim;

    [JsonPropertyName("currentSpin")] public int CurrentSpin;

    [JsonPropertyName("currentMult")] public int CurrentMult;

    [JsonPropertyName("currentCoin")] public long CurrentCoin;
}
