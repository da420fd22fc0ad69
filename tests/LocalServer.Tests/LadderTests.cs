/*
 * Plays the offer ladders over HTTP, with a harness of its own for each test and one or two
 * guests. The helpers at the end send one kind of request each and return the parsed answer, whose
 * current step, pending rewards and token balance the tests compare. The shift ladder's first
 * three steps are taken by a free claim, an ad and a store order, so a test that needs a later
 * step has to call StepAsync, AdAsync and BuyAsync in that order. Store tests hand Key to the
 * server at start, and Token signs its receipts with the same key.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The offer ladders: "ladders", the free and token step claims of "ladders/{id}/step", the ad step of
/// "ad/ladder/watch" and the store step of "shop/purchase/ladder". Only the current step of the player's own
/// ladder is taken, the way it asks, once; everything else changes nothing, but a genuine store order of a step
/// that is not the current one pays that step's goods without taking it.
/// </summary>
public class LadderTests
{
    /// <summary>
    /// Made anew for each test run and shared by the whole class: the server checks receipts with
    /// it and Token signs them, so both must use this one array.
    /// </summary>
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    /// <summary>
    /// Reads the ladders twice, from their own route and from "init", and expects the same ids in
    /// the same order from both.
    /// </summary>
    [Fact]
    public async Task A_new_player_gets_the_shift_page_offer_and_journey_ladders_with_the_server_time()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        var answer = await LaddersAsync(harness, player);
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var fromInit = (await ServerHarness.ReadJsonAsync(init))["player"]!["ladders"]!.AsArray();

        Assert.True(answer["serverTime"]!.GetValue<long>() > 0);
        var ladders = answer["ladders"]!.AsArray();
        // Each tuple is ladder type, number of steps and current step. The sequence is compared in
        // order, so the order in which the server lists the ladders counts as well.
        Assert.Equal([(1, 10, 0), (2, 12, 0), (3, 4, 0), (4, 4, 0), (49, 20, 0)], ladders.Select(l => (l!["ladderType"]!.GetValue<int>(), l["steps"]!.AsArray().Count, l["currentStep"]!.GetValue<int>())));
        Assert.Equal(ladders.Select(l => l!["id"]!.GetValue<string>()), fromInit.Select(l => l!["id"]!.GetValue<string>()));
        // The first three steps each have a different variant, matching the three ways the other
        // tests take them: free claim, ad, store order.
        Assert.Equal([0, 1, 2], Shift(answer)["steps"]!.AsArray().Take(3).Select(s => s!["variant"]!.GetValue<int>()));
        Assert.NotEmpty(Shift(answer)["missions"]!.AsArray());
        // The end is measured against the server's own clock from the same answer, so the test
        // machine's clock plays no part.
        Assert.True(Shift(answer)["endTime"]!.GetValue<long>() > answer["serverTime"]!.GetValue<long>());
    }

    /// <summary>
    /// Tells a resend from a second claim by the key: the same key must bring the first answer
    /// back, while a new key is judged afresh against the step that is current by then.
    /// </summary>
    [Fact]
    public async Task A_free_step_pays_once_even_when_claimed_twice_or_resent_with_its_key()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var id = LadderId(player, LadderDefinitions.ShiftType);

        var first = await StepAsync(harness, player, id, "key-1");
        var resent = await StepAsync(harness, player, id, "key-1");
        var again = await StepAsync(harness, player, id, "key-2");

        Assert.Equal((true, 1), (first["isSuccess"]!.GetValue<bool>(), first["currentStep"]!.GetValue<int>()));
        // The whole text is compared, so the resend has to repeat the success of the first call
        // and not report a refusal.
        Assert.Equal(first.ToJsonString(), resent.ToJsonString());

        // The next step is an ad step: a free claim of it is refused and changes nothing.
        Assert.Equal((false, 1), (again["isSuccess"]!.GetValue<bool>(), again["currentStep"]!.GetValue<int>()));
        Assert.Equal(1, StepRewards(again));
        // A refused claim still names its ladder and shows the 10 points that the first step
        // earned.
        Assert.Equal((id, 1, 10), (again["ladderId"]!.GetValue<string>(), again["ladderType"]!.GetValue<int>(), again["currentPoints"]!.GetValue<int>()));
    }

    /// <summary>
    /// Runs three wrong claims through the same checks: the ladders must read the same before and
    /// after, and no reward may appear for either player.
    /// </summary>
    [Theory]
    [InlineData("another player's ladder")]
    [InlineData("no such ladder")]
    [InlineData("a store step by GET")]
    public async Task A_claim_that_is_not_the_current_step_of_the_players_own_ladder_changes_nothing(string kind)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        // Ladder ids can be composed from type and player id, so a foreign one is easily built.
        // Type 7 is not among the types 1, 2, 3, 4 and 49 that a new player gets.
        var id = kind switch
        {
            "another player's ladder" => LadderId(other, LadderDefinitions.ShiftType),
            "no such ladder" => "7-" + player.PlayerId,
            _ => LadderId(player, LadderDefinitions.ShiftType),
        };
        // The free step and the ad step must be taken first; only then is the store step current
        // and the GET claim aimed at it.
        if (kind == "a store step by GET")
        {
            await StepAsync(harness, player, id);
            await AdAsync(harness, player, id, "creative-1");
        }

        var before = await LaddersAsync(harness, player);
        var answer = await StepAsync(harness, player, id);

        Assert.False(answer["isSuccess"]!.GetValue<bool>());
        // Only the "ladders" array is compared, because the "serverTime" beside it moves on
        // between the two calls.
        Assert.Equal(before["ladders"]!.ToJsonString(), (await LaddersAsync(harness, player))["ladders"]!.ToJsonString());
        // The two rewards in the store case come from the free and ad steps taken as preparation;
        // the refused claim adds none.
        Assert.Equal(kind == "a store step by GET" ? 2 : 0, StepRewards(answer));
        // The other guest's state is read as well, since a claim on their ladder could have paid
        // them instead of the caller.
        Assert.Equal(0, StepRewards(await LaddersStateAsync(harness, other)));
    }

    /// <summary>
    /// Sends ads at four moments: too early, without confirmation, properly, and a second time.
    /// Only the third may move the ladder, from step 1 to step 2.
    /// </summary>
    [Fact]
    public async Task An_ad_step_is_claimed_only_by_a_confirmed_ad_and_the_same_ad_claims_it_once()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var id = LadderId(player, LadderDefinitions.ShiftType);

        var early = await AdAsync(harness, player, id, "creative-0");
        await StepAsync(harness, player, id);
        // A null creative leaves the "analytics" object out of the body, which is how an
        // unconfirmed ad looks to the server.
        var unconfirmed = await AdAsync(harness, player, id, null);
        var watched = await AdAsync(harness, player, id, "creative-1");
        var replayed = await AdAsync(harness, player, id, "creative-1");

        // An ad sent while the current step is free takes nothing.
        Assert.Equal((false, 0), (early["isCallbackSuccess"]!.GetValue<bool>(), early["currentStep"]!.GetValue<int>()));
        Assert.Equal((false, 1), (unconfirmed["isCallbackSuccess"]!.GetValue<bool>(), unconfirmed["currentStep"]!.GetValue<int>()));
        Assert.Equal((true, 2, id, 1), (watched["isCallbackSuccess"]!.GetValue<bool>(), watched["currentStep"]!.GetValue<int>(), watched["ladderId"]!.GetValue<string>(), watched["ladderType"]!.GetValue<int>()));
        Assert.Equal((false, 2), (replayed["isCallbackSuccess"]!.GetValue<bool>(), replayed["currentStep"]!.GetValue<int>()));
        // One reward from the free step and one from the confirmed ad; the early, unconfirmed and
        // repeated ads left none.
        Assert.Equal(2, StepRewards(replayed));
    }

    /// <summary>
    /// Follows three orders for one product. LS.1 comes before its step is due, LS.2 carries a
    /// receipt for another account, and LS.3 is in order and then sent again.
    /// </summary>
    [Fact]
    public async Task A_store_step_advances_once_per_order_and_a_replay_or_another_players_receipt_advances_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        var id = LadderId(player, LadderDefinitions.ShiftType);
        var product = LadderDefinitions.ShiftStep2;

        // Bought before its step is current: paid all the same, so it pays the step's goods without taking the step.
        var early = await BuyAsync(harness, player, id, product.Id, "LS.1", Token(product.TierId, player.PlayerId, "LS.1"));
        await StepAsync(harness, player, id);
        await AdAsync(harness, player, id, "creative-1");
        // The receipt is properly signed, but its account is the other guest's, so only the
        // comparison of accounts can turn it down.
        var stolen = await BuyAsync(harness, player, id, product.Id, "LS.2", Token(product.TierId, other.PlayerId, "LS.2"));
        // LS.1 is sent again now that its step is current. Having been paid out already, it must
        // not take the step, and it has to answer with the same goods as before.
        var earlyAgain = await BuyAsync(harness, player, id, product.Id, "LS.1", Token(product.TierId, player.PlayerId, "LS.1"));
        var bought = await BuyAsync(harness, player, id, product.Id, "LS.3", Token(product.TierId, player.PlayerId, "LS.3"));
        var replayed = await BuyAsync(harness, player, id, product.Id, "LS.3", Token(product.TierId, player.PlayerId, "LS.3"));

        Assert.Equal((1, false, 0), (early["status"]!.GetValue<int>(), early["isStepSuccess"]!.GetValue<bool>(), early["currentStep"]!.GetValue<int>()));
        Assert.Equal("""[{"name":"coin","value":200000},{"name":"energy","value":40},{"name":"journey_token_49","value":40}]""", early["paidInstead"]!.ToJsonString());
        // Status 2 is the refusal. The early and repeated orders keep status 1, so whether a step
        // was taken shows in "isStepSuccess" and not in the status.
        Assert.Equal((2, false, 2), (stolen["status"]!.GetValue<int>(), stolen["isStepSuccess"]!.GetValue<bool>(), stolen["currentStep"]!.GetValue<int>()));
        Assert.Equal((1, false, 2), (earlyAgain["status"]!.GetValue<int>(), earlyAgain["isStepSuccess"]!.GetValue<bool>(), earlyAgain["currentStep"]!.GetValue<int>()));
        Assert.Equal(early["paidInstead"]!.ToJsonString(), earlyAgain["paidInstead"]!.ToJsonString());
        Assert.Equal((1, true, 3, 1), (bought["status"]!.GetValue<int>(), bought["isStepSuccess"]!.GetValue<bool>(), bought["currentStep"]!.GetValue<int>(), bought["ladderType"]!.GetValue<int>()));
        Assert.Null(bought["paidInstead"]);
        Assert.Equal((1, false, 3), (replayed["status"]!.GetValue<int>(), replayed["isStepSuccess"]!.GetValue<bool>(), replayed["currentStep"]!.GetValue<int>()));
        // Three step rewards come from the free step, the ad and LS.3. The one purchase reward is
        // LS.1's, so sending LS.1 and LS.3 again added nothing.
        Assert.Equal((3, 1), (StepRewards(replayed), Pending(replayed, PurchaseStore.PurchaseTrigger)));
        // LS.1 and LS.3 count once each; the refused LS.2 and the two repeats do not.
        Assert.Equal(2, replayed["playerPurchaseCounts"]!["totalPurchases"]!.GetValue<int>());
    }

    /// <summary>
    /// Follows the token balance through 0, 20, 40 and 10. Tokens reach it only when the shift
    /// ladder's step rewards are collected, so each collection has to come before the journey claim
    /// that relies on it.
    /// </summary>
    [Fact]
    public async Task Journey_tokens_earned_on_the_shift_ladder_are_credited_once_and_spent_once_by_a_token_step()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var shift = LadderId(player, LadderDefinitions.ShiftType);
        var journey = LadderId(player, LadderDefinitions.JourneyType);

        // The journey's first step is free; its second costs 30 tokens.
        Assert.True((await StepAsync(harness, player, journey))["isSuccess"]!.GetValue<bool>());
        var short1 = await StepAsync(harness, player, journey);
        Assert.Equal((false, 1, 0L), (short1["isSuccess"]!.GetValue<bool>(), short1["currentStep"]!.GetValue<int>(), short1["journeyTokens"]!.GetValue<long>()));

        // The shift ladder's first step pays 20 tokens, collected with the step's rewards: still short of 30.
        await StepAsync(harness, player, shift);
        await PendingRewardCalls.CollectTriggerAsync(harness, player, LadderDefinitions.StepTrigger);
        var short2 = await StepAsync(harness, player, journey);
        // The refused claim reports the 20 tokens and leaves them in place; otherwise the next 20
        // could not make up the 40 needed below.
        Assert.Equal((false, 1, 20L), (short2["isSuccess"]!.GetValue<bool>(), short2["currentStep"]!.GetValue<int>(), short2["journeyTokens"]!.GetValue<long>()));

        // The ad step brings 20 more: 40 pay the step, 10 are left, too few for the next one of 40.
        await AdAsync(harness, player, shift, "creative-1");
        await PendingRewardCalls.CollectTriggerAsync(harness, player, LadderDefinitions.StepTrigger);
        var paid = await StepAsync(harness, player, journey);
        var refused = await StepAsync(harness, player, journey);

        Assert.Equal((true, 2, 10L), (paid["isSuccess"]!.GetValue<bool>(), paid["currentStep"]!.GetValue<int>(), paid["journeyTokens"]!.GetValue<long>()));
        Assert.Equal((false, 2, 10L), (refused["isSuccess"]!.GetValue<bool>(), refused["currentStep"]!.GetValue<int>(), refused["journeyTokens"]!.GetValue<long>()));
        // Read again through the "ladders" route, the balance is still 10, so the refused claim
        // took nothing.
        Assert.Equal(10L, Journey(await LaddersAsync(harness, player))["journeyTokens"]!.GetValue<long>());
    }

    /// <summary>
    /// Adds up the points of the first three shift steps and watches the first goal of 30 being
    /// passed in the last of them.
    /// </summary>
    [Fact]
    public async Task Mission_points_pay_a_milestone_once_when_they_reach_its_goal()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var id = LadderId(player, LadderDefinitions.ShiftType);

        await StepAsync(harness, player, id);
        var ad = await AdAsync(harness, player, id, "creative-1");
        // The free step and the ad give 10 points each, and 20 is still short of 30.
        Assert.Equal(0, Milestones(ad));
        Assert.Equal(0, ad["currentMission"]!.GetValue<int>());
        var product = LadderDefinitions.ShiftStep2;
        var bought = await BuyAsync(harness, player, id, product.Id, "LS.9", Token(product.TierId, player.PlayerId, "LS.9"));

        // 10 + 10 + 20 points pass the goal of 30 once; each milestone is a mission, so the bar moves on to the next.
        Assert.Equal(40, bought["currentPoints"]!.GetValue<int>());
        Assert.Equal(1, Milestones(bought));
        Assert.Equal(1, bought["currentMission"]!.GetValue<int>());
        var shift = Shift(await LaddersAsync(harness, player));
        Assert.Equal(1, shift["currentMission"]!.GetValue<int>());
        // Single() also requires that each mission has exactly one milestone. The 40 points gained
        // lie between the first two goals, which is why mission 1 is the current one.
        Assert.Equal([30, 70, 130], shift["missions"]!.AsArray().Select(m => m!["milestones"]!.AsArray().Single()!["pointGoal"]!.GetValue<int>()));
    }

    /// <summary>
    /// Covers the two ladders that open with a store step. One guest plays both, so the reward
    /// counts at the end are sums over the two.
    /// </summary>
    [Fact]
    public async Task An_offer_ladder_sells_only_its_current_store_step_and_a_paid_step_is_never_claimed_free()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StoreReceiptKey = Key);
        var player = await harness.LoginGuestAsync();
        var onePlusMany = LadderId(player, LadderDefinitions.OnePlusManyType);
        var bigger = LadderId(player, LadderDefinitions.BiggerPrizeType);

        // The one-plus-many's first step is paid: a free claim changes nothing; once bought, the next one is free.
        var free = await StepAsync(harness, player, onePlusMany);
        var first = LadderDefinitions.OnePlusManyFirst;
        var bought = await BuyAsync(harness, player, onePlusMany, first.Id, "OPM.1", Token(first.TierId, player.PlayerId, "OPM.1"));
        var next = await StepAsync(harness, player, onePlusMany);
        // The free claim must fail without a trace: the step stays 0 and no reward is pending.
        Assert.Equal((false, 0, 0), (free["isSuccess"]!.GetValue<bool>(), free["currentStep"]!.GetValue<int>(), StepRewards(free)));
        Assert.Equal((1, true, 1), (bought["status"]!.GetValue<int>(), bought["isStepSuccess"]!.GetValue<bool>(), bought["currentStep"]!.GetValue<int>()));
        Assert.Equal((true, 2), (next["isSuccess"]!.GetValue<bool>(), next["currentStep"]!.GetValue<int>()));

        // The bigger prize's second purchase while its first is due: its goods paid, the step not taken; then the first sells.
        var second = LadderDefinitions.BiggerPrize2;
        var early = await BuyAsync(harness, player, bigger, second.Id, "BP.2", Token(second.TierId, player.PlayerId, "BP.2"));
        var firstStep = LadderDefinitions.BiggerPrize1;
        var due = await BuyAsync(harness, player, bigger, firstStep.Id, "BP.1", Token(firstStep.TierId, player.PlayerId, "BP.1"));
        // Status 1 with an unchanged step: the order is accepted and paid, yet step 0 stays due
        // and can still be sold by the next order.
        Assert.Equal((1, false, 0), (early["status"]!.GetValue<int>(), early["isStepSuccess"]!.GetValue<bool>(), early["currentStep"]!.GetValue<int>()));
        Assert.Equal((1, true, 1), (due["status"]!.GetValue<int>(), due["isStepSuccess"]!.GetValue<bool>(), due["currentStep"]!.GetValue<int>()));
        // The two one-plus-many steps and the bigger prize's first are steps; the early order paid as a purchase.
        Assert.Equal((3, 1), (StepRewards(due), Pending(due, PurchaseStore.PurchaseTrigger)));
    }

    /// <summary>
    /// Sets the token balance directly in the database, so the whole journey can be walked without
    /// earning tokens on the shift ladder first.
    /// </summary>
    [Fact]
    public async Task A_token_step_short_of_its_cost_changes_nothing_and_the_journeys_grand_prize_pays_once()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var journey = LadderId(player, LadderDefinitions.JourneyType);
        var steps = LadderDefinitions.Journey.Steps;

        // The first step is free; one token short of the second's cost claims nothing.
        Assert.True((await StepAsync(harness, player, journey))["isSuccess"]!.GetValue<bool>());
        // The second step costs 30, so the balance becomes 29, the largest amount that must still
        // be refused.
        SetTokens(harness, player, steps[1].TokenCost - 1);
        var shortOf = await StepAsync(harness, player, journey);
        Assert.Equal((false, 1, steps[1].TokenCost - 1), (shortOf["isSuccess"]!.GetValue<bool>(), shortOf["currentStep"]!.GetValue<int>(), shortOf["journeyTokens"]!.GetValue<long>()));

        // Enough for every step: the last one, the grand prize, pays once; a further claim is refused.
        SetTokens(harness, player, steps.Sum(s => s.TokenCost));
        JsonNode last = shortOf;
        // Starts at 1 because step 0 was claimed above. With 20 steps that makes 19 more claims,
        // each of which must succeed for the next step to become current.
        for (var i = 1; i < steps.Length; i++)
        {
            last = await StepAsync(harness, player, journey);
            Assert.True(last["isSuccess"]!.GetValue<bool>());
        }

        var again = await StepAsync(harness, player, journey);
        Assert.Equal(steps.Length, last["currentStep"]!.GetValue<int>());
        Assert.Equal((false, steps.Length), (again["isSuccess"]!.GetValue<bool>(), again["currentStep"]!.GetValue<int>()));
        Assert.Equal(steps.Length, StepRewards(again));
        // The balance was the sum of the step costs, so ending at exactly 0 shows that each step
        // took its own cost once, and the refused claim nothing.
        Assert.Equal(0L, again["journeyTokens"]!.GetValue<long>());
    }

    /// <summary>
    /// Each route is called with a token that is genuine but belongs to another guest. The calls
    /// pass no body, so the 401 must not depend on one.
    /// </summary>
    [Theory]
    [InlineData("GET", 1, "ladders")]
    [InlineData("GET", 1, "ladders/{id}/step")]
    [InlineData("POST", 1, "ad/ladder/watch")]
    [InlineData("POST", 7, "shop/purchase/ladder")]
    public async Task The_ladder_routes_with_another_players_token_are_refused(string method, int version, string path)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        // Replace leaves paths without "{id}" as they are; for the step route it fills in the
        // shift ladder of the player in the path, whose first step is free and could otherwise be
        // claimed.
        using var response = await harness.PlayerAsync(new HttpMethod(method), version, player.PlayerId, path.Replace("{id}", LadderId(player, 1)), other.Token);

        Assert.Equal(401, (int)response.StatusCode);
        // The status alone would not show a claim made before the refusal, so the owner's first
        // ladder is read again and must still be at step 0.
        Assert.Equal(0, (await LaddersAsync(harness, player))["ladders"]![0]!["currentStep"]!.GetValue<int>());
    }

    /// <summary>
    /// Composes the id the way the server does, for example "49-" and the player id for the
    /// journey, so a test can address a ladder without fetching the list.
    /// </summary>
    private static string LadderId(Login player, int type) => type + "-" + player.PlayerId;

    /// <summary>
    /// Writes the wallet row in the running server's own database file and so bypasses the rewards.
    /// The amount replaces the balance and is not added to it.
    /// </summary>
    private static void SetTokens(ServerHarness harness, Login player, long tokens)
    {
        // Without pooling the file is closed as soon as the connection is disposed, so no handle
        // is left on the harness's data directory.
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        // The row may not exist yet for a player who never earned a token, so the statement
        // inserts it, or overwrites the amount when the player and currency are already there.
        command.CommandText = "INSERT INTO wallet (player_id, currency, amount) VALUES ($player, $token, $amount) " +
            "ON CONFLICT (player_id, currency) DO UPDATE SET amount = $amount";
        command.Parameters.AddWithValue("$player", player.PlayerId);
        command.Parameters.AddWithValue("$token", LadderDefinitions.JourneyToken);
        command.Parameters.AddWithValue("$amount", tokens);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Finds the ladder by its type, so the position in the list does not matter; First throws if
    /// the ladder is missing.
    /// </summary>
    private static JsonNode Shift(JsonNode answer) => answer["ladders"]!.AsArray().First(l => l!["ladderType"]!.GetValue<int>() == LadderDefinitions.ShiftType)!;

    private static JsonNode Journey(JsonNode answer) => answer["ladders"]!.AsArray().First(l => l!["ladderType"]!.GetValue<int>() == LadderDefinitions.JourneyType)!;

    private static async Task<JsonNode> LaddersAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "ladders", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Wraps the bare player state in a "state" property, the shape the other answers have, so that
    /// Pending can read it. It is cloned because a JsonNode that already has a parent cannot be
    /// added to another.
    /// </summary>
    private static async Task<JsonNode> LaddersStateAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.GetStateAsync(player);
        return new JsonObject { ["state"] = (await ServerHarness.ReadJsonAsync(response)).DeepClone() };
    }

    /// <summary>
    /// A refused claim also answers 200, so callers have to look at "isSuccess". Without a key,
    /// repeated calls count as separate claims.
    /// </summary>
    private static async Task<JsonNode> StepAsync(ServerHarness harness, Login player, string id, string? key = null)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "ladders/" + Uri.EscapeDataString(id) + "/step", player.Token, key);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The ad counts as confirmed only when a creative is named; its identifier is also what marks
    /// a second call as the same ad. Refusals answer 200 with "isCallbackSuccess" false.
    /// </summary>
    private static async Task<JsonNode> AdAsync(ServerHarness harness, Login player, string id, string? creative)
    {
        var body = new JsonObject
        {
            ["data"] = id,
            ["analytics"] = creative == null ? null : new JsonObject { ["adFormat"] = "REWARDED", ["creativeIdentifier"] = creative, ["revenue"] = 0.01 },
        };
        using var response = await harness.PostPlayerAsync(player, 1, "ad/ladder/watch", body.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Product and receipt are passed separately so that a test can make them disagree. The body
    /// names the product by its Id, whereas the receipt carries the TierId. Bad receipts answer 200
    /// too and differ only in "status".
    /// </summary>
    private static async Task<JsonNode> BuyAsync(ServerHarness harness, Login player, string ladderId, string product, string transactionId, string token)
    {
        var body = new JsonObject
        {
            ["deviceType"] = 0,
            ["productId"] = product,
            ["transactionId"] = transactionId,
            ["purchaseToken"] = token,
            ["ladderId"] = ladderId,
            ["localizedPrice"] = 0.99,
            ["localizedCurrency"] = "USD",
        };
        using var response = await harness.PostPlayerAsync(player, 7, "shop/purchase/ladder", body.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    // The pending step rewards (and milestone rewards) waiting in the answer's player state.
    private static int StepRewards(JsonNode answer) => Pending(answer, LadderDefinitions.StepTrigger);

    private static int Milestones(JsonNode answer) => Pending(answer, LadderDefinitions.MilestoneTrigger);

    /// <summary>
    /// Rewards of different kinds share one list and are told apart by trigger number. Collected
    /// ones leave the list, so the count is right only while a test has not collected that trigger.
    /// </summary>
    private static int Pending(JsonNode answer, int trigger) => answer["state"]!["pendingRewards"]!.AsArray()
        .Count(r => r!["reward_trigger"]!.GetValue<int>() == trigger);

    /// <summary>
    /// Builds a store receipt of two parts joined by a dot: the encoded JSON and its signature. The
    /// account id inside ties it to one player, and the order id is what makes a repeat
    /// recognisable.
    /// </summary>
    private static string Token(string tier, string account, string orderId)
    {
        var body = Url(Encoding.UTF8.GetBytes(new JsonObject { ["orderId"] = orderId, ["productId"] = tier, ["accountId"] = account, ["purchaseTime"] = 1, ["state"] = "paid" }.ToJsonString()));
        // The HMAC-SHA256 is taken over the encoded text and not over the JSON, so the signature
        // can be checked before anything is decoded.
        return body + "." + Url(HMACSHA256.HashData(Key, Encoding.ASCII.GetBytes(body)));
    }

    /// <summary>
    /// Base64 in its URL form, without padding: the bytes FB FF give "+/8=" and so become "-_8".
    /// The alphabet has no dot, which keeps the separator in Token unambiguous.
    /// </summary>
    private static string Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
