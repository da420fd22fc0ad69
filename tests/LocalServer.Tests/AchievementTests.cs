/*
 * Tests the achievement events from outside, over the server's player calls, with a server of its
 * own for each test. The usual path is to log in, read the event blocks from init through
 * AchievementBlocksAsync, raise counters, claim, and read init again to compare. Counters are
 * raised by real play or written through AchievementStore, which lets a test reach a goal without
 * playing for it. Events are found by gameType: 1 is the weekly event, 2 the daily, 3 the
 * merchant, 11 the pass and 19 the task event. Tests that depend on the day hand the server a
 * ManualClock and pass that clock's time to the store too.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>The achievement events of the start-up answer: the seeded week's events and each player's own counters.</summary>
public sealed class AchievementTests
{
    [Fact]
    public async Task A_new_players_init_lists_the_weeks_weekly_and_daily_events_with_zero_counters()
    {
        // The pass, game type 11, is listed from this level on; a player one level lower gets the
        // same list without it.
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = LocalServer.Init.GoldenPassSeeds.MinLevel);
        var login = await harness.LoginGuestAsync();

        var (config, player, independent) = await AchievementBlocksAsync(harness, login);

        var games = config["games"]!.AsArray();

        // The week's token events run beside them: merchant madness, the four tokens for tokens and the task event.
        Assert.Equal([1, 2, 3, 7, 8, 9, 10, 11, 19], games.Select(g => g!["gameType"]!.GetValue<int>()).Order());
        // A week of login, energy, build, heist and chest missions, the day's chain of energy, build and chest, and
        // the pass's 28 days of energy, build and heist.
        var byType = games.ToDictionary(g => g!["gameType"]!.GetValue<int>(), g => g!);
        // Each row is an event, its length in days and the mission types it may hold. The types
        // are 1 login, 3 chests, 4 builds, 5 energy and 17 heists, in ascending order because the
        // check below sorts them.
        foreach (var (game, days, types) in new[] { (byType[1], 7, new[] { 1, 3, 4, 5, 17 }), (byType[2], 1, [3, 4, 5]), (byType[11], 28, [4, 5, 17]) })
        {
            var achievements = game["achievements"]!.AsArray();
            // The days are not sorted before comparing, so this also requires that the missions
            // are listed by day, from 1 with none left out.
            Assert.Equal(Enumerable.Range(1, days), achievements.Select(a => a!["day"]!.GetValue<int>()).Distinct());
            Assert.Equal(types, achievements.Select(a => a!["type"]!.GetValue<int>()).Distinct().Order());
            // 86,400,000 ms is one day, so the weekly event must last exactly 604,800,000 ms.
            Assert.Equal(days * 86_400_000L, game["endsAt"]!.GetValue<long>() - game["startedAt"]!.GetValue<long>());
            // Counts the days already over, so it runs from 0 on the first day to days - 1 on the
            // last; the current day is this value plus one.
            Assert.InRange(game["daysCompleted"]!.GetValue<int>(), 0, days - 1);
            // The pass keeps its steps in passMilestones and other events use milestones; joining
            // the lists lets one check serve both.
            Assert.NotEmpty(game["milestones"]!.AsArray().Concat(game["passMilestones"]!.AsArray()));
        }

        // Claims find their achievement by id in any event: ids are unique over all of them, offers' too.
        var all = config["games"]!.AsArray();
        // Offers are joined in because they share the id space. A claim sends nothing but the id,
        // so a repeated id would leave open which event it meant.
        var ids = all.SelectMany(g => g!["achievements"]!.AsArray().Concat(g["merchantOffers"]!.AsArray())).Select(a => a!["id"]!.GetValue<long>()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal([43, 44, 45, 74, 75, 76, 77, 78, 113], config["achievementGameEvents"]!.AsArray().Select(e => e!["id"]!.GetValue<int>()).Order());
        Assert.Contains(43, independent);
        var counters = player["playerAchievementGames"]!.AsArray();
        // The player's counters must follow the config's events in number and in order, matched by
        // eventId, with no event left without counters.
        Assert.Equal(all.Select(g => g!["eventId"]!.GetValue<string>()), counters.Select(c => c!["eventId"]!.GetValue<string>()));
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
        // The answer is dropped; the call is here so that the player has been through init before
        // anything is counted.
        await AchievementBlocksAsync(harness, counted);

        var database = harness.Server.Services.GetRequiredService<Database>();
        // The block closes the transaction and the connection before the server is restarted
        // below.
        await using (var connection = await database.OpenForWritingAsync(CancellationToken.None))
        await using (var transaction = connection.BeginTransaction())
        {
            await AchievementStore.AddAsync(transaction, counted.PlayerId, "energySpent", 35, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), CancellationToken.None);
            // A second addition to the same counter: 35 + 5 must read 40, so AddAsync has to add
            // to the stored value and not replace it.
            await AchievementStore.AddAsync(transaction, counted.PlayerId, "energySpent", 5, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), CancellationToken.None);
            // Without the commit, disposing the transaction would roll both additions back.
            await transaction.CommitAsync();
        }

        // After the restart the counters can come only from what was stored, not from the old
        // server's memory.
        await harness.RestartAsync();

        var (_, mine, _) = await AchievementBlocksAsync(harness, counted);
        var (_, theirs, _) = await AchievementBlocksAsync(harness, other);
        // The store call names no event, so one addition must show in every event the player has,
        // and in none of the other player's.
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

        // The text starts like a known counter and goes on with SQL. ThrowsAsync accepts exactly
        // ArgumentException, so an error raised by the database would fail the test. The
        // transaction is never committed.
        await Assert.ThrowsAsync<ArgumentException>(() =>
            AchievementStore.AddAsync(transaction, login.PlayerId, "energySpent'; DROP TABLE players; --", 1, 0, CancellationToken.None));
    }

    [Fact]
    public async Task A_claim_pays_a_completed_achievement_its_day_allows_once_and_every_other_claim_pays_nothing()
    {
        // Monday 2 March 2026 is the fifth day of its server week.
        var clock = new ManualClock();
        // The server runs on the test's clock, so the day of the week is fixed and does not depend
        // on when the test is run.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingEnergy, o.Clock, o.AccessTokenLifetime) = (5000, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var (config, _, _) = await AchievementBlocksAsync(harness, player);
        // Finds an achievement's id by event, day and mission type. First takes the earliest
        // listed when a day has more than one mission of that type.
        long Id(int gameType, int day, int type) => config["games"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == gameType)!["achievements"]!.AsArray()
            .First(a => a!["day"]!.GetValue<int>() == day && a["type"]!.GetValue<int>() == type)!["id"]!.GetValue<long>();

        // Ten spins with bet 1 spend 10 energy, which the check below expects in every event. The
        // daily energy mission wants 20, so its claim is still too early.
        for (var i = 0; i < 10; i++)
        {
            using var spin = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
            Assert.True(spin.IsSuccessStatusCode);
        }

        var (_, counted, _) = await AchievementBlocksAsync(harness, player);
        Assert.All(counted["playerAchievementGames"]!.AsArray(), c => Assert.Equal(10, c!["energySpent"]!.GetValue<long>()));
        Assert.False(await ClaimAsync(harness, player, Id(2, 1, 5)), "early: 10 of 20 energy");

        // Brings the energy spent to 10 + 1090 = 1100, enough for the energy missions claimed
        // below. No builds are added, so the daily build mission stays uncompleted.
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
        // The order of the rows matters: the second row is refused because the first has already
        // claimed the same id.
        foreach (var (id, paid, why) in claims)
        {
            // A refused claim is still an answered call, so what is compared is the answer's
            // isSuccess; the reason names the failing row.
            Assert.True(paid == await ClaimAsync(harness, player, id), why);
        }

        var (_, after, _) = await AchievementBlocksAsync(harness, player);
        var claimed = after["playerAchievementGameClaimedAchievements"]!.AsArray().Select(c => c!["achievementId"]!.GetValue<long>()).Order();
        // Three of the seven claims were paid, and these three ids alone may be recorded as
        // claimed.
        Assert.Equal(new[] { Id(2, 1, 5), Id(1, 5, 5), Id(1, 1, 5) }.Order(), claimed);
        // Two weekly claims of 20 points make 40, and the one daily claim gives 10. Points go to
        // the event the achievement belongs to, unlike the counters, which run in all of them.
        Assert.Equal(
            [(1, 40), (2, 10)],
            after["playerAchievementGames"]!.AsArray().Where(g => g!["gameType"]!.GetValue<int>() is 1 or 2)
                .Select(g => (g!["gameType"]!.GetValue<int>(), g["milestonePoints"]!.GetValue<int>())).Order());

        // The weekly claims' points are weekly tokens earned, counted in every running event; the daily's are not.
        Assert.All(after["playerAchievementGames"]!.AsArray(), g => Assert.Equal(40, g!["achTokenEarned"]!.GetValue<long>()));
    }

    [Fact]
    public async Task The_weeks_days_open_one_a_server_day_and_a_later_days_mission_waits_for_its_day()
    {
        // From the fifth day of a week to the first of the next.
        var clock = new ManualClock();
        // The fifth day plus three is the eighth, the first day of the next week. The clock is
        // moved before the server starts, so the server sees the new week from the beginning.
        clock.Advance(TimeSpan.FromDays(3));
        // The 30-day token lifetime keeps the login usable while the clock is moved on by days.
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var (config, _, _) = await AchievementBlocksAsync(harness, player);
        var weekly = config["games"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 1)!;
        Assert.Equal(0, weekly["daysCompleted"]!.GetValue<int>());
        long Login(int day) => weekly["achievements"]!.AsArray().First(a => a!["day"]!.GetValue<int>() == day && a["type"]!.GetValue<int>() == 1)!["id"]!.GetValue<long>();
        // The logins are raised once, ahead of both rounds of claims, so between the rounds
        // nothing but the day changes.
        await AddAsync(harness, player, "loginCount", 2, clock.NowMs);

        (int Day, bool Paid)[] firstDay = [(1, true), (2, false), (3, false)];
        foreach (var (day, paid) in firstDay)
        {
            Assert.True(paid == await ClaimAsync(harness, player, Login(day)), "day 1, login mission of day " + day);
        }

        // One day later the second day's mission, refused above, must be paid, while the third
        // day's still waits.
        clock.Advance(TimeSpan.FromDays(1));
        (int Day, bool Paid)[] secondDay = [(2, true), (3, false)];
        foreach (var (day, paid) in secondDay)
        {
            Assert.True(paid == await ClaimAsync(harness, player, Login(day)), "day 2, login mission of day " + day);
        }

        var (after, _, _) = await AchievementBlocksAsync(harness, player);
        // On the week's second day one day is over, so the count has gone from 0 to 1.
        Assert.Equal(1, after["games"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 1)!["daysCompleted"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_milestone_a_claim_passes_pays_once_also_when_the_claim_is_sent_again_with_its_key()
    {
        var clock = new ManualClock();
        clock.Advance(TimeSpan.FromDays(3));
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var (config, _, _) = await AchievementBlocksAsync(harness, player);
        // The ids of the first day's five missions in listed order; the first four are claimed one
        // by one and the fifth, at index 4, is sent twice.
        var dayOne = config["games"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 1)!["achievements"]!.AsArray()
            .Where(a => a!["day"]!.GetValue<int>() == 1).Select(a => a!["id"]!.GetValue<long>()).ToList();
        // Completes the energy, build, heist and chest missions of the first day. The login
        // mission gets no amount here, so its claim rests on the login the player has already
        // made.
        foreach (var (counter, amount) in new[] { ("energySpent", 150L), ("buildCount", 2L), ("heistCount", 1L), ("chestsOpened", 1L) })
        {
            await AddAsync(harness, player, counter, amount, clock.NowMs);
        }

        // Five missions of 20 points: the fifth reaches the first milestone (100).
        foreach (var id in dayOne.Take(4))
        {
            Assert.True(await ClaimAsync(harness, player, id));
        }

        var body = "{\"achievementId\":" + dayOne[4] + "}";
        // Both sends carry the same key, so the second must be answered as a success as well,
        // though it may not pay again.
        for (var send = 0; send < 2; send++)
        {
            using var claim = await harness.PostPlayerAsync(player, 1, "achievements", body, "milestone-claim");
            Assert.True((await ServerHarness.ReadJsonAsync(claim))["isSuccess"]!.GetValue<bool>());
        }

        var pending = await PendingRewardCalls.ListAsync(harness, player);
        int Count(int trigger) => pending.Count(r => r!["rewardTrigger"]!.GetValue<int>() == trigger);
        // Five claims leave five achievement rewards. The points go from 80 to 100 with the fifth
        // claim, which adds one milestone reward; a second payment for the repeated send would
        // show in either count.
        Assert.Equal((5, 1), (Count(AchievementStore.AchievementTrigger), Count(AchievementStore.MilestoneTrigger)));
    }

    [Fact]
    public async Task A_pass_steps_free_reward_pays_once_when_reached_and_its_paid_reward_only_once_the_pass_is_bought()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime, o.StartingLevel) = (clock, TimeSpan.FromDays(30), GoldenPassSeeds.MinLevel));
        var player = await harness.LoginGuestAsync();
        var (config, _, _) = await AchievementBlocksAsync(harness, player);
        var pass = config["games"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 11)!;
        // The pass day depends on where the clock stands within its 28 days, so the test works out
        // today's number from the days completed and does not assume day 1.
        var today = pass["daysCompleted"]!.GetValue<int>() + 1;
        var steps = pass["passMilestones"]!.AsArray().Select(m => m!["id"]!.GetValue<long>()).ToList();
        Assert.Equal(20, steps.Count);
        // Raises the three counters that the pass's missions use, so that all of today's missions
        // can be claimed below.
        foreach (var (counter, amount) in new[] { ("energySpent", 100L), ("buildCount", 5L), ("heistCount", 5L) })
        {
            await AddAsync(harness, player, counter, amount, clock.NowMs);
        }

        // Today's three missions by column: 40 + 60 + 80 pass points pass the first step (100) but not the second (110).
        var missions = pass["achievements"]!.AsArray().Where(a => a!["day"]!.GetValue<int>() == today).ToList();
        // The missions come in column order, which lets the points be added up as 40, 60 and 80.
        Assert.Equal([1, 2, 3], missions.Select(a => a!["column"]!.GetValue<int>()));
        foreach (var mission in missions)
        {
            Assert.True(await ClaimAsync(harness, player, mission!["id"]!.GetValue<long>()));
        }

        (long Step, int Type, bool Paid, string Why)[] before =
        [
            (steps[1], 1, false, "the second step, not reached"),
            (steps[0], 2, false, "the paid reward of a pass not bought"),
            (steps[0], 1, true, "the free reward of a reached step"),
            (steps[0], 1, false, "taken already"),
            (99, 1, false, "no such step"),
        ];
        // The rows run in order: the free reward is refused as taken only because the row before
        // has just taken it, and the paid reward is tried while the pass is not yet bought.
        foreach (var (step, type, paid, why) in before)
        {
            Assert.True(paid == await ClaimStepAsync(harness, player, step, type), why);
        }

        var (_, unpaid, _) = await AchievementBlocksAsync(harness, player);
        var counters = unpaid["playerAchievementGames"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 11)!;
        // The missions gave 180 points. Reaching the first step uses 100 and leaves 80 towards the
        // second, which needs 110, so the index is 1 and the points are 80.
        Assert.Equal((1, 80, false), (counters["passMilestoneIndex"]!.GetValue<int>(), counters["passMilestonePoints"]!.GetValue<int>(), counters["isPaid"]!.GetValue<bool>()));

        var database = harness.Server.Services.GetRequiredService<Database>();
        await using (var connection = await database.OpenForWritingAsync(CancellationToken.None))
        await using (var transaction = connection.BeginTransaction())
        {
            // The first call marks the pass as bought; the second, in the same transaction, must
            // report false because it is bought already.
            Assert.True(await AchievementStore.PayPassAsync(transaction, player.PlayerId, clock.NowMs, CancellationToken.None));
            Assert.False(await AchievementStore.PayPassAsync(transaction, player.PlayerId, clock.NowMs, CancellationToken.None));
            await transaction.CommitAsync();
        }

        // The paid claim sent twice with one key is one claim; a third send without it is refused.
        var body = "{\"milestoneId\":" + steps[0] + ",\"rewardType\":2}";
        for (var send = 0; send < 2; send++)
        {
            using var claim = await harness.PostPlayerAsync(player, 1, "achievements/claim-pass-milestone", body, "paid-step-claim");
            Assert.True((await ServerHarness.ReadJsonAsync(claim))["isSuccess"]!.GetValue<bool>());
        }

        // This send has no key in common with the two before, so it counts as a new claim and
        // meets the record of the paid reward.
        Assert.False(await ClaimStepAsync(harness, player, steps[0], 2), "the paid reward taken already");
        var (_, after, _) = await AchievementBlocksAsync(harness, player);
        var claimed = after["playerAchievementGameClaimedPassMilestones"]!.AsArray()
            .Select(c => (c!["milestoneId"]!.GetValue<long>(), c["rewardType"]!.GetValue<int>()));
        // The free and the paid reward of one step are recorded as two claims, told apart by
        // rewardType: 1 is free and 2 is paid.
        Assert.Equal([(steps[0], 1), (steps[0], 2)], claimed);
        // Just the rewards paid for pass steps are kept, since the mission claims leave pending
        // rewards too. Single requires one item in each, so two claims give two names.
        var rewards = (await PendingRewardCalls.ListAsync(harness, player))
            .Where(r => r!["rewardTrigger"]!.GetValue<int>() == AchievementStore.PassStepTrigger)
            .Select(r => r!["rewards"]!.AsArray().Single()!["name"]!.GetValue<string>());
        Assert.Equal(["coin", "energy"], rewards.Order());
    }

    [Fact]
    public async Task A_pass_counts_each_day_on_its_own_and_a_later_days_mission_waits_for_its_day()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime, o.StartingLevel) = (clock, TimeSpan.FromDays(30), GoldenPassSeeds.MinLevel));
        var player = await harness.LoginGuestAsync();
        var (config, _, _) = await AchievementBlocksAsync(harness, player);
        var pass = config["games"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 11)!;
        var today = pass["daysCompleted"]!.GetValue<int>() + 1;
        // Finds a day's build mission by its column, 2. Single holds because a pass day has one
        // mission in each column.
        long Build(int day) => pass["achievements"]!.AsArray().Single(a => a!["day"]!.GetValue<int>() == day && a["column"]!.GetValue<int>() == 2)!["id"]!.GetValue<long>();
        await AddAsync(harness, player, "buildCount", 5, clock.NowMs);

        // The five builds would be enough for tomorrow's mission, so the refusal comes from the
        // day and not from the count.
        Assert.False(await ClaimAsync(harness, player, Build(today + 1)), "tomorrow's mission, today");
        clock.Advance(TimeSpan.FromDays(1));
        // The mission's day has now come, but the pass's build count starts again with the day, so
        // the five builds of the day before do not complete it.
        Assert.False(await ClaimAsync(harness, player, Build(today + 1)), "yesterday's builds do not count today");
        // The earlier mission had its builds on its own day, yet was not claimed then; once the
        // day is over it can no longer be claimed.
        Assert.False(await ClaimAsync(harness, player, Build(today)), "yesterday's mission, tomorrow");
        await AddAsync(harness, player, "buildCount", 3, clock.NowMs);
        Assert.True(await ClaimAsync(harness, player, Build(today + 1)), "today's builds");

        var (_, counted, _) = await AchievementBlocksAsync(harness, player);
        var games = counted["playerAchievementGames"]!.AsArray().ToDictionary(g => g!["gameType"]!.GetValue<int>(), g => g!["buildCount"]!.GetValue<long>());
        // The same builds are counted in two ways: the weekly event keeps 5 + 3 = 8 over both
        // days, while the pass holds the 3 of the current day.
        Assert.Equal((8L, 3L), (games[1], games[11]));
    }

    [Fact]
    public async Task A_player_below_the_pass_level_has_no_pass_to_see_claim_or_buy()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = GoldenPassSeeds.MinLevel - 1);
        var player = await harness.LoginGuestAsync();

        var (config, counters, independent) = await AchievementBlocksAsync(harness, player);
        // The player's config does not list the pass, so a real mission id has to come from the
        // seed for the present time. This server has no manual clock, hence the system time here
        // and below.
        var pass = GoldenPassSeeds.At(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        var mission = pass.Achievements[0]!["id"]!.GetValue<long>();
        // Spends enough energy to complete the mission, so that its refusal shows the missing pass
        // and not a missing count.
        await AddAsync(harness, player, "energySpent", 1000, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

        // The list of a player at the pass level without 11; the other events do not depend on
        // that level.
        Assert.Equal([1, 2, 3, 7, 8, 9, 10, 19], config["games"]!.AsArray().Select(g => g!["gameType"]!.GetValue<int>()).Order());
        Assert.DoesNotContain(counters["playerAchievementGames"]!.AsArray(), g => g!["gameType"]!.GetValue<int>() == 11);
        Assert.DoesNotContain(GoldenPassSeeds.IndependentEventId, independent);
        Assert.False(await ClaimAsync(harness, player, mission), "a completed mission of a pass the player does not have");
        var database = harness.Server.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
        await using var transaction = connection.BeginTransaction();
        // Buying must fail as well, or a player below the level could pay for a pass that init
        // does not show.
        Assert.False(await AchievementStore.PayPassAsync(transaction, player.PlayerId, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), CancellationToken.None));
    }

    /// <summary>
    /// Claims one reward of a pass step, with rewardType 1 for the free and 2 for the paid one. A
    /// refusal is still a successful HTTP answer, so the status is asserted here and isSuccess is
    /// returned for the caller to judge.
    /// </summary>
    private static async Task<bool> ClaimStepAsync(ServerHarness harness, Login player, long step, int rewardType)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "achievements/claim-pass-milestone", "{\"milestoneId\":" + step + ",\"rewardType\":" + rewardType + "}");
        Assert.True(response.IsSuccessStatusCode);
        return (await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>();
    }

    /// <summary>
    /// Raises one counter through the store, past the server's calls, in a transaction of its own
    /// that is committed before returning. The time passed in should be that of the server's clock,
    /// because the pass counts by day.
    /// </summary>
    private static async Task AddAsync(ServerHarness harness, Login player, string counter, long amount, long now)
    {
        var database = harness.Server.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
        await using var transaction = connection.BeginTransaction();
        await AchievementStore.AddAsync(transaction, player.PlayerId, counter, amount, now, CancellationToken.None);
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Amounts are multiplied by the bet: one heist with bet 2 counts 2, and two sabotage attacks
    /// count 4. Chef 1 boosts heists and wilds, chef 2 sabotages, and 0 means no chef is fed. A
    /// boosted action is counted in its plain counter as well as in the boosted one.
    /// </summary>
    public static TheoryData<int, long, long, long, long, long, long> ChefCases => new()
    {
        // chef in use and fed -> heists, boosted heists, sabotages, boosted sabotages, wilds, boosted wilds (bet 2, two attacks)
        { 0, 2, 0, 4, 0, 2, 0 },
        { 1, 2, 2, 4, 0, 2, 2 },
        { 2, 2, 0, 4, 4, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(ChefCases))]
    public async Task Heists_sabotages_wilds_and_ads_count_their_bet_into_every_running_event_boosted_by_the_chef_in_use(
        int fedChef, long heists, long boostedHeists, long sabotages, long boostedSabotages, long wilds, long boostedWilds)
    {
        const int Bet = 2;
        // NextSpinCodes fixes the results of the three spins below, in order: a heist, a sabotage
        // and a wild. Without it the counts would depend on chance.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.NextSpinCodes) = (LocalServer.Init.TournamentRules.MinLevel, 5000, [5, 7, 8]));
        var player = await harness.LoginGuestAsync();
        await AchievementBlocksAsync(harness, player);
        if (fedChef != 0)
        {
            // Restarts the server, so it is done before the first spin and not between a spin and
            // the call that follows it.
            await FeedChefAsync(harness, player, fedChef);
        }

        // This spin brings the heist, and the steal call that follows carries it out.
        await SpinAsync(harness, player, Bet);
        using (var steal = await harness.PostPlayerAsync(player, 1, "steal", "null"))
        {
            Assert.True(steal.IsSuccessStatusCode);
        }

        var sabotage = await SpinAsync(harness, player, Bet);
        var structures = sabotage["megaSabotage"]!["kitchen"]!["structures"]!;
        // Counts the attacks really made, because the expected amounts are scaled by them below:
        // with one attack the 4 sabotages become 4 * 1 / 2 = 2.
        var attacks = 0;
        // Takes the targets from the kitchen the spin returned and keeps those that can still be
        // hit, two at most.
        foreach (var key in SabotageStore.Keys.Where(k => SabotageStore.IsHittable(structures[k]!.GetValue<string>())).Take(2))
        {
            using var attack = await harness.PostPlayerAsync(player, 3, "sabotage", $$"""{"targetStructure":"{{key}}"}""");
            Assert.True(attack.IsSuccessStatusCode);
            attacks++;
        }

        // The table counts two attacks; the drawn target may have only one structure left to hit.
        Assert.InRange(attacks, 1, 2);
        (sabotages, boostedSabotages) = (sabotages * attacks / 2, boostedSabotages * attacks / 2);

        // The third spin is the wild, which needs no further call.
        await SpinAsync(harness, player, Bet);
        // Watching an ad counts as 1 whatever the bet is, unlike the heists, sabotages and wilds.
        using (var ad = await harness.PostPlayerAsync(player, 1, "ad/coin_shop_v1/watch", """{"analytics":{"adFormat":"REWARDED","creativeIdentifier":"ach-1"}}"""))
        {
            Assert.True(ad.IsSuccessStatusCode);
        }

        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "achievements", player.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);
        var games = answer["player"]!["playerAchievementGames"]!.AsArray();
        Assert.Equal(answer["config"]!["games"]!.AsArray().Count, games.Count);
        // With a single event the check below would not show that an action is counted into all of
        // them.
        Assert.True(games.Count >= 2);
        // Energy is 3 spins * bet 2 = 6. The values are compared as one tuple per event, so every
        // event must hold the same counts.
        Assert.All(games, g => Assert.Equal(
            (heists, boostedHeists, sabotages, boostedSabotages, wilds, boostedWilds, 1L, 3L * Bet),
            (Long(g!, "heistCount"), Long(g!, "heistWithChefCount"), Long(g!, "sabotageCount"), Long(g!, "sabotageWithChefCount"),
                Long(g!, "wildCount"), Long(g!, "wildWithChefCount"), Long(g!, "adCount"), Long(g!, "energySpent"))));
    }

    [Fact]
    public async Task A_spin_whose_answer_was_lost_counts_its_bet_once_when_it_is_sent_again()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        await AchievementBlocksAsync(harness, player);
        // Makes the server lose the answer to the next spin once: the spin is carried out, but the
        // client does not learn of it.
        harness.Server.Faults.LoseAnswer("spin", times: 1);
        // The request is built by hand on a new client, with no pooled connection, and carries a
        // key that the repeat below can use again.
        using (var fresh = new HttpClient { BaseAddress = harness.Server.BaseAddress })
        {
            var request = new HttpRequestMessage(HttpMethod.Post, $"api/v6/players/{player.PlayerId}/spin") { Content = ServerHarness.JsonContent("""{"bet":1,"autoSpin":false}""") };
            request.Headers.Add("X-JWT-Token", player.Token);
            request.Headers.Add("Idempotency-Key", "lost-spin");
            // The lost answer must reach the caller as an HttpRequestException.
            // EnsureSuccessStatusCode throws the same type, so an error status would pass here as
            // well.
            Assert.IsType<HttpRequestException>(await Record.ExceptionAsync(async () => (await fresh.SendAsync(request)).EnsureSuccessStatusCode()));
        }

        // The same body under the same key is the same spin, so it must be answered without being
        // played again.
        using (var repeat = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""", "lost-spin"))
        {
            Assert.True(repeat.IsSuccessStatusCode);
        }

        var (_, counted, _) = await AchievementBlocksAsync(harness, player);
        // One bet of 1 must be counted: 0 would mean the lost spin left no trace, 2 that the
        // repeat was counted again.
        Assert.All(counted["playerAchievementGames"]!.AsArray(), c => Assert.Equal(1, c!["energySpent"]!.GetValue<long>()));
    }

    [Fact]
    public async Task A_shell_runs_end_records_the_steps_it_won_once_and_a_run_that_won_every_step_counts_as_completed()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.NewPlayersShellGameGiven, o.DailyShellGames) = (false, true));
        var player = await harness.LoginGuestAsync();
        await AchievementBlocksAsync(harness, player);
        // These calls leave the player with a stored run, which ShellRunAtStep then needs to find.
        using (var get = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "shell-game/get", player.Token))
        using (var step = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "shell-game/step", player.Token, "step-1"))
        {
            Assert.True(step.IsSuccessStatusCode);
        }

        // The first step never hides a bomb; the run is then set to its last step won and kept, twice with one key.
        ShellRunAtStep(harness, player, 15);
        // If the repeat with the same key were counted, the list of final steps would read [15,15]
        // and the completions 2.
        for (var i = 0; i < 2; i++)
        {
            using var quit = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "shell-game/quit-with-rewards", player.Token, "quit-1");
            Assert.True(quit.IsSuccessStatusCode);
        }

        var (_, counted, _) = await AchievementBlocksAsync(harness, player);
        Assert.All(counted["playerAchievementGames"]!.AsArray(), g => Assert.Equal(
            ("[15]", 1L), (g!["shellGameFinalSteps"]!.ToJsonString(), Long(g!, "shellGameCompletionCount"))));
    }

    /// <summary>
    /// Moves the run's current step inside its stored JSON, writing to the database file while the
    /// server is running. Pooling is off so that disposing the connection really closes the file.
    /// </summary>
    private static void ShellRunAtStep(ServerHarness harness, Login player, int step)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "UPDATE shell_game_runs SET run = json_set(run, '$.current', $step) WHERE player_id = $p";
        command.Parameters.AddWithValue("$p", player.PlayerId);
        command.Parameters.AddWithValue("$step", step);
        // Exactly one row must change; 0 would mean the player has no stored run and the rest of
        // the test would check nothing.
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    private static long Long(JsonNode node, string name) => node[name]!.GetValue<long>();

    /// <summary>
    /// Plays one spin with the given bet and returns the answer, from which the sabotage case reads
    /// the kitchen to attack.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player, int bet)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", "{\"bet\":" + bet + ",\"autoSpin\":false}");
        Assert.True(response.IsSuccessStatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>Puts <paramref name="chefId"/> in use with its boost running, while the server is stopped.</summary>
    private static Task FeedChefAsync(ServerHarness harness, Login player, int chefId) => harness.RestartAsync(() =>
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        // Writes the three rows a chef in use needs: the player's state, the chef and the skin.
        // The conflict clauses let it work whether or not the player already has them, and change
        // nothing but the current chef and the boost's end in rows that exist.
        command.CommandText =
            "INSERT INTO player_chef_state (player_id, current_chef_id, free_food_day) VALUES ($id, $chef, -1) " +
            "ON CONFLICT (player_id) DO UPDATE SET current_chef_id = excluded.current_chef_id; " +
            "INSERT INTO player_chefs (player_id, chef_id, level, exp, boost_ends_at, selected_skin_id) VALUES ($id, $chef, 1, 0, $end, $skin) " +
            "ON CONFLICT DO UPDATE SET boost_ends_at = excluded.boost_ends_at; " +
            "INSERT INTO player_chef_skins (player_id, skin_id) VALUES ($id, $skin) ON CONFLICT DO NOTHING";
        command.Parameters.AddWithValue("$id", player.PlayerId);
        command.Parameters.AddWithValue("$chef", chefId);
        // An end so far ahead that the boost cannot run out during the test; half the maximum
        // still leaves room to add to it without overflow.
        command.Parameters.AddWithValue("$end", long.MaxValue / 2);
        // The skin's id is built from the chef's: chef 2 gets 2001. The same id goes into the
        // chef's row and the skin's row.
        command.Parameters.AddWithValue("$skin", (chefId * 1000) + 1);
        command.ExecuteNonQuery();
    });

    /// <summary>
    /// Method, path and body of each call; a null body sends no content, while the text null sends
    /// a JSON null.
    /// </summary>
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
    public async Task Each_achievement_call_needs_the_players_own_token_and_pass_and_unknown_merchant_calls_find_nothing_to_pay(string method, string path, string? body)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        // The path names one player and the token belongs to the other. That token is valid in
        // itself, so the refusal has to come from comparing the two.
        using var refused = await SendAsync(harness, method, player.PlayerId, path, body, other.Token);
        using var answered = await SendAsync(harness, method, player.PlayerId, path, body, player.Token);

        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, refused.StatusCode);
        Assert.True(answered.IsSuccessStatusCode, path);
        // The step and the offer with id 1 give a new player nothing, so these calls must answer
        // without success. The achievement claim and the task start are checked for their status
        // alone.
        if (method == "POST" && path is not ("achievements" or "19/start-task"))
        {
            Assert.False((await ServerHarness.ReadJsonAsync(answered))["isSuccess"]!.GetValue<bool>());
        }
    }

    /// <summary>
    /// The third value is the offer's price itself, by which the test finds the offer. The rows lie
    /// on the borders: 599 and 600 tokens against a price of 600, and plenty of tokens with the
    /// limit already used up.
    /// </summary>
    public static TheoryData<long, int, long, bool, long, string> OfferCases => new()
    {
        // tokens held, bought before, price index, paid, tokens after, why
        { 599, 0, 600, false, 599, "one token short of the price" },
        { 600, 0, 600, true, 0, "exactly the price" },
        { 5000, 1, 600, false, 5000, "the offer's limit of one reached" },
    };

    [Theory]
    [MemberData(nameof(OfferCases))]
    public async Task A_merchant_offer_is_bought_with_the_wallets_tokens_within_its_limit_and_a_refusal_changes_neither_wallet_nor_bag(
        long tokens, int boughtBefore, long price, bool paid, long tokensAfter, string why)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var (config, _, _) = await AchievementBlocksAsync(harness, player);
        var offer = Merchant(config)["merchantOffers"]!.AsArray().Single(o => o!["price"]!.GetValue<long>() == price)!;
        Assert.Equal(1, offer["limit"]!.GetValue<int>());
        var offerId = offer["id"]!.GetValue<long>();
        // Gives exactly the tokens the earlier buys will use: 600 for one buy, 0 for none.
        await SetTokensAsync(harness, player, price * boughtBefore);
        for (var i = 0; i < boughtBefore; i++)
        {
            Assert.True((await BuyAsync(harness, player, offerId)).Paid);
        }

        // Set after the earlier buys, so the wallet holds the row's amount whatever those buys
        // cost.
        await SetTokensAsync(harness, player, tokens);
        // No offer has the id -1, so this buy is refused and serves to read the pending offer
        // rewards just before the real one.
        var pendingBefore = (await BuyAsync(harness, player, -1)).Pending;

        var (wasPaid, pending, wallet) = await BuyAsync(harness, player, offerId);

        Assert.True(paid == wasPaid, why);
        Assert.Equal(tokensAfter, wallet);
        // A paid offer adds one pending reward; a refused one leaves the count as it was.
        Assert.Equal(pendingBefore + (paid ? 1 : 0), pending);
        var (_, mine, _) = await AchievementBlocksAsync(harness, player);
        // A player who has bought nothing has no entry in the list, which reads as 0 here.
        Assert.Equal(boughtBefore + (paid ? 1 : 0), mine["playerPurchasedMerchantOffers"]!.AsArray().SingleOrDefault()?["purchaseCount"]!.GetValue<int>() ?? 0);
        var spent = mine["playerAchievementGames"]!.AsArray().First()!["merchantTokenSpent"]!.GetValue<long>();
        // The tokens spent count paid offers alone: in the limit case that is 600 from the earlier
        // buy, and the refusal adds nothing.
        Assert.Equal(price * (boughtBefore + (paid ? 1 : 0)), spent);
    }

    [Fact]
    public async Task Two_offer_buys_sent_with_one_key_debit_once_and_a_merchant_mission_pays_its_tokens_into_the_wallet()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingEnergy = 5000);
        var player = await harness.LoginGuestAsync();
        var (config, _, _) = await AchievementBlocksAsync(harness, player);
        var merchant = Merchant(config);
        var energyMission = merchant["achievements"]!.AsArray().First(a => a!["type"]!.GetValue<int>() == 5)!;
        // varX is the mission's goal, so the energy spent is raised by just what completes it.
        await AddEnergyAsync(harness, player, energyMission["varX"]!.GetValue<long>(), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

        Assert.True(await ClaimAsync(harness, player, energyMission["id"]!.GetValue<long>()));
        var paidTokens = energyMission["rewards"]![0]!["value"]!.GetValue<long>();
        // The wallet must hold exactly the mission's reward, so a claim pays these tokens directly
        // and they need not be collected first.
        Assert.Equal(paidTokens, (await harness.WalletAsync(player))["merchantToken"]!.GetValue<long>());

        // The cheapest offer is chosen so that the mission's tokens can pay for it.
        var cheapest = merchant["merchantOffers"]!.AsArray().MinBy(o => o!["price"]!.GetValue<long>())!;
        var body = "{\"offerId\":" + cheapest["id"]!.GetValue<long>() + "}";
        for (var i = 0; i < 2; i++)
        {
            using var sent = await harness.PostPlayerAsync(player, 1, "achievements/merchant", body, idempotencyKey: "one-buy");
            Assert.True((await ServerHarness.ReadJsonAsync(sent))["isSuccess"]!.GetValue<bool>());
        }

        // One price is taken off although both sends were answered as successes.
        Assert.Equal(paidTokens - cheapest["price"]!.GetValue<long>(), (await harness.WalletAsync(player))["merchantToken"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_task_runs_four_hours_one_at_a_time_a_claim_in_time_climbs_the_checkpoints_and_a_late_one_fails_and_pays_nothing()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingEnergy, o.Clock, o.AccessTokenLifetime) = (5000, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var (config, _, _) = await AchievementBlocksAsync(harness, player);
        var taskEvent = config["games"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 19)!;
        Assert.Equal([3L, 6L, 10L], taskEvent["milestones"]!.AsArray().Select(m => m!["pointGoal"]!.GetValue<long>()));

        var first = await StartTaskAsync(harness, player);
        Assert.NotNull(first);
        // The status values used in this test are 1 for a running task, 2 for one claimed in time
        // and 3 for one that failed.
        Assert.Equal(1, first!["status"]!.GetValue<int>());
        // Four hours are 14,400,000 ms, counted from the moment of the start on the test's clock.
        Assert.Equal(clock.NowMs + (4 * 3_600_000L), first["endsAt"]!.GetValue<long>());
        // A second start is refused while the first task is running; StartTaskAsync gives null for
        // a refusal.
        Assert.Null(await StartTaskAsync(harness, player));

        // Completed and claimed in time: the task pays its points and starts the next one.
        var task = taskEvent["achievements"]!.AsArray().Single(a => a!["id"]!.GetValue<long>() == first["achievementId"]!.GetValue<long>())!;
        // The drawn task may be of any type, so its counter is looked up by type and raised by the
        // task's own goal, varX.
        await AddAsync(harness, player, AchievementStore.CounterOfType[task["type"]!.GetValue<int>()], task["varX"]!.GetValue<long>(), clock.NowMs);
        Assert.True(await ClaimAsync(harness, player, task["id"]!.GetValue<long>()));
        Assert.Equal(2, (await TaskOfAsync(harness, player))!["status"]!.GetValue<int>());
        // The claimed task no longer blocks a start, and the new task must be a different
        // achievement.
        var second = await StartTaskAsync(harness, player);
        Assert.NotNull(second);
        Assert.NotEqual(first["achievementId"]!.GetValue<long>(), second!["achievementId"]!.GetValue<long>());

        // Not claimed within four hours: failed, and a claim then pays nothing.
        var late = taskEvent["achievements"]!.AsArray().Single(a => a!["id"]!.GetValue<long>() == second["achievementId"]!.GetValue<long>())!;
        // The clock lands exactly on the task's end, since it has not moved since the start; at
        // that moment the task already counts as late.
        clock.Advance(TimeSpan.FromHours(4));
        // The points are read before the late claim so that they can be compared with those after
        // it.
        var (_, before, _) = await AchievementBlocksAsync(harness, player);
        // Reaches the late task's goal, so that the claim can be refused for its time alone.
        await AddAsync(harness, player, AchievementStore.CounterOfType[late["type"]!.GetValue<int>()], late["varX"]!.GetValue<long>(), clock.NowMs);
        Assert.Equal(3, (await TaskOfAsync(harness, player))!["status"]!.GetValue<int>());
        Assert.False(await ClaimAsync(harness, player, late["id"]!.GetValue<long>()));
        var (_, after, _) = await AchievementBlocksAsync(harness, player);
        int Points(JsonObject block) => block["playerAchievementGames"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 19)!["milestonePoints"]!.GetValue<int>();
        // The points are those of the first task; the failed one has added nothing, and the
        // refused claim must leave them unchanged.
        Assert.Equal(task["points"]!.GetValue<int>(), Points(before));
        Assert.Equal(Points(before), Points(after));
        // A failed task frees the place just as a claimed one does.
        Assert.NotNull(await StartTaskAsync(harness, player));
    }

    private static JsonNode Merchant(JsonObject config) => config["games"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 3)!;

    /// <summary>
    /// Starts a task and returns it, or null when the server refuses. It also checks that the
    /// answer carries the player's event exactly when it reports success.
    /// </summary>
    private static async Task<JsonNode?> StartTaskAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "19/start-task", "null");
        var answer = await ServerHarness.ReadJsonAsync(response);
        Assert.Equal(answer["isSuccess"]!.GetValue<bool>(), answer["playerAchievementGame"] != null);
        return answer["playerAchievementGame"]?["task"];
    }

    /// <summary>
    /// Reads the current task through a new init, so the status is the one the server works out at
    /// the clock's present time.
    /// </summary>
    private static async Task<JsonNode?> TaskOfAsync(ServerHarness harness, Login player)
    {
        var (_, mine, _) = await AchievementBlocksAsync(harness, player);
        return mine["playerAchievementGames"]!.AsArray().Single(g => g!["gameType"]!.GetValue<int>() == 19)!["task"];
    }

    /// <summary>Buys an offer: whether it was paid, the pending rewards of offers and the tokens after.</summary>
    private static async Task<(bool Paid, int Pending, long Tokens)> BuyAsync(ServerHarness harness, Login player, long offerId)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "achievements/merchant", "{\"offerId\":" + offerId + "}");
        var answer = await ServerHarness.ReadJsonAsync(response);
        var state = answer["state"]!;
        // This answer names the trigger reward_trigger, while the pending-reward list read
        // elsewhere uses rewardTrigger. Only rewards of merchant offers are counted.
        return (answer["isSuccess"]!.GetValue<bool>(), state["pendingRewards"]!.AsArray().Count(r => r!["reward_trigger"]!.GetValue<int>() == AchievementStore.MerchantOfferTrigger),
            state["wallet"]!["merchantToken"]!.GetValue<long>());
    }

    /// <summary>
    /// Sets the wallet's tokens to the amount and does not add to it, so a test can start from an
    /// exact balance.
    /// </summary>
    private static async Task SetTokensAsync(ServerHarness harness, Login player, long tokens)
    {
        var database = harness.Server.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
        await using var transaction = connection.BeginTransaction();
        await WalletRows.SetAsync(transaction, player.PlayerId, AchievementStore.MerchantTokenCurrency, tokens, CancellationToken.None);
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Builds the request by hand so that the player in the path and the token can belong to
    /// different players.
    /// </summary>
    private static Task<HttpResponseMessage> SendAsync(ServerHarness harness, string method, string playerId, string path, string? body, string token)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), $"api/v1/players/{playerId}/{path}") { Content = body == null ? null : ServerHarness.JsonContent(body) };
        request.Headers.Add("X-JWT-Token", token);
        return harness.Http.SendAsync(request);
    }

    /// <summary>
    /// Claims an achievement by its id and returns whether it was paid. A refused claim must still
    /// come back with a success status, which is asserted here.
    /// </summary>
    private static async Task<bool> ClaimAsync(ServerHarness harness, Login player, long id)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "achievements", "{\"achievementId\":" + id + "}");
        Assert.True(response.IsSuccessStatusCode);
        return (await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>();
    }

    /// <summary>
    /// Adds to the energy spent through the store and commits. No energy is taken from the player,
    /// so a goal can lie beyond what the player holds.
    /// </summary>
    private static async Task AddEnergyAsync(ServerHarness harness, Login player, long amount, long now)
    {
        var database = harness.Server.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
        await using var transaction = connection.BeginTransaction();
        await AchievementStore.AddAsync(transaction, player.PlayerId, "energySpent", amount, now, CancellationToken.None);
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Reads init anew and returns three parts: the events as configured for this player, the
    /// player's own counters and claims, and the ids of the independent events. Tests call it again
    /// after a change, because an earlier answer does not follow the server's state.
    /// </summary>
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
