/*
 * Runs tournament events against the server harness and compares what heists earn with the points,
 * milestones and rewards the server reports. The usual path is to join a team, spin with a forced
 * heist code, steal, then read the tournament and the pending rewards. The helpers check that
 * their own step worked, so a failed join or spin stops the test there. Event endings are reached
 * by moving a manual clock, and payments are counted by their reward trigger.
 */
using System.Text.Json.Nodes;
using LocalServer.Init;

namespace LocalServer.Tests;

/// <summary>
/// The team tournament over loopback: heists add member and team points, the team answers carry the event, a reached
/// milestone is paid once and only to who was in the team before it was reached, and an ended event pays its bands once.
/// </summary>
public class TeamTournamentTests
{
    /// <summary>
    /// The spin outcome these tests force through NextSpinCodes; SpinAsync confirms that the server
    /// really returned it.
    /// </summary>
    private const int HeistCode = 5;

    /// <summary>
    /// Sums the points of four heists and expects that total wherever the server reports it, then
    /// checks who may claim the milestone it reached.
    /// </summary>
    [Fact]
    public async Task Heists_add_member_and_team_points_and_a_reached_milestone_is_paid_once_to_members_who_were_there()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.NextSpinCodes) = (12, [HeistCode, HeistCode, HeistCode, HeistCode]));
        var a = await harness.LoginGuestAsync();
        // Joining comes before the first heist: points earned outside a team would not count, and
        // a later member could not claim.
        await JoinAsync(harness, a, "team_1");
        var earned = 0;
        for (var i = 0; i < 4; i++)
        {
            await SpinAsync(harness, a);
            var steal = await ServerHarness.ReadJsonAsync(await harness.PostPlayerAsync(a, 1, "steal", "null"));
            // The points are added up from the answers instead of being fixed in the test, so it
            // holds whatever each heist is worth.
            earned += steal["teamTournament"]!["pointsEarned"]!.GetValue<int>();
        }

        var running = await GetAsync(harness, a, "team-tournament");
        var tournament = running["tournament"]!;
        Assert.True(running["isEventActive"]!.GetValue<bool>());
        Assert.Equal(earned, tournament["playerPoints"]!.GetValue<int>());
        // The player is the only one scoring, so the team's total equals the player's own.
        Assert.Equal(earned, tournament["teamPoints"]!.GetValue<int>());
        // Guards the assumption behind the rest of the test: the total reaches the first goal but
        // not the second. InRange includes both ends, hence the - 1. If the goals or heist points
        // change, this line fails first and shows why.
        Assert.InRange(earned, TeamTournamentRules.Milestones[0].Goal, TeamTournamentRules.Milestones[1].Goal - 1);
        Assert.Equal(0, Assert.Single(tournament["teamCompletedMilestones"]!.AsArray())!["index"]!.GetValue<int>());
        // The same total must appear in the team answer and, below, in the init answer, so that
        // the three views agree.
        Assert.Equal(earned, (await GetAsync(harness, a, "team"))["teamTournamentConfig"]!["tournament"]!["teamPoints"]!.GetValue<int>());
        var init = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, a.PlayerId, "init", a.Token));
        Assert.Equal(earned, init["player"]!["teams"]!["teamTournamentConfig"]!["tournament"]!["teamPoints"]!.GetValue<int>());

        // A second member who joins after the reach shares the team's points but not the milestone.
        var b = await harness.LoginGuestAsync();
        await JoinAsync(harness, b, "team_1");
        // The late member claims before a does, so the refusal is about the time of joining and
        // not about a claim already made.
        var claimedByLate = await ClaimAsync(harness, b, 0);
        var claimed = await ClaimAsync(harness, a, 0);
        var again = await ClaimAsync(harness, a, 0);
        // Index 1 is the second milestone, which the range check above has shown to be still out
        // of reach.
        var notReached = await ClaimAsync(harness, a, 1);

        Assert.False(claimedByLate["isSuccess"]!.GetValue<bool>());
        Assert.True(claimed["isSuccess"]!.GetValue<bool>());
        Assert.False(again["isSuccess"]!.GetValue<bool>());
        Assert.False(notReached["isSuccess"]!.GetValue<bool>());
        Assert.Single(await PendingRewardCalls.ListAsync(harness, a), r => r!["rewardTrigger"]!.GetValue<int>() == TeamTournamentRules.MilestoneTrigger);
        // Beyond the refused answer, this makes sure that no reward was stored for the late
        // member.
        Assert.DoesNotContain(await PendingRewardCalls.ListAsync(harness, b), r => r!["rewardTrigger"]!.GetValue<int>() == TeamTournamentRules.MilestoneTrigger);
        var after = (await GetAsync(harness, a, "team-tournament"))["tournament"]!;
        Assert.Equal(0, Assert.Single(after["playerClaimedMilestones"]!.AsArray())!["index"]!.GetValue<int>());
        Assert.Equal(earned, (await GetAsync(harness, b, "team-tournament"))["tournament"]!["teamPoints"]!.GetValue<int>());
    }

    /// <summary>
    /// Separates two kinds of refusal: a number that fits no milestone is a valid request answered
    /// with isSuccess false, while a missing or null index is a bad request with status 400.
    /// </summary>
    [Theory]
    [InlineData("""{"milestoneIndex":-1}""", 200)]
    [InlineData("""{"milestoneIndex":3}""", 200)]
    [InlineData("""{}""", 400)]
    [InlineData("""{"milestoneIndex":null}""", 400)]
    public async Task A_claim_outside_the_milestones_or_without_an_index_is_refused(string body, int status)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        await JoinAsync(harness, a, "team_1");

        // Posts directly because ClaimAsync takes an int, so it cannot send a missing or null
        // index, and it accepts only status 200.
        using var response = await harness.PostPlayerAsync(a, 1, "team-tournament/claim-team-milestone", body);

        Assert.Equal(status, (int)response.StatusCode);
        // Only the rows expecting 200 promise an isSuccess field to check.
        if (status == 200)
        {
            Assert.False((await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>());
        }
    }

    /// <summary>
    /// Plays one heist, lets the event run out and reads the results twice, to show that the
    /// ranking rewards are paid a single time.
    /// </summary>
    [Fact]
    public async Task An_ended_event_pays_its_team_and_member_bands_once_and_shows_as_the_old_event()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.NextSpinCodes, o.EventMinutes, o.Clock) = (12, [HeistCode], 5, clock));
        var a = await harness.LoginGuestAsync();
        await JoinAsync(harness, a, "team_1");
        // Before any event has ended, the old event is an empty object and not an error.
        Assert.Empty((await GetAsync(harness, a, "team-tournament/old")).AsObject());
        await SpinAsync(harness, a);
        // The steal's answer is not needed; the empty block only disposes of the response.
        using (await harness.PostPlayerAsync(a, 1, "steal", "null"))
        {
        }

        // Six minutes take the clock past the end of the five-minute event.
        clock.Advance(TimeSpan.FromMinutes(6));
        var old = await GetAsync(harness, a, "team-tournament/old");
        // A second read after the end, before the rewards are listed: if reading could pay again,
        // the counts below would show it.
        await GetAsync(harness, a, "team-tournament");

        var rewards = await PendingRewardCalls.ListAsync(harness, a);
        Assert.Single(rewards, r => r!["rewardTrigger"]!.GetValue<int>() == TeamTournamentRules.PlayerRankTrigger);
        // The test allows no team reward or one, so it does not depend on the team's final rank;
        // it only rules out a double payment.
        Assert.True(rewards.Count(r => r!["rewardTrigger"]!.GetValue<int>() == TeamTournamentRules.TeamRankTrigger) <= 1);
        // The player board holds the one member who scored, even though team_1 has other members.
        Assert.Equal(a.PlayerId, Assert.Single(old["playerLeaderboard"]!.AsArray())!["id"]!.GetValue<string>());
        // Checks only that the team is present, since other teams may be on the board.
        Assert.Contains(old["teamLeaderboard"]!.AsArray(), t => t!["id"]!.GetValue<string>() == "team_1");
    }

    /// <summary>
    /// The player never joins a team here, so the heist must go through without any tournament
    /// part.
    /// </summary>
    [Fact]
    public async Task Outside_a_team_heists_add_no_team_points_and_the_event_has_no_tournament()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.NextSpinCodes) = (12, [HeistCode]));
        var a = await harness.LoginGuestAsync();
        await SpinAsync(harness, a);
        var steal = await ServerHarness.ReadJsonAsync(await harness.PostPlayerAsync(a, 1, "steal", "null"));

        var running = await GetAsync(harness, a, "team-tournament");

        // The indexer gives null both for an absent property and for a JSON null, so either form
        // passes.
        Assert.Null(steal["teamTournament"]);
        // The event is still offered to a player without a team; only the tournament details are
        // missing.
        Assert.True(running["isAvailable"]!.GetValue<bool>());
        Assert.Null(running["tournament"]);
    }

    /// <summary>
    /// A refused join still answers 200, so success is checked here; otherwise a test would go on
    /// with a player outside the team.
    /// </summary>
    private static async Task JoinAsync(ServerHarness harness, Login login, string teamId)
    {
        var answer = await GetAsync(harness, login, $"team/{teamId}/join");
        Assert.True(answer["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// With two dollar signs, only double braces insert a value and single ones stay as text: index
    /// 0 gives {"milestoneIndex":0}. A refusal is returned to the caller, as it also has status
    /// 200.
    /// </summary>
    private static async Task<JsonNode> ClaimAsync(ServerHarness harness, Login login, int index)
    {
        using var response = await harness.PostPlayerAsync(login, 1, "team-tournament/claim-team-milestone", $$"""{"milestoneIndex":{{index}}}""");
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Must come before each steal. The check on the code also exposes a queue of forced codes that
    /// is shorter than the number of spins.
    /// </summary>
    private static async Task SpinAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        Assert.Equal(HeistCode, (await ServerHarness.ReadJsonAsync(response))["code"]!.GetValue<int>());
    }

    /// <summary>
    /// Insists on status 200 and reads the body fully before the response is disposed, so callers
    /// get a JSON tree they can keep.
    /// </summary>
    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login login, string path)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, login.PlayerId, path, login.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }
}
