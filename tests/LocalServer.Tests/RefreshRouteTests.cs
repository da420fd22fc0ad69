/*
 * Holds the refresh routes to "init" by asking a running server for both and comparing the JSON.
 * Each test starts its own ServerHarness, logs in a guest and carries that player's id and token
 * through the calls that follow. Order matters: whatever changes the player, such as a claimed
 * video pack or a spin, is sent before the two reads that must agree. The Apple test instead logs
 * in, deletes, deletes again and logs in once more, because the mark it looks for is read from a
 * login answer. Small helpers build the requests and parse the answers.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The calls that fetch one part of "init" again between two start-ups (the shop, the piggy bank, the ad
/// placements, the kitchen prices, the live event) and the deletion of an account signed in with Apple.
/// </summary>
public class RefreshRouteTests
{
    // The init blocks each answer repeats: one block is the whole answer, several are its members by the same names.
    [Theory]
    [InlineData(7, "shop/items", "config.shopCoupon config.iapProducts config.eligibleIapOffers")]
    [InlineData(1, "piggy-bank/get", "player.piggyBank")]
    [InlineData(2, "ad/config", "player.ads")]
    [InlineData(2, "kitchen/prices", "config.restaurant")]
    public async Task A_refresh_answers_what_init_answers_for_the_same_player_at_the_same_time(int version, string path, string blocks)
    {
        // The blocks are compared value for value, so the server runs on this clock instead of the
        // real one; a time that moved between the two reads would make equal blocks differ.
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o =>
        {
            o.Clock = clock;
            o.StartingLevel = 3;
        });
        var player = await harness.LoginGuestAsync();
        // The second guest is there only for its token, which is valid but belongs to another
        // player than the one in the path.
        var other = await harness.LoginGuestAsync();

        // A watched video pack and a spin make this player's blocks differ from a new player's.
        await ClaimVideoPackAsync(harness, player);
        using (var spin = await PostAsync(harness, 6, player, "spin", """{"bet":1,"autoSpin":false}"""))
        {
            Assert.Equal(200, (int)spin.StatusCode);
        }

        // Nothing is posted between this read and the refresh below, so both describe the same
        // state of the player.
        using var initResponse = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var init = await ServerHarness.ReadJsonAsync(initResponse);
        using var response = await harness.PlayerAsync(HttpMethod.Get, version, player.PlayerId, path, player.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);
        using var anonymous = await harness.PlayerAsync(HttpMethod.Get, version, player.PlayerId, path, token: null);
        using var stranger = await harness.PlayerAsync(HttpMethod.Get, version, player.PlayerId, path, other.Token);

        var names = blocks.Split(' ');
        foreach (var name in names)
        {
            // "config.shopCoupon" splits into part "config" and key "shopCoupon", so the expected
            // block is init["config"]["shopCoupon"].
            var (part, key) = (name.Split('.')[0], name.Split('.')[1]);
            var expected = init[part]![key];
            // With the single name "player.piggyBank" the whole answer is compared; with the three
            // shop names, answer["shopCoupon"] and its two neighbours are compared one by one.
            var actual = names.Length == 1 ? answer : answer[key];
            Assert.True(JsonNode.DeepEquals(expected, actual), $"{path} {key}:\n{actual?.ToJsonString()}\ninit:\n{expected?.ToJsonString()}");
        }

        // A missing token and another player's token get the same 401: the token has to belong to
        // the player in the path.
        Assert.Equal(401, (int)anonymous.StatusCode);
        Assert.Equal(401, (int)stranger.StatusCode);
    }

    [Fact]
    public async Task The_ad_placements_answer_follows_the_days_claims()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        var before = await GetAsync(harness, 2, player, "ad/config");
        await ClaimVideoPackAsync(harness, player);
        var after = await GetAsync(harness, 2, player, "ad/config");

        // One watched video uses the placement up: it goes from available with count 0 to
        // unavailable with count 1.
        Assert.Equal((true, 0), VideoPack(before));
        Assert.Equal((false, 1), VideoPack(after));
        Assert.Equal(1, after["countTotal"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_live_event_answer_is_the_init_event_in_one_record_with_the_server_clock_as_text()
    {
        // The test needs the clock in hand because "serverTime" is expected to match its
        // milliseconds exactly.
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => o.Clock = clock);
        var player = await harness.LoginGuestAsync();

        using var initResponse = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var init = await ServerHarness.ReadJsonAsync(initResponse);
        var answer = await GetAsync(harness, 1, player, "events");

        // "init" splits the event in two: its rules under config and the player's position under
        // player. The refresh answers both in one flat record, where config's "type" goes by the
        // name "index" and the clock is a string, not a number.
        var config = init["config"]!["liveEvent"]!;
        var progress = init["player"]!["liveEvent"]!;
        (string Key, JsonNode? Expected)[] fields =
        [
            ("isAvailable", config["isAvailable"]), ("endTime", config["endTime"]), ("id", config["id"]),
            ("theme", config["theme"]), ("index", config["type"]), ("item", config["item"]),
            ("missions", config["missions"]), ("spinRewards", config["spinRewards"]),
            ("currentMissionIndex", progress["currentMissionIndex"]), ("currentMilestoneIndex", progress["currentMilestoneIndex"]),
            ("currentPoint", progress["currentPoint"]), ("isCompleted", progress["isCompleted"]),
            ("serverTime", JsonValue.Create(clock.NowMs.ToString(CultureInfo.InvariantCulture))),
        ];
        Assert.All(fields, f => Assert.True(JsonNode.DeepEquals(f.Expected, answer[f.Key]), f.Key + ": " + answer[f.Key]?.ToJsonString()));
        // Equality alone would also hold for an event that is switched off or over, so the event
        // must also be available and end after the current time.
        Assert.True(answer["isAvailable"]!.GetValue<bool>());
        Assert.True(answer["endTime"]!.GetValue<long>() > clock.NowMs);
    }

    /// <summary>
    /// The way the account under test came to be. It is public because a public test method takes
    /// it as a parameter.
    /// </summary>
    public enum Account
    {
        Guest,
        Apple,
        GuestLinkedToApple,
    }

    [Theory]
    [InlineData(Account.Apple, 204, true)]
    [InlineData(Account.GuestLinkedToApple, 204, true)]
    [InlineData(Account.Guest, 400, false)]
    public async Task Deleting_the_Apple_account_marks_an_account_signed_in_with_Apple_and_refuses_any_other(Account account, int status, bool marked)
    {
        await using var harness = await ServerHarness.StartAsync();
        var guest = await harness.LoginGuestAsync();
        // The guest's refresh token decides between the two Apple cases: with null the identity
        // logs in by itself, with the token it is linked to the existing guest.
        var player = account switch
        {
            Account.Apple => await LoginAppleAsync(harness, "local-identity-ada", refreshToken: null),
            Account.GuestLinkedToApple => await LoginAppleAsync(harness, "local-identity-ada", guest.RefreshToken),
            _ => guest,
        };

        // Sent before the real deletion, so the 401 is given while the account is still unmarked.
        using var anonymous = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "apple-account/delete", token: null);
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "apple-account/delete", player.Token);
        // The second call must get the same status as the first: 204 again for a marked account,
        // 400 again for a guest.
        using var again = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "apple-account/delete", player.Token);
        // The mark is visible in a login answer, so the account is logged in again by a way that
        // leads back to the same player.
        var login = account switch
        {
            Account.Apple => await LoginAppleAsync(harness, "local-identity-ada", refreshToken: null),
            // The link used up the guest's refresh token and answered the one the device goes on with.
            Account.GuestLinkedToApple => await harness.LoginGuestAsync(player.RefreshToken),
            _ => await harness.LoginGuestAsync(guest.RefreshToken),
        };

        Assert.Equal(401, (int)anonymous.StatusCode);
        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(status, (int)again.StatusCode);
        // A deletion marks the account but does not remove it: the later login still reaches the
        // same player id, now with "playerDeletion" set.
        Assert.Equal(player.PlayerId, login.PlayerId);
        Assert.Equal(marked, login.Answer["playerDeletion"] is not null);
    }

    /// <summary>
    /// A null refresh token is still sent, as "refreshToken": null; the member is not left out.
    /// </summary>
    private static async Task<Login> LoginAppleAsync(ServerHarness harness, string identityToken, string? refreshToken)
    {
        var body = new JsonObject { ["appVersion"] = "1.0.0", ["deviceId"] = ServerHarness.DeviceId, ["identityToken"] = identityToken, ["refreshToken"] = refreshToken };
        using var response = await harness.PostAuthAsync(3, "login/apple", body.ToJsonString());
        return Login.From(await ServerHarness.ReadJsonAsync(response));
    }

    private static async Task ClaimVideoPackAsync(ServerHarness harness, Login player)
    {
        var claim = """{"data":null,"analytics":{"adFormat":"REWARDED","creativeIdentifier":"creative-1","revenue":0.01}}""";
        using var response = await PostAsync(harness, 1, player, "ad/video_pack_v1/watch", claim);
        // Checked here so that a claim that was not paid stops the test at its setup, not later in
        // a comparison that would be harder to read.
        Assert.True((await ServerHarness.ReadJsonAsync(response))["isPaid"]!.GetValue<bool>());
    }

    /// <summary>
    /// Builds paths such as api/v6/players/{id}/spin and signs them with the player's own token.
    /// The caller owns the response and disposes it.
    /// </summary>
    private static Task<HttpResponseMessage> PostAsync(ServerHarness harness, int version, Login player, string path, string body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"api/v{version}/players/{player.PlayerId}/{path}") { Content = ServerHarness.JsonContent(body) };
        request.Headers.Add("X-JWT-Token", player.Token);
        return harness.Http.SendAsync(request);
    }

    private static async Task<JsonNode> GetAsync(ServerHarness harness, int version, Login player, string path)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, version, player.PlayerId, path, player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static (bool IsAvailable, int Count) VideoPack(JsonNode ads) =>
        (ads["videoPackConfig"]!["isAvailable"]!.GetValue<bool>(), ads["videoPackConfig"]!["count"]!.GetValue<int>());
}
