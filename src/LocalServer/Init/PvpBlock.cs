using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The duels open to the player, as "pvp" lists them: a waiting entry for a kind not started yet.</summary>
internal static class PvpBlock
{
    public static JsonArray BuildPvpGames(InitContext context) => (JsonArray?)context.Duels?.DeepClone() ?? new JsonArray();
}
