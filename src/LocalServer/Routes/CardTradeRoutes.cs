/*
 * Map binds each route to a handler that checks the input, passes the player id and usually the
 * clock's time to CardTradeStore, and wraps the result as JSON. Malformed input is answered 400
 * before the store is asked to do anything. A trade rule that fails comes back from the store as
 * null or false and is still answered with status 200, so a client has to read "isSuccess". The
 * class holds no state of its own; Text, Json and Now are the helpers the handlers share.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// Card trading between friends, all v1 player calls: the card requests (GET and POST "cards/requests" {"friendId",
/// "card"}, DELETE "cards/requests/{id}"), the card gifts (GET "gifts", POST "gifts/send/cards" {"receiverId",
/// "card"}, POST "gifts/collect/cards" {"giftId"}), the friends' spare copies of one card ("cards/{name}/tradable")
/// or of the trade game's cards ("card-trade-games/tradable"), and the trade game ("card-trade-games"). A card name
/// is "deck_card" in digits and an id the store's, else 400; a rule that holds an action back answers "isSuccess"
/// false and changes nothing.
/// </summary>
internal static class CardTradeRoutes
{
    /// <summary>
    /// Part of each path mapped here, so changing it moves all these routes at once.
    /// </summary>
    public const int Version = 1;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, "cards/requests"), async (string playerId, CardTradeStore trades, TimeProvider clock, HttpContext http) =>
            Json(await trades.RequestsAsync(playerId, Now(clock), http.RequestAborted)));

        players.MapPost(ApiPath.Player(Version, "cards/requests"), async (string playerId, CardTradeStore trades, TimeProvider clock, HttpContext http) =>
        {
            // The result is a pair: when the body is null the refusal is the ready answer, which
            // is why it is returned with "!" below.
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }

            // Text turns a missing or non-string field into null, so {"friendId": 7} fails here
            // just as an absent one does. A friend id of 1 to 64 characters passes; one of 65 is
            // refused.
            if (Text(body["friendId"]) is not { Length: > 0 and <= 64 } friend || Text(body["card"]) is not { } card || !CardTradeStore.IsCardName(card))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no friend or card");
            }

            var request = await trades.CreateRequestAsync(playerId, friend, card, Now(clock), http.RequestAborted);
            // When a rule refuses the request, "request" is still present in the answer, with the
            // value null.
            return Json(new JsonObject { ["isSuccess"] = request != null, ["request"] = request });
        });

        players.MapDelete(ApiPath.Player(Version, "cards/requests/{requestId}"), async (string playerId, string requestId, CardTradeStore trades, HttpContext http) =>
        {
            if (!CardTradeStore.IsId(requestId))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no request id");
            }

            var deleted = await trades.DeleteRequestAsync(playerId, requestId, http.RequestAborted);
            // The id is echoed whether or not anything was deleted, so the client can match the
            // answer to its request.
            return Json(new JsonObject { ["isSuccess"] = deleted, ["id"] = requestId });
        });

        players.MapGet(ApiPath.Player(Version, "gifts"), async (string playerId, CardTradeStore trades, TimeProvider clock, HttpContext http) =>
            Json(await trades.GiftsAsync(playerId, Now(clock), http.RequestAborted)));

        players.MapPost(ApiPath.Player(Version, "gifts/send/cards"), async (string playerId, CardTradeStore trades, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }

            if (Text(body["receiverId"]) is not { Length: > 0 and <= 64 } receiver || Text(body["card"]) is not { } card || !CardTradeStore.IsCardName(card))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no receiver or card");
            }

            var ct = http.RequestAborted;
            // One reading of the clock serves both the sending and the listing after it, so both
            // judge the gifts at the same moment.
            var now = Now(clock);
            var sent = await trades.SendAsync(playerId, receiver, card, now, ct);
            // The gifts are listed after the send, so "config" shows its effect; a refused send
            // also carries the current list.
            return Json(new JsonObject { ["isSuccess"] = sent, ["config"] = await trades.GiftsAsync(playerId, now, ct) });
        });

        players.MapPost(ApiPath.Player(Version, "gifts/collect/cards"), async (string playerId, CardTradeStore trades, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }

            if (Text(body["giftId"]) is not { } gift || !CardTradeStore.IsId(gift))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no gift id");
            }

            var ct = http.RequestAborted;
            var now = Now(clock);
            // Collecting has to come before the gifts and the state are read below, or the answer
            // would show them as they were before the card arrived.
            var collected = await trades.CollectAsync(playerId, gift, now, ct);
            // A refused collection gives empty arrays, not nulls, and a collected card that
            // completes no deck leaves only "completedDecks" empty. The gift list is cloned
            // because a JsonNode can have one parent only: adding it here while it still belongs
            // to the GiftsAsync object would throw.
            return Json(new JsonObject
            {
                ["isSuccess"] = collected != null,
                ["cards"] = collected is { } c ? new JsonArray(JsonSerializer.SerializeToNode(c.Card, Answer.JsonOptions)) : new JsonArray(),
                ["completedDecks"] = collected is { Completed: { } done } ? new JsonArray(JsonSerializer.SerializeToNode(done, Answer.JsonOptions)) : new JsonArray(),
                ["receivedCardGifts"] = (await trades.GiftsAsync(playerId, now, ct))["receivedCardGifts"]!.DeepClone(),
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions),
            });
        });

        players.MapGet(ApiPath.Player(Version, "cards/{cardName}/tradable"), async (string playerId, string cardName, CardTradeStore trades, TimeProvider clock, HttpContext http) =>
        {
            if (!CardTradeStore.IsCardName(cardName))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no card");
            }

            // The store takes a list of cards, so the single name goes in as a list of one.
            return Json(new JsonObject { ["friends"] = await trades.TradableAsync(playerId, [cardName], Now(clock), http.RequestAborted) });
        });

        // The friends' spares of the running trade game's cards (none outside its hours).
        players.MapGet(ApiPath.Player(Version, "card-trade-games/tradable"), async (string playerId, CardTradeStore trades, Database database, TimeProvider clock, HttpContext http) =>
        {
            var game = CardTradeGame.At(Now(clock), database.CardAlbum, database.EventMinutes);
            // A null game becomes an empty card list, so the answer keeps its "friends" key in
            // that case too.
            return Json(new JsonObject { ["friends"] = await trades.TradableAsync(playerId, game?.Cards ?? [], Now(clock), http.RequestAborted) });
        });

        // Computed from the time, the card album and the event minutes alone, so the answer does
        // not depend on the player.
        players.MapGet(ApiPath.Player(Version, "card-trade-games"), (string playerId, Database database, TimeProvider clock) =>
            Json(new JsonObject { ["cardTradeGames"] = CardsBlock.BuildTradeGames(Now(clock), database.CardAlbum, database.EventMinutes) }));
    }

    /// <summary>
    /// Gives null for a missing key, a JSON null, a number, an object or an array instead of
    /// throwing, so callers can turn a wrong type into a 400.
    /// </summary>
    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    private static Answer Json(JsonObject answer) => new(StatusCodes.Status200OK, answer.ToJsonString());

    /// <summary>
    /// UTC time as Unix milliseconds, the unit passed to the store and the blocks.
    /// </summary>
    private static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
