using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// "events": the running live event and the player's progress in it, in one record. It carries what the two
/// "liveEvent" blocks of "init" carry, with the event's type as "index" and the server clock as decimal text. Once an
/// event's "endTime" has passed, the next event answers, with the player's progress in it.
/// </summary>
internal static class LiveEventRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "events"), async (string playerId, PlayerStore store, AdWatchStore ads, LiveEventStore liveEvents, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var context = await InitContext.LoadAsync(store, ads, playerId, now, http.RequestAborted, liveEvents);
            return new Answer(StatusCodes.Status200OK, Build(context).ToJsonString());
        });
    }

    private static JsonObject Build(InitContext context)
    {
        var config = LiveEventBlock.BuildConfig(context);
        var player = LiveEventBlock.BuildPlayer(context);
        return new JsonObject
        {
            ["isAvailable"] = config["isAvailable"]?.DeepClone(),
            ["endTime"] = config["endTime"]?.DeepClone(),
            ["id"] = config["id"]?.DeepClone(),
            ["theme"] = config["theme"]?.DeepClone(),
            ["index"] = config["type"]?.DeepClone(),
            ["item"] = config["item"]?.DeepClone(),
            ["missions"] = config["missions"]?.DeepClone(),
            ["currentMissionIndex"] = player["currentMissionIndex"]?.DeepClone(),
            ["currentMilestoneIndex"] = player["currentMilestoneIndex"]?.DeepClone(),
            ["currentPoint"] = player["currentPoint"]?.DeepClone(),
            ["serverTime"] = context.Now.ToString(CultureInfo.InvariantCulture),
            ["isCompleted"] = player["isCompleted"]?.DeepClone(),
            ["spinRewards"] = config["spinRewards"]?.DeepClone(),
        };
    }
}
