using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;

namespace LocalServer.Routes;

/// <summary>
/// The digging game: the running games and the player's progress ("digging-games", as "init" carries them), the dig
/// of one cell ("digging-games/{gameType}/dig") and the reset of a finished game ("digging-games/{gameType}/reset").
/// A dig of another game type, of a player below the game's level, of a dug cell or without a token answers
/// "isSuccess" false and changes nothing.
/// </summary>
internal static class DiggingGameRoutes
{
    public static readonly StageGame Game = new(
        "digging-games", "dig", DiggingGameRules.GameType, () => DiggingGameRules.Kind, DiggingGameRules.EventId, DigAsync,
        (store, playerId, eventId, ct) => new DiggingGameStore(store.Database).ResetAsync(playerId, eventId, ct), ConfigsAsync);

    public static void Map(IEndpointRouteBuilder players) => StageGameRoutes.Map(players, Game);

    /// <summary>The player's digging game in the event running at <paramref name="now"/>.</summary>
    public static Task<DiggingGameRow> RowAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        new DiggingGameStore(store.Database).GetAsync(playerId, Game.EventId(store, now), ct);

    /// <summary>A dig's answer after "isSuccess": the box it finished, the progress after it and its rewards; null when refused.</summary>
    private static async Task<JsonObject?> DigAsync(PlayerStore store, string playerId, string eventId, int row, int column, long now, CancellationToken ct)
    {
        var dig = await new DiggingGameStore(store.Database).DigAsync(playerId, eventId, row, column, now, ct);
        if (dig == null)
        {
            return null;
        }

        var tokens = (await store.GetWalletAsync(playerId, ct)).GetValueOrDefault(DiggingGameRules.Kind.WalletKey);
        var answer = new JsonObject();
        if (dig.FoundBoxId is { } found)
        {
            answer["revealedBox"] = DiggingGamesBlock.StageBox(dig.StageIndex, found);
        }

        answer["activePlayerDiggingGame"] = DiggingGamesBlock.Player(dig.After, tokens);
        answer["pendingRewards"] = StageGameRoutes.PendingRewards(dig.Rewards);
        return answer;
    }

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
