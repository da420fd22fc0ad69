namespace LocalServer.Tests;

public class IdempotencyTests
{
    private const string Mark = "player-trash/mark-for-deletion";
    private const string Cancel = "player-trash/deletion-status/cancel";

    private static async Task<int> PostAsync(ServerHarness harness, Login login, string path, string? key)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Post, 1, login.PlayerId, path, login.Token, key);
        Assert.Equal("", await response.Content.ReadAsStringAsync());
        return (int)response.StatusCode;
    }

    private static async Task<bool> IsMarkedAsync(ServerHarness harness, Login login) =>
        (await harness.LoginGuestAsync(login.RefreshToken)).Answer["playerDeletion"] is not null;

    [Fact]
    public async Task RepeatedKeyGetsTheFirstAnswerWithoutRunningAgain()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        Assert.Equal(204, await PostAsync(harness, login, Mark, "mark-1"));
        Assert.Equal(204, await PostAsync(harness, login, Cancel, null));
        Assert.Equal(204, await PostAsync(harness, login, Mark, "mark-1"));
        Assert.False(await IsMarkedAsync(harness, login));

        Assert.Equal(204, await PostAsync(harness, login, Mark, "mark-2"));
        Assert.True(await IsMarkedAsync(harness, login));
    }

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
        Assert.Equal(422, await PostAsync(harness, login, Cancel, "key-1"));

        Assert.True(await IsMarkedAsync(harness, login));
    }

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
}
