using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The pearl game and the Zidavivi revuderi: the event does not run.</summary>
internal static class PearlGameBlock
{
    public static JsonObject BuildPearlPlayer(InitContext context) => new() { ["isInGame"] = false };

    public static JsonObject BuildPearlConfig(InitContext context) => new() { ["isEventActive"] = false, ["eventId"] = null, ["eventEndsAt"] = 0, ["gameTypes"] = new JsonArray() };
}
