/*
 * Walks players along the trail of a running server and recomputes each move and reward from the
 * config the server sent. ConfigAsync reads or resets the trail, SpinAsync makes one move, and
 * PendingAsync lists the step and milestone rewards that the moves left behind. Tokens are not
 * earned by play here: SetTokens writes them straight into the server's database before the spins
 * that need them. Goals and Expected hold the tests' own reading of the config, so they must
 * change along with the rules for milestones and patterns.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// Dedav Edez on the built-in server: the trail of the running instance from level 14, spins that take the bet's
/// tokens and move by the drawn slice, milestones and landing steps paid once as pending rewards, the end of the
/// trail and its new start; a spin that cannot be made answers "isSuccess" false and changes nothing.
/// </summary>
public class TrailTests
{
    private const int StepReward = 32;
    private const int MilestoneReward = 33;
    private const int DoubleMove = 4;
    private const int StartLevel = 14;

    [Fact]
    public async Task A_spin_checks_the_token_refuses_what_the_player_cannot_pay_and_applies_a_repeated_key_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = StartLevel);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        var config = await ConfigAsync(harness, player, "trail");
        Assert.True(config["isActive"]!.GetValue<bool>());
        Assert.Equal(10, config["trailItems"]!.GetValue<int>());

        // The token is a valid one but belongs to the other guest, so each route must compare it
        // with the player in the path and not merely accept a known token.
        foreach (var (method, route) in new[] { (HttpMethod.Get, "trail"), (HttpMethod.Get, "trail/reset"), (HttpMethod.Post, "trail/spin") })
        {
            using var forged = await harness.PlayerAsync(method, 1, player.PlayerId, route, other.Token);
            Assert.Equal(401, (int)forged.StatusCode);
        }

        // A bet not on offer, and a bet above the tokens left: refused, the wallet and the trail as they were.
        SetTokens(harness, player, 2);
        // The whole wallet is kept as text, so a change to any currency would show, not just one
        // to the trail tokens.
        var wallet = (await harness.WalletAsync(player)).ToJsonString();
        foreach (var bet in new[] { 4, 3, 5 })
        {
            var refused = await SpinAsync(harness, player, bet, "refused-" + bet);
            Assert.False(refused["isSuccess"]!.GetValue<bool>());
            Assert.Equal(0, refused["config"]!["currentTrailStep"]!.GetValue<int>());
        }

        Assert.Equal(wallet, (await harness.WalletAsync(player)).ToJsonString());
        Assert.Empty(await PendingAsync(harness, player));

        // The same key twice is one spin: one bet taken, one move, the same answer.
        var first = await SpinAsync(harness, player, 2, "spin-1");
        var repeat = await SpinAsync(harness, player, 2, "spin-1");
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        Assert.Equal(0, (await harness.WalletAsync(player))["trailItem"]!.GetValue<int>());
        Assert.Equal(0, first["config"]!["trailItems"]!.GetValue<int>());
        // A new key is a new spin, and with no tokens left it is refused.
        Assert.False((await SpinAsync(harness, player, 1, "spin-2"))["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Every_spin_moves_by_its_slice_times_the_bet_and_pays_each_milestone_passed_and_its_landing_step_once()
    {
        // The seed is fixed, but no drawn value is written down here: the expectations are worked
        // out from each answer.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.ChestSeed) = (StartLevel, 5));
        var player = await harness.LoginGuestAsync();
        var config = await ConfigAsync(harness, player, "trail");
        var wheel = config["wheelValues"]!.AsArray().Select(v => v!.GetValue<int>()).ToArray();
        var goals = Goals(config);
        var length = config["trailLength"]!.GetValue<int>();
        Assert.Equal(goals[^1], length);
        // At a bet of 3, 400 tokens pay for 133 spins. As 400 is not a multiple of 3, at least one
        // token is left over for the single bets after the end.
        SetTokens(harness, player, 400);

        var step = 0;
        var milestonesPaid = 0;
        var stepsPaid = 0;
        for (var spin = 0; step < length; spin++)
        {
            // Stops a trail that makes no progress from looping without end.
            Assert.True(spin < 200, "the trail never ended");
            var answer = await SpinAsync(harness, player, 3, "walk-" + spin);
            Assert.True(answer["isSuccess"]!.GetValue<bool>());
            var won = answer["outcomeValue"]!.GetValue<int>();
            // A spin without a bonus has no "bonusHit" value and counts as times one.
            var bonus = answer["bonusHit"]?["value"]?.GetValue<int>() ?? 1;
            // The slice is multiplied by the bet and the bonus: a slice of 2 at a bet of 3 with no
            // bonus moves 6.
            Assert.Equal(wheel[answer["outcomeIndex"]!.GetValue<int>()] * 3 * bonus, won);

            // The move is cut at the end of the trail: from 95 on a trail of 100, a win of 6 lands
            // on 100.
            var landing = Math.Min(step + won, length);
            // A double-move step repeats the same win once: from 10, a win of 6 lands on 16 and
            // goes on to 22. Landing on the end itself does not double.
            var doubled = answer["stepType"]!.GetValue<int>() == DoubleMove && landing < length;
            var next = doubled ? Math.Min(landing + won, length) : landing;
            Assert.Equal(next, answer["config"]!["currentTrailStep"]!.GetValue<int>());

            // The start is left out and the landing step is included, so a goal landed on exactly
            // is counted by this spin and not again by the next.
            var passed = goals.Count(g => g > step && g <= next);
            Assert.Equal(passed, answer["milestoneRewards"]!.AsArray().Count);
            milestonesPaid += passed;
            stepsPaid += answer["stepRewards"]!.AsArray().Count;
            step = next;
        }

        var config2 = await ConfigAsync(harness, player, "trail");
        Assert.True(config2["isCompleted"]!.GetValue<bool>());
        var pending = await PendingAsync(harness, player);
        // Two totals are compared here: what the answers announced during the walk, and what
        // really waits as pending rewards. A reward announced but not stored, or stored twice,
        // breaks one of the counts.
        Assert.Equal(goals.Length, milestonesPaid);
        Assert.Equal(milestonesPaid, pending.Count(r => r!["rewardTrigger"]!.GetValue<int>() == MilestoneReward));
        Assert.Equal(stepsPaid, pending.Count(r => r!["rewardTrigger"]!.GetValue<int>() == StepReward));

        // At the end no spin is made; the reset starts the trail anew, once however often it is sent.
        var tokens = (await harness.WalletAsync(player))["trailItem"]!.GetValue<int>();
        // The leftover token could pay this bet, so it is the finished trail that refuses the
        // spin.
        Assert.False((await SpinAsync(harness, player, 1, "after-end"))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(tokens, (await harness.WalletAsync(player))["trailItem"]!.GetValue<int>());
        var reset = await ConfigAsync(harness, player, "trail/reset", "reset-1");
        Assert.False(reset["isCompleted"]!.GetValue<bool>());
        Assert.Equal(0, reset["currentTrailStep"]!.GetValue<int>());
        var spun = await SpinAsync(harness, player, 1, "anew");
        Assert.True(spun["isSuccess"]!.GetValue<bool>());

        // The reset's key sent again is the first answer again; the trail goes on from where the spin took it.
        Assert.Equal(reset.ToJsonString(), (await ConfigAsync(harness, player, "trail/reset", "reset-1")).ToJsonString());
        Assert.Equal(spun["config"]!["currentTrailStep"]!.GetValue<int>(), (await ConfigAsync(harness, player, "trail"))["currentTrailStep"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_landing_step_pays_its_pattern_reward_times_the_bet_at_the_amount_of_its_mission()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.ChestSeed) = (StartLevel, 11));
        var player = await harness.LoginGuestAsync();
        var config = await ConfigAsync(harness, player, "trail");
        SetTokens(harness, player, 400);
        var checkedPays = 0;
        // Thirty spins at a bet of 2 take at most 60 of the 400 tokens. The loop ends early once
        // three paying steps have been checked.
        for (var spin = 0; spin < 30 && checkedPays < 3; spin++)
        {
            // The ids known before the spin tell its new reward from those of earlier spins, as
            // nothing is collected in between.
            var before = (await PendingAsync(harness, player)).Select(r => r!["id"]!.GetValue<string>()).ToHashSet();
            var answer = await SpinAsync(harness, player, 2, "pay-" + spin);
            if (!answer["isSuccess"]!.GetValue<bool>() || answer["stepRewards"]!.AsArray().Count == 0)
            {
                continue;
            }

            // The reward is looked up at the step where the move finally stopped.
            var step = answer["config"]!["currentTrailStep"]!.GetValue<int>();
            var (name, value) = Expected(config, step);
            var paid = Assert.Single(await PendingAsync(harness, player), r => !before.Contains(r!["id"]!.GetValue<string>()) && r!["rewardTrigger"]!.GetValue<int>() == StepReward)!;
            Assert.Equal(name, paid["rewards"]![0]!["name"]!.GetValue<string>());
            Assert.Equal(value * 2, paid["rewards"]![0]!["value"]!.GetValue<long>());
            checkedPays++;
        }

        // Without this the test would pass when every spin was skipped and nothing had been
        // compared.
        Assert.True(checkedPays > 0, "no spin landed on a paying step");
    }

    // The trail's instances take turns between the Dedav Edez trail and the Zozav Uzor trail, whose running out of
    // trail items offers its own pack; the try-out option fixes one.
    [Theory]
    [InlineData(null, 1, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    public async Task The_trails_take_turns_between_their_two_types_unless_one_is_asked_for(int? option, int first, int second)
    {
        var clock = new ManualClock();
        var length = LocalServer.Data.TrailStore.Kind.Days * 86_400_000L;
        // Moves the clock one hour into the next instance with an even number, so the first read
        // falls on a known type. From instance 7 the target is 8, and from 8 it is 10; the odd
        // remainder is what makes the step one or two. The extra 3,600,000 ms keep the reads away
        // from the boundary.
        clock.Advance(TimeSpan.FromMilliseconds((((clock.NowMs / length) + 2 - (clock.NowMs / length % 2)) * length) - clock.NowMs + 3_600_000));
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.TrailType, o.Clock, o.AccessTokenLifetime) = (StartLevel, option, clock, TimeSpan.FromDays(60)));
        var player = await harness.LoginGuestAsync();
        var types = new List<int>();
        for (var turn = 0; turn < 2; turn++)
        {
            types.Add((await ConfigAsync(harness, player, "trail"))["currentTrailType"]!.GetValue<int>());
            // A whole length keeps the one-hour offset and lands in the following instance.
            clock.Advance(TimeSpan.FromMilliseconds(length));
        }

        Assert.Equal([first, second], types);
    }

    [Fact]
    public async Task Below_the_start_level_the_trail_is_not_available_and_no_spin_is_made()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = StartLevel - 1);
        var player = await harness.LoginGuestAsync();
        Assert.False((await ConfigAsync(harness, player, "trail"))["isAvailable"]!.GetValue<bool>());
        // The tokens are there, so the refusal comes from the level, and the unchanged 5 shows
        // that no bet was taken.
        SetTokens(harness, player, 5);
        Assert.False((await SpinAsync(harness, player, 1, null))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(5, (await harness.WalletAsync(player))["trailItem"]!.GetValue<int>());
    }

    /// <summary>The reward a step shows by the config's patterns: coins beat energy, a double-move step or a milestone pays none.</summary>
    private static (string? Name, long Value) Expected(JsonNode config, int step)
    {
        var goals = Goals(config);
        if (goals.Contains(step))
        {
            return (null, 0);
        }

        var length = config["patternLength"]!.GetValue<int>();
        // True when the step is marked in the pattern that covers it. The trail is cut into blocks
        // of the pattern length and the patterns repeat over them: with length 10 and three
        // patterns, step 47 is in block 4, uses pattern 1 and looks for offset 7.
        bool In(string key)
        {
            var patterns = config[key]!.AsArray();
            return patterns.Count > 0 && patterns[(step / length) % patterns.Count]!.AsArray().Any(o => o!.GetValue<int>() == step % length);
        }

        // Goals already reached give the index of the current mission: with goals 10, 30 and 60,
        // step 12 is in mission 1. The cap keeps the index inside the list.
        var mission = Math.Min(goals.Count(g => g <= step), goals.Length - 1);
        var milestone = config["missions"]![mission]!["milestones"]![0]!;
        // The order decides when a step is marked in several patterns: double move first, then
        // coins, then energy.
        return In("doubleMovePatterns") ? (null, 0)
            : In("coinPatterns") ? ("coin", milestone["coinValue"]!.GetValue<long>())
            : In("energyPatterns") ? ("energy", milestone["energyValue"]!.GetValue<long>())
            : (null, 0);
    }

    /// <summary>
    /// Turns the goals, which are given per mission, into positions on the trail: 10, 20 and 30
    /// become 10, 30 and 60. ToArray has to stay, because running the query a second time would go
    /// on adding to the same total.
    /// </summary>
    private static int[] Goals(JsonNode config)
    {
        var total = 0;
        return config["missions"]!.AsArray().Select(m => total += m!["milestones"]![0]!["pointGoal"]!.GetValue<int>()).ToArray();
    }

    private static async Task<JsonNode> ConfigAsync(ServerHarness harness, Login player, string path, string? key = null)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, path, player.Token, key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player, int bet, string? key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "trail/spin", new JsonObject { ["bet"] = bet }.ToJsonString(), key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() is StepReward or MilestoneReward).ToList();

    /// <summary>
    /// Sets the balance behind the running server's back, in its own database file. Pooling is off
    /// so that the file handle is released when the connection closes.
    /// </summary>
    private static void SetTokens(ServerHarness harness, Login player, int tokens)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        // A player may have no row for this currency yet, so the amount is inserted, or replaced
        // where one exists; it is never added to the old balance.
        command.CommandText = "INSERT INTO wallet (player_id, currency, amount) VALUES ($player, 'trailItem', $amount) " +
            "ON CONFLICT (player_id, currency) DO UPDATE SET amount = $amount";
        command.Parameters.AddWithValue("$player", player.PlayerId);
        command.Parameters.AddWithValue("$amount", tokens);
        command.ExecuteNonQuery();
    }
}
