using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// "tutorial/done": the first-time tutorial is finished or skipped. It marks the player's tutorial done (the login
/// answer's "tutorial_completed") and answers the player state the game goes on with. The body's "referrerId" is
/// only a claim: the server records the referral itself, once, when it holds (see
/// <see cref="PlayerStore.CompleteTutorialAsync"/>); "isNewPlayer" is not trusted at all.
/// </summary>
internal static class TutorialRoutes
{
    private const int MaxReferrerLength = 64;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(4, "tutorial/done"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (refusal is not null)
            {
                return refusal;
            }
            if (!TryReadReferrer(body!, out var referrerId))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "referrerId refused");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await store.CompleteTutorialAsync(playerId, referrerId, now, http.RequestAborted);
            var state = await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted);
            return Answer.Json(new { state });
        });
    }

    /// <summary>An absent or null "referrerId" is no referral; anything but a short string is refused.</summary>
    private static bool TryReadReferrer(JsonObject body, out string? referrerId)
    {
        referrerId = null;
        var node = body["referrerId"];
        if (node is null)
        {
            return true;
        }

        return node is JsonValue value && value.TryGetValue(out referrerId) && referrerId.Length <= MaxReferrerLength;
    }
}
