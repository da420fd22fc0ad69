/*
 * Checks the slot spin end to end against a test server: which bets are accepted, how the wallet
 * moves, how energy refills over time and which outcomes are drawn. A typical test starts a
 * harness with chosen options, logs in a guest, reads the wallet, spins, and compares the new
 * wallet with what the answer claims. Time-based tests hand the server a ManualClock and move it
 * forward only after login, so refill times are exact. Outcomes are steered by a seed or a list of
 * codes; where the draw is left open, the expected energy adds whatever the spin paid. Check holds
 * the rules that tie an outcome code to its reels, rewards and extra blocks.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>The slot spin: what a bet may be, what a spin spends and pays, the energy refill and the bets on offer.</summary>
public class SpinTests
{
    // These tests move the clock by hours; the player's session is not what they are about.
    private static readonly TimeSpan LongSession = TimeSpan.FromDays(400);

    /// <summary>
    /// In milliseconds, the unit of clock.NowMs and nextEnergyRefill, and a long so that sums with
    /// those times do not overflow.
    /// </summary>
    private const long Hour = 3_600_000;

    /// <summary>
    /// Level 1 offers only bet 1, and level 2 with 50 energy offers 1, 2, 3, 5 and 10, so 2, 20 and
    /// 4 are well-formed but not on offer. The last row sends a valid body, leaving the token as
    /// the only reason to refuse.
    /// </summary>
    [Theory]
    [InlineData(1, 50, """{"bet":2,"autoSpin":false}""", true, 400)]
    [InlineData(2, 50, """{"bet":20,"autoSpin":false}""", true, 400)]
    [InlineData(2, 50, """{"bet":4,"autoSpin":false}""", true, 400)]
    [InlineData(2, 50, """{"bet":0,"autoSpin":false}""", true, 400)]
    [InlineData(2, 50, """{"bet":-1,"autoSpin":false}""", true, 400)]
    [InlineData(2, 50, """{"bet":1.5,"autoSpin":false}""", true, 400)]
    [InlineData(2, 50, """{"bet":"1","autoSpin":false}""", true, 400)]
    [InlineData(2, 50, """{"bet":1,"autoSpin":"no"}""", true, 400)]
    [InlineData(2, 50, """{"autoSpin":false}""", true, 400)]
    [InlineData(2, 50, "[1]", true, 400)]
    [InlineData(2, 50, "null", true, 400)]
    [InlineData(2, 50, "{not json", true, 400)]
    [InlineData(2, 50, """{"bet":1,"autoSpin":false}""", false, 401)]
    public async Task A_bet_not_on_offer_a_body_that_is_no_spin_or_a_wrong_token_is_refused_and_spends_nothing(
        int level, int energy, string body, bool withToken, int status)
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.StartingEnergy) = (level, energy));
        var player = await harness.LoginGuestAsync();
        var before = await WalletAsync(harness, player);

        using var response = await SpinAsync(harness, player, body, withToken ? player.Token : "not-the-token");

        Assert.Equal(status, (int)response.StatusCode);
        // The state is read with the player's real token even in the wrong-token row, and
        // comparing the whole wallet as text covers every currency at once.
        Assert.Equal(before.ToJsonString(), (await WalletAsync(harness, player)).ToJsonString());
    }

    [Fact]
    public async Task Without_the_energy_for_the_bet_the_spin_is_refused_until_the_refill_brings_some()
    {
        var clock = new ManualClock();
        // The hour added below would outlast a shorter session, so the token's lifetime is
        // stretched along with the manual clock.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingEnergy, o.Clock, o.AccessTokenLifetime) = (0, clock, LongSession));
        var player = await harness.LoginGuestAsync();
        var before = await WalletAsync(harness, player);

        // Bet 1 stays on offer at zero energy, so this is not a bad request: the answer is a
        // normal body with isSuccess false, no reels and the unchanged wallet.
        var refused = await SpinJsonAsync(harness, player, bet: 1);

        Assert.False(refused["isSuccess"]!.GetValue<bool>());
        Assert.Null(refused["reels"]);
        Assert.Equal(before.ToJsonString(), refused["state"]!["wallet"]!.ToJsonString());

        clock.Advance(TimeSpan.FromHours(1));
        var played = await SpinJsonAsync(harness, player, bet: 1);

        Assert.True(played["isSuccess"]!.GetValue<bool>());
        // One hour brings 5 energy and the bet takes 1. The draw is not seeded here, so any energy
        // the spin itself paid is added to the expectation.
        Assert.Equal(5 - 1 + Reward(played, "energy"), Energy(played["state"]!));
    }

    [Fact]
    public async Task Seeded_spins_debit_the_bet_credit_exactly_their_rewards_and_show_reels_that_fit_their_code()
    {
        const int Spins = 600;
        // The bets repeat in turn and 600 spins cost 7,756 energy in all. From 100,000 the balance
        // stays far above what bet 50 needs, and above the 50 where the refill would start to
        // disturb the sums.
        int[] bets = [1, 2, 3, 5, 10, 20, 50];
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.StartingEnergy, o.SpinSeed) = (2, 100_000, 20260302));
        var player = await harness.LoginGuestAsync();
        var counts = new Dictionary<string, int>();
        void Count(string kind) => counts[kind] = counts.GetValueOrDefault(kind) + 1;

        var before = await WalletAsync(harness, player);
        for (var i = 0; i < Spins; i++)
        {
            var bet = bets[i % bets.Length];
            var spin = await SpinJsonAsync(harness, player, bet);
            var after = await WalletAsync(harness, player);
            Assert.True(spin["isSuccess"]!.GetValue<bool>());
            // The wallet inside the spin's answer must match a separate state call, so the answer
            // shows what was really stored.
            Assert.Equal(after.ToJsonString(), spin["state"]!["wallet"]!.ToJsonString());
            Assert.Equal(bet, spin["state"]!["betMultiplier"]!["lastBetMultiplier"]!.GetValue<int>());

            // Every balance moves by exactly what the answer names: the bet off the energy, each reward on its currency.
            var expected = before.DeepClone().AsObject();
            // The expectation starts from a clone, since changing the earlier wallet itself would
            // spoil the shield count that Check reads from it below.
            expected["energy"] = expected["energy"]!.GetValue<long>() - bet;
            foreach (var reward in spin["rewards"]!.AsArray())
            {
                var name = reward!["name"]!.GetValue<string>();
                expected[name] = expected[name]!.GetValue<long>() + reward["value"]!.GetValue<long>();
            }
            // Comparing the full text also catches a currency that moved without being named in
            // the rewards.
            Assert.Equal(expected.ToJsonString(), after.ToJsonString());

            // Check needs the shields held before this spin, because they decide whether a shield
            // outcome pays shields or energy.
            Count(Check(spin, bet, shieldsBefore: before["shield"]!.GetValue<int>()));
            before = after;
        }

        // Every outcome of the table turns up, none of the live-event codes, and the weights show.
        Assert.Equal(
            ["chefWild", "coin", "energy", "heist", "megaSabotage", "nearMiss", "noReward", "sabotage", "sack", "shield", "shieldsFull"],
            counts.Keys.Order());
        // Of 600 spins, 120 to 240 must pay nothing. The equality above has already proved that
        // each of these keys exists.
        Assert.InRange(counts["noReward"] + counts["nearMiss"], Spins / 5, Spins * 2 / 5);
        // Coin and sack outcomes together must make up 150 to 240 of the 600.
        Assert.InRange(counts["coin"] + counts["sack"], Spins / 4, Spins * 2 / 5);
    }

    /// <summary>
    /// Steps count from the start in whole hours: 38 after 179 minutes has had two, giving 48, and
    /// the third would give 53 but stops at 50. A bar already above the limit, such as 60, is
    /// neither raised nor cut. A null last value marks a full bar.
    /// </summary>
    [Theory]
    [InlineData(38, 59, 38, 60)]
    [InlineData(38, 60, 43, 120)]
    [InlineData(38, 179, 48, 180)]
    [InlineData(38, 180, 50, null)]
    [InlineData(0, 599, 45, 600)]
    [InlineData(0, 600, 50, null)]
    [InlineData(50, 300, 50, null)]
    [InlineData(60, 300, 60, null)]
    public async Task Energy_below_fifty_comes_back_five_every_hour_and_init_tells_the_same(
        int startEnergy, int minutesLater, int expectedEnergy, int? nextRefillMinutes)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingEnergy, o.Clock, o.AccessTokenLifetime) = (startEnergy, clock, LongSession));
        var start = clock.NowMs;
        var player = await harness.LoginGuestAsync();

        // Nothing is requested between login and this jump, so several hours' steps must be caught
        // up in one go when the state is read.
        clock.Advance(TimeSpan.FromMinutes(minutesLater));
        using var stateResponse = await harness.GetStateAsync(player);
        using var initResponse = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);

        // A full bar names the next step one hour from now.
        var nextRefill = nextRefillMinutes is int minutes ? start + (minutes * Hour / 60) : clock.NowMs + Hour;
        // The state call returns the state as its root, while init nests it under "state"; both
        // have to agree on energy and on the next refill time.
        foreach (var state in new[] { await ServerHarness.ReadJsonAsync(stateResponse), (await ServerHarness.ReadJsonAsync(initResponse))["state"]! })
        {
            Assert.Equal((expectedEnergy, nextRefill), (Energy(state), state["nextEnergyRefill"]!.GetValue<long>()));
        }
    }

    // A first-tier club member: a bar of 70 that comes back seven an hour.
    [Theory]
    [InlineData(40, 180, 61)]
    [InlineData(40, 300, 70)]
    public async Task A_club_members_energy_comes_back_to_the_tiers_limit_by_the_tiers_step(int startEnergy, int minutesLater, int expectedEnergy)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingEnergy, o.Clock, o.AccessTokenLifetime, o.LoyaltyClubMemberForNewPlayers) = (startEnergy, clock, LongSession, true));
        var player = await harness.LoginGuestAsync();
        using (await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token))
        {
        }

        clock.Advance(TimeSpan.FromMinutes(minutesLater));
        using var stateResponse = await harness.GetStateAsync(player);

        // From 40, three hours give 40 + 3 x 7 = 61, already past an ordinary player's 50; five
        // hours would give 75 and stop at the tier's 70.
        Assert.Equal(expectedEnergy, Energy(await ServerHarness.ReadJsonAsync(stateResponse)));
    }

    [Fact]
    public async Task A_spin_from_a_full_bar_starts_the_refill_clock_and_the_next_step_tops_it_up()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.SpinSeed, o.AccessTokenLifetime) = (clock, 7, LongSession));
        var player = await harness.LoginGuestAsync();
        // Ten minutes pass with a full bar before the spin, so a refill wrongly timed from login
        // would show up ten minutes early.
        clock.Advance(TimeSpan.FromMinutes(10));
        var spunAt = clock.NowMs;

        var spin = await SpinJsonAsync(harness, player, bet: 1);
        // The seed must give a spin that pays no energy; this check guards the 49 expected next.
        Assert.Equal(0, Reward(spin, "energy"));
        Assert.Equal((49, spunAt + Hour), (Energy(spin["state"]!), spin["state"]!["nextEnergyRefill"]!.GetValue<long>()));

        clock.Advance(TimeSpan.FromMinutes(30));
        var halfway = await StateAsync(harness, player);
        // Reading the state halfway must neither add energy nor push the refill time back.
        Assert.Equal((49, spunAt + Hour), (Energy(halfway), halfway["nextEnergyRefill"]!.GetValue<long>()));

        clock.Advance(TimeSpan.FromMinutes(30));
        var topped = await StateAsync(harness, player);
        // A step of 5 on 49 would give 54, so the bar stops at 50, and being full again it names a
        // time one hour from now.
        Assert.Equal((50, clock.NowMs + Hour), (Energy(topped), topped["nextEnergyRefill"]!.GetValue<long>()));
    }

    [Fact]
    public async Task A_database_from_before_the_refill_opens_and_a_bar_below_full_starts_refilling()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, LongSession));
        var player = await harness.LoginGuestAsync();

        await harness.RestartAsync(() =>
        {
            // Pooling is off so that disposing the connection really closes the file; a pooled
            // connection could keep it open while the server starts again.
            using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
            db.Open();
            using var command = db.CreateCommand();
            // Dropping the table imitates a database that never had it, and 40 puts the bar below
            // full with no record of when its refill began.
            command.CommandText = "DROP TABLE energy_refills; UPDATE wallet SET amount = 40 WHERE currency = 'energy'";
            command.ExecuteNonQuery();
        });
        var reopenedAt = clock.NowMs;
        var reopened = await StateAsync(harness, player);
        clock.Advance(TimeSpan.FromHours(1));
        var refilled = await StateAsync(harness, player);

        // With no stored start time, the hour counts from the reopening, and the player gets
        // nothing for the time before it.
        Assert.Equal((40, reopenedAt + Hour), (Energy(reopened), reopened["nextEnergyRefill"]!.GetValue<long>()));
        Assert.Equal(45, Energy(refilled));
    }

    /// <summary>
    /// From level 2 up, a bet above 1 is offered when the energy covers it five times: 12 energy
    /// allows 2 (10) but not 3 (15), and 250 is just enough for 50. Bet 1 is offered even at zero
    /// energy, and at level 1 it is the only one.
    /// </summary>
    [Theory]
    [InlineData(1, 50, new[] { 1 })]
    [InlineData(1, 500, new[] { 1 })]
    [InlineData(2, 50, new[] { 1, 2, 3, 5, 10 })]
    [InlineData(2, 12, new[] { 1, 2 })]
    [InlineData(2, 3, new[] { 1 })]
    [InlineData(2, 0, new[] { 1 })]
    [InlineData(3, 15, new[] { 1, 2, 3 })]
    [InlineData(5, 100, new[] { 1, 2, 3, 5, 10, 20 })]
    [InlineData(5, 250, new[] { 1, 2, 3, 5, 10, 20, 50 })]
    public async Task The_bets_on_offer_follow_level_and_energy_in_the_state_and_in_init(int level, int energy, int[] expected)
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.StartingEnergy) = (level, energy));
        var player = await harness.LoginGuestAsync();

        using var initResponse = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var init = (await ServerHarness.ReadJsonAsync(initResponse))["state"]!;
        var state = await StateAsync(harness, player);

        foreach (var answer in new[] { state, init })
        {
            Assert.Equal(expected, answer["betMultiplier"]!["availableBetMultipliers"]!.AsArray().Select(n => n!.GetValue<int>()));
        }
    }

    [Fact]
    public async Task Spins_sent_together_spend_and_pay_as_if_sent_one_after_another()
    {
        // From 100 energy, 24 bets of 1 leave at least 76, so no spin is refused for lack of
        // energy and the bar stays above 50, where no refill can blur the total.
        const int Spins = 24;
        await using var harness = await ServerHarness.StartAsync(o => o.StartingEnergy = 100);
        var player = await harness.LoginGuestAsync();
        var before = await WalletAsync(harness, player);

        // The requests are started without waiting for one another, so their reads and writes of
        // the wallet can overlap on the server.
        var answers = await Task.WhenAll(Enumerable.Range(0, Spins).Select(_ => SpinJsonAsync(harness, player, bet: 1)));
        var after = await WalletAsync(harness, player);

        Assert.All(answers, a => Assert.True(a["isSuccess"]!.GetValue<bool>()));
        // If two spins worked from the same old balance, one debit or reward would be lost and
        // these totals would differ.
        Assert.Equal(
            (before["energy"]!.GetValue<long>() - Spins + answers.Sum(a => Reward(a, "energy")), before["coin"]!.GetValue<long>() + answers.Sum(a => Reward(a, "coin"))),
            (after["energy"]!.GetValue<long>(), after["coin"]!.GetValue<long>()));
    }

    [Fact]
    public async Task A_spin_failed_by_a_fault_switch_spends_nothing()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        harness.Server.Faults.Status("spin", 503, times: 1);

        using (var failed = await SpinAsync(harness, player, """{"bet":1,"autoSpin":false}""", player.Token))
        {
            Assert.Equal(503, (int)failed.StatusCode);
        }
        Assert.Equal(50, Energy(await StateAsync(harness, player)));

        // The fault was set for one time only and is spent, so the same spin now goes through.
        var spin = await SpinJsonAsync(harness, player, bet: 1);
        Assert.True(spin["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Listed_codes_are_drawn_first_in_order_a_wild_pays_exactly_its_multiplied_total_then_the_table_draws_again()
    {
        const int Bet = 3;
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.SpinSeed, o.NextSpinCodes) = (2, 5_000, 11, [8, 13, 4, 8]));
        var player = await harness.LoginGuestAsync();

        var codes = new List<int>();
        var before = await WalletAsync(harness, player);
        for (var i = 0; i < 4; i++)
        {
            var spin = await SpinJsonAsync(harness, player, Bet);
            var after = spin["state"]!["wallet"]!;
            codes.Add(spin["code"]!.GetValue<int>());
            // Only spins that carry the bonus block get the coin checks; the energy check after it
            // holds for all four.
            if (spin["wild"] is { } wild)
            {
                // The bonus is paid with the spin that won it, and by exactly what the bonus screen shows at its end.
                var total = wild["multipliedTotalCoin"]!.GetValue<long>();
                Assert.Equal(before["coin"]!.GetValue<long>() + total, after["coin"]!.GetValue<long>());
                // The bonus's result shows its whole win, the spins and the reached row at the bet: what it pays.
                var whole = (wild["reelCoins"]!.AsArray().Sum(c => c!.GetValue<long>()) + wild["foodBonusCoin"]!.GetValue<long>()) * Bet;
                Assert.Equal(whole, wild["multipliedWildReward"]!.GetValue<long>());
                Assert.Equal(whole, total);
                Assert.Equal([7, 7, 7], spin["reels"]!.AsArray().Select(n => n!.GetValue<int>()));
            }

            // The energy falls by the bet and rises by whatever the spin pays in energy, as code 4
            // does.
            Assert.Equal(before["energy"]!.GetValue<long>() - Bet + Reward(spin, "energy"), after["energy"]!.GetValue<long>());
            // The wallet in this answer becomes the starting point for the next spin, so a gap
            // between two answers would show as a wrong balance.
            before = after.AsObject();
        }

        Assert.Equal([8, 13, 4, 8], codes);
        var drawn = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            drawn.Add((await SpinJsonAsync(harness, player, Bet))["code"]!.GetValue<int>());
        }

        // More than two different codes in 30 draws shows that the server has not settled into
        // repeating the end of the list.
        Assert.True(drawn.Count > 2, $"the table draws again after the list, got only {string.Join(",", drawn)}");
    }

    [Fact]
    public async Task Left_out_codes_are_never_drawn_but_a_listed_one_still_lands()
    {
        // Code 5 is both listed and left out on purpose: the list must win for the first spin, and
        // the exclusion must hold from then on.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingEnergy, o.SpinSeed, o.NextSpinCodes, o.SpinCodesLeftOut) = (5_000, 5, [5], [5, 8]));
        var player = await harness.LoginGuestAsync();

        var codes = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            codes.Add((await SpinJsonAsync(harness, player, 1))["code"]!.GetValue<int>());
        }

        Assert.Equal(5, codes[0]);
        // The first spin is skipped because it is the listed 5. Codes 12 and 13 must stay away
        // too, although the option names only 5 and 8.
        Assert.DoesNotContain(codes.Skip(1), c => c is 5 or 8 or 12 or 13);
        // Guards against passing with almost nothing drawn: at least four different codes must
        // appear in the 60 spins.
        Assert.True(codes.Distinct().Count() > 3, $"the other outcomes are drawn, got {string.Join(",", codes.Distinct())}");
    }

    [Fact]
    public async Task A_listed_code_that_no_spin_lands_stops_the_server_from_starting()
    {
        // Code 8 is accepted in other tests, so 14 is what makes the start fail. ThrowsAsync wants
        // exactly ArgumentException, not a type derived from it.
        await Assert.ThrowsAsync<ArgumentException>(() => ServerHarness.StartAsync(o => o.NextSpinCodes = [8, 14]));
    }

    /// <summary>Checks that the reels and blocks fit the outcome code, and names the kind of outcome for the count.</summary>
    private static string Check(JsonNode spin, int bet, int shieldsBefore)
    {
        var reels = spin["reels"]!.AsArray().Select(n => n!.GetValue<int>()).ToArray();
        var code = spin["code"]!.GetValue<int>();
        var rewards = spin["rewards"]!.AsArray().Select(r => (r!["name"]!.GetValue<string>(), r["value"]!.GetValue<long>())).ToArray();
        Assert.Equal(3, reels.Length);
        Assert.InRange(spin["resultIndex"]!.GetValue<int>(), 0, 8);
        var threeAlike = reels[0] == reels[1] && reels[1] == reels[2];
        // Code 10 is the one outcome without three equal reels, so the cases below need to look
        // only at the first reel.
        Assert.Equal(code != 10, threeAlike);
        foreach (var block in new[] { "heist", "sabotage", "megaSabotage", "wild" })
        {
            // Each of these blocks belongs to one code and must be absent for all others; a coin
            // spin, for example, may carry none of the four.
            var expected = (code, block) is (5, "heist") or (6, "sabotage") or (7, "megaSabotage") or (8, "wild");
            Assert.Equal(expected, spin[block] is not null);
        }

        switch (code)
        {
            case 10:
                Assert.Empty(rewards);
                // Two leading 4s or 5s count as a near miss. The third reel is already known to
                // differ, as three alike was ruled out for this code.
                return reels[0] == reels[1] && reels[0] is 4 or 5 ? "nearMiss" : "noReward";
            case 1:
                Assert.Contains(reels[0], new[] { 0, 1 });
                // The symbol sets the base amount and the bet multiplies it: at bet 3, symbol 0
                // pays 7,500 and symbol 1 pays 30,000.
                Assert.Equal([("coin", (reels[0] == 0 ? 2_500L : 10_000L) * bet)], rewards);
                return reels[0] == 0 ? "coin" : "sack";
            case 3:
                Assert.Equal(2, reels[0]);
                // With all three shields held there is no room for another, so the spin pays 5
                // energy per unit of bet instead.
                if (shieldsBefore == 3)
                {
                    Assert.Equal([("energy", 5L * bet)], rewards);
                    return "shieldsFull";
                }
                // A bet buys up to that many shields but never past three: bet 5 with one shield
                // held pays 2, and the excess is not paid out.
                Assert.Equal([("shield", (long)Math.Min(bet, 3 - shieldsBefore))], rewards);
                return "shield";
            case 4:
                Assert.Equal(3, reels[0]);
                Assert.Equal([("energy", 5L * bet)], rewards);
                return "energy";
            case 5:
                Assert.Equal(4, reels[0]);
                // The spin itself pays nothing here; the answer only names a target and its
                // amounts.
                Assert.Empty(rewards);
                Assert.Contains("_", spin["heist"]!["target"]!["id"]!.GetValue<string>());
                Assert.NotEmpty(spin["heist"]!["target"]!["heistAmounts"]!.AsArray());
                return "heist";
            case 6 or 7:
                var name = code == 6 ? "sabotage" : "megaSabotage";
                var target = spin[name]!;
                // Both codes share one block layout and differ in symbol, block name and number of
                // hits: 1 for code 6 and 3 for code 7.
                Assert.Equal(code == 6 ? 5 : 6, reels[0]);
                Assert.Empty(rewards);
                Assert.Equal(code == 6 ? 1 : 3, target["hits"]!.GetValue<int>());
                Assert.Contains("_", target["id"]!.GetValue<string>());
                var structures = target["kitchen"]!["structures"]!.AsObject().Select(s => s.Value!.GetValue<string>()).ToArray();
                Assert.Equal(4, structures.Length);
                Assert.All(structures, s => Assert.Matches("^(0|[1-5]22)$", s));
                // At least one structure must differ from "0", so a target whose four structures
                // are all "0" fails.
                Assert.Contains(structures, s => s != "0");
                return name;
            case 8:
                var wild = spin["wild"]!;
                Assert.Equal(7, reels[0]);
                var wildReels = wild["reels"]!.AsArray();
                Assert.Equal(5, wildReels.Count);
                Assert.All(wildReels, r => Assert.Equal(3, r!.AsArray().Count));
                Assert.Equal(5, wild["reelCoins"]!.AsArray().Count);
                // Symbol 7 is counted over all 5 x 3 places of the bonus reels and has to match
                // the reported total, with two as the least.
                var foods = wildReels.Sum(r => r!.AsArray().Count(s => s!.GetValue<int>() == 7));
                Assert.Equal(foods, wild["totalFood"]!.GetValue<int>());
                Assert.True(foods >= 2);
                var total = wild["reelCoins"]!.AsArray().Sum(c => c!.GetValue<long>()) + wild["foodBonusCoin"]!.GetValue<long>();
                // The total is the sum of the five reel amounts plus the food bonus before the
                // bet; the multiplied total is what the reward must pay as coin.
                Assert.Equal((total, bet, total * bet), (wild["totalCoin"]!.GetValue<long>(), wild["betMultiplier"]!.GetValue<int>(), wild["multipliedTotalCoin"]!.GetValue<long>()));
                Assert.Equal([("coin", total * bet)], rewards);
                return "chefWild";
            default:
                // An unknown code fails the test here, because Assert.Fail throws; the return
                // below only completes the method's paths.
                Assert.Fail($"Code {code} is not drawn by the slot");
                return "";
        }
    }

    /// <summary>
    /// Takes the body as raw text and the token separately, so tests can send broken JSON or a
    /// wrong token. A null token leaves the header out. The caller owns the response and must
    /// dispose it.
    /// </summary>
    private static Task<HttpResponseMessage> SpinAsync(ServerHarness harness, Login player, string body, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"api/v6/players/{player.PlayerId}/spin") { Content = ServerHarness.JsonContent(body) };
        if (token is not null)
        {
            request.Headers.Add("X-JWT-Token", token);
        }
        return harness.Http.SendAsync(request);
    }

    private static async Task<JsonNode> SpinJsonAsync(ServerHarness harness, Login player, int bet)
    {
        using var response = await SpinAsync(harness, player, new JsonObject { ["bet"] = bet, ["autoSpin"] = false }.ToJsonString(), player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> StateAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.GetStateAsync(player);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Each call makes a fresh state request, so the wallet is the server's current one, with any
    /// refill that has fallen due.
    /// </summary>
    private static async Task<JsonObject> WalletAsync(ServerHarness harness, Login player) =>
        (await StateAsync(harness, player))["wallet"]!.AsObject();

    private static int Energy(JsonNode state) => state["wallet"]!["energy"]!.GetValue<int>();

    /// <summary>
    /// Adds up all rewards of that name and gives 0 when there are none or the answer has no
    /// rewards list, so callers can add it without a check.
    /// </summary>
    private static long Reward(JsonNode spin, string name) =>
        spin["rewards"]?.AsArray().Where(r => r!["name"]!.GetValue<string>() == name).Sum(r => r!["value"]!.GetValue<long>()) ?? 0;
}
