using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The free shell and eagle games waiting for the player: none yet.</summary>
internal static class PendingGamesBlock
{
    public static JsonArray BuildPendingShellGames(InitContext context) => new();

    public static JsonArray BuildPendingEagleGames(InitContext context) => new();
}
