/*
 * Plays the community wheel over HTTP, with a fresh server for each run and guests made by login.
 * Befriend writes friend rows straight into the server's SQLite file before the wheel is read,
 * because the number of friends decides whether there is a game and how many cells hold a friend.
 * WheelAsync then reads the ring and SpinAsync plays it, and the tests compare the landed cells
 * with the answers and the pending rewards. A fixed ChestSeed makes the ring repeatable, and a
 * manual clock moves the server to the next day.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// Collect with friends: one wheel a server day of eight cells, up to five of them friends; spins land on unused
/// cells, friends fill the piggy bank slot by slot, an empty cell or the last slot ends the game and pays once.
/// </summary>
public class CommunityWheelTests
{
    [Fact]
    public async Task A_game_pays_its_coins_once_and_the_next_game_is_tomorrow()
    {
        var clock = new ManualClock();
        // The token lifetime outlasts the one-day step at the end, so the last wheel read cannot
        // fail on an expired token.
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.ChestSeed, o.AccessTokenLifetime) = (clock, 4, TimeSpan.FromDays(3)));
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        Befriend(harness, player, 4);

        // A valid token of another player must not spin this player's wheel: the id in the path
        // and the token have to match.
        using (var forged = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, "community-wheel/spin", other.Token))
        {
            Assert.Equal(401, (int)forged.StatusCode);
        }

        var wheel = await WheelAsync(harness, player);
        var cells = wheel["data"]!["cells"]!.AsArray();
        Assert.Equal(8, cells.Count);
        Assert.Equal(4, cells.Count(c => c!["type"]!.GetValue<int>() == 1));
        Assert.True(wheel["hasEnoughFriends"]!.GetValue<bool>());
        Assert.True(wheel["isClaimable"]!.GetValue<bool>());
        // Two reads in a row give the same JSON, so reading neither deals a new ring nor uses up
        // the game.
        Assert.Equal(wheel.ToJsonString(), (await WheelAsync(harness, player)).ToJsonString());

        // Spins until the game ends: each lands on a new cell; a friend adds 10,000 times the slot's multiplier.
        var used = new HashSet<int>();
        var multipliers = wheel["data"]!["multipliers"]!.AsArray().Select(m => m!.GetValue<int>()).ToArray();
        long coins = 0;
        var spins = 0;
        while (true)
        {
            // The key follows used.Count, which grows only at used.Add below. Both calls of one
            // round therefore share a key ("spin-0" twice) and must get one answer, while the next
            // round spins anew under "spin-1".
            var spin = await SpinAsync(harness, player, $"spin-{used.Count}");
            Assert.True(spin["isSuccess"]!.GetValue<bool>());
            Assert.Equal(spin.ToJsonString(), (await SpinAsync(harness, player, $"spin-{used.Count}")).ToJsonString());
            var index = spin["cellIndex"]!.GetValue<int>();
            // Add answers false for a cell already landed on, so a repeated cell fails here and
            // the loop cannot run past eight rounds.
            Assert.True(used.Add(index));
            if (cells[index]!["type"]!.GetValue<int>() == 0)
            {
                break;
            }

            // The multiplier goes by the order in which friends are met, not by cell. With
            // multipliers 1, 2 and 3, three friends bring 10,000 + 20,000 + 30,000 = 60,000.
            coins += 10_000L * multipliers[spins++];
            Assert.Equal(coins, spin["currentCoin"]!.GetValue<long>());
            Assert.Equal(spins, spin["currentSpin"]!.GetValue<int>());
        }

        var pending = await PendingRewardCalls.ListAsync(harness, player);
        // When the very first spin hits an empty cell there are no coins, and then no coin reward
        // may be pending at all.
        Assert.Equal(coins > 0 ? 1 : 0, pending.Count(r => r!["rewardTrigger"]!.GetValue<int>() == 62));
        // Trigger 63 is the end reward for five filled slots, which four friends cannot reach.
        Assert.DoesNotContain(pending, r => r!["rewardTrigger"]!.GetValue<int>() == 63);
        // A key not used before, so this is a real new spin after the end and not a replayed
        // answer. It must be refused and add no pending reward.
        var after = await SpinAsync(harness, player, "after-the-end");
        Assert.False(after["isSuccess"]!.GetValue<bool>());
        Assert.Equal(pending.Count, (await PendingRewardCalls.ListAsync(harness, player)).Count);
        Assert.False((await WheelAsync(harness, player))["isClaimable"]!.GetValue<bool>());

        clock.Advance(TimeSpan.FromDays(1));
        Assert.True((await WheelAsync(harness, player))["isClaimable"]!.GetValue<bool>());
    }

    [Fact]
    public async Task With_two_friends_there_is_no_game()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // Two friends are too few, while the test above shows that four are enough.
        Befriend(harness, player, 2);

        var wheel = await WheelAsync(harness, player);
        Assert.False(wheel["hasEnoughFriends"]!.GetValue<bool>());
        Assert.False(wheel["isClaimable"]!.GetValue<bool>());
        Assert.False((await SpinAsync(harness, player, "none"))["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Five_friends_and_five_slots_end_with_the_end_reward_when_every_friend_is_met_first()
    {
        // A seed whose spins meet the five friends before an empty cell: the last slot pays the end reward too.
        for (var seed = 0; seed < 200; seed++)
        {
            // Each seed gets its own server, which is disposed before the next seed starts, also
            // on continue and return.
            await using var harness = await ServerHarness.StartAsync(o => o.ChestSeed = seed);
            var player = await harness.LoginGuestAsync();
            Befriend(harness, player, 5);
            var cells = (await WheelAsync(harness, player))["data"]!["cells"]!.AsArray();
            JsonNode spin;
            var friends = 0;
            // The counter goes up only on a friend cell, since && skips it on an empty one. The
            // loop thus ends at the first empty cell with friends below 5, or at the fifth friend
            // with exactly 5. The count is also part of the key, so each spin has a new one.
            do
            {
                spin = await SpinAsync(harness, player, $"s{friends}-{seed}");
            }
            while (cells[spin["cellIndex"]!.GetValue<int>()]!["type"]!.GetValue<int>() == 1 && ++friends < 5);

            if (friends < 5)
            {
                continue;
            }

            // The five slots add up to 21 times 10,000, which is 210,000 coins.
            Assert.Equal(10_000L * (1 + 2 + 3 + 5 + 10), spin["currentCoin"]!.GetValue<long>());
            var pending = await PendingRewardCalls.ListAsync(harness, player);
            // The end reward (63) and the collected coins (62) are two separate pending rewards,
            // one of each.
            Assert.Single(pending, r => r!["rewardTrigger"]!.GetValue<int>() == 63);
            Assert.Single(pending, r => r!["rewardTrigger"]!.GetValue<int>() == 62);
            Assert.False((await SpinAsync(harness, player, "done"))["isSuccess"]!.GetValue<bool>());
            return;
        }

        // Reached only when no seed fits. If the draws are even, meeting five friends first has a
        // chance of 5/8 · 4/7 · 3/6 · 2/5 · 1/4 = 1/56 per seed.
        Assert.Fail("No seed met the five friends first.");
    }

    [Fact]
    public async Task A_seeded_server_deals_every_player_the_same_ring_on_any_day()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.ChestSeed, o.AccessTokenLifetime) = (clock, 7, TimeSpan.FromDays(3)));
        var first = await harness.LoginGuestAsync();
        Befriend(harness, first, 5);
        var ring = Types(await WheelAsync(harness, first));

        // The second player logs in a day later, so an equal ring shows that neither the player
        // nor the day enters the deal.
        clock.Advance(TimeSpan.FromDays(1));
        var second = await harness.LoginGuestAsync();
        Befriend(harness, second, 5);
        Assert.Equal(ring, Types(await WheelAsync(harness, second)));

        // Joins the cell types in ring order into a string such as "10110101", so that one
        // comparison covers number and order.
        static string Types(JsonNode wheel) => string.Concat(wheel["data"]!["cells"]!.AsArray().Select(c => c!["type"]!.GetValue<int>()));
    }

    /// <summary>
    /// Writes rows from the player to the friend only, and the friends have no login. Ids start at
    /// friend-0 on each call, so call it once per player.
    /// </summary>
    private static void Befriend(ServerHarness harness, Login player, int count)
    {
        // Without pooling the file handle is released on dispose; a pooled connection would keep
        // the database file open.
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        for (var i = 0; i < count; i++)
        {
            using var command = db.CreateCommand();
            command.CommandText = "INSERT INTO friendships (player_id, friend_id, status, changed_at) VALUES ($player, $friend, 2, $i)";
            command.Parameters.AddWithValue("$player", player.PlayerId);
            command.Parameters.AddWithValue("$friend", "friend-" + i);
            command.Parameters.AddWithValue("$i", i);
            command.ExecuteNonQuery();
        }
    }

    private static async Task<JsonNode> WheelAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "community-wheel", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// A refused spin also answers 200, so callers must look at "isSuccess" to know whether a spin
    /// was played.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "community-wheel/spin", "\"\"", key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }
}
