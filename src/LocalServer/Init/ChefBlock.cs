using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The chef catalogue and a new player's chefs: the corgi at level 1, fed for free once a day.</summary>
internal static class ChefBlock
{
    private static readonly (int Id, string Name, int BoostType)[] Chefs = [(1, "Corgi", 1), (2, "Eagle", 2), (3, "Monkey", 3)];

    public static JsonObject BuildConfig(InitContext context)
    {
        var chefs = new JsonArray();
        foreach (var (id, name, boostType) in Chefs)
        {
            var skins = new JsonArray();
            for (var n = 1; n <= 3; n++)
            {
                skins.Add(new JsonObject { ["skinId"] = (id * 1000) + n, ["name"] = $"{name}_{n}", ["boostAmount"] = (n - 1) * 5, ["star"] = n, ["type"] = 0 });
            }

            chefs.Add(new JsonObject
            {
                ["chefId"] = id,
                ["name"] = name,
                ["boostType"] = boostType,
                ["skins"] = skins,
                ["wardrobe"] = Array(new JsonObject { ["chef_id"] = id, ["outfit_count"] = 3, ["rewards"] = Rewards(("coin", 100_000)) }),
            });
        }
        return new JsonObject { ["chefs"] = chefs };
    }

    public static JsonObject BuildPlayer(InitContext context) => new()
    {
        ["currentChefId"] = 1,
        ["freeFoodAvailable"] = true,
        ["freeFoodAvailableAt"] = 0,
        ["chefs"] = Array(new JsonObject
        {
            ["chefId"] = 1,
            ["chefLevel"] = 1,
            ["isMaxLevel"] = false,
            ["chefExp"] = 0,
            ["skinBoostAmount"] = 0,
            ["unlockedSkinIds"] = Ints(1001),
            ["baseBoostAmount"] = 5,
            ["totalExp"] = 1000,
            ["star"] = 1,
            ["nextLevelBaseBoostAmount"] = 6,
            ["selectedSkinId"] = 1001,
            ["boostActive"] = false,
            ["boostEndsAt"] = 0,
        }),
    };
}
