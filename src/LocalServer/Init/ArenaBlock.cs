using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The arena season that runs for the players past the last level, and its end rewards by rank.</summary>
internal static class ArenaBlock
{
    /// <summary>The pending-reward trigger of an arena season's end reward.</summary>
    public const int EndRewardTrigger = 9;

    // The bands by highest rank, best first, and the reward below them.
    private static readonly (int MinRank, int MaxRank, (string Name, long Value)[] Rewards)[] Bands =
    [
        (1, 1, [("coin", 5_000_000), ("chest", 3)]),
        (2, 10, [("coin", 2_000_000)]),
    ];

    private static readonly (string Name, long Value)[] Rest = [("coin", 250_000)];

    public static JsonObject Build(InitContext context) => new() { ["rewards"] = EndRewards() };

    /// <summary>The end rewards by rank, as "init" and the arena answer carry them.</summary>
    public static JsonObject EndRewards()
    {
        var top = new JsonArray();
        foreach (var (min, max, rewards) in Bands)
        {
            top.Add(new JsonObject { ["minRank"] = min, ["maxRank"] = max, ["rewards"] = Rewards(rewards), ["tieredRewards"] = new JsonArray() });
        }

        return new JsonObject { ["top"] = top, ["rest"] = Rewards(Rest) };
    }

    /// <summary>The end reward of a final rank: the first band that reaches it, else the rest reward.</summary>
    public static IReadOnlyList<(string Name, long Value)> BandFor(int rank)
    {
        foreach (var (_, max, rewards) in Bands)
        {
            if (rank <= max)
            {
                return rewards;
            }
        }

        return Rest;
    }
}
