/*
 * Plays the solo tournament through the server's own calls and compares the answers with
 * TournamentRules. A test fixes the coming spin results with NextSpinCodes, spins, and then
 * settles each result with "steal" or "sabotage"; the points come with that second call, not with
 * the spin. "tournament/get" shows the running room, "tournament/old" the one that just ended, and
 * CountAsync reads the rewards waiting for the player. Each test that needs a server starts its
 * own, so no points or rewards carry over between tests.
 */
using System.Text.Json.Nodes;
using LocalServer.Init;

namespace LocalServer.Tests;

/// <summary>
/// The stored solo tournament: heists and sabotages add the configured points, a passed mission goal pays its
/// milestone once, the player is listed from the entry points on, and the end freezes the rank and pays it once.
/// </summary>
public class TournamentTests
{
    private const int HeistCode = 5;
    private const int SabotageCode = 6;
    private static readonly string[] Structures = ["building", "farm", "vehicle", "statue"];

    [Fact]
    public async Task Heists_and_sabotages_add_their_points_until_the_player_is_listed_and_each_milestone_pays_once()
    {
        // The forced codes are used in order, so the steps below must follow the same order: two
        // heists, then one sabotage.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.NextSpinCodes) = (10, 500, [HeistCode, HeistCode, SabotageCode]));
        var player = await harness.LoginGuestAsync();
        var before = await GetAsync(harness, player);
        // Read before the first spin, so the points counted from here on start at zero and the
        // player is not yet listed.
        Assert.Equal((false, 0), (before["player"]!["isInLeaderboard"]!.GetValue<bool>(), before["player"]!["points"]!.GetValue<int>()));
        Assert.Equal(TournamentRules.MinPointsToEnterLeaderboard, before["config"]!["minPointsToEnterLeaderboard"]!.GetValue<int>());

        var expected = 0;
        for (var i = 0; i < 2; i++)
        {
            var spin = await SpinAsync(harness, player);
            // Outcome 2 is the perfect heist. It is read from the spin's answer, because that is
            // where the target is described, and it decides which of the two point values the
            // steal must add.
            var perfect = spin["heist"]!["target"]!["heistOutcome"]!.GetValue<int>() == 2;
            var steal = await ServerHarness.ReadJsonAsync(await harness.PostPlayerAsync(player, 1, "steal", "null"));
            expected += perfect ? TournamentRules.PointsOnHeistPerfect : TournamentRules.PointsOnHeistRegular;
            Assert.Equal(expected, steal["tournament"]!["points"]!.GetValue<int>());
        }

        await SpinAsync(harness, player);
        var attack = await AttackAnyAsync(harness, player);
        // A blocked attack still earns points, at the miss value, so the test accepts either
        // result and adds what the answer calls for.
        expected += attack["isBlocked"]!.GetValue<bool>() ? TournamentRules.PointsOnSabotageMiss : TournamentRules.PointsOnSabotageHit;
        Assert.Equal(expected, attack["tournament"]!["points"]!.GetValue<int>());

        // Four points or more list the player in the room of fifty, at the rank the answer gives.
        var after = await GetAsync(harness, player);
        var rows = after["player"]!["leaderboard"]!.AsArray();
        var own = rows.Single(r => r!["id"]!.GetValue<string>() == player.PlayerId)!;
        Assert.True(after["player"]!["isInLeaderboard"]!.GetValue<bool>());
        // The rank is given twice, once for the player and once in the player's row of the list,
        // and the two must agree.
        Assert.Equal(after["player"]!["rank"]!.GetValue<int>(), own["rank"]!.GetValue<int>());
        Assert.True(rows.Count <= TournamentRules.RoomSize);

        // Each mission goal the points passed is one milestone reward, no more however often it is read.
        var passed = TournamentRules.Missions.Count(m => m.Goal <= expected);
        Assert.Equal(passed, await CountAsync(harness, player, TournamentRules.MilestoneTrigger));
        // The second read is the check itself: listing the pending rewards must not grant the
        // milestones again.
        Assert.Equal(passed, await CountAsync(harness, player, TournamentRules.MilestoneTrigger));
    }

    [Fact]
    public async Task A_try_out_start_with_points_lists_the_player_at_once_without_the_milestones_it_passes()
    {
        // Spin code 1 is neither the heist nor the sabotage code, so the 150 points asserted below
        // are the start points alone.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.TournamentStartPoints, o.NextSpinCodes) = (10, 500, 150, [1]));
        var player = await harness.LoginGuestAsync();
        await SpinAsync(harness, player);

        var running = await GetAsync(harness, player);
        Assert.Equal((true, 150, 1), (running["player"]!["isInLeaderboard"]!.GetValue<bool>(), running["player"]!["points"]!.GetValue<int>(), running["player"]!["rank"]!.GetValue<int>()));
        // The start points do not pay for the goals they already lie above; a milestone has to be
        // passed by play.
        Assert.Equal(0, await CountAsync(harness, player, TournamentRules.MilestoneTrigger));
    }

    [Fact]
    public async Task The_end_freezes_the_rank_pays_its_band_once_and_the_old_call_answers_the_ended_room()
    {
        var clock = new ManualClock();
        // Events last five minutes here, and the token outlives the clock's jump.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.Clock, o.EventMinutes, o.NextSpinCodes, o.AccessTokenLifetime) = (10, 500, clock, 5, [HeistCode, HeistCode], TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var idle = await harness.LoginGuestAsync();
        // The end falls on a whole multiple of 300,000 ms. Advancing by exactly five minutes
        // therefore crosses one end wherever the test started: two minutes into one tournament
        // becomes two minutes into the next.
        Assert.Equal(0, (await GetAsync(harness, player))["config"]!["endsAt"]!.GetValue<long>() % (5 * 60_000L));
        // Two heists bring at least the points that list the player, so the ended room shows the player's row.
        var points = 0;
        for (var i = 0; i < 2; i++)
        {
            await SpinAsync(harness, player);
            var steal = await ServerHarness.ReadJsonAsync(await harness.PostPlayerAsync(player, 1, "steal", "null"));
            points = steal["tournament"]!["points"]!.GetValue<int>();
        }

        // No tournament with this player in it has ended yet, so the old call answers without
        // success. The same call succeeds after the clock moves.
        Assert.False((await OldAsync(harness, player))["isSuccess"]!.GetValue<bool>());

        clock.Advance(TimeSpan.FromMinutes(5));
        var old = await OldAsync(harness, player);
        var rank = old["player"]!["rank"]!.GetValue<int>();
        Assert.True(old["isSuccess"]!.GetValue<bool>());
        Assert.Equal(points, old["player"]!["points"]!.GetValue<int>());
        var ownRow = old["tournament"]!["leaderboard"]!.AsArray().Single(r => r!["id"]!.GetValue<string>() == player.PlayerId)!;
        Assert.Equal(rank, ownRow["rank"]!.GetValue<int>());

        var ends = (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == TournamentRules.EndRewardTrigger).ToList();
        // Names and values are compared as pairs and in order, so a reward with the right coins
        // but a missing or moved second item fails.
        var paid = Assert.Single(ends)!["rewards"]!.AsArray().Select(r => (r!["name"]!.GetValue<string>(), r["value"]!.GetValue<long>())).ToArray();
        Assert.Equal(TournamentRules.EndReward(rank).ToArray(), paid);
        Assert.Equal(1, await CountAsync(harness, player, TournamentRules.EndRewardTrigger));
        // The idle guest was logged in during the same tournament but never spun, and gets no end
        // reward.
        Assert.Equal(0, await CountAsync(harness, idle, TournamentRules.EndRewardTrigger));

        // The next tournament has begun, without the old points.
        var next = await GetAsync(harness, player);
        Assert.Equal(0, next["player"]!["points"]!.GetValue<int>());
        Assert.NotEqual(old["tournament"]!["id"]!.GetValue<string>(), next["config"]!["id"]!.GetValue<string>());
    }

    [Fact]
    public async Task Below_the_tournaments_level_a_heist_earns_no_points_and_no_milestone()
    {
        // One level below the minimum is the nearest level that must stay out, so this also pins
        // the limit itself.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.NextSpinCodes) = (TournamentRules.MinLevel - 1, [HeistCode]));
        var player = await harness.LoginGuestAsync();
        await SpinAsync(harness, player);

        var steal = await ServerHarness.ReadJsonAsync(await harness.PostPlayerAsync(player, 1, "steal", "null"));

        // The steal still answers, but its "tournament" is absent or null, which the indexer reads
        // as null in both cases.
        Assert.Null(steal["tournament"]);
        Assert.Equal(0, await CountAsync(harness, player, TournamentRules.MilestoneTrigger));
    }

    /// <summary>
    /// Ranks 3 and 25 each still get a band's coins, while 26 falls to the rest, 1,000. Rank 0 also
    /// gets the rest and not the first band, although it is below 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1_000L)]
    [InlineData(1, 100_000L)]
    [InlineData(3, 50_000L)]
    [InlineData(25, 8_000L)]
    [InlineData(26, 1_000L)]
    public void An_end_reward_is_the_first_band_at_or_above_the_rank_or_the_rest(int rank, long coins) =>
        Assert.Equal(coins, TournamentRules.EndReward(rank).First(r => r.Name == "coin").Value);

    /// <summary>
    /// Tries the structures in turn until the server accepts one, since an answer other than 200
    /// only means that this target could not be hit. The sabotage must have been won by a spin
    /// before. If all four are refused it throws, so the test stops here and not on a missing field
    /// later.
    /// </summary>
    private static async Task<JsonNode> AttackAnyAsync(ServerHarness harness, Login player)
    {
        foreach (var key in Structures)
        {
            using var response = await harness.PostPlayerAsync(player, 3, "sabotage", $$"""{"targetStructure":"{{key}}","isDoubleReward":false}""");
            if ((int)response.StatusCode == 200)
            {
                return await ServerHarness.ReadJsonAsync(response);
            }
        }

        throw new InvalidOperationException("no structure could be hit");
    }

    /// <summary>
    /// Counts what is pending and collects nothing, so it can be called repeatedly to check that a
    /// reward is paid once.
    /// </summary>
    private static async Task<int> CountAsync(ServerHarness harness, Login player, int trigger) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Count(r => r!["rewardTrigger"]!.GetValue<int>() == trigger);

    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login player) =>
        await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "tournament/get", player.Token));

    private static async Task<JsonNode> OldAsync(ServerHarness harness, Login player) =>
        await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "tournament/old", player.Token));

    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        return await ServerHarness.ReadJsonAsync(response);
    }
}
