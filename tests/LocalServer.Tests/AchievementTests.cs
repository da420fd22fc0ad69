using System.Text.Json.Nodes;
using LocalServer.Data;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>The achievement events of the start-up answer: the seeded week's events and each player's own counters.</summary>
public sealed class AchievementTests
{
    [Fact]
    public async Task A_new_players_init_lists_the_weeks_weekly_and_daily_events_with_zero_counters()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        var (config, player, independent) = await AchievementBlocksAsync(harness, login);

        var games = config["games"]!.AsArray();
        Assert.Equal([1, 2], games.Select(g => g!["gameType"]!.GetValue<int>()));
        foreach (var game in games)
        {
            var achievements = game!["achievements"]!.AsArray();
            Assert.Equal(Enumerable.Range(1, 7), achievements.Select(a => a!["day"]!.GetValue<int>()).Distinct());
            Assert.Subset(new HashSet<int> { 1, 3, 4, 5, 17 }, achievements.Select(a => a!["type"]!.GetValue<int>()).ToHashSet());
            Assert.True(game["endsAt"]!.GetValue<long>() - game["startedAt"]!.GetValue<long>() == 7 * 86_400_000L);
            Assert.InRange(game["daysCompleted"]!.GetValue<int>(), 0, 6);
            Assert.NotEmpty(game["milestones"]!.AsArray());
        }

        // Claims find their achievement by id in any event: ids are unique over both.
        var ids = games.SelectMany(g => g!["achievements"]!.AsArray()).Select(a => a!["id"]!.GetValue<long>()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal([43, 44], config["achievementGameEvents"]!.AsArray().Select(e => e!["id"]!.GetValue<int>()));
        Assert.Contains(43, independent);
        var counters = player["playerAchievementGames"]!.AsArray();
        Assert.Equal(games.Select(g => g!["eventId"]!.GetValue<string>()), counters.Select(c => c!["eventId"]!.GetValue<string>()));
        Assert.All(counters, c =>
        {
            Assert.Equal(0, c!["energySpent"]!.GetValue<long>());
            Assert.Equal(0, c["milestonePoints"]!.GetValue<int>());
            Assert.Empty(c["tournamentRanks"]!.AsArray());
        });
    }

    [Fact]
    public async Task A_players_counters_show_in_their_own_init_only_and_survive_a_restart()
    {
        await using var harness = await ServerHarness.StartAsync();
        var counted = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        await AchievementBlocksAsync(harness, counted);

        var database = harness.Server.Services.GetRequiredService<Database>();
        await using (var connection = await database.OpenForWritingAsync(CancellationToken.None))
        await using (var transaction = connection.BeginTransaction())
        {
            await AchievementStore.AddAsync(transaction, counted.PlayerId, "energySpent", 35, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), CancellationToken.None);
            await AchievementStore.AddAsync(transaction, counted.PlayerId, "energySpent", 5, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), CancellationToken.None);
            await transaction.CommitAsync();
        }

        await harness.RestartAsync();

        var (_, mine, _) = await AchievementBlocksAsync(harness, counted);
        var (_, theirs, _) = await AchievementBlocksAsync(harness, other);
        Assert.All(mine["playerAchievementGames"]!.AsArray(), c => Assert.Equal(40, c!["energySpent"]!.GetValue<long>()));
        Assert.All(theirs["playerAchievementGames"]!.AsArray(), c => Assert.Equal(0, c!["energySpent"]!.GetValue<long>()));
    }

    [Fact]
    public async Task A_counter_the_events_do_not_know_is_refused()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        var database = harness.Server.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
        await using var transaction = connection.BeginTransaction();

        await Assert.ThrowsAsync<ArgumentException>(() =>
            AchievementStore.AddAsync(transaction, login.PlayerId, "energySpent'; DROP TABLE players; --", 1, 0, CancellationToken.None));
    }

    private static async Task<(JsonObject Config, JsonObject Player, int[] IndependentEvents)> AchievementBlocksAsync(ServerHarness harness, Login login)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, login.PlayerId, "init", login.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);
        return (
            answer["config"]!["achievementGames"]!.AsObject(),
            answer["player"]!["achievementGames"]!.AsObject(),
            answer["config"]!["iEvents"]!.AsArray().Select(e => e!["id"]!.GetValue<int>()).ToArray());
    }
}
