using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The start-up answer "init": the player's progress in every feature, the configuration and the state. A start-up
/// may first bring a raid of a computer player (see <see cref="BotRaids"/>), which its answer already shows, and
/// counts the day for the login streak of the profile card and brings in the week's achievement events.
/// </summary>
internal static class InitRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(5, "init"), async (string playerId, PlayerStore store, AdWatchStore ads, LiveEventStore liveEvents, LocalServerOptions options, BotRaids raids, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var ct = http.RequestAborted;
            var news = new RaidStore(store.Database);
            if (raids.Next(await news.StartedAsync(playerId, now, ct), now) is { } raid)
            {
                await news.RaidAsync(playerId, raid, raids.Draw, now, ct);
            }

            await using (var connection = await store.Database.OpenForWritingAsync(ct))
            await using (var transaction = connection.BeginTransaction(deferred: false))
            {
                // Each start-up is a day of the profile card's login streak.
                await ProfileStats.CountLoginDayAsync(transaction, playerId, now, ct);

                // The week's achievement events join the event table with the first start-up that needs them.
                await AchievementStore.SeedAsync(transaction, now, ct, OfferCalendar.PurchaseEventsOf(store.Database.PurchaseEvents, store.Database.OfferSchedule));
                await AchievementStore.CountLoginDayAsync(transaction, playerId, now, ct);
                await transaction.CommitAsync(ct);
            }

            // The day's free shell game waits from the day's first start-up.
            if (options.DailyShellGames)
            {
                var level = (await store.GetProgressAsync(playerId, ct)).Level;
                await new ShellGameStore(store.Database).GrantDailyAsync(playerId, level, now / InitContext.Day, now, ct);
            }

            var answer = await InitAnswer.BuildAsync(store, ads, liveEvents, options, playerId, now, ct);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}
