using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>One tier of the club: the tier points that enter it, the purchase bonus in percent, the energy limits and the daily reward.</summary>
internal sealed record ClubTier(int MinPoints, int BonusPercent, int MaxEnergy, int Refill, (string Name, long Value) DailyReward);

/// <summary>One milestone of the club: the cumulative milestone points that complete it, and its reward.</summary>
internal sealed record ClubMilestone(int PointGoal, (string Name, long Value) Reward);

/// <summary>A subscription sold through the store: its product, its store tier's price and the days it adds.</summary>
internal sealed record ClubProduct(string Id, string Placement, string Price, int Days);

/// <summary>
/// The subscription club: its rules (tiers, milestones, entry rewards, the free trial and the subscriptions the
/// store sells), and the club block of "init" and of the club's answers, built from the player's stored record.
/// </summary>
internal static class LoyaltyClubBlock
{
    public const string TrialProductId = "LoyaltyClubTrial";
    public const string TrialPlacement = "loyalty_club_trial";
    public const int TrialDurationDays = 3;
    public const int PointsPerUsd = 100;

    public static readonly IReadOnlyList<ClubTier> Tiers =
    [
        new(0, 10, 70, 7, ("energy", 21)),
        new(1_000, 20, 80, 8, ("energy", 24)),
        new(5_000, 30, 100, 10, ("energy", 30)),
    ];

    public static readonly IReadOnlyList<ClubMilestone> Milestones =
    [
        new(500, ("chest", 1)),
        new(2_000, ("coin", 1_000_000)),
        new(5_000, ("energy", 200)),
    ];

    public static readonly (string Name, long Value)[] EntryRewards = [("coin", 500_000), ("energy", 100)];

    public static readonly IReadOnlyList<ClubProduct> Products =
    [
        new("LoyaltyClubWeekly", "loyalty_club_weekly", "2.99", 7),
        new("LoyaltyClubMonthly", "loyalty_club_monthly", "9.99", 30),
        new("LoyaltyClubYearly", "loyalty_club_yearly", "99.99", 365),
    ];

    /// <summary>The subscriptions as the order check knows products: by id and store tier, with no goods of their own.</summary>
    public static readonly IReadOnlyList<ShopProduct> StoreProducts =
        Products.Select((p, i) => new ShopProduct(p.Id, p.Placement, p.Price, 100 + i, 0, [])).ToList();

    public static JsonArray BuildSubscriptions(InitContext context) => BuildSubscriptions(context.LoyaltyClub, context.Now);

    public static JsonObject Build(InitContext context) => Build(context.LoyaltyClub, context.Now);

    /// <summary>The player's paid subscription, when they ever had one; a trial is no store subscription.</summary>
    public static JsonArray BuildSubscriptions(LoyaltyClubRow row, long now) => row.PaidEver && row.SubscriptionEndAt is { } end
        ? new JsonArray(new JsonObject { ["subscriptionId"] = 1, ["endAtMillis"] = end, ["isAutoRenewOn"] = false, ["store"] = "local" })
        : new JsonArray();

    public static JsonObject Build(LoyaltyClubRow row, long now) => new()
    {
        ["isFeatureAvailable"] = true,
        ["isTrialAvailable"] = row.IsTrialAvailable(now),
        ["playerLoyaltyClub"] = BuildPlayer(row, now),
        ["dataLoyaltyClub"] = new JsonObject
        {
            ["loyaltyPointsPerUSD"] = PointsPerUsd,
            ["firstTimeRewards"] = Rewards(EntryRewards),
            ["tiers"] = new JsonArray(Tiers.Select(Tier).ToArray<JsonNode?>()),
            ["milestones"] = new JsonArray(Milestones.Select(m => (JsonNode?)new JsonObject { ["pointGoal"] = m.PointGoal, ["reward"] = Reward(m.Reward.Name, m.Reward.Value) }).ToArray()),
        },
    };

    public static JsonObject BuildPlayer(LoyaltyClubRow row, long now)
    {
        var member = row.IsMember(now);
        return new JsonObject
        {
            ["isMember"] = member,
            ["membershipStartedAt"] = row.MembershipStartedAt,
            ["membershipEndedAt"] = !member && row.MembershipStartedAt != null ? row.SubscriptionEndAt : null,
            ["trialStartedAt"] = row.TrialStartedAt,
            ["trialEndedAt"] = row.TrialStartedAt + (TrialDurationDays * InitContext.Day),
            ["subscriptionEndAt"] = member ? row.SubscriptionEndAt : null,
            ["trialDurationDays"] = TrialDurationDays,
            ["loyaltyPoints"] = row.LoyaltyPoints,
            ["tierIndex"] = row.TierIndex,
            ["tierPoints"] = row.LoyaltyPoints,
            ["milestoneIndex"] = row.MilestoneIndex,
            ["milestonePoints"] = row.MilestonePoints,
            ["milestonePointsSpendable"] = row.MilestonePointsSpendable,
            ["isClaimedEntryReward"] = row.EntryClaimed,
            ["isClaimedDailyReward"] = row.DailyClaimDay == now / InitContext.Day,
            ["canClaimDailyRewardAt"] = ((now / InitContext.Day) + 1) * InitContext.Day,
        };
    }

    /// <summary>The club's products in the shop's catalogue: the free trial (no store tier) and the three subscriptions.</summary>
    public static void AddCatalogue(JsonArray list)
    {
        list.Add(CatalogueEntry(TrialProductId, TrialPlacement, null, 99));
        foreach (var product in StoreProducts)
        {
            list.Add(CatalogueEntry(product.Id, product.Placement, product.TierId, product.Order));
        }
    }

    private static JsonObject CatalogueEntry(string id, string placement, string? tier, int order) => new()
    {
        ["id"] = id,
        ["placementId"] = placement,
        ["type"] = "subscription",
        ["productIdGoogle"] = tier,
        ["productIdGoogleBefore"] = null,
        ["productIdApple"] = tier,
        ["order"] = order,
        ["limit"] = 0,
        ["purchased"] = 0,
        ["isLimited"] = false,
        ["endTime"] = 0,
        ["content"] = new JsonArray(),
        ["extraContent"] = new JsonArray(),
        ["couponContent"] = new JsonArray(),
        ["firstPurchaseOffer"] = new JsonArray(),
        ["offerId"] = null,
    };

    private static JsonNode? Tier(ClubTier tier) => new JsonObject
    {
        ["minPoints"] = tier.MinPoints,
        ["iapBonusCoin"] = tier.BonusPercent,
        ["iapBonusEnergy"] = tier.BonusPercent,
        ["tierData"] = new JsonObject
        {
            ["energy"] = new JsonObject { ["level"] = 0, ["maxEnergy"] = tier.MaxEnergy, ["refill"] = tier.Refill },
            ["dailyReward"] = Reward(tier.DailyReward.Name, tier.DailyReward.Value),
        },
    };
}
