/*
 * Checks the arcade and the cuisine party through server calls, with a server of its own for each
 * test. A test usually reads the board or party, claims with a key, and compares the answer with
 * the earlier JSON, the wallet and the pending rewards, which PendingAsync filters by trigger.
 * Where play would take too long or depend on the draw, Execute and SetWallet write the wanted
 * state straight into the server's SQLite file between two calls. Purchases need a token signed by
 * Token with the same key the server was started with. Refusals are expected as isSuccess false in
 * a 200 answer; only a wrong login gives 401.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The two roulettes. Ziravo Divavo ("arcade", "arcade/claim", "arcade/reset"): a claim takes one arcade token,
/// pays the drawn cell once per key (tokens to the wallet, the rest pending 30), refills its row and moves the
/// missions on (31); a finished board is reset. The cuisine party ("cuisine-party/get", "cuisine-party/claim" and
/// the ad claim of "cuisine_party_v1"): free, ad and paid steps, one cell each, pending 27 (60 for the hunt); an
/// unpaid claim changes nothing and one purchase order pays one step.
/// </summary>
public class RouletteTests
{
    /// <summary>
    /// Shared by the server's StoreReceiptKey setting and by Token. Both sides must hold the same
    /// bytes, or the purchase token's signature would not match; the value itself does not matter,
    /// so it is drawn at random.
    /// </summary>
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    /// <summary>
    /// Starts at level 15, where both games are open in the other tests, so the 401 is not mixed up
    /// with a closed game.
    /// </summary>
    [Fact]
    public async Task Every_roulette_route_refuses_a_forged_token()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 15);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        foreach (var (method, path) in new[]
                 {
                     (HttpMethod.Get, "arcade"), (HttpMethod.Get, "arcade/claim"), (HttpMethod.Post, "arcade/reset"),
                     (HttpMethod.Get, "cuisine-party/get"), (HttpMethod.Get, "cuisine-party/claim"), (HttpMethod.Post, "ad/cuisine_party_v1/watch"),
                 })
        {
            // The path names one player and the token belongs to the other, so the token is
            // genuine but does not fit the player.
            using var forged = await harness.PlayerAsync(method, 1, player.PlayerId, path, other.Token);
            // Assert.True is used because it takes a message: a failure then names the route of
            // the loop that let the call through.
            Assert.True(401 == (int)forged.StatusCode, path);
        }
    }

    /// <summary>
    /// The draw is random, so the expected values are worked out from the cell the answer names.
    /// The steps build on each other: the board is read first, then claimed twice with one key,
    /// then the wallet is emptied for the refusal.
    /// </summary>
    [Fact]
    public async Task An_arcade_claim_spends_a_token_pays_once_per_key_and_without_tokens_changes_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.AccessTokenLifetime) = (15, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var board = await GetAsync(harness, player, "arcade");
        Assert.True(board["isActive"]!.GetValue<bool>());
        Assert.Equal(10, board["tokens"]!.GetValue<int>());
        Assert.Equal(4, board["rows"]!.AsArray().Count);
        Assert.All(board["rows"]!.AsArray(), r => Assert.Equal(4, r!["items"]!.AsArray().Count));

        var first = await GetAsync(harness, player, "arcade/claim", "arcade-1");
        var repeat = await GetAsync(harness, player, "arcade/claim", "arcade-1");
        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        // The picked indexes point into the board read before the claim. The board inside the
        // answer cannot be used for this, because the claimed row has already been refilled there.
        var (row, column) = (first["pickedRowIndex"]!.GetValue<int>(), first["pickedItemIndex"]!.GetValue<int>());
        var won = first["arcadeReward"]!["rewards"]![0]!;
        var cell = board["rows"]![row]!["items"]![column]!["rewards"]![0]!;
        Assert.Equal(cell.ToJsonString(), won.ToJsonString());
        // A token cell is paid straight into the wallet and changes the expected balance. A win of
        // 3 tokens gives 10 - 1 + 3 = 12; a win of anything else gives 10 - 1 = 9.
        var tokenWin = won["name"]!.GetValue<string>() == "arcade_token" ? won["value"]!.GetValue<int>() : 0;
        Assert.Equal(10 - 1 + tokenWin, first["config"]!["tokens"]!.GetValue<int>());
        Assert.Equal(10 - 1 + tokenWin, first["state"]!["wallet"]!["arcadeToken"]!.GetValue<int>());
        // A token win leaves nothing pending, and any other cell leaves one entry. The count also
        // covers the repeated key, which must not add a second.
        Assert.Equal(tokenWin == 0 ? 1 : 0, (await PendingAsync(harness, player, 30)).Count);
        Assert.Equal(1, first["config"]!["currentMissionPoints"]!.GetValue<int>());

        // Sets the balance to 0 whatever the first claim won, so the next claim is sure to lack a
        // token.
        SetWallet(harness, player, "arcadeToken", 0);
        var pending = (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString();
        var refused = await GetAsync(harness, player, "arcade/claim", "arcade-2");
        Assert.False(refused["isSuccess"]!.GetValue<bool>());
        // A refused claim must not refill a row: the rows are still those the first claim left
        // behind.
        Assert.Equal(first["config"]!["rows"]!.ToJsonString(), refused["config"]!["rows"]!.ToJsonString());
        Assert.Equal(1, refused["config"]!["currentMissionPoints"]!.GetValue<int>());
        Assert.Equal(pending, (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString());
    }

    /// <summary>
    /// Walks a board from its start to its end. A reset is tried before the end, where it is
    /// refused, and again after it, where it brings the missions back to the beginning.
    /// </summary>
    [Fact]
    public async Task Claims_finish_the_missions_and_only_a_finished_board_is_reset()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.AccessTokenLifetime) = (15, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        await GetAsync(harness, player, "arcade");
        var notFinished = await PostAsync(harness, player, "arcade/reset", "null", "reset-0");
        Assert.False(notFinished["isSuccess"]!.GetValue<bool>());

        // One claim costs one token, so 100 are enough for the 18 claims and the one after the
        // reset even if no token is won on the way.
        SetWallet(harness, player, "arcadeToken", 100);
        JsonNode last = null!;
        // The key must differ in each round: a repeated key would only return the earlier answer
        // and the missions would not move on.
        for (var i = 0; i < 18; i++)
        {
            last = await GetAsync(harness, player, "arcade/claim", "finish-" + i);
            Assert.True(last["isSuccess"]!.GetValue<bool>(), "claim " + i);
        }

        // One pending entry for each of the three missions, none of them lost or paid twice over
        // the 18 claims.
        Assert.Equal(3, (await PendingAsync(harness, player, 31)).Count);
        var done = last["config"]!;
        Assert.True(done["isCompleted"]!.GetValue<bool>());
        // The mission index counts from 0 and stays on the last mission after the end. Its 8
        // points are the last of the 18 claims; the first two missions took the other 10.
        Assert.Equal((2, 8), (done["currentMissionIndex"]!.GetValue<int>(), done["currentMissionPoints"]!.GetValue<int>()));
        Assert.All(done["rows"]!.AsArray(), r => Assert.False(r!["isAvailable"]!.GetValue<bool>()));
        Assert.False((await GetAsync(harness, player, "arcade/claim", "after-end"))["isSuccess"]!.GetValue<bool>());

        // Uses a new key, since reset-0 already belongs to the refused reset.
        var reset = await PostAsync(harness, player, "arcade/reset", "null", "reset-1");
        Assert.True(reset["isSuccess"]!.GetValue<bool>());
        Assert.False(reset["config"]!["isCompleted"]!.GetValue<bool>());
        Assert.Equal((0, 0), (reset["config"]!["currentMissionIndex"]!.GetValue<int>(), reset["config"]!["currentMissionPoints"]!.GetValue<int>()));
        Assert.True((await GetAsync(harness, player, "arcade/claim", "after-reset"))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Runs once for each party type; the type decides under which trigger the won cells are
    /// pending, 27 for type 1 and 60 for type 2. The steps follow the variant field: 0 is the free
    /// step, 1 the ad step and 2 the paid step.
    /// </summary>
    [Theory]
    [InlineData(1, 27)]
    [InlineData(2, 60)]
    public async Task A_party_step_is_free_then_waits_for_an_ad_or_its_time_and_an_unpaid_claim_changes_nothing(int type, int trigger)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.PartyType, o.Clock, o.AccessTokenLifetime) = (10, type, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var party = await GetAsync(harness, player, "cuisine-party/get");
        var record = party["player"]!;
        Assert.Equal((true, type, 0), (record["isAvailable"]!.GetValue<bool>(), record["type"]!.GetValue<int>(), record["variant"]!.GetValue<int>()));
        Assert.Equal(8, party["data"]!["items"]!.AsArray().Count);
        Assert.All(record["itemsAvailable"]!.AsArray(), f => Assert.True(f!.GetValue<bool>()));

        var free = await GetAsync(harness, player, "cuisine-party/claim", "free-1");
        Assert.Equal(free.ToJsonString(), (await GetAsync(harness, player, "cuisine-party/claim", "free-1")).ToJsonString());
        Assert.True(free["isSuccess"]!.GetValue<bool>());
        // The pick is random, so the checks below follow this index: the cell is now marked as
        // taken, and its rewards in the first party answer must be the ones pending.
        var picked = free["pickedItemIndex"]!.GetValue<int>();
        Assert.False(free["config"]!["itemsAvailable"]![picked]!.GetValue<bool>());
        var pendingCell = Assert.Single(await PendingAsync(harness, player, trigger))!["rewards"]!.ToJsonString();
        Assert.Equal(party["data"]!["items"]![picked]!["rewards"]!.ToJsonString(), pendingCell);

        // The next step is an ad's until its time has come.
        var after = free["config"]!;
        Assert.Equal(1, after["variant"]!.GetValue<int>());
        // Compared with the test's own clock, which stands still between calls, so the wait cannot
        // run out while the test is working.
        Assert.True(after["nextClaimAt"]!.GetValue<long>() > clock.NowMs);
        var pending = (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString();
        var unpaid = await GetAsync(harness, player, "cuisine-party/claim", "unpaid-1");
        Assert.False(unpaid["isSuccess"]!.GetValue<bool>());
        // The whole record is compared, so a refused claim may move neither the cells, the step
        // nor the time of the next free claim.
        Assert.Equal(after.ToJsonString(), unpaid["config"]!.ToJsonString());
        Assert.Equal(pending, (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString());

        var ad = await ClaimAdAsync(harness, player, "creative-1");
        Assert.True(ad["isCallbackSuccess"]!.GetValue<bool>());
        var adCell = ad["pickedItemIndex"]!.GetValue<int>();
        // A taken cell cannot be drawn again, so the ad step has to land on another one.
        Assert.NotEqual(picked, adCell);
        Assert.False(ad["config"]!["itemsAvailable"]![adCell]!.GetValue<bool>());
        Assert.Equal(2, (await PendingAsync(harness, player, trigger)).Count);
        Assert.Equal(2, ad["config"]!["variant"]!.GetValue<int>());
        // The paid step names the product to buy, the same id that PurchaseAsync sends as
        // productId.
        Assert.Equal("cuisine_party_1", ad["config"]!["productIdGeneric"]!.GetValue<string>());

        // Once the wait is over the step is free again.
        clock.Advance(TimeSpan.FromHours(4));
        // Four hours are enough to pass nextClaimAt. The step then falls back from paid (2) to
        // free (0) without any purchase, and the claim after it needs no ad either.
        Assert.Equal(0, (await GetAsync(harness, player, "cuisine-party/get"))["player"]!["variant"]!.GetValue<int>());
        Assert.True((await GetAsync(harness, player, "cuisine-party/claim", "free-2"))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Leads the party to its paid step, sends one order twice, and spends what it brought. The
    /// last part sets the cells by hand to reach the end of the party without depending on the
    /// draws.
    /// </summary>
    [Fact]
    public async Task One_purchase_order_pays_one_step_and_the_last_cell_ends_the_party()
    {
        // The store's product id goes into the signed token, while the request body carries the
        // generic id cuisine_party_1.
        const string tier = "com.quillmarsh.glimmerpack_0.99";
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.PartyType, o.StoreReceiptKey, o.AccessTokenLifetime) = (10, 1, Key, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        // The free step and the ad step have to be used up first; while the free step is open, a
        // claim would succeed without a purchase.
        await GetAsync(harness, player, "cuisine-party/claim", "step-0");
        await ClaimAdAsync(harness, player, "creative-a");

        var order = await PurchaseAsync(harness, player, "LS.party.1", Token(Key, "LS.party.1", tier, player.PlayerId));
        // The same order id is sent again. The answer is still status 1, but the party must go on
        // holding one step token and not two.
        var again = await PurchaseAsync(harness, player, "LS.party.1", Token(Key, "LS.party.1", tier, player.PlayerId));
        Assert.Equal(1, order["status"]!.GetValue<int>());
        Assert.Equal(1, order["rareduzOdizu"]!["iapToken"]!.GetValue<int>());
        Assert.Equal(1, again["status"]!.GetValue<int>());
        Assert.Equal(1, (await GetAsync(harness, player, "cuisine-party/get"))["player"]!["iapToken"]!.GetValue<int>());

        var paid = await GetAsync(harness, player, "cuisine-party/claim", "paid-1");
        Assert.True(paid["isSuccess"]!.GetValue<bool>());
        // The paid claim takes the token from 1 to 0, so the claim after it has nothing to pay
        // with and is refused.
        Assert.Equal(0, paid["config"]!["iapToken"]!.GetValue<int>());
        Assert.False((await GetAsync(harness, player, "cuisine-party/claim", "paid-2"))["isSuccess"]!.GetValue<bool>());

        // Every cell but the last taken: a paid step takes it and the party is over.
        Execute(harness, "UPDATE cuisine_parties SET taken = '11111110', iap_tokens = 1 WHERE player_id = $p", ("$p", player.PlayerId));
        // The taken column holds one character per cell, 1 for a taken one: 11111110 leaves only
        // index 7, and the single token pays for it.
        var last = await GetAsync(harness, player, "cuisine-party/claim", "paid-3");
        Assert.Equal(7, last["pickedItemIndex"]!.GetValue<int>());
        Assert.False(last["config"]!["isAvailable"]!.GetValue<bool>());
        Assert.False((await GetAsync(harness, player, "cuisine-party/claim", "paid-4"))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Holds back the two mini-game cells: as long as a plain cell is free, the draw must choose
    /// that one.
    /// </summary>
    [Fact]
    public async Task The_partys_mini_game_cells_are_drawn_only_once_every_other_cell_is_taken()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.PartyType, o.AccessTokenLifetime) = (10, 1, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        // An UPDATE changes nothing when the player has no row, so the party is started by a real
        // claim first. This also uses up the free step.
        Assert.True((await GetAsync(harness, player, "cuisine-party/claim", "free-1"))["isSuccess"]!.GetValue<bool>());

        // Cell 4 is the only plain cell left beside the eagle game's (6) and the shell game's (7): it comes first.
        Execute(harness, "UPDATE cuisine_parties SET taken = '11110100', iap_tokens = 3 WHERE player_id = $p", ("$p", player.PlayerId));
        // In 11110100 the zeros stand at indexes 4, 6 and 7, and three step tokens pay for three
        // claims, which empty the board.
        var picks = new List<int>();
        for (var claim = 0; claim < 3; claim++)
        {
            picks.Add((await GetAsync(harness, player, "cuisine-party/claim", "paid-" + claim))["pickedItemIndex"]!.GetValue<int>());
        }

        Assert.Equal(4, picks[0]);
        // The order of the last two is left to the draw, so the picks are sorted before they are
        // compared.
        Assert.Equal([6, 7], picks.Skip(1).Order());
    }

    /// <summary>
    /// The party is of type 2, so its reward is looked for under trigger 60. PartyCellsTaken set to
    /// 7 marks the first seven of the eight cells as taken.
    /// </summary>
    [Fact]
    public async Task With_cells_taken_by_the_try_out_setting_the_party_starts_a_free_step_from_its_end_and_that_step_ends_it()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.PartyType, o.PartyCellsTaken, o.AccessTokenLifetime) = (10, 2, 7, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var record = (await GetAsync(harness, player, "cuisine-party/get"))["player"]!;
        Assert.Equal([false, false, false, false, false, false, false, true], record["itemsAvailable"]!.AsArray().Select(f => f!.GetValue<bool>()));
        Assert.Equal((0, true), (record["variant"]!.GetValue<int>(), record["canClaim"]!.GetValue<bool>()));

        var last = await GetAsync(harness, player, "cuisine-party/claim", "last-1");
        Assert.Equal((true, 7), (last["isSuccess"]!.GetValue<bool>(), last["pickedItemIndex"]!.GetValue<int>()));
        Assert.False(last["config"]!["isAvailable"]!.GetValue<bool>());
        // Only the claimed cell is pending; the seven cells marked by the setting have paid
        // nothing.
        Assert.Single(await PendingAsync(harness, player, 60));
    }

    /// <summary>
    /// A board needs 18 claims, so a setting of 17 leaves one. The test makes that claim, repeats
    /// its key, and checks that the mission, the cell and the token are each counted once.
    /// </summary>
    [Fact]
    public async Task With_claims_made_by_the_try_out_setting_the_arcade_starts_a_claim_from_its_end_whose_last_mission_pays_once()
    {
        // One setting for both games: 17 asks more than the party's eight cells allow, so the party stops a step short too.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.PartyCellsTaken, o.AccessTokenLifetime) = (15, 17, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var board = await GetAsync(harness, player, "arcade");
        // 17 claims fill the first two missions with 10 and leave 7 of 8 points on the last, at
        // index 2.
        Assert.Equal((2, 7, false), (board["currentMissionIndex"]!.GetValue<int>(), board["currentMissionPoints"]!.GetValue<int>(), board["isCompleted"]!.GetValue<bool>()));
        // The missions passed by the setting are not paid, so the one entry found after the claim
        // can only be the last mission's.
        Assert.Empty(await PendingAsync(harness, player, 31));
        var party = (await GetAsync(harness, player, "cuisine-party/get"))["player"]!;
        // For the party the same 17 is held to 7, so one cell stays open and the party can still
        // be claimed.
        Assert.Equal([false, false, false, false, false, false, false, true], party["itemsAvailable"]!.AsArray().Select(f => f!.GetValue<bool>()));

        var last = await GetAsync(harness, player, "arcade/claim", "last-1");
        var repeat = await GetAsync(harness, player, "arcade/claim", "last-1");
        Assert.Equal(last.ToJsonString(), repeat.ToJsonString());
        Assert.True(last["isSuccess"]!.GetValue<bool>());
        var done = last["config"]!;
        Assert.Equal((true, 2, 8), (done["isCompleted"]!.GetValue<bool>(), done["currentMissionIndex"]!.GetValue<int>(), done["currentMissionPoints"]!.GetValue<int>()));
        var mission = Assert.Single(await PendingAsync(harness, player, 31));
        var milestone = done["missions"]![2]!["milestones"]![0]!["rewards"]![0]!;
        Assert.Equal(("coin", 150_000L), (milestone["name"]!.GetValue<string>(), milestone["value"]!.GetValue<long>()));
        Assert.Equal(milestone.ToJsonString(), mission!["rewards"]![0]!.ToJsonString());
        var won = last["arcadeReward"]!["rewards"]![0]!;
        var tokenWin = won["name"]!.GetValue<string>() == "arcade_token" ? won["value"]!.GetValue<int>() : 0;
        // The claims made by the setting cost no tokens: the balance starts at 10, and only the
        // real claim and a possible token win change it.
        Assert.Equal(10 - 1 + tokenWin, (await harness.WalletAsync(player))["arcadeToken"]!.GetValue<int>());
        Assert.Equal(tokenWin == 0 ? 1 : 0, (await PendingAsync(harness, player, 30)).Count);

        // The finished board takes no other claim, and the board after its reset starts empty.
        var pending = (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString();
        Assert.False((await GetAsync(harness, player, "arcade/claim", "last-2"))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(pending, (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString());
        var reset = (await PostAsync(harness, player, "arcade/reset", "null", "reset-1"))["config"]!;
        // A reset goes back to 0 points and does not apply the 17 claims of the setting again.
        Assert.Equal((false, 0, 0), (reset["isCompleted"]!.GetValue<bool>(), reset["currentMissionIndex"]!.GetValue<int>(), reset["currentMissionPoints"]!.GetValue<int>()));
    }

    /// <summary>
    /// Level 9 keeps both games closed. The wallet gets 3 tokens first, so that the refused arcade
    /// claim cannot be put down to an empty wallet.
    /// </summary>
    [Fact]
    public async Task Below_their_levels_the_roulettes_are_closed_and_claims_change_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 9);
        var player = await harness.LoginGuestAsync();
        SetWallet(harness, player, "arcadeToken", 3);
        Assert.False((await GetAsync(harness, player, "arcade"))["isActive"]!.GetValue<bool>());
        Assert.False((await GetAsync(harness, player, "cuisine-party/get"))["player"]!["isAvailable"]!.GetValue<bool>());
        var pending = (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString();
        Assert.False((await GetAsync(harness, player, "arcade/claim", "low-1"))["isSuccess"]!.GetValue<bool>());
        Assert.False((await GetAsync(harness, player, "cuisine-party/claim", "low-2"))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(3, (await harness.WalletAsync(player))["arcadeToken"]!.GetValue<int>());
        Assert.Equal(pending, (await PendingRewardCalls.ListAsync(harness, player)).ToJsonString());
    }

    /// <summary>
    /// Claims are GET calls too. A claim passes a key so that it can be repeated; plain reads leave
    /// it null. The status must be 200, so a refusal is seen in isSuccess.
    /// </summary>
    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login player, string path, string? key = null)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, path, player.Token, key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> PostAsync(ServerHarness harness, Login player, string path, string body, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, path, body, key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The key is built from the creative's name, so two calls with the same creative would share
    /// one key; a test that wants a second ad step must pass another name.
    /// </summary>
    private static async Task<JsonNode> ClaimAdAsync(ServerHarness harness, Login player, string creative)
    {
        var body = new JsonObject { ["data"] = null, ["analytics"] = new JsonObject { ["adFormat"] = "REWARDED", ["creativeIdentifier"] = creative } };
        return await PostAsync(harness, player, "ad/cuisine_party_v1/watch", body.ToJsonString(), "ad-" + creative);
    }

    /// <summary>
    /// The transaction id in the body and the order id inside the token belong together, so callers
    /// pass the same value to both. There is no key parameter here: the two calls for one order
    /// carry the same ids and token.
    /// </summary>
    private static async Task<JsonNode> PurchaseAsync(ServerHarness harness, Login player, string transactionId, string token)
    {
        var body = new JsonObject
        {
            ["deviceType"] = 0, ["productId"] = "cuisine_party_1", ["transactionId"] = transactionId, ["purchaseToken"] = token,
            ["isLuckySpin"] = false, ["localizedPrice"] = 0.99, ["localizedCurrency"] = "USD",
        };
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase", body.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player, int trigger) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == trigger).ToList();

    /// <summary>
    /// Sets the balance and does not add to it: a missing row is inserted, and an existing one for
    /// the same player and currency is overwritten with the amount.
    /// </summary>
    private static void SetWallet(ServerHarness harness, Login player, string currency, int amount) => Execute(harness,
        "INSERT INTO wallet (player_id, currency, amount) VALUES ($p, $c, $n) ON CONFLICT (player_id, currency) DO UPDATE SET amount = $n",
        ("$p", player.PlayerId), ("$c", currency), ("$n", amount));

    /// <summary>
    /// Opens a second connection to the database the running server uses, so a change counts from
    /// the server's next read. Values are bound as parameters by name, and the names in the SQL
    /// must match those passed in.
    /// </summary>
    private static void Execute(ServerHarness harness, string sql, params (string Name, object Value)[] values)
    {
        // Without pooling, disposing the connection really closes it, so no handle on the file is
        // left behind after the call.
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
    /// Builds the purchase token as encoded body, a dot and encoded signature. The HMAC is taken
    /// over the encoded body's characters and not over the JSON, so the body must be encoded first
    /// and used unchanged in both places.
    /// </summary>
    private static string Token(byte[] key, string orderId, string tier, string account)
    {
        var body = Url(Encoding.UTF8.GetBytes(new JsonObject { ["orderId"] = orderId, ["productId"] = tier, ["accountId"] = account, ["purchaseTime"] = 1, ["state"] = "paid" }.ToJsonString()));
        return body + "." + Url(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body)));
    }

    /// <summary>
    /// Base64 in its URL form, without padding. The bytes FB FF give "+/8=" in plain Base64 and
    /// "-_8" here.
    /// </summary>
    private static string Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
