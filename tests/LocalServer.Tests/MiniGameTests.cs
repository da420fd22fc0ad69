/*
 * Tests timed events by moving a ManualClock that the server reads, and discards by writing
 * waiting games straight into the server's SQLite file. Refunds are read back through the
 * pending-reward list and waiting games through the init answer, so the results are checked as a
 * client would see them. The SQL helpers each open and dispose their own connection.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The calendar of timed mini-games (the leftover tokens of an ended instance come back once as pending energy)
/// and the discards of waiting shell and eagle games.
/// </summary>
public class MiniGameTests
{
    /// <summary>
    /// The reward trigger that RefundsAsync filters on, so other pending rewards don't count as
    /// refunds.
    /// </summary>
    private const int TridentToEnergy = 42;

    [Fact]
    public async Task An_ended_instance_refunds_its_tokens_once_and_the_next_instance_starts_with_its_own()
    {
        var clock = new ManualClock();
        // Events last 10 minutes here. The access token gets 30 days because the clock moves after
        // login and the same token must still be accepted.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.EventMinutes, o.Clock, o.AccessTokenLifetime) = (13, 10, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        Assert.Equal(10, (await harness.WalletAsync(player))["trident"]!.GetValue<int>());
        // While the instance is still running, no refund may be waiting.
        Assert.Empty(await RefundsAsync(harness, player));

        // Moves by exactly the event length, so the boundary instant itself must already count as
        // ended.
        clock.Advance(TimeSpan.FromMinutes(10));

        // Two reads after the end: one refund of 10 tridents × 10 energy; the new instance hands out its tokens.
        var wallet = await harness.WalletAsync(player);
        // The answer is ignored; this read only gives the server a second chance to refund, which
        // Assert.Single would then catch.
        await harness.WalletAsync(player);
        var refund = Assert.Single(await RefundsAsync(harness, player))!;
        Assert.Equal("energy", refund["rewards"]![0]!["name"]!.GetValue<string>());
        Assert.Equal(100, refund["rewards"]![0]!["value"]!.GetValue<long>());
        // Taken from the first read after the end: 10 means the old tokens were replaced, where
        // adding the new ones to them would show 20.
        Assert.Equal(10, wallet["trident"]!.GetValue<int>());
    }

    [Fact]
    public async Task No_tokens_left_no_refund_and_a_player_below_every_start_level_takes_no_part()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.EventMinutes, o.Clock, o.AccessTokenLifetime) = (13, 10, clock, TimeSpan.FromDays(30)));
        var spent = await harness.LoginGuestAsync();
        // SetTokens only updates an existing wallet row, so the wallet is read first and the
        // tokens are set to 0 afterwards.
        await harness.WalletAsync(spent);
        SetTokens(harness, spent, "trident", 0);
        clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Empty(await RefundsAsync(harness, spent));

        // A second server on the same, already advanced clock. Its level of 2 is the difference
        // that matters, and the token count there must be 0, not 10.
        await using var low = await ServerHarness.StartAsync(o => (o.StartingLevel, o.EventMinutes, o.Clock) = (2, 10, clock));
        var beginner = await low.LoginGuestAsync();
        Assert.Equal(0, (await low.WalletAsync(beginner))["trident"]!.GetValue<int>());
    }

    /// <summary>
    /// Pairs each route with the kind stored in pending_games; WaitingAsync uses the same kind to
    /// choose which list to count.
    /// </summary>
    public static TheoryData<string, string> DiscardRoutes => new() { { "shell-game/discard", "shell" }, { "eagle-game/discard", "eagle" } };

    [Theory]
    [MemberData(nameof(DiscardRoutes))]
    public async Task A_discard_checks_the_token_refuses_a_game_not_waiting_and_applies_a_repeated_key_once(string route, string kind)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        // Two games of the same type are added, so one discard leaves 1. With a single game, a
        // discard applied twice would look the same as one applied once.
        await harness.RestartAsync(() =>
        {
            AddWaitingGame(harness, player, kind, 2, 1);
            AddWaitingGame(harness, player, kind, 2, 2);
        });

        // The token is a valid one but belongs to the other player, so the 401 comes from the
        // mismatch with the player id in the request.
        using (var forged = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, route, other.Token))
        {
            Assert.Equal(401, (int)forged.StatusCode);
        }

        // Both waiting games are of type 2, so type 3 names a game that isn't there.
        using (var notWaiting = await harness.PostPlayerAsync(player, 1, route, """{"gameType":3}"""))
        {
            Assert.Equal(409, (int)notWaiting.StatusCode);
        }

        // Neither refused request may have removed a game.
        Assert.Equal(2, await WaitingAsync(harness, player, kind));
        for (var i = 0; i < 2; i++)
        {
            // Both rounds send the same key and both must answer 200; the repeat is accepted but
            // must not discard the second game.
            using var discard = await harness.PostPlayerAsync(player, 1, route, """{"gameType":2}""", idempotencyKey: "discard-once");
            Assert.Equal(200, (int)discard.StatusCode);
        }

        Assert.Equal(1, await WaitingAsync(harness, player, kind));
    }

    private static async Task<List<JsonNode?>> RefundsAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == TridentToEnergy).ToList();

    /// <summary>
    /// Counts the games that init reports. A kind other than "shell" reads the eagle list.
    /// </summary>
    private static async Task<int> WaitingAsync(ServerHarness harness, Login player, string kind)
    {
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var answer = await ServerHarness.ReadJsonAsync(init);
        return answer["player"]![kind == "shell" ? "pendingShellGames" : "pendingEagleGames"]!.AsArray().Count;
    }

    /// <summary>
    /// The caller owns the connection and disposes it. Pooling is off so that disposing really
    /// closes the database file and doesn't keep a handle for reuse.
    /// </summary>
    private static SqliteConnection Open(ServerHarness harness)
    {
        var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        return db;
    }

    private static void AddWaitingGame(ServerHarness harness, Login player, string kind, int type, long at)
    {
        using var db = Open(harness);
        using var command = db.CreateCommand();
        command.CommandText = "INSERT INTO pending_games (player_id, kind, game_type, created_at) VALUES ($player, $kind, $type, $at)";
        command.Parameters.AddWithValue("$player", player.PlayerId);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$type", type);
        command.Parameters.AddWithValue("$at", at);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// An UPDATE without an insert: it changes nothing if the player has no row for this currency.
    /// </summary>
    private static void SetTokens(ServerHarness harness, Login player, string currency, long amount)
    {
        using var db = Open(harness);
        using var command = db.CreateCommand();
        command.CommandText = "UPDATE wallet SET amount = $amount WHERE player_id = $player AND currency = $currency";
        command.Parameters.AddWithValue("$player", player.PlayerId);
        command.Parameters.AddWithValue("$currency", currency);
        command.Parameters.AddWithValue("$amount", amount);
        command.ExecuteNonQuery();
    }
}
