/*
 * Exercises the rules that calls under a player's path share: whose token is accepted, which form
 * a player id must have, what a new player starts with, and what outlives a restart. Each test
 * starts its own ServerHarness and logs guests in, so no test sees another's players. The calls go
 * through the harness, which takes the HTTP method, version, player id, path and token one by one,
 * so a test can combine an id with a token that does not belong to it.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

public class PlayerCallTests
{
    /// <summary>
    /// Names the token instead of holding it, because attribute arguments must be constants while
    /// the tokens exist only after the logins inside the test.
    /// </summary>
    public enum TokenCase
    {
        None,
        Garbage,
        OtherPlayersToken,
        OwnRefreshToken,
        Own,
    }

    [Theory]
    [InlineData(TokenCase.None, 401)]
    [InlineData(TokenCase.Garbage, 401)]
    [InlineData(TokenCase.OtherPlayersToken, 401)]
    [InlineData(TokenCase.OwnRefreshToken, 401)]
    [InlineData(TokenCase.Own, 200)]
    public async Task PlayerCallsNeedThatPlayersToken(TokenCase tokenCase, int expectedStatus)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        // The other player's token is one this same server issued, so its 401 shows that a token
        // counts only for the player in the path. The last arm covers Own.
        var token = tokenCase switch
        {
            TokenCase.None => null,
            TokenCase.Garbage => "not-a-token",
            TokenCase.OtherPlayersToken => other.Token,
            TokenCase.OwnRefreshToken => player.RefreshToken,
            _ => player.Token,
        };

        using var get = await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "state", token);
        using var post = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, "app-update-reward/mark-as-seen", token);

        Assert.Equal(expectedStatus, (int)get.StatusCode);
        // A successful mark-as-seen answers 204 and not 200, so the expected 200 turns into 204
        // here, while 401 stays 401 for both calls.
        Assert.Equal(expectedStatus == 200 ? 204 : expectedStatus, (int)post.StatusCode);
    }

    /// <summary>
    /// In order: 32 characters in upper case, only 16, 33, and 32 ending in "g", which is no hex
    /// digit. The token is a good one, so the 400 comes from the id's form.
    /// </summary>
    [Theory]
    [InlineData("ABCDEF0123456789ABCDEF0123456789")]
    [InlineData("0123456789abcdef")]
    [InlineData("0123456789abcdef0123456789abcdefa")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    public async Task PlayerIdOfAnotherFormIsRefused(string playerId)
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        using var response = await harness.PlayerAsync(HttpMethod.Get, 2, playerId, "state", login.Token);

        Assert.Equal(400, (int)response.StatusCode);
    }

    [Fact]
    public async Task NewPlayerStartsWithAFullEnergyBarAtLevelOne()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        using var response = await harness.GetStateAsync(login);
        var state = await ServerHarness.ReadJsonAsync(response);

        var serverTime = state["serverTime"]!.GetValue<long>();
        Assert.True(serverTime > 0);
        Assert.True(state["nextEnergyRefill"]!.GetValue<long>() > serverTime);
        var wallet = state["wallet"]!.AsObject();
        // Counts every entry of the wallet, so adding or dropping a currency has to change this
        // number too.
        Assert.Equal(18, wallet.Count);
        Assert.True(wallet["coin"]!.GetValue<long>() > 0);
        Assert.Equal(50, wallet["energy"]!.GetValue<int>());
        Assert.Equal([1], state["betMultiplier"]!["availableBetMultipliers"]!.AsArray().Select(n => n!.GetValue<int>()));
        Assert.Equal(1, state["restaurant"]!["level"]!.GetValue<int>());
        Assert.Equal(0, state["restaurant"]!["structures"]!["building"]!.GetValue<int>());
        foreach (var list in new[] { "pendingChests", "unreadNews", "restaurantAttacks" })
        {
            Assert.Empty(state[list]!.AsArray());
        }

        // The welcome reward waits to be collected.
        Assert.Equal(1, Assert.Single(state["pendingRewards"]!.AsArray())!["reward_trigger"]!.GetValue<int>());
    }

    [Fact]
    public async Task PlayerSurvivesARestartOnTheSameDataFolder()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        using (var mark = await harness.PlayerAsync(HttpMethod.Post, 1, login.PlayerId, "player-trash/mark-for-deletion", login.Token))
        {
            Assert.Equal(204, (int)mark.StatusCode);
        }
        using var before = await harness.GetStateAsync(login);
        // The wallets are compared as JSON text, so a changed order of entries would fail as well
        // as a changed amount.
        var walletBefore = (await ServerHarness.ReadJsonAsync(before))["wallet"]!.ToJsonString();

        await harness.RestartAsync();

        // Uses the login from before the restart, with no new login in between.
        using var after = await harness.GetStateAsync(login);
        Assert.Equal(walletBefore, (await ServerHarness.ReadJsonAsync(after))["wallet"]!.ToJsonString());
        var again = await harness.LoginGuestAsync(login.RefreshToken);
        Assert.Equal(login.PlayerId, again.PlayerId);
        Assert.NotNull(again.Answer["playerDeletion"]);
    }

    [Fact]
    public async Task CancellingTheDeletionMarkClearsIt()
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();

        using var mark = await harness.PlayerAsync(HttpMethod.Post, 1, login.PlayerId, "player-trash/mark-for-deletion", login.Token);
        using var cancel = await harness.PlayerAsync(HttpMethod.Post, 1, login.PlayerId, "player-trash/deletion-status/cancel", login.Token);
        var again = await harness.LoginGuestAsync(login.RefreshToken);

        Assert.Equal(204, (int)mark.StatusCode);
        Assert.Equal(204, (int)cancel.StatusCode);
        // The indexer gives null both for a missing property and for a JSON null, so either answer
        // passes.
        Assert.Null(again.Answer["playerDeletion"]);
    }
}
