/*
 * Exercises the team endpoints end to end: a test starts its own server harness, logs in guests,
 * sends calls through GetAsync or PostAsync and checks the JSON answers. Those two helpers insist
 * on status 200, so a refusal by the game rules shows up as isSuccess false in the body, while a
 * malformed id is tested separately for status 400. No state passes between tests; within one, the
 * calls build on each other, so their order matters. After a refused call a test often reads the
 * wallet or team again, to prove that nothing was stored.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The team calls over loopback: creation and its price, joining open and closed teams, roles, kicks, leaving, and every refusal changing nothing.</summary>
public class TeamTests
{
    /// <summary>
    /// A body that meets the creation rules, so a test using it can fail for one other reason only.
    /// Two tests alter it by replacing the exact texts "Night Owls" (with its quotes) and
    /// "isOpen":true. Replace returns the string unchanged when it finds no match, so adding a
    /// space after a colon here would quietly stop those tests from sending what they mean to send.
    /// </summary>
    private const string ValidBody = """{"name":"Night Owls","description":"We spin at night","badge":7,"isOpen":true,"requiredStars":0}""";

    /// <summary>Each refused creation answers success false, keeps the coins and leaves the player in no team.</summary>
    [Theory]
    [InlineData("""{"name":"ab","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":" a b ","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"abcdefghijklmnop","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"ab\u0007cd","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Owls\u202Egnp","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"\u2066Owls\u2069","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Ow\u200Bls","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Owls\uFEFF","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"\u3164\u3164\u3164","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"\u2800\u2800\u2800","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Owls\u00AD","description":"","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Owls","description":"Best\u3164\u3164team","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Owls","description":"Best \u202Eteam","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Owls","description":"123456789012345678901234567890123456789012345678901234567890123456789012345678901","badge":1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Owls","description":"","badge":93,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Owls","description":"","badge":-1,"isOpen":true,"requiredStars":0}""", 12)]
    [InlineData("""{"name":"Owls","description":"","badge":1,"isOpen":true,"requiredStars":75}""", 12)]
    [InlineData("""{"name":"Owls","description":"","badge":1,"isOpen":true,"requiredStars":-50}""", 12)]
    [InlineData(ValidBody, 11)]
    public async Task A_creation_breaking_a_rule_is_refused_and_changes_nothing(string body, int level)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = level);
        var a = await harness.LoginGuestAsync();
        // The balance is read before the call because the starting amount belongs to the server;
        // the test compares the two readings and assumes no figure.
        var coins = (await harness.WalletAsync(a))["coin"]!.GetValue<long>();

        var answer = await PostAsync(harness, a, "team/create", body);

        Assert.False(answer["isSuccess"]!.GetValue<bool>());
        // A refused answer still carries playerTeamConfig, so the membership can be checked
        // without another call.
        Assert.False(answer["playerTeamConfig"]!["isInTeam"]!.GetValue<bool>());
        Assert.Equal(coins, (await harness.WalletAsync(a))["coin"]!.GetValue<long>());
    }

    /// <summary>
    /// Covers the price, the trimming and the leader role in one flow, then tries a second creation
    /// while the player already leads a team.
    /// </summary>
    [Fact]
    public async Task A_creation_debits_its_price_once_and_makes_the_player_leader_of_the_trimmed_name()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        var coins = (await harness.WalletAsync(a))["coin"]!.GetValue<long>();

        // Two spaces are added on both sides of the name, so the expected "Night Owls" below can
        // only come from trimming.
        var created = await PostAsync(harness, a, "team/create", ValidBody.Replace("\"Night Owls\"", "\"  Night Owls  \"", StringComparison.Ordinal));
        var again = await PostAsync(harness, a, "team/create", ValidBody);

        var team = created["playerTeamConfig"]!["team"]!;
        Assert.True(created["isSuccess"]!.GetValue<bool>());
        Assert.Equal("Night Owls", team["name"]!.GetValue<string>());
        // Role 3 is the leader. The creator is the first entry in the list because nobody else has
        // joined yet.
        Assert.Equal(3, team["members"]![0]!["role"]!.GetValue<int>());
        // The creation answer already holds the reduced wallet: a player with 80,000 coins would
        // see 30,000 here.
        Assert.Equal(coins - 50_000, created["state"]!["wallet"]!["coin"]!.GetValue<long>());
        Assert.False(again["isSuccess"]!.GetValue<bool>());
        // A fresh wallet read gives the same figure after the refused second creation. A second
        // debit would show as 100,000 below the start.
        Assert.Equal(coins - 50_000, (await harness.WalletAsync(a))["coin"]!.GetValue<long>());
    }

    /// <summary>
    /// Relies on the teams a new server starts with: their number, one name and the size of
    /// team_10. Changing that seed data means changing these figures.
    /// </summary>
    [Fact]
    public async Task Browsing_finds_the_seeded_teams_and_searching_matches_any_case()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();

        // An empty query filters nothing out, so the answer holds the 12 seeded teams.
        var all = (await GetAsync(harness, a, "team/search?q=")).AsArray();
        // The query is lower case and crosses the space in "Mud Kings", so it tests a case-blind
        // match on part of the name. Escaping turns the space into %20 to keep the URL valid.
        var found = (await GetAsync(harness, a, "team/search?q=" + Uri.EscapeDataString("mud k"))).AsArray();
        var info = await GetAsync(harness, a, "team/team_10");

        Assert.Equal(12, all.Count);
        Assert.Equal("Mud Kings", Assert.Single(found)!["name"]!.GetValue<string>());
        // 49 members leave one free place; the test for the fiftieth member depends on this
        // number.
        Assert.Equal(49, info["team"]!["members"]!.AsArray().Count);
    }

    /// <summary>Open with room and enough stars: joined (a repeat too); full (from 50), too few stars or too low a level: refused, still in no team.</summary>
    [Theory]
    [InlineData("team_1", 12, true)]
    [InlineData("team_6", 12, false)]
    [InlineData("team_4", 12, false)]
    [InlineData("team_1", 11, false)]
    [InlineData("nosuchteam", 12, false)]
    public async Task Joining_an_open_team_follows_its_rules(string teamId, int level, bool joins)
    {
        // team_1 appears at level 12 and at level 11, so the level is the only difference between
        // its acceptance and its refusal.
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = level);
        var a = await harness.LoginGuestAsync();

        // An unknown but well-formed id such as nosuchteam also answers 200 with isSuccess false,
        // since GetAsync would fail on another status.
        var join = await GetAsync(harness, a, "team/" + teamId + "/join");
        // Repeating the join must give the same result as the first: success for a player who is
        // already in this team, refusal for one who was turned away.
        var again = await GetAsync(harness, a, "team/" + teamId + "/join");

        Assert.Equal(joins, join["isSuccess"]!.GetValue<bool>());
        Assert.Equal(joins, join["playerTeamConfig"]!["isInTeam"]!.GetValue<bool>());
        Assert.Equal(joins, again["isSuccess"]!.GetValue<bool>());
        // Only a joined player has a team whose id can be read back; in the refused rows that node
        // would not be there to read.
        if (joins)
        {
            Assert.Equal(teamId, (await GetAsync(harness, a, "team"))["team"]!["id"]!.GetValue<string>());
        }
    }

    /// <summary>
    /// Uses team_10, which starts with 49 members: the first guest makes 50 and the second finds no
    /// place.
    /// </summary>
    [Fact]
    public async Task The_fiftieth_member_fills_a_team_and_the_next_join_is_refused()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();

        var first = await GetAsync(harness, a, "team/team_10/join");
        // Must follow the first join, because the same call by b would succeed while a place is
        // still free.
        var second = await GetAsync(harness, b, "team/team_10/join");

        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.False(second["isSuccess"]!.GetValue<bool>());
        // Player b can read the team without belonging to it. A count of 50, not 51, shows that
        // the refused join added nobody.
        Assert.Equal(50, (await GetAsync(harness, b, "team/team_10"))["team"]!["members"]!.AsArray().Count);
    }

    /// <summary>
    /// Checks both sides of the five-second wait: at 4,900 ms the application is still pending, and
    /// at 5,000 ms the player is a member.
    /// </summary>
    [Fact]
    public async Task A_closed_computer_team_keeps_the_application_pending_and_its_leader_accepts_after_five_seconds()
    {
        // The server takes its time from this clock, so the wait is simulated by advancing it and
        // the test never sleeps.
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 12; o.Clock = clock; });
        var a = await harness.LoginGuestAsync();

        var apply = await GetAsync(harness, a, "team/team_3/join");
        clock.Advance(TimeSpan.FromMilliseconds(4_900));
        var early = await GetAsync(harness, a, "team");
        // 4,900 + 100 = 5,000 ms, exactly the limit, so the boundary itself must count as elapsed.
        clock.Advance(TimeSpan.FromMilliseconds(100));
        var after = await GetAsync(harness, a, "team");

        // For a closed team, success means that the application was taken, not that the player
        // joined; the next check shows isInTeam still false.
        Assert.True(apply["isSuccess"]!.GetValue<bool>());
        Assert.False(apply["playerTeamConfig"]!["isInTeam"]!.GetValue<bool>());
        Assert.Equal("team_3", early["joinRequests"]![0]!.GetValue<string>());
        Assert.False(early["isInTeam"]!.GetValue<bool>());
        Assert.True(after["isInTeam"]!.GetValue<bool>());
        Assert.Equal("team_3", after["team"]!["id"]!.GetValue<string>());
        // The accepted application must disappear from the player's list and not stay beside the
        // membership.
        Assert.Empty(after["joinRequests"]!.AsArray());
    }

    /// <summary>
    /// Leader a, co-leader b, members c and d: who may promote, demote, kick and edit; a refused call answers false
    /// and leaves the roles and members as they were.
    /// </summary>
    [Fact]
    public async Task Only_the_leader_promotes_demotes_and_edits_and_kicks_never_reach_a_leader_or_co_leader()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        // The tuple's logins are awaited one after the other from left to right, so a logs in
        // first and d last.
        var (a, b, c, d) = (await harness.LoginGuestAsync(), await harness.LoginGuestAsync(), await harness.LoginGuestAsync(), await harness.LoginGuestAsync());
        var teamId = (await PostAsync(harness, a, "team/create", ValidBody))["playerTeamConfig"]!["team"]!["id"]!.GetValue<string>();
        // ValidBody makes an open team, so these joins take effect at once and need no acceptance
        // by the leader.
        foreach (var member in new[] { b, c, d })
        {
            await GetAsync(harness, member, "team/" + teamId + "/join");
        }

        // The promotion comes first because the following calls by b test a co-leader's rights.
        // Moved lower, those calls would test an ordinary member.
        var promote = await GetAsync(harness, a, "team/promote/" + b.PlayerId);
        // Promoting someone who is already co-leader succeeds again and is not treated as a
        // refusal.
        var promoteAgain = await GetAsync(harness, a, "team/promote/" + b.PlayerId);
        var memberPromotes = await GetAsync(harness, c, "team/promote/" + d.PlayerId);
        var coLeaderPromotes = await GetAsync(harness, b, "team/promote/" + c.PlayerId);
        var coLeaderKicksLeader = await GetAsync(harness, b, "team/kick/" + a.PlayerId);
        var leaderKicksCoLeader = await GetAsync(harness, a, "team/kick/" + b.PlayerId);
        var memberKicks = await GetAsync(harness, c, "team/kick/" + d.PlayerId);
        var coLeaderEdits = await PostAsync(harness, b, "team/edit", ValidBody);
        // The one kick that is allowed: a co-leader removing an ordinary member. It comes after
        // c's failed attempts on d, which need d to be still in the team.
        var coLeaderKicks = await GetAsync(harness, b, "team/kick/" + d.PlayerId);
        // d has already gone, so the same kick by the same co-leader is now refused.
        var kickAgain = await GetAsync(harness, b, "team/kick/" + d.PlayerId);
        // Demotion waits until b has finished acting as co-leader; it takes b from role 2 back to
        // 0.
        var demote = await GetAsync(harness, a, "team/demote/" + b.PlayerId);
        // The edit runs last so that its answer shows the final members and roles. The body has no
        // name, and the team is expected to keep the old one. Badge 92 is accepted here, while a
        // creation with 93 is refused.
        var edit = await PostAsync(harness, a, "team/edit", """{"description":"New words","badge":92,"isOpen":false,"requiredStars":100}""");

        Assert.True(promote["isSuccess"]!.GetValue<bool>());
        Assert.Equal(2, promote["player"]!["role"]!.GetValue<int>());
        Assert.True(promoteAgain["isSuccess"]!.GetValue<bool>());
        foreach (var refused in new[] { memberPromotes, coLeaderPromotes, coLeaderKicksLeader, leaderKicksCoLeader, memberKicks, coLeaderEdits, kickAgain })
        {
            Assert.False(refused["isSuccess"]!.GetValue<bool>());
        }

        Assert.True(coLeaderKicks["isSuccess"]!.GetValue<bool>());
        Assert.True(demote["isSuccess"]!.GetValue<bool>());
        Assert.Equal(0, demote["player"]!["role"]!.GetValue<int>());
        Assert.True(edit["isSuccess"]!.GetValue<bool>());
        var team = edit["playerTeamConfig"]!["team"]!;
        Assert.Equal(("Night Owls", "New words", 92, false, 100), (team["name"]!.GetValue<string>(), team["description"]!.GetValue<string>(), team["badge"]!.GetValue<int>(), team["isOpen"]!.GetValue<bool>(), team["requiredStars"]!.GetValue<int>()));
        // Keying the roles by player id makes the comparison independent of the order of the list.
        // As the dictionaries must match completely, it also proves that d is gone and nobody else
        // was added.
        var roles = team["members"]!.AsArray().ToDictionary(m => m!["id"]!.GetValue<string>(), m => m!["role"]!.GetValue<int>());
        Assert.Equal(new Dictionary<string, int> { [a.PlayerId] = 3, [b.PlayerId] = 0, [c.PlayerId] = 0 }, roles);
    }

    /// <summary>A description with a bidirectional or zero-width character is refused and the team keeps its own.</summary>
    [Theory]
    [InlineData("Join \u202Eus")]
    [InlineData("Join\u200Bus")]
    [InlineData("Join \u2068us")]
    public async Task An_edit_with_a_hidden_character_is_refused_and_changes_nothing(string description)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        await PostAsync(harness, a, "team/create", ValidBody);

        // Apart from the description the edit is acceptable, and its badge differs from the stored
        // 7. If the server saved the badge before refusing the text, the check below would find 9.
        // Building the body with JsonObject keeps the hidden character correctly escaped.
        var edit = await PostAsync(harness, a, "team/edit", new JsonObject { ["description"] = description, ["badge"] = 9, ["isOpen"] = true, ["requiredStars"] = 0 }.ToJsonString());

        Assert.False(edit["isSuccess"]!.GetValue<bool>());
        var team = (await GetAsync(harness, a, "team"))["team"]!;
        Assert.Equal(("We spin at night", 7), (team["description"]!.GetValue<string>(), team["badge"]!.GetValue<int>()));
    }

    /// <summary>
    /// Follows two applications to a closed team led by a player: b is accepted and c rejected,
    /// both by the leader a. No computer leader is involved, so no clock is needed.
    /// </summary>
    [Fact]
    public async Task A_real_leaders_team_gets_applications_a_co_leader_answers()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var (a, b, c, d) = (await harness.LoginGuestAsync(), await harness.LoginGuestAsync(), await harness.LoginGuestAsync(), await harness.LoginGuestAsync());
        var teamId = (await PostAsync(harness, a, "team/create", ValidBody.Replace("\"isOpen\":true", "\"isOpen\":false", StringComparison.Ordinal)))["playerTeamConfig"]!["team"]!["id"]!.GetValue<string>();

        await GetAsync(harness, b, "team/" + teamId + "/join");
        await GetAsync(harness, c, "team/" + teamId + "/join");
        // Player d never joined the team. The attempt comes while b's application is still open,
        // so the refusal is due to who asks and not to a missing application.
        var memberAnswers = await GetAsync(harness, d, "team/accept-join-request/" + b.PlayerId);
        var accept = await GetAsync(harness, a, "team/accept-join-request/" + b.PlayerId);
        var reject = await GetAsync(harness, a, "team/reject-join-request/" + c.PlayerId);
        // The rejection has used up c's application, so there is nothing left to accept.
        var acceptRejected = await GetAsync(harness, a, "team/accept-join-request/" + c.PlayerId);

        Assert.False(memberAnswers["isSuccess"]!.GetValue<bool>());
        Assert.True(accept["isSuccess"]!.GetValue<bool>());
        // Here the answer nests the team under team.team, unlike the playerTeamConfig.team of a
        // creation. The two members are a and b.
        Assert.Equal(2, accept["team"]!["team"]!["members"]!.AsArray().Count);
        Assert.True(reject["isSuccess"]!.GetValue<bool>());
        Assert.False(acceptRejected["isSuccess"]!.GetValue<bool>());
        Assert.True((await GetAsync(harness, b, "team"))["isInTeam"]!.GetValue<bool>());
        var rejected = await GetAsync(harness, c, "team");
        Assert.False(rejected["isInTeam"]!.GetValue<bool>());
        // A rejected player ends with no team and no pending request, just as before applying.
        Assert.Empty(rejected["joinRequests"]!.AsArray());
    }

    /// <summary>
    /// Players b and c join in that order but c is the one promoted, so the succession must follow
    /// the role and not the time of joining.
    /// </summary>
    [Fact]
    public async Task A_leaving_leader_hands_over_to_the_co_leader_and_the_last_leave_deletes_the_team()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var (a, b, c) = (await harness.LoginGuestAsync(), await harness.LoginGuestAsync(), await harness.LoginGuestAsync());
        var teamId = (await PostAsync(harness, a, "team/create", ValidBody))["playerTeamConfig"]!["team"]!["id"]!.GetValue<string>();
        await GetAsync(harness, b, "team/" + teamId + "/join");
        await GetAsync(harness, c, "team/" + teamId + "/join");
        await GetAsync(harness, a, "team/promote/" + c.PlayerId);

        var leave = await GetAsync(harness, a, "team/leave");
        // Read before b and c leave, as it is the only moment that shows the new leader with
        // another member still present.
        var afterLeader = await GetAsync(harness, b, "team");
        await GetAsync(harness, b, "team/leave");
        await GetAsync(harness, c, "team/leave");
        // Leaving with no team to leave still answers success, so a repeated call does no harm.
        var leaveAgain = await GetAsync(harness, c, "team/leave");

        Assert.True(leave["isSuccess"]!.GetValue<bool>());
        Assert.False(leave["playerTeamConfig"]!["isInTeam"]!.GetValue<bool>());
        var roles = afterLeader["team"]!["members"]!.AsArray().ToDictionary(m => m!["id"]!.GetValue<string>(), m => m!["role"]!.GetValue<int>());
        Assert.Equal(new Dictionary<string, int> { [b.PlayerId] = 0, [c.PlayerId] = 3 }, roles);
        Assert.True(leaveAgain["isSuccess"]!.GetValue<bool>());
        // The deleted team's id is still well formed, so the lookup answers 200 with isSuccess
        // false instead of 400.
        Assert.False((await GetAsync(harness, a, "team/" + teamId))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Covers ids that fail on their form, in the places of a team id and of a player id. They get
    /// status 400, unlike a well-formed id that matches nothing.
    /// </summary>
    [Theory]
    [InlineData("team/bad%20id!")]
    [InlineData("team/bad%20id!/join")]
    [InlineData("team/kick/not-an-id")]
    [InlineData("team/accept-join-request/tbot_1_2")]
    public async Task An_id_that_is_no_team_or_player_id_is_refused(string path)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();

        // Calls the harness directly because GetAsync would fail on any status other than 200.
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, path, a.Token);

        Assert.Equal(400, (int)response.StatusCode);
    }

    /// <summary>
    /// Checks the status before parsing, so a failing call is reported as a wrong status and not as
    /// a missing JSON field later. The await in the return matters: without it the response would
    /// be disposed before its body was read.
    /// </summary>
    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login login, string path)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, login.PlayerId, path, login.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Sends the body text exactly as given, which lets tests pass escapes and faulty values that a
    /// serializer might alter.
    /// </summary>
    private static async Task<JsonNode> PostAsync(ServerHarness harness, Login login, string path, string body)
    {
        using var response = await harness.PostPlayerAsync(login, 1, path, body);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }
}
