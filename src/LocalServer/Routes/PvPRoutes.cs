using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The duels: "pvp" (the entered duels and the open ones), "pvp/{type}" (one kind) and "pvp/{type}/start-mission"
/// (the next battle against a bot, its body JSON null). Duels open at <see cref="DuelEvent.MinLevel"/>: a player below
/// it asking for one kind gets 409; a type that is no duel kind gets 404.
/// </summary>
internal static class PvPRoutes
{
    public const int Version = 1;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, "pvp"), async (string playerId, PlayerStore store, DuelStore duels, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var progress = await store.GetProgressAsync(playerId, ct);
            var answer = await duels.AllAsync(playerId, progress.Level, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapGet(ApiPath.Player(Version, "pvp/{type}"), async (string playerId, string type, PlayerStore store, DuelStore duels, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            if (await KindAsync(store, playerId, type, ct) is not (int kind, var open))
            {
                return JsonBody.Refuse(StatusCodes.Status404NotFound, "no such duel");
            }
            if (!open)
            {
                return JsonBody.Refuse(StatusCodes.Status409Conflict, "duels are not open at this level");
            }

            var game = await duels.GameAsync(playerId, kind, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
            return new Answer(StatusCodes.Status200OK, game.ToJsonString());
        });

        players.MapPost(ApiPath.Player(Version, "pvp/{type}/start-mission"), async (string playerId, string type, PlayerStore store, DuelStore duels, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (body, refusal) = await JsonBody.ReadNodeAsync(http);
            if (refusal is not null)
            {
                return refusal;
            }
            if (body is not null)
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "start-mission takes the body null");
            }
            if (await KindAsync(store, playerId, type, ct) is not (int kind, var open))
            {
                return JsonBody.Refuse(StatusCodes.Status404NotFound, "no such duel");
            }
            if (!open)
            {
                return JsonBody.Refuse(StatusCodes.Status409Conflict, "duels are not open at this level");
            }

            var (started, game) = await duels.StartAsync(playerId, kind, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
            return new Answer(StatusCodes.Status200OK, new System.Text.Json.Nodes.JsonObject { ["isSuccess"] = started, ["game"] = game }.ToJsonString());
        });
    }

    /// <summary>The duel kind of the path, with whether duels are open to the player; null for no duel kind.</summary>
    private static async Task<(int Kind, bool Open)?> KindAsync(PlayerStore store, string playerId, string type, CancellationToken ct)
    {
        if (!int.TryParse(type, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var kind) || !DuelEvent.IsKind(kind))
        {
            return null;
        }

        var progress = await store.GetProgressAsync(playerId, ct);
        return (kind, progress.Level >= DuelEvent.MinLevel);
    }
}
