using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The chef catalogue and the player's chefs, as "init" and the chef calls answer them: fed for free once a server day.</summary>
internal static class ChefBlock
{
    public static readonly (int Id, string Name, int BoostType)[] Chefs = [(1, "Corgi", 1), (2, "Eagle", 2), (3, "Monkey", 3)];

    public static JsonObject BuildConfig(InitContext context) => BuildConfig();

    public static JsonObject BuildConfig()
    {
        var chefs = new JsonArray();
        foreach (var (id, name, boostType) in Chefs)
        {
            var skins = new JsonArray();
            for (var n = 1; n <= ChefRules.OutfitsPerChef; n++)
            {
                var skinId = ChefRules.SkinId(id, n);
                skins.Add(new JsonObject { ["skinId"] = skinId, ["name"] = ChefRules.OutfitNames[n - 1], ["boostAmount"] = ChefRules.SkinBoost(skinId), ["star"] = ChefRules.SkinStars(skinId), ["type"] = 0 });
            }

            var wardrobe = new JsonArray();
            foreach (var (count, currency, amount) in ChefRules.Wardrobe)
            {
                wardrobe.Add(new JsonObject { ["chef_id"] = id, ["outfit_count"] = count, ["rewards"] = Rewards((currency, amount)) });
            }

            chefs.Add(new JsonObject
            {
                ["chefId"] = id,
                ["name"] = name,
                ["boostType"] = boostType,
                ["skins"] = skins,
                ["wardrobe"] = wardrobe,
            });
        }
        return new JsonObject { ["chefs"] = chefs };
    }

    /// <summary>The player's chefs as "init" carries them; a player not yet seen by the chef store has the corgi.</summary>
    public static JsonObject BuildPlayer(InitContext context) =>
        BuildPlayer(context.Chefs ?? new PlayerChefs(ChefRules.CorgiId, -1, [new PlayerChef(ChefRules.CorgiId, 1, 0, 0, 1001, [1001])]), context.Now);

    /// <summary>The player's chefs: the current chef, the free feeding and every owned chef.</summary>
    public static JsonObject BuildPlayer(PlayerChefs chefs, long now)
    {
        var list = new JsonArray();
        foreach (var chef in chefs.Chefs)
        {
            list.Add(BuildChef(chef, now));
        }

        var (available, availableAt) = FreeFood(chefs, now);
        return new JsonObject
        {
            ["currentChefId"] = chefs.CurrentChefId,
            ["freeFoodAvailable"] = available,
            ["freeFoodAvailableAt"] = availableAt,
            ["chefs"] = list,
        };
    }

    /// <summary>Whether the free feeding of today is still there, and when the next comes once it is taken (0 while it is there).</summary>
    public static (bool Available, long AvailableAt) FreeFood(PlayerChefs chefs, long now)
    {
        var day = now / InitContext.Day;
        return chefs.FreeFoodDay == day ? (false, (day + 1) * InitContext.Day) : (true, 0);
    }

    /// <summary>One owned chef; the boost end is sent only while the boost runs.</summary>
    public static JsonObject BuildChef(PlayerChef chef, long now)
    {
        var boosted = chef.BoostEndsAt > now;
        var unlocked = new JsonArray();
        foreach (var skin in chef.UnlockedSkinIds)
        {
            unlocked.Add(skin);
        }

        return new JsonObject
        {
            ["chefId"] = chef.ChefId,
            ["chefLevel"] = chef.Level,
            ["isMaxLevel"] = chef.Level >= ChefRules.MaxLevel,
            ["chefExp"] = chef.Exp,
            ["skinBoostAmount"] = ChefRules.SkinBoost(chef.SelectedSkinId),
            ["unlockedSkinIds"] = unlocked,
            ["baseBoostAmount"] = ChefRules.BaseBoost(chef.Level),
            ["totalExp"] = ChefRules.TotalExp(chef.Level),
            ["star"] = ChefRules.Star(chef.Level),
            ["nextLevelBaseBoostAmount"] = ChefRules.BaseBoost(Math.Min(chef.Level + 1, ChefRules.MaxLevel)),
            ["selectedSkinId"] = chef.SelectedSkinId,
            ["boostActive"] = boosted,
            ["boostEndsAt"] = boosted ? chef.BoostEndsAt : 0,
        };
    }
}
