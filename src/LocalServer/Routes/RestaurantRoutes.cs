using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The player's structures: "restaurant/build" builds, upgrades or repairs one structure when its next step is
/// paid for (else "isSuccess" false, nothing changed); "restaurant/level-up" moves a complete level on along the chain of levels (never past the last) and grants its reward; the two
/// build-alls build every affordable step for a club member, of the map level or of the arena level (see
/// <see cref="ArenaStore.BuildAllAsync"/>). Every answer carries the state after it.
/// </summary>
internal static class RestaurantRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(2, "restaurant/build"), async (string playerId, RestaurantStore restaurants, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }

            // {"structure": "building" | "farm" | "vehicle" | "statue"}; anything else is no build.
            var key = body["structure"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
            var structure = RestaurantSteps.IndexOf(key);
            if (structure < 0)
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no structure");
            }

            var built = await restaurants.BuildAsync(playerId, structure, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
            return Answer.Json(new RestaurantBuildResponse
            {
                IsSuccess = built,
                Structure = key,
                State = await StateRoutes.BuildAsync(store, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct),
            });
        });

        players.MapGet(ApiPath.Player(2, "restaurant/level-up"), async (string playerId, RestaurantStore restaurants, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var level = await restaurants.LevelUpAsync(playerId, store.IsLastLevel, now, ct);
            var state = await StateRoutes.BuildAsync(store, playerId, now, ct);
            return Answer.Json(new RestaurantLevelUpResponse
            {
                IsSuccess = level is not null,
                Energy = level is { } energyLevel ? new LevelEnergyRules { Level = energyLevel, MaxEnergy = StartingState.MaxEnergy, Refill = StartingState.EnergyRefillAmount } : null,
                Shield = level is { } shieldLevel ? new LevelShieldRules { MaxShield = StartingState.MaxShields, Level = shieldLevel } : null,
                State = state,
            });
        });

        players.MapPost(ApiPath.Player(1, "restaurant/auto-build"), async (string playerId, RestaurantStore restaurants, LoyaltyClubStore club, PlayerStore store, LocalServerOptions options, TimeProvider clock, HttpContext http) =>
        {
            var member = options.LoyaltyClubForEveryone || (await club.GetAsync(playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted)).IsMember(clock.GetUtcNow().ToUnixTimeMilliseconds());
            return await BuildAllAsync(playerId, store, clock, http, member ? async (id, at, ct) => await restaurants.BuildAllAsync(id, at, ct) : null);
        });

        players.MapPost(ApiPath.Player(1, "arena/auto-build"), async (string playerId, LoyaltyClubStore club, PlayerStore store, LocalServerOptions options, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var member = options.LoyaltyClubForEveryone || (await club.GetAsync(playerId, now, http.RequestAborted)).IsMember(now);
            return await BuildAllAsync(playerId, store, clock, http, member ? (id, at, ct) => ArenaRoutes.Store(store).BuildAllAsync(id, at, ct) : null);
        });
    }

    /// <summary>
    /// A build-all with the body the client sends (the JSON text null): success with the steps built (none when
    /// nothing is affordable); without a builder (not a club member), or when the builder answers null (an arena
    /// build-all off the current arena), nothing is built and the answer is no success.
    /// </summary>
    private static async Task<Answer> BuildAllAsync(string playerId, PlayerStore store, TimeProvider clock, HttpContext http, Func<string, long, CancellationToken, Task<List<string>?>>? builder)
    {
        var ct = http.RequestAborted;
        var (_, refusal) = await JsonBody.ReadNodeAsync(http);
        if (refusal is not null)
        {
            return refusal;
        }

        var built = builder is null ? null : await builder(playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
        return Answer.Json(new BuildAllResponse
        {
            IsSuccess = built is not null,
            BuildOperations = (built ?? []).Select(key => new BuildOperation { Structure = key }).ToList(),
            State = await StateRoutes.BuildAsync(store, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct),
        });
    }
}
