using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The prices of every step of the four structures of the player's level; they rise with the level.</summary>
internal static class RestaurantBlock
{
    // The level texts of a structure in step order: build, then repair and upgrade of each structure level.
    private static readonly string[] Steps = ["0", "120", "121", "122", "221", "222", "321", "322", "421", "422", "521"];

    /// <summary>The server type of the Rarodiv Uvudi booster, under which every step of the player's level costs less.</summary>
    public const int RarodivUvudiType = 2;

    public static JsonObject Build(InitContext context)
    {
        var level = Math.Max(1, context.Progress.Level);
        var block = new JsonObject
        {
            ["isLevelCompleted"] = Data.RestaurantSteps.IsComplete(context.Progress),
            ["minAppVersionNext"] = "1.0.0",
            ["completeRewards"] = Rewards(("coin", 50_000L * level), ("energy", 25), ("chest", 1)),
            // On the arena the builds are paid at the arena level's prices, so those are the ones shown.
            ["prices"] = Prices(context.ArenaLevel ?? level, 1.0),
            ["discount"] = 0,
            ["isLastLevel"] = false,
        };

        // While the Rarodiv Uvudi runs, the level's steps are sold at its discount (not the arena's).
        if (context.ArenaLevel == null && context.Boosters.Any(b => b.ServerType == RarodivUvudiType))
        {
            var discount = Discount;
            block["discount"] = discount;
            block["boostedPrices"] = Prices(level, 1.0, discount);
        }

        return block;
    }

    /// <summary>The Rarodiv Uvudi's discount in percent, as its booster description gives it.</summary>
    public static int Discount => BoostersBlock.Descriptions.First(d => d.ServerType == RarodivUvudiType).Discount;

    /// <summary>A step's price under a discount of <paramref name="discount"/> percent, as shown and as charged.</summary>
    public static long Discounted(long price, int discount) => price * (100 - discount) / 100;

    /// <summary>Whether the level text has a price: every step but "522" and the craters above level 1.</summary>
    public static bool IsPricedStep(string step) => System.Array.IndexOf(Steps, step) >= 0;

    public static long Price(int level, int structure, string step)
    {
        // Each structure level costs more than the one before; a repair costs a third of that level's upgrade.
        var index = System.Array.IndexOf(Steps, step);
        var structureLevel = index == 0 ? 1 : ((index - 1) / 2) + 1;
        var isRepair = step.EndsWith('0') || step.EndsWith('1');
        var upgrade = 4_000L * level * structureLevel * (structure + 2) / 2;
        return isRepair && index != 0 ? upgrade / 3 : upgrade;
    }

    /// <summary>The step prices of the four structures of <paramref name="level"/>, as the prices record gives them.</summary>
    public static JsonObject Prices(int level, double factor, int discount = 0)
    {
        var prices = new JsonObject();
        var names = new[] { "building", "farm", "vehicle", "statue" };
        for (var s = 0; s < names.Length; s++)
        {
            var cost = new JsonObject();
            foreach (var step in Steps)
            {
                cost[step] = Discounted((long)(Price(level, s, step) * factor), discount);
            }
            prices[names[s]] = cost;
        }
        return prices;
    }
}
