/*
 * Drives the duels through the pvp routes and checks status, points, opponent and pending prizes
 * after each call. A manual clock and a forced list of spin results make the long tests exact:
 * time moves only when a test advances it, and each spin adds the same points. A mission is
 * started, spins earn points towards its goal, and it ends either by reaching the goal or by the
 * bot's completion time. The private helpers wrap the calls and require status 200, so a refused
 * start shows in the body and not in the status.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The duels: missions against bot opponents, points from the spins, decisions and prizes once each.</summary>
public class DuelTests
{
    /// <summary>
    /// The game type of the coin race, used as the kind in the route; the constant below is the
    /// reward trigger its mission prizes carry.
    /// </summary>
    private const int CoinRace = 1;
    private const int CoinRaceTrigger = 69;

    [Fact]
    public async Task A_coin_race_is_open_before_the_first_start_pairs_a_bot_refuses_a_second_start_and_pays_each_won_mission_once()
    {
        // The clock is never advanced in this test, so the bot cannot win however many spins the
        // missions take.
        var clock = new ManualClock();

        // Coin outcomes only: 2,500 coins a spin at bet 1, so the first goal of 10,000 falls on the fourth spin.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.SpinSeed, o.Clock, o.AccessTokenLifetime, o.NextSpinCodes) =
            (5, 5000, 29, clock, TimeSpan.FromDays(30), Enumerable.Repeat(1, 200).ToArray()));
        var player = await harness.LoginGuestAsync();

        var all = await GetAsync(harness, player, "pvp");
        Assert.Empty(all["pvpGames"]!.AsArray());
        Assert.Equal([1, 2], all["eligiblePvpGames"]!.AsArray().Select(e => e!["gameType"]!.GetValue<int>()));
        Assert.All(all["eligiblePvpGames"]!.AsArray(), e => Assert.True(e!["isActive"]!.GetValue<bool>()));
        var waiting = await GetAsync(harness, player, "pvp/1");
        // The status values seen in these tests are 1 before the first start, 2 while a mission
        // runs, 3 when it is won and 4 when it is lost.
        Assert.Equal((1, 0, 4), (waiting["status"]!.GetValue<int>(), waiting["missionIndex"]!.GetValue<int>(), waiting["missions"]!.AsArray().Count));
        Assert.Null(waiting["opponent"]);

        var missions = waiting["missions"]!.AsArray();
        for (var index = 0; index < missions.Count; index++)
        {
            // The first start opens mission 0; each later one follows a win and must move on to
            // the next index with the points back at 0.
            var start = await StartAsync(harness, player, CoinRace);
            Assert.True(start["isSuccess"]!.GetValue<bool>(), start.ToJsonString());
            var game = start["game"]!;
            Assert.Equal((2, index, 0L), (game["status"]!.GetValue<int>(), game["missionIndex"]!.GetValue<int>(), game["points"]!.GetValue<long>()));
            var limit = missions[index]!["timeLimitMinutes"]!.GetValue<int>();
            var completion = game["opponent"]!["completionTimeMinutes"]!.GetValue<float>();
            // The bot must need some time, but no longer than the mission allows, so its finish
            // always falls inside the limit.
            Assert.InRange(completion, 0.01f, limit);
            Assert.False(string.IsNullOrEmpty(game["opponent"]!["name"]!.GetValue<string>()));
            // An exact comparison works because the manual clock stands still between the start
            // and this line.
            Assert.Equal(clock.NowMs, game["missionStartedAt"]!.GetValue<long>());

            // A start while the mission runs is refused and changes nothing.
            var again = await StartAsync(harness, player, CoinRace);
            Assert.False(again["isSuccess"]!.GetValue<bool>());
            // The same opponent id shows that the refused start did not draw a new bot for the
            // running mission.
            Assert.Equal(game["opponent"]!["id"]!.GetValue<string>(), again["game"]!["opponent"]!["id"]!.GetValue<string>());

            var goal = missions[index]!["pointGoal"]!.GetValue<long>();
            long points = 0;
            // Reads the game after every spin, so the win must come on the very spin that reaches
            // the goal. With a goal of 10,000 the points go 2,500, 5,000 and 7,500 with status 2,
            // then 10,000 with status 3.
            while (points < goal)
            {
                await SpinAsync(harness, player);
                points += 2_500;
                var now = await GetAsync(harness, player, "pvp/1");
                Assert.Equal(points, now["points"]!.GetValue<long>());
                Assert.Equal(points >= goal ? 3 : 2, now["status"]!.GetValue<int>());
            }

            // Decided once: more spins neither add points nor pay again.
            await SpinAsync(harness, player);
            var won = await GetAsync(harness, player, "pvp/1");
            Assert.Equal((3, points), (won["status"]!.GetValue<int>(), won["points"]!.GetValue<long>()));
            // The prizes are never collected here, so they pile up in the pending list: one after
            // mission 0, two after mission 1. A prize paid twice would break the count.
            Assert.Equal(index + 1, await PrizesAsync(harness, player));
        }

        // The last mission won ends the event for the player: no further start.
        var after = await StartAsync(harness, player, CoinRace);
        Assert.False(after["isSuccess"]!.GetValue<bool>());
        Assert.Equal((3, missions.Count - 1), (after["game"]!["status"]!.GetValue<int>(), after["game"]!["missionIndex"]!.GetValue<int>()));
        Assert.Equal(missions.Count, await PrizesAsync(harness, player));

        // The init answer lists both duels as "pvp" does.
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var games = (await ServerHarness.ReadJsonAsync(init))["player"]!["pvpGames"]!.AsArray();
        Assert.Equal([1, 2], games.Select(g => g!["gameType"]!.GetValue<int>()));
    }

    [Fact]
    public async Task The_bots_completion_time_loses_the_mission_without_a_prize_and_the_next_start_repeats_it()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.SpinSeed, o.Clock, o.AccessTokenLifetime, o.NextSpinCodes) =
            (5, 5000, 29, clock, TimeSpan.FromDays(30), Enumerable.Repeat(1, 10).ToArray()));
        var player = await harness.LoginGuestAsync();
        var game = (await StartAsync(harness, player, CoinRace))["game"]!;
        await SpinAsync(harness, player);
        // Turns the bot's minutes into whole milliseconds, rounded down; 12.5 minutes would give
        // 750,000.
        var completionMs = (long)Math.Floor(game["opponent"]!["completionTimeMinutes"]!.GetValue<float>() * 60.0 * 1000.0);

        // Halfway through its time the bot should hold about half of the 10,000 goal; the range
        // leaves room for progress that is not exactly even.
        clock.Advance(TimeSpan.FromMilliseconds(completionMs / 2));
        var half = await GetAsync(harness, player, "pvp/1");
        Assert.Equal(2, half["status"]!.GetValue<int>());
        Assert.InRange(half["opponent"]!["points"]!.GetValue<long>(), 4_000, 6_000);

        // Together with the first half this puts the clock at about one and a half times the bot's
        // completion time, so the mission is already lost when the next spin arrives. That spin
        // must add nothing: the points stay at the 2,500 of the first spin.
        clock.Advance(TimeSpan.FromMilliseconds(completionMs));
        await SpinAsync(harness, player);
        var lost = await GetAsync(harness, player, "pvp/1");
        Assert.Equal((4, 2_500L, 10_000L), (lost["status"]!.GetValue<int>(), lost["points"]!.GetValue<long>(), lost["opponent"]!["points"]!.GetValue<long>()));
        Assert.Equal(0, await PrizesAsync(harness, player));

        // After a loss the start stays at mission 0 with the points cleared, whereas after a win
        // it moves on.
        var next = (await StartAsync(harness, player, CoinRace))["game"]!;
        Assert.Equal((2, 0, 0L), (next["status"]!.GetValue<int>(), next["missionIndex"]!.GetValue<int>(), next["points"]!.GetValue<long>()));
    }

    /// <summary>
    /// Below level 5 a valid kind gets 409 for reading and starting alike; from level 5 an unknown
    /// number or a word gets 404.
    /// </summary>
    [Theory]
    [InlineData(4, "pvp/1", 409)]
    [InlineData(4, "pvp/1/start-mission", 409)]
    [InlineData(5, "pvp/3", 404)]
    [InlineData(5, "pvp/x", 404)]
    [InlineData(5, "pvp/2", 200)]
    public async Task One_kind_answers_only_for_a_duel_kind_from_the_duel_level(int level, string path, int status)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = level);
        var player = await harness.LoginGuestAsync();
        // Starting a mission is a POST and reading a duel is a GET, so the path decides the
        // method.
        var method = path.EndsWith("start-mission", StringComparison.Ordinal) ? HttpMethod.Post : HttpMethod.Get;
        using var response = await harness.PlayerAsync(method, 1, player.PlayerId, path, player.Token);
        Assert.Equal(status, (int)response.StatusCode);
    }

    [Fact]
    public async Task Start_mission_takes_only_the_body_null_and_shortened_events_shorten_their_missions()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock, o.EventMinutes) = (5, clock, 10));
        var player = await harness.LoginGuestAsync();
        // Even an empty object is refused as a body, while StartAsync, which passes no body, gets
        // 200.
        using (var refused = await harness.PostPlayerAsync(player, 1, "pvp/1/start-mission", "{}"))
        {
            Assert.Equal(400, (int)refused.StatusCode);
        }

        var arena = await GetAsync(harness, player, "pvp/2");
        // EventMinutes is 10, so the end may lie at most 600,000 ms after the clock's present
        // time, and no mission may last longer than 10 minutes.
        Assert.InRange(arena["endAt"]!.GetValue<long>() - clock.NowMs, 1, 10 * 60_000);
        Assert.All(arena["missions"]!.AsArray(), m => Assert.True(m!["timeLimitMinutes"]!.GetValue<int>() <= 10));
        Assert.InRange(arena["missions"]!.AsArray().Count, 3, 5);
        Assert.Equal(100, arena["gamePoints"]!["heist"]!.GetValue<int>());
    }

    /// <summary>
    /// Counts the rewards still waiting under the coin race trigger, so a missing prize and a
    /// double one both show.
    /// </summary>
    private static async Task<int> PrizesAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Count(r => r!["rewardTrigger"]!.GetValue<int>() == CoinRaceTrigger);

    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login player, string path)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, path, player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> StartAsync(ServerHarness harness, Login player, int kind)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, $"pvp/{kind}/start-mission", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task SpinAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        Assert.Equal(200, (int)response.StatusCode);
    }
}
