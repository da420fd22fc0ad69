using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The Rareduz Odizu: the next event starts in a day.</summary>
internal static class RareduzOdizuBlock
{
    public static JsonObject BuildRareduzOdizuPlayer(InitContext context) => new()
    {
        ["isAvailable"] = false,
        ["type"] = 1,
        ["eventId"] = null,
        ["eventStartsAt"] = context.Now + InitContext.Day,
        ["eventEndsAt"] = context.Now + (3 * InitContext.Day),
        ["canClaim"] = false,
        ["variant"] = 0,
        ["nextClaimAt"] = 0,
        ["itemsAvailable"] = new JsonArray(),
        ["iapToken"] = 0,
    };

    public static JsonObject BuildRareduzOdizuData(InitContext context) => new() { ["items"] = new JsonArray() };
}
