/*
 * Raids happen inside the init call, so each test sets the server's options first, logs in, calls
 * init and then reads the outcome from its answer. One raid shows up in several places at once
 * (the structures or wallet, the news feed, the list of attacks, the recovery ad), and the tests
 * check that these agree. Options force the kind of raid, or make it certain and leave only the
 * clock to decide. The recovery claims go through the ad route, and the visit test uses no raid at
 * all.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>Raids of computer players at a start-up, the news feed, the two recovery ads, and visits of other islands.</summary>
public class RaidTests
{
    [Fact]
    public async Task A_sabotage_raid_lands_in_the_news_the_attacks_and_the_repair_offer_and_the_repair_works_once()
    {
        // Each structure starts at 52, so any damage stands out, and the queued "sabotage" fixes
        // what the next start-up brings instead of leaving it to chance.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingStructures, o.NextBotRaids) = ([52, 52, 52, 52], ["sabotage"]));
        var player = await harness.LoginGuestAsync();
        var init = await InitAsync(harness, player);

        // A sabotage lowers one structure from 52 to 51. Which one is not fixed by the test, so
        // its name is found here and then expected in the news, the attack and the offer.
        var damaged = Structures(init["state"]!).Where(s => s.Value == 51).Select(s => s.Key).ToList();
        var key = Assert.Single(damaged);
        var news = Assert.Single(init["player"]!["newsfeed"]!["list"]!.AsArray())!;
        // For news of type 1 the first data entry is the name of the damaged structure; for a
        // heist, type 0, it is the number of coins.
        Assert.Equal((1, key), (news["type"]!.GetValue<int>(), news["data"]![0]!.GetValue<string>()));
        var raider = news["offensive_player"]!;
        var attack = Assert.Single(init["state"]!["restaurantAttacks"]!.AsArray())!;
        Assert.Equal((key, raider["image"]!.GetValue<string>()), (attack["structure"]!.GetValue<string>(), attack["attacker"]!["image"]!.GetValue<string>()));
        var offer = init["player"]!["ads"]!["sabotageRecoverConfig"]!;
        Assert.Equal((true, key), (offer["isAvailable"]!.GetValue<bool>(), offer["structure"]!.GetValue<string>()));

        // The feed opens by itself until it is read.
        Assert.True((await FeedAsync(harness, player))["shouldOpen"]!.GetValue<bool>());
        // Only the effect of marking the feed as read matters, so the response is disposed of
        // without looking at it.
        using (await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "news-feed/read", player.Token))
        {
        }

        var read = await FeedAsync(harness, player);
        // Reading stops the feed from opening by itself but keeps the entry in the list.
        Assert.Equal((false, 1), (read["shouldOpen"]!.GetValue<bool>(), read["list"]!.AsArray().Count));

        var repair = await ClaimAsync(harness, player, "sabotage_recover_v1", "first");
        Assert.True(repair["repair"]!["isSuccess"]!.GetValue<bool>());
        Assert.All(Structures(repair["state"]!), s => Assert.Equal(52, s.Value));
        Assert.Empty(repair["state"]!["restaurantAttacks"]!.AsArray());
        Assert.False(repair["adConfig"]!["sabotageRecoverConfig"]!["isAvailable"]!.GetValue<bool>());
        // Another creative identifier makes this a separate watch and not a resend. With nothing
        // left to repair, it must report failure.
        var again = await ClaimAsync(harness, player, "sabotage_recover_v1", "second");
        Assert.False(again["repair"]!["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task A_heist_raid_takes_a_tenth_of_the_coins_and_its_ad_gives_them_back_once_to_collect()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.NextBotRaids = ["heist"]);
        var player = await harness.LoginGuestAsync();
        // The balance has to be read before init, because init is the call in which the coins are
        // taken.
        var before = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();
        var init = await InitAsync(harness, player);

        // Whole-number division rounds down, so a balance of 1005 would lose 100 coins, not 100.5.
        var stolen = before / 10;
        Assert.Equal(before - stolen, init["state"]!["wallet"]!["coin"]!.GetValue<long>());
        var news = Assert.Single(init["player"]!["newsfeed"]!["list"]!.AsArray())!;
        Assert.Equal((0, stolen), (news["type"]!.GetValue<int>(), news["data"]![0]!.GetValue<long>()));
        var offer = init["player"]!["ads"]!["heistRecoverConfig"]!;
        Assert.True(offer["isAvailable"]!.GetValue<bool>());
        Assert.Equal(news["offensive_player"]!["fullName"]!.GetValue<string>(), offer["thief"]!["fullName"]!.GetValue<string>());
        Assert.Equal(("coin", stolen), (offer["rewards"]![0]!["name"]!.GetValue<string>(), offer["rewards"]![0]!["value"]!.GetValue<long>()));

        var claim = await ClaimAsync(harness, player, "heist_recover_v1", "first");
        Assert.True(claim["isSuccess"]!.GetValue<bool>());
        // The coins come back as a pending reward under trigger 14 for the player to collect, so
        // the test looks for them there and not in the wallet.
        var pending = Assert.Single(claim["state"]!["pendingRewards"]!.AsArray(), p => p!["reward_trigger"]!.GetValue<int>() == 14)!;
        Assert.Equal(stolen, pending["value"]!.AsArray().Single(r => r!["name"]!.GetValue<string>() == "coin")!["value"]!.GetValue<long>());
        Assert.False(claim["adConfig"]!["heistRecoverConfig"]!["isAvailable"]!.GetValue<bool>());
        Assert.False((await ClaimAsync(harness, player, "heist_recover_v1", "second"))["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Raids_by_chance_come_only_after_an_hour_away_and_their_news_count_the_time_since()
    {
        var clock = new ManualClock();
        // A chance of 1 removes the luck and leaves time away as the only condition. The access
        // token lives a day because the clock is moved more than three hours in total and the
        // login must outlast that.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingStructures, o.BotRaidChance, o.Clock, o.AccessTokenLifetime) = ([52, 52, 52, 52], 1, clock, TimeSpan.FromDays(1)));
        var player = await harness.LoginGuestAsync();
        var first = await InitAsync(harness, player);
        // At 59 minutes the player is still just inside the hour, so even a certain raid must not
        // come.
        clock.Advance(TimeSpan.FromMinutes(59));
        var soon = await InitAsync(harness, player);
        Assert.Empty(first["player"]!["newsfeed"]!["list"]!.AsArray());
        Assert.Empty(soon["player"]!["newsfeed"]!["list"]!.AsArray());

        // Two hours is past the limit whether the absence is counted from the first start-up or
        // from the one at 59 minutes.
        clock.Advance(TimeSpan.FromHours(2));
        var away = await InitAsync(harness, player);
        var news = Assert.Single(away["player"]!["newsfeed"]!["list"]!.AsArray())!;
        // The kind is left to the server here, so either a heist (0) or a sabotage (1) is
        // accepted.
        Assert.InRange(news["type"]!.GetValue<int>(), 0, 1);
        // The raid is dated at the start-up that made it, not somewhere within the absence, so no
        // time has passed yet.
        Assert.Equal(0, news["elapsedTime"]!.GetValue<long>());
        clock.Advance(TimeSpan.FromMinutes(5));
        // The elapsed time is in milliseconds: 5 minutes × 60 × 1000 = 300,000.
        Assert.Equal(300_000, (await FeedAsync(harness, player))["list"]![0]!["elapsedTime"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_shield_takes_a_sabotage_raid_and_the_structures_stay()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingStructures, o.NextSpinCodes, o.NextBotRaids) = ([52, 52, 52, 52], [3], ["sabotage"]));
        var player = await harness.LoginGuestAsync();
        // The spin must come before init: its forced code 3 puts the shield in the wallet that the
        // raid then uses up.
        using (await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}"""))
        {
        }

        var init = await InitAsync(harness, player);
        // News of type 2 reports a raid that the shield stopped. The feed still mentions it
        // although nothing was damaged.
        Assert.Equal(2, init["player"]!["newsfeed"]!["list"]![0]!["type"]!.GetValue<int>());
        Assert.All(Structures(init["state"]!), s => Assert.Equal(52, s.Value));
        Assert.Equal(0, init["state"]!["wallet"]!["shield"]!.GetValue<int>());
        Assert.False(init["player"]!["ads"]!["sabotageRecoverConfig"]!["isAvailable"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("local", true)]
    [InlineData("bot_penny_4", true)]
    [InlineData("bot_nobody", false)]
    [InlineData("self", true)]
    [InlineData("x%2F..%2Fstate", false)]
    public async Task A_visit_answers_local_and_computer_players_and_nobody_else(string whom, bool found)
    {
        // Four different values make a mix-up between structures visible. The options apply to the
        // whole server, so host and visitor both start with them.
        await using var harness = await ServerHarness.StartAsync(o => o.StartingStructures = [52, 31, 10, 0]);
        var host = await harness.LoginGuestAsync();
        var visitor = await harness.LoginGuestAsync();
        // The ids of guests exist only after login, so the two names are swapped for real ids
        // here; the other cases go into the path as written, including the one with encoded
        // slashes, which must count as an unknown player.
        var id = whom switch { "local" => host.PlayerId, "self" => visitor.PlayerId, _ => whom };
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, visitor.PlayerId, "visit-player/" + id, visitor.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);
        Assert.Equal(found, answer["isSuccess"]!.GetValue<bool>());
        if (!found)
        {
            // An unknown id gets a readable answer with isSuccess false and no target, so there is
            // nothing more to check.
            Assert.Null(answer["target"]);
            return;
        }

        var target = answer["target"]!;
        Assert.Equal(id, target["id"]!.GetValue<string>());
        var restaurant = target["restaurant"]!;
        if (whom == "local")
        {
            // The starting list 52, 31, 10, 0 maps to building, farm, vehicle and statue in that
            // order, and a new guest's restaurant is at level 1.
            Assert.Equal((1, 52, 31, 10, 0), (restaurant["level"]!.GetValue<int>(), restaurant["building"]!.GetValue<int>(), restaurant["farm"]!.GetValue<int>(),
                restaurant["vehicle"]!.GetValue<int>(), restaurant["statue"]!.GetValue<int>()));
        }
        else if (whom != "self")
        {
            // A computer player's name and level match its id: "bot_penny_4" answers as Penny at
            // level 4.
            Assert.Equal(("Penny", 4), (target["name"]!.GetValue<string>(), restaurant["level"]!.GetValue<int>()));
        }
    }

    /// <summary>
    /// This is not a plain read: each call counts as a start-up, so it can bring a raid and use up
    /// one that is queued.
    /// </summary>
    private static async Task<JsonNode> InitAsync(ServerHarness harness, Login player) =>
        await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token));

    private static async Task<JsonNode> FeedAsync(ServerHarness harness, Login player) =>
        await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 3, player.PlayerId, "news-feed", player.Token));

    /// <summary>
    /// Turns the state's four named structures into a dictionary, so tests can filter and compare
    /// them by name. It works on the state of any answer that carries one, such as init or a claim.
    /// </summary>
    private static Dictionary<string, int> Structures(JsonNode state)
    {
        var structures = state["restaurant"]!["structures"]!;
        return new[] { "building", "farm", "vehicle", "statue" }.ToDictionary(k => k, k => structures[k]!.GetValue<int>());
    }

    /// <summary>
    /// The placement in the path selects which recovery is claimed. The HTTP status is not checked,
    /// because a refused claim is read from isSuccess in the body.
    /// </summary>
    private static async Task<JsonNode> ClaimAsync(ServerHarness harness, Login player, string placement, string creative)
    {
        var body = new JsonObject { ["data"] = null, ["analytics"] = new JsonObject { ["adFormat"] = "REWARDED", ["creativeIdentifier"] = creative, ["revenue"] = 0.01 } };
        var request = new HttpRequestMessage(HttpMethod.Post, $"api/v1/players/{player.PlayerId}/ad/{placement}/watch") { Content = ServerHarness.JsonContent(body.ToJsonString()) };
        request.Headers.Add("X-JWT-Token", player.Token);
        using var response = await harness.Http.SendAsync(request);
        return await ServerHarness.ReadJsonAsync(response);
    }
}
