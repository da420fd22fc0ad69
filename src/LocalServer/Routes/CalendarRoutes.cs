using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The free reward calendar: the day's state ("calendar") and today's claim ("calendar/claim", a GET that changes
/// the server). A claim made already today answers "isSuccess" false and changes nothing; a made one leaves the
/// streak day's rewards, and a reached milestone's, pending under the calendar's trigger, with the state after it.
/// </summary>
internal static class CalendarRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(2, "calendar"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var state = (await new CalendarStore(store.Database).GetAsync(playerId, http.RequestAborted)).At(now / InitContext.Day);
            var answer = new JsonObject
            {
                ["streak"] = state.Streak,
                ["progress"] = state.Progress,
                ["canClaim"] = state.CanClaim,
                ["serverTime"] = now,
                ["endTime"] = ((now / InitContext.Day) + 1) * InitContext.Day,
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapGet(ApiPath.Player(4, "calendar/claim"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var ct = http.RequestAborted;
            var calendars = new CalendarStore(store.Database);
            var claim = await calendars.ClaimAsync(playerId, now, ct);
            var answer = new JsonObject
            {
                ["isSuccess"] = claim != null,
                ["isProgressClaimed"] = claim is { MilestoneIndex: >= 0 },
                ["currentProgress"] = claim?.After.Progress ?? (await calendars.GetAsync(playerId, ct)).Progress,
                ["streakReward"] = claim == null ? null : CalendarBlock.Date(claim.StreakIndex + 1, CalendarBlock.StreakRewards(claim.StreakIndex)),
                ["progressReward"] = claim is { MilestoneIndex: >= 0 and var m }
                    ? CalendarBlock.Date(CalendarBlock.MilestoneDays[m], CalendarBlock.MilestoneRewards(m))
                    : null,
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}
