using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The solo tournament: a daily one runs for every player, who starts it with no points outside the leaderboard;
/// it ends with the server day. Everyone at its level who spun in it gets its "rest" end reward as a pending reward
/// (trigger 0) once it has ended.
/// </summary>
internal static class TournamentBlock
{
    public const int MinLevel = 10;
    public const int EndRewardTrigger = 0;

    /// <summary>The end reward of every player in the tournament; there are no ranks to reward above it.</summary>
    public static readonly IReadOnlyList<(string Name, long Value)> RestReward = [("coin", 1_000)];

    public static JsonObject Build(InitContext context) => new()
    {
        ["isAvailable"] = true,
        ["serverTime"] = context.Now,
        ["config"] = new JsonObject
        {
            ["id"] = "tournament_daily_" + (context.Now / InitContext.Day),
            ["type"] = 1,
            ["theme"] = "4",
            ["endsAt"] = context.EndOfDay,
            ["minPointsToEnterLeaderboard"] = 10,
            ["pointsOnSabotageMiss"] = 1,
            ["pointsOnSabotageHit"] = 3,
            ["pointsOnHeistRegular"] = 2,
            ["pointsOnHeistPerfect"] = 5,
            ["missions"] = Array(new JsonObject
            {
                ["points"] = 0,
                ["pointsGoal"] = 100,
                ["milestones"] = Array(
                    Milestone(1, 30, Rewards(("coin", 5_000))),
                    Milestone(2, 60, Rewards(("energy", 10))),
                    Milestone(3, 100, Rewards(("coin", 20_000)))),
            }),
            ["endRewards"] = new JsonObject { ["top"] = new JsonArray(), ["rest"] = Rewards([.. RestReward]) },
        },
        ["player"] = new JsonObject
        {
            ["isInLeaderboard"] = false,
            ["leaderboard"] = new JsonArray(),
            ["rank"] = 0,
            ["points"] = 0,
            ["isCompleted"] = false,
            ["currentMissionIndex"] = 0,
            ["currentMilestoneIndex"] = 0,
            ["roomId"] = "room_1",
        },
    };

    private static JsonObject Milestone(long id, long goal, JsonArray rewards) => new()
    {
        ["id"] = id,
        ["type"] = 0,
        ["pointGoal"] = goal,
        ["rewards"] = rewards,
    };
}
