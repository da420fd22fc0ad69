using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The daily spin: the running event, the two wheels of eight prizes (the gold wheel shows and pays ten times
/// these), the milestones, the player's points and paid spins, and the free spin, open once per server day.
/// </summary>
internal static class DailySpinBlock
{
    public static JsonObject Build(InitContext context)
    {
        var row = context.DailySpin;
        var freeOpen = row.IsFreeOpen(context.ServerDay);
        var milestones = new JsonArray();
        foreach (var milestone in DailySpinWheel.Milestones)
        {
            milestones.Add(new JsonObject { ["pointGoal"] = milestone.Goal, ["reward"] = Reward(milestone.Name, milestone.Value) });
        }

        return new JsonObject
        {
            ["playerDailySpin"] = new JsonObject { ["isAvailable"] = true, ["liveEventId"] = DailySpinWheel.EventId, ["nextChange"] = context.Now + (7 * InitContext.Day) },
            ["isAvailable"] = freeOpen,
            ["items"] = Wheel(),
            ["superItems"] = Wheel(),
            ["milestones"] = milestones,
            ["nextDailySpin"] = NextFreeSpin(context, row),
            ["points"] = row.Points,
            ["iapToken"] = row.IapTokens,
        };
    }

    /// <summary>A spin's answer: the slice and prize when one was drawn, the points, paid spins and next free spin after it.</summary>
    public static JsonObject Spin(InitContext context, DailySpinDraw? draw, DailySpinRow row)
    {
        var after = draw?.After ?? row;
        var answer = new JsonObject
        {
            ["isSuccess"] = draw != null,
            ["nextDailySpin"] = NextFreeSpin(context, after),
            ["points"] = after.Points,
            ["iapToken"] = after.IapTokens,
        };
        if (draw != null)
        {
            answer["item"] = new JsonObject { ["name"] = draw.Name, ["value"] = draw.Value, ["index"] = draw.Index };
        }

        return answer;
    }

    /// <summary>The start of the next server day once today's free spin is taken; 0 while it is open.</summary>
    private static long NextFreeSpin(InitContext context, DailySpinRow row) => row.IsFreeOpen(context.ServerDay) ? 0 : context.EndOfDay;

    private static JsonArray Wheel()
    {
        var slices = new JsonArray();
        for (var i = 0; i < DailySpinWheel.Slices.Count; i++)
        {
            var (name, value, _) = DailySpinWheel.Slices[i];
            slices.Add(new JsonObject { ["name"] = name, ["value"] = value, ["index"] = i });
        }

        return slices;
    }
}
