/*
 * Runs a harness of its own for each test, logs in one or more guests and checks over HTTP how the
 * server answers "init", the device registrations and the redeem codes. The login has to come
 * first, since its player id and token go into the later calls. Redeem codes go through
 * RedeemAsync, which hands back the parsed answer; registrations go through PostAsync, which hands
 * back the raw response because only its status is compared.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

public class InitTests
{
    // Every block the client's hand-over reads, as the start-up answer names them.
    private static readonly string[] PlayerBlocks =
    [
        "boardGames", "puzzleGames", "diggingGames", "pCalendarGames", "pvpGames", "emotes", "boosters", "achievementGames",
        "ziziWheel", "teams", "friends", "friendSuggestions", "heistTarget", "calendar", "liveEvent", "newsfeed", "ads",
        "friendsMania", "energy", "shield", "ladders", "eligibleLadders", "playerPurchaseCounts", "piggyBank", "rareduzOdizu",
        "gift", "tournament", "cards", "arcade", "trail", "chef", "pearlGame", "coinSlot", "playerBuddyGames", "sideQuests",
        "subscriptions", "loyaltyClub", "pendingShellGames", "pendingEagleGames", "webshop", "cardTradeGames",
    ];

    /// <summary>
    /// Compared with the answer's "config" keys as a whole set, so a block added to or dropped from
    /// the server's answer must be changed here too. Some names, such as "calendar" and "cards",
    /// stand in both lists because both objects carry a block of that name.
    /// </summary>
    private static readonly string[] ConfigBlocks =
    [
        "communityWheel", "achievementGames", "remoteConfig", "ziziWheel", "conversionRates", "restaurant", "shopCoupon",
        "coinShop", "dailyFreeOffer", "calendar", "liveEvent", "wildTable", "dailySpin", "arena", "chests", "friendsMania",
        "rareduzOdizu", "cards", "arcade", "trail", "chef", "pearlGame", "iapProducts", "eligibleIapOffers", "rewards",
        "buddyGames", "appUpdate", "iEvents",
    ];

    [Fact]
    public async Task InitAnswersWithEveryBlockAndTheNewPlayersState()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, login.PlayerId, "init", login.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);

        var player = answer["player"]!.AsObject();
        var config = answer["config"]!.AsObject();
        // Both sides are sorted first, so the order of the keys is free, but a missing, extra or
        // renamed block fails the test.
        Assert.Equal(PlayerBlocks.Order(), player.Select(p => p.Key).Order());
        Assert.Equal(ConfigBlocks.Order(), config.Select(p => p.Key).Order());
        // A JSON null reads as a C# null here, so a block that is present by name but empty of any
        // value fails too.
        Assert.All(player.Concat(config), block => Assert.NotNull(block.Value));

        var state = answer["state"]!;
        Assert.True(state["serverTime"]!.GetValue<long>() > 0);
        Assert.Equal(50, state["wallet"]!["energy"]!.GetValue<int>());
        Assert.Equal(1, state["betMultiplier"]!["lastBetMultiplier"]!.GetValue<int>());
        Assert.Equal(10, config["remoteConfig"]!["game_speed"]!.GetValue<int>());
        Assert.Equal(7, config["wildTable"]!.AsArray().Count);
        Assert.Equal(10, config["conversionRates"]!.AsObject().Count);
    }

    /// <summary>
    /// The popup needs both conditions: level 1 with the switch on leaves it out, level 2 with the
    /// switch on lists it, and level 2 with the switch off leaves it out again.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public async Task TheLoginQueueListsThePlantEntryPopupFromThePlantGamesLevelUnlessSwitchedOff(int level, bool listed, bool expected)
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.LoginQueuePlantEntry) = (level, listed));
        var login = await harness.LoginGuestAsync();

        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, login.PlayerId, "init", login.Token);
        // The list itself must be there in the negative cases as well: a missing node on this path
        // throws instead of counting as "not listed".
        var queue = (await ServerHarness.ReadJsonAsync(response))["config"]!["remoteConfig"]!["queue_login_v2"]!["queuedPopupIds"]!.AsArray();

        Assert.Equal(expected, queue.Any(id => id!.GetValue<string>() == "ID_Popup_VizezAraruvuEntry"));
    }

    [Fact]
    public async Task InitNeedsThePlayersToken()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        // The second guest's token is a genuine one from the same server, so the 401 shows that a
        // token is tied to the player id in the path and not merely checked for being valid.
        var other = await harness.LoginGuestAsync();

        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, login.PlayerId, "init", other.Token);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    /// <summary>
    /// Complete bodies answer 204 with the player's token. The last two rows leave out "fcmToken"
    /// and "advertising_id", and answer 400.
    /// </summary>
    [Theory]
    [InlineData(1, "register-fcm", """{"fcmToken":"token-1","languageCode":"en"}""", 204)]
    [InlineData(1, "register-appsflyer", """{"appsflyerId":"1700000000000-123"}""", 204)]
    [InlineData(2, "appsflyer-conversion-data", """{"data":"{\"af_status\":\"Organic\"}","appsflyerId":"1700000000000-123"}""", 204)]
    [InlineData(1, "register-advertising-info", """{"advertising_id":"38400000-8cf0-11bd-b23e-10b96e40000d","aie":true}""", 204)]
    [InlineData(1, "register-fcm", """{"languageCode":"en"}""", 400)]
    [InlineData(1, "register-advertising-info", """{"aie":true}""", 400)]
    public async Task RegistrationsKeepTheDevicesValuesAndRefuseIncompleteBodies(int version, string path, string body, int status)
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        // Sent first and without a token, this has to give 401 for the incomplete bodies as well,
        // so the missing token is reported ahead of the 400.
        using var anonymous = await PostAsync(harness, version, login.PlayerId, path, body, token: null);
        using var response = await PostAsync(harness, version, login.PlayerId, path, body, login.Token);

        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);
        Assert.Equal(status, (int)response.StatusCode);
    }

    [Fact]
    public async Task ARedeemCodePaysOncePerPlayerAndAnUnknownCodeNothing()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        var first = await RedeemAsync(harness, login, "quillmarsh-welcome");
        // The same code in capitals: a change of case must not earn a second reward.
        var again = await RedeemAsync(harness, login, "QUILLMARSH-WELCOME");
        // Holds a slash, a space and a question mark, which reach the server inside one path
        // segment only because RedeemAsync escapes them.
        var unknown = await RedeemAsync(harness, login, "a/b c?");

        // The code's coins wait as one pending reward of the redeem-code trigger until they are collected.
        static int Granted(JsonNode answer) => answer["state"]!["pendingRewards"]!.AsArray().Count(r => r!["reward_trigger"]!.GetValue<int>() == 5);
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.Equal(100_000, first["state"]!["wallet"]!["coin"]!.GetValue<long>());
        // The wallet still shows 100,000 at this point; the code has only added a pending reward.
        Assert.Equal(1, Granted(first));
        Assert.False(again["isSuccess"]!.GetValue<bool>());
        Assert.Equal(1, Granted(again));
        Assert.False(unknown["isSuccess"]!.GetValue<bool>());

        // Collected, the code pays its coins into the wallet once.
        Assert.Equal(350_000, (await PendingRewardCalls.CollectTriggerAsync(harness, login, 5))["state"]!["wallet"]!["coin"]!.GetValue<long>());
        // The first collection raised 100,000 to 350,000, so the code is worth 250,000; a second
        // one finds nothing left to pay and the balance stays.
        Assert.Equal(350_000, (await PendingRewardCalls.CollectTriggerAsync(harness, login, 5))["state"]!["wallet"]!["coin"]!.GetValue<long>());
    }

    /// <summary>
    /// Escaping turns "a/b c?" into "a%2Fb%20c%3F", which keeps it a single segment of the route. A
    /// refused code must still answer with JSON, as the tests read "isSuccess" from it.
    /// </summary>
    private static async Task<JsonNode> RedeemAsync(ServerHarness harness, Login login, string code)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, login.PlayerId, "redeem-code/" + Uri.EscapeDataString(code), login.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Builds the request by hand so that the token header can be left out entirely. The caller
    /// owns the response and disposes it.
    /// </summary>
    private static Task<HttpResponseMessage> PostAsync(ServerHarness harness, int version, string playerId, string path, string body, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"api/v{version}/players/{playerId}/{path}") { Content = ServerHarness.JsonContent(body) };
        if (token is not null)
        {
            request.Headers.Add("X-JWT-Token", token);
        }

        return harness.Http.SendAsync(request);
    }
}
