using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using static LocalServer.Init.InitJson;

namespace LocalServer.Routes;

/// <summary>
/// The digging game: the running games and the player's progress ("digging-games", as "init" carries them), the dig
/// of one cell ("digging-games/{gameType}/dig") and the reset of a finished game ("digging-games/{gameType}/reset").
/// A dig of another game type, of a player below the game's level, of a dug cell or without a token answers
/// "isSuccess" false and changes nothing.
/// </summary>
internal static class DiggingGameRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "digging-games"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            return new Answer(StatusCodes.Status200OK, await ConfigsAsync(store, ads, playerId, now, ct));
        });

        players.MapPost(ApiPath.Player(1, "digging-games/{gameType}/dig"), async (string playerId, string gameType, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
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
            var plays = IsGame(gameType) && (await store.GetProgressAsync(playerId, ct)).Level >= DiggingGameRules.Kind.StartLevel;
            var dig = plays ? await new DiggingGameStore(store.Database).DigAsync(playerId, EventId(store, now), row, column, now, ct) : null;
            var answer = new JsonObject { ["isSuccess"] = dig != null };
            if (dig != null)
            {
                var tokens = (await store.GetWalletAsync(playerId, ct)).GetValueOrDefault(DiggingGameRules.Kind.WalletKey);
                if (dig.FoundBoxId is { } found)
                {
                    answer["revealedBox"] = DiggingGamesBlock.StageBox(dig.StageIndex, found);
                }

                answer["activePlayerDiggingGame"] = DiggingGamesBlock.Player(dig.After, tokens);
                answer["pendingRewards"] = new JsonArray(dig.Rewards.Select(r => (JsonNode?)new JsonObject
                {
                    ["id"] = r.Id,
                    ["reward_trigger"] = r.Trigger,
                    ["value"] = new JsonArray(r.Lines.Select(l => (JsonNode?)Reward(l.Name, l.Value)).ToArray()),
                }).ToArray());
            }

            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "digging-games/{gameType}/reset"), async (string playerId, string gameType, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            if (IsGame(gameType))
            {
                await new DiggingGameStore(store.Database).ResetAsync(playerId, EventId(store, now), ct);
            }

            return new Answer(StatusCodes.Status200OK, await ConfigsAsync(store, ads, playerId, now, ct));
        });
    }

    /// <summary>The player's digging game in the event running at <paramref name="now"/>.</summary>
    public static Task<DiggingGameRow> RowAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        new DiggingGameStore(store.Database).GetAsync(playerId, EventId(store, now), ct);

    /// <summary>The path's game type is the built-in game's, written as a plain number.</summary>
    private static bool IsGame(string gameType) => gameType == DiggingGameRules.GameType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string EventId(PlayerStore store, long now) =>
        DiggingGameRules.EventId(MiniGameCalendar.InstanceAt(DiggingGameRules.Kind, now, store.Database.EventMinutes));

    private static async Task<string> ConfigsAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, CancellationToken ct)
    {
        var context = await InitContext.LoadAsync(store, ads, playerId, now, ct) with
        {
            Digging = await RowAsync(store, playerId, now, ct),
            EventMinutes = store.Database.EventMinutes,
        };
        return DiggingGamesBlock.BuildDiggingGames(context).ToJsonString();
    }
}
