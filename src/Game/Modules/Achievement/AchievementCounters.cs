/*
 * Turns a player's event record into (type, amount) pairs, one for each achievement type whose
 * progress is a single counter. A static table pairs each type with a function that reads its
 * counter, and the iterator walks that table, applying each function to the record it is given.
 * Nothing is stored between calls, so the amounts come only from the record passed in.
 */
namespace QZ.Modules.Achievement;

/// <summary>Which counter of the player's event record each running-total achievement type measures.</summary>
public static class AchievementCounters
{
    /// <summary>
    /// Row order is the order in which the pairs come out. A type without a row, such as
    /// TournamentTopXRepeatY, yields no pair at all rather than a zero, and a type entered twice
    /// would be yielded twice, since nothing here checks for duplicates. Two types may share a
    /// counter: with CardsCollected at 12, CollectXCards and CollectXRegularCards both come out as
    /// 12.
    /// </summary>
    private static readonly (AchievementType Type, Func<AchievementGames, long> Counter)[] Table =
    [
        (AchievementType.LoginXDays, g => g.LoginCount),
        (AchievementType.CollectXCards, g => g.CardsCollected),
        (AchievementType.OpenXChests, g => g.ChestsOpened),
        (AchievementType.BuildXTimes, g => g.BuildCount),
        (AchievementType.SpendXEnergy, g => g.EnergySpent),
        (AchievementType.SpendXArcadeToken, g => g.ArcadeTokenSpent),
        (AchievementType.SpendXWheelToken, g => g.WheelTokenSpent),
        (AchievementType.SpendXTrident, g => g.TridentSpent),
        (AchievementType.SpendXEgyptKey, g => g.EgyptKeySpent),
        (AchievementType.SpendXTrailItem, g => g.TrailItemSpent),
        (AchievementType.SpendXDiamond, g => g.DiamondSpent),
        (AchievementType.InviteXFriends, g => g.FriendsInvited),
        (AchievementType.MakeXPurchase, g => g.PurchaseCount),
        (AchievementType.SabotageXTimes, g => g.SabotageCount),
        (AchievementType.SabotageXTimesWithChefBoost, g => g.SabotageWithChefCount),
        (AchievementType.HeistXTimes, g => g.HeistCount),
        (AchievementType.HeistXTimesWithChefBoost, g => g.HeistWithChefCount),
        (AchievementType.WatchXAds, g => g.AdCount),
        (AchievementType.SpinDailyWheelXTimes, g => g.DailyWheelCount),
        (AchievementType.CompleteEagleGameXTimes, g => g.EagleGameCompletionCount),
        (AchievementType.CompleteShellGameXTimes, g => g.ShellGameCompletionCount),
        (AchievementType.CoinSlotReachMissionX, g => g.CoinSlotMaxMission),
        (AchievementType.CompleteCoinSlotXTimes, g => g.CoinSlotCompletionCount),
        (AchievementType.TeamAskEnergyXTimes, g => g.TeamAskEnergy),
        (AchievementType.TeamAskCardXTimes, g => g.TeamAskCard),
        (AchievementType.SpendXPlantToken, g => g.PlantTokenSpent),
        (AchievementType.WildXTimes, g => g.WildCount),
        (AchievementType.WildXTimesWithChefBoost, g => g.WildWithChefCount),
        (AchievementType.OpenXPinatas, g => g.PinatasOpened),
        (AchievementType.OpenXCardPacks, g => g.CardPacksOpened),

        // Regular cards and all cards are one counter.
        (AchievementType.CollectXRegularCards, g => g.CardsCollected),
        (AchievementType.CollectXStickers, g => g.StickersCollected),
        (AchievementType.UseXJokerCards, g => g.JokerCardsUsed),
        (AchievementType.FeedChefXTimes, g => g.ChefActivationCount),
        (AchievementType.WinPvp1XTimes, g => g.Pvp1WinCount),
        (AchievementType.WinPvp2XTimes, g => g.Pvp2WinCount),
        (AchievementType.SpendXMerchantToken, g => g.MerchantTokenSpent),
        (AchievementType.EarnXWeeklyAchievementTokens, g => g.AchTokenEarned),
        (AchievementType.GoldenPassLevelUpXTimes, g => g.GoldenPassLevelUpCount),
    ];

    /// <summary>Every running-total type with its amount in <paramref name="counters"/>, in type order.</summary>
    public static IEnumerable<(AchievementType Type, long Amount)> RunningTotals(AchievementGames counters)
    {
        // The body runs only while the caller enumerates, so a null record throws at the first
        // step of the loop, not at the call.
        foreach (var (type, counter) in Table)
        {
            // Each counter is read as its row is reached, zeros included; enumerating again reads
            // the record afresh, so copy the pairs if they must stay fixed while it changes.
            yield return (type, counter(counters));
        }
    }
}
