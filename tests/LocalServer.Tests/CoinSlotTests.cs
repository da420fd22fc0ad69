/*
 * Plays the coin slot over HTTP on a server whose starting level decides whether the slot runs: it
 * does at 3 and does not at 2. SetCoins fixes the balance in the database first, BlockAsync looks
 * at the slot, and SpinAsync bets with an optional idempotency key. Bets and wins move the wallet
 * at once, whereas entry and mission rewards wait in the pending list, where EntryAsync and
 * PendingAsync pick them out by trigger. A look is not free of effects: the first one at an active
 * slot leaves the entry reward pending.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The coin slot: its block in "init" and on its own, spins paid from the coins with the win credited in the same
/// answer, the missions advancing with a finished one's rewards pending, and every spin the player cannot make
/// refused with nothing changed.
/// </summary>
public class CoinSlotTests
{
    /// <summary>
    /// Both kinds of reward can wait in the same list, so the helpers filter by these triggers;
    /// without that, the entry reward would spoil the counts of mission rewards.
    /// </summary>
    private const int MagicalSlotMission = 41;
    private const int MagicalSlotEntry = 40;

    [Fact]
    public async Task Spins_pay_their_bets_credit_their_wins_and_the_fifth_spin_finishes_the_first_mission_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 3);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        SetCoins(harness, player, 30_000);

        // Another player's token is refused. The bet is a valid one, so a debit in spite of the
        // 401 would show up in the balance checked after the first spin.
        using (var forged = await harness.PostBytesAsync($"api/v1/players/{player.PlayerId}/coin-slot/spin", "{\"bet\":1000}"u8.ToArray(), other.Token))
        {
            Assert.Equal(401, (int)forged.StatusCode);
        }

        // This look also leaves the entry reward pending, but its coins do not reach the wallet,
        // so the running balance can still start from 30,000.
        var block = await BlockAsync(harness, player);
        Assert.True(block["isActive"]!.GetValue<bool>());
        Assert.InRange(block["gameType"]!.GetValue<int>(), 1, 3);
        Assert.Equal(10, block["allMissions"]!.AsArray().Count);
        Assert.Equal(12, block["bonusOutcomes"]!.AsArray().Count);
        Assert.Equal([1_000L, 5_000L, 25_000L], block["bets"]!.AsArray().Select(b => b!.GetValue<long>()));
        var init = await InitCoinSlotAsync(harness, player);
        Assert.Equal(block["gameType"]!.GetValue<int>(), init["gameType"]!.GetValue<int>());

        // Tracks the balance by hand. A win of 2,500 on a bet of 1,000 gives 31,500, a spin
        // without a win 29,000; even five losses leave 25,000, so the coins cannot run out during
        // the loop.
        long expected = 30_000;
        JsonNode last = block;
        for (var i = 0; i < 5; i++)
        {
            var key = "spin-" + i;
            last = await SpinAsync(harness, player, 1_000, key);
            // The same key must return the first answer word for word. The expected balance moves
            // once per key, so a repeat that was debited again would fail the next round's check,
            // or the wallet check after the loop.
            var repeat = await SpinAsync(harness, player, 1_000, key);
            Assert.Equal(last.ToJsonString(), repeat.ToJsonString());
            Assert.True(last["isSuccess"]!.GetValue<bool>());
            Assert.Equal(3, last["reels"]!.AsArray().Count);
            expected += last["coin"]!.GetValue<long>() - 1_000;
            Assert.Equal(expected, last["state"]!["wallet"]!["coin"]!.GetValue<long>());
        }

        Assert.Equal(expected, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());
        // Ten requests were sent but five spins count: the index has moved from 0 to 1 and the
        // points start again at 0. Had the repeats counted, the points would not stand at 0 here
        // by that rule.
        Assert.Equal(1, last["currentMissionIndex"]!.GetValue<int>());
        Assert.Equal(0, last["currentMissionPoints"]!.GetValue<long>());
        Assert.Equal(1, last["mission"]!["type"]!.GetValue<int>());
        // The fifth spin was sent twice as well, so a single entry shows that its repeat did not
        // grant the mission's 20,000 again.
        var pending = Assert.Single(await PendingAsync(harness, player))!;
        Assert.Equal(20_000, pending["rewards"]![0]!["value"]!.GetValue<long>());
    }

    [Fact]
    public async Task The_first_look_at_an_instance_leaves_the_entry_reward_pending_once_and_only_for_its_player()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 3);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        using (var forged = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "coin-slot/get", other.Token))
        {
            Assert.Equal(401, (int)forged.StatusCode);
        }

        // Merely listing the pending rewards, or a look with a stranger's token, must not create
        // the entry reward; the look below does.
        Assert.Empty(await EntryAsync(harness, player));
        using (var first = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "coin-slot/get", player.Token, idempotencyKey: "entry"))
        using (var repeat = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "coin-slot/get", player.Token, idempotencyKey: "entry"))
        {
            Assert.Equal(200, (int)first.StatusCode);
            Assert.Equal(200, (int)repeat.StatusCode);
        }

        var entry = Assert.Single(await EntryAsync(harness, player))!;
        // Compared as a sequence, so coins must come before energy.
        Assert.Equal([("coin", 25_000L), ("energy", 10L)], entry["rewards"]!.AsArray().Select(r => (r!["name"]!.GetValue<string>(), r["value"]!.GetValue<long>())));

        // A later look, without a key, finds the instance's reward given: nothing more.
        await BlockAsync(harness, player);
        Assert.Single(await EntryAsync(harness, player));
        Assert.Empty(await EntryAsync(harness, other));
    }

    [Fact]
    public async Task Below_its_level_a_look_at_the_slot_gives_no_entry_reward()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var player = await harness.LoginGuestAsync();

        await BlockAsync(harness, player);

        Assert.Empty(await EntryAsync(harness, player));
    }

    /// <summary>
    /// The coins are chosen so that one rule refuses each case: 30,000 would cover a bet of 2,000,
    /// which is not on offer, while 1,000 and 5,000 are on offer but exceed 500 and 4,000.
    /// </summary>
    [Theory]
    [InlineData("a bet not offered", 30_000, 2_000)]
    [InlineData("a bet above the coins", 500, 1_000)]
    [InlineData("a bet of the higher tier the coins do not reach", 4_000, 5_000)]
    public async Task A_spin_the_player_cannot_make_is_refused_and_changes_nothing(string why, long coins, long bet)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 3);
        var player = await harness.LoginGuestAsync();
        SetCoins(harness, player, coins);
        // Taken after SetCoins, so the comparison at the end covers just what the spin did.
        var wallet = (await harness.WalletAsync(player)).ToJsonString();

        var answer = await SpinAsync(harness, player, bet, "refused");

        Assert.False(answer["isSuccess"]!.GetValue<bool>(), why);
        Assert.Null(answer["reels"]);
        Assert.Equal(0, answer["currentMissionPoints"]!.GetValue<long>());
        Assert.Equal(wallet, (await harness.WalletAsync(player)).ToJsonString());
        Assert.Empty(await PendingAsync(harness, player));
    }

    [Fact]
    public async Task Below_its_level_the_slot_does_not_run_and_refuses_spins()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var player = await harness.LoginGuestAsync();
        // The coins would cover the bet of 1,000, which leaves the level as the reason for the
        // refusal.
        SetCoins(harness, player, 30_000);

        Assert.False((await BlockAsync(harness, player))["isActive"]!.GetValue<bool>());
        Assert.False((await SpinAsync(harness, player, 1_000, null))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(30_000, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());
    }

    private static async Task<JsonNode> BlockAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "coin-slot/get", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> InitCoinSlotAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        return (await ServerHarness.ReadJsonAsync(response))["player"]!["coinSlot"]!;
    }

    /// <summary>
    /// A refused spin is reported by isSuccess in the body, so callers check that field. Passing a
    /// key again asks for the earlier answer; null sends the spin without one.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player, long bet, string? key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "coin-slot/spin", new JsonObject { ["bet"] = bet }.ToJsonString(), key);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == MagicalSlotMission).ToList();

    private static async Task<List<JsonNode?>> EntryAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == MagicalSlotEntry).ToList();

    /// <summary>
    /// Sets the balance rather than adding to it: the row is inserted, or overwritten when the
    /// player already has one for coins. It writes behind the running server's back, so call it
    /// before reading the wallet or spinning.
    /// </summary>
    private static void SetCoins(ServerHarness harness, Login player, long coins)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "INSERT INTO wallet (player_id, currency, amount) VALUES ($player, 'coin', $coins) " +
            "ON CONFLICT (player_id, currency) DO UPDATE SET amount = $coins";
        command.Parameters.AddWithValue("$player", player.PlayerId);
        command.Parameters.AddWithValue("$coins", coins);
        command.ExecuteNonQuery();
    }
}
