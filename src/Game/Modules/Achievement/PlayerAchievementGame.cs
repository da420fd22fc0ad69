/*
 * Carries the player's side of an achievements answer: after a player fetch, ResponsePlayer feeds
 * each counter entry to ProcessAchievementGame, then passes the whole object to ParseClaims,
 * treating a null counter list as empty.
 */
namespace QZ.WebManagers;

/// <summary>The player's counters and claims in the achievement events.</summary>
public class PlayerAchievementGame
{
    [JsonPropertyName("playerAchievementGames")] public List<AchievementGames>? PlayerAchievementGames;

    [JsonPropertyName("playerAchievementGameClaimedAchievements")] public List<ClaimedAchievement>? PlayerClaimedAchievements;

    [JsonPropertyName("playerPurchasedMerchantOffers")] public List<PurchasedMerchantOffer>? PlayerPurchasedMerchantOffers;

    [JsonPropertyName("playerAchievementGameClaimedPassMilestones")] public List<ClaimedPassMilestone>? PlayerClaimedMilestones;
}
