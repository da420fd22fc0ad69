/*
 * Serves the running team event, the last ended one and the milestone claim, leaving the rules to
 * TeamTournamentStore. The running read and the claim take the time once, let the store do its
 * work, and only then build the player state, so rewards granted on the way show in the same
 * answer. The old-event read returns the store's object as it is, without a state.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The team tournament calls, all v1: "team-tournament" (the running event as the player's team sees it),
/// "team-tournament/old" (the last ended event the player scored in; an empty object when none) and
/// "team-tournament/claim-team-milestone" {"milestoneIndex"}, refused ("isSuccess" false, with a reason) unless
/// the milestone is the player's to claim. Every read pays the ended events first.
/// </summary>
internal static class TeamTournamentRoutes
{
    public const int Version = 1;
    public const string GetPath = "team-tournament";
    public const string OldPath = "team-tournament/old";
    public const string ClaimPath = "team-tournament/claim-team-milestone";

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, GetPath), async (string playerId, TeamTournamentStore tournaments, ChatStore chat, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = Now(clock);
            // Settling comes first, then the chat notices, then the running event; the state is
            // built last so that it includes what the settling paid.
            await tournaments.SettleEndedAsync(playerId, now, ct);
            await chat.PostTournamentNoticesAsync(playerId, now, ct);
            var answer = await tournaments.RunningAsync(playerId, now, ct);
            answer["state"] = await StateAsync(store, playerId, now, ct);
            return Json(answer);
        });

        players.MapGet(ApiPath.Player(Version, OldPath), async (string playerId, TeamTournamentStore tournaments, TimeProvider clock, HttpContext http) =>
            Json(await tournaments.OldAsync(playerId, Now(clock), http.RequestAborted)));

        players.MapPost(ApiPath.Player(Version, ClaimPath), (string playerId, TeamTournamentStore tournaments, PlayerStore store, TimeProvider clock, HttpContext http) =>
            JsonBody.HandleAsync<TeamMilestoneClaimRequest>(http, async body =>
            {
                // Only a missing index is a 400. Index 0 passes this test and goes to the store
                // like any other number.
                if (body.MilestoneIndex is not { } index)
                {
                    return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no milestoneIndex");
                }

                var ct = http.RequestAborted;
                var now = Now(clock);
                // Null means nothing was granted. That is a normal 200 answer with a reason, and
                // the state is sent in both cases.
                var granted = await tournaments.ClaimAsync(playerId, index, now, ct);
                var answer = new JsonObject { ["isSuccess"] = granted != null };
                if (granted == null)
                {
                    answer["reason"] = "not claimable";
                }

                answer["state"] = await StateAsync(store, playerId, now, ct);
                return Json(answer);
            }));
    }

    /// <summary>
    /// Building the state also settles and grants what is due, so this is more than a read. It uses
    /// the shared Answer.JsonOptions, as the other routes that embed a state do.
    /// </summary>
    private static async Task<JsonNode?> StateAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);

    private static Answer Json(JsonObject answer) => new(StatusCodes.Status200OK, answer.ToJsonString());

    private static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
