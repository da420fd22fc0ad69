using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Chat;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The team chat calls, all v1: GET "team/chat" (the timeline), POST "team/chat/message" and "team/chat/emote",
/// GET "emotes", POST "promotion/{id}/claim"; and the team's help calls: GET "team/request-energy",
/// "team/help-energy/{memberId}", "team/request-card/{cardName}", "team/help-card/{memberId}", POST
/// "team-offers/claim". Every rule is the <see cref="ChatStore"/>'s; a refused call answers "isSuccess" false.
/// Texts and emotes pass the member's <see cref="ChatFloodGate"/> first; a post above the rate answers
/// "isSuccess" false with the reason "tooFast". What was written reaches the team through the chat socket.
/// </summary>
internal static class ChatRoutes
{
    public const int Version = 1;

    /// <summary>The "reason" of a post refused by the flood limit.</summary>
    public const string TooFastReason = "tooFast";

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, "team/chat"), async (string playerId, ChatStore chat, TimeProvider clock, HttpContext http) =>
        {
            await chat.PostTournamentNoticesAsync(playerId, Now(clock), http.RequestAborted);
            var messages = await chat.ListAsync(playerId, Now(clock), http.RequestAborted);
            var answer = new JsonObject { ["isSuccess"] = messages != null };
            if (messages != null)
            {
                answer["messages"] = messages;
            }

            return Json(answer);
        });

        players.MapPost(ApiPath.Player(Version, "team/chat/message"), (string playerId, ChatStore chat, ChatFloodGate flood, TimeProvider clock, HttpContext http) =>
            JsonBody.HandleAsync<ChatMessageRequest>(http, body =>
                PostAsync(playerId, flood, clock, now => chat.PostTextAsync(playerId, body.Message, now, http.RequestAborted))));

        players.MapPost(ApiPath.Player(Version, "team/chat/emote"), (string playerId, ChatStore chat, ChatFloodGate flood, TimeProvider clock, HttpContext http) =>
            JsonBody.HandleAsync<ChatEmoteRequest>(http, body =>
                PostAsync(playerId, flood, clock, now => chat.PostEmoteAsync(playerId, body.Emote, now, http.RequestAborted))));

        players.MapGet(ApiPath.Player(Version, "emotes"), (string playerId) => Json(TeamsBlock.Emotes()));

        // A team tournament notice's promotion is its milestone: claimed by the milestone's own rules, once.
        players.MapPost(ApiPath.Player(Version, "promotion/{id}/claim"), async (string playerId, string id, ChatStore chat, TeamTournamentStore tournaments, PlayerStore store, TimeProvider clock, HttpContext http) =>
            await WithStateAsync(
                TeamTournamentStore.TryParseMilestonePromotion(id, out var eventId, out var milestone)
                    ? await tournaments.ClaimAsync(playerId, milestone, Now(clock), http.RequestAborted, eventId) != null
                    : await chat.ClaimPromotionAsync(playerId, id, Now(clock), http.RequestAborted),
                store, playerId, clock, http));

        players.MapGet(ApiPath.Player(Version, "team/request-energy"), async (string playerId, ChatStore chat, TimeProvider clock, HttpContext http) =>
        {
            var asked = await chat.AskEnergyAsync(playerId, Now(clock), http.RequestAborted);
            var answer = new JsonObject { ["isSuccess"] = asked };
            if (asked)
            {
                answer["energyRequest"] = TeamsBlock.Request(open: true);
            }

            return Json(answer);
        });

        players.MapGet(ApiPath.Player(Version, "team/help-energy/{memberId}"), async (string playerId, string memberId, ChatStore chat, TimeProvider clock, HttpContext http) =>
            TeamStore.IsMemberId(memberId)
                ? Success(await chat.HelpEnergyAsync(playerId, memberId, Now(clock), http.RequestAborted))
                : JsonBody.Refuse(StatusCodes.Status400BadRequest, "no player id"));

        players.MapGet(ApiPath.Player(Version, "team/request-card/{cardName}"), async (string playerId, string cardName, ChatStore chat, TimeProvider clock, HttpContext http) =>
        {
            var asked = await chat.AskCardAsync(playerId, cardName, Now(clock), http.RequestAborted);
            var answer = new JsonObject { ["isSuccess"] = asked };
            if (asked)
            {
                answer["cardRequest"] = TeamsBlock.Request(open: true);
            }

            return Json(answer);
        });

        players.MapGet(ApiPath.Player(Version, "team/help-card/{memberId}"), async (string playerId, string memberId, ChatStore chat, TimeProvider clock, HttpContext http) =>
            TeamStore.IsMemberId(memberId)
                ? Success(await chat.HelpCardAsync(playerId, memberId, Now(clock), http.RequestAborted))
                : JsonBody.Refuse(StatusCodes.Status400BadRequest, "no player id"));

        players.MapPost(ApiPath.Player(Version, "team-offers/claim"), (string playerId, ChatStore chat, PlayerStore store, TimeProvider clock, HttpContext http) =>
            JsonBody.HandleAsync<TeamOfferClaimRequest>(http, async body =>
            {
                var claimed = await chat.ClaimGiftAsync(playerId, body.PtoId, Now(clock), http.RequestAborted);
                var answer = await WithStateAsync(claimed, store, playerId, clock, http);
                return answer;
            }));
    }

    private static async Task<Answer> WithStateAsync(bool success, PlayerStore store, string playerId, TimeProvider clock, HttpContext http)
    {
        var answer = new JsonObject { ["isSuccess"] = success, ["reason"] = 0 };
        if (success)
        {
            answer["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, Now(clock), http.RequestAborted), Answer.JsonOptions);
        }

        return Json(answer);
    }

    /// <summary>
    /// A text or emote post, first through the member's <see cref="ChatFloodGate"/>: above the rate it answers
    /// "isSuccess" false with the reason <see cref="TooFastReason"/> and the milliseconds to wait, and writes nothing.
    /// </summary>
    private static async Task<Answer> PostAsync(string playerId, ChatFloodGate flood, TimeProvider clock, Func<long, Task<bool>> post)
    {
        var now = Now(clock);
        if (!flood.TryTake(playerId, now, out var retryAfterMs))
        {
            return Json(new JsonObject { ["isSuccess"] = false, ["reason"] = TooFastReason, ["retryAfterMs"] = retryAfterMs });
        }

        return Success(await post(now));
    }

    private static Answer Success(bool success) => Json(new JsonObject { ["isSuccess"] = success });

    private static Answer Json(JsonObject answer) => new(StatusCodes.Status200OK, answer.ToJsonString());

    private static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
