/*
 * Drives the pending-chest routes over HTTP, with a server of its own for each test. Chests get
 * there in two ways: by collecting a pending reward, or by rows written straight into the SQLite
 * file during a restart. ListAsync then reads the waiting chests and insists on a 200, while
 * OpenAsync hands back the raw response so that a test can check for a 404 as well. A chest has to
 * be pending before it can be listed, and opening it takes it off the list.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>Pending chests on the server: the list, the opening of one, and whose chest it is.</summary>
public sealed class ChestTests
{
    [Fact]
    public async Task The_welcome_chest_is_listed_opens_once_within_its_ranges_and_only_for_its_owner()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        // Collecting the reward of trigger 1 is what puts the chest on the list. The coins are
        // read after it, so that whatever the collection itself pays stays out of the later sum.
        await PendingRewardCalls.CollectTriggerAsync(harness, player, 1);
        var coinsBefore = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();

        var chest = Assert.Single(await ListAsync(harness, player))!;
        var id = chest["id"]!.GetValue<string>();
        Assert.Equal((1, 1), (chest["type"]!.GetValue<int>(), chest["rewardTrigger"]!.GetValue<int>()));

        // The stranger tries first, while the chest is still unopened: the 404 can then only come
        // from ownership, and the owner's 200 below shows that the failed try did not use the
        // chest up.
        using var stranger = await OpenAsync(harness, other, id);
        Assert.Equal(404, (int)stranger.StatusCode);

        using var opened = await OpenAsync(harness, player, id);
        Assert.Equal(200, (int)opened.StatusCode);
        var answer = await ServerHarness.ReadJsonAsync(opened);
        var coin = Assert.Single(answer["rewards"]!.AsArray())!;
        Assert.Equal("coin", coin["name"]!.GetValue<string>());
        Assert.InRange(coin["value"]!.GetValue<long>(), 5_000, 20_000);
        // The coins are credited in the opening itself: with 100,000 before and a roll of 7,000,
        // the answer's wallet must already read 107,000.
        Assert.Equal(coinsBefore + coin["value"]!.GetValue<long>(), answer["state"]!["wallet"]!["coin"]!.GetValue<long>());
        var cards = answer["cards"]!.AsArray();
        Assert.Equal(2, cards.Count);
        // A new player collects from the first permanent deck only (the others and the albums open later).
        Assert.All(cards, c => Assert.Matches("^1_[1-9]$", c!["name"]!.GetValue<string>()));
        Assert.Empty(answer["state"]!["pendingChests"]!.AsArray());

        using var again = await OpenAsync(harness, player, id);
        Assert.Equal(404, (int)again.StatusCode);
        Assert.Empty(await ListAsync(harness, player));
    }

    /// <summary>
    /// The kinds are compared as a sequence, so order and duplicates count: the parade must list 1,
    /// 4, 3, 75, 2, 4, with kind 4 twice.
    /// </summary>
    [Theory]
    [InlineData("SPRING-CHEST", new[] { 1 })]
    [InlineData("CARD-PACK", new[] { 3 })]
    [InlineData("PINATA-PARTY", new[] { 4 })]
    [InlineData("CLOCHE-TREAT", new[] { 75 })]
    [InlineData("CHEST-PARADE", new[] { 1, 4, 3, 75, 2, 4 })]
    public async Task A_chest_code_pays_its_chests_of_every_kind_and_each_opens_once(string code, int[] kinds)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // The welcome reward (with its chest) stays uncollected: only the code's chests are listed.
        using (var redeemed = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "redeem-code/" + code, player.Token))
        {
            Assert.Equal(200, (int)redeemed.StatusCode);
        }

        // Redeeming leaves a pending reward under trigger 5; its chests are listed once that
        // reward is collected.
        await PendingRewardCalls.CollectTriggerAsync(harness, player, 5);
        var chests = await ListAsync(harness, player);
        Assert.Equal(kinds, chests.Select(c => c!["type"]!.GetValue<int>()).ToArray());
        foreach (var chest in chests)
        {
            var id = chest!["id"]!.GetValue<string>();
            using var opened = await OpenAsync(harness, player, id);
            Assert.Equal(200, (int)opened.StatusCode);
            var answer = await ServerHarness.ReadJsonAsync(opened);
            // A kind may pay rewards without cards or cards without rewards, so just the sum of
            // both must be above zero.
            Assert.True(answer["rewards"]!.AsArray().Count + answer["cards"]!.AsArray().Count > 0);
            using var again = await OpenAsync(harness, player, id);
            Assert.Equal(404, (int)again.StatusCode);
        }

        Assert.Empty(await ListAsync(harness, player));
    }

    [Fact]
    public async Task A_card_is_new_only_the_first_time_the_player_gets_it()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        // Ten card packs of six cards: sixty cards out of the nine a new player collects, so repeats are certain.
        await harness.RestartAsync(() =>
        {
            // Pooling=False makes disposing the connection really close the database file, instead
            // of leaving a pooled handle open on it.
            using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
            db.Open();
            for (var i = 0; i < 10; i++)
            {
                using var command = db.CreateCommand();
                command.CommandText = "INSERT INTO pending_chests (id, player_id, chest_type, reward_trigger, created_at) VALUES ($id, $player, 3, 0, $at)";
                command.Parameters.AddWithValue("$id", "pack" + i);
                command.Parameters.AddWithValue("$player", player.PlayerId);
                command.Parameters.AddWithValue("$at", i);
                command.ExecuteNonQuery();
            }
        });

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeats = 0;
        foreach (var chest in await ListAsync(harness, player))
        {
            using var opened = await OpenAsync(harness, player, chest!["id"]!.GetValue<string>());
            foreach (var card in (await ServerHarness.ReadJsonAsync(opened))["cards"]!.AsArray())
            {
                // Add returns true just for a name not yet in the set, which is what isNew must
                // say. The set spans the packs and follows the order of the answers, so a card
                // drawn twice within one pack must be new the first time and not the second.
                var firstTime = seen.Add(card!["name"]!.GetValue<string>());
                repeats += firstTime ? 0 : 1;
                Assert.Equal(firstTime, card["isNew"]!.GetValue<bool>());
            }
        }

        Assert.Equal(60, seen.Count + repeats);
        // Sixty cards less at most nine different names leave at least 51 repeats; the bound of 42
        // would still hold with 18 names.
        Assert.True(repeats >= 42);
    }

    private static async Task<JsonArray> ListAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pending-chests", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return (await ServerHarness.ReadJsonAsync(response)).AsArray();
    }

    /// <summary>
    /// Escaping keeps the id a single path segment. The caller owns the response and disposes it.
    /// </summary>
    private static Task<HttpResponseMessage> OpenAsync(ServerHarness harness, Login player, string chestId) =>
        harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pending-chests/" + Uri.EscapeDataString(chestId) + "/open", player.Token);
}
