/*
 * Answers the achievement calls by reading the clock once, opening an AchievementStore over the
 * player store's database and turning the result into JSON. The reading calls load the player's
 * running games and hand them to a block builder, through Full or straight to IEventsBlock. The
 * claiming calls check the body first, then try to pay, and end in ClaimAnswerAsync, which loads
 * the state only after the claim so that it shows what was paid. The start-task call touches no
 * store at all.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The achievement events' calls: the running events with the player's part ("achievements", and one kind's
/// "achievements/{type}"), an achievement's claim, the pass and merchant claims, a task start, and the independent
/// events ("i-events"). A pass step's claim pays its free or paid reward once; the events run no merchant offers
/// or tasks, so those claims are refused: there is nothing of theirs to pay.
/// </summary>
internal static class AchievementRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "achievements"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            // One reading of the clock serves both the query and the answer, so an event can't
            // count as running in one and ended in the other.
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var running = await new AchievementStore(store.Database).PlayerGamesAsync(playerId, now, http.RequestAborted);
            return Full(running, now);
        });

        // The int constraint keeps a non-numeric segment from matching this route.
        players.MapGet(ApiPath.Player(1, "achievements/{gameType:int}"), async (string playerId, int gameType, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var running = await new AchievementStore(store.Database).PlayerGamesAsync(playerId, now, http.RequestAborted);
            // Filters after loading, so a type with no running event is no error: Full gets an
            // empty list and still answers 200.
            return Full(running.Where(g => g.Event.GameType == gameType).ToList(), now);
        });

        players.MapPost(ApiPath.Player(1, "achievements"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<AchievementClaimRequest>(http);
            // Catches an unreadable body and a missing id together; past this check, id is a plain
            // non-null value.
            if (body?.AchievementId is not { } id)
            {
                // The reader's own refusal goes first; the message here is for a body that was
                // read but lacks the id.
                return refusal ?? JsonBody.Refuse(StatusCodes.Status400BadRequest, "achievementId is required");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var paid = await new AchievementStore(store.Database).ClaimAsync(playerId, id, now, http.RequestAborted);
            return await ClaimAnswerAsync(store, playerId, paid, now, http);
        });

        players.MapPost(ApiPath.Player(1, "achievements/claim-pass-milestone"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<PassMilestoneClaimRequest>(http);
            // The pattern fails for a null body, a missing milestoneId, and a rewardType that is
            // missing or not 1 or 2, so 0 or 3 gets a 400. The .Value reads below rely on it.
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

            // Passes a fixed false without calling AchievementStore: the offerId must be present,
            // but its value doesn't affect the answer.
            return await ClaimAnswerAsync(store, playerId, false, clock.GetUtcNow().ToUnixTimeMilliseconds(), http);
        });

        // Gives the same refusal for any player and number, and writes "playerAchievementGame" as
        // an explicit null, so the key is present.
        players.MapPost(ApiPath.Player(1, "{gameType:int}/start-task"), (string playerId, int gameType) =>
            new Answer(StatusCodes.Status200OK, new JsonObject { ["isSuccess"] = false, ["playerAchievementGame"] = null }.ToJsonString()));

        players.MapGet(ApiPath.Player(1, "i-events"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            // Uses the same running games as "achievements"; only the block that shapes them
            // differs.
            var running = await new AchievementStore(store.Database).PlayerGamesAsync(playerId, now, http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, new JsonObject { ["iEvents"] = IEventsBlock.Build(running, now) }.ToJsonString());
        });
    }

    /// <summary>
    /// Config needs the time as well as the games, while the player part is built from the games
    /// alone; both get the same list, so a filtered call narrows both.
    /// </summary>
    private static Answer Full(IReadOnlyList<AchievementPlayerGame> running, long now) => new(
        StatusCodes.Status200OK,
        new JsonObject { ["config"] = AchievementGamesBlock.Config(running, now), ["player"] = AchievementGamesBlock.Player(running) }.ToJsonString());

    /// <summary>
    /// Call it after the claim has finished, with the claim's own time. A refused claim comes here
    /// too and gets "paid" false with the current state, not an error.
    /// </summary>
    private static async Task<Answer> ClaimAnswerAsync(PlayerStore store, string playerId, bool paid, long now, HttpContext http)
    {
        var state = await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted);
        return Answer.Json(new AchievementClaimResponse { IsSuccess = paid, State = state });
    }
}
