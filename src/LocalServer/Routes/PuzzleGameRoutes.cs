using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;

namespace LocalServer.Routes;

/// <summary>
/// The puzzle game: the running games and the player's progress ("puzzle-games", as "init" carries them), the
/// reveal of one cell ("puzzle-games/{gameType}/reveal-piece") and the reset of a finished game
/// ("puzzle-games/{gameType}/reset"). A reveal of another game type, of a player below the game's level, of a cell
/// that is not covered or priced above the tokens answers "isSuccess" false and changes nothing.
/// </summary>
internal static class PuzzleGameRoutes
{
    public static readonly StageGame Game = new(
        "puzzle-games", "reveal-piece", PuzzleGameRules.GameType, () => PuzzleGameRules.Kind, PuzzleGameRules.EventId, RevealAsync,
        (store, playerId, eventId, ct) => new PuzzleGameStore(store.Database).ResetAsync(playerId, eventId, ct), ConfigsAsync);

    public static void Map(IEndpointRouteBuilder players) => StageGameRoutes.Map(players, Game);

    /// <summary>The player's puzzle game in the event running at <paramref name="now"/>.</summary>
    public static Task<PuzzleGameRow> RowAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        new PuzzleGameStore(store.Database).GetAsync(playerId, Game.EventId(store, now), ct);

    /// <summary>
    /// A reveal's answer after "isSuccess": the progress after it and the pending rewards it granted (its boxes', then
    /// the stage prize of a completed stage, which the scene collects at once); null when refused.
    /// </summary>
    private static async Task<JsonObject?> RevealAsync(PlayerStore store, string playerId, string eventId, int row, int column, long now, CancellationToken ct)
    {
        var reveal = await new PuzzleGameStore(store.Database).RevealAsync(playerId, eventId, row, column, now, ct);
        if (reveal == null)
        {
            return null;
        }

        var tokens = (await store.GetWalletAsync(playerId, ct)).GetValueOrDefault(PuzzleGameRules.Kind.WalletKey);
        return new JsonObject
        {
            ["activePlayerPuzzleGame"] = PuzzleGamesBlock.Player(reveal.After, tokens),
            ["pendingRewards"] = StageGameRoutes.PendingRewards(reveal.BoxRewards.Select(r => (r.Id, PuzzleGameRules.BoxTrigger, r.Lines))
                .Concat(reveal.StagePrize is { } prize ? [(prize.Id, PuzzleGameRules.StageTrigger, prize.Lines)] : [])),
        };
    }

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
