using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// How long tokens live: an access token expires after the lifetime, a refresh token is good for one login
/// (which answers the next one) from the device it was issued to, and every login ends the older session of its device.
/// </summary>
public class TokenLifetimeTests
{
    [Fact]
    public async Task An_access_token_expires_after_its_lifetime_and_the_refresh_login_brings_the_same_player_back()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => o.Clock = clock);
        var login = await harness.LoginGuestAsync();

        clock.Advance(TimeSpan.FromMinutes(59));
        using var fresh = await harness.GetStateAsync(login);
        clock.Advance(TimeSpan.FromMinutes(1));
        using var expired = await harness.GetStateAsync(login);
        var again = await harness.LoginGuestAsync(login.RefreshToken);
        using var renewed = await harness.GetStateAsync(again);

        Assert.Equal((200, 401, 200), ((int)fresh.StatusCode, (int)expired.StatusCode, (int)renewed.StatusCode));
        Assert.Equal(login.PlayerId, again.PlayerId);
    }

    [Fact]
    public async Task The_lifetime_is_a_setting()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromSeconds(30)));
        var login = await harness.LoginGuestAsync();

        clock.Advance(TimeSpan.FromSeconds(29));
        using var fresh = await harness.GetStateAsync(login);
        clock.Advance(TimeSpan.FromSeconds(1));
        using var expired = await harness.GetStateAsync(login);

        Assert.Equal((200, 401), ((int)fresh.StatusCode, (int)expired.StatusCode));
    }

    [Fact]
    public async Task A_refresh_answers_a_new_refresh_token_and_the_old_one_and_its_session_are_refused()
    {
        await using var harness = await ServerHarness.StartAsync();
        var first = await harness.LoginGuestAsync();

        var second = await harness.LoginGuestAsync(first.RefreshToken);
        using var oldRefresh = await LoginAsync(harness, "device-1", first.RefreshToken);
        using var oldSession = await harness.GetStateAsync(first);
        using var newSession = await harness.GetStateAsync(second);
        var third = await harness.LoginGuestAsync(second.RefreshToken);

        Assert.Equal(first.PlayerId, second.PlayerId);
        Assert.NotEqual(first.RefreshToken, second.RefreshToken);
        Assert.Equal(401, (int)oldRefresh.StatusCode);
        Assert.Equal((401, 200), ((int)oldSession.StatusCode, (int)newSession.StatusCode));
        Assert.Equal(first.PlayerId, third.PlayerId);
    }

    [Fact]
    public async Task A_second_login_of_a_device_revokes_the_first_ones_tokens_and_leaves_other_devices_alone()
    {
        await using var harness = await ServerHarness.StartAsync();
        var phone = await SocialLoginAsync(harness, "device-1");
        var tablet = await SocialLoginAsync(harness, "device-2");

        var phoneAgain = await SocialLoginAsync(harness, "device-1");
        using var firstSession = await harness.GetStateAsync(phone);
        using var firstRefresh = await LoginAsync(harness, "device-1", phone.RefreshToken);
        using var otherDevice = await harness.GetStateAsync(tablet);
        using var newSession = await harness.GetStateAsync(phoneAgain);

        Assert.Equal(phone.PlayerId, phoneAgain.PlayerId);
        Assert.Equal(phone.PlayerId, tablet.PlayerId);
        Assert.Equal((401, 401), ((int)firstSession.StatusCode, (int)firstRefresh.StatusCode));
        Assert.Equal((200, 200), ((int)otherDevice.StatusCode, (int)newSession.StatusCode));
    }

    /// <summary>
    /// A login whose answer was lost, sent again with its key: for as long as the tokens it issued are unused and its
    /// device has not logged in since, however late, it gets the same login again (the same player and refresh token;
    /// a first guest login no second account; a new access token once the first one has expired unshown). Once its
    /// answer was used, or after the device's next login, it is refused and revokes nothing, so a captured request
    /// replayed later cannot sign the device out.
    /// </summary>
    [Theory]
    [InlineData(true, "30 seconds later", true)]
    [InlineData(true, "two minutes later", true)]
    [InlineData(true, "a day later", true)]
    [InlineData(true, "a month later", true)]
    [InlineData(true, "after the next login", false)]
    [InlineData(true, "after its session was used", false)]
    [InlineData(false, "at once", true)]
    [InlineData(false, "a day later", true)]
    [InlineData(false, "after its session was used", false)]
    public async Task A_login_sent_again_with_its_key_gets_the_same_login_while_its_tokens_are_unused(bool refresh, string when, bool answered)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => o.Clock = clock);
        var before = refresh ? await harness.LoginGuestAsync() : null;
        using var lost = await LoginAsync(harness, "device-1", before?.RefreshToken, "login-key-1");
        var first = Login.From(await ServerHarness.ReadJsonAsync(lost));
        var players = await PlayerCountAsync(harness);
        var newest = first;
        switch (when)
        {
            case "30 seconds later": clock.Advance(TimeSpan.FromSeconds(30)); break;
            case "two minutes later": clock.Advance(TimeSpan.FromMinutes(2)); break;
            case "a day later": clock.Advance(TimeSpan.FromDays(1)); break;
            case "a month later": clock.Advance(TimeSpan.FromDays(30)); break;
            case "after the next login": newest = await harness.LoginGuestAsync(first.RefreshToken); break;
            case "after its session was used":
                using (var used = await harness.GetStateAsync(first))
                {
                    Assert.Equal(200, (int)used.StatusCode);
                }
                break;
        }

        using var again = await LoginAsync(harness, "device-1", before?.RefreshToken, "login-key-1");

        if (answered)
        {
            var repeated = Login.From(await ServerHarness.ReadJsonAsync(again));
            Assert.Equal((first.PlayerId, first.RefreshToken), (repeated.PlayerId, repeated.RefreshToken));
            using var session = await harness.GetStateAsync(repeated);
            Assert.Equal(200, (int)session.StatusCode);
            if (when is "30 seconds later" or "two minutes later" or "at once")
            {
                Assert.Equal(first.Token, repeated.Token);
            }
            else
            {
                // The first access token expired unshown: the same login comes with a new one, and the old one is gone.
                Assert.NotEqual(first.Token, repeated.Token);
                using var old = await harness.GetStateAsync(first);
                Assert.Equal(401, (int)old.StatusCode);
            }
            // Its session now used, the same request is a replay.
            using var replay = await LoginAsync(harness, "device-1", before?.RefreshToken, "login-key-1");
            Assert.Equal(401, (int)replay.StatusCode);
        }
        else
        {
            Assert.Equal(401, (int)again.StatusCode);
            var reason = JsonNode.Parse(await again.Content.ReadAsStringAsync())!["error"]!.GetValue<string>();
            Assert.Equal(refresh ? "refresh token refused" : "login request already answered", reason);
        }
        // Nothing the repeat did revoked the device's newest tokens, and no second account was made.
        Assert.Equal(first.PlayerId, (await harness.LoginGuestAsync(newest.RefreshToken)).PlayerId);
        Assert.Equal(players, await PlayerCountAsync(harness));
    }

    /// <summary>
    /// Logins of one device sent together (a refresh token's with its key sent again and with other keys, or social
    /// logins) leave that device exactly one valid access token: the one every accepted answer of the refresh carries.
    /// </summary>
    [Theory]
    [InlineData("refresh")]
    [InlineData("social")]
    public async Task Logins_of_one_device_sent_together_leave_one_valid_pair(string kind)
    {
        await using var harness = await ServerHarness.StartAsync();
        var first = await harness.LoginGuestAsync();

        var sends = Enumerable.Range(0, 20).Select(async i =>
        {
            using var response = kind == "refresh"
                ? await LoginAsync(harness, "device-1", first.RefreshToken, i % 2 == 0 ? "login-key-1" : "login-key-" + i)
                : await harness.PostAuthAsync(2, "login/facebook", new JsonObject { ["deviceId"] = "device-1", ["accessToken"] = "local-identity-ada" }.ToJsonString());
            return response.IsSuccessStatusCode ? Login.From(JsonNode.Parse(await response.Content.ReadAsStringAsync())!) : null;
        });
        var accepted = (await Task.WhenAll(sends)).OfType<Login>().ToList();
        var valid = 0;
        foreach (var token in accepted.Select(a => a.Token).Distinct())
        {
            using var state = await harness.GetStateAsync(accepted.First(a => a.Token == token));
            valid += state.IsSuccessStatusCode ? 1 : 0;
        }

        Assert.NotEmpty(accepted);
        Assert.Equal(1, valid);
        if (kind == "refresh")
        {
            Assert.Single(accepted.Select(a => a.Token).Distinct());
        }
    }

    [Fact]
    public async Task Parallel_logins_with_one_refresh_token_let_one_through()
    {
        await using var harness = await ServerHarness.StartAsync();
        var first = await harness.LoginGuestAsync();

        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => LoginAsync(harness, "device-1", first.RefreshToken)));
        var statuses = answers.Select(a => (int)a.StatusCode).ToList();
        foreach (var answer in answers)
        {
            answer.Dispose();
        }

        Assert.Equal(1, statuses.Count(s => s == 200));
        Assert.All(statuses, s => Assert.Contains(s, new[] { 200, 401 }));
    }

    [Fact]
    public async Task A_database_from_before_devices_and_rotation_opens_and_its_refresh_tokens_still_serve()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        await harness.RestartAsync(() =>
        {
            using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText = "ALTER TABLE tokens DROP COLUMN device_id; ALTER TABLE tokens DROP COLUMN revoked_at";
            command.ExecuteNonQuery();
        });
        using var session = await harness.GetStateAsync(login);
        var again = await harness.LoginGuestAsync(login.RefreshToken);

        Assert.Equal(200, (int)session.StatusCode);
        Assert.Equal(login.PlayerId, again.PlayerId);
    }

    /// <summary>
    /// A refresh token serves only the device it was issued to (no id, or an empty one, is a device of its own). From
    /// another device it is refused with 401 and one warning naming the player, and it stays good where it belongs:
    /// the session there goes on and the token still logs the same player in.
    /// </summary>
    [Theory]
    [InlineData("device-1", "device-2", false)]
    [InlineData("device-1", null, false)]
    [InlineData(null, "device-1", false)]
    [InlineData(null, "", true)]
    [InlineData("device-1", "device-1", true)]
    public async Task A_refresh_token_serves_only_the_device_it_was_issued_to(string? issuedTo, string? shownFrom, bool accepted)
    {
        var log = new LogLines();
        await using var harness = await ServerHarness.StartAsync(o => o.LoggerProvider = log);
        using var issued = await LoginAsync(harness, issuedTo, refreshToken: null);
        var first = Login.From(await ServerHarness.ReadJsonAsync(issued));

        using var shown = await LoginAsync(harness, shownFrom, first.RefreshToken);

        if (accepted)
        {
            Assert.Equal(first.PlayerId, Login.From(await ServerHarness.ReadJsonAsync(shown)).PlayerId);
            Assert.Empty(log.Lines);
            return;
        }
        Assert.Equal(401, (int)shown.StatusCode);
        var warning = Assert.Single(log.Lines);
        Assert.Contains(first.PlayerId, warning, StringComparison.Ordinal);
        Assert.DoesNotContain(first.RefreshToken, warning, StringComparison.Ordinal);
        using var session = await harness.GetStateAsync(first);
        Assert.Equal(200, (int)session.StatusCode);
        using var home = await LoginAsync(harness, issuedTo, first.RefreshToken);
        Assert.Equal(first.PlayerId, Login.From(await ServerHarness.ReadJsonAsync(home)).PlayerId);
    }

    /// <summary>The repeat of a login whose answer was lost is let through from its own device only.</summary>
    [Fact]
    public async Task A_used_refresh_token_with_its_login_key_is_refused_from_another_device()
    {
        await using var harness = await ServerHarness.StartAsync();
        var first = await harness.LoginGuestAsync();
        using var lost = await LoginAsync(harness, ServerHarness.DeviceId, first.RefreshToken, "login-key-1");

        using var elsewhere = await LoginAsync(harness, "device-2", first.RefreshToken, "login-key-1");
        using var replay = await LoginAsync(harness, ServerHarness.DeviceId, first.RefreshToken, "login-key-1");

        Assert.Equal(200, (int)lost.StatusCode);
        Assert.Equal(401, (int)elsewhere.StatusCode);
        Assert.Equal(first.PlayerId, Login.From(await ServerHarness.ReadJsonAsync(replay)).PlayerId);
    }

    private static Task<HttpResponseMessage> LoginAsync(ServerHarness harness, string? device, string? refreshToken, string? key = null)
    {
        var body = new JsonObject { ["appVersion"] = "1.0.0", ["deviceId"] = device, ["deviceType"] = 0, ["refreshToken"] = refreshToken };
        var request = new HttpRequestMessage(HttpMethod.Post, "api/v2/login/guest") { Content = ServerHarness.JsonContent(body.ToJsonString()) };
        request.Headers.Add("auth-token", LocalServerOptions.DefaultSharedSecret);
        if (key != null)
        {
            request.Headers.Add("Idempotency-Key", key);
        }

        return harness.Http.SendAsync(request);
    }

    private static async Task<long> PlayerCountAsync(ServerHarness harness)
    {
        await using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        await using var command = db.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM players";
        return (long)(await command.ExecuteScalarAsync())!;
    }

    private static async Task<Login> SocialLoginAsync(ServerHarness harness, string device)
    {
        var body = new JsonObject { ["appVersion"] = "1.0.0", ["deviceId"] = device, ["accessToken"] = "local-identity-ada" };
        using var response = await harness.PostAuthAsync(2, "login/facebook", body.ToJsonString());
        return Login.From(await ServerHarness.ReadJsonAsync(response));
    }
}
