/*
 * Tests feeding, dressing and levelling chefs through the player calls, each test on a server of
 * its own with a fresh guest. Balances that a test needs are written into the database while the
 * server is stopped, and the rest goes through the same calls a client makes. Most tests read the
 * chefs again after the action, so that an answer which differs from the stored state is caught.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The chef calls: a new player's corgi in "chefs" and "init", the free feeding once a server day, the feeding for
/// chef food, outfits, the use of chef experience and the daily chef-food ad; refusals change nothing, and the chefs
/// survive a restart.
/// </summary>
public sealed class ChefTests
{
    /// <summary>
    /// In milliseconds, the unit of the boost and free-food times in the answers.
    /// </summary>
    private static readonly long Hour = (long)TimeSpan.FromHours(1).TotalMilliseconds;

    [Fact]
    public async Task A_new_player_has_the_corgi_in_the_chef_call_and_in_init_and_the_catalogue_lists_three_chefs()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        var chefs = await GetAsync(harness, player, "chefs");
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var initChef = (await ServerHarness.ReadJsonAsync(init))["player"]!["chef"]!;

        // The two are compared as JSON text, so the order of the fields has to match as well as
        // their values.
        Assert.Equal(chefs["player"]!.ToJsonString(), initChef.ToJsonString());
        // While the free feeding is available, its next time is given as 0 and not as a date.
        Assert.Equal((1, true, 0L), (Int(chefs["player"]!, "currentChefId"), Bool(chefs["player"]!, "freeFoodAvailable"), chefs["player"]!["freeFoodAvailableAt"]!.GetValue<long>()));
        var corgi = Assert.Single(chefs["player"]!["chefs"]!.AsArray())!;
        Assert.Equal((1, 1, 0, 1000, 1001, false), (Int(corgi, "chefId"), Int(corgi, "chefLevel"), Int(corgi, "chefExp"), Int(corgi, "totalExp"), Int(corgi, "selectedSkinId"), Bool(corgi, "boostActive")));
        Assert.Equal([1001], corgi["unlockedSkinIds"]!.AsArray().Select(s => s!.GetValue<int>()));
        Assert.Equal([1, 2, 3], chefs["config"]!["chefs"]!.AsArray().Select(c => Int(c!, "chefId")));
    }

    [Fact]
    public async Task The_free_feeding_boosts_the_chef_once_a_server_day_and_a_second_one_is_refused_without_change()
    {
        // The test runs over into the next server day, so the access token is made to last 30 days
        // and the same login stays valid throughout.
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var fedAt = clock.NowMs;

        var first = await GetAsync(harness, player, "chefs/1/feed-free");
        Assert.True(Bool(first, "isSuccess"));
        var corgi = first["player"]!["chef"]!;
        Assert.Equal((true, fedAt + Hour), (Bool(corgi, "boostActive"), corgi["boostEndsAt"]!.GetValue<long>()));
        Assert.False(Bool(first["player"]!, "freeFoodAvailable"));
        // The start of the next server day: whole-number division drops the part of the day
        // already gone. At 1.5 days it gives (1 + 1) × 24 hours, the start of day 2.
        var tomorrow = ((fedAt / (24 * Hour)) + 1) * 24 * Hour;
        Assert.Equal(tomorrow, first["player"]!["freeFoodAvailableAt"]!.GetValue<long>());
        Assert.NotNull(first["state"]!["wallet"]);

        clock.Advance(TimeSpan.FromMinutes(10));
        var second = await GetAsync(harness, player, "chefs/1/feed-free");
        Assert.False(Bool(second, "isSuccess"));
        // The end is still one hour after the first feeding, so the refused one, ten minutes in,
        // didn't prolong the boost. Those minutes must fall within the same server day.
        Assert.Equal(fedAt + Hour, second["player"]!["chef"]!["boostEndsAt"]!.GetValue<long>());

        // The boost runs out after its hour; the next server day brings the free feeding back.
        clock.Advance(TimeSpan.FromHours(1));
        Assert.False(Bool((await GetAsync(harness, player, "chefs"))["player"]!["chefs"]![0]!, "boostActive"));
        // Moves to the exact first millisecond of the new day, where the free feeding must already
        // be back.
        clock.Advance(TimeSpan.FromMilliseconds(tomorrow - clock.NowMs));
        Assert.True(Bool((await GetAsync(harness, player, "chefs"))["player"]!, "freeFoodAvailable"));
        Assert.True(Bool(await GetAsync(harness, player, "chefs/1/feed-free"), "isSuccess"));
    }

    /// <summary>
    /// The refused rows differ in their reason: no food for an owned chef, then a chef the player
    /// doesn't own, once with food at hand and once by the free feeding.
    /// </summary>
    [Theory]
    [InlineData("chefs/1/feed-food", 0, false)]
    [InlineData("chefs/1/feed-food", 2, true)]
    [InlineData("chefs/2/feed-food", 2, false)]
    [InlineData("chefs/2/feed-free", 0, false)]
    public async Task Feeding_with_food_takes_one_chef_food_and_a_refusal_takes_nothing(string path, long food, bool fed)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        await SetWalletAsync(harness, player, "chefFood", food);

        var answer = await GetAsync(harness, player, path);

        Assert.Equal(fed, Bool(answer, "isSuccess"));
        Assert.Equal(fed ? food - 1 : food, answer["state"]!["wallet"]!["chefFood"]!.GetValue<long>());
        var chefs = (await GetAsync(harness, player, "chefs"))["player"]!["chefs"]!.AsArray();
        // Still a single chef in the list, so feeding chef 2 doesn't hand it to the player either.
        Assert.Equal(fed, Bool(Assert.Single(chefs)!, "boostActive"));
    }

    /// <summary>
    /// Of the refused rows, the first is an outfit not owned, the second a chef not owned with its
    /// own outfit, and the third another chef's outfit on the owned chef.
    /// </summary>
    [Theory]
    [InlineData(1, 1001, true)]
    [InlineData(1, 1002, false)]
    [InlineData(2, 2001, false)]
    [InlineData(1, 2001, false)]
    public async Task Only_an_owned_outfit_on_an_owned_chef_can_be_put_on(int chefId, int skinId, bool done)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var before = (await GetAsync(harness, player, "chefs"))["player"]!.ToJsonString();

        using var response = await harness.PostPlayerAsync(player, 1, "chefs/set-chef-skin", $$"""{"chefId":{{chefId}},"skinId":{{skinId}}}""");
        var answer = await ServerHarness.ReadJsonAsync(response);

        Assert.Equal(done, Bool(answer, "isSuccess"));
        // The accepted case puts on 1001, which the corgi already wears, so the state before the
        // call is the expected one for accepted and refused cases alike.
        Assert.Equal(before, answer["config"]!["player"]!.ToJsonString());
        Assert.Equal(before, (await GetAsync(harness, player, "chefs"))["player"]!.ToJsonString());
    }

    /// <summary>
    /// Each level costs 1,000 times its number. From 2,500 the first 1,000 reach level 2 and the
    /// other 1,500 stay in its bar of 2,000. Levels 1 to 9 cost 45,000 together, so of 100,000 the
    /// chef takes that much to reach level 10, and 55,000 stay in the wallet. With nothing to use,
    /// the call is refused.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, 0, 0L)]
    [InlineData(400, true, 1, 400, 0L)]
    [InlineData(2500, true, 2, 1500, 0L)]
    [InlineData(100_000, true, 10, 0, 55_000L)]
    public async Task Using_experience_fills_the_bar_and_levels_the_chef_at_each_total(long exp, bool used, int level, int chefExp, long left)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        await SetWalletAsync(harness, player, "chefExp", exp);

        var answer = await GetAsync(harness, player, "chefs/1/use-exp");

        Assert.Equal(used, Bool(answer, "isSuccess"));
        var corgi = answer["player"]!["chef"]!;
        Assert.Equal((level, chefExp, 1000 * level, level == 10), (Int(corgi, "chefLevel"), Int(corgi, "chefExp"), Int(corgi, "totalExp"), Bool(corgi, "isMaxLevel")));
        Assert.Equal(used ? left : exp, answer["state"]!["wallet"]!["chefExp"]!.GetValue<long>());
    }

    [Fact]
    public async Task The_daily_chef_food_ad_feeds_the_chef_it_names_once_a_day_and_the_chefs_survive_a_restart()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        // A chef the player does not own: confirmed, but nothing fed and the day's ad still there.
        var stranger = await ClaimAsync(harness, player, "2", "chef-ad-0");
        Assert.Equal((true, false), (Bool(stranger, "isCallbackSuccess"), Bool(stranger["feed"]!, "isSuccess")));
        Assert.True(Bool(stranger["adConfig"]!["dailyChefFoodConfig"]!, "isAvailable"));

        var fed = await ClaimAsync(harness, player, "1", "chef-ad-1");
        Assert.Equal((true, true), (Bool(fed, "isCallbackSuccess"), Bool(fed["feed"]!, "isSuccess")));
        Assert.True(Bool(fed["feed"]!["player"]!["chef"]!, "boostActive"));
        Assert.NotNull(fed["state"]);
        Assert.False(Bool(fed["adConfig"]!["dailyChefFoodConfig"]!, "isAvailable"));

        // The same ad sent again answers as fed; another ad the same day feeds nothing.
        Assert.True(Bool((await ClaimAsync(harness, player, "1", "chef-ad-1"))["feed"]!, "isSuccess"));
        // A new creative identifier makes this a different ad, which meets the limit of one a day.
        // The repeated identifier above got its first answer back.
        Assert.False(Bool((await ClaimAsync(harness, player, "1", "chef-ad-2"))["feed"]!, "isSuccess"));

        await harness.RestartAsync();
        // The feeding is less than an hour old, so the boost is still running if its end time was
        // stored.
        Assert.True(Bool((await GetAsync(harness, player, "chefs"))["player"]!["chefs"]![0]!, "boostActive"));
    }

    [Fact]
    public async Task A_repeated_keyed_feeding_is_answered_from_the_first_and_feeds_once()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        await SetWalletAsync(harness, player, "chefFood", 3);

        // Both calls carry the same key, and the second must return the first one's answer without
        // feeding again. Three chef food was set, so a second feeding would leave 1 and not 2.
        using var first = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "chefs/1/feed-food", player.Token, "feed-key");
        using var again = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "chefs/1/feed-food", player.Token, "feed-key");

        Assert.Equal(await first.Content.ReadAsStringAsync(), await again.Content.ReadAsStringAsync());
        Assert.Equal(2, (await harness.WalletAsync(player))["chefFood"]!.GetValue<long>());
    }

    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login player, string path)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, path, player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Claims the chef-food ad. The chef's id travels as text in data, and creativeIdentifier is
    /// what tells one watched ad from another.
    /// </summary>
    private static async Task<JsonNode> ClaimAsync(ServerHarness harness, Login player, string chef, string creative)
    {
        var body = new JsonObject { ["data"] = chef, ["analytics"] = new JsonObject { ["adFormat"] = "REWARDED", ["creativeIdentifier"] = creative } };
        using var response = await harness.PostPlayerAsync(player, 1, "ad/daily_chef_food_v1/watch", body.ToJsonString());
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>Sets a balance of the player's wallet while the server is stopped.</summary>
    private static Task SetWalletAsync(ServerHarness harness, Login player, string currency, long amount) => harness.RestartAsync(() =>
    {
        // Pooling is off so that the file is released on dispose, before the server opens it
        // again.
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        // The amount replaces an existing balance and isn't added to it, so tests can count from
        // an exact start.
        command.CommandText = "INSERT INTO wallet (player_id, currency, amount) VALUES ($id, $currency, $amount) ON CONFLICT (player_id, currency) DO UPDATE SET amount = excluded.amount";
        command.Parameters.AddWithValue("$id", player.PlayerId);
        command.Parameters.AddWithValue("$currency", currency);
        command.Parameters.AddWithValue("$amount", amount);
        command.ExecuteNonQuery();
    });

    private static int Int(JsonNode node, string key) => node[key]!.GetValue<int>();

    private static bool Bool(JsonNode node, string key) => node[key]!.GetValue<bool>();
}
