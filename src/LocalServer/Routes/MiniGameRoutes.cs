using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The discards of a won shell or eagle game the player chose not to play ("shell-game/discard",
/// "eagle-game/discard", body {"gameType"}): the game leaves the player's waiting list; a type the player has none
/// of waiting is refused (409) and changes nothing.
/// </summary>
internal static class MiniGameRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(1, "shell-game/discard"), (string playerId, PendingGameStore games, HttpContext http) =>
            DiscardAsync(games, playerId, PendingGameStore.Shell, http));
        players.MapPost(ApiPath.Player(1, "eagle-game/discard"), (string playerId, PendingGameStore games, HttpContext http) =>
            DiscardAsync(games, playerId, PendingGameStore.Eagle, http));
    }

    private static async Task<Answer> DiscardAsync(PendingGameStore games, string playerId, string kind, HttpContext http)
    {
        var (gameType, refusal) = await JsonBody.ReadWholeNumberAsync(http, "gameType");
        if (refusal is not null)
        {
            return refusal;
        }

        if (!await games.DiscardAsync(playerId, kind, gameType, http.RequestAborted))
        {
            return JsonBody.Refuse(StatusCodes.Status409Conflict, "no such game is waiting");
        }

        return new Answer(StatusCodes.Status200OK, new JsonObject { ["isSuccess"] = true }.ToJsonString());
    }
}
