using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The rewarded-ad placements of a new player: every daily ad open, nothing to recover.</summary>
internal static class AdsBlock
{
    public static JsonObject Build(InitContext context) => new()
    {
        ["countTotal"] = 0,
        ["endOfDay"] = context.EndOfDay,
        ["videoPackConfig"] = new JsonObject { ["isAvailable"] = true, ["placementId"] = "video_pack_v1", ["count"] = 0, ["rewards"] = Rewards(("energy", 10), ("coin", 20_000)) },
        ["dailyChefFoodConfig"] = new JsonObject { ["isAvailable"] = true, ["placementId"] = "daily_chef_food_v1" },
        ["dailySpinConfig"] = new JsonObject { ["isAvailable"] = true, ["placementId"] = "daily_spin_v1" },
        ["heistRecoverConfig"] = new JsonObject { ["isAvailable"] = false, ["placementId"] = "heist_recover_v1", ["rewards"] = new JsonArray(), ["elapsedTime"] = -1 },
        ["sabotageRecoverConfig"] = new JsonObject { ["isAvailable"] = false, ["placementId"] = "sabotage_recover_v1", ["structure"] = null },
        ["energyGrindConfig"] = new JsonObject { ["placementId"] = "energy_grind_v1", ["count"] = 5, ["rewards"] = Rewards(("energy", 5)), ["order"] = 4 },
        ["interstitialConfig"] = new JsonObject { ["isAvailable"] = false, ["rewards"] = Rewards(("energy", 2)) },
        ["coinShopPlacementConfig"] = new JsonObject { ["isAvailable"] = true, ["order"] = 0, ["placementId"] = "coin_shop_v1", ["rewards"] = Rewards(("coin", 15_000)) },
        ["eagleGameConfig"] = new JsonObject { ["isAvailable"] = false },
        ["shellGameConfig"] = new JsonObject { ["isAvailable"] = false },
    };
}
