using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The next heist target: a computer player whose island suits the player's level.</summary>
internal static class HeistTargetBlock
{
    public static JsonObject Build(InitContext context) => new()
    {
        ["id"] = "bot_penny_" + context.Progress.Level,
        ["name"] = "Penny",
        ["image"] = LocalServer.Data.BotPictures.ForId("bot_penny"),
        ["heistOutcome"] = 2,
        ["heistAmounts"] = Longs(25_000L * Math.Max(1, context.Progress.Level)),
        ["heistItems"] = Ints(0, 0, 1, 2, 1, 2, 2),
    };
}
