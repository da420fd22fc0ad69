/*
 * Shapes friend rows, suggestions and the invitation ladder as JSON from data already loaded into
 * the context. The ladder is split in two: BuildManiaConfig lists the rows of Missions, and
 * BuildManiaPlayer compares the player's points with the number of rows claimed. Both depend on
 * the order of Missions, because the claimed count doubles as the index of the current row.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// Friends, suggestions and the friends mania (the invitation ladder): the friendships and suggestions of the friend
/// store, and three rows to reach by bringing players in, whose last holds the grand reward.
/// </summary>
internal static class FriendsBlock
{
    /// <summary>The pending-reward trigger of the ladder's rows.</summary>
    public const int ManiaTrigger = 19;

    /// <summary>
    /// Goals must rise from row to row, because Reached stops at the first goal not met.
    /// </summary>
    public static readonly IReadOnlyList<(int Goal, (string Name, long Value)[] Rewards)> Missions =
    [
        (1, [("coin", 100_000)]),
        (3, [("energy", 50)]),
        (5, [("chest", 2), ("coin", 500_000)]),
    ];

    public static JsonArray BuildFriends(InitContext context)
    {
        var list = new JsonArray();
        foreach (var row in context.Friends)
        {
            list.Add(Friend(row));
        }

        return list;
    }

    public static JsonArray BuildSuggestions(InitContext context)
    {
        var list = new JsonArray();
        foreach (var suggestion in context.Suggestions)
        {
            list.Add(Suggestion(suggestion));
        }

        return list;
    }

    public static JsonObject BuildManiaConfig(InitContext context)
    {
        var missions = new JsonArray();
        foreach (var (goal, rewards) in Missions)
        {
            missions.Add(new JsonObject { ["pointGoal"] = goal, ["rewards"] = Rewards(rewards) });
        }

        return new JsonObject { ["missions"] = missions };
    }

    public static JsonObject BuildManiaPlayer(InitContext context)
    {
        // With 4 points and 1 row claimed, Reached gives 2, so a reward can be claimed and the
        // current index is 1. Once all three rows are claimed the index is 3, one past the last
        // row, and both flags are false.
        var (points, claimed) = context.Mania;
        return new JsonObject
        {
            ["canProgress"] = claimed < Missions.Count,
            ["canClaimReward"] = Reached(points) > claimed,
            ["currentMissionIndex"] = claimed,
            ["currentPoint"] = points,
        };
    }

    /// <summary>The number of rows whose goal <paramref name="points"/> reach.</summary>
    public static int Reached(int points)
    {
        var reached = 0;
        // The count is checked first, so points above the last goal end the loop at Missions.Count
        // instead of reading past the list.
        while (reached < Missions.Count && Missions[reached].Goal <= points)
        {
            reached++;
        }

        return reached;
    }

    /// <summary>
    /// Sabotage is allowed only when the row's status equals FriendStore.Friends; a row in another
    /// status is still listed, with the flag false.
    /// </summary>
    public static JsonObject Friend(FriendRow row) => new()
    {
        ["id"] = row.Id,
        ["image"] = row.Image ?? string.Empty,
        ["fullName"] = row.Name ?? string.Empty,
        ["level"] = row.Level,
        ["star"] = row.Star,
        ["canDoSabotage"] = row.Status == FriendStore.Friends,
        ["crown"] = 0,
        ["status"] = row.Status,
        ["isVip"] = false,
    };

    public static JsonObject Suggestion(FriendSuggestion suggestion) => new()
    {
        ["playerId"] = suggestion.Id,
        ["commonFriendCount"] = suggestion.CommonFriends,
        ["player"] = new JsonObject { ["image"] = suggestion.Image ?? string.Empty, ["name"] = suggestion.Name ?? string.Empty, ["isVip"] = false },
    };
}
