/*
 * Checks the switches that make the test server fail on purpose: fixed statuses, broken bodies,
 * dropped connections, delays and lost answers. Each test sets a switch on harness.Server.Faults
 * for a route and then calls the server as a client would. A switch either runs out after a given
 * number of requests or holds until Clear. Logins a test needs are made before its switch is set,
 * since a rule may cover the login route too.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

public class FaultTests
{
    private const string VersionBody = """{"deviceType":0,"appVersion":"1.0.0"}""";

    [Theory]
    [InlineData(401)]
    [InlineData(500)]
    [InlineData(503)]
    [InlineData(418)]
    public async Task CountedStatusSwitchAnswersTheNextRequestsOnly(int status)
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        harness.Server.Faults.Status("state", status, times: 2);

        // Three requests against a switch that counts two: the first two get the set status, the
        // third gets 200.
        var statuses = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            using var response = await harness.GetStateAsync(login);
            statuses.Add((int)response.StatusCode);
        }

        Assert.Equal([status, status, 200], statuses);
    }

    [Fact]
    public async Task PermanentSwitchStaysUntilCleared()
    {
        await using var harness = await ServerHarness.StartAsync();
        // Without a count the switch does not run out, so all three calls fail and only Clear
        // brings the route back.
        harness.Server.Faults.Status("version-check", 503);

        for (var i = 0; i < 3; i++)
        {
            using var failed = await harness.PostAuthAsync(1, "version-check", VersionBody);
            Assert.Equal(503, (int)failed.StatusCode);
        }
        harness.Server.Faults.Clear();
        using var response = await harness.PostAuthAsync(1, "version-check", VersionBody);

        Assert.Equal(200, (int)response.StatusCode);
    }

    /// <summary>
    /// A rule matches a whole route, or with a trailing star everything that begins with what
    /// stands before it. So "version" leaves "version-check" alone, while a lone star covers every
    /// route tried here.
    /// </summary>
    [Theory]
    [InlineData("state", "state", true)]
    [InlineData("state", "login/guest", false)]
    [InlineData("login/*", "login/guest", true)]
    [InlineData("login/*", "version-check", false)]
    [InlineData("version", "version-check", false)]
    [InlineData("*", "version-check", true)]
    [InlineData("*", "state", true)]
    public async Task SwitchesPickRoutesByPathOrPrefix(string rule, string target, bool affected)
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        harness.Server.Faults.Status(rule, 503);

        using var response = target switch
        {
            "state" => await harness.GetStateAsync(login),
            "login/guest" => await harness.PostAuthAsync(2, target, """{"appVersion":"1.0.0"}"""),
            _ => await harness.PostAuthAsync(1, target, VersionBody),
        };

        Assert.Equal(affected ? 503 : 200, (int)response.StatusCode);
    }

    [Fact]
    public async Task MalformedBodySwitchSendsTextNoJsonReaderAccepts()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        harness.Server.Faults.MalformedBody("state", times: 1);

        using var response = await harness.GetStateAsync(login);
        var text = await response.Content.ReadAsStringAsync();

        // Only the body is spoiled; the status stays 200, so a client notices the fault only when
        // it parses the text.
        Assert.Equal(200, (int)response.StatusCode);
        Assert.ThrowsAny<JsonException>(() => JsonNode.Parse(text));
    }

    [Fact]
    public async Task DropSwitchCutsTheConnectionWithoutAnAnswer()
    {
        await using var harness = await ServerHarness.StartAsync();
        harness.Server.Faults.DropConnection("login/*", times: 1);

        // The guest login is itself the call that gets cut off. The switch counts one request, so
        // the second login goes through.
        await Assert.ThrowsAsync<HttpRequestException>(() => harness.LoginGuestAsync());
        var login = await harness.LoginGuestAsync();

        Assert.NotEqual("", login.Token);
    }

    [Fact]
    public async Task DelaySwitchHoldsTheRequestUntilReleased()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        harness.Server.Faults.Delay("state", TimeSpan.FromHours(1));

        // Left without await on purpose: the request has to hang while another route is tried.
        var delayed = harness.GetStateAsync(login);
        using (var other = await harness.PostAuthAsync(1, "version-check", VersionBody))
        {
            Assert.Equal(200, (int)other.StatusCode);
        }
        // The other route has answered in the meantime, so the delay holds back only its own
        // requests.
        Assert.False(delayed.IsCompleted);

        // Clear also releases the request already being held; otherwise the await below would last
        // the full hour.
        harness.Server.Faults.Clear();
        using var response = await delayed;

        Assert.Equal(200, (int)response.StatusCode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_lost_or_cut_answer_comes_after_the_call_ran_and_its_keyed_repeat_gets_the_answer(bool cut)
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        var before = (await harness.WalletAsync(login))["coin"]!.GetValue<long>();
        // The first call and its repeat send the same body and key, so the server can recognise
        // the second as the same claim.
        const string Claim = """{"analytics":{"adFormat":"REWARDED","creativeIdentifier":"lost-1"}}""";
        if (cut)
        {
            harness.Server.Faults.CutBody("ad/*", times: 1);
        }
        else
        {
            harness.Server.Faults.LoseAnswer("ad/*", times: 1);
        }

        // A fresh connection, so the client library cannot quietly send the request again itself.
        using (var fresh = new HttpClient { BaseAddress = harness.Server.BaseAddress })
        {
            var request = new HttpRequestMessage(HttpMethod.Post, $"api/v1/players/{login.PlayerId}/ad/coin_shop_v1/watch") { Content = ServerHarness.JsonContent(Claim) };
            request.Headers.Add("X-JWT-Token", login.Token);
            request.Headers.Add("Idempotency-Key", "lost-key");
            // HttpClient reads the whole body within SendAsync, so a body cut short fails here
            // with HttpRequestException, as an answer that never comes does.
            var failure = await Record.ExceptionAsync(async () => (await fresh.SendAsync(request)).EnsureSuccessStatusCode());
            Assert.IsType<HttpRequestException>(failure);
        }

        // The claim ran: its reward waits to be collected, once.
        var granted = await PendingRewardCalls.ListAsync(harness, login);
        Assert.Single(granted, r => r!["rewardTrigger"]!.GetValue<int>() == 35);
        using var repeat = await harness.PostPlayerAsync(login, 1, "ad/coin_shop_v1/watch", Claim, "lost-key");
        var answer = await ServerHarness.ReadJsonAsync(repeat);

        Assert.True(answer["isPaid"]!.GetValue<bool>());
        // The repeat reports the claim as paid but leaves the pending list unchanged, so it was
        // answered without granting a second reward.
        Assert.Equal(granted.ToJsonString(), (await PendingRewardCalls.ListAsync(harness, login)).ToJsonString());
        var collected = await PendingRewardCalls.CollectTriggerAsync(harness, login, 35);
        // The coins reach the wallet only on collecting, and a gain of exactly 15,000 confirms a
        // single grant.
        Assert.Equal(before + 15_000, collected["state"]!["wallet"]!["coin"]!.GetValue<long>());
    }
}
