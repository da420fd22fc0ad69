/*
 * Answers a player's running boosters together with the booster data block and the full player
 * state, using one clock reading for both the state build and the booster list.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>"boosters": the player's running boosters in the shape of the "init" answer's block, with the state.</summary>
internal static class BoosterRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "boosters"), async (string playerId, BoosterStore boosters, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            // Building the state can also change stored data, so it runs before the boosters are
            // listed and both parts describe the same settled moment.
            var state = await StateRoutes.BuildAsync(store, playerId, now, ct);
            var answer = new JsonObject
            {
                ["psEvents"] = BoostersBlock.Running(await boosters.ListRunningAsync(playerId, now, ct)),
                ["data"] = BoostersBlock.Data(),
                ["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}
