using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>The answer of the club's status and of a club purchase.</summary>
public class SubscriptionsResponseBody
{
    [JsonPropertyName("subscriptions")] public List<SubscriptionDto>? Subscriptions;

    [JsonPropertyName("loyaltyClub")] public LoyaltyClubConfigExternal? LoyaltyClub;

    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("product")] public IapProductDto? Product;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The answer of the club's update and of its daily claim.</summary>
public class PlayerLoyaltyClubUpdateResponseBody
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("playerLoyaltyClub")] public PlayerLoyaltyClubDTO? PlayerLoyaltyClub;

    [JsonPropertyName("state")] public StateDto? State;

    [JsonPropertyName("isTrialAvailable")] public bool IsTrialAvailable;
}
