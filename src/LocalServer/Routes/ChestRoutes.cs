using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The player's unopened chests ("pending-chests", a bare array) and the opening of one of them
/// ("pending-chests/{chestId}/open", a GET): what it gave, the cards it dealt and the state after it. A chest that is
/// not the player's, or was opened already, is not found (404).
/// </summary>
internal static class ChestRoutes
{
    public const int MaxChestIdLength = 64;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "pending-chests"), async (string playerId, PendingRewardStore pending, HttpContext http) =>
            new Answer(StatusCodes.Status200OK, JsonSerializer.Serialize(await pending.ChestsAsync(playerId, http.RequestAborted), Answer.JsonOptions)));

        players.MapGet(ApiPath.Player(1, "pending-chests/{chestId}/open"), async (string playerId, string chestId, ChestStore chests, ChestDraws draws, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            if (chestId.Length is 0 or > MaxChestIdLength)
            {
                return Answer.Empty(StatusCodes.Status404NotFound);
            }

            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (await chests.OpenAsync(playerId, chestId, now, draws.Next(), ct) is not { } opening)
            {
                return Answer.Empty(StatusCodes.Status404NotFound);
            }

            var state = await StateRoutes.BuildAsync(store, playerId, now, ct);
            var answer = new JsonObject
            {
                ["rewards"] = JsonSerializer.SerializeToNode(opening.Rewards, Answer.JsonOptions),
                ["cards"] = JsonSerializer.SerializeToNode(opening.Cards, Answer.JsonOptions),
                ["completedDecks"] = JsonSerializer.SerializeToNode(opening.CompletedDecks, Answer.JsonOptions),
                ["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}
