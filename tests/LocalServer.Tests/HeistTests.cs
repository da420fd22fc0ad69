/*
 * Checks heists by forcing the spin code that brings one, then booking it either with a single
 * "steal" or by opening cases through "heist". Bookings are verified against the wallet: coins are
 * read after the spin, so the bet's own effect stays out of the difference. A heist that is used
 * up or was never won answers 409. The draw behind the item sequence is tested directly, without a
 * server.
 */
using System.Text.Json.Nodes;
using LocalServer.Init;
using LocalServer.Routes;

namespace LocalServer.Tests;

/// <summary>The heist a spin wins, booked by "steal" once or by the cases of "heist", and the forced spin codes that bring it.</summary>
public class HeistTests
{
    private const int HeistCode = 5;

    [Fact]
    public async Task A_heist_spin_keeps_its_steal_and_steal_books_it_once_into_the_wallet_and_the_tournament()
    {
        // Players start at the tournament's minimum level because the test also expects the
        // booking to score tournament points.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.NextSpinCodes) = (TournamentRules.MinLevel, [HeistCode, HeistCode]));
        var player = await harness.LoginGuestAsync();
        var spin = await SpinAsync(harness, player, bet: 2);
        Assert.Equal(HeistCode, spin["code"]!.GetValue<int>());
        var target = spin["heist"]!["target"]!;
        Assert.Contains('_', target["id"]!.GetValue<string>());
        var coinsBefore = Coins(spin["state"]!);

        var steal = await StealAsync(harness, player);
        var booked = await ServerHarness.ReadJsonAsync(steal);

        // With a bet of 2 the multiplied reward is twice the base amount. The wallet is compared
        // with the final total instead, as that is the figure actually booked.
        var baseAmount = target["heistAmounts"]![0]!.GetValue<long>();
        Assert.Equal(target["heistOutcome"]!.GetValue<int>(), booked["heistOutcome"]!.GetValue<int>());
        Assert.Equal(baseAmount, booked["baseHeistReward"]!.GetValue<long>());
        Assert.Equal(baseAmount * 2, booked["multipliedHeistReward"]!.GetValue<long>());
        Assert.Equal(coinsBefore + booked["finalTotalHeistReward"]!.GetValue<long>(), Coins(booked["state"]!));
        Assert.True(booked["tournament"]!["points"]!.GetValue<int>() > 0);
        Assert.NotNull(booked["nextTarget"]!["heistItems"]);

        // The repeat must leave the wallet as the first booking left it, so the coins are read
        // again from the server.
        using var again = await StealAsync(harness, player);
        Assert.Equal(409, (int)again.StatusCode);
        Assert.Equal(Coins(booked["state"]!), Coins(await harness.WalletAsync(player)));
    }

    [Fact]
    public async Task Without_a_heist_spin_steal_and_heist_are_refused()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        using var steal = await StealAsync(harness, player);
        using var heist = await harness.PostPlayerAsync(player, 5, "heist", """{"piggyIndex":0}""");

        Assert.Equal((409, 409), ((int)steal.StatusCode, (int)heist.StatusCode));
    }

    /// <summary>
    /// Opens case 1, case 1 again, case 3 and case 0. The repeated case gets 409 without using up
    /// an attempt, since case 3 still counts as attempt 2; case 0 is then one too many. The first
    /// opening reports a final total of 0, and the second books the coins of both.
    /// </summary>
    [Fact]
    public async Task The_cases_open_twice_at_most_each_once_and_the_second_books_the_total()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.NextSpinCodes = [HeistCode]);
        var player = await harness.LoginGuestAsync();
        var coinsBefore = Coins((await SpinAsync(harness, player, bet: 1))["state"]!);

        var first = await ServerHarness.ReadJsonAsync(await harness.PostPlayerAsync(player, 5, "heist", """{"piggyIndex":1}"""));
        using var sameCase = await harness.PostPlayerAsync(player, 5, "heist", """{"piggyIndex":1}""");
        var second = await ServerHarness.ReadJsonAsync(await harness.PostPlayerAsync(player, 5, "heist", """{"piggyIndex":3}"""));
        using var third = await harness.PostPlayerAsync(player, 5, "heist", """{"piggyIndex":0}""");

        Assert.Equal(409, (int)sameCase.StatusCode);
        Assert.Equal(409, (int)third.StatusCode);
        Assert.Equal((1, 2), (first["heistAttempt"]!.GetValue<int>(), second["heistAttempt"]!.GetValue<int>()));
        Assert.Equal(0, first["finalTotalHeistReward"]!.GetValue<long>());
        var caseCoins = CaseCoins(first) + CaseCoins(second);
        Assert.Equal(caseCoins, second["totalRewards"]![0]!["value"]!.GetValue<long>());
        Assert.Equal(caseCoins, second["finalTotalHeistReward"]!.GetValue<long>());
        Assert.Equal(coinsBefore + caseCoins, Coins(second["state"]!));
        Assert.InRange(second["heistResultType"]!.GetValue<int>(), 1, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_drawn_item_sequence_fits_the_board_and_ends_on_the_kinds_third(int kind)
    {
        // Seeding with the kind makes the 200 rounds repeat identically on each run, so a failure
        // can be reproduced.
        var random = new Random(kind);
        for (var round = 0; round < 200; round++)
        {
            var items = HeistDraw.Items(random, kind);
            Assert.InRange(items.Length, 3, 12);
            Assert.Equal(kind, items[^1]);
            for (var k = 0; k < 3; k++)
            {
                var count = items.Count(i => i == k);
                Assert.True(count <= HeistDraw.BoardCounts[k]);
                // The drawn kind must occur exactly 3 times and another kind at most twice: a
                // count of 3 there would be compared with Math.Min(3, 2) = 2 and fail.
                Assert.Equal(k == kind ? 3 : Math.Min(count, 2), count);
            }

            // Without the last item only two of the kind remain, so the third one is what ends the
            // sequence and nothing follows it.
            Assert.Equal(2, items[..^1].Count(i => i == kind));
        }
    }

    /// <summary>
    /// Adds up only the rewards named "coin", as a case may list others that do not belong in the
    /// coin total.
    /// </summary>
    private static long CaseCoins(JsonNode answer) =>
        answer["rewards"]!.AsArray().Where(r => r!["name"]!.GetValue<string>() == "coin").Sum(r => r!["value"]!.GetValue<long>());

    /// <summary>
    /// Takes either a state, which holds its wallet under "wallet", or a bare wallet.
    /// </summary>
    private static long Coins(JsonNode stateOrWallet) =>
        (stateOrWallet["wallet"] ?? stateOrWallet)["coin"]!.GetValue<long>();

    private static Task<HttpResponseMessage> StealAsync(ServerHarness harness, Login player) =>
        harness.PostPlayerAsync(player, 1, "steal", "null");

    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player, int bet)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", $$"""{"bet":{{bet}},"autoSpin":false}""");
        return await ServerHarness.ReadJsonAsync(response);
    }
}
