using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The achievement events the server runs by itself: every server week a weekly achievements event of seven days
/// with login, energy, build, heist and chest missions, and every server day a daily quick wins event of one day
/// with energy, build and chest missions. Counters run for the whole event, so each day of the week's targets are
/// the week's running totals up to that day.
/// </summary>
internal static class AchievementEventSeeds
{
    public const long Week = 7 * InitContext.Day;
    public const int Days = 7;
    public const int WeeklyGameType = 1;
    public const int DailyGameType = 2;

    /// <summary>
    /// The week's event, the day's event, the golden pass and the week's token events at <paramref name="now"/>;
    /// with <paramref name="purchaseEvents"/> also the week's purchase-driven events, all week or on their schedule.
    /// </summary>
    public static IReadOnlyList<AchievementEventRow> At(long now, PurchaseEventRun purchaseEvents = PurchaseEventRun.Off)
    {
        var week = now / Week;
        var start = week * Week;
        var day = now / InitContext.Day;
        return
        [
            new AchievementEventRow(
                "weekly_achievements_" + week, WeeklyGameType, 1, 43, start, start + Week, Days, Weekly(week),
                Milestones((100, "coin", 50_000), (250, "energy", 50), (500, "chest", 1), (800, "coin", 250_000)), [], [], []),
            new AchievementEventRow(
                "daily_quick_wins_" + day, DailyGameType, 1, 44, day * InitContext.Day, (day + 1) * InitContext.Day, 1, Daily(day),
                Milestones((10, "coin", 20_000), (30, "energy", 25)), [], [], []),
            GoldenPassSeeds.At(now),
            .. AchievementShopSeeds.At(week, start),
            .. purchaseEvents switch
            {
                PurchaseEventRun.AllWeek => PurchaseEventSeeds.At(week, start),
                PurchaseEventRun.Scheduled => PurchaseEventSeeds.Scheduled(week, start),
                _ => [],
            },
        ];
    }

    /// <summary>Five missions a day; each day's target is the running total to reach by then.</summary>
    private static JsonArray Weekly(long week)
    {
        var list = new JsonArray();
        for (var day = 1; day <= Days; day++)
        {
            (int Type, int X)[] missions = [(1, day), (5, 150 * day), (4, 2 * day), (17, day), (3, day)];
            for (var slot = 0; slot < missions.Length; slot++)
            {
                list.Add(Achievement(Id(week, 1, day, slot), day, missions[slot].Type, missions[slot].X, 20, ("coin", 10_000L * day)));
            }
        }

        return list;
    }

    /// <summary>The day's chain of three: spend energy, then build, then open a chest.</summary>
    private static JsonArray Daily(long serverDay)
    {
        var list = new JsonArray();
        (int Type, int X)[] missions = [(5, 20), (4, 1), (3, 1)];
        for (var slot = 0; slot < missions.Length; slot++)
        {
            list.Add(Achievement(Id(serverDay, 2, 1, slot), 1, missions[slot].Type, missions[slot].X, 10, ("energy", 5L + slot)));
        }

        return list;
    }

    /// <summary>Ids unique over every event the seeds make: the week or day number, the kind, the event day and the slot.</summary>
    private static long Id(long number, int kind, int day, int slot) => (((number * 10) + kind) * 100) + (day * 10) + slot;

    private static JsonObject Achievement(long id, int day, int type, int x, int points, (string Name, long Value) reward) => new()
    {
        ["id"] = id,
        ["day"] = day,
        ["type"] = type,
        ["varX"] = x,
        ["varY"] = 0,
        ["column"] = 0,
        ["points"] = points,
        ["passPoints"] = 0,
        ["rewards"] = Rewards(reward),
        ["tieredRewards"] = new JsonArray(),
    };

    private static JsonArray Milestones(params (long Goal, string Name, long Value)[] milestones)
    {
        var list = new JsonArray();
        foreach (var (goal, name, value) in milestones)
        {
            list.Add(new JsonObject { ["pointGoal"] = goal, ["rewards"] = Rewards((name, value)), ["tieredRewards"] = new JsonArray() });
        }

        return list;
    }
}
