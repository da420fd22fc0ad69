/*
 * Asks the server's "version-check" call what a client of a given version is told. The version
 * limits, reward and level cap come from the start options, while maintenance can also be switched
 * on the running server. Body builds the request for each test, and no login is needed before the
 * call.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

public class VersionCheckTests
{
    private static string Body(string appVersion) =>
        new JsonObject { ["deviceType"] = 0, ["appVersion"] = appVersion }.ToJsonString();

    [Theory]
    [InlineData("1.0.0", null, null, false, false, false)]
    [InlineData("1.1.9", "1.2", "1.3", true, true, false)] // forced: no reward needed to convince
    [InlineData("1.2.0", "1.2", "1.3", false, true, true)]
    [InlineData("1.3", "1.2", "1.3", false, false, false)]
    [InlineData("10.0", "9.5", "9.10", false, false, false)] // parts compare as numbers, not as text
    [InlineData("9.9", "9.5", "9.10", false, true, true)]
    public async Task TellsWhetherThisVersionMustOrMayUpdate(
        string appVersion, string? minimum, string? latest, bool mustUpdate, bool canUpdate, bool offersReward)
    {
        await using var harness = await ServerHarness.StartAsync(o =>
        {
            o.MinimumClientVersion = minimum;
            o.LatestClientVersion = latest;
            // The coins are configured in every row, so a missing reward below is the server's
            // decision and not a missing setting.
            o.UpdateRewardCoins = 1500;
            o.MaxLevelByVersion = 40;
        });

        using var response = await harness.PostAuthAsync(1, "version-check", Body(appVersion));
        var answer = await ServerHarness.ReadJsonAsync(response);

        Assert.Equal(mustUpdate, answer["mustUpdate"]!.GetValue<bool>());
        Assert.Equal(canUpdate, answer["canUpdate"]!.GetValue<bool>());
        Assert.False(answer["underMaintenance"]!.GetValue<bool>());
        Assert.Equal(40, answer["maxLevelByVersion"]!.GetValue<int>());
        if (offersReward)
        {
            Assert.Equal("coin", answer["updateReward"]!["name"]!.GetValue<string>());
            Assert.Equal(1500, answer["updateReward"]!["value"]!.GetValue<long>());
        }
        else
        {
            Assert.Null(answer["updateReward"]);
        }
    }

    [Fact]
    public async Task MaintenanceCanBeSwitchedWhileRunning()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.UnderMaintenance = true);

        // Sends a fresh request each time, so the two reads show the state before and after the
        // switch.
        async Task<bool> UnderMaintenance()
        {
            using var response = await harness.PostAuthAsync(1, "version-check", Body("1.0.0"));
            return (await ServerHarness.ReadJsonAsync(response))["underMaintenance"]!.GetValue<bool>();
        }

        Assert.True(await UnderMaintenance());
        harness.Server.UnderMaintenance = false;
        Assert.False(await UnderMaintenance());
    }

    [Theory]
    [InlineData("")]
    [InlineData("1.x")]
    [InlineData("-1.0")]
    public async Task RefusesAnUnreadableVersion(string appVersion)
    {
        await using var harness = await ServerHarness.StartAsync();

        using var response = await harness.PostAuthAsync(1, "version-check", Body(appVersion));

        Assert.Equal(400, (int)response.StatusCode);
    }
}
