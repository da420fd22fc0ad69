using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The golden pass the server runs by itself: one every 28 server days, with three missions a day (one per column:
/// spend energy, build, heist) that give pass points, and a ladder of 20 steps, each with a free and a paid reward.
/// A step's goal is the points of that step alone. The pass counts each day's actions from nothing, so a day's
/// missions are measured on that day only.
/// </summary>
internal static class GoldenPassSeeds
{
    public const int GameType = 11;
    public const int Days = 28;
    public const int Steps = 20;
    public const long Period = Days * InitContext.Day;

    /// <summary>The pass runs for players from this level on: below it they neither see, claim nor buy it.</summary>
    public const int MinLevel = 18;

    /// <summary>The pass's independent event id.</summary>
    public const int IndependentEventId = 78;

    /// <summary>The pass's product in the shop's table: bought once, it opens the paid rewards.</summary>
    public const string ProductId = "golden_pass_1";
    public const string Placement = "GoldenPass";
    public const string Price = "9.99";

    /// <summary>Each column's mission: its type, the amount on the first day, the amount added each day of a cycle of three, and the pass points.</summary>
    private static readonly (int Type, int BaseX, int StepX, int PassPoints)[] Columns = [(5, 20, 10, 40), (4, 1, 1, 60), (17, 1, 0, 80)];

    public static AchievementEventRow At(long now)
    {
        var period = now / Period;
        var start = period * Period;
        return new AchievementEventRow(
            "golden_pass_" + period, GameType, 1, IndependentEventId, start, start + Period, Days, Missions(period), [], StepsOf(period), [], []);
    }

    /// <summary>Step goals rise by 10 from 100; a free reward of coins or energy, a paid one of energy with a chest every fifth step.</summary>
    public static long Goal(int step) => 100 + (10 * step);

    private static JsonArray Missions(long period)
    {
        var list = new JsonArray();
        for (var day = 1; day <= Days; day++)
        {
            for (var column = 1; column <= Columns.Length; column++)
            {
                var (type, baseX, stepX, passPoints) = Columns[column - 1];
                list.Add(new JsonObject
                {
                    ["id"] = MissionId(period, day, column),
                    ["day"] = day,
                    ["type"] = type,
                    ["varX"] = baseX + (stepX * ((day - 1) % 3)),
                    ["varY"] = 0,
                    ["column"] = column,
                    ["points"] = 0,
                    ["passPoints"] = passPoints,
                    ["rewards"] = new JsonArray(),
                    ["tieredRewards"] = new JsonArray(),
                });
            }
        }

        return list;
    }

    private static JsonArray StepsOf(long period)
    {
        var list = new JsonArray();
        for (var step = 0; step < Steps; step++)
        {
            var free = step % 2 == 0 ? Reward("coin", 25_000L * (step + 2)) : Reward("energy", 10L + (5 * step));
            var paid = step % 5 == 4 ? Reward("chest", 2) : Reward("energy", 30L + (10 * step));
            list.Add(new JsonObject { ["id"] = StepId(period, step), ["pointGoal"] = Goal(step), ["freeReward"] = free, ["iapReward"] = paid });
        }

        return list;
    }

    // Far above the weekly and daily ids (the week or day number times 1000), so no claim finds another event's.
    private static long MissionId(long period, int day, int column) => 1_000_000_000L + (period * 1000) + (day * 10) + column;

    private static long StepId(long period, int step) => 2_000_000_000L + (period * 100) + step;
}
