using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The premium calendars: all of the player's ("pcal"), one by game type ("pcal/{type}") and the claim of its
/// current day ("pcal/{type}/claim"). A claim not due, of a calendar not bought or over, answers "isSuccess" false
/// and changes nothing; a made one leaves the day's rewards pending under the calendars' trigger.
/// </summary>
internal static class PremiumCalendarRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "pcal"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var rows = await new PremiumCalendarStore(store.Database).ListAsync(playerId, now, http.RequestAborted);
            var answer = new JsonObject { ["pCalendarGames"] = new JsonArray([.. rows.Select(r => (JsonNode)PremiumCalendarBlock.Record(r))]) };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, "pcal/{type:int}"), async (string playerId, int type, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (PremiumCalendarBlock.Calendars.All(c => c.GameType != type))
            {
                return Answer.Empty(StatusCodes.Status404NotFound);
            }

            // A calendar not offered to the player (yet) answers as over, which the game shows nowhere.
            var row = await new PremiumCalendarStore(store.Database).GetAsync(playerId, type, now, http.RequestAborted)
                ?? new PremiumCalendarRow(type, PremiumCalendarStore.TimeIsUp, 0, 0, 0, 0);
            return new Answer(StatusCodes.Status200OK, PremiumCalendarBlock.Record(row).ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "pcal/{type:int}/claim"), async (string playerId, int type, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var ct = http.RequestAborted;
            var claim = await new PremiumCalendarStore(store.Database).ClaimAsync(playerId, type, now, ct);
            var answer = new JsonObject
            {
                ["isSuccess"] = claim != null,
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}
