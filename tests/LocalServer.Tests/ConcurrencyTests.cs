/*
 * Sends many calls at the same time to one running server and checks that money is neither paid
 * twice nor lost. The tests note the wallet first, start the calls together with Task.WhenAll, and
 * work out the expected wallet from what the answers report. Spin rewards are in the wallet at
 * once, but ads and gift codes only leave pending rewards, so CollectGrantsAsync has to run before
 * those wallets are compared. The last test mixes all kinds of calls and keeps its own ledger per
 * player behind a lock.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;

namespace LocalServer.Tests;

/// <summary>Calls sent together on the real server: whatever pays, pays once, and the wallets add up to what the answers said.</summary>
public class ConcurrencyTests
{
    /// <summary>
    /// The test names and the 49 refusals expected below both follow from this number.
    /// </summary>
    private const int Parallel = 50;

    [Fact]
    public async Task Fifty_claims_of_one_ad_pay_once()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var before = await harness.WalletAsync(player);

        // WhenAll runs through the whole sequence before it waits, so all fifty requests are
        // started without waiting for one another. The test gives no key: the shared creative is
        // what marks them as one ad.
        var answers = await Task.WhenAll(Enumerable.Range(0, Parallel).Select(_ =>
            harness.PostPlayerAsync(player, 1, "ad/coin_shop_v1/watch", Claim("creative-once"))));

        // Claims that pay nothing also answer 200, so only the wallet can show how often the ad
        // was paid.
        Assert.All(answers, a => Assert.Equal(200, (int)a.StatusCode));
        // One payment adds 15,000; a second one would leave its own pending reward and show as
        // 30,000.
        Assert.Equal(Coins(before) + 15_000, Coins(await CollectGrantsAsync(harness, player)));
    }

    [Fact]
    public async Task Fifty_redeems_of_one_code_pay_once()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var before = await harness.WalletAsync(player);

        var answers = await Task.WhenAll(Enumerable.Range(0, Parallel).Select(async _ =>
        {
            using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "redeem-code/QUILLMARSH-WELCOME", player.Token);
            return (await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>();
        }));

        // Exactly one answer may say it paid; the other 49 calls must be told no.
        Assert.Single(answers, paid => paid);
        Assert.Equal(Coins(before) + 250_000, Coins(await CollectGrantsAsync(harness, player)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Fifty_calls_with_one_idempotency_key_run_once(bool sameBody)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var before = await harness.WalletAsync(player);

        // With one body every call gets the first answer; with a new ad each, only the first runs and the rest are refused.
        var answers = await Task.WhenAll(Enumerable.Range(0, Parallel).Select(async i =>
        {
            // With a shared body all calls carry "creative-key"; otherwise they carry "creative-0"
            // to "creative-49", while the key stays "one-key" in both cases.
            using var response = await harness.PostPlayerAsync(player, 1, "ad/coin_shop_v1/watch", Claim(sameBody ? "creative-key" : "creative-" + i), "one-key");
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        }));

        if (sameBody)
        {
            // Status and body are compared as a pair, so a single distinct value means that all
            // fifty answers are equal to the letter.
            Assert.Single(answers.Distinct());
            Assert.Equal(200, answers[0].Item1);
        }
        else
        {
            // Which call wins is open, so the answers are counted by status: one 200 and 49 times
            // 422. Order sorts the groups, because their order otherwise depends on which status
            // comes first in the list.
            Assert.Equal([(200, 1), (422, Parallel - 1)], answers.GroupBy(a => a.Item1).Select(g => (g.Key, g.Count())).Order());
        }
        Assert.Equal(Coins(before) + 15_000, Coins(await CollectGrantsAsync(harness, player)));
    }

    /// <summary>
    /// Eight players each send eight spins at once (64 writers waiting their turn together): every spin is played,
    /// and each wallet is its start plus what its spins' answers paid, minus their bets.
    /// </summary>
    [Fact]
    public async Task Eight_parallel_spins_of_eight_players_all_play_and_add_up()
    {
        const int Players = 8;
        const int SpinsEach = 8;
        // 500 energy is far more than the eight bets of 1 each player makes, so no spin can be
        // refused for lack of energy.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingEnergy, o.SpinSeed) = (500, 11));
        var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(_ => harness.LoginGuestAsync()));
        // WhenAll keeps the order of its input, so starts[p] belongs to players[p].
        var starts = await Task.WhenAll(players.Select(harness.WalletAsync));

        // SelectMany flattens the players into one list of 64 calls, so spins of different players
        // overlap as well as those of one player.
        var spins = await Task.WhenAll(players.SelectMany(player => Enumerable.Range(0, SpinsEach).Select(async _ =>
        {
            using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
            Assert.Equal(200, (int)response.StatusCode);
            return (player.PlayerId, Answer: await ServerHarness.ReadJsonAsync(response));
        })));

        // The answer itself is the failure message, so a refused spin shows its reason in the test
        // output.
        Assert.All(spins, s => Assert.True(s.Answer["isSuccess"]!.GetValue<bool>(), s.Answer.ToJsonString()));
        for (var p = 0; p < Players; p++)
        {
            var expected = starts[p].ToDictionary(m => m.Key, m => m.Value!.GetValue<long>());
            // Eight bets of 1 are taken off first, for example 500 to 492; energy won by the spins
            // is added back in the loop below.
            expected["energy"] -= SpinsEach;
            foreach (var (_, answer) in spins.Where(s => s.PlayerId == players[p].PlayerId))
            {
                foreach (var reward in answer["rewards"]!.AsArray())
                {
                    var name = reward!["name"]!.GetValue<string>();
                    // A reward may name something the starting wallet does not hold; it then
                    // counts from zero.
                    expected[name] = expected.GetValueOrDefault(name) + reward["value"]!.GetValue<long>();
                }
            }

            var wallet = await harness.WalletAsync(players[p]);
            // Rewards without a wallet field are dropped from the expected side only. A wallet
            // entry that nobody expected still fails the comparison.
            var shown = expected.Where(e => wallet.ContainsKey(e.Key)).ToDictionary(e => e.Key, e => e.Value);
            Assert.Equal(shown, wallet.ToDictionary(m => m.Key, m => m.Value!.GetValue<long>()));
        }
    }

    /// <summary>
    /// 2,000 mixed calls from 8 clients on 4 players (two clients each, so one wallet is changed from two sides at
    /// once): spins, ad claims, keyed repeats, gift codes, profile updates and state reads. At the end every wallet
    /// is its start plus exactly what the answers said was paid, minus the bets played.
    /// </summary>
    [Fact]
    public async Task A_soak_of_mixed_calls_leaves_every_wallet_at_the_sum_of_what_was_paid()
    {
        const int Clients = 8;
        const int CallsPerClient = 250;
        var clock = new ManualClock();
        // Two clients share a player and make at most 250 spins each, so 5,000 energy covers the
        // 500 bets that are possible. The clock is not advanced during the test.
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.StartingEnergy, o.SpinSeed) = (clock, 5_000, 7));
        var players = new Login[Clients / 2];
        var expected = new Dictionary<string, long>[players.Length];
        for (var p = 0; p < players.Length; p++)
        {
            players[p] = await harness.LoginGuestAsync();
            expected[p] = (await harness.WalletAsync(players[p])).ToDictionary(m => m.Key, m => m.Value!.GetValue<long>());
        }

        // Guards the expected dictionaries, which two clients of one player change from different
        // threads.
        var gate = new Lock();
        // Reading, adding and storing must be one step under the lock. Otherwise two clients could
        // start from the same old amount and one credit would be lost, which would look like a
        // server error.
        void Credit(int p, string currency, long amount)
        {
            lock (gate)
            {
                expected[p][currency] = expected[p].GetValueOrDefault(currency) + amount;
            }
        }

        var calls = 0;
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
        {
            // Seeded by client number, so each client makes the same choices in every run; only
            // the interleaving between clients varies.
            var random = new Random(client);
            // Clients 0 and 4 play for player 0, 1 and 5 for player 1, and so on.
            var p = client % players.Length;
            var player = players[p];
            var keyed = new List<(string Path, string Body, string Key, string Answer)>();
            for (var i = 0; i < CallsPerClient; i++)
            {
                Interlocked.Increment(ref calls);
                // Next(10) gives 0 to 9: four in ten are spins, two in ten are ads, and repeats,
                // codes, profile updates and state reads get one in ten each.
                switch (random.Next(10))
                {
                    case 0 or 1 or 2 or 3:
                    {
                        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
                        var spin = await ServerHarness.ReadJsonAsync(response);
                        // A refused spin takes no bet and pays nothing, so it leaves the ledger
                        // alone.
                        if (spin["isSuccess"]!.GetValue<bool>())
                        {
                            Credit(p, "energy", -1);
                            foreach (var reward in spin["rewards"]!.AsArray())
                            {
                                Credit(p, reward!["name"]!.GetValue<string>(), reward["value"]!.GetValue<long>());
                            }
                        }
                        break;
                    }
                    case 4 or 5:
                    {
                        string[] placements = [AdPlacements.VideoPack, AdPlacements.EnergyGrind, AdPlacements.CoinShop];
                        var placement = placements[random.Next(placements.Length)];
                        var path = $"ad/{placement}/watch";
                        // Client and call number make both creative and key unique, so the only
                        // repeated claims are the deliberate ones in case 6.
                        var body = Claim($"soak-{client}-{i}");
                        var key = $"key-{client}-{i}";
                        using var response = await harness.PostPlayerAsync(player, 1, path, body, key);
                        var text = await response.Content.ReadAsStringAsync();
                        // The answer says whether the ad paid, while the amounts come from the
                        // server's own placement table.
                        if (JsonNode.Parse(text)!["isPaid"]!.GetValue<bool>())
                        {
                            foreach (var (currency, amount) in AdPlacements.All[placement].Rewards)
                            {
                                Credit(p, currency, amount);
                            }
                        }
                        // Unpaid claims are kept too, so a repeat of a refusal must give the same
                        // refusal again.
                        keyed.Add((path, body, key, text));
                        break;
                    }
                    // While the list is still empty the guard fails and the call falls through to
                    // the state read in default.
                    case 6 when keyed.Count > 0:
                    {
                        // A repeat of an earlier keyed claim: the same answer again, nothing paid again.
                        var (path, body, key, answer) = keyed[random.Next(keyed.Count)];
                        using var response = await harness.PostPlayerAsync(player, 1, path, body, key);
                        Assert.Equal(answer, await response.Content.ReadAsStringAsync());
                        break;
                    }
                    case 7:
                    {
                        // Both clients of a player can pick the same code, even at the same
                        // moment; only an answer that reports success is credited.
                        var code = RedeemStore.Codes.Keys.ElementAt(random.Next(RedeemStore.Codes.Count));
                        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "redeem-code/" + code, player.Token);
                        if ((await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>())
                        {
                            Credit(p, RedeemStore.Codes[code].Currency, RedeemStore.Codes[code].Amount);
                        }
                        break;
                    }
                    // A write that pays nothing, mixed in while the other client of this player
                    // may be changing the wallet.
                    case 8:
                    {
                        using var response = await harness.PostPlayerAsync(player, 1, "info/update", $$"""{"fullName":"Soak {{client}}","image":{{i % 12}}}""");
                        Assert.Equal(200, (int)response.StatusCode);
                        break;
                    }
                    default:
                    {
                        using var response = await harness.GetStateAsync(player);
                        Assert.Equal(200, (int)response.StatusCode);
                        break;
                    }
                }
            }
        })));

        // Confirms that all 8 × 250 = 2,000 rounds ran, so the sums below cover the full load.
        Assert.Equal(Clients * CallsPerClient, calls);
        for (var p = 0; p < players.Length; p++)
        {
            // All clients have finished here, so the ledger can be read without the lock and no
            // new grant can appear during collecting.
            var wallet = await CollectGrantsAsync(harness, players[p]);
            // Only what the state shows is compared: a chest from a gift code has no wallet field.
            var shown = expected[p].Where(e => wallet.ContainsKey(e.Key)).ToDictionary(e => e.Key, e => e.Value);
            Assert.Equal(shown, wallet.ToDictionary(m => m.Key, m => m.Value!.GetValue<long>()));
        }
    }

    /// <summary>
    /// Ads and gift codes grant pending rewards: collects every one they left (not the welcome reward) and answers
    /// the wallet after it. Each grant is one pending reward, so a claim paid twice shows here as double.
    /// </summary>
    private static async Task<JsonObject> CollectGrantsAsync(ServerHarness harness, Login player)
    {
        // A grant whose trigger is missing from the list stays pending and the wallet comes up
        // short, so a new placement or code type needs its trigger there. Most tests fill only
        // some of these triggers, so collecting must also work when nothing is pending.
        foreach (var trigger in GrantTriggers)
        {
            await PendingRewardCalls.CollectTriggerAsync(harness, player, trigger);
        }

        return await harness.WalletAsync(player);
    }

    // Gift code, video pack, energy grind, coin shop.
    private static readonly int[] GrantTriggers = [5, 11, 18, 35];

    /// <summary>
    /// The creative is the only thing that varies, so equal creatives give equal bodies, which the
    /// test with one key relies on.
    /// </summary>
    private static string Claim(string creative) =>
        new JsonObject { ["data"] = null, ["analytics"] = new JsonObject { ["adFormat"] = "REWARDED", ["creativeIdentifier"] = creative } }.ToJsonString();

    private static long Coins(JsonObject wallet) => wallet["coin"]!.GetValue<long>();
}
