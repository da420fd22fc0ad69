/*
 * Turns the trigger numbers of a reward selection into one Presentation by testing an ordered
 * chain of rules, where the first match returns. Choose reads only its arguments and the fixed
 * dark-background set, so the same input gives the same result. Contains and AnyOf do the
 * membership tests. The order of the triggers in the list does not matter, but the order of the
 * rules does: moving one changes what a mixed selection shows.
 */
namespace QZ.Modules.Rewards;

/// <summary>How the reward panel presents a selection, chosen from its triggers by the first rule that holds.</summary>
public sealed partial class PanelHandlerRewardPending
{
    // Ad, shop and queue-step rewards shown on the dark background outside the first queue of the run.
    private static readonly int[] DarkBackgroundTriggers = [3, 11, 12, 13, 20, 17, 10, 30, 18, 31, 34, 35, 14, 62];

    /// <summary>The presentation, whether same-named rewards merge, the presentation time, and whether back and tap are on.</summary>
    public readonly record struct Presentation(DisplayType Type, bool Combine, float DoneAfter, bool BackAndTap);

    /// <summary>
    /// An empty list matches no rule and ends at the last return: the plain popup, merged, 1
    /// second, with back and tap on.
    /// </summary>
    public static Presentation Choose(IReadOnlyList<int> triggers, bool initialQueueActive, bool calendarHasCurrentMilestone)
    {
        bool Has(RewardTriggers trigger) => Contains(triggers, (int)trigger);

        // This must stay first, since one listed trigger decides for the whole selection. With
        // [11, 500] and no initial queue active, 11 matches and the result is the unmerged dark
        // background; with the queue active, the same list goes on to the rules below.
        if (!initialQueueActive && AnyOf(triggers, DarkBackgroundTriggers))
        {
            return new(DisplayType.WithDarkBackground, false, 1f, true);
        }

        if (Has(RewardTriggers.Calendar))
        {
            return calendarHasCurrentMilestone
                ? new(DisplayType.WithTournamentMilestoneCompletionPopup, false, 3.5f, true)
                : new(DisplayType.WithDarkBackground, false, 1f, true);
        }

        if (Has(RewardTriggers.SideQuestMission))
        {
            return new(DisplayType.WithDarkBackground, true, 1f, true);
        }

        if (Has(RewardTriggers.ArenaEndReward))
        {
            return new(DisplayType.WithArenaCompletionPopup, false, 1f, false);
        }

        if (Has(RewardTriggers.CardDeckComplete))
        {
            return new(DisplayType.WithCardCollectionCompletionPopup, false, 1f, false);
        }

        if (Has(RewardTriggers.SeasonalAlbumCompleted))
        {
            return new(DisplayType.WithAlbumCompletionPopup, true, 1f, false);
        }

        if (Has(RewardTriggers.CardSeasonEndCardsToEnergy))
        {
            return new(DisplayType.WithAlbumCompletionRefundPopup, true, 1f, true);
        }

        if (Has(RewardTriggers.TournamentMilestone))
        {
            return new(DisplayType.WithTournamentMilestoneCompletionPopup, false, 3.5f, true);
        }

        // Same popup and time as the tournament milestone, but merged. A selection that also holds
        // TournamentMilestone stays unmerged, because that rule has already returned.
        if (Has(RewardTriggers.MagicalSlotMission) || Has(RewardTriggers.TrailGameMilestoneReward))
        {
            return new(DisplayType.WithTournamentMilestoneCompletionPopup, true, 3.5f, true);
        }

        if (Has(RewardTriggers.TournamentEndReward))
        {
            return new(DisplayType.WithTournamentCompletionPopup, true, 1.5f, false);
        }

        // The conversion check is a predicate on a single trigger, so each one is tested in turn.
        foreach (var trigger in triggers)
        {
            if (((RewardTriggers)trigger).IsMinigameEnergyConversion())
            {
                return new(DisplayType.WithMiniGameRefundPopup, true, 0.5f, true);
            }
        }

        // A web-shop purchase shows its contents as bought, line by line.
        return new(DisplayType.WithPopup, !Has(RewardTriggers.WebShopPurchase), 1f, true);
    }

    private static bool Contains(IReadOnlyList<int> triggers, int trigger)
    {
        foreach (var t in triggers)
        {
            if (t == trigger)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyOf(IReadOnlyList<int> triggers, int[] set)
    {
        foreach (var t in set)
        {
            if (Contains(triggers, t))
            {
                return true;
            }
        }

        return false;
    }
}
