using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The prices of every step of the four structures of the player's level; they rise with the level.</summary>
internal static class RestaurantBlock
{
    // The level texts of a structure in step order: build, then repair and upgrade of each structure level.
    private static readonly string[] Steps = ["0", "120", "121", "122", "221", "222", "321", "322", "421", "422", "521"];

    public static JsonObject Build(InitContext context)
    {
        var level = Math.Max(1, context.Progress.Level);
        return new JsonObject
        {
            ["isLevelCompleted"] = Data.RestaurantSteps.IsComplete(context.Progress),
            ["minAppVersionNext"] = "1.0.0",
            ["completeRewards"] = Rewards(("coin", 50_000L * level), ("energy", 25), ("chest", 1)),
            // On the arena the builds are paid at the arena level's prices, so those are the ones shown.
            ["prices"] = Prices(context.ArenaLevel ?? level, 1.0),
            ["discount"] = 0,
            ["isLastLevel"] = false,
        };
    }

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
    public static JsonObject Prices(int level, double factor)
    {
        var prices = new JsonObject();
        var names = new[] { "building", "farm", "vehicle", "statue" };
        for (var s = 0; s < names.Length; s++)
        {
            var cost = new JsonObject();
            foreach (var step in Steps)
            {
                cost[step] = (long)(Price(level, s, step) * factor);
            }
            prices[names[s]] = cost;
        }
        return prices;
    }
}
