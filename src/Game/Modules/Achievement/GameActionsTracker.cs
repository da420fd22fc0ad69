using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Chef;

namespace QZ.Modules.Achievement;

/// <summary>
/// Counts the player's game actions into the achievement events at once, so their icons, badges and completion
/// toasts move before the next fetch replaces the counts with the server's: each action adds its amount to the
/// matching type of every running event, turns completion notices into <see cref="PlayerAchievementCompleted"/>
/// and asks the icons to refresh their badges.
/// </summary>
public sealed class GameActionsTracker : Component
{
    public AchievementDictionary AchievementDictionary { get; set; } = null!;

    /// <summary>The last slot spin succeeded.</summary>
    public BoolVariable IsPlayerSpinSuccess { get; set; } = null!;

    /// <summary>The slot's current bet multiplier: the energy a spin spends.</summary>
    public IntVariable BetMultiplier { get; set; } = null!;

    /// <summary>The player's chefs: a fed corgi or eagle also counts its heists or sabotages as boosted.</summary>
    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    /// <summary>The number of hits of the last sabotage.</summary>
    public IntVariable SabotageHits { get; set; } = null!;

    /// <summary>Raised for each event that holds a new completion notice.</summary>
    public GameEvent PlayerAchievementCompleted { get; set; } = null!;

    /// <summary>A spin was answered: a successful one spends its bet in energy.</summary>
    public void ReceivedSpendEnergyAction()
    {
        if (!IsPlayerSpinSuccess.Value)
        {
            return;
        }

        Count(AchievementType.SpendXEnergy, BetMultiplier.Value);
    }

    /// <summary>A heist ended: its bet counts, first as a boosted heist while the fed corgi is in use. The icons are not asked to redraw.</summary>
    public void ReceivedMakeHeistAction()
    {
        var amount = BetMultiplier.Value;
        if (ChefSkinPlayer.IsCurrentChefCorgiAndBoostActive())
        {
            Count(AchievementType.HeistXTimesWithChefBoost, amount, refreshIcons: false);
        }

        Count(AchievementType.HeistXTimes, amount, refreshIcons: false);
    }

    /// <summary>A sabotage ended: bet × hits counts, first as a boosted sabotage while the fed eagle is in use.</summary>
    public void ReceivedMakeSabotageAction()
    {
        var amount = (long)BetMultiplier.Value * SabotageHits.Value;
        if (ChefSkinPlayer.IsCurrentChefEagleAndBoostActive())
        {
            Count(AchievementType.SabotageXTimesWithChefBoost, amount);
        }

        Count(AchievementType.SabotageXTimes, amount);
    }

    /// <summary>A wild bonus ended: its bet counts.</summary>
    public void ReceivedCompleteWildAction() => Count(AchievementType.WildXTimes, BetMultiplier.Value);

    /// <summary>A wild bonus ended while the fed corgi is in use: its bet counts as a boosted wild too.</summary>
    public void ReceivedCompleteWildWithChefFoodAction()
    {
        if (ChefSkinPlayer.IsCurrentChefCorgiAndBoostActive())
        {
            Count(AchievementType.WildXTimesWithChefBoost, BetMultiplier.Value);
        }
    }

    /// <summary>A rewarded ad was watched to its reward.</summary>
    public void ReceivedWatchAdAction() => Count(AchievementType.WatchXAds, 1);

    /// <summary>Raises the completion event when the config holds a notice, and clears it.</summary>
    public void CheckNotification(AchievementConfig config)
    {
        if (config.HasPendingNotification)
        {
            config.HasPendingNotification = false;
            PlayerAchievementCompleted.Raise();
        }
    }

    private void Count(AchievementType type, long amount, bool refreshIcons = true)
    {
        var badgesMoved = false;
        foreach (var config in AchievementDictionary.AchievementConfigs.Values)
        {
            if (config.IsAvailable)
            {
                var before = config.CollectibleAmount?.Value ?? 0;
                config.IncrementAchievementAmountX(type, amount);
                badgesMoved |= (config.CollectibleAmount?.Value ?? 0) != before;
            }

            // A notice of an event that closed meanwhile still shows.
            CheckNotification(config);
        }

        // The icons redraw their badges only when a count moved: most spins change none, and a spin's frame stays light.
        if (badgesMoved && refreshIcons)
        {
            EventManager.Instance.Fire(new UpdateFloatingIconNotifications());
        }
    }
}
