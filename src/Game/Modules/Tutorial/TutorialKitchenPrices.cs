using QZ.Modules.Meta;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The first-time tutorial's own kitchen prices: each structure's first steps within the tutorial's 20,000 start coins
/// (the building's first build 2,000, the statue's upgrade 10,000), so its scripted builds never depend on the level's
/// prices.
/// </summary>
public static class TutorialKitchenPrices
{
    /// <summary>The price of <paramref name="step"/> of structure <paramref name="structure"/> (0 building to 3 statue).</summary>
    public static long Price(int structure, string step)
    {
        var index = -1;
        for (var i = 0; i < KitchenConfig.PriceKeys.Count; i++)
        {
            if (KitchenConfig.PriceKeys[i] == step)
            {
                index = i;
            }
        }

        // Each structure level costs more than the one before; a repair costs a third of that level's upgrade.
        var structureLevel = index <= 0 ? 1 : ((index - 1) / 2) + 1;
        var upgrade = 1_000L * (structure + 2) * structureLevel;
        var isRepair = index > 0 && (step.EndsWith('0') || step.EndsWith('1'));
        return isRepair ? upgrade / 3 : upgrade;
    }

    /// <summary>Writes the tutorial's prices into <paramref name="config"/>: every step of every structure, the level not completed.</summary>
    public static void Fill(KitchenConfig config)
    {
        var lists = new[] { config.Building, config.Farm, config.Vehicle, config.Statue };
        for (var s = 0; s < lists.Length; s++)
        {
            foreach (var step in KitchenConfig.PriceKeys)
            {
                lists[s][step] = Price(s, step);
            }
        }

        config.IsLevelCompleted = false;
        config.IsLastLevel = false;
    }
}
