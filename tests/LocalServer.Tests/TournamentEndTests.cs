/*
 * Runs a local server on a hand-moved clock to follow the daily tournament over its end. Each test
 * logs guests in, spins through SpinAsync, advances the clock by a day and reads what is pending
 * through EndRewardsAsync, which keeps the rewards carrying the end trigger. The spins have to
 * come before the clock moves, because they are what puts a player into the tournament that ends.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The daily tournament's end: everyone at its level who spun in it finds its end reward pending, once.</summary>
public class TournamentEndTests
{
    private const int EndRewardTrigger = 0;

    [Fact]
    public async Task The_end_of_the_day_grants_the_players_who_spun_one_end_reward_each()
    {
        var clock = new ManualClock();
        // The access token lives thirty days because the clock later jumps a day; with a shorter
        // life the same login could be refused after the jump.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.Clock, o.AccessTokenLifetime) = (10, 500, clock, TimeSpan.FromDays(30)));
        var spinner = await harness.LoginGuestAsync();
        var idle = await harness.LoginGuestAsync();
        await SpinAsync(harness, spinner);
        await SpinAsync(harness, spinner);

        // While the tournament runs nothing is granted.
        Assert.Empty(await EndRewardsAsync(harness, spinner));

        clock.Advance(TimeSpan.FromDays(1));
        var granted = Assert.Single(await EndRewardsAsync(harness, spinner));
        Assert.Equal("coin", granted!["rewards"]![0]!["name"]!.GetValue<string>());
        // The idle guest has the same level and energy, so the missing spins are what keeps the
        // reward away.
        Assert.Empty(await EndRewardsAsync(harness, idle));

        // Read again, the same tournament grants nothing more; collected, it is gone.
        Assert.Single(await EndRewardsAsync(harness, spinner));
        await PendingRewardCalls.CollectTriggerAsync(harness, spinner, EndRewardTrigger);
        Assert.Empty(await EndRewardsAsync(harness, spinner));
    }

    [Fact]
    public async Task A_player_below_the_tournament_level_is_not_in_it()
    {
        var clock = new ManualClock();
        // Energy, spin and clock match the test above, which leaves level 4 as the reason for the
        // empty list.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.Clock, o.AccessTokenLifetime) = (4, 500, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        await SpinAsync(harness, player);
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Empty(await EndRewardsAsync(harness, player));
    }

    private static async Task<List<JsonNode?>> EndRewardsAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player))
            .Where(r => r!["rewardTrigger"]!.GetValue<int>() == EndRewardTrigger)
            .ToList();

    private static async Task SpinAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        Assert.Equal(200, (int)response.StatusCode);
    }
}
