/*
 * Carries one player's data as fields filled from JSON, with wallet, restaurant, chef and team as
 * nested objects that stay null when their key is absent. System.Text.Json skips fields unless the
 * serializer options include them, so the attributes alone fill nothing.
 */
namespace QZ.WebManagers;

/// <summary>A player as others see them: a visit's island and the profile card.</summary>
public class TargetDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("wallet")] public VisitWallet? Wallet;

    [JsonPropertyName("restaurant")] public VisitRestaurant? Restaurant;

    [JsonPropertyName("chef")] public ChefVisitDto? Chef;

    [JsonPropertyName("team")] public TeamVisitDto? Team;

    [JsonPropertyName("isVip")] public bool IsVip;

    [JsonPropertyName("loyaltyTier")] public int LoyaltyTier;

    /// <summary>
    /// A long, because an int of milliseconds overflows after about 24.8 days.
    /// </summary>
    [JsonPropertyName("createdAtMillis")] public long CreatedAtMillis;

    [JsonPropertyName("createdAtISO")] public string? CreatedAtISO;

    [JsonPropertyName("tournamentsWon")] public int TournamentsWon;

    [JsonPropertyName("loginStreak")] public int LoginStreak;

    [JsonPropertyName("maxLoginStreak")] public int MaxLoginStreak;

    [JsonPropertyName("cardSetsCompleted")] public int CardSetsCompleted;

    [JsonPropertyName("cardsSent")] public int CardsSent;

    [JsonPropertyName("energySent")] public int EnergySent;
}
