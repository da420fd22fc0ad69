using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// Collect with friends: the day's wheel ("community-wheel") and a spin ("community-wheel/spin", body an empty
/// string). A spin when the game has ended, or with fewer than three friends, answers "isSuccess" false and changes
/// nothing; a made one names the cell it landed on and the coins after it, with the state.
/// </summary>
internal static class CommunityWheelRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "community-wheel"), async (string playerId, PlayerStore store, LocalServerOptions options, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var friends = await new FriendStore(store.Database).ListAsync(playerId, now, http.RequestAborted);
            var wheel = await new CommunityWheelStore(store.Database, options.ChestSeed).GetAsync(playerId, friends, now, http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, CommunityWheelBlock.Build(wheel).ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "community-wheel/spin"), async (string playerId, PlayerStore store, ChestDraws draws, LocalServerOptions options, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var ct = http.RequestAborted;
            var friends = await new FriendStore(store.Database).ListAsync(playerId, now, ct);
            var wheels = new CommunityWheelStore(store.Database, options.ChestSeed);
            var spin = await wheels.SpinAsync(playerId, friends, now, draws.Next(), ct);
            var wheel = spin?.After ?? await wheels.GetAsync(playerId, friends, now, ct);
            var answer = new JsonObject
            {
                ["isSuccess"] = spin != null,
                ["currentSpin"] = wheel.Spin,
                ["cellIndex"] = spin?.CellIndex ?? -1,
                ["currentCoin"] = wheel.Coin,
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}
