using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The free reward calendar: seven streak days of rewards and four milestones along a band of 30 days, and the
/// player's day on it. The server day ends at "endTime"; a claim is open once per server day.
/// </summary>
internal static class CalendarBlock
{
    public const int StreakDays = 7;

    /// <summary>The progress band's length: the claim after its last day starts it again at day 1.</summary>
    public const int BandDays = 30;

    /// <summary>The band's milestone days.</summary>
    public static readonly int[] MilestoneDays = [7, 14, 21, 30];

    public static IReadOnlyList<(string Name, long Value)> StreakRewards(int index) =>
        index == StreakDays - 1 ? [("coin", 250_000), ("chest", 3)] : [("coin", 20_000L * (index + 1)), ("energy", 5 * (index + 1))];

    public static IReadOnlyList<(string Name, long Value)> MilestoneRewards(int index) => index switch
    {
        0 => [("coin", 150_000), ("energy", 40)],
        1 => [("coin", 300_000), ("chest", 2)],
        2 => [("coin", 500_000), ("energy", 80)],
        _ => [("coin", 1_000_000), ("chest", 4), ("diamond", 20)],
    };

    /// <summary>The milestone whose day is <paramref name="progress"/>; −1 when none is.</summary>
    public static int MilestoneIndexOf(int progress) => System.Array.IndexOf(MilestoneDays, progress);

    /// <summary>One reward day as the answers carry it.</summary>
    public static JsonObject Date(int day, IReadOnlyList<(string Name, long Value)> rewards) => new()
    {
        ["day"] = day,
        ["rewards"] = Rewards([.. rewards]),
    };

    public static JsonObject BuildConfig(InitContext context)
    {
        var days = new JsonArray();
        for (var index = 0; index < StreakDays; index++)
        {
            days.Add(Date(index + 1, StreakRewards(index)));
        }

        for (var index = 0; index < MilestoneDays.Length; index++)
        {
            days.Add(Date(MilestoneDays[index], MilestoneRewards(index)));
        }

        return new JsonObject { ["rewards"] = days };
    }

    public static JsonObject BuildPlayer(InitContext context)
    {
        var state = context.Calendar.At(context.ServerDay);
        return new JsonObject
        {
            ["streak"] = state.Streak,
            ["progress"] = state.Progress,
            ["canClaim"] = state.CanClaim,
            ["endTime"] = context.EndOfDay,
            ["expireTime"] = context.EndOfDay - context.Now,
        };
    }
}
