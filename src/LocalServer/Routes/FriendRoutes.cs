using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The friend calls, all v1. "friends" lists the player's friendships and requests with the suggestions;
/// "friend/add|accept|reject|remove/{id}" act on one other player ("add" answers {"status"} and "accept"
/// {"isSuccess"}, both with the new list; the others {"isSuccess"}); POST "friend-suggestions/{id}/hide" (body a
/// JSON string) hides a suggestion; "friend/request/{referrerId}" records that the player came through the
/// referrer's invitation (once a player) and sends the referrer a request; "friends-mania/progress" grants the
/// ladder rows reached and not granted yet as pending rewards. An id that is no player id is 400, oneself 400, an
/// unknown player 404; a rule that holds the action back (at most 100 friends a side, a repeat) answers success false
/// and changes nothing. A request beyond <see cref="FriendStore.MaxRequestsPerWindow"/> sent in the last hour (adds
/// and referrals alike) is refused with 429 and is not sent; a referral still counts then.
/// </summary>
internal static class FriendRoutes
{
    public const int Version = 1;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, "friends"), async (string playerId, FriendStore friends, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var answer = new JsonObject
            {
                ["friends"] = await ListAsync(friends, playerId, clock, ct),
                ["friendSuggestions"] = Suggestions(await friends.SuggestAsync(playerId, ct)),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapGet(ApiPath.Player(Version, "friend/add/{otherId}"), (string playerId, string otherId, FriendStore friends, TimeProvider clock, HttpContext http) =>
            ActAsync(otherId, async () =>
            {
                var outcome = await friends.AddAsync(playerId, otherId, Now(clock), http.RequestAborted);
                return Refusal(outcome) ?? await WithListAsync("status", outcome, friends, playerId, clock, http.RequestAborted);
            }));

        players.MapGet(ApiPath.Player(Version, "friend/accept/{otherId}"), (string playerId, string otherId, FriendStore friends, TimeProvider clock, HttpContext http) =>
            ActAsync(otherId, async () =>
            {
                var outcome = await friends.AcceptAsync(playerId, otherId, Now(clock), http.RequestAborted);
                return Refusal(outcome) ?? await WithListAsync("isSuccess", outcome, friends, playerId, clock, http.RequestAborted);
            }));

        players.MapGet(ApiPath.Player(Version, "friend/reject/{otherId}"), (string playerId, string otherId, FriendStore friends, HttpContext http) =>
            ActAsync(otherId, async () => Success(await friends.RejectAsync(playerId, otherId, http.RequestAborted))));

        players.MapGet(ApiPath.Player(Version, "friend/remove/{otherId}"), (string playerId, string otherId, FriendStore friends, HttpContext http) =>
            ActAsync(otherId, async () => Success(await friends.RemoveAsync(playerId, otherId, http.RequestAborted))));

        players.MapPost(ApiPath.Player(Version, "friend-suggestions/{otherId}/hide"), async (string playerId, string otherId, FriendStore friends, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadNodeAsync(http);
            if (refusal is not null)
            {
                return refusal;
            }
            if (body is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "the body is a JSON string");
            }

            return await ActAsync(otherId, async () =>
            {
                if (otherId == playerId)
                {
                    return Refusal(FriendActionOutcome.Self)!;
                }

                await friends.HideSuggestionAsync(playerId, otherId, http.RequestAborted);
                return Success(FriendActionOutcome.Done);
            });
        });

        players.MapGet(ApiPath.Player(Version, "friend/request/{referrerId}"), async (string playerId, string referrerId, FriendStore friends, TimeProvider clock, HttpContext http) =>
        {
            if (!PlayerIds.IsValid(referrerId))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no player id");
            }

            var (outcome, counted) = await friends.ReferAsync(playerId, referrerId, Now(clock), http.RequestAborted);
            // The referral itself is recorded whatever becomes of its friend request.
            var refusal = counted && outcome == FriendActionOutcome.TooManyRequests ? null : Refusal(outcome);
            return refusal ?? Answer.Json(new { isSuccess = counted || outcome == FriendActionOutcome.Done });
        });

        players.MapGet(ApiPath.Player(Version, "friends-mania/progress"), async (string playerId, FriendStore friends, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = Now(clock);
            var (granted, claimed, points) = await friends.ClaimManiaAsync(playerId, FriendsBlock.Missions, FriendsBlock.ManiaTrigger, now, ct);
            var answer = new JsonObject
            {
                ["isRewardClaimed"] = granted,
                ["currentMissionIndex"] = claimed,
                ["currentPoint"] = points,
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>A real player's id or a computer friend's; anything else never reaches the store.</summary>
    private static async Task<Answer> ActAsync(string otherId, Func<Task<Answer>> act) =>
        PlayerIds.IsValid(otherId) || FriendBots.Find(otherId) != null
            ? await act()
            : FriendBots.IsBot(otherId) ? JsonBody.Refuse(StatusCodes.Status404NotFound, "no such player") : JsonBody.Refuse(StatusCodes.Status400BadRequest, "no player id");

    private static Answer? Refusal(FriendActionOutcome outcome) => outcome switch
    {
        FriendActionOutcome.Self => JsonBody.Refuse(StatusCodes.Status400BadRequest, "not with oneself"),
        FriendActionOutcome.NoSuchPlayer => JsonBody.Refuse(StatusCodes.Status404NotFound, "no such player"),
        FriendActionOutcome.TooManyRequests => JsonBody.Refuse(StatusCodes.Status429TooManyRequests, "too many friend requests"),
        _ => null,
    };

    private static Answer Success(FriendActionOutcome outcome) => Answer.Json(new { isSuccess = outcome == FriendActionOutcome.Done });

    private static async Task<Answer> WithListAsync(string flag, FriendActionOutcome outcome, FriendStore friends, string playerId, TimeProvider clock, CancellationToken ct)
    {
        var answer = new JsonObject { [flag] = outcome == FriendActionOutcome.Done, ["friends"] = await ListAsync(friends, playerId, clock, ct) };
        return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
    }

    private static async Task<JsonArray> ListAsync(FriendStore friends, string playerId, TimeProvider clock, CancellationToken ct)
    {
        var list = new JsonArray();
        foreach (var row in await friends.ListAsync(playerId, Now(clock), ct))
        {
            list.Add(FriendsBlock.Friend(row));
        }

        return list;
    }

    private static JsonArray Suggestions(List<FriendSuggestion> suggestions)
    {
        var list = new JsonArray();
        foreach (var suggestion in suggestions)
        {
            list.Add(FriendsBlock.Suggestion(suggestion));
        }

        return list;
    }

    private static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
