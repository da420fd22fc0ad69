/*
 * Checks who may log in as another player through the impersonation route. Two tests start a
 * server with developer options and send a GET with an optional auth-token header, then compare
 * the status. An accepted call must also give a login that can read the target's state. The last
 * test expects the server to refuse to start.
 */
namespace LocalServer.Tests;

public class DeveloperLoginTests
{
    private static async Task<HttpResponseMessage> Impersonate(ServerHarness harness, string playerId, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, $"api/v1/login/impersonate/{playerId}");
        // Null leaves the header out altogether, which is a different case from a wrong token.
        if (token is not null)
        {
            request.Headers.Add("auth-token", token);
        }
        return await harness.Http.SendAsync(request);
    }

    /// <summary>
    /// With developer mode off even the right token gets 404; with it on, the default shared secret
    /// gets the same 401 as no token.
    /// </summary>
    [Theory]
    [InlineData(false, ServerHarness.DeveloperToken, 404)]
    [InlineData(false, LocalServerOptions.DefaultSharedSecret, 404)]
    [InlineData(true, LocalServerOptions.DefaultSharedSecret, 401)]
    [InlineData(true, null, 401)]
    [InlineData(true, ServerHarness.DeveloperToken, 200)]
    public async Task ImpersonationNeedsDeveloperModeAndItsToken(bool developerMode, string? token, int expectedStatus)
    {
        await using var harness = await ServerHarness.StartAsync(o =>
        {
            o.DeveloperMode = developerMode;
            o.DeveloperToken = ServerHarness.DeveloperToken;
        });
        var target = await harness.LoginGuestAsync();

        using var response = await Impersonate(harness, target.PlayerId, token);

        Assert.Equal(expectedStatus, (int)response.StatusCode);
        if (expectedStatus == 200)
        {
            var login = Login.From(await ServerHarness.ReadJsonAsync(response));
            Assert.Equal(target.PlayerId, login.PlayerId);
            Assert.Equal("", login.RefreshToken); // nothing that outlives the developer's session
            using var state = await harness.GetStateAsync(login);
            Assert.Equal(200, (int)state.StatusCode);
        }
    }

    /// <summary>
    /// The token is right in both rows, so the id alone decides: a well-formed id that nobody has
    /// gives 404, a malformed one 400.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", 404)]
    [InlineData("someone", 400)]
    public async Task ImpersonationOfNoKnownPlayerFails(string playerId, int expectedStatus)
    {
        await using var harness = await ServerHarness.StartAsync(o =>
        {
            o.DeveloperMode = true;
            o.DeveloperToken = ServerHarness.DeveloperToken;
        });

        using var response = await Impersonate(harness, playerId, ServerHarness.DeveloperToken);

        Assert.Equal(expectedStatus, (int)response.StatusCode);
    }

    [Fact]
    public async Task DeveloperModeWithoutItsOwnTokenDoesNotStart()
    {
        var options = new LocalServerOptions { DeveloperMode = true };

        await Assert.ThrowsAsync<ArgumentException>(() => LocalGameServer.StartAsync(options));
    }
}
