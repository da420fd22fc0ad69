/*
 * Plays the building routes against a running server and checks the structures, coins and stars
 * that come back. Each test starts its own harness and logs in one guest; prices are asked from
 * the server, so the expected balances follow its price list. A structure's state is a number: 0
 * is unbuilt, 12, 22, 32, 42 and 52 are the finished steps, and 31 is a damaged one. Where a test
 * needs a state that would take long to play for, SetAsync writes it to the database during a
 * restart, and the calls after it work on those values.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>Building the structures of the player's level: prices, steps, stars, the level-up and the build-all.</summary>
public class RestaurantTests
{
    /// <summary>
    /// Sends one build and returns the parsed answer whether the build was done or refused; the
    /// caller tells them apart by "isSuccess". Two calls with the same key count as one request
    /// sent twice. In the doubled-dollar string only the double braces insert a value; the single
    /// ones are JSON.
    /// </summary>
    private static async Task<JsonNode> BuildAsync(ServerHarness harness, Login player, string structure, string? key = null)
    {
        using var response = await harness.PostPlayerAsync(player, 2, "restaurant/build", $$"""{"structure":"{{structure}}"}""", key);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> StateAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.GetStateAsync(player);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static int Structure(JsonNode state, string key) => state["restaurant"]!["structures"]![key]!.GetValue<int>();

    private static long Coins(JsonNode state) => state["wallet"]!["coin"]!.GetValue<long>();

    /// <summary>
    /// Prices are looked up by structure and then by a key for the state being left: "0" for
    /// unbuilt, "122" for the step from 12 to 22, "321" for the repair from 31 to 32.
    /// </summary>
    private static async Task<long> PriceAsync(ServerHarness harness, Login player, string structure, string step)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "kitchen/prices", player.Token);
        return (await ServerHarness.ReadJsonAsync(response))["prices"]![structure]![step]!.GetValue<long>();
    }

    /// <summary>Gives the player <paramref name="coins"/> (and the structures given), as a long play would have.</summary>
    private static Task SetAsync(ServerHarness harness, long coins, string? structures = null) => harness.RestartAsync(() =>
    {
        // Pooling is off so that disposing the connection really closes the database file, rather
        // than keeping it open in a pool while the server starts again.
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        // The updates name no player, so they change every coin row and every progress row; this
        // fits tests with a single player. The structures text is a piece of SQL put in as it
        // stands, such as "farm = 31".
        command.CommandText = $"UPDATE wallet SET amount = {coins} WHERE currency = 'coin';" + (structures is null ? "" : $"UPDATE player_progress SET {structures};");
        command.ExecuteNonQuery();
    });

    [Fact]
    public async Task A_structure_climbs_from_unbuilt_to_finished_paying_each_price_and_earning_a_star_a_step_then_is_refused()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var coins = Coins(await StateAsync(harness, player));

        // The two arrays run side by side: keys[i] is the price key for the build that ends at
        // steps[i]. The first build pays "0" and ends at 12, the second pays "122" and ends at 22,
        // the fifth pays "422" and ends at 52.
        int[] steps = [12, 22, 32, 42, 52];
        string[] keys = ["0", "122", "222", "322", "422"];
        for (var i = 0; i < steps.Length; i++)
        {
            var price = await PriceAsync(harness, player, "building", keys[i]);
            var answer = await BuildAsync(harness, player, "building");

            Assert.True(answer["isSuccess"]!.GetValue<bool>());
            Assert.Equal("building", answer["structure"]!.GetValue<string>());
            Assert.Equal(steps[i], Structure(answer["state"]!, "building"));
            // The balance is carried from round to round, so each build must take exactly its own
            // price. The star count is i + 1, one star for each step done so far.
            Assert.Equal(coins - price, Coins(answer["state"]!));
            Assert.Equal(i + 1, answer["state"]!["wallet"]!["star"]!.GetValue<int>());
            coins -= price;
        }

        // The sixth build finds the structure at 52 with no step left; the state and the coins
        // must stay as the fifth build left them.
        var refused = await BuildAsync(harness, player, "building");
        Assert.False(refused["isSuccess"]!.GetValue<bool>());
        Assert.Equal((52, coins), (Structure(refused["state"]!, "building"), Coins(refused["state"]!)));
    }

    [Fact]
    public async Task A_build_without_the_coins_for_it_changes_nothing()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var price = await PriceAsync(harness, player, "statue", "0");
        // One coin short is the closest case to the limit: it would pass wrongly if the check
        // allowed a balance just under the price.
        await SetAsync(harness, price - 1);

        var answer = await BuildAsync(harness, player, "statue");

        Assert.False(answer["isSuccess"]!.GetValue<bool>());
        // The refusal still carries the state, so the untouched structure, coins and stars can be
        // read from the same answer.
        Assert.Equal((0, price - 1), (Structure(answer["state"]!, "statue"), Coins(answer["state"]!)));
        Assert.Equal(0, answer["state"]!["wallet"]!["star"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_damaged_structure_is_repaired_at_its_repair_price_and_gets_its_star_back()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // Only the structure is written, not the star, so the player starts with a damaged farm
        // and no star; the single star at the end comes from the repair. The million coins keep
        // the price from being the obstacle.
        await SetAsync(harness, 1_000_000, "farm = 31");
        var price = await PriceAsync(harness, player, "farm", "321");

        var answer = await BuildAsync(harness, player, "farm");

        Assert.Equal(32, Structure(answer["state"]!, "farm"));
        Assert.Equal(1_000_000 - price, Coins(answer["state"]!));
        Assert.Equal(1, answer["state"]!["wallet"]!["star"]!.GetValue<int>());
    }

    /// <summary>
    /// Four ways of naming no structure: an unknown name, a number in place of text, a missing
    /// member and a JSON null for the whole body.
    /// </summary>
    [Theory]
    [InlineData("""{"structure":"kitchen"}""")]
    [InlineData("""{"structure":3}""")]
    [InlineData("""{}""")]
    [InlineData("null")]
    public async Task A_body_that_names_no_structure_is_refused_and_builds_nothing(string body)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var before = Coins(await StateAsync(harness, player));

        using var response = await harness.PostPlayerAsync(player, 2, "restaurant/build", body);

        // A malformed request gets status 400, unlike a build the player can't afford, which gets
        // a normal answer with "isSuccess" false.
        Assert.Equal(400, (int)response.StatusCode);
        Assert.Equal(before, Coins(await StateAsync(harness, player)));
    }

    [Fact]
    public async Task A_build_sent_again_with_its_key_after_a_lost_answer_builds_once()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var price = await PriceAsync(harness, player, "vehicle", "0");
        var coins = Coins(await StateAsync(harness, player));

        var first = await BuildAsync(harness, player, "vehicle", "build-1");
        var again = await BuildAsync(harness, player, "vehicle", "build-1");

        // The repeated request gets the first answer word for word. The state read afterwards
        // shows that only one build was paid: a second one would have moved the vehicle on from 12
        // to 22 and taken another price.
        Assert.Equal(first.ToJsonString(), again.ToJsonString());
        var state = await StateAsync(harness, player);
        Assert.Equal((12, coins - price), (Structure(state, "vehicle"), Coins(state)));
    }

    [Fact]
    public async Task The_level_up_moves_only_a_complete_level_on_so_asking_again_changes_nothing()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // A new player's level has unbuilt structures, so the level-up is refused and the level
        // stays at 1.
        using (var early = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "restaurant/level-up", player.Token))
        {
            var refused = await ServerHarness.ReadJsonAsync(early);
            Assert.False(refused["isSuccess"]!.GetValue<bool>());
            Assert.Equal(1, refused["state"]!["restaurant"]!["level"]!.GetValue<int>());
        }

        // Coins are set to 0 along with the finished structures, so the success below also shows
        // that the level-up itself costs none.
        await SetAsync(harness, 0, "building = 52, farm = 52, vehicle = 52, statue = 52");
        Assert.True((await StateAsync(harness, player))["restaurant"]!["isRestaurantCompleted"]!.GetValue<bool>());
        using var first = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "restaurant/level-up", player.Token);
        var advanced = await ServerHarness.ReadJsonAsync(first);
        // The first call has already moved the player to level 2 with four structures at 0. The
        // same request now finds an incomplete level and is refused, which is what keeps a repeat
        // from skipping a level.
        using var second = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "restaurant/level-up", player.Token);
        var repeated = await ServerHarness.ReadJsonAsync(second);

        Assert.True(advanced["isSuccess"]!.GetValue<bool>());
        Assert.NotNull(advanced["energy"]);
        Assert.False(repeated["isSuccess"]!.GetValue<bool>());
        var state = await StateAsync(harness, player);
        Assert.Equal(2, state["restaurant"]!["level"]!.GetValue<int>());
        Assert.All(new[] { "building", "farm", "vehicle", "statue" }, key => Assert.Equal(0, Structure(state, key)));
    }

    [Fact]
    public async Task A_complete_level_moves_on_with_four_unbuilt_structures_the_new_rules_and_its_reward_pending_but_the_last_level_stays()
    {
        await using var harness = await ServerHarness.StartAsync(o =>
        {
            // The player starts on level 2 of 3 with everything built, so one level-up reaches the
            // last level and both sides of that limit can be checked in one test.
            o.LevelCount = 3;
            o.StartingLevel = 2;
            o.StartingStructures = [52, 52, 52, 52];
        });
        var player = await harness.LoginGuestAsync();
        var before = await StateAsync(harness, player);
        Assert.False(before["restaurant"]!["isLastRestaurant"]!.GetValue<bool>());
        // The count is taken first because the checks below are relative to it; the player may
        // already have rewards waiting.
        var pendingBefore = before["pendingRewards"]!.AsArray().Count;

        using var first = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "restaurant/level-up", player.Token);
        var advanced = await ServerHarness.ReadJsonAsync(first);

        Assert.True(advanced["isSuccess"]!.GetValue<bool>());
        // The energy and shield parts of the answer must already be those of the new level, 3, not
        // of the level just left.
        Assert.Equal(3, advanced["energy"]!["level"]!.GetValue<int>());
        Assert.Equal(3, advanced["shield"]!["level"]!.GetValue<int>());
        var restaurant = advanced["state"]!["restaurant"]!;
        Assert.Equal(3, restaurant["level"]!.GetValue<int>());
        Assert.True(restaurant["isLastRestaurant"]!.GetValue<bool>());
        Assert.All(new[] { "building", "farm", "vehicle", "statue" }, key => Assert.Equal(0, Structure(advanced["state"]!, key)));
        var pending = advanced["state"]!["pendingRewards"]!.AsArray();
        Assert.Equal(pendingBefore + 1, pending.Count);
        // Single throws unless exactly one pending reward has trigger 2, so a reward given twice
        // would fail here as well.
        var reward = pending.Single(p => p!["reward_trigger"]!.GetValue<int>() == 2)!;
        var lines = reward["value"]!.AsArray().Select(l => (l!["name"]!.GetValue<string>(), l["value"]!.GetValue<long>())).ToList();
        // The values are long literals because the lines are read as (string, long) pairs, and the
        // pairs are compared as a whole.
        Assert.Contains(("energy", 100L), lines);
        Assert.Contains(("coin", 100_000L), lines);

        // The last level of the chain, even complete, is never left.
        await SetAsync(harness, 0, "building = 52, farm = 52, vehicle = 52, statue = 52");
        using var last = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "restaurant/level-up", player.Token);
        var refused = await ServerHarness.ReadJsonAsync(last);
        Assert.False(refused["isSuccess"]!.GetValue<bool>());
        Assert.Equal(3, refused["state"]!["restaurant"]!["level"]!.GetValue<int>());
        // Still one more than at the start: the refused level-up has added no second reward.
        Assert.Equal(pendingBefore + 1, refused["state"]!["pendingRewards"]!.AsArray().Count);
    }

    [Fact]
    public async Task The_build_all_of_a_club_member_builds_every_affordable_step_in_structure_order()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.LoyaltyClubForEveryone = true);
        var player = await harness.LoginGuestAsync();
        // Adds up the five steps that take the building from 0 to 52, which is the full cost of
        // the first structure in the order.
        var building = 0L;
        foreach (var step in new[] { "0", "122", "222", "322", "422" })
        {
            building += await PriceAsync(harness, player, "building", step);
        }

        var farmFirst = await PriceAsync(harness, player, "farm", "0");
        // Enough for the whole building, the first farm step and one coin more. That last coin
        // can't pay for another step, so the run has to stop there and leave exactly 1.
        await SetAsync(harness, building + farmFirst + 1);

        using var response = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, "restaurant/auto-build", player.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);

        Assert.True(answer["isSuccess"]!.GetValue<bool>());
        var operations = answer["buildOperations"]!.AsArray().Select(o => o!["structure"]!.GetValue<string>()).ToList();
        // The building is finished before the farm is begun: five operations on the first, then
        // one on the second. A server that spread the coins over the structures would give another
        // list.
        Assert.Equal(["building", "building", "building", "building", "building", "farm"], operations);
        Assert.Equal((52, 12, 1L), (Structure(answer["state"]!, "building"), Structure(answer["state"]!, "farm"), Coins(answer["state"]!)));
    }

    /// <summary>
    /// The cases cover a player outside the club, a club member calling the arena route without
    /// being on the arena, and both at once.
    /// </summary>
    [Theory]
    [InlineData(false, "restaurant/auto-build")]
    [InlineData(true, "arena/auto-build")]
    [InlineData(false, "arena/auto-build")]
    public async Task A_build_all_outside_the_club_or_off_the_arena_builds_nothing(bool clubForEveryone, string path)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.LoyaltyClubForEveryone = clubForEveryone);
        var player = await harness.LoginGuestAsync();
        var coins = Coins(await StateAsync(harness, player));

        using var response = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, path, player.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);

        Assert.False(answer["isSuccess"]!.GetValue<bool>());
        // A refused build-all still answers a list of operations, an empty one, together with the
        // unchanged state.
        Assert.Empty(answer["buildOperations"]!.AsArray());
        Assert.Equal(coins, Coins(answer["state"]!));
    }
}
