using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The achievement events' calls: the running events with the player's part ("achievements", and one kind's
/// "achievements/{type}"), an achievement's claim, the pass and merchant claims, a task start, and the independent
/// events ("i-events"). A pass step's claim pays its free or paid reward once; a merchant offer is bought with the
/// wallet's merchant tokens within its limit; a task starts only when none runs.
/// </summary>
internal static class AchievementRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "achievements"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var running = await new AchievementStore(store.Database).PlayerGamesAsync(playerId, now, http.RequestAborted);
            return Full(running, now);
        });

        players.MapGet(ApiPath.Player(1, "achievements/{gameType:int}"), async (string playerId, int gameType, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var running = await new AchievementStore(store.Database).PlayerGamesAsync(playerId, now, http.RequestAborted);
            return Full(running.Where(g => g.Event.GameType == gameType).ToList(), now);
        });

        players.MapPost(ApiPath.Player(1, "achievements"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<AchievementClaimRequest>(http);
            if (body?.AchievementId is not { } id)
            {
                return refusal ?? JsonBody.Refuse(StatusCodes.Status400BadRequest, "achievementId is required");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var paid = await new AchievementStore(store.Database).ClaimAsync(playerId, id, now, http.RequestAborted);
            return await ClaimAnswerAsync(store, playerId, paid, now, http);
        });

        players.MapPost(ApiPath.Player(1, "achievements/claim-pass-milestone"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<PassMilestoneClaimRequest>(http);
            if (body is not { MilestoneId: not null, RewardType: 1 or 2 })
            {
                return refusal ?? JsonBody.Refuse(StatusCodes.Status400BadRequest, "milestoneId and a rewardType of 1 or 2 are required");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var paid = await new AchievementStore(store.Database).ClaimStepAsync(playerId, body.MilestoneId.Value, body.RewardType.Value, now, http.RequestAborted);
            return await ClaimAnswerAsync(store, playerId, paid, now, http);
        });

        players.MapPost(ApiPath.Player(1, "achievements/merchant"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<MerchantOfferClaimRequest>(http);
            if (body?.OfferId is null)
            {
                return refusal ?? JsonBody.Refuse(StatusCodes.Status400BadRequest, "offerId is required");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var paid = await new AchievementStore(store.Database).BuyOfferAsync(playerId, body.OfferId.Value, now, http.RequestAborted);
            return await ClaimAnswerAsync(store, playerId, paid, now, http);
        });

        // A task starts only when none runs; the answer carries the task event's counters with the new task.
        players.MapPost(ApiPath.Player(1, "{gameType:int}/start-task"), async (string playerId, int gameType, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var started = await new AchievementStore(store.Database).StartTaskAsync(playerId, gameType, now, http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, new JsonObject
            {
                ["isSuccess"] = started != null,
                ["playerAchievementGame"] = started != null ? AchievementGamesBlock.Game(started, now) : null,
            }.ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, "i-events"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var running = await new AchievementStore(store.Database).PlayerGamesAsync(playerId, now, http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, new JsonObject { ["iEvents"] = IEventsBlock.Build(running, now) }.ToJsonString());
        });
    }

    private static Answer Full(IReadOnlyList<AchievementPlayerGame> running, long now) => new(
        StatusCodes.Status200OK,
        new JsonObject { ["config"] = AchievementGamesBlock.Config(running, now), ["player"] = AchievementGamesBlock.Player(running, now) }.ToJsonString());

    private static async Task<Answer> ClaimAnswerAsync(PlayerStore store, string playerId, bool paid, long now, HttpContext http)
    {
        var state = await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted);
        return Answer.Json(new AchievementClaimResponse { IsSuccess = paid, State = state });
    }
}
