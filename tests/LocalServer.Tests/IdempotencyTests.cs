/*
 * Checks that a call repeated with its idempotency key gets the stored answer back and is not run
 * again. Marking an account for deletion and cancelling the mark serve as the probe: both answer
 * 204 with an empty body, so only the player's state, read through a fresh login, tells whether a
 * call really ran. A key is bound to its player, its call and its body; reusing it for another
 * call or body answers 422. Stored answers last a day, which is tested with a manual clock.
 */
namespace LocalServer.Tests;

public class IdempotencyTests
{
    private const string Mark = "player-trash/mark-for-deletion";
    private const string Cancel = "player-trash/deletion-status/cancel";

    /// <summary>
    /// Also asserts an empty body, for refusals as well as successes. A null key makes a call
    /// without idempotency, which always runs.
    /// </summary>
    private static async Task<int> PostAsync(ServerHarness harness, Login login, string path, string? key)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Post, 1, login.PlayerId, path, login.Token, key);
        Assert.Equal("", await response.Content.ReadAsStringAsync());
        return (int)response.StatusCode;
    }

    /// <summary>
    /// Reads the mark by logging in again and drops the tokens that login answers, so the tests use
    /// it only after their last call for that player.
    /// </summary>
    private static async Task<bool> IsMarkedAsync(ServerHarness harness, Login login) =>
        (await harness.LoginGuestAsync(login.RefreshToken)).Answer["playerDeletion"] is not null;

    // Keyed spins of several players at once: their stored answers are written together, each under its own
    // player and key, so every repeat gets its own first answer and runs nothing again.
    [Fact]
    public async Task AnswersStoredTogetherStayEachKeysOwn()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingEnergy = 1000);
        var logins = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => harness.LoginGuestAsync()));
        const string spin = """{"bet":1,"autoSpin":false}""";

        async Task<string> SpinAsync(Login login, string key)
        {
            using var response = await harness.PostPlayerAsync(login, 6, "spin", spin, key);
            Assert.Equal(200, (int)response.StatusCode);
            return await response.Content.ReadAsStringAsync();
        }

        // Sixteen spins run at once, two for each of eight players, and the players share the same
        // two key names. Task.WhenAll returns results in the order of its tasks, so both lists can
        // be compared position by position.
        var firsts = await Task.WhenAll(logins.SelectMany(login => new[] { SpinAsync(login, "spin-a"), SpinAsync(login, "spin-b") }));
        var repeats = await Task.WhenAll(logins.SelectMany(login => new[] { SpinAsync(login, "spin-a"), SpinAsync(login, "spin-b") }));

        Assert.Equal(firsts, repeats);
    }

    [Fact]
    public async Task RepeatedKeyGetsTheFirstAnswerWithoutRunningAgain()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        Assert.Equal(204, await PostAsync(harness, login, Mark, "mark-1"));
        // The keyless cancel in between makes a rerun visible: if the repeated "mark-1" ran again,
        // the account would end up marked.
        Assert.Equal(204, await PostAsync(harness, login, Cancel, null));
        Assert.Equal(204, await PostAsync(harness, login, Mark, "mark-1"));

        // The check is a login: the session goes on with the tokens it answers.
        var check = await harness.LoginGuestAsync(login.RefreshToken);
        Assert.Null(check.Answer["playerDeletion"]);
        login = check;

        // A new key does set the mark, which shows that the missing mark above came from the
        // replay and not from a call without effect.
        Assert.Equal(204, await PostAsync(harness, login, Mark, "mark-2"));
        Assert.True(await IsMarkedAsync(harness, login));
    }

    /// <summary>
    /// The second player sends the first one's key with a different call. Were keys shared between
    /// players, this would be refused with 422; instead it runs, and only the second account is
    /// marked.
    /// </summary>
    [Fact]
    public async Task KeysBelongToOnePlayer()
    {
        await using var harness = await ServerHarness.StartAsync();
        var first = await harness.LoginGuestAsync();
        var second = await harness.LoginGuestAsync();

        Assert.Equal(204, await PostAsync(harness, first, Cancel, "shared-key"));
        Assert.Equal(204, await PostAsync(harness, second, Mark, "shared-key"));

        Assert.True(await IsMarkedAsync(harness, second));
        Assert.False(await IsMarkedAsync(harness, first));
    }

    [Fact]
    public async Task SameKeyOnAnotherCallIsRefused()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        Assert.Equal(204, await PostAsync(harness, login, Mark, "key-1"));
        // The mark is still there afterwards, so the refused cancel had no effect.
        Assert.Equal(422, await PostAsync(harness, login, Cancel, "key-1"));

        Assert.True(await IsMarkedAsync(harness, login));
    }

    /// <summary>
    /// A key with a space, an empty key and a very long one are each refused with 400 before the
    /// call takes effect.
    /// </summary>
    [Theory]
    [InlineData("with space")]
    [InlineData("")]
    [InlineData("k0123456789012345678901234567890123456789012345678901234567890123456789012345678901234567890123456789012345678901234567890123456789")]
    public async Task UnusableKeyIsRefused(string key)
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        Assert.Equal(400, await PostAsync(harness, login, Mark, key));
        Assert.False(await IsMarkedAsync(harness, login));
    }

    [Fact]
    public async Task SameKeyWithAnotherBodyIsRefusedAndTheSameBodyGetsTheStoredAnswer()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        // Ada, Eve, then Ada again under one key: the changed body is refused, the identical one
        // gets the first answer word for word, and the stored name stays Ada.
        using var first = await harness.PostPlayerAsync(login, 1, "info/update", """{"fullName":"Ada","image":1}""", "profile-1");
        using var other = await harness.PostPlayerAsync(login, 1, "info/update", """{"fullName":"Eve","image":1}""", "profile-1");
        using var repeat = await harness.PostPlayerAsync(login, 1, "info/update", """{"fullName":"Ada","image":1}""", "profile-1");

        Assert.Equal((200, 422, 200), ((int)first.StatusCode, (int)other.StatusCode, (int)repeat.StatusCode));
        Assert.Equal(await first.Content.ReadAsStringAsync(), await repeat.Content.ReadAsStringAsync());
        Assert.Equal("Ada", (string?)(await harness.LoginGuestAsync(login.RefreshToken)).Answer["player"]!["full_name"]);
    }

    /// <summary>
    /// Counts from the first mark: at 23.9 hours the key still replays, at 24.1 it runs anew and is
    /// stored again. The replay did not renew the day. Another 24.1 hours later the same key is
    /// accepted for a cancel, which would answer 422 while the mark was still stored.
    /// </summary>
    [Fact]
    public async Task StoredAnswersAndPlayerGatesExpireAfterADay()
    {
        var clock = new ManualClock();
        // The clock moves by days here, so the session must outlive them.
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(30)));
        var login = await harness.LoginGuestAsync();
        var filter = (Pipeline.IdempotencyFilter)harness.Server.Services.GetService(typeof(Pipeline.IdempotencyFilter))!;

        // The check is a login: the session goes on with the tokens it answers.
        async Task<bool> MarkedAsync()
        {
            // Replaces the captured login, because the later calls of the test go on with the new
            // tokens.
            login = await harness.LoginGuestAsync(login.RefreshToken);
            return login.Answer["playerDeletion"] is not null;
        }

        Assert.Equal(204, await PostAsync(harness, login, Mark, "day-key"));
        Assert.Equal(204, await PostAsync(harness, login, Cancel, null));
        clock.Advance(TimeSpan.FromHours(23.9));
        Assert.Equal(204, await PostAsync(harness, login, Mark, "day-key"));
        Assert.False(await MarkedAsync());
        Assert.Equal(1, filter.GateCount);

        // A day after it was stored the key is free again: the call runs, and may even be another call.
        clock.Advance(TimeSpan.FromHours(0.2));
        Assert.Equal(204, await PostAsync(harness, login, Mark, "day-key"));
        Assert.True(await MarkedAsync());
        clock.Advance(TimeSpan.FromHours(24.1));
        Assert.Equal(204, await PostAsync(harness, login, Cancel, "day-key"));
        Assert.False(await MarkedAsync());

        // Another player's call sweeps the gate idle for a day.
        var other = await harness.LoginGuestAsync();
        clock.Advance(TimeSpan.FromHours(24.1));
        Assert.Equal(204, await PostAsync(harness, other, Cancel, "k"));
        // Two players have called by now, yet one gate is left: the first player's was removed
        // during the other's call.
        Assert.Equal(1, filter.GateCount);
    }
}
