/*
 * Carries one subscription; the list's first entry times the membership countdown.
 */
namespace QZ.WebManagers;

/// <summary>One store subscription of the player.</summary>
public class SubscriptionDto
{
    [JsonPropertyName("subscriptionId")] public int SubscriptionId;

    /// <summary>
    /// Once this plus the buffer is a second or more past, the remaining time is set to 30.
    /// </summary>
    [JsonPropertyName("endAtMillis")] public long EndAtMillis;

    [JsonPropertyName("isAutoRenewOn")] public bool IsAutoRenewOn;

    [JsonPropertyName("store")] public string? Store;
}
