using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>Dedav Edez: the event does not run; the player has no tokens.</summary>
internal static class TrailBlock
{
    public static JsonObject BuildTrailPlayer(InitContext context) => new()
    {
        ["isCompleted"] = false,
        ["trailItems"] = 0,
        ["currentTrailStep"] = 0,
        ["bets"] = Ints(1),
        ["currentMissionIndex"] = 0,
    };

    public static JsonObject BuildTrailConfig(InitContext context) => new() { ["isAvailable"] = false, ["isActive"] = false };
}
