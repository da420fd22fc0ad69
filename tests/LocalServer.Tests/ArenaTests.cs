/*
 * Checks the arena from season timing through picking, building and scoring to the reward at a
 * season's end, each run against its own server and guest. Tests that depend on time replace the
 * server's clock and advance it by hand. Tests that need an open arena start the server with
 * LastLevelDone, because picking is refused until the last map level is complete. From there the
 * flow is pick, build, then a season change, with arena/get or the state read between steps. The
 * status in the answers follows it: 1 is a player who may not pick yet, 3 one who may pick, 2 one
 * with a level under construction.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The arena seasons: weekly from Mondays 00:00 UTC, the same in the state and in the arena answer.</summary>
public sealed class ArenaTests
{
    // These tests move the clock by hours; the player's session is not what they are about.
    private static readonly TimeSpan LongSession = TimeSpan.FromDays(400);

    // The manual clock starts on Monday 2 March 2026, 09:00 UTC, 113 weeks after the first season began.
    [Theory]
    [InlineData(0, 114, "2026-03-09T00:00:00Z")]
    [InlineData(158, 114, "2026-03-09T00:00:00Z")]
    [InlineData(159, 115, "2026-03-16T00:00:00Z")]
    [InlineData(159 + 168, 116, "2026-03-23T00:00:00Z")]
    public async Task The_state_and_the_arena_answer_name_the_running_season_and_when_the_next_begins(int hoursLater, int season, string next)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, LongSession));
        var player = await harness.LoginGuestAsync();
        // The rows sit on both sides of the season boundary. From Monday 09:00, 158 hours lead to
        // Sunday 23:00, still season 114; hour 159 is Monday 00:00, when season 115 is already
        // running and the next start has moved to 16 March. A further 168 hours, one week, give
        // season 116.
        clock.Advance(TimeSpan.FromHours(hoursLater));

        var state = (await ServerHarness.ReadJsonAsync(await harness.GetStateAsync(player)))["arena"]!;
        var arena = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "arena/get", player.Token));

        // The answers carry the next start as Unix milliseconds, so the expected date is converted
        // before comparing.
        var nextMs = DateTimeOffset.Parse(next, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        foreach (var block in new[] { state, arena })
        {
            Assert.Equal((season, nextMs, true, 1), (block["arenaId"]!.GetValue<int>(), block["nextSeason"]!.GetValue<long>(), block["isActive"]!.GetValue<bool>(), block["status"]!.GetValue<int>()));
            Assert.False(block["canPick"]!.GetValue<bool>());
        }

        // The reward table belongs to the arena answer alone; the state block goes without it.
        Assert.Null(state["arenaRewards"]);
    }

    [Fact]
    public async Task The_arena_answer_carries_the_end_rewards_by_rank_and_needs_the_players_token()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        var arena = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "arena/get", player.Token));
        using var refused = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "arena/get", "not-the-token");

        // A band is given by its worst rank: the first covers rank 1 and the second ranks 2 to 10.
        // Below them comes rest, which is a bare list of rewards with no rank limit.
        var rewards = arena["arenaRewards"]!;
        Assert.Equal([1, 10], rewards["top"]!.AsArray().Select(t => t!["maxRank"]!.GetValue<int>()));
        Assert.Equal("coin", rewards["rest"]![0]!["name"]!.GetValue<string>());
        Assert.Equal(401, (int)refused.StatusCode);
    }

    [Fact]
    public async Task After_the_last_level_a_player_picks_an_offered_arena_level_and_builds_it_with_coins_for_score()
    {
        await using var harness = await ServerHarness.StartAsync(LastLevelDone);
        var player = await harness.LoginGuestAsync();

        // The finished map level is what turns status 1 into 3 and opens the pick. The offered
        // arena levels run from 1 to 8 although LastLevelDone gives the map only two, so the two
        // sets of levels are independent.
        var arena = await ArenaAsync(harness, player);
        Assert.Equal((3, true), (arena["status"]!.GetValue<int>(), arena["canPick"]!.GetValue<bool>()));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], Levels(arena["availableRestaurants"]));

        // Off the arena nothing is built; a level that is not offered is not picked.
        var coins = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();
        Assert.False((await PostAsync(harness, player, "arena/build", """{"structure":"farm"}"""))["isSuccess"]!.GetValue<bool>());
        Assert.False((await PostAsync(harness, player, "arena/pick", """{"pickedRestaurant":99}"""))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(coins, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());

        // The pick's answer brings the prices of the chosen level along with the new state, and
        // the price under step "0" is the one the first build of a structure pays.
        var picked = await PostAsync(harness, player, "arena/pick", """{"pickedRestaurant":3}""");
        Assert.True(picked["isSuccess"]!.GetValue<bool>());
        Assert.NotNull(picked["prices"]!["farm"]!["0"]);
        var onArena = picked["state"]!["arena"]!;
        Assert.Equal((2, false, 3), (onArena["status"]!.GetValue<int>(), onArena["canPick"]!.GetValue<bool>(), onArena["restaurant"]!["level"]!.GetValue<int>()));
        var rankBefore = onArena["rank"]!.GetValue<int>();

        var built = await PostAsync(harness, player, "arena/build", """{"structure":"farm"}""");
        Assert.True(built["isSuccess"]!.GetValue<bool>());
        var after = built["state"]!["arena"]!;
        Assert.Equal(12, after["restaurant"]!["structures"]!["farm"]!.GetValue<int>());
        Assert.Equal(10, after["score"]!.GetValue<int>());
        // A smaller rank is better, so scoring may leave the rank where it was or lower it, but
        // must not raise it.
        Assert.True(after["rank"]!.GetValue<int>() <= rankBefore);
        // The balance in coins was read before the refused calls and the pick, so this also shows
        // that picking costs nothing: only the one farm step has been debited.
        Assert.Equal(coins - picked["prices"]!["farm"]!["0"]!.GetValue<long>(), (await harness.WalletAsync(player))["coin"]!.GetValue<long>());

        // The map level stays the player's own.
        Assert.Equal(2, built["state"]!["restaurant"]!["level"]!.GetValue<int>());
    }

    /// <summary>A club member's build-all on the arena: every affordable step, in structure order, paid and scored as single builds are; a completed level joins the season's list.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_club_members_build_all_builds_the_arena_levels_affordable_steps_for_score(bool enoughForTheWholeLevel)
    {
        await using var harness = await ServerHarness.StartAsync(o =>
        {
            LastLevelDone(o);
            o.LoyaltyClubForEveryone = true;
        });
        var player = await harness.LoginGuestAsync();
        var prices = (await PostAsync(harness, player, "arena/pick", """{"pickedRestaurant":3}"""))["prices"]!;
        string[] structures = ["building", "farm", "vehicle", "statue"];
        string[] steps = ["0", "122", "222", "322", "422"];
        // Adds up the five steps that take one structure from nothing to complete, at the prices
        // the pick returned.
        long Cost(string structure) => steps.Sum(step => prices[structure]![step]!.GetValue<long>());
        // The larger sum pays for all 20 steps and leaves 1000 coins. The smaller one pays for the
        // five building steps and the first farm step and leaves a single coin, so the build-all
        // has to stop partway through the second structure.
        var coins = enoughForTheWholeLevel ? structures.Sum(Cost) + 1000 : Cost("building") + prices["farm"]!["0"]!.GetValue<long>() + 1;
        // The balance is written straight into the database as part of a restart, so the server
        // comes back up with the new amount. The update has no player filter, which works because
        // this server has just one guest. Pooling is off so that disposing the connection really
        // closes the database file.
        await harness.RestartAsync(() =>
        {
            using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText = $"UPDATE wallet SET amount = {coins} WHERE currency = 'coin'";
            command.ExecuteNonQuery();
        });

        using var response = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, "arena/auto-build", player.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);

        Assert.True(answer["isSuccess"]!.GetValue<bool>());
        var operations = answer["buildOperations"]!.AsArray().Select(o => o!["structure"]!.GetValue<string>()).ToList();
        var arena = answer["state"]!["arena"]!;
        if (enoughForTheWholeLevel)
        {
            // Structure by structure, five steps each: all building steps come before the first
            // farm step.
            Assert.Equal(structures.SelectMany(s => Enumerable.Repeat(s, 5)), operations);
            // The score matches single builds: one complete structure is worth 150, so four give
            // 600. Finishing the level also frees the player to pick again.
            Assert.Equal((600, true, 1000L), (arena["score"]!.GetValue<int>(), arena["canPick"]!.GetValue<bool>(), (await harness.WalletAsync(player))["coin"]!.GetValue<long>()));
            Assert.Equal([3], Levels(arena["completedRestaurants"]));
        }
        else
        {
            Assert.Equal(["building", "building", "building", "building", "building", "farm"], operations);
            var built = arena["restaurant"]!["structures"]!;
            // The building is complete at 52 and the farm has its first step, 12. The score is 150
            // for the building plus 10 for that farm step, 160 in all.
            Assert.Equal((52, 12, 0, 160, 1L), (built["building"]!.GetValue<int>(), built["farm"]!.GetValue<int>(), built["vehicle"]!.GetValue<int>(), arena["score"]!.GetValue<int>(), (await harness.WalletAsync(player))["coin"]!.GetValue<long>()));
        }

        // The map level stays the player's own.
        Assert.Equal((2, 52), (answer["state"]!["restaurant"]!["level"]!.GetValue<int>(), answer["state"]!["restaurant"]!["structures"]!["farm"]!.GetValue<int>()));
    }

    /// <summary>
    /// With two levels and no starting level set, the guest has not completed the map. The refusal
    /// is an ordinary answer with isSuccess false, since PostAsync insists on status 200.
    /// </summary>
    [Fact]
    public async Task A_player_short_of_the_last_level_has_no_arena_to_pick_or_build()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.LevelCount = 2);
        var player = await harness.LoginGuestAsync();

        Assert.Equal(1, (await ArenaAsync(harness, player))["status"]!.GetValue<int>());
        Assert.False((await PostAsync(harness, player, "arena/pick", """{"pickedRestaurant":1}"""))["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task The_seasons_end_pays_each_ranked_player_its_band_once_and_the_result_names_the_rank()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o =>
        {
            // EventMinutes shortens the season to ten minutes, so advancing the clock by ten
            // minutes lands in the very next season.
            LastLevelDone(o);
            (o.Clock, o.AccessTokenLifetime, o.EventMinutes) = (clock, LongSession, 10);
        });
        var player = await harness.LoginGuestAsync();
        var season = (await ArenaAsync(harness, player))["arenaId"]!.GetValue<int>();
        // The player needs a pick and a score before the season ends in order to be ranked; the
        // rank is kept here because both the reward and the result are checked against it later.
        await PostAsync(harness, player, "arena/pick", """{"pickedRestaurant":2}""");
        var built = await PostAsync(harness, player, "arena/build", """{"structure":"building"}""");
        var rank = built["state"]!["arena"]!["rank"]!.GetValue<int>();

        // A season still running has no result yet.
        Assert.False((await ResultAsync(harness, player, season.ToString(System.Globalization.CultureInfo.InvariantCulture)))["isSuccess"]!.GetValue<bool>());
        Assert.Empty(await EndRewardsAsync(harness, player));

        clock.Advance(TimeSpan.FromMinutes(10));

        // The game asks for its state first at a season's end: that answer already carries the end reward.
        var state = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "state", player.Token));
        Assert.Single(state["pendingRewards"]!.AsArray(), r => r!["reward_trigger"]!.GetValue<int>() == 9);
        var next = await ArenaAsync(harness, player);
        Assert.Equal(season + 1, next["arenaId"]!.GetValue<int>());
        // The level left unfinished last season is not carried over: the player is back at status
        // 3 and may pick again.
        Assert.Equal((3, true), (next["status"]!.GetValue<int>(), next["canPick"]!.GetValue<bool>()));
        var paid = Assert.Single(await EndRewardsAsync(harness, player));
        // The expected amount follows the rank bands: rank 7 would get 2,000,000 coins, rank 11
        // would get 250,000.
        Assert.Equal(rank <= 10 ? 2_000_000 : 250_000, paid!["rewards"]![0]!["value"]!.GetValue<long>());

        // Read again, nothing more is paid.
        await ArenaAsync(harness, player);
        Assert.Single(await EndRewardsAsync(harness, player));

        var result = await ResultAsync(harness, player, season.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(rank, result["player"]!["rank"]!.GetValue<int>());
    }

    [Fact]
    public async Task On_the_arena_init_and_the_kitchen_prices_give_the_arena_levels_prices_that_a_build_debits()
    {
        await using var harness = await ServerHarness.StartAsync(LastLevelDone);
        var player = await harness.LoginGuestAsync();
        // The map price is read before the pick, while both answers still describe the map level.
        // The check that it differs from the arena price is what gives the later comparisons
        // meaning; with equal prices they would pass even if the pick changed nothing.
        var mapPrice = (await RestaurantPricesAsync(harness, player))["kitchen"]["farm"]!["0"]!.GetValue<long>();

        var picked = await PostAsync(harness, player, "arena/pick", """{"pickedRestaurant":5}""");
        var arenaPrice = picked["prices"]!["farm"]!["0"]!.GetValue<long>();
        Assert.NotEqual(mapPrice, arenaPrice);

        // What a restarted game reads, from the start-up answer and from the prices call, is the arena's price.
        var prices = await RestaurantPricesAsync(harness, player);
        Assert.Equal((arenaPrice, arenaPrice), (prices["init"]["farm"]!["0"]!.GetValue<long>(), prices["kitchen"]["farm"]!["0"]!.GetValue<long>()));
        var coins = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();
        Assert.True((await PostAsync(harness, player, "arena/build", """{"structure":"farm"}"""))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(coins - arenaPrice, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());
    }

    /// <summary>
    /// Covers text that is no number, numbers below the first season, which is 1, and a value
    /// beyond the 32-bit integer range. Each must give a readable answer with isSuccess false.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("99999999999")]
    public async Task A_result_for_no_season_number_is_no_success(string id)
    {
        await using var harness = await ServerHarness.StartAsync(LastLevelDone);
        var player = await harness.LoginGuestAsync();
        Assert.False((await ResultAsync(harness, player, id))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Two levels, starting on the second with all four structures at 52, the value of a completed
    /// structure, so a new guest may pick an arena level at once.
    /// </summary>
    private static void LastLevelDone(LocalServerOptions o) =>
        (o.LevelCount, o.StartingLevel, o.StartingStructures) = (2, 2, [52, 52, 52, 52]);

    /// <summary>
    /// Reads the same price table from the two places that offer it, keyed "init" and "kitchen", so
    /// that a test can compare them.
    /// </summary>
    private static async Task<Dictionary<string, JsonNode>> RestaurantPricesAsync(ServerHarness harness, Login player)
    {
        var init = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token));
        var kitchen = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "kitchen/prices", player.Token));
        return new() { ["init"] = init["config"]!["restaurant"]!["prices"]!, ["kitchen"] = kitchen["prices"]! };
    }

    private static async Task<JsonNode> ArenaAsync(ServerHarness harness, Login player) =>
        await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "arena/get", player.Token));

    /// <summary>
    /// The id is a string so that malformed season numbers can be sent as well.
    /// </summary>
    private static async Task<JsonNode> ResultAsync(ServerHarness harness, Login player, string id) =>
        await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "arena/" + id + "/result", player.Token));

    /// <summary>
    /// Requires status 200 even for a refused action, so callers judge success by isSuccess in the
    /// body.
    /// </summary>
    private static async Task<JsonNode> PostAsync(ServerHarness harness, Login player, string path, string json)
    {
        using var response = await harness.PostPlayerAsync(player, 3, path, json);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static List<int> Levels(JsonNode? list) => list!.AsArray().Select(n => n!.GetValue<int>()).ToList();

    /// <summary>
    /// Keeps the pending rewards with trigger 9, the season's end. This list spells the key
    /// rewardTrigger, whereas the state's pendingRewards use reward_trigger.
    /// </summary>
    private static async Task<List<JsonNode?>> EndRewardsAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == 9).ToList();
}
