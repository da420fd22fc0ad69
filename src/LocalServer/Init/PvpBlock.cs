using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The duels the player takes part in: none yet.</summary>
internal static class PvpBlock
{
    public static JsonArray BuildPvpGames(InitContext context) => new();
}
