using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The free reward calendar: seven days of rewards, and a new player's first day ready to claim.</summary>
internal static class CalendarBlock
{
    public static JsonObject BuildConfig(InitContext context)
    {
        var days = new JsonArray();
        for (var day = 1; day <= 7; day++)
        {
            days.Add(new JsonObject
            {
                ["day"] = day,
                ["rewards"] = day == 7 ? Rewards(("coin", 250_000), ("chest", 3)) : Rewards(("coin", 20_000L * day), ("energy", 5 * day)),
            });
        }
        return new JsonObject { ["rewards"] = days };
    }

    public static JsonObject BuildPlayer(InitContext context) => new()
    {
        ["streak"] = 0,
        ["progress"] = 0,
        ["canClaim"] = true,
        ["endTime"] = context.EndOfDay,
        ["expireTime"] = context.EndOfDay + (6 * InitContext.Day),
    };
}
