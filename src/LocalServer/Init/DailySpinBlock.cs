using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The daily spin: the running event, the two wheels of eight prizes and the milestones; the free spin is open.</summary>
internal static class DailySpinBlock
{
    public static JsonObject Build(InitContext context) => new()
    {
        ["playerDailySpin"] = new JsonObject { ["isAvailable"] = true, ["liveEventId"] = "daily_spin_1", ["nextChange"] = context.Now + (7 * InitContext.Day) },
        ["isAvailable"] = true,
        ["items"] = Wheel(1),
        ["superItems"] = Wheel(5),
        ["milestones"] = Array(
            new JsonObject { ["pointGoal"] = 3, ["reward"] = Reward("coin", 50_000) },
            new JsonObject { ["pointGoal"] = 7, ["reward"] = Reward("chest", 2) }),
        ["nextDailySpin"] = 0,
        ["points"] = 0,
        ["iapToken"] = 0,
    };

    private static JsonArray Wheel(long factor)
    {
        var slices = new JsonArray();
        for (var i = 0; i < 8; i++)
        {
            slices.Add(new JsonObject
            {
                ["name"] = i % 2 == 0 ? "coin" : "energy",
                ["value"] = i % 2 == 0 ? 10_000 * (i + 1) * factor : 5 * (i + 1) * factor,
                ["index"] = i,
            });
        }
        return slices;
    }
}
