/*
 * Drives the token wheel over HTTP against a real server harness and checks the answers, the
 * wallet and the pending rewards after a spin. Where the form of the event matters, At first moves
 * a manual clock into an instance of that form, and the server is started with that clock. The
 * spin draws by chance, so a test either works out its expectations from the item won or leaves
 * one item open so that the result is certain. SetTokens and SetRow prepare such states by writing
 * straight to the server's SQLite file, and so must run before the spin they are meant for.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The Zizi wheel: its config and the player's progress, and the spin for one wheel token, which draws an item not
/// yet won, pays it once (wheel tokens into the wallet, anything else pending) and moves the wheel, the missions,
/// the jackpot and the collectibles on; a spin without a token, or below the wheel's level, changes nothing.
/// </summary>
public class TokenWheelTests
{
    /// <summary>
    /// Three days in milliseconds. At divides clock time by it to number the instances, so it has
    /// to match the length the server uses or the tests land in the wrong form.
    /// </summary>
    private const long InstanceLength = 3 * 24 * 3_600_000L;
    /// <summary>
    /// These four are values of rewardTrigger in the pending list. They tell the spin's own item
    /// apart from a mission, jackpot or mini mission reward that the same spin may add.
    /// </summary>
    private const int SpinTrigger = 47;
    private const int MissionTrigger = 48;
    private const int JackpotTrigger = 75;
    private const int MiniMissionTrigger = 97;

    /// <summary>The event's forms, in the order instances take them.</summary>
    public enum Form
    {
        /// <summary>
        /// The order is part of the test: At compares the instance number modulo 3 with the
        /// member's integer value, so reordering members would pick other instances.
        /// </summary>
        Missions,
        Collectibles,
        Jackpot,
    }

    [Fact]
    public async Task A_spin_takes_one_token_pays_the_drawn_item_once_per_key_and_without_tokens_or_a_stranger_is_refused()
    {
        var clock = At(Form.Missions);
        // Level 16 is the lowest that opens the wheel, as the test with level 15 shows.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock, o.AccessTokenLifetime) = (16, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        foreach (var (method, path) in new[] { (HttpMethod.Get, "token-wheel/get"), (HttpMethod.Post, "token-wheel/spin") })
        {
            // The path names one player while the token belongs to the other, so a valid token
            // alone must not be enough to read or spin someone else's wheel.
            using var forged = await harness.PlayerAsync(method, 1, player.PlayerId, path, other.Token);
            Assert.Equal(401, (int)forged.StatusCode);
        }

        var config = await ConfigAsync(harness, player);
        Assert.True(config["isFeatureAvailable"]!.GetValue<bool>());
        var data = config["config"]!;
        Assert.True(data["isEventActive"]!.GetValue<bool>());
        Assert.Equal(3, data["levels"]!.AsArray().Count);
        Assert.All(data["levels"]!.AsArray(), l => Assert.Single(l!["rewards"]!.AsArray(), r => r!["isGrandPrize"]!.GetValue<bool>()));
        Assert.Equal(10, await TokensAsync(harness, player));

        var first = await SpinAsync(harness, player, "spin-1");
        // The same key is sent twice on purpose. The answers must match as text, and the balance
        // checked below drops by one token only, so the repeat neither draws nor charges again.
        var repeat = await SpinAsync(harness, player, "spin-1");
        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        var index = first["rewardIndex"]!.GetValue<int>();
        var won = first["rewards"]![0]!;
        // A new player is on the first wheel level, so the drawn index is looked up in levels[0].
        var item = data["levels"]![0]!["rewards"]![index]!["rewards"]![0]!;
        Assert.Equal((item["name"]!.GetValue<string>(), item["value"]!.GetValue<long>()), (won["name"]!.GetValue<string>(), won["value"]!.GetValue<long>()));
        // The draw is random, so both outcomes are allowed for. Winning 2 wheel tokens gives 10 -
        // 1 + 2 = 11 and no pending spin reward; winning coins gives 9 and one pending reward.
        var tokenWin = won["name"]!.GetValue<string>() == "wheel_token" ? won["value"]!.GetValue<int>() : 0;
        Assert.Equal(10 - 1 + tokenWin, await TokensAsync(harness, player));
        Assert.Equal(10 - 1 + tokenWin, first["state"]!["wallet"]!["wheelToken"]!.GetValue<int>());
        Assert.Equal(tokenWin == 0 ? 1 : 0, (await PendingAsync(harness, player, SpinTrigger)).Count);
        Assert.Equal(1, first["player"]!["missionPoints"]!.GetValue<int>());
        // Index 0 is the grand prize, which clears the marks as it raises the level, so its own
        // mark cannot be expected to be set.
        Assert.True(first["player"]!["claimedRewards"]![index]!.GetValue<bool>() || index == 0);

        SetTokens(harness, player, 0);
        var pending = (await PendingRewardCalls.ListAsync(harness, player)).Count;
        // A new key is needed here, since "spin-1" would bring back the stored success instead of
        // trying a spin with an empty wallet.
        var refused = await SpinAsync(harness, player, "spin-2");
        Assert.False(refused["isSuccess"]!.GetValue<bool>());
        Assert.Equal(first["player"]!.ToJsonString(), refused["player"]!.ToJsonString());
        Assert.Equal(pending, (await PendingRewardCalls.ListAsync(harness, player)).Count);
        Assert.Equal(0, await TokensAsync(harness, player));
    }

    [Fact]
    public async Task Below_the_wheels_level_the_feature_is_closed_and_a_spin_changes_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 15);
        var player = await harness.LoginGuestAsync();
        // With tokens in the wallet, the refusal can only come from the level and not from a lack
        // of tokens.
        SetTokens(harness, player, 3);

        Assert.False((await ConfigAsync(harness, player))["isFeatureAvailable"]!.GetValue<bool>());
        var pending = (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString();
        var spin = await SpinAsync(harness, player, "low-1");
        Assert.False(spin["isFeatureAvailable"]!.GetValue<bool>());
        Assert.False(spin["isSuccess"]!.GetValue<bool>());
        Assert.Equal(3, await TokensAsync(harness, player));
        Assert.Equal(pending, (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString());
    }

    /// <summary>
    /// In the first row the open item is 0 and the mission has 2 points. The spin's point makes 3,
    /// which moves the mission from 0 to 1, and the grand prize moves the wheel from 1 to 2, hence
    /// "2/1/0/0/0" and a pending 20,000 coins. A trigger of 0 means that no extra reward is looked
    /// for, and the last column is the text shown on failure.
    /// </summary>
    public static TheoryData<Form, int, int, int, int, string, int, string, long, string> Outcomes() => new()
    {
        // form, the one item left open, mission points, jackpot level, jackpot points, then what the answer's player shows
        // ("level/mission/jackpot level/jackpot points/collectible 1 index"), the extra pending trigger and its reward.
        { Form.Missions, 0, 2, 0, 0, "2/1/0/0/0", MissionTrigger, "coin", 20_000, "a grand prize raises the level, clears the marks; the mission's goal pays it" },
        { Form.Missions, 5, 0, 0, 0, "1/0/0/0/0", 0, "", 0, "a plain item adds a mission point" },
        { Form.Jackpot, 6, 0, 0, 0, "1/0/1/0/0", JackpotTrigger, "coin", 100_000, "the jackpot item pays the jackpot level and moves it on" },
        { Form.Jackpot, 6, 0, 2, 0, "1/0/2/0/0", JackpotTrigger, "coin", 500_000, "the last jackpot level pays and stays" },
        { Form.Jackpot, 1, 0, 0, 2, "1/0/1/0/0", 0, "", 0, "a spin that fills the jackpot row moves the jackpot level on" },
        { Form.Jackpot, 1, 0, 2, 0, "1/0/2/0/0", 0, "", 0, "at the last jackpot level (goal 0) no point is added" },
        { Form.Collectibles, 2, 0, 0, 0, "1/0/0/0/1", MiniMissionTrigger, "energy", 30, "a collectible item finishes its type's mini mission" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task A_spin_moves_the_wheel_on_by_the_item_it_won(Form form, int open, int missionPoints, int jackpotLevel, int jackpotPoints, string after, int trigger, string name, long value, string why)
    {
        var clock = At(form);
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock, o.AccessTokenLifetime) = (16, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        await TokensAsync(harness, player);
        // The row must carry the id of the event the server is running now, so it is read from the
        // config rather than built here.
        var eventId = (await ConfigAsync(harness, player))["config"]!["eventId"]!.GetValue<string>();
        // With one item left open the draw has a single possible result. Collectible 1 starts with
        // one point, so one more collectible item completes its mini mission.
        SetRow(harness, player, eventId, open, missionPoints, jackpotLevel, jackpotPoints, collectible1Points: 1);

        var spin = await SpinAsync(harness, player, "outcome");
        Assert.True(spin["isSuccess"]!.GetValue<bool>(), why);
        Assert.Equal(open, spin["rewardIndex"]!.GetValue<int>());
        var p = spin["player"]!;
        var shown = $"{p["wheelLevel"]}/{p["missionIndex"]}/{p["jackpotLevelIndex"]}/{p["jackpotPoints"]}/{p["collectibles"]![0]!["missionIndex"]}";
        Assert.True(after == shown, $"{why}: {shown}");
        // The jackpot item has no reward of its own in the answer; its payout is the pending
        // reward under JackpotTrigger.
        Assert.Equal(form == Form.Jackpot && open == 6, spin["rewards"]!.AsArray().Count == 0);
        if (open == 0)
        {
            // Eleven marks were set before the spin, so finding none proves that the new level
            // starts with a clean wheel.
            Assert.All(p["claimedRewards"]!.AsArray(), c => Assert.False(c!.GetValue<bool>()));
        }

        // Rows with trigger 0 skip this block, so they do not prove that no extra reward was
        // added.
        if (trigger != 0)
        {
            var reward = Assert.Single(await PendingAsync(harness, player, trigger))!["rewards"]![0]!;
            Assert.Equal((name, value), (reward["name"]!.GetValue<string>(), reward["value"]!.GetValue<long>()));
        }
    }

    [Theory]
    [InlineData(Form.Missions)]
    [InlineData(Form.Collectibles)]
    [InlineData(Form.Jackpot)]
    public async Task Near_its_end_a_new_wheel_has_only_the_last_levels_grand_prize_left_whose_spin_ends_the_last_mission(Form form)
    {
        var clock = At(form);
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock, o.GamesNearEnd) = (16, clock, true));
        var player = await harness.LoginGuestAsync();
        var before = (await ConfigAsync(harness, player))["player"]!;
        // Eleven of the twelve items are already won on level 3. The spin below shows that the one
        // left is index 0.
        Assert.Equal((3, 11), (before["wheelLevel"]!.GetValue<int>(), before["claimedRewards"]!.AsArray().Count(c => c!.GetValue<bool>())));

        var spin = await SpinAsync(harness, player, "end");
        Assert.Equal((true, 0), (spin["isSuccess"]!.GetValue<bool>(), spin["rewardIndex"]!.GetValue<int>()));
        Assert.Equal(("coin", 150_000L), (spin["rewards"]![0]!["name"]!.GetValue<string>(), spin["rewards"]![0]!["value"]!.GetValue<long>()));
        // Only the Missions form counts the spin towards a mission: its index ends at 4 with one
        // reward pending, while the other forms end at 3 with none.
        Assert.Equal(form == Form.Missions ? 1 : 0, (await PendingAsync(harness, player, MissionTrigger)).Count);
        Assert.Equal(form == Form.Missions ? 4 : 3, spin["player"]!["missionIndex"]!.GetValue<int>());
        Assert.Empty(await PendingAsync(harness, player, MiniMissionTrigger));
    }

    /// <summary>A clock an hour into the next instance of the given form.</summary>
    private static ManualClock At(Form form)
    {
        var clock = new ManualClock();
        // Starting from the next instance keeps the advance positive. If the clock is in instance
        // 7, the search starts at 8, which is Jackpot (8 % 3 = 2); Missions takes 9 and
        // Collectibles 10, so at most two steps are needed.
        var instance = (clock.NowMs / InstanceLength) + 1;
        while (instance % 3 != (int)form)
        {
            instance++;
        }

        clock.Advance(TimeSpan.FromMilliseconds((instance * InstanceLength) + 3_600_000 - clock.NowMs));
        return clock;
    }

    private static async Task<JsonNode> ConfigAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "token-wheel/get", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The key identifies the request: a test passes a new one for a new spin and the same one to
    /// repeat a spin.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "token-wheel/spin", "\"\"", key);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<int> TokensAsync(ServerHarness harness, Login player) => (await harness.WalletAsync(player))["wheelToken"]!.GetValue<int>();

    /// <summary>
    /// Filters by trigger because one spin can leave several rewards, such as its item and a
    /// finished mission.
    /// </summary>
    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player, int trigger) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == trigger).ToList();

    private static void Execute(ServerHarness harness, string sql, params (string Name, object Value)[] values)
    {
        // Opens the file of the running server. Without pooling, disposing the connection really
        // closes it, so no handle on the database lingers after the write.
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (n, v) in values)
        {
            command.Parameters.AddWithValue(n, v);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Sets the balance rather than adding to it, whether or not the wallet already has a
    /// wheelToken row.
    /// </summary>
    private static void SetTokens(ServerHarness harness, Login player, int tokens) => Execute(harness,
        "INSERT INTO wallet (player_id, currency, amount) VALUES ($p, 'wheelToken', $n) ON CONFLICT (player_id, currency) DO UPDATE SET amount = $n",
        ("$p", player.PlayerId), ("$n", tokens));

    /// <summary>The player's wheel with every item won but <paramref name="open"/>.</summary>
    private static void SetRow(ServerHarness harness, Login player, string eventId, int open, int missionPoints, int jackpotLevel, int jackpotPoints, int collectible1Points)
    {
        // One character per item, in index order, with 1 for won: open = 5 gives "111110111111".
        var claimed = string.Concat(Enumerable.Range(0, 12).Select(i => i == open ? '0' : '1'));
        // Wheel level 1 and mission 0 are fixed, and the expected strings in Outcomes count from
        // there. There is no conflict clause, unlike in SetTokens, so call this before the player
        // has a row for the event. The last column holds a pair for each of two collectibles, and
        // only the first one's points vary.
        Execute(harness,
            "INSERT INTO zizi_wheels (player_id, event_id, wheel_level, claimed, mission_index, mission_points, jackpot_level, jackpot_points, collectibles) " +
            "VALUES ($p, $e, 1, $c, 0, $m, $jl, $jp, $col)",
            ("$p", player.PlayerId), ("$e", eventId), ("$c", claimed), ("$m", missionPoints), ("$jl", jackpotLevel), ("$jp", jackpotPoints), ("$col", $"0:{collectible1Points},0:0"));
    }
}
