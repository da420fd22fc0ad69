/*
 * Handlers here are thin: they check ids, let TeamStore apply the change, and let ChatStore post
 * the notice that goes with it. A malformed id ends as a 400 before any store is asked, while a
 * call the store refuses is still a 200 whose "isSuccess" is false. Where a notice depends on who
 * belonged to a team, the membership is read before the change and compared or reused afterwards.
 * Join, leave, create, edit and the answers to join requests finish by rebuilding the player's
 * team config through ConfigAsync, so the answer shows the data after the change. The role and
 * kick calls return just the member's id and role.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The team calls, all v1: "team" (the player's team state), "team/search?q=" (teams by name, all for an empty
/// query), "team/leaderboard" (by total stars, globally and by the leader's country), "team/{teamId}", "team/{teamId}/join", "team/leave", POST "team/create" and
/// "team/edit", "team/promote|demote|kick/{memberId}", "team/accept-join-request|reject-join-request/{playerId}".
/// Every rule is the <see cref="TeamStore"/>'s; a refused call answers "isSuccess" false with the unchanged
/// state. An id that is no team or player id is 400. Join, leave, promote, demote and kick may be repeated: a
/// repeat changes nothing more.
/// </summary>
internal static class TeamRoutes
{
    /// <summary>
    /// Part of each path mapped below, so a new value moves all the team calls at once.
    /// </summary>
    public const int Version = 1;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, "team"), async (string playerId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            Json(await ConfigAsync(teams, store, playerId, Now(clock), http)));

        // A missing q is treated like an empty one, and surrounding blanks are trimmed before the
        // search.
        players.MapGet(ApiPath.Player(Version, "team/search"), async (string playerId, string? q, TeamStore teams, TimeProvider clock, HttpContext http) =>
        {
            var list = new JsonArray();
            foreach (var team in await teams.SearchAsync((q ?? string.Empty).Trim(), Now(clock), http.RequestAborted))
            {
                list.Add(TeamsBlock.Entry(team));
            }

            // Built by hand because the Json helper takes a JsonObject and this answer is a bare
            // array.
            return new Answer(StatusCodes.Status200OK, list.ToJsonString());
        });

        // By total stars (equal stars in the order the teams were made); the country list holds the teams whose
        // leader shares the player's country.
        players.MapGet(ApiPath.Player(Version, "team/leaderboard"), async (string playerId, TeamStore teams, LeaderboardStore boards, TimeProvider clock, HttpContext http) =>
        {
            var ranked = await boards.RankedAsync(http.RequestAborted);
            // The ranking is loaded once and reused to look up the country of the player and of
            // each human leader.
            var own = LeaderboardStore.CountryOf(playerId, ranked);
            var list = new JsonArray();
            var country = new JsonArray();
            foreach (var team in await teams.SearchAsync(string.Empty, Now(clock), http.RequestAborted))
            {
                list.Add(TeamsBlock.Entry(team));
                var leader = team.Members.FirstOrDefault(m => m.Role == TeamStore.LeaderRole);
                // A computer leader's country comes from the team's id, a human leader's from the
                // ranking. A team without a leader gets null, so it cannot match a player whose
                // country is known.
                var leaderCountry = leader == null ? null : TeamBots.IsMemberId(leader.Id) ? LeaderboardStore.BotCountry(team.Id) : LeaderboardStore.CountryOf(leader.Id, ranked);
                if (leaderCountry == own)
                {
                    // The entry is built a second time on purpose: a JsonNode can have only one
                    // parent, and adding the node already in the global list would throw.
                    country.Add(TeamsBlock.Entry(team));
                }
            }

            return Json(new JsonObject { ["countryLeaderboard"] = country, ["globalLeaderboard"] = list });
        });

        // Literal segments win over parameters in ASP.NET Core routing, so "team/search",
        // "team/leaderboard" and "team/leave" still reach their own handlers and not this one. A
        // new one-word GET path under "team/" hides any team id of the same spelling.
        players.MapGet(ApiPath.Player(Version, "team/{teamId}"), async (string playerId, string teamId, TeamStore teams, TimeProvider clock, HttpContext http) =>
        {
            if (!TeamStore.IsTeamId(teamId))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no team id");
            }

            var team = await teams.GetAsync(teamId, Now(clock), http.RequestAborted);
            // A well-formed id that matches no team is not an error status: the answer is a 200
            // with "isSuccess" false and no "team" key.
            var answer = new JsonObject { ["isSuccess"] = team != null };
            if (team != null)
            {
                answer["team"] = TeamsBlock.Team(team);
            }

            return Json(answer);
        });

        // A GET that changes the server: it joins an open team or files an application to a closed
        // one.
        players.MapGet(ApiPath.Player(Version, "team/{teamId}/join"), async (string playerId, string teamId, TeamStore teams, ChatStore chat, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            if (!TeamStore.IsTeamId(teamId))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no team id");
            }

            var ct = http.RequestAborted;
            // Must be read before the join. A null here means the player had no team, which is how
            // a first join is told from a repeated one; without it a repeat would post the notice
            // again.
            var before = await chat.AuthorAsync(playerId, ct);
            var success = await teams.JoinAsync(playerId, teamId, Now(clock), ct);
            // Success alone does not say which of the two happened, so the membership is read
            // again: present now means joined, still absent means applied.
            if (success && before is null)
            {
                // Joined an open team (its notice), or applied to a closed one (the application on its timeline).
                if (await chat.AuthorAsync(playerId, ct) is not null)
                {
                    await chat.JoinedAsync(playerId, Now(clock), ct);
                }
                else if (await store.FindAsync(playerId, ct) is { } player)
                {
                    // The applicant is no team member, so the name and image come from the player
                    // record, with empty strings for missing ones, and the team id from the path.
                    await chat.AppliedAsync(playerId, player.FullName ?? string.Empty, player.Image ?? string.Empty, teamId, Now(clock), ct);
                }
            }

            return await WithConfigAsync("playerTeamConfig", success, teams, store, playerId, clock, http);
        });

        players.MapGet(ApiPath.Player(Version, "team/leave"), async (string playerId, TeamStore teams, ChatStore chat, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            // Read before leaving, because the notice needs the team and author that the player no
            // longer has afterwards. A player without a team gives null, and then no notice is
            // posted.
            var before = await chat.AuthorAsync(playerId, http.RequestAborted);
            var success = await teams.LeaveAsync(playerId, Now(clock), http.RequestAborted);
            if (success && before is not null)
            {
                await chat.LeftAsync(before, kicked: false, Now(clock), http.RequestAborted);
            }

            return await WithConfigAsync("playerTeamConfig", success, teams, store, playerId, clock, http);
        });

        players.MapPost(ApiPath.Player(Version, "team/create"), (string playerId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            JsonBody.HandleAsync<TeamFormRequest>(http, async body =>
            {
                // A null result means the creation was refused. The answer then still carries the
                // team config and the player state.
                var created = await teams.CreateAsync(playerId, Form(body), Now(clock), http.RequestAborted);
                return await WithStateAsync(created != null, teams, store, playerId, clock, http);
            }));

        players.MapPost(ApiPath.Player(Version, "team/edit"), (string playerId, TeamStore teams, PlayerStore store, TimeProvider clock, HttpContext http) =>
            JsonBody.HandleAsync<TeamFormRequest>(http, async body =>
                await WithStateAsync(await teams.EditAsync(playerId, Form(body), Now(clock), http.RequestAborted), teams, store, playerId, clock, http)));

        // The store call is passed as a delegate so that RoleAsync can check the member id before
        // anything is changed. Promote and demote differ only in the role they set.
        players.MapGet(ApiPath.Player(Version, "team/promote/{memberId}"), (string playerId, string memberId, TeamStore teams, ChatStore chat, TimeProvider clock, HttpContext http) =>
            RoleAsync(memberId, chat, http, () => teams.SetRoleAsync(playerId, memberId, TeamStore.CoLeaderRole, Now(clock), http.RequestAborted)));

        players.MapGet(ApiPath.Player(Version, "team/demote/{memberId}"), (string playerId, string memberId, TeamStore teams, ChatStore chat, TimeProvider clock, HttpContext http) =>
            RoleAsync(memberId, chat, http, () => teams.SetRoleAsync(playerId, memberId, TeamStore.MemberRole, Now(clock), http.RequestAborted)));

        players.MapGet(ApiPath.Player(Version, "team/kick/{memberId}"), (string playerId, string memberId, TeamStore teams, ChatStore chat, TimeProvider clock, HttpContext http) =>
            TeamStore.IsMemberId(memberId) ? KickAsync(playerId, memberId, teams, chat, clock, http) : Task.FromResult(JsonBody.Refuse(StatusCodes.Status400BadRequest, "no player id")));

        players.MapGet(ApiPath.Player(Version, "team/accept-join-request/{memberId}"), (string playerId, string memberId, TeamStore teams, ChatStore chat, PlayerStore store, TimeProvider clock, HttpContext http) =>
            AnswerAsync(true, playerId, memberId, teams, chat, store, clock, http));

        players.MapGet(ApiPath.Player(Version, "team/reject-join-request/{memberId}"), (string playerId, string memberId, TeamStore teams, ChatStore chat, PlayerStore store, TimeProvider clock, HttpContext http) =>
            AnswerAsync(false, playerId, memberId, teams, chat, store, clock, http));
    }

    /// <summary>
    /// Copies the body's fields as sent; nothing is checked or defaulted here, so the store
    /// receives missing values too.
    /// </summary>
    private static TeamForm Form(TeamFormRequest body) => new(body.Name, body.Description, body.Badge, body.IsOpen, body.RequiredStars);

    /// <summary>The player's team state, with the team's chat, the emotes, the claimed promotions and whether a request may be posted.</summary>
    private static async Task<JsonObject> ConfigAsync(TeamStore teams, PlayerStore store, string playerId, long now, HttpContext http)
    {
        var ct = http.RequestAborted;
        var chat = http.RequestServices.GetRequiredService<ChatStore>();
        var state = await teams.StateAsync(playerId, now, ct);
        // Stays null for a player without a team, and the config then has neither a "messages" nor
        // a "news" key.
        JsonArray? messages = null;
        if (state.Team != null)
        {
            // The timeline is read first: the computer members' due help changes what follows.
            await chat.EnsureJoinedAsync(playerId, now, ct);
            // Runs before the list is read, so that notices posted now are already among the
            // messages of this same answer.
            await chat.PostTournamentNoticesAsync(playerId, now, ct);
            messages = await chat.ListAsync(playerId, now, ct);
        }

        // Read after the timeline for the reason given above, and also for players without a team.
        var (energyOpen, cardOpen, claimed) = await chat.RequestStateAsync(playerId, ct);
        var config = TeamsBlock.Config((await store.GetProgressAsync(playerId, ct)).Level, state, energyOpen, cardOpen);
        config["emotesConfig"] = TeamsBlock.Emotes();
        var promotions = new JsonArray();
        foreach (var id in claimed)
        {
            // Each claimed id is wrapped in an object of its own, so two ids a and b become
            // [{"id": a}, {"id": b}].
            promotions.Add(new JsonObject { ["id"] = id });
        }

        config["claimedChatPromotions"] = promotions;
        if (messages != null)
        {
            config["messages"] = messages;
            config["news"] = await chat.NewsAsync(playerId, ct);
        }

        // Set whether or not the player has a team, unlike the chat keys.
        config["teamTournamentConfig"] = await http.RequestServices.GetRequiredService<TeamTournamentStore>().RunningAsync(playerId, now, ct);

        return config;
    }

    /// <summary>
    /// The success flag is computed by the caller before this runs, so the config is read after the
    /// change. The key is a parameter because join and leave send the config as "playerTeamConfig"
    /// and the request answers as "team".
    /// </summary>
    private static async Task<Answer> WithConfigAsync(string key, bool success, TeamStore teams, PlayerStore store, string playerId, TimeProvider clock, HttpContext http) =>
        Json(new JsonObject { ["isSuccess"] = success, [key] = await ConfigAsync(teams, store, playerId, Now(clock), http) });

    /// <summary>A create or edit answer: the team state and the player state (the creation's price is paid).</summary>
    private static async Task<Answer> WithStateAsync(bool success, TeamStore teams, PlayerStore store, string playerId, TimeProvider clock, HttpContext http)
    {
        // One instant is used for both blocks, so the config and the state describe the same
        // moment. The initializer runs top to bottom: the config is read before the state.
        var now = Now(clock);
        return Json(new JsonObject
        {
            ["isSuccess"] = success,
            ["playerTeamConfig"] = await ConfigAsync(teams, store, playerId, now, http),
            ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted), Answer.JsonOptions),
        });
    }

    /// <summary>A promotion or demotion; the team's sockets learn the new role.</summary>
    private static async Task<Answer> RoleAsync(string memberId, ChatStore chat, HttpContext http, Func<Task<int?>> act)
    {
        if (!TeamStore.IsMemberId(memberId))
        {
            return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no player id");
        }

        // Null means refused; any number, zero included, is the member's role after the call.
        var role = await act();
        // The member's team is looked up after the change, as the sockets are addressed by team
        // id. No message goes out when the member is in no team.
        if (role is { } changed && await chat.AuthorAsync(memberId, http.RequestAborted) is { } member)
        {
            await chat.RoleChangedAsync(member.TeamId, memberId, changed, http.RequestAborted);
        }

        return RoleAnswer(memberId, role);
    }

    /// <summary>A kick; the team and the kicked member read the leave notice, and the team's sockets a member update.</summary>
    private static async Task<Answer> KickAsync(string playerId, string memberId, TeamStore teams, ChatStore chat, TimeProvider clock, HttpContext http)
    {
        // Must come before the kick, which ends the membership this record describes; both
        // messages below take the team from it.
        var member = await chat.AuthorAsync(memberId, http.RequestAborted);
        var kicked = await teams.KickAsync(playerId, memberId, Now(clock), http.RequestAborted);
        if (kicked && member is not null)
        {
            await chat.LeftAsync(member, kicked: true, Now(clock), http.RequestAborted);

            // The members still in the team learn of the change of their member list too (as of a role's).
            await chat.RoleChangedAsync(member.TeamId, memberId, TeamStore.MemberRole, http.RequestAborted);
        }

        // A kicked member is reported with the plain member role, since RoleAnswer reads a
        // non-null role as success.
        return RoleAnswer(memberId, kicked ? TeamStore.MemberRole : null);
    }

    /// <summary>
    /// Success is derived from the role: a role r gives {"isSuccess": true, "player": {"id": ...,
    /// "role": r}}, and null gives {"isSuccess": false} alone.
    /// </summary>
    private static Answer RoleAnswer(string memberId, int? role)
    {
        var answer = new JsonObject { ["isSuccess"] = role != null };
        if (role != null)
        {
            answer["player"] = new JsonObject { ["id"] = memberId, ["role"] = role };
        }

        return Json(answer);
    }

    /// <summary>
    /// Here playerId is the member who answers and applicantId the one who asked. The applicant is
    /// checked with PlayerIds.IsValid, not with TeamStore.IsMemberId as in the role calls.
    /// </summary>
    private static async Task<Answer> AnswerAsync(bool accept, string playerId, string applicantId, TeamStore teams, ChatStore chat, PlayerStore store, TimeProvider clock, HttpContext http)
    {
        if (!PlayerIds.IsValid(applicantId))
        {
            return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no player id");
        }

        var ct = http.RequestAborted;
        var success = await teams.AnswerRequestAsync(playerId, applicantId, accept, Now(clock), ct);
        // The answering member's own record supplies the team id that the rejection needs, as the
        // applicant does not have to be in a team.
        if (success && await chat.AuthorAsync(playerId, ct) is { } leader)
        {
            // The application leaves the timeline; an accepted player's join notice follows.
            if (accept)
            {
                await chat.JoinedAsync(applicantId, Now(clock), ct);
            }
            else
            {
                await chat.RejectedAsync(leader.TeamId, applicantId, ct);
            }
        }

        // The config returned is that of the answering member, not the applicant's.
        return await WithConfigAsync("team", success, teams, store, playerId, clock, http);
    }

    private static Answer Json(JsonObject answer) => new(StatusCodes.Status200OK, answer.ToJsonString());

    /// <summary>
    /// Unix time in milliseconds, taken from the injected clock so that the time can be controlled
    /// from outside.
    /// </summary>
    private static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
