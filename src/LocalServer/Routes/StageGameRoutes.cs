using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// What a stage game of the calendar (the puzzle game, the digging game) brings to its three routes: its path, the
/// name of its play call, its game type and calendar kind, the event id of an instance, the play of one cell (the
/// answer's fields after "isSuccess", or null when the game refuses it), the reset and the configs answer.
/// </summary>
internal sealed record StageGame(
    string Path,
    string Play,
    int GameType,
    Func<MiniGameKind> Kind,
    Func<long, string> EventIdOf,
    Func<PlayerStore, string, string, int, int, long, CancellationToken, Task<JsonObject?>> PlayAsync,
    Func<PlayerStore, string, string, CancellationToken, Task> ResetAsync,
    Func<PlayerStore, AdWatchStore, string, long, CancellationToken, Task<string>> ConfigsAsync)
{
    /// <summary>The id of the game's event running at <paramref name="now"/>.</summary>
    public string EventId(PlayerStore store, long now) => EventIdOf(MiniGameCalendar.InstanceAt(Kind(), now, store.Database.EventMinutes));

    /// <summary>The path's game type is the game's, written as a plain number.</summary>
    public bool IsGame(string gameType) => gameType == GameType.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// The three routes of a stage game: the running games and the player's progress ("{path}", as "init" carries them),
/// the play of one cell ("{path}/{gameType}/{play}", body {"rowIndex","columnIndex"}) and the reset of a finished game
/// ("{path}/{gameType}/reset"). Each settles the calendar first. A play of another game type, of a player below the
/// kind's level, or one the game refuses answers "isSuccess" false and changes nothing.
/// </summary>
internal static class StageGameRoutes
{
    /// <summary>A play's pending rewards as the answer lists them: id, trigger and the reward lines.</summary>
    public static JsonArray PendingRewards(IEnumerable<(string Id, int Trigger, IReadOnlyList<(string Name, long Value)> Lines)> rewards) =>
        new(rewards.Select(r => (JsonNode?)new JsonObject
        {
            ["id"] = r.Id,
            ["reward_trigger"] = r.Trigger,
            ["value"] = new JsonArray(r.Lines.Select(l => (JsonNode?)InitJson.Reward(l.Name, l.Value)).ToArray()),
        }).ToArray());

    public static void Map(IEndpointRouteBuilder players, StageGame game)
    {
        players.MapGet(ApiPath.Player(1, game.Path), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            return new Answer(StatusCodes.Status200OK, await game.ConfigsAsync(store, ads, playerId, now, ct));
        });

        players.MapPost(ApiPath.Player(1, game.Path + "/{gameType}/" + game.Play), async (string playerId, string gameType, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (refusal != null)
            {
                return refusal;
            }

            if (body == null || !JsonBody.TryGetInt(body["rowIndex"], out var row) || !JsonBody.TryGetInt(body["columnIndex"], out var column))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "rowIndex and columnIndex are needed");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            var plays = game.IsGame(gameType) && (await store.GetProgressAsync(playerId, ct)).Level >= game.Kind().StartLevel;
            var fields = plays ? await game.PlayAsync(store, playerId, game.EventId(store, now), row, column, now, ct) : null;
            var answer = new JsonObject { ["isSuccess"] = fields != null };
            foreach (var (name, value) in fields ?? [])
            {
                answer[name] = value?.DeepClone();
            }

            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, game.Path + "/{gameType}/reset"), async (string playerId, string gameType, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            if (game.IsGame(gameType))
            {
                await game.ResetAsync(store, playerId, game.EventId(store, now), ct);
            }

            return new Answer(StatusCodes.Status200OK, await game.ConfigsAsync(store, ads, playerId, now, ct));
        });
    }
}
