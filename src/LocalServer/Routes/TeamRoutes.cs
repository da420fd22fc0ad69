using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The team calls, all v1: "team" (the player's team state), "team/search?q=" (teams by name, all for an empty
/// query), "team/leaderboard", "team/{teamId}", "team/{teamId}/join", "team/leave", POST "team/create" and
/// "team/edit", "team/promote|demote|kick/{memberId}", "team/accept-join-request|reject-join-request/{playerId}".
/// Every rule is the <see cref="TeamStore"/>'s; a refused call answers "isSuccess" false with the unchanged
/// state. An id that is no team or player id is 400. Join, leave, promote, demote and kick may be repeated: a
/// repeat changes nothing more.
/// </summary>
internal static class TeamRoutes
{
    public const int Version = 1;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, "team"), async (string playerId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            Json(await ConfigAsync(teams, store, playerId, Now(clock), http.RequestAborted)));

        players.MapGet(ApiPath.Player(Version, "team/search"), async (string playerId, string? q, TeamStore teams, TimeProvider clock, HttpContext http) =>
        {
            var list = new JsonArray();
            foreach (var team in await teams.SearchAsync((q ?? string.Empty).Trim(), Now(clock), http.RequestAborted))
            {
                list.Add(TeamsBlock.Entry(team));
            }

            return new Answer(StatusCodes.Status200OK, list.ToJsonString());
        });

        players.MapGet(ApiPath.Player(Version, "team/leaderboard"), async (string playerId, TeamStore teams, TimeProvider clock, HttpContext http) =>
        {
            var list = new JsonArray();
            var country = new JsonArray();
            foreach (var team in await teams.SearchAsync(string.Empty, Now(clock), http.RequestAborted))
            {
                list.Add(TeamsBlock.Entry(team));
                country.Add(TeamsBlock.Entry(team));
            }

            return Json(new JsonObject { ["countryLeaderboard"] = country, ["globalLeaderboard"] = list });
        });

        players.MapGet(ApiPath.Player(Version, "team/{teamId}"), async (string playerId, string teamId, TeamStore teams, TimeProvider clock, HttpContext http) =>
        {
            if (!TeamStore.IsTeamId(teamId))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no team id");
            }

            var team = await teams.GetAsync(teamId, Now(clock), http.RequestAborted);
            var answer = new JsonObject { ["isSuccess"] = team != null };
            if (team != null)
            {
                answer["team"] = TeamsBlock.Team(team);
            }

            return Json(answer);
        });

        players.MapGet(ApiPath.Player(Version, "team/{teamId}/join"), async (string playerId, string teamId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            !TeamStore.IsTeamId(teamId)
                ? JsonBody.Refuse(StatusCodes.Status400BadRequest, "no team id")
                : await WithConfigAsync("playerTeamConfig", await teams.JoinAsync(playerId, teamId, Now(clock), http.RequestAborted), teams, store, playerId, clock, http));

        players.MapGet(ApiPath.Player(Version, "team/leave"), async (string playerId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            await WithConfigAsync("playerTeamConfig", await teams.LeaveAsync(playerId, Now(clock), http.RequestAborted), teams, store, playerId, clock, http));

        players.MapPost(ApiPath.Player(Version, "team/create"), (string playerId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            JsonBody.HandleAsync<TeamFormRequest>(http, async body =>
            {
                var created = await teams.CreateAsync(playerId, Form(body), Now(clock), http.RequestAborted);
                return await WithStateAsync(created != null, teams, store, playerId, clock, http);
            }));

        players.MapPost(ApiPath.Player(Version, "team/edit"), (string playerId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            JsonBody.HandleAsync<TeamFormRequest>(http, async body =>
                await WithStateAsync(await teams.EditAsync(playerId, Form(body), Now(clock), http.RequestAborted), teams, store, playerId, clock, http)));

        players.MapGet(ApiPath.Player(Version, "team/promote/{memberId}"), (string playerId, string memberId, TeamStore teams, TimeProvider clock, HttpContext http) =>
            RoleAsync(memberId, () => teams.SetRoleAsync(playerId, memberId, TeamStore.CoLeaderRole, Now(clock), http.RequestAborted)));

        players.MapGet(ApiPath.Player(Version, "team/demote/{memberId}"), (string playerId, string memberId, TeamStore teams, TimeProvider clock, HttpContext http) =>
            RoleAsync(memberId, () => teams.SetRoleAsync(playerId, memberId, TeamStore.MemberRole, Now(clock), http.RequestAborted)));

        players.MapGet(ApiPath.Player(Version, "team/kick/{memberId}"), (string playerId, string memberId, TeamStore teams, TimeProvider clock, HttpContext http) =>
            RoleAsync(memberId, async () => await teams.KickAsync(playerId, memberId, Now(clock), http.RequestAborted) ? TeamStore.MemberRole : null));

        players.MapGet(ApiPath.Player(Version, "team/accept-join-request/{memberId}"), (string playerId, string memberId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            AnswerAsync(true, playerId, memberId, teams, store, clock, http));

        players.MapGet(ApiPath.Player(Version, "team/reject-join-request/{memberId}"), (string playerId, string memberId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            AnswerAsync(false, playerId, memberId, teams, store, clock, http));
    }

    private static TeamForm Form(TeamFormRequest body) => new(body.Name, body.Description, body.Badge, body.IsOpen, body.RequiredStars);

    private static async Task<JsonObject> ConfigAsync(TeamStore teams, PlayerStore store, string playerId, long now, CancellationToken ct)
    {
        var state = await teams.StateAsync(playerId, now, ct);
        var config = TeamsBlock.Config((await store.GetProgressAsync(playerId, ct)).Level, state);
        config["teamTournamentConfig"] = await new TeamTournamentStore(store.Database).RunningAsync(playerId, now, ct);
        return config;
    }

    private static async Task<Answer> WithConfigAsync(string key, bool success, TeamStore teams, PlayerStore store, string playerId, TimeProvider clock, HttpContext http) =>
        Json(new JsonObject { ["isSuccess"] = success, [key] = await ConfigAsync(teams, store, playerId, Now(clock), http.RequestAborted) });

    /// <summary>A create or edit answer: the team state and the player state (the creation's price is paid).</summary>
    private static async Task<Answer> WithStateAsync(bool success, TeamStore teams, PlayerStore store, string playerId, TimeProvider clock, HttpContext http)
    {
        var now = Now(clock);
        return Json(new JsonObject
        {
            ["isSuccess"] = success,
            ["playerTeamConfig"] = await ConfigAsync(teams, store, playerId, now, http.RequestAborted),
            ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted), Answer.JsonOptions),
        });
    }

    private static async Task<Answer> RoleAsync(string memberId, Func<Task<int?>> act)
    {
        if (!TeamStore.IsMemberId(memberId))
        {
            return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no player id");
        }

        var role = await act();
        var answer = new JsonObject { ["isSuccess"] = role != null };
        if (role != null)
        {
            answer["player"] = new JsonObject { ["id"] = memberId, ["role"] = role };
        }

        return Json(answer);
    }

    private static async Task<Answer> AnswerAsync(bool accept, string playerId, string applicantId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http)
    {
        if (!PlayerIds.IsValid(applicantId))
        {
            return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no player id");
        }

        return await WithConfigAsync("team", await teams.AnswerRequestAsync(playerId, applicantId, accept, Now(clock), http.RequestAborted), teams, store, playerId, clock, http);
    }

    private static Answer Json(JsonObject answer) => new(StatusCodes.Status200OK, answer.ToJsonString());

    private static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
