using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The board game: the running boards ("board-games", and "board-games/{gameType}" for one), the roll
/// ("board-games/{gameType}/roll", body null) and the new start of a finished board ("board-games/{gameType}/reset",
/// body null). A roll the player cannot make (not taking part, another game type, a finished board, no die left)
/// answers "isSuccess" false with the reason in "_message" and changes nothing; a roll made answers the die, the
/// player's place after it, the pending rewards it left and the state.
/// </summary>
internal static class BoardGameRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "board-games"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
            new Answer(StatusCodes.Status200OK, (await BoardsAsync(store, ads, playerId, null, clock, http.RequestAborted)).ToJsonString()));

        players.MapGet(ApiPath.Player(1, "board-games/{gameType:int}"), async (string playerId, int gameType, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
            new Answer(StatusCodes.Status200OK, (await BoardsAsync(store, ads, playerId, gameType, clock, http.RequestAborted)).ToJsonString()));

        players.MapPost(ApiPath.Player(1, "board-games/{gameType:int}/reset"), async (string playerId, int gameType, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted);
            if (gameType == BoardGameRules.GameType)
            {
                await new BoardGameStore(store.Database).ResetAsync(playerId, now, http.RequestAborted);
            }

            return new Answer(StatusCodes.Status200OK, (await BoardsAsync(store, ads, playerId, null, clock, http.RequestAborted)).ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "board-games/{gameType:int}/roll"), async (string playerId, int gameType, PlayerStore store, ChestDraws draws, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();

            // The state's read enters the running instance (with its dice) and refunds an ended one first.
            await StateRoutes.BuildAsync(store, playerId, now, ct);
            var boards = new BoardGameStore(store.Database);
            var (roll, refusal) = gameType == BoardGameRules.GameType
                ? await boards.RollAsync(playerId, now, draws.Next(), ct)
                : (null, "No such board game.");
            var state = await StateRoutes.BuildAsync(store, playerId, now, ct);
            var row = roll?.After ?? await boards.GetAsync(playerId, now, ct);
            var answer = new JsonObject
            {
                ["isSuccess"] = roll != null,
                ["diceOutcome"] = roll?.Die ?? 0,
                ["activePlayerBoardGame"] = BoardGamesBlock.Player(row, state.Wallet.Dice1),
                ["pendingRewards"] = new JsonArray((roll?.Pending ?? []).Select(p => (JsonNode?)new JsonObject
                {
                    ["id"] = p.Id,
                    ["reward_trigger"] = p.Trigger,
                    ["value"] = InitJson.Rewards(p.Lines),
                }).ToArray()),
                ["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions),
            };
            if (refusal != null)
            {
                answer["_message"] = refusal;
            }

            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    private static async Task<JsonObject> BoardsAsync(PlayerStore store, AdWatchStore ads, string playerId, int? gameType, TimeProvider clock, CancellationToken ct)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await StateRoutes.BuildAsync(store, playerId, now, ct);
        var context = await InitContext.LoadAsync(store, ads, playerId, now, ct) with
        {
            Board = await new BoardGameStore(store.Database).GetAsync(playerId, now, ct),
            EventMinutes = store.Database.EventMinutes,
        };
        return BoardGamesBlock.BuildBoardGames(context, gameType);
    }
}
