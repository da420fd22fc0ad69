/*
 * Turns waiting free games, from the context or from a list passed directly, into a new JSON array
 * with one object per entry.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The free shell and eagle games waiting for the player, oldest first.</summary>
internal static class PendingGamesBlock
{
    public static JsonArray BuildPendingShellGames(InitContext context) => BuildPendingShellGames(context.PendingShellGames);

    public static JsonArray BuildPendingEagleGames(InitContext context) => BuildPendingEagleGames(context.PendingEagleGames);

    /// <summary>
    /// Entries keep the list's order and nothing sorts them here, so the list must already be
    /// oldest first; an empty list gives an empty array.
    /// </summary>
    public static JsonArray BuildPendingShellGames(IReadOnlyList<(int GameType, long CreatedAt)> waiting)
    {
        var games = new JsonArray();
        foreach (var (type, createdAt) in waiting)
        {
            games.Add(new JsonObject { ["gameType"] = type, ["triggerType"] = 0, ["createdAt"] = createdAt });
        }

        return games;
    }

    /// <summary>
    /// Order is kept as for the shell games, but these entries carry no "triggerType".
    /// </summary>
    public static JsonArray BuildPendingEagleGames(IReadOnlyList<(int GameType, long CreatedAt)> waiting)
    {
        var games = new JsonArray();
        foreach (var (type, createdAt) in waiting)
        {
            games.Add(new JsonObject { ["gameType"] = type, ["createdAt"] = createdAt });
        }

        return games;
    }
}
