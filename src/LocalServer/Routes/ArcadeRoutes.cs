using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// Ziravo Divavo: the event and the player's board on their own ("arcade"), the claim ("arcade/claim", a GET that
/// changes the server), which takes one arcade token and answers the cell the server drew with the board after it,
/// and the reset of a finished board ("arcade/reset"). A claim without a token, on a finished board or below the
/// event's level answers "isSuccess" false and changes nothing; so does the reset of a board not finished.
/// </summary>
internal static class ArcadeRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "arcade"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, http.RequestAborted);
            var context = await ContextAsync(store, ads, playerId, now, http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, ArcadeBlock.BuildExternal(context).ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "arcade/reset"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var context = await ContextAsync(store, ads, playerId, now, ct);
            var reset = ArcadeBlock.IsOpen(context) && await new ArcadeStore(store.Database).ResetAsync(playerId, ArcadeBlock.Instance(context), ct);
            context = await ContextAsync(store, ads, playerId, now, ct);
            var answer = new JsonObject { ["isSuccess"] = reset, ["config"] = ArcadeBlock.BuildExternal(context) };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, "arcade/claim"), async (string playerId, PlayerStore store, AdWatchStore ads, ChestDraws draws, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();

            // An ended event's tokens are refunded before the claim, which then finds none of them.
            await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
            var before = await ContextAsync(store, ads, playerId, now, ct);
            var claim = ArcadeBlock.IsOpen(before)
                ? await new ArcadeStore(store.Database).ClaimAsync(playerId, ArcadeBlock.Instance(before), now, draws.Next(), ct)
                : null;
            var context = await ContextAsync(store, ads, playerId, now, ct);
            var rewards = new JsonArray();
            if (claim != null)
            {
                rewards.Add(InitJson.Reward(claim.Reward.Name, claim.Reward.Value));
            }

            var answer = new JsonObject
            {
                ["isSuccess"] = claim != null,
                ["pickedRowIndex"] = claim?.Row ?? 0,
                ["pickedItemIndex"] = claim?.Column ?? 0,
                ["arcadeReward"] = new JsonObject { ["rewards"] = rewards },
                ["config"] = ArcadeBlock.BuildExternal(context),
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>The player's board in the event running at <paramref name="now"/>.</summary>
    public static Task<ArcadeRow> RowAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        new ArcadeStore(store.Database).GetAsync(playerId, ArcadeEvent.EventId(MiniGameCalendar.InstanceAt(ArcadeEvent.Kind, now, store.Database.EventMinutes)), ct);

    private static async Task<InitContext> ContextAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, CancellationToken ct) =>
        await InitContext.LoadAsync(store, ads, playerId, now, ct) with
        {
            Arcade = await RowAsync(store, playerId, now, ct),
            EventMinutes = store.Database.EventMinutes,
        };
}
