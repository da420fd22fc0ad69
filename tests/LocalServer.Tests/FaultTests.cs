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

        Assert.Equal(200, (int)response.StatusCode);
        Assert.ThrowsAny<JsonException>(() => JsonNode.Parse(text));
    }

    [Fact]
    public async Task DropSwitchCutsTheConnectionWithoutAnAnswer()
    {
        await using var harness = await ServerHarness.StartAsync();
        harness.Server.Faults.DropConnection("login/*", times: 1);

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

        var delayed = harness.GetStateAsync(login);
        using (var other = await harness.PostAuthAsync(1, "version-check", VersionBody))
        {
            Assert.Equal(200, (int)other.StatusCode);
        }
        Assert.False(delayed.IsCompleted);

        harness.Server.Faults.Clear();
        using var response = await delayed;

        Assert.Equal(200, (int)response.StatusCode);
    }
}
