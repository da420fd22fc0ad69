using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The arena (see <see cref="ArenaStore"/>): "arena/get" the player's arena with the end rewards; "arena/pick" the
/// pick of an offered arena level, answered with its prices; "arena/build" one build step on the arena level;
/// "arena/{id}/result" the player's final rank in an ended season. Refused picks and builds answer "isSuccess"
/// false with nothing changed; every pick and build answer carries the state after it.
/// </summary>
internal static class ArenaRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(2, "arena/get"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
            Answer.Json(await ArenaAsync(store, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), withRewards: true, http.RequestAborted)));

        players.MapPost(ApiPath.Player(3, "arena/pick"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }

            if (!JsonBody.TryGetInt(body["pickedRestaurant"], out var picked))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no pickedRestaurant");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var done = await Store(store).PickAsync(playerId, picked, now, ct);
            var answer = new JsonObject { ["isSuccess"] = done };
            if (done)
            {
                answer["prices"] = RestaurantBlock.Prices(picked, 1.0);
            }

            answer["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(3, "arena/build"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }

            var key = body["structure"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
            var structure = RestaurantSteps.IndexOf(key);
            if (structure < 0)
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no structure");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var built = await Store(store).BuildAsync(playerId, structure, now, ct);
            return Answer.Json(new RestaurantBuildResponse
            {
                IsSuccess = built,
                Structure = key,
                State = await StateRoutes.BuildAsync(store, playerId, now, ct),
            });
        });

        players.MapGet(ApiPath.Player(1, "arena/{arenaId}/result"), async (string playerId, string arenaId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            // Season numbers only: anything else names no season.
            int? rank = null;
            if (arenaId.Length is > 0 and <= 9 && arenaId.All(char.IsAsciiDigit))
            {
                var season = int.Parse(arenaId, NumberStyles.None, CultureInfo.InvariantCulture);
                rank = await Store(store).ResultAsync(playerId, season, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            }

            var answer = new JsonObject { ["isSuccess"] = rank is not null };
            if (rank is int found)
            {
                answer["player"] = new JsonObject { ["rank"] = found };
            }

            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>The arena of the player's state and of the arena answer; the end rewards only where the answer carries them.</summary>
    public static async Task<ArenaDto> ArenaAsync(PlayerStore store, string playerId, long now, bool withRewards, CancellationToken ct)
    {
        var view = await Store(store).ViewAsync(playerId, now, ct);
        var arena = new ArenaDto
        {
            ArenaId = view.SeasonId,
            IsActive = true,
            NextSeason = view.SeasonEnd,
            ArenaRewards = withRewards ? ArenaBlock.EndRewards() : null,
            Status = view.Status,
            CanPick = view.CanPick,
            AvailableRestaurants = view.Available,
            CompletedRestaurants = view.Completed,
            Rank = view.Rank,
            Score = view.Score,
        };

        if (view.Structures is { } structures && view.Status == ArenaStore.OnCurrentArena)
        {
            arena.Restaurant = new GetPlayerRestaurantV2Dto
            {
                Level = view.Restaurant,
                Structures = new StructuresDto { Building = structures.Building, Farm = structures.Farm, Statue = structures.Statue, Vehicle = structures.Vehicle },
                IsRestaurantCompleted = RestaurantSteps.IsComplete(structures),
                IsLastRestaurant = false,
            };
        }

        return arena;
    }

    /// <summary>The arena level the player builds on at <paramref name="now"/>; null while not on the current arena.</summary>
    public static async Task<int?> CurrentArenaLevelAsync(PlayerStore store, string playerId, long now, CancellationToken ct)
    {
        var view = await Store(store).ViewAsync(playerId, now, ct);
        return view.Status == ArenaStore.OnCurrentArena ? view.Restaurant : null;
    }

    /// <summary>The arena store over the player store's database and its chain of levels.</summary>
    public static ArenaStore Store(PlayerStore store) => new(store.Database, store.IsLastLevel);
}
