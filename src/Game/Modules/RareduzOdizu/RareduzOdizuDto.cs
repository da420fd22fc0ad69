namespace QZ.WebManagers;

/// <summary>The player's state in the Rareduz Odizu or the reward hunt.</summary>
public class RareduzOdizuDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    /// <summary>1 Rareduz Odizu, 2 the reward hunt.</summary>
    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("eventId")] public string? EventId;

    [JsonPropertyName("eventStartsAt")] public long EventStartsAt;

    [JsonPropertyName("eventEndsAt")] public long EventEndsAt;

    [JsonPropertyName("canClaim")] public bool CanClaim;

    /// <summary>The cost of the current step: 0 free, 1 an ad, 2 a purchase.</summary>
    [JsonPropertyName("variant")] public int Variant;

    [JsonPropertyName("productIdGeneric")] public string? ProductIdGeneric;

    [JsonPropertyName("productId")] public string? ProductId;

    [JsonPropertyName("nextClaimAt")] public long NextClaimAt;

    [JsonPropertyName("itemsAvailable")] public List<bool>? ItemsAvailable;

    [JsonPropertyName("iapToken")] public int IapToken;
}
