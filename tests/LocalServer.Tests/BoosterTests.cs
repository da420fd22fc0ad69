/*
 * Checks timed boosters from redeem code to effect. RedeemAsync leaves a pending reward under
 * trigger 5, and collecting that trigger is what starts the booster, so the tests call the two in
 * this order. They then read the result from the boosters and init answers, from a winning spin or
 * from the kitchen prices, and compare it with the wallet where coins move. The first test runs on
 * a manual clock so that the booster's end can be checked to the millisecond.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>Boosters on the server: a booster reward line starts its booster once, "boosters" lists it, and Coin Craze raises coin wins.</summary>
public class BoosterTests
{
    /// <summary>
    /// In milliseconds, the unit of endsAt and of the clock's NowMs.
    /// </summary>
    private const long Hour = 3_600_000;

    [Fact]
    public async Task A_redeemed_coin_craze_starts_once_for_its_hour_and_is_listed_by_boosters_and_init_until_it_ends()
    {
        var clock = new ManualClock();
        // The token outlives the hour the clock is moved on, so the last request is not refused
        // for an expired login.
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(2)));
        var player = await harness.LoginGuestAsync();
        Assert.Empty(Running(await BoostersAsync(harness, player)));

        await RedeemAsync(harness, player, "coin-craze");
        var pending = await PendingRewardCalls.ListAsync(harness, player);
        // Redeeming alone gives a pending line; the booster starts when it is collected below.
        var line = Assert.Single(pending, r => r!["rewardTrigger"]!.GetValue<int>() == 5)!["rewards"]![0]!;
        Assert.Equal(("coin_craze", 1L), (line["name"]!.GetValue<string>(), line["value"]!.GetValue<long>()));

        // Read before collecting; the exact end checked below relies on the clock standing still
        // until Advance is called.
        var startedAt = clock.NowMs;
        await PendingRewardCalls.CollectTriggerAsync(harness, player, 5);
        clock.Advance(TimeSpan.FromMinutes(10));

        // Collected again (nothing is left under the trigger), the booster keeps its end.
        await PendingRewardCalls.CollectTriggerAsync(harness, player, 5);
        var answer = await BoostersAsync(harness, player);
        var booster = Assert.Single(Running(answer))!;
        Assert.Equal(8, booster["type"]!.GetValue<int>());
        // The second collect came ten minutes later, so a restarted booster would end at 70
        // minutes after startedAt and fail here.
        Assert.Equal(startedAt + Hour, booster["endsAt"]!.GetValue<long>());
        Assert.Equal(50, booster["coinCraze"]!["percent"]!.GetValue<int>());
        Assert.Equal(clock.NowMs, answer["state"]!["serverTime"]!.GetValue<long>());

        // "init" lists the running booster too, so it outlives a restart of the game.
        Assert.Single(Running((await InitAsync(harness, player))["player"]!["boosters"]!));

        // 10 + 50 minutes is exactly the end, so this also pins the boundary: at endsAt itself the
        // booster no longer runs.
        clock.Advance(TimeSpan.FromMinutes(50));
        Assert.Empty(Running(await BoostersAsync(harness, player)));
    }

    [Fact]
    public async Task A_coin_win_under_coin_craze_pays_the_raised_amount_that_boosts_reports_as_after()
    {
        // The large energy leaves room for the two searches of up to 200 spins each.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.StartingEnergy, o.SpinSeed) = (2, 100_000, 31));
        var player = await harness.LoginGuestAsync();
        var plain = await CoinWinAsync(harness, player);
        Assert.Null(plain["boosts"]);

        // Written in capitals here and in small letters in the first test; both spellings must be
        // accepted.
        await RedeemAsync(harness, player, "COIN-CRAZE");
        await PendingRewardCalls.CollectTriggerAsync(harness, player, 5);
        // Taken before the search for a win. The sum at the end still holds because the spins
        // skipped on the way have no coin reward.
        var coinsBefore = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();
        var boosted = await CoinWinAsync(harness, player);

        var boost = Assert.Single(boosted["boosts"]!["coin"]!.AsArray())!;
        var (before, after) = (boost["before"]!.GetValue<long>(), boost["after"]!.GetValue<long>());
        Assert.Equal(2, boost["trigger"]!.GetValue<int>());
        // Integer arithmetic, rounded down: a win of 25 gives 3750 / 100 = 37.
        Assert.Equal(before * 150 / 100, after);
        // The reward line already carries the raised amount, so adding the boost to it again would
        // count it twice.
        Assert.Equal(after, Coins(boosted));
        Assert.Equal(coinsBefore + after, boosted["state"]!["wallet"]!["coin"]!.GetValue<long>());
    }

    // Spins until one wins coins; its answer.
    [Fact]
    public async Task While_a_redeemed_rarodiv_uvudi_runs_the_kitchen_prices_carry_its_discount_and_a_build_is_charged_at_it()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        Assert.Null((await PricesAsync(harness, player))["boostedPrices"]);

        await RedeemAsync(harness, player, "VILLAGE-MANIA");
        await PendingRewardCalls.CollectTriggerAsync(harness, player, 5);
        var prices = await PricesAsync(harness, player);
        var full = prices["prices"]!["building"]!["0"]!.GetValue<long>();
        var boosted = prices["boostedPrices"]!["building"]!["0"]!.GetValue<long>();
        Assert.Equal(25, prices["discount"]!.GetValue<int>());
        // A discount of 25 leaves 75 percent, rounded down: a price of 1010 becomes 757.
        Assert.Equal(full * 75 / 100, boosted);

        // Read after the reward is collected, so the difference below is the price of the build
        // alone.
        var before = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();
        using var build = await harness.PostPlayerAsync(player, 2, "restaurant/build", """{"structure":"building"}""");
        Assert.True((await ServerHarness.ReadJsonAsync(build))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(before - boosted, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());
    }

    private static async Task<JsonNode> PricesAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "kitchen/prices", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Spins with bet 1 until an answer has a coin reward and returns that answer. It throws after
    /// 200 spins without one, so a test cannot go on without a win.
    /// </summary>
    private static async Task<JsonNode> CoinWinAsync(ServerHarness harness, Login player)
    {
        for (var i = 0; i < 200; i++)
        {
            using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
            var spin = await ServerHarness.ReadJsonAsync(response);
            if (Coins(spin) > 0)
            {
                return spin;
            }
        }

        throw new InvalidOperationException("No coin win in 200 spins.");
    }

    /// <summary>
    /// Adds up all reward lines named "coin"; an answer without rewards counts as 0, which lets the
    /// search go on.
    /// </summary>
    private static long Coins(JsonNode spin) =>
        spin["rewards"]?.AsArray().Where(r => r!["name"]!.GetValue<string>() == "coin").Sum(r => r!["value"]!.GetValue<long>()) ?? 0;

    /// <summary>
    /// Takes the boosters node itself, which is the whole "boosters" answer but sits under player
    /// in the "init" answer.
    /// </summary>
    private static JsonArray Running(JsonNode boosters) => boosters["psEvents"]!.AsArray();

    /// <summary>
    /// The code is part of the path of a GET request. The check on isSuccess makes a refused code
    /// fail here and not later as a missing booster.
    /// </summary>
    private static async Task RedeemAsync(ServerHarness harness, Login player, string code)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "redeem-code/" + code, player.Token);
        Assert.True((await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>());
    }

    private static async Task<JsonNode> BoostersAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "boosters", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> InitAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }
}
