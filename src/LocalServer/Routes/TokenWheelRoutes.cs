using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The Zizi wheel: its config and the player's progress on their own ("token-wheel/get", as "init" carries them) and
/// the spin ("token-wheel/spin"). A spin takes one wheel token and is answered with the item the server drew, what it
/// paid, the progress and the state after it; one without a token, or of a player below the wheel's level, answers
/// "isSuccess" false and changes nothing.
/// </summary>
internal static class TokenWheelRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "token-wheel/get"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            var context = await ContextAsync(store, ads, playerId, now, ct);
            var player = ZiziWheelBlock.BuildZiziWheelPlayer(context);
            var answer = new JsonObject
            {
                ["isFeatureAvailable"] = player["isFeatureAvailable"]!.GetValue<bool>(),
                ["player"] = player,
                ["config"] = ZiziWheelBlock.BuildZiziWheelData(context),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "token-wheel/spin"), async (string playerId, PlayerStore store, AdWatchStore ads, ChestDraws draws, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();

            // An ended event's tokens are refunded before the spin, which then finds none of them.
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            var instance = MiniGameCalendar.InstanceAt(ZiziWheelEvent.Kind, now, store.Database.EventMinutes);
            var available = (await store.GetProgressAsync(playerId, ct)).Level >= ZiziWheelEvent.Kind.StartLevel;
            var spin = available ? await new ZiziWheelStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd }.SpinAsync(playerId, instance, now, draws.Next(), ct) : null;
            var context = await ContextAsync(store, ads, playerId, now, ct);
            var rewards = new JsonArray();
            if (spin?.Reward is { } won)
            {
                rewards.Add(InitJson.Reward(won.Name, won.Value));
            }

            var answer = new JsonObject
            {
                ["isFeatureAvailable"] = available,
                ["isEventActive"] = true,
                ["isSuccess"] = spin != null,
                ["rewardIndex"] = spin?.Index ?? 0,
                ["rewards"] = rewards,
                ["player"] = ZiziWheelBlock.Player(available, context.ZiziWheel),
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>The player's wheel in the event running at <paramref name="now"/>.</summary>
    public static Task<ZiziWheelRow> RowAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        new ZiziWheelStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd }.GetAsync(playerId, ZiziWheelEvent.EventId(MiniGameCalendar.InstanceAt(ZiziWheelEvent.Kind, now, store.Database.EventMinutes)), ct);

    private static async Task<InitContext> ContextAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, CancellationToken ct) =>
        await InitContext.LoadAsync(store, ads, playerId, now, ct) with
        {
            ZiziWheel = await RowAsync(store, playerId, now, ct),
            EventMinutes = store.Database.EventMinutes,
        };
}
