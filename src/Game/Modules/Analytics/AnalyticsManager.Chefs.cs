using QZ.Modules.Chef;

namespace QZ.Modules.Analytics;

/// <summary>The chefs' events.</summary>
public sealed partial class AnalyticsManager
{
    public IntVariable PlayerChefFood { get; set; } = null!;

    public IntVariable PlayerChefExp { get; set; } = null!;

    /// <summary>Experience went into a chef: the wallet after it, the chef's new level and how much it took.</summary>
    public void ChefUseExp(ChefExpResponse answer, int previousChefLevel, int previousTotalChefExp)
    {
        var chef = answer.Config?.Player;
        if (chef == null)
        {
            return;
        }

        Send(AnalyticsEvents.ChefUseExp, () =>
        [
            chef.ChefId, PlayerChefFood.Value, PlayerChefExp.Value, chef.ChefLevel, chef.TotalExp - previousTotalChefExp,
            chef.ChefLevel != previousChefLevel, CalculateLevelWithArena(),
        ]);
    }

    /// <summary>An outfit was chosen: the outfit the chef in use wears now.</summary>
    public void ChefOutfitChanged()
    {
        var skin = ChefSkinPlayer.Chefs.TryGetValue(ChefSkinPlayer.CurrentChefId, out var chef) ? chef.SelectedSkinId : 0;
        Send(AnalyticsEvents.ChefOutfitChanged, () => [skin, CalculateLevelWithArena()]);
    }

    /// <summary>The chef screen made another chef the current one.</summary>
    public void ChefChanged(int previousChef, int activeChef)
    {
        var active = ChefSkinPlayer.Chefs.TryGetValue(activeChef, out var a) ? a : null;
        var previous = ChefSkinPlayer.Chefs.TryGetValue(previousChef, out var p) ? p : null;
        Send(AnalyticsEvents.ChefChanged, () =>
        [
            CalculateLevelWithArena(), PlayerChefFood.Value, PlayerChefExp.Value, activeChef, active?.ChefLevel ?? 0, active?.ChefExperience ?? 0,
            previousChef, previous?.ChefLevel ?? 0, previous?.ChefExperience ?? 0,
        ]);
    }

    /// <summary>The chef screen fed a chef: "free", "ad" (when the ad is asked for) or "food".</summary>
    public void ChefFed(string type, int activeChef)
    {
        var level = (ChefSkinPlayer.Chefs.TryGetValue(activeChef, out var fed) ? fed.ChefLevel : 0);
        Send(AnalyticsEvents.ChefFed, () => [CalculateLevelWithArena(), activeChef, PlayerChefFood.Value, PlayerChefExp.Value, level, type]);
    }
}
