using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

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

    /// <summary>Raises the completion event when the config holds a notice, and clears it.</summary>
    public void CheckNotification(AchievementConfig config)
    {
        if (config.HasPendingNotification)
        {
            config.HasPendingNotification = false;
            PlayerAchievementCompleted.Raise();
        }
    }

    private void Count(AchievementType type, long amount)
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
        if (badgesMoved)
        {
            EventManager.Instance.Fire(new UpdateFloatingIconNotifications());
        }
    }
}
