using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The puzzle games: none runs for a new player.</summary>
internal static class PuzzleGamesBlock
{
    public static JsonObject BuildPuzzleGames(InitContext context) => new() { ["activePuzzleGames"] = new JsonArray(), ["activePlayerPuzzleGames"] = new JsonArray(), ["puzzleGameEvents"] = new JsonArray() };
}
