/*
 * Drives the ad watch endpoint over HTTP against a freshly started server, with one guest logged
 * in per run. One test sends a sequence of claims and follows the reward from the pending list
 * into the wallet and across a restart; the other sends requests that must be refused with a
 * status code. Both post through PostAsync, while ClaimAsync adds a claim body and parses the
 * answer.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>Watch claims: what a claim must show to be confirmed, and that an ad pays once and within the day's claims.</summary>
public class AdWatchTests
{
    [Fact]
    public async Task A_confirmed_ad_pays_once_and_the_video_pack_closes_for_the_day_also_after_a_restart()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var startCoins = await CoinsAsync(harness, player);

        // (claim, confirmed, paid, coins granted since start: one pending video-pack reward, collected later)
        (string? Format, string? Creative, bool Confirmed, bool Paid, long Gained)[] claims =
        [
            ("REWARDED", "creative-a", true, true, 20_000),
            ("REWARDED", "creative-a", true, true, 20_000),
            ("REWARDED", "creative-b", true, false, 20_000),
            (null, null, false, false, 20_000),
            ("INTER", "creative-c", false, false, 20_000),
            ("REWARDED", "", false, false, 20_000),
        ];
        // The claims share one player, so their order matters. The first creative-a claim grants
        // 20,000 coins; its repeat is again answered as paid, yet the total stays at 20,000. The
        // creative-b claim is confirmed but unpaid because the pack has closed by then. The last
        // three are not confirmed: no analytics, a format other than REWARDED, an empty creative.
        foreach (var claim in claims)
        {
            var answer = await ClaimAsync(harness, player, "video_pack_v1", claim.Format, claim.Creative);
            Assert.Equal((claim.Confirmed, claim.Paid, claim.Paid), (Bool(answer, "isCallbackSuccess"), Bool(answer, "isSuccess"), Bool(answer, "isPaid")));
            // The wallet stays at its starting amount through the whole loop, because the grant
            // waits as a pending reward under trigger 11.
            Assert.Equal(startCoins, answer["state"]!["wallet"]!["coin"]!.GetValue<long>());
            var granted = answer["state"]!["pendingRewards"]!.AsArray().Where(r => r!["reward_trigger"]!.GetValue<int>() == 11)
                .Sum(r => r!["value"]!.AsArray().Where(l => l!["name"]!.GetValue<string>() == "coin").Sum(l => l!["value"]!.GetValue<long>()));
            Assert.Equal(claim.Gained, granted);
            Assert.False(Bool(answer["adConfig"]!["videoPackConfig"]!, "isAvailable"));
        }

        // Collecting the pending reward pays it into the wallet, once.
        var collected = await PendingRewardCalls.CollectTriggerAsync(harness, player, 11);
        Assert.Equal(startCoins + 20_000, collected["state"]!["wallet"]!["coin"]!.GetValue<long>());
        Assert.Equal(startCoins + 20_000, (await PendingRewardCalls.CollectTriggerAsync(harness, player, 11))["state"]!["wallet"]!["coin"]!.GetValue<long>());

        // A count of 1 after the restart shows that the day's claim outlives the process and that
        // neither the repeat nor the unpaid claims were counted.
        await harness.RestartAsync();
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        var videoPack = (await ServerHarness.ReadJsonAsync(init))["player"]!["ads"]!["videoPackConfig"]!;
        Assert.Equal((false, 1), (Bool(videoPack, "isAvailable"), videoPack["count"]!.GetValue<int>()));
    }

    /// <summary>
    /// Each row has one thing wrong, so the status can be traced to it. The text [1,2] is
    /// well-formed JSON but not an object, and gets the same 400 as text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("no_such_placement", "{\"data\":null}", true, 404)]
    [InlineData("video_pack_v1", "{not json", true, 400)]
    [InlineData("video_pack_v1", "[1,2]", true, 400)]
    [InlineData("video_pack_v1", "{\"data\":null}", false, 401)]
    public async Task A_claim_for_an_unknown_placement_a_broken_body_or_without_the_token_is_refused(string placement, string body, bool withToken, int status)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        using var response = await PostAsync(harness, player, placement, body, withToken);

        Assert.Equal(status, (int)response.StatusCode);
    }

    private static async Task<JsonNode> ClaimAsync(ServerHarness harness, Login player, string placement, string? format, string? creative)
    {
        // A null format sends analytics as null and ignores the creative, which makes a claim that
        // shows nothing.
        var body = new JsonObject
        {
            ["data"] = null,
            ["analytics"] = format == null ? null : new JsonObject { ["adFormat"] = format, ["creativeIdentifier"] = creative, ["revenue"] = 0.01 },
        };
        using var response = await PostAsync(harness, player, placement, body.ToJsonString(), withToken: true);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static Task<HttpResponseMessage> PostAsync(ServerHarness harness, Login player, string placement, string body, bool withToken)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"api/v1/players/{player.PlayerId}/ad/{placement}/watch")
        {
            Content = ServerHarness.JsonContent(body),
        };
        if (withToken)
        {
            request.Headers.Add("X-JWT-Token", player.Token);
        }

        // The caller owns the returned response and disposes of it after reading.
        return harness.Http.SendAsync(request);
    }

    private static async Task<long> CoinsAsync(ServerHarness harness, Login player)
    {
        using var state = await harness.GetStateAsync(player);
        return (await ServerHarness.ReadJsonAsync(state))["wallet"]!["coin"]!.GetValue<long>();
    }

    /// <summary>
    /// A missing key throws here, so an absent flag fails the test instead of passing as false.
    /// </summary>
    private static bool Bool(JsonNode node, string key) => node[key]!.GetValue<bool>();
}
