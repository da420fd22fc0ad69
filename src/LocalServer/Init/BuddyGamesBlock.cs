using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The buddy games: none runs, and the player has no partner.</summary>
internal static class BuddyGamesBlock
{
    public static JsonArray BuildPlayerBuddyGames(InitContext context) => new();

    public static JsonArray BuildBuddyGames(InitContext context) => new();
}
