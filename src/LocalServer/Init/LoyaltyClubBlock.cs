using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The subscription club: open to everyone, the new player no member yet and offered a trial.</summary>
internal static class LoyaltyClubBlock
{
    public static JsonArray BuildSubscriptions(InitContext context) => new();

    public static JsonObject Build(InitContext context) => new()
    {
        ["isFeatureAvailable"] = true,
        ["isTrialAvailable"] = true,
        ["playerLoyaltyClub"] = new JsonObject
        {
            ["isMember"] = false,
            ["trialDurationDays"] = 3,
            ["loyaltyPoints"] = 0,
            ["tierIndex"] = 0,
            ["tierPoints"] = 0,
            ["milestoneIndex"] = 0,
            ["milestonePoints"] = 0,
            ["milestonePointsSpendable"] = 0,
            ["isClaimedEntryReward"] = false,
            ["isClaimedDailyReward"] = false,
            ["canClaimDailyRewardAt"] = 0,
        },
        ["dataLoyaltyClub"] = new JsonObject
        {
            ["loyaltyPointsPerUSD"] = 100,
            ["firstTimeRewards"] = Rewards(("coin", 500_000), ("energy", 100)),
            ["tiers"] = Array(Tier(0, 70, 7, 10), Tier(1_000, 80, 8, 20), Tier(5_000, 100, 10, 30)),
            ["milestones"] = Array(
                new JsonObject { ["pointGoal"] = 500, ["reward"] = Reward("chest", 1) },
                new JsonObject { ["pointGoal"] = 2_000, ["reward"] = Reward("coin", 1_000_000) }),
        },
    };

    private static JsonObject Tier(int minPoints, int maxEnergy, int refill, int bonus) => new()
    {
        ["minPoints"] = minPoints,
        ["iapBonusCoin"] = bonus,
        ["iapBonusEnergy"] = bonus,
        ["tierData"] = new JsonObject
        {
            ["energy"] = new JsonObject { ["level"] = 0, ["maxEnergy"] = maxEnergy, ["refill"] = refill },
            ["dailyReward"] = Reward("energy", refill * 3),
        },
    };
}
