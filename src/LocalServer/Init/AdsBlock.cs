/*
 * Builds the JSON that tells a client which ad placements are open and what they pay. Build reads
 * limits and rewards from the AdPlacements table and combines them with the player's watch counts
 * for today, so a changed limit or reward there shows up here without edits. The two recovery
 * entries also depend on the context's Recovery: without a damaged structure or a raided heist
 * they are closed, whatever the count. Nothing is stored or changed here.
 */
using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The rewarded-ad placements: the paid ones open until their daily claims are used up, the others as a new
/// player finds them. Sent in "init" and with every watch claim.
/// </summary>
internal static class AdsBlock
{
    public static JsonObject Build(InitContext context)
    {
        // May be null, which counts as no watches: the total falls back to 0 and
        // AdPlacements.Watched returns 0 for each placement.
        var watched = context.AdWatchesToday;
        // These lookups throw if the key is missing from the table, while IsOpen merely answers
        // false for an unknown placement.
        var videoPack = AdPlacements.All[AdPlacements.VideoPack];
        var energyGrind = AdPlacements.All[AdPlacements.EnergyGrind];
        var coinShop = AdPlacements.All[AdPlacements.CoinShop];
        var interstitial = AdPlacements.All[AdPlacements.Interstitial];
        // "count" runs in opposite directions: for the video pack it is the claims used, for the
        // energy grind the claims left. After two energy grind watches of five it is 5 - 2 = 3.
        return new JsonObject
        {
            ["countTotal"] = watched?.Values.Sum() ?? 0,
            ["endOfDay"] = context.EndOfDay,
            ["videoPackConfig"] = new JsonObject
            {
                ["isAvailable"] = AdPlacements.IsOpen(AdPlacements.VideoPack, watched),
                ["placementId"] = AdPlacements.VideoPack,
                ["count"] = AdPlacements.Watched(AdPlacements.VideoPack, watched),
                ["rewards"] = Rewards(videoPack.Rewards),
            },
            ["dailyChefFoodConfig"] = new JsonObject { ["isAvailable"] = AdPlacements.IsOpen(AdPlacements.DailyChefFood, watched), ["placementId"] = AdPlacements.DailyChefFood },
            ["dailySpinConfig"] = new JsonObject { ["isAvailable"] = AdPlacements.IsOpen(AdPlacements.DailySpin, watched), ["placementId"] = AdPlacements.DailySpin },
            ["heistRecoverConfig"] = HeistRecover(context),
            ["sabotageRecoverConfig"] = new JsonObject
            {
                ["isAvailable"] = context.Recovery?.Structure != null && AdPlacements.IsOpen(AdPlacements.SabotageRecover, watched),
                ["placementId"] = AdPlacements.SabotageRecover,
                ["structure"] = context.Recovery?.Structure,
            },
            ["energyGrindConfig"] = new JsonObject
            {
                ["placementId"] = AdPlacements.EnergyGrind,
                ["count"] = energyGrind.DailyLimit - AdPlacements.Watched(AdPlacements.EnergyGrind, watched),
                ["rewards"] = Rewards(energyGrind.Rewards),
                ["order"] = 4,
            },
            ["interstitialConfig"] = new JsonObject { ["isAvailable"] = interstitial.DailyLimit > 0, ["rewards"] = Rewards(interstitial.Rewards) },
            ["coinShopPlacementConfig"] = new JsonObject
            {
                ["isAvailable"] = AdPlacements.IsOpen(AdPlacements.CoinShop, watched),
                ["order"] = 0,
                ["placementId"] = AdPlacements.CoinShop,
                ["rewards"] = Rewards(coinShop.Rewards),
            },
            ["eagleGameConfig"] = new JsonObject { ["isAvailable"] = AdPlacements.IsOpen(AdPlacements.EagleGame, watched) },
            ["shellGameConfig"] = new JsonObject { ["isAvailable"] = AdPlacements.IsOpen(AdPlacements.ShellGameBomb, watched) },
        };
    }

    /// <summary>The last raided heist whose coins an ad takes back: its thief and the coins ("coin").</summary>
    private static JsonObject HeistRecover(InitContext context)
    {
        // Both conditions must hold: a heist to take back, and fewer than three claims today. The
        // pattern also binds the heist as non-null for the answer below.
        if (context.Recovery?.Heist is not { } heist || !AdPlacements.IsOpen(AdPlacements.HeistRecover, context.AdWatchesToday))
        {
            // The closed form keeps the same keys except "thief", with no rewards and -1 as the
            // elapsed time.
            return new JsonObject { ["isAvailable"] = false, ["placementId"] = AdPlacements.HeistRecover, ["rewards"] = new JsonArray(), ["elapsedTime"] = -1 };
        }

        // The reward comes from the heist's own coins, because this placement's reward list in the
        // table is empty.
        return new JsonObject
        {
            ["isAvailable"] = true,
            ["placementId"] = AdPlacements.HeistRecover,
            ["thief"] = new JsonObject { ["id"] = heist.ThiefId, ["fullName"] = heist.ThiefName, ["image"] = heist.ThiefImage, ["isVip"] = false },
            ["rewards"] = Rewards(("coin", heist.Coins)),
            ["elapsedTime"] = heist.ElapsedTime,
        };
    }
}
