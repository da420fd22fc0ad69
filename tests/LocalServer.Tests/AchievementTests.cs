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
        // A week of login, energy, build, heist and chest missions, and the day's chain of energy, build and chest.
        foreach (var (game, days, types) in games.Zip([(7, new[] { 1, 3, 4, 5, 17 }), (1, [3, 4, 5])], (g, d) => (g!, d.Item1, d.Item2)))
        {
            var achievements = game["achievements"]!.AsArray();
            Assert.Equal(Enumerable.Range(1, days), achievements.Select(a => a!["day"]!.GetValue<int>()).Distinct());
            Assert.Equal(types, achievements.Select(a => a!["type"]!.GetValue<int>()).Distinct().Order());
            Assert.Equal(days * 86_400_000L, game["endsAt"]!.GetValue<long>() - game["startedAt"]!.GetValue<long>());
            Assert.InRange(game["daysCompleted"]!.GetValue<int>(), 0, days - 1);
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

    [Fact]
    public async Task A_claim_pays_a_completed_achievement_its_day_allows_once_and_every_other_claim_pays_nothing()
    {
        // Monday 2 March 2026 is the fifth day of its server week.
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingEnergy, o.Clock, o.AccessTokenLifetime) = (5000, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var (config, _, _) = await AchievementBlocksAsync(harness, player);
        long Id(int gameType, int day, int type) => config["games"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == gameType)!["achievements"]!.AsArray()
            .First(a => a!["day"]!.GetValue<int>() == day && a["type"]!.GetValue<int>() == type)!["id"]!.GetValue<long>();

        for (var i = 0; i < 10; i++)
        {
            using var spin = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
            Assert.True(spin.IsSuccessStatusCode);
        }

        var (_, counted, _) = await AchievementBlocksAsync(harness, player);
        Assert.All(counted["playerAchievementGames"]!.AsArray(), c => Assert.Equal(10, c!["energySpent"]!.GetValue<long>()));
        Assert.False(await ClaimAsync(harness, player, Id(2, 1, 5)), "early: 10 of 20 energy");

        await AddEnergyAsync(harness, player, 1090, clock.NowMs);
        (long Id, bool Paid, string Why)[] claims =
        [
            (Id(2, 1, 5), true, "the day's first daily mission, completed"),
            (Id(2, 1, 5), false, "claimed already"),
            (Id(2, 1, 4), false, "the next daily mission, not completed"),
            (Id(1, 7, 5), false, "a weekly mission of a later day"),
            (Id(1, 5, 5), true, "a weekly mission of today"),
            (Id(1, 1, 5), true, "a weekly mission of an earlier day"),
            (99, false, "no such achievement"),
        ];
        foreach (var (id, paid, why) in claims)
        {
            Assert.True(paid == await ClaimAsync(harness, player, id), why);
        }

        var (_, after, _) = await AchievementBlocksAsync(harness, player);
        var claimed = after["playerAchievementGameClaimedAchievements"]!.AsArray().Select(c => c!["achievementId"]!.GetValue<long>()).Order();
        Assert.Equal(new[] { Id(2, 1, 5), Id(1, 5, 5), Id(1, 1, 5) }.Order(), claimed);
        Assert.Equal([40, 10], after["playerAchievementGames"]!.AsArray().Select(g => g!["milestonePoints"]!.GetValue<int>()));
    }

    public static TheoryData<string, string, string?> PlayerRoutes => new()
    {
        { "GET", "achievements", null },
        { "GET", "achievements/2", null },
        { "POST", "achievements", """{"achievementId":1}""" },
        { "POST", "achievements/claim-pass-milestone", """{"milestoneId":1,"rewardType":1}""" },
        { "POST", "achievements/merchant", """{"offerId":1}""" },
        { "POST", "19/start-task", "null" },
        { "GET", "i-events", null },
    };

    [Theory]
    [MemberData(nameof(PlayerRoutes))]
    public async Task Each_achievement_call_needs_the_players_own_token_and_pass_merchant_and_task_calls_find_nothing_to_pay(string method, string path, string? body)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        using var refused = await SendAsync(harness, method, player.PlayerId, path, body, other.Token);
        using var answered = await SendAsync(harness, method, player.PlayerId, path, body, player.Token);

        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, refused.StatusCode);
        Assert.True(answered.IsSuccessStatusCode, path);
        if (method == "POST" && path != "achievements")
        {
            Assert.False((await ServerHarness.ReadJsonAsync(answered))["isSuccess"]!.GetValue<bool>());
        }
    }

    private static Task<HttpResponseMessage> SendAsync(ServerHarness harness, string method, string playerId, string path, string? body, string token)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), $"api/v1/players/{playerId}/{path}") { Content = body == null ? null : ServerHarness.JsonContent(body) };
        request.Headers.Add("X-JWT-Token", token);
        return harness.Http.SendAsync(request);
    }

    private static async Task<bool> ClaimAsync(ServerHarness harness, Login player, long id)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "achievements", "{\"achievementId\":" + id + "}");
        Assert.True(response.IsSuccessStatusCode);
        return (await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>();
    }

    private static async Task AddEnergyAsync(ServerHarness harness, Login player, long amount, long now)
    {
        var database = harness.Server.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
        await using var transaction = connection.BeginTransaction();
        await AchievementStore.AddAsync(transaction, player.PlayerId, "energySpent", amount, now, CancellationToken.None);
        await transaction.CommitAsync();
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
