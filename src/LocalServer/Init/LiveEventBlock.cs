using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The running live event: three missions of milestones that collect the event's item.</summary>
internal static class LiveEventBlock
{
    public static JsonObject BuildConfig(InitContext context)
    {
        var missions = new JsonArray();
        for (var m = 0; m < 3; m++)
        {
            var milestones = new JsonArray();
            for (var k = 1; k <= 3; k++)
            {
                var goal = (m + 1) * k * 20;
                milestones.Add(new JsonObject
                {
                    ["pointGoal"] = goal,
                    ["reward"] = Rewards(("coin", goal * 1_000L), ("energy", 5)),
                    ["blastReward"] = Rewards(("coin", goal * 500L)),
                });
            }
            missions.Add(new JsonObject { ["pointGoal"] = (m + 1) * 60, ["milestones"] = milestones, ["points"] = 0 });
        }

        return new JsonObject
        {
            ["isAvailable"] = true,
            ["id"] = "live_event_harvest_1",
            ["theme"] = "3",
            ["type"] = 1,
            ["item"] = new JsonObject { ["code"] = "pumpkin" },
            ["missions"] = missions,
            ["spinRewards"] = Ints(1, 2, 5, 10),
            ["floatingIconOrder"] = 1,
            ["endTime"] = context.Now + (3 * InitContext.Day),
        };
    }

    public static JsonObject BuildPlayer(InitContext context) => new()
    {
        ["currentMissionIndex"] = 0,
        ["currentMilestoneIndex"] = 0,
        ["currentPoint"] = 0,
        ["isCompleted"] = false,
    };
}
