using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The arena season that runs for the players past the last level, and its end rewards by rank.</summary>
internal static class ArenaBlock
{
    public static JsonObject Build(InitContext context) => new() { ["rewards"] = EndRewards() };

    /// <summary>The end rewards by rank, as "init" and the arena answer carry them.</summary>
    public static JsonObject EndRewards() => new()
    {
        ["top"] = Array(
            new JsonObject { ["minRank"] = 1, ["maxRank"] = 1, ["rewards"] = Rewards(("coin", 5_000_000), ("chest", 3)), ["tieredRewards"] = new JsonArray() },
            new JsonObject { ["minRank"] = 2, ["maxRank"] = 10, ["rewards"] = Rewards(("coin", 2_000_000)), ["tieredRewards"] = new JsonArray() }),
        ["rest"] = Rewards(("coin", 250_000)),
    };
}
