/*
 * Checks the reward calendar through server calls: each test starts its own server with
 * ServerHarness, logs guests in and reads the JSON answers. Days pass only when a test moves its
 * ManualClock on, so the order of claim, clock step and state read decides what is expected. The
 * helpers at the end wrap the calls for init, today's state, a claim and the pending list. A
 * refused claim is expected as isSuccess false in a 200 answer, not as an error status.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The reward calendar: one claim per server day, its streak day's rewards (and a reached milestone's) pending under
/// the calendar's trigger; a missed day starts the streak again but keeps the progress; "init" carries the seven
/// streak days and the four milestones, and today's state.
/// </summary>
public class RewardCalendarTests
{
    /// <summary>
    /// Matched against rewardTrigger in PendingAsync, so that pending rewards with another trigger
    /// do not disturb the counts.
    /// </summary>
    private const int Calendar = 16;
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    [Fact]
    public async Task A_claim_pays_once_a_day_and_the_next_day_goes_on_with_the_streak()
    {
        var clock = new ManualClock();
        // The token lifetime is longer than the one day the clock moves, so a refusal below cannot
        // come from an expired login.
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(60)));
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        // The path names one player while the token belongs to another. The claim day-1 below
        // still succeeds, so this refused call must not use up the day.
        using (var forged = await harness.PlayerAsync(HttpMethod.Get, 4, player.PlayerId, "calendar/claim", other.Token))
        {
            Assert.Equal(401, (int)forged.StatusCode);
        }

        var init = await InitAsync(harness, player);
        var days = init["config"]!["calendar"]!["rewards"]!.AsArray();
        // The 7 stands twice, as the last streak day and as the first milestone. Index 0 is streak
        // day 1, whose rewards are compared with the pending ones below.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 7, 14, 21, 30], days.Select(d => d!["day"]!.GetValue<int>()));
        var own = init["player"]!["calendar"]!;
        Assert.True(own["canClaim"]!.GetValue<bool>());
        Assert.Equal(0, own["streak"]!.GetValue<int>());

        // The same key twice is one claim; a new key the same day is refused and changes nothing.
        var first = await ClaimAsync(harness, player, "day-1");
        Assert.Equal(first.ToJsonString(), (await ClaimAsync(harness, player, "day-1")).ToJsonString());
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.False(first["isProgressClaimed"]!.GetValue<bool>());
        Assert.Equal(1, first["currentProgress"]!.GetValue<int>());
        Assert.Equal(1, first["streakReward"]!["day"]!.GetValue<int>());
        // Two calls were made with the key day-1, so a single entry here also proves that the
        // repeat paid nothing.
        var pending = Assert.Single(await PendingAsync(harness, player))!;
        Assert.Equal(days[0]!["rewards"]!.ToJsonString(), pending["rewards"]!.ToJsonString());

        var wallet = (await harness.WalletAsync(player)).ToJsonString();
        var again = await ClaimAsync(harness, player, "day-1-again");
        Assert.False(again["isSuccess"]!.GetValue<bool>());
        Assert.Null(again["streakReward"]);
        Assert.Single(await PendingAsync(harness, player));
        Assert.Equal(wallet, (await harness.WalletAsync(player)).ToJsonString());
        var today = await StateAsync(harness, player);
        Assert.False(today["canClaim"]!.GetValue<bool>());
        Assert.Equal(1, today["streak"]!.GetValue<int>());
        // The day's end must lie on a whole multiple of 86,400,000 milliseconds: the remainder is
        // 0 on the boundary and 1 a millisecond later.
        Assert.Equal(0, today["endTime"]!.GetValue<long>() % Day.TotalMilliseconds);
        Assert.True(today["endTime"]!.GetValue<long>() > today["serverTime"]!.GetValue<long>());

        clock.Advance(Day);
        var tomorrow = await StateAsync(harness, player);
        Assert.True(tomorrow["canClaim"]!.GetValue<bool>());
        // The streak counts claims already made, so it is still 1 here and only the claim that
        // follows pays day 2.
        Assert.Equal(1, tomorrow["streak"]!.GetValue<int>());
        Assert.Equal(2, (await ClaimAsync(harness, player, "day-2"))["streakReward"]!["day"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_missed_day_starts_the_streak_again_and_keeps_the_progress_and_a_milestone_pays_once()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(60)));
        var player = await harness.LoginGuestAsync();
        // The clock moves after each claim, so the loop leaves it on a seventh day that is still
        // unclaimed, which claim-7 then takes.
        for (var day = 1; day <= 6; day++)
        {
            Assert.True((await ClaimAsync(harness, player, $"claim-{day}"))["isSuccess"]!.GetValue<bool>());
            clock.Advance(Day);
        }

        // The seventh claim reaches the first milestone: the big day's rewards and the milestone's.
        var seventh = await ClaimAsync(harness, player, "claim-7");
        Assert.Equal(7, seventh["streakReward"]!["day"]!.GetValue<int>());
        Assert.True(seventh["isProgressClaimed"]!.GetValue<bool>());
        Assert.Equal(7, seventh["progressReward"]!["day"]!.GetValue<int>());
        // Seven streak-day entries and one for the milestone: 7 + 1 = 8.
        Assert.Equal(8, (await PendingAsync(harness, player)).Count);

        // The week starts over; then a day missed starts the streak again, the progress stays.
        clock.Advance(Day);
        // No day was missed here: the streak reads 0 because the seven days are done, and claim-8
        // pays day 1.
        Assert.Equal(0, (await StateAsync(harness, player))["streak"]!.GetValue<int>());
        Assert.Equal(1, (await ClaimAsync(harness, player, "claim-8"))["streakReward"]!["day"]!.GetValue<int>());
        clock.Advance(Day);
        Assert.True((await ClaimAsync(harness, player, "claim-9"))["isSuccess"]!.GetValue<bool>());
        // Claim-9 used its own day, so a step of three days leaves two days without a claim.
        clock.Advance(3 * Day);
        var afterGap = await StateAsync(harness, player);
        Assert.Equal((0, 9, true), (afterGap["streak"]!.GetValue<int>(), afterGap["progress"]!.GetValue<int>(), afterGap["canClaim"]!.GetValue<bool>()));
        var claim = await ClaimAsync(harness, player, "claim-10");
        Assert.Equal(1, claim["streakReward"]!["day"]!.GetValue<int>());
        // Progress goes from 9 to 10, past the milestone at 7 and short of the one at 14, so no
        // milestone is paid.
        Assert.Equal(10, claim["currentProgress"]!.GetValue<int>());
        Assert.False(claim["isProgressClaimed"]!.GetValue<bool>());
    }

    [Fact]
    public async Task A_player_started_with_the_day_claimed_is_offered_nothing_until_the_next_day()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.NewPlayersCalendarClaimed, o.AccessTokenLifetime) = (clock, true, TimeSpan.FromDays(3)));
        var player = await harness.LoginGuestAsync();

        Assert.False((await InitAsync(harness, player))["player"]!["calendar"]!["canClaim"]!.GetValue<bool>());
        Assert.False((await ClaimAsync(harness, player, "early"))["isSuccess"]!.GetValue<bool>());
        clock.Advance(Day);
        Assert.True((await ClaimAsync(harness, player, "next-day"))["isSuccess"]!.GetValue<bool>());
    }

    private static async Task<JsonNode> InitAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> StateAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "calendar", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The key names the claim: the same key gets the first answer again, a new key counts as a new
    /// try. The status must be 200 even for a refused claim, so callers look at isSuccess.
    /// </summary>
    private static async Task<JsonNode> ClaimAsync(ServerHarness harness, Login player, string key)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 4, player.PlayerId, "calendar/claim", player.Token, key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == Calendar).ToList();
}
