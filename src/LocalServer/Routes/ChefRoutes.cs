using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The chef calls: the catalogue with the player's chefs ("chefs"), the choice of chef and outfit
/// ("chefs/set-chef-skin", owned chefs and outfits only), the free feeding once a server day ("chefs/{id}/feed-free"),
/// the feeding for one chef food ("chefs/{id}/feed-food") and the use of the wallet's chef experience
/// ("chefs/{id}/use-exp"). A refused call answers "isSuccess" false and changes nothing.
/// </summary>
internal static class ChefRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "chefs"), async (string playerId, ChefStore chefs, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var player = await chefs.GetAsync(playerId, http.RequestAborted);
            var answer = new JsonObject
            {
                ["player"] = ChefBlock.BuildPlayer(player, now),
                ["config"] = ChefBlock.BuildConfig(),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "chefs/set-chef-skin"), (string playerId, ChefStore chefs, TimeProvider clock, HttpContext http) =>
            JsonBody.HandleAsync<SetChefSkinBody>(http, async body =>
            {
                var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
                var (done, player) = await chefs.SetSkinAsync(playerId, body.ChefId, body.SkinId, http.RequestAborted);
                var answer = new JsonObject
                {
                    ["isSuccess"] = done,
                    ["config"] = new JsonObject { ["player"] = ChefBlock.BuildPlayer(player, now) },
                };
                return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
            }));

        players.MapGet(ApiPath.Player(1, "chefs/{chefId}/feed-free"), (string playerId, string chefId, ChefStore chefs, PlayerStore store, TimeProvider clock, HttpContext http) =>
            FeedAsync(playerId, chefId, ChefFeeding.Free, chefs, store, clock, http));

        players.MapGet(ApiPath.Player(1, "chefs/{chefId}/feed-food"), (string playerId, string chefId, ChefStore chefs, PlayerStore store, TimeProvider clock, HttpContext http) =>
            FeedAsync(playerId, chefId, ChefFeeding.Food, chefs, store, clock, http));

        players.MapGet(ApiPath.Player(1, "chefs/{chefId}/use-exp"), async (string playerId, string chefId, ChefStore chefs, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            if (ParseChefId(chefId) is not { } id)
            {
                return Answer.Empty(StatusCodes.Status404NotFound);
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var (used, player) = await chefs.UseExpAsync(playerId, id, http.RequestAborted);
            return await FeedAnswerAsync(used, id, player, store, playerId, now, http.RequestAborted);
        });
    }

    /// <summary>
    /// A feeding's answer, shaped as the client reads it: "isSuccess", the chef with the free feeding under
    /// "player", and the state after it.
    /// </summary>
    public static async Task<Answer> FeedAnswerAsync(bool done, int chefId, PlayerChefs player, PlayerStore store, string playerId, long now, CancellationToken ct)
    {
        var answer = await FeedAnswerNodeAsync(done, chefId, player, store, playerId, now, ct);
        return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
    }

    /// <summary>The same answer as a node, for the ad claim that carries it as "feed".</summary>
    public static async Task<JsonObject> FeedAnswerNodeAsync(bool done, int chefId, PlayerChefs player, PlayerStore store, string playerId, long now, CancellationToken ct)
    {
        var (available, availableAt) = ChefBlock.FreeFood(player, now);
        var state = await StateRoutes.BuildAsync(store, playerId, now, ct);
        return new JsonObject
        {
            ["isSuccess"] = done,
            ["player"] = new JsonObject
            {
                ["chef"] = player.Find(chefId) is { } chef ? ChefBlock.BuildChef(chef, now) : null,
                ["freeFoodAvailable"] = available,
                ["freeFoodAvailableAt"] = availableAt,
            },
            ["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions),
        };
    }

    /// <summary>A chef id of the path: a whole number, or nothing.</summary>
    public static int? ParseChefId(string text) =>
        text.Length is > 0 and <= 9 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;

    private static async Task<Answer> FeedAsync(string playerId, string chefId, ChefFeeding feeding, ChefStore chefs, PlayerStore store, TimeProvider clock, HttpContext http)
    {
        if (ParseChefId(chefId) is not { } id)
        {
            return Answer.Empty(StatusCodes.Status404NotFound);
        }

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var (fed, player) = await chefs.FeedAsync(playerId, id, feeding, now, now / InitContext.Day, http.RequestAborted);
        return await FeedAnswerAsync(fed, id, player, store, playerId, now, http.RequestAborted);
    }

    /// <summary>The body of a choice of chef and outfit.</summary>
    private sealed class SetChefSkinBody
    {
        public int ChefId { get; set; }

        public int SkinId { get; set; }
    }
}
