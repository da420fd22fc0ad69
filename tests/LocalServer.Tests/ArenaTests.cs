using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The arena seasons: weekly from Mondays 00:00 UTC, the same in the state and in the arena answer.</summary>
public sealed class ArenaTests
{
    // These tests move the clock by hours; the player's session is not what they are about.
    private static readonly TimeSpan LongSession = TimeSpan.FromDays(400);

    // The manual clock starts on Monday 2 March 2026, 09:00 UTC, 113 weeks after the first season began.
    [Theory]
    [InlineData(0, 114, "2026-03-09T00:00:00Z")]
    [InlineData(158, 114, "2026-03-09T00:00:00Z")]
    [InlineData(159, 115, "2026-03-16T00:00:00Z")]
    [InlineData(159 + 168, 116, "2026-03-23T00:00:00Z")]
    public async Task The_state_and_the_arena_answer_name_the_running_season_and_when_the_next_begins(int hoursLater, int season, string next)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, LongSession));
        var player = await harness.LoginGuestAsync();
        clock.Advance(TimeSpan.FromHours(hoursLater));

        var state = (await ServerHarness.ReadJsonAsync(await harness.GetStateAsync(player)))["arena"]!;
        var arena = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "arena/get", player.Token));

        var nextMs = DateTimeOffset.Parse(next, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        foreach (var block in new[] { state, arena })
        {
            Assert.Equal((season, nextMs, true, 1), (block["arenaId"]!.GetValue<int>(), block["nextSeason"]!.GetValue<long>(), block["isActive"]!.GetValue<bool>(), block["status"]!.GetValue<int>()));
            Assert.False(block["canPick"]!.GetValue<bool>());
        }

        Assert.Null(state["arenaRewards"]);
    }

    [Fact]
    public async Task The_arena_answer_carries_the_end_rewards_by_rank_and_needs_the_players_token()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        var arena = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "arena/get", player.Token));
        using var refused = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "arena/get", "not-the-token");

        var rewards = arena["arenaRewards"]!;
        Assert.Equal([1, 10], rewards["top"]!.AsArray().Select(t => t!["maxRank"]!.GetValue<int>()));
        Assert.Equal("coin", rewards["rest"]![0]!["name"]!.GetValue<string>());
        Assert.Equal(401, (int)refused.StatusCode);
    }
}
