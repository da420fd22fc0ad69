using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>Ziravo Divavo: the next event starts in two days.</summary>
internal static class ArcadeBlock
{
    public static JsonObject BuildArcadePlayer(InitContext context) => new() { ["currentMissionIndex"] = 0, ["currentMissionPoints"] = 0, ["rows"] = new JsonArray() };

    public static JsonObject BuildArcadeConfig(InitContext context) => new()
    {
        ["isActive"] = false,
        ["eventId"] = null,
        ["missions"] = new JsonArray(),
        ["eventStartsAt"] = context.Now + (2 * InitContext.Day),
        ["eventEndsAt"] = context.Now + (4 * InitContext.Day),
    };
}
