using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The board games: none runs for a new player.</summary>
internal static class BoardGamesBlock
{
    public static JsonObject BuildBoardGames(InitContext context) => new() { ["activeBoardGames"] = new JsonArray(), ["activePlayerBoardGames"] = new JsonArray() };
}
