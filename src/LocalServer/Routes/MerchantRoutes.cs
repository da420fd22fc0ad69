using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The merchant payment "merchant/{id}/pay": the player's own unpaid offer, named alike in the path and the body,
/// is paid once in its own currency; the answer says whether it was and carries the player state after it.
/// </summary>
internal static class MerchantRoutes
{
    private const int MaxIdLength = 64;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(1, "merchant/{id}/pay"), async (string playerId, string id, MerchantStore merchants, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadAsync<MerchantPayRequest>(http);
            if (body is null)
            {
                return refusal!;
            }
            if (id.Length == 0 || id.Length > MaxIdLength || body.PendingMerchantId != id)
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "pendingMerchantId must name the offer of the path");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var isSuccess = await merchants.PayAsync(playerId, id, now, http.RequestAborted);
            var state = await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted);
            return Answer.Json(new MerchantPayResponse { IsSuccess = isSuccess, State = state });
        });
    }
}
