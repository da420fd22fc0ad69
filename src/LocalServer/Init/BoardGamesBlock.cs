using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The board games of "init", "board-games" and a reset's answer: the running instance of the calendar's "dice1"
/// kind (game type 1) with its stages, and the player's place on it, for players from the kind's start level.
/// </summary>
internal static class BoardGamesBlock
{
    public static JsonObject BuildBoardGames(InitContext context, int? gameType = null)
    {
        var games = new JsonArray();
        var players = new JsonArray();
        if (context.Progress.Level >= BoardGameStore.Kind.StartLevel && gameType is null or BoardGameRules.GameType)
        {
            var kind = BoardGameStore.Kind;
            var instance = MiniGameCalendar.InstanceAt(kind, context.Now, context.EventMinutes);
            var starts = instance * MiniGameCalendar.Length(kind, context.EventMinutes);
            var ends = MiniGameCalendar.EndsAt(kind, instance, context.EventMinutes);
            games.Add(new JsonObject
            {
                ["gameType"] = BoardGameRules.GameType,
                ["iEventDto"] = Event((int)(instance % int.MaxValue), "board_" + instance, true, starts, ends),
                ["data"] = BoardGameRules.DataJson(),
            });
            var row = context.Board;
            players.Add(Player(row, context.Wallet.TryGetValue(BoardGameStore.WalletKey, out var dice) ? dice : 0));
        }

        return new JsonObject { ["activeBoardGames"] = games, ["activePlayerBoardGames"] = players };
    }

    /// <summary>The player's entry: stage, points, tile and dice.</summary>
    public static JsonObject Player(BoardRow row, long dice) => new()
    {
        ["gameType"] = BoardGameRules.GameType,
        ["stageIndex"] = row.StageIndex,
        ["stagePoints"] = row.StagePoints,
        ["tileIndex"] = row.TileIndex,
        ["dice"] = dice,
    };
}
