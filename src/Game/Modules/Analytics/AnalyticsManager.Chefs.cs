using MainFramework.Variables;
using QZ.WebManagers;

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
}
