using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The digging games: none runs for a new player.</summary>
internal static class DiggingGamesBlock
{
    public static JsonObject BuildDiggingGames(InitContext context) => new() { ["activeDiggingGames"] = new JsonArray(), ["activePlayerDiggingGames"] = new JsonArray(), ["diggingGameEvents"] = new JsonArray() };
}
