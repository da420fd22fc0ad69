/*
 * Maps the card collection's calls onto CardStore and wraps the results as JSON. The handlers
 * check their route value or body, let the store attempt the change, and read the player state
 * afterwards so that it includes the outcome. A body that cannot be used is refused with 400,
 * while a change the store turns down is a normal 200 answer with "isSuccess" false. One reading
 * of the clock serves the whole of a call.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The card collection's calls, all v1 player calls: "cards/get" (the catalogue and the player's cards),
/// "albums/{id}/start" and "albums/{id}/complete" (no body), "cards/star-shop/use" {"tier"} and "cards/joker/use"
/// {"card"}. A refused call answers "isSuccess" false and changes nothing; every answer carries the player state.
/// </summary>
internal static class CardRoutes
{
    public const int Version = 1;
    public const string GetPath = "cards/get";
    public const string StartPath = "albums/{albumId}/start";
    public const string CompletePath = "albums/{albumId}/complete";
    public const string StarShopPath = "cards/star-shop/use";
    public const string JokerPath = "cards/joker/use";
    public const int MaxCardNameLength = 16;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, GetPath), async (string playerId, CardStore cards, TimeProvider clock, HttpContext http) =>
        {
            var now = Now(clock);
            // The season is settled before the configuration is read; in the other order, the
            // answer could still show cards from before the settling.
            await cards.SettleSeasonAsync(playerId, now, http.RequestAborted);
            return Json(await cards.ConfigAsync(playerId, now, http.RequestAborted));
        });

        players.MapPost(ApiPath.Player(Version, StartPath), async (string playerId, string albumId, CardStore cards, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = Now(clock);
            // An album id that TryAlbum rejects skips the store and answers "isSuccess" false, not
            // an error status. Up to four plain digits pass, so "12" reaches the store while "-1"
            // and "00012" do not.
            var started = TryAlbum(albumId, out var id) && await cards.StartAlbumAsync(playerId, id, now, ct);
            return Json(new JsonObject { ["isSuccess"] = started, ["state"] = await StateAsync(store, playerId, now, ct) });
        });

        players.MapPost(ApiPath.Player(Version, CompletePath), async (string playerId, string albumId, CardStore cards, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = Now(clock);
            // Null stands for both an unreadable id and an album the store would not complete. The
            // album and the refreshed cards are added only when there is a result.
            var album = TryAlbum(albumId, out var id) ? await cards.CompleteAlbumAsync(playerId, id, now, ct) : null;
            var answer = new JsonObject { ["isSuccess"] = album != null };
            if (album != null)
            {
                answer["album"] = album;
                // Read after CompleteAlbumAsync has finished, so the client gets the collection as
                // the completion left it.
                answer["cards"] = await cards.ConfigAsync(playerId, now, ct);
            }

            answer["state"] = await StateAsync(store, playerId, now, ct);
            return Json(answer);
        });

        players.MapPost(ApiPath.Player(Version, StarShopPath), async (string playerId, CardStore cards, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }

            // This checks only that a whole number was sent. Whether such a tier exists and can be
            // paid for is left to UseStarsAsync, whose false becomes "isSuccess" false.
            if (!JsonBody.TryGetInt(body["tier"], out var tier))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no tier");
            }

            var ct = http.RequestAborted;
            var now = Now(clock);
            var bought = await cards.UseStarsAsync(playerId, tier, now, ct);
            var answer = new JsonObject { ["isSuccess"] = bought };
            if (bought)
            {
                answer["cards"] = await cards.ConfigAsync(playerId, now, ct);
            }

            answer["state"] = await StateAsync(store, playerId, now, ct);
            return Json(answer);
        });

        players.MapPost(ApiPath.Player(Version, JokerPath), async (string playerId, CardStore cards, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }

            // The name must be a JSON string of 1 to MaxCardNameLength characters, so 16 pass and
            // 17 are refused. Whether it names a real card is for the store to decide.
            if (body["card"] is not JsonValue value || !value.TryGetValue<string>(out var card) || card.Length is 0 or > MaxCardNameLength)
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no card");
            }

            var ct = http.RequestAborted;
            var now = Now(clock);
            var used = await cards.UseJokerAsync(playerId, card, now, ct);
            // A joker that was not used leaves both arrays empty instead of null. A used one puts
            // its card in "cards", and "completedDecks" gets an entry only if the result carries a
            // completed deck.
            var answer = new JsonObject
            {
                ["isSuccess"] = used != null,
                ["cards"] = used is { } u ? new JsonArray(JsonSerializer.SerializeToNode(u.Card, Answer.JsonOptions)) : new JsonArray(),
                ["completedDecks"] = used is { Completed: { } done } ? new JsonArray(JsonSerializer.SerializeToNode(done, Answer.JsonOptions)) : new JsonArray(),
                ["state"] = await StateAsync(store, playerId, now, ct),
            };
            return Json(answer);
        });
    }

    /// <summary>An album id in plain digits, as the client writes the album key.</summary>
    private static bool TryAlbum(string text, out int id) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id) && text.Length <= 4;

    /// <summary>
    /// Call this after the store's change has been awaited; a state built earlier would miss it.
    /// </summary>
    private static async Task<JsonNode?> StateAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);

    private static Answer Json(JsonObject answer) => new(StatusCodes.Status200OK, answer.ToJsonString());

    private static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
