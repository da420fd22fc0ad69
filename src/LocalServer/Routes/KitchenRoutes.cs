using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// "kitchen/prices": the prices of every step of the structures of the level the player builds on (the arena level
/// while on the arena), as "init" gives them, with the Rarodiv Uvudi's lower prices while it runs.
/// </summary>
internal static class KitchenRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(2, "kitchen/prices"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var context = await InitContext.LoadAsync(store, ads, playerId, now, http.RequestAborted) with
            {
                ArenaLevel = await ArenaRoutes.CurrentArenaLevelAsync(store, playerId, now, http.RequestAborted),
                Boosters = await new BoosterStore(store.Database).ListRunningAsync(playerId, now, http.RequestAborted),
            };
            return new Answer(StatusCodes.Status200OK, RestaurantBlock.Build(context).ToJsonString());
        });
    }
}
