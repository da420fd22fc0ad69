using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>"kitchen/prices": the prices of every step of the structures of the player's current level, as "init" gives them.</summary>
internal static class KitchenRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(2, "kitchen/prices"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var context = await InitContext.LoadAsync(store, ads, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, RestaurantBlock.Build(context).ToJsonString());
        });
    }
}
