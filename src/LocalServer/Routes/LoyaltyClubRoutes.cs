/*
 * Registers four player endpoints that share one shape: read the clock once, let the stores act on
 * that instant, then build the answer from the club's row and the player state. The status and
 * purchase handlers end in SubscriptionsAnswerAsync, the update and the daily claim in
 * UpdateAnswerAsync. Any change is awaited before the answer is built, so the state in it is read
 * afterwards. A claim or purchase that fails still answers 200 with "isSuccess" false; a refused
 * body ends the request earlier with the refusal from JsonBody.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The subscription club: its status ("iap/subscriptions"), the update that counts points into milestones and
/// tiers, the daily claim, and the validation of a subscription order ("iap/loyalty-club/purchase"), which checks
/// the store's receipt as "shop/purchase" does, in the same order table. The free trial is no store order: its
/// token "trial" is taken once per player, only while the record offers it.
/// </summary>
internal static class LoyaltyClubRoutes
{
    /// <summary>
    /// Compared case-sensitively, so "Trial" would count as a store token and go to the receipt
    /// check.
    /// </summary>
    public const string TrialToken = "trial";

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "iap/subscriptions"), async (string playerId, LoyaltyClubStore club, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var row = await club.GetAsync(playerId, now, http.RequestAborted);
            return await SubscriptionsAnswerAsync(store, playerId, row, now, true, null, http);
        });

        players.MapPost(ApiPath.Player(1, "iap/subscriptions/loyalty-club/update"), async (string playerId, LoyaltyClubStore club, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            // The body's content is dropped; it is read only so that a refused body ends the
            // request before the club's record is touched.
            var (_, refusal) = await JsonBody.ReadNodeAsync(http);
            if (refusal is not null)
            {
                return refusal;
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var row = await club.UpdateAsync(playerId, now, http.RequestAborted);
            return await UpdateAnswerAsync(store, playerId, row, now, true, http);
        });

        players.MapPost(ApiPath.Player(1, "iap/subscriptions/loyalty-club/daily-reward/claim"), async (string playerId, LoyaltyClubStore club, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (_, refusal) = await JsonBody.ReadNodeAsync(http);
            if (refusal is not null)
            {
                return refusal;
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var claimed = await club.ClaimDailyAsync(playerId, now, http.RequestAborted);
            // A null claim means nothing was claimed; the record is then read at the same instant,
            // so the answer still shows where the player stands.
            var row = claimed ?? await club.GetAsync(playerId, now, http.RequestAborted);
            return await UpdateAnswerAsync(store, playerId, row, now, claimed != null, http);
        });

        players.MapPost(ApiPath.Player(1, "iap/loyalty-club/purchase"), async (string playerId, PurchaseStore purchases, LoyaltyClubStore club, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<ShopPurchaseRequest>(http);
            if (body is null)
            {
                return refusal!;
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            int status;
            // One matching field is enough to take this branch, so a half-filled trial never
            // reaches the receipt check: token "trial" with transaction "T1" comes out as Refused.
            if (body.PurchaseToken == TrialToken || body.TransactionId == TrialToken)
            {
                // The order matters: StartTrialAsync runs only once the product and both fields
                // match, so a malformed request cannot use up the trial.
                var trial = body.ProductId == LoyaltyClubBlock.TrialProductId && body.PurchaseToken == TrialToken && body.TransactionId == TrialToken
                    && await club.StartTrialAsync(playerId, now, http.RequestAborted);
                status = trial ? PurchaseStore.Validated : PurchaseStore.Refused;
            }
            else
            {
                (status, _) = await purchases.ValidateAsync(playerId, body.ProductId, body.TransactionId, body.PurchaseToken, now, http.RequestAborted, LoyaltyClubBlock.StoreProducts);
            }

            // Read after the trial or the validation, so the answer shows the club as that step
            // left it, refused or not.
            var row = await club.GetAsync(playerId, now, http.RequestAborted);
            return await SubscriptionsAnswerAsync(store, playerId, row, now, status == PurchaseStore.Validated, body.ProductId, http, status);
        });
    }

    /// <summary>
    /// The row is used as given, so callers must load it after their change. Without a status or
    /// product, as in the plain status request, both keys are still written, as JSON null.
    /// </summary>
    private static async Task<Answer> SubscriptionsAnswerAsync(PlayerStore store, string playerId, LoyaltyClubRow row, long now, bool success, string? productId, HttpContext http, int? status = null)
    {
        var answer = new JsonObject
        {
            ["subscriptions"] = LoyaltyClubBlock.BuildSubscriptions(row, now),
            ["loyaltyClub"] = LoyaltyClubBlock.Build(row, now),
            ["isSuccess"] = success,
            ["status"] = status,
            ["product"] = productId == null ? null : new JsonObject { ["id"] = productId },
            ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted), Answer.JsonOptions),
        };
        return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
    }

    /// <summary>
    /// Reads only the player state itself; the club's part and the trial flag come from the
    /// caller's row, judged at the same instant.
    /// </summary>
    private static async Task<Answer> UpdateAnswerAsync(PlayerStore store, string playerId, LoyaltyClubRow row, long now, bool success, HttpContext http)
    {
        var answer = new JsonObject
        {
            ["isSuccess"] = success,
            ["playerLoyaltyClub"] = LoyaltyClubBlock.BuildPlayer(row, now),
            ["isTrialAvailable"] = row.IsTrialAvailable(now),
            ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted), Answer.JsonOptions),
        };
        return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
    }
}
