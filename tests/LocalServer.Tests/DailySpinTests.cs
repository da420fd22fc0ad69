/*
 * Checks the three ways to spin the daily wheel: the free spin, the one earned by an ad and the
 * super spin bought with a token. Each test starts its own server at a chosen level, plays through
 * the small HTTP helpers and then looks for prizes among the pending rewards, told apart by their
 * trigger number. SetPoints writes points and tokens straight into the database to reach states
 * that would otherwise take many days or a purchase, so it comes before the spin that depends on
 * them. Repeating a key must replay the answer, while a new key must meet the real limit.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The daily spin: a free spin per server day, an extra one per day through its ad, a super spin per paid token;
/// each prize and passed milestone pending, a spin not open answered "isSuccess" false with nothing changed.
/// </summary>
public class DailySpinTests
{
    /// <summary>
    /// These three are "rewardTrigger" values, used to pick rewards out of the pending list. Super
    /// spins arrive under 17 as well, so a count of that trigger covers free and super spins
    /// together.
    /// </summary>
    private const int DailySpin = 17;
    private const int RewardedAdDailySpin = 15;
    private const int DailySpinMilestone = 94;

    [Fact]
    public async Task The_free_spin_pays_once_a_day_its_prize_pending_and_the_next_one_opens_the_next_day()
    {
        var clock = new ManualClock();
        // Level 5 is enough for the daily spin, while level 4 is refused in the test below. The
        // long token lifetime keeps the login valid when the clock moves to the next day.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock, o.AccessTokenLifetime) = (5, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        // Another player's valid token is refused, and since the free spin is still open
        // afterwards, the attempt did not use it up.
        using (var forged = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "daily-spin/spin", other.Token))
        {
            Assert.Equal(401, (int)forged.StatusCode);
        }

        var before = await BlockAsync(harness, player);
        Assert.True(before["isAvailable"]!.GetValue<bool>());
        // While a spin is open the next time is 0; only a used spin gives a real time.
        Assert.Equal(0, before["nextDailySpin"]!.GetValue<long>());

        // The same key twice is one spin; a new key the same day is refused.
        var first = await SpinAsync(harness, player, "free-1");
        var repeat = await SpinAsync(harness, player, "free-1");
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        var item = first["item"]!;
        var index = item["index"]!.GetValue<int>();
        // The index points into the slices of the block read before the spin, and the free spin
        // pays that slice's value unchanged.
        Assert.Equal(before["items"]![index]!["value"]!.GetValue<long>(), item["value"]!.GetValue<long>());
        Assert.Equal(1, first["points"]!.GetValue<int>());
        // Exactly one reward is pending although the spin was sent twice, so the repeat paid
        // nothing more.
        var pending = Assert.Single(await PendingAsync(harness, player, DailySpin))!;
        Assert.Equal(item["name"]!.GetValue<string>(), pending["rewards"]![0]!["name"]!.GetValue<string>());
        Assert.Equal(item["value"]!.GetValue<long>(), pending["rewards"]![0]!["value"]!.GetValue<long>());

        // Taken after the paid spin, so any change found later can only come from the refused one.
        var wallet = (await harness.WalletAsync(player)).ToJsonString();
        var second = await SpinAsync(harness, player, "free-2");
        Assert.False(second["isSuccess"]!.GetValue<bool>());
        // A refusal carries no item but still reports the points, which stay at 1.
        Assert.Null(second["item"]);
        Assert.Equal(1, second["points"]!.GetValue<int>());
        Assert.Single(await PendingAsync(harness, player, DailySpin));
        Assert.Equal(wallet, (await harness.WalletAsync(player)).ToJsonString());

        var after = await BlockAsync(harness, player);
        Assert.False(after["isAvailable"]!.GetValue<bool>());
        var nextDay = after["nextDailySpin"]!.GetValue<long>();
        // A day has 86,400,000 ms, and Unix time divides evenly by that only at midnight UTC.
        Assert.Equal(0, nextDay % (24 * 3_600_000L));
        Assert.True(nextDay > clock.GetUtcNow().ToUnixTimeMilliseconds());

        // Moves exactly onto the announced moment and not past it, so the spin must be open from
        // that very millisecond. From 09:00 UTC, for example, this is a step of 15 hours.
        clock.Advance(TimeSpan.FromMilliseconds(nextDay - clock.GetUtcNow().ToUnixTimeMilliseconds()));
        Assert.True((await BlockAsync(harness, player))["isAvailable"]!.GetValue<bool>());
        Assert.True((await SpinAsync(harness, player, "free-3"))["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Below_the_daily_spin_level_no_spin_is_open()
    {
        // One level below the one the other tests use, to hold the lower edge of the level rule.
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 4);
        var player = await harness.LoginGuestAsync();

        Assert.False((await SpinAsync(harness, player, null))["isSuccess"]!.GetValue<bool>());
        Assert.Empty(await PendingAsync(harness, player, DailySpin));

        // Its ad pays no spin either, and the day's ad spin stays unused.
        var claimed = await ClaimAdAsync(harness, player, "ad-1");
        // The ad claim itself is answered normally; the refusal sits in its "dailySpin" part.
        Assert.False(claimed["dailySpin"]!["isSuccess"]!.GetValue<bool>());
        Assert.Null(claimed["dailySpin"]!["item"]);
        Assert.Empty(await PendingAsync(harness, player, RewardedAdDailySpin));
    }

    [Fact]
    public async Task The_ad_claim_draws_a_slice_once_a_day_and_passing_a_goal_leaves_its_milestone_reward()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        // Starting at 1, the free spin makes 2 points and the ad spin 3, which is the total
        // checked below. Setting the points first saves playing through another day.
        SetPoints(harness, player, points: 1, tokens: 0);
        await SpinAsync(harness, player, null);

        var claimed = await ClaimAdAsync(harness, player, "ad-1");
        var spin = claimed["dailySpin"]!;
        Assert.True(spin["isSuccess"]!.GetValue<bool>());

        // The day's one ad spin is used: the ad block the answer carries closes it.
        Assert.False(claimed["adConfig"]!["dailySpinConfig"]!["isAvailable"]!.GetValue<bool>());
        Assert.Equal(3, spin["points"]!.GetValue<int>());
        var pending = Assert.Single(await PendingAsync(harness, player, RewardedAdDailySpin))!;
        // An ad spin pays the slice as drawn, under its own trigger and not under that of the free
        // spin.
        Assert.Equal(spin["item"]!["value"]!.GetValue<long>(), pending["rewards"]![0]!["value"]!.GetValue<long>());
        var milestone = Assert.Single(await PendingAsync(harness, player, DailySpinMilestone))!;
        // The first goal's reward is a chest of the first tier.
        Assert.Equal(("chest", 1L), (milestone["rewards"]![0]!["name"]!.GetValue<string>(), milestone["rewards"]![0]!["value"]!.GetValue<long>()));

        // A new creative, so this is not refused as a repeat of the same ad: the limit of one ad
        // spin a day is what stops it.
        var again = await ClaimAdAsync(harness, player, "ad-2");
        Assert.False(again["dailySpin"]!["isSuccess"]!.GetValue<bool>());
        Assert.Single(await PendingAsync(harness, player, RewardedAdDailySpin));
    }

    [Fact]
    public async Task A_super_spin_takes_one_paid_token_pays_ten_times_the_slice_and_without_a_token_is_refused()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 5);
        var player = await harness.LoginGuestAsync();
        // No token has been given yet, so the spin must be refused without a prize.
        Assert.False((await SuperSpinAsync(harness, player, "super-0"))["isSuccess"]!.GetValue<bool>());

        SetPoints(harness, player, points: 0, tokens: 1);
        // Read before the spin, to have the plain slice values for the comparison.
        var items = (await BlockAsync(harness, player))["items"]!;
        var first = await SuperSpinAsync(harness, player, "super-1");
        var repeat = await SuperSpinAsync(harness, player, "super-1");
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        // The only token is gone after two calls with one key, so the repeat neither took nor
        // needed a second one.
        Assert.Equal(0, first["iapToken"]!.GetValue<int>());
        var index = first["item"]!["index"]!.GetValue<int>();
        // A slice worth 500 would pay 5,000 here; the answer already holds the multiplied value.
        Assert.Equal(10 * items[index]!["value"]!.GetValue<long>(), first["item"]!["value"]!.GetValue<long>());
        Assert.Single(await PendingAsync(harness, player, DailySpin));

        // A new key with no token left: refused, and the pending list keeps its single reward.
        Assert.False((await SuperSpinAsync(harness, player, "super-2"))["isSuccess"]!.GetValue<bool>());
        Assert.Single(await PendingAsync(harness, player, DailySpin));
    }

    /// <summary>
    /// Does not check the status, so a failed call shows only when the test reads a field.
    /// </summary>
    private static async Task<JsonNode> BlockAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "daily-spin/get", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The spin is a GET that changes state, so the key is what makes a repeat harmless. Null is
    /// for tests that do not repeat the call.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player, string? key)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "daily-spin/spin", player.Token, key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> SuperSpinAsync(ServerHarness harness, Login player, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "daily-spin/super-spin", "null", key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Sends no key, so two claims differ by their creative alone.
    /// </summary>
    private static async Task<JsonNode> ClaimAdAsync(ServerHarness harness, Login player, string creative)
    {
        var body = new JsonObject { ["data"] = null, ["analytics"] = new JsonObject { ["adFormat"] = "REWARDED", ["creativeIdentifier"] = creative } };
        using var response = await harness.PostPlayerAsync(player, 1, "ad/daily_spin_v1/watch", body.ToJsonString());
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Reads the list anew on each call, so a count taken after a spin includes what that spin
    /// left.
    /// </summary>
    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player, int trigger) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == trigger).ToList();

    /// <summary>
    /// Sets both values and does not add to them. A new row gets free_day -1, which leaves the free
    /// spin open; an existing row keeps its free_day, so a spin already used stays used.
    /// </summary>
    private static void SetPoints(ServerHarness harness, Login player, int points, int tokens)
    {
        // Pooling is off so that the file is closed again on dispose while the server goes on
        // using the database.
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "INSERT INTO daily_spins (player_id, event_id, free_day, points, iap_tokens) VALUES ($player, 'daily_spin_1', -1, $points, $tokens) " +
            "ON CONFLICT (player_id, event_id) DO UPDATE SET points = $points, iap_tokens = $tokens";
        command.Parameters.AddWithValue("$player", player.PlayerId);
        command.Parameters.AddWithValue("$points", points);
        command.Parameters.AddWithValue("$tokens", tokens);
        command.ExecuteNonQuery();
    }
}
