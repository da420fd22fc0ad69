using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>Friends, suggestions and the friends mania: a new player has no friends and three missions to invite some.</summary>
internal static class FriendsBlock
{
    public static JsonArray BuildFriends(InitContext context) => new();

    public static JsonArray BuildSuggestions(InitContext context) => new();

    public static JsonObject BuildManiaConfig(InitContext context) => new()
    {
        ["missions"] = Array(
            new JsonObject { ["pointGoal"] = 1, ["rewards"] = Rewards(("coin", 100_000)) },
            new JsonObject { ["pointGoal"] = 3, ["rewards"] = Rewards(("energy", 50)) },
            new JsonObject { ["pointGoal"] = 5, ["rewards"] = Rewards(("chest", 2)) }),
    };

    public static JsonObject BuildManiaPlayer(InitContext context) => new()
    {
        ["canProgress"] = true,
        ["canClaimReward"] = false,
        ["currentMissionIndex"] = 0,
        ["currentPoint"] = 0,
    };
}
