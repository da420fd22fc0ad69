using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using static LocalServer.Init.InitJson;

namespace LocalServer.Routes;

/// <summary>
/// The puzzle game: the running games and the player's progress ("puzzle-games", as "init" carries them), the
/// reveal of one cell ("puzzle-games/{gameType}/reveal-piece") and the reset of a finished game
/// ("puzzle-games/{gameType}/reset"). A reveal of another game type, of a player below the game's level, of a cell
/// that is not covered or priced above the tokens answers "isSuccess" false and changes nothing.
/// </summary>
internal static class PuzzleGameRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "puzzle-games"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            return new Answer(StatusCodes.Status200OK, await ConfigsAsync(store, ads, playerId, now, ct));
        });

        players.MapPost(ApiPath.Player(1, "puzzle-games/{gameType}/reveal-piece"), async (string playerId, string gameType, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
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
            var plays = IsGame(gameType) && (await store.GetProgressAsync(playerId, ct)).Level >= PuzzleGameRules.Kind.StartLevel;
            var reveal = plays ? await new PuzzleGameStore(store.Database).RevealAsync(playerId, EventId(store, now), row, column, now, ct) : null;
            var answer = new JsonObject { ["isSuccess"] = reveal != null };
            if (reveal != null)
            {
                var tokens = (await store.GetWalletAsync(playerId, ct)).GetValueOrDefault(PuzzleGameRules.Kind.WalletKey);
                answer["activePlayerPuzzleGame"] = PuzzleGamesBlock.Player(reveal.After, tokens);
                answer["pendingRewards"] = new JsonArray(reveal.BoxRewards.Select(r => (JsonNode?)new JsonObject
                {
                    ["id"] = r.Id,
                    ["reward_trigger"] = PuzzleGameRules.BoxTrigger,
                    ["value"] = new JsonArray(r.Lines.Select(l => (JsonNode?)Reward(l.Name, l.Value)).ToArray()),
                }).ToArray());
            }

            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "puzzle-games/{gameType}/reset"), async (string playerId, string gameType, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            if (IsGame(gameType))
            {
                await new PuzzleGameStore(store.Database).ResetAsync(playerId, EventId(store, now), ct);
            }

            return new Answer(StatusCodes.Status200OK, await ConfigsAsync(store, ads, playerId, now, ct));
        });
    }

    /// <summary>The player's puzzle game in the event running at <paramref name="now"/>.</summary>
    public static Task<PuzzleGameRow> RowAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        new PuzzleGameStore(store.Database).GetAsync(playerId, EventId(store, now), ct);

    /// <summary>The path's game type is the built-in game's, written as a plain number.</summary>
    private static bool IsGame(string gameType) => gameType == PuzzleGameRules.GameType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string EventId(PlayerStore store, long now) =>
        PuzzleGameRules.EventId(MiniGameCalendar.InstanceAt(PuzzleGameRules.Kind, now, store.Database.EventMinutes));

    private static async Task<string> ConfigsAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, CancellationToken ct)
    {
        var context = await InitContext.LoadAsync(store, ads, playerId, now, ct) with
        {
            Puzzle = await RowAsync(store, playerId, now, ct),
            EventMinutes = store.Database.EventMinutes,
        };
        return PuzzleGamesBlock.BuildPuzzleGames(context).ToJsonString();
    }
}
