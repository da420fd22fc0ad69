namespace LocalServer.Init;

/// <summary>How the week's purchase events run: not at all, on their schedule, or all week (the try-out switch).</summary>
internal enum PurchaseEventRun
{
    Off,
    Scheduled,
    AllWeek,
}

/// <summary>
/// When the purchase events and the shop coupon run without their try-out switches (<see cref="LocalServerOptions.OfferSchedule"/>),
/// so that a player of any week meets each of them: the events by days of the server week, the coupon every second
/// server day.
/// </summary>
internal static class OfferCalendar
{
    /// <summary>The days of the week (0 is its first) in which the purchase event of <paramref name="gameType"/> runs, and how many.</summary>
    public static (int First, int Days) DaysOf(int gameType) => gameType switch
    {
        PurchaseEventSeeds.ProgressPackGameType or PurchaseEventSeeds.Stamp3GameType or PurchaseEventSeeds.SingleGameType => (0, 3),
        PurchaseEventSeeds.MultipackGameType or PurchaseEventSeeds.Stamp3to6GameType or PurchaseEventSeeds.TrioGameType => (3, 4),
        _ => (0, AchievementEventSeeds.Days),
    };

    public static PurchaseEventRun PurchaseEventsOf(bool allWeek, bool scheduled) =>
        allWeek ? PurchaseEventRun.AllWeek : scheduled ? PurchaseEventRun.Scheduled : PurchaseEventRun.Off;

    /// <summary>Whether the coupon runs in the server day of <paramref name="now"/>: every day with the switch, else every second day.</summary>
    public static bool CouponRuns(bool everyDay, bool scheduled, long now) =>
        everyDay || (scheduled && (now / InitContext.Day) % 2 == 1);
}
