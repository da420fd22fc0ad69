/*
 * Checks the login routes end to end: guest and social logins, refresh tokens, refusals, and what
 * is left on disk. The harness sends the requests, and Login.From takes the player id and both
 * tokens out of an answer, so the tests mostly compare ids to see whether two logins reached the
 * same player. Calls before login carry a shared secret in a header, which is checked apart from
 * any credential in the body. The last test stops the server and searches its data files for the
 * tokens it gave out.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

public class LoginTests
{
    [Fact]
    public async Task GuestLoginCreatesAPlayerWithTokens()
    {
        await using var harness = await ServerHarness.StartAsync();

        var first = await harness.LoginGuestAsync();
        var second = await harness.LoginGuestAsync();

        // An id is 32 lowercase hexadecimal digits without hyphens.
        Assert.Matches("^[0-9a-f]{32}$", first.PlayerId);
        Assert.NotEqual(first.PlayerId, second.PlayerId);
        Assert.NotEqual(first.Token, second.Token);
        Assert.NotEqual("", first.RefreshToken);
        var player = first.Answer["player"]!;
        Assert.Equal(0, player["login_type"]!.GetValue<int>());
        Assert.True(player["status"]!.GetValue<bool>());
        Assert.False(player["tutorial_completed"]!.GetValue<bool>());
        Assert.True(player["created_at"]!.GetValue<long>() > 0);
        // The indexer gives null both for a missing field and for a JSON null, so either form
        // passes.
        Assert.Null(first.Answer["playerDeletion"]);
    }

    [Fact]
    public async Task RefreshTokenBringsBackTheSamePlayer()
    {
        await using var harness = await ServerHarness.StartAsync();
        var first = await harness.LoginGuestAsync();

        var again = await harness.LoginGuestAsync(first.RefreshToken);
        // The access token is sent where a refresh token belongs. The login is still answered, but
        // with a new guest instead of the token's player.
        var withAccessToken = await harness.LoginGuestAsync(first.Token);

        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.NotEqual(first.Token, again.Token);
        Assert.NotEqual("", again.RefreshToken); // each use of a refresh token gives the next one
        Assert.NotEqual(first.RefreshToken, again.RefreshToken);
        Assert.NotEqual(first.PlayerId, withAccessToken.PlayerId); // an access token is no refresh token
    }

    [Theory]
    [InlineData(2, "login/facebook", "accessToken", 1)]
    [InlineData(2, "login/facebook", "authenticationToken", 1)]
    [InlineData(3, "login/apple", "identityToken", 2)]
    public async Task SocialLoginFindsThePlayerByItsToken(int version, string path, string tokenField, int loginType)
    {
        await using var harness = await ServerHarness.StartAsync();

        // The token goes into the field named by the case, so one body serves all three. It holds
        // no device id or refresh token, which leaves the social token as the only thing that can
        // identify the player.
        async Task<Login> LoginAs(string socialToken)
        {
            var body = new JsonObject { ["appVersion"] = "1.0.0", ["fullName"] = "Ada Lovelace", [tokenField] = socialToken };
            using var response = await harness.PostAuthAsync(version, path, body.ToJsonString());
            return Login.From(await ServerHarness.ReadJsonAsync(response));
        }

        var first = await LoginAs("local-identity-ada");
        var again = await LoginAs("local-identity-ada");
        var other = await LoginAs("local-identity-bob");

        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.NotEqual(first.PlayerId, other.PlayerId);
        Assert.Equal(loginType, first.Answer["player"]!["login_type"]!.GetValue<int>());
        Assert.Equal("Ada Lovelace", first.Answer["player"]!["full_name"]!.GetValue<string>());
    }

    /// <summary>
    /// The first logins of one social account sent together from many devices make one player, and every one of them
    /// is answered with it (none meets the account's row being made by another).
    /// </summary>
    [Theory]
    [InlineData(2, "login/facebook", "accessToken")]
    [InlineData(3, "login/apple", "identityToken")]
    public async Task First_social_logins_sent_together_from_many_devices_make_one_player(int version, string path, string tokenField)
    {
        await using var harness = await ServerHarness.StartAsync();

        // Each of the 20 requests names a different device, so only the shared social token can
        // bring them to one player.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(async i =>
        {
            var body = new JsonObject { ["appVersion"] = "1.0.0", ["deviceId"] = "device-" + i, [tokenField] = "local-identity-ada" };
            using var response = await harness.PostAuthAsync(version, path, body.ToJsonString());
            // The body is read as a login only on success. A failed call gives its status and a
            // null id, so the checks below report it instead of a parsing error.
            return ((int)response.StatusCode, response.IsSuccessStatusCode ? Login.From(JsonNode.Parse(await response.Content.ReadAsStringAsync())!).PlayerId : null);
        }));

        Assert.All(answers, a => Assert.Equal(200, a.Item1));
        Assert.Single(answers.Select(a => a.Item2).Distinct());
    }

    [Fact]
    public async Task SocialLoginAfterGuestKeepsTheGuestsProgress()
    {
        await using var harness = await ServerHarness.StartAsync();
        var guest = await harness.LoginGuestAsync();

        // The guest's refresh token travels with the social token, which lets the server attach
        // the account to that guest instead of making a second player.
        var body = new JsonObject { ["accessToken"] = "local-identity-ada", ["deviceId"] = ServerHarness.DeviceId, ["refreshToken"] = guest.RefreshToken };
        using var response = await harness.PostAuthAsync(2, "login/facebook", body.ToJsonString());
        var social = Login.From(await ServerHarness.ReadJsonAsync(response));

        Assert.Equal(guest.PlayerId, social.PlayerId);
        Assert.NotNull(social.Answer["player"]!["fb_id"]?.GetValue<string>());
    }

    /// <summary>
    /// No case holds a usable credential: one token field is null, one body has only a refresh
    /// token the server never issued, and one only claims an account id without an identity token
    /// to prove it.
    /// </summary>
    [Theory]
    [InlineData(2, "login/facebook", """{"appVersion":"1.0.0","authenticationToken":null}""")]
    [InlineData(2, "login/facebook", """{"appVersion":"1.0.0","refreshToken":"not-a-token-we-gave"}""")]
    [InlineData(3, "login/apple", """{"appVersion":"1.0.0","appleId":"claimed-id"}""")]
    public async Task SocialLoginWithoutCredentialIsRefused(int version, string path, string body)
    {
        await using var harness = await ServerHarness.StartAsync();

        using var response = await harness.PostAuthAsync(version, path, body);

        Assert.Equal(401, (int)response.StatusCode);
    }

    /// <summary>
    /// The refused values include one ending in a capital letter and one with extra text at its
    /// end, which a comparison that ignored case or stopped at a prefix could accept.
    /// </summary>
    [Theory]
    [InlineData(1, "version-check", null)]
    [InlineData(1, "version-check", "quillmarsh-local-secreT")]
    [InlineData(2, "login/guest", null)]
    [InlineData(2, "login/guest", "")]
    [InlineData(2, "login/facebook", "wrong")]
    [InlineData(3, "login/apple", "quillmarsh-local-secret-and-more")]
    public async Task CallsBeforeLoginNeedTheSharedSecret(int version, string path, string? secret)
    {
        await using var harness = await ServerHarness.StartAsync();

        // The body fills the token fields of both social logins, so the 401 cannot be put down to
        // a missing credential.
        using var response = await harness.PostAuthAsync(version, path, """{"appVersion":"1.0.0","accessToken":"t","identityToken":"t"}""", secret);

        Assert.Equal(401, (int)response.StatusCode);
    }

    [Fact]
    public async Task TokensAreNotKeptInPlainText()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        // A keyed login's answer is kept for a repeat of it, and must not show its tokens either.
        var keyed = new HttpRequestMessage(HttpMethod.Post, "api/v2/login/guest")
        {
            Content = ServerHarness.JsonContent($$"""{"appVersion":"1.0.0","deviceId":"{{ServerHarness.DeviceId}}","refreshToken":"{{login.RefreshToken}}"}"""),
        };
        // This request is built by hand to carry an idempotency key, so it has to set the shared
        // secret header itself as well.
        keyed.Headers.Add("auth-token", LocalServerOptions.DefaultSharedSecret);
        keyed.Headers.Add("Idempotency-Key", "login-key-1");
        using var keyedAnswer = await harness.Http.SendAsync(keyed);
        var kept = Login.From(await ServerHarness.ReadJsonAsync(keyedAnswer));
        // The tokens of both logins and the idempotency key are turned into UTF-8 bytes, because
        // the files are searched as raw bytes and not as text.
        var secrets = new[] { login.Token, login.RefreshToken, kept.Token, kept.RefreshToken, "login-key-1" }.Select(Encoding.UTF8.GetBytes).ToArray();

        // The server is stopped first, so the files are read after its last write.
        await harness.Server.StopAsync();
        // Without this check an empty data directory would pass, as the loop below would have
        // nothing to search.
        Assert.True(File.Exists(Path.Combine(harness.DataDirectory, "localserver.db")));
        foreach (var file in Directory.EnumerateFiles(harness.DataDirectory, "*", SearchOption.AllDirectories))
        {
            var bytes = await File.ReadAllBytesAsync(file);
            // IndexOf gives -1 only when the whole byte sequence occurs nowhere in the file.
            Assert.All(secrets, secret => Assert.Equal(-1, bytes.AsSpan().IndexOf(secret)));
        }
    }
}
