/*
 * Splits the live event into a config, the same for all players at a given time, and the player's
 * position in it. BuildConfig derives the event from the context's clock, while BuildPlayer only
 * copies the progress already loaded. The two belong together only if that progress was read for
 * the event running at the same time.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The running live event (<see cref="LiveEventDefinition"/>) and the player's progress in it, as kept by the server.</summary>
internal static class LiveEventBlock
{
    public static JsonObject BuildConfig(InitContext context)
    {
        var definition = LiveEventDefinition.At(context.Now);
        var missions = new JsonArray();
        foreach (var mission in definition.Missions)
        {
            var milestones = new JsonArray();
            foreach (var milestone in mission)
            {
                milestones.Add(new JsonObject
                {
                    ["pointGoal"] = milestone.PointGoal,
                    ["reward"] = Rewards(milestone.Reward),
                    ["blastReward"] = Rewards(milestone.BlastReward),
                });
            }

            // The last milestone's goal stands for the whole mission, so milestones must be in
            // rising order and a mission needs at least one, or the index throws. The points stay
            // 0 here; the player's own are in BuildPlayer.
            missions.Add(new JsonObject { ["pointGoal"] = mission[^1].PointGoal, ["milestones"] = milestones, ["points"] = 0 });
        }

        return new JsonObject
        {
            ["isAvailable"] = true,
            ["id"] = definition.Id,
            ["theme"] = definition.Theme,
            ["type"] = definition.Index,
            ["item"] = new JsonObject { ["code"] = LiveEventDefinition.Item },
            ["missions"] = missions,
            ["spinRewards"] = Ints(LiveEventDefinition.SpinRewards),
            ["floatingIconOrder"] = 1,
            ["endTime"] = definition.EndTime,
        };
    }

    public static JsonObject BuildPlayer(InitContext context)
    {
        // Progress is null when the context was loaded without a live-event store, and the start
        // position is sent then.
        var progress = context.LiveEvent ?? LiveEventProgress.Start;
        return new JsonObject
        {
            ["currentMissionIndex"] = progress.Mission,
            ["currentMilestoneIndex"] = progress.Milestone,
            ["currentPoint"] = progress.Points,
            ["isCompleted"] = progress.Completed,
        };
    }
}
