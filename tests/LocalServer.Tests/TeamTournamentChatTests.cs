/*
 * Plays heists through the server harness until team_1 reaches its first milestone, then follows
 * the chat notice and the promotion attached to it. A heist takes two calls, a spin forced to the
 * heist code and then a steal, and four of them are enough for one milestone. Guests must join the
 * team before the heists, because the claim depends on having been a member when the milestone was
 * reached. NoticesAsync reads the notices back from the team chat, and the promotion id found
 * there is used for the claims.
 */
using System.Text.Json.Nodes;
using LocalServer.Chat;
using LocalServer.Init;

namespace LocalServer.Tests;

/// <summary>
/// The team tournament on the team's timeline: a reached milestone posts its notice with the milestone's reward as a
/// promotion, pushed to the team's sockets; the promotion is the milestone itself (claimed once, by either way in,
/// only by who was there); an ended event posts one end notice.
/// </summary>
public class TeamTournamentChatTests
{
    /// <summary>
    /// Queued in NextSpinCodes to force a spin's outcome, and checked again in SpinAsync; both must
    /// use the same value.
    /// </summary>
    private const int HeistCode = 5;

    /// <summary>
    /// Checks the notice as pushed and as stored, then tries the claims in a fixed order: the late
    /// member, a, a again, and a by the tournament route.
    /// </summary>
    [Fact]
    public async Task A_heist_that_reaches_the_first_milestone_posts_its_notice_and_its_promotion_pays_once_to_who_was_there()
    {
        // One code is queued for each of the four spins below; a longer loop needs a longer list.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.NextSpinCodes) = (12, [HeistCode, HeistCode, HeistCode, HeistCode]));
        var a = await harness.LoginGuestAsync();
        Assert.True((await harness.GetAsync(a, "team/team_1/join"))["isSuccess"]!.GetValue<bool>());
        // The socket connects before the first heist, so that it is already listening when the
        // milestone notice is pushed.
        await using var socket = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, a.Token);
        for (var i = 0; i < 4; i++)
        {
            await SpinAsync(harness, a);
            // A non-null teamTournament shows that this heist counted for the team. Without that
            // check, a missing notice would be harder to explain.
            Assert.NotNull((await harness.PostAsync(a, "steal", "null"))["teamTournament"]);
        }

        var pushed = await socket.ReadEventAsync(ChatEvents.NewMessage, m => m["messageType"]!.GetValue<int>() == 8);
        var notices = await NoticesAsync(harness, a);
        var notice = Assert.Single(notices);
        var promotionId = notice["promotion"]!["id"]!.GetValue<string>();
        Assert.Equal(8, notice["messageType"]!.GetValue<int>());
        // The pushed and the stored notice must carry the same promotion id, so a client can claim
        // from either one.
        Assert.Equal(promotionId, pushed["promotion"]!["id"]!.GetValue<string>());
        var reward = Assert.Single(notice["promotion"]!["rewards"]!.AsArray())!;
        // The expected reward is read from the rules table, so changing the first milestone's
        // amount does not break the test. It does assume that this milestone has a single reward.
        Assert.Equal(TeamTournamentRules.Milestones[0].Reward[0].Name, reward["name"]!.GetValue<string>());
        Assert.Equal(TeamTournamentRules.Milestones[0].Reward[0].Value, reward["value"]!.GetValue<long>());

        // A member who joins after the reach sees the notice but may not claim it.
        var late = await harness.LoginGuestAsync();
        Assert.True((await harness.GetAsync(late, "team/team_1/join"))["isSuccess"]!.GetValue<bool>());
        // The late member tries first, while nobody has claimed yet, so the refusal cannot come
        // from an earlier claim.
        var byLate = await harness.PostAsync(late, $"promotion/{promotionId}/claim", "null");
        var first = await harness.PostAsync(a, $"promotion/{promotionId}/claim", "null");
        var second = await harness.PostAsync(a, $"promotion/{promotionId}/claim", "null");
        // Milestone index 0 is the same prize as the promotion, so having claimed it in the chat
        // must also close this route.
        var throughTheAdventure = await harness.PostAsync(a, "team-tournament/claim-team-milestone", """{"milestoneIndex":0}""");

        Assert.Single(await NoticesAsync(harness, late));
        Assert.False(byLate["isSuccess"]!.GetValue<bool>());
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.False(second["isSuccess"]!.GetValue<bool>());
        Assert.False(throughTheAdventure["isSuccess"]!.GetValue<bool>());
        // Four claims were tried, yet only one milestone reward is pending: the refused ones paid
        // nothing to a.
        Assert.Single(await PendingRewardCalls.ListAsync(harness, a), r => r!["rewardTrigger"]!.GetValue<int>() == TeamTournamentRules.MilestoneTrigger);
        Assert.Equal(promotionId, Assert.Single((await harness.GetAsync(a, "team"))["claimedChatPromotions"]!.AsArray())!["id"]!.GetValue<string>());
        // Claiming changes the promotion's state but posts no further notice.
        Assert.Single(await NoticesAsync(harness, a));
    }

    /// <summary>
    /// The reverse of the previous test: the tournament route claims first, and the chat promotion
    /// must then be refused and listed as claimed.
    /// </summary>
    [Fact]
    public async Task A_milestone_claimed_through_the_adventure_marks_its_promotion_claimed()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.NextSpinCodes) = (12, [HeistCode, HeistCode, HeistCode, HeistCode]));
        var a = await harness.LoginGuestAsync();
        Assert.True((await harness.GetAsync(a, "team/team_1/join"))["isSuccess"]!.GetValue<bool>());
        for (var i = 0; i < 4; i++)
        {
            await SpinAsync(harness, a);
            await harness.PostAsync(a, "steal", "null");
        }

        var promotionId = Assert.Single(await NoticesAsync(harness, a))["promotion"]!["id"]!.GetValue<string>();
        Assert.True((await harness.PostAsync(a, "team-tournament/claim-team-milestone", """{"milestoneIndex":0}"""))["isSuccess"]!.GetValue<bool>());

        Assert.False((await harness.PostAsync(a, $"promotion/{promotionId}/claim", "null"))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(promotionId, Assert.Single((await harness.GetAsync(a, "team"))["claimedChatPromotions"]!.AsArray())!["id"]!.GetValue<string>());
        // One pending reward proves that the two routes share a single payment.
        Assert.Single(await PendingRewardCalls.ListAsync(harness, a), r => r!["rewardTrigger"]!.GetValue<int>() == TeamTournamentRules.MilestoneTrigger);
    }

    /// <summary>
    /// The milestone is reached but left unclaimed, so the refusal at the end comes from the event
    /// being over and not from an earlier claim.
    /// </summary>
    [Fact]
    public async Task An_ended_event_posts_one_end_notice_without_a_promotion_and_its_milestones_are_no_longer_claimable()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.NextSpinCodes, o.EventMinutes, o.Clock) = (12, [HeistCode, HeistCode, HeistCode, HeistCode], 5, clock));
        var a = await harness.LoginGuestAsync();
        Assert.True((await harness.GetAsync(a, "team/team_1/join"))["isSuccess"]!.GetValue<bool>());
        for (var i = 0; i < 4; i++)
        {
            await SpinAsync(harness, a);
            await harness.PostAsync(a, "steal", "null");
        }

        // The id is taken while the event runs, when the milestone notice is the only one in the
        // chat.
        var promotionId = Assert.Single(await NoticesAsync(harness, a))["promotion"]!["id"]!.GetValue<string>();
        // The event lasts 5 minutes, so 6 puts the clock past its end.
        clock.Advance(TimeSpan.FromMinutes(6));
        // The answer is ignored; the tournament is asked for once after the end and before the
        // chat is read, so a repeated end notice would be caught below.
        await harness.GetAsync(a, "team-tournament");
        var notices = await NoticesAsync(harness, a);

        var end = Assert.Single(notices, m => m["messageType"]!.GetValue<int>() == 10);
        Assert.Null(end["promotion"]);
        // The two are the milestone notice of type 8, which stays in the chat, and the end notice
        // of type 10.
        Assert.Equal(2, notices.Count);
        Assert.False((await harness.PostAsync(a, $"promotion/{promotionId}/claim", "null"))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Tries ids that match no promotion, some of them close to a plausible form. The player is in
    /// a team, so lacking one cannot be the reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData("ttm_")]
    [InlineData("ttm__1")]
    [InlineData("ttm_team_week_3_x")]
    [InlineData("ttm_foo_1")]
    [InlineData("p0123")]
    public async Task An_unknown_promotion_is_refused(string promotionId)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        Assert.True((await harness.GetAsync(a, "team/team_1/join"))["isSuccess"]!.GetValue<bool>());

        Assert.False((await harness.PostAsync(a, $"promotion/{promotionId}/claim", "null"))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Reads the whole team chat and keeps message types 8 to 10 in chat order, so other kinds of
    /// message do not disturb the counts in the tests.
    /// </summary>
    private static async Task<List<JsonNode>> NoticesAsync(ServerHarness harness, Login login)
    {
        var chat = await harness.GetAsync(login, "team/chat");
        var notices = new List<JsonNode>();
        foreach (var message in chat["messages"]!.AsArray())
        {
            if (message!["messageType"]!.GetValue<int>() is >= 8 and <= 10)
            {
                notices.Add(message);
            }
        }

        return notices;
    }

    /// <summary>
    /// Fails at once if the spin did not give a heist, because the steal that follows would then
    /// have nothing to act on.
    /// </summary>
    private static async Task SpinAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        Assert.Equal(HeistCode, (await ServerHarness.ReadJsonAsync(response))["code"]!.GetValue<int>());
    }
}
