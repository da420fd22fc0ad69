/*
 * Drives the pending-reward routes of a freshly started server over HTTP. Each test starts its own
 * harness and logs guests in; the collection test relies on a new guest having exactly one pending
 * reward, which OnlyPendingIdAsync asserts while fetching its id. Collections go through
 * PostAsync, which leaves the status to its caller: CollectAsync demands 200, the refusal test
 * 400.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>Pending rewards on the server: the welcome reward, the list and their collection.</summary>
public sealed class PendingRewardTests
{
    [Fact]
    public async Task A_collection_pays_the_players_own_ids_once_in_order_and_a_chest_line_becomes_a_pending_chest()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        var welcome = await OnlyPendingIdAsync(harness, player);
        var othersWelcome = await OnlyPendingIdAsync(harness, other);

        // Three ids go in and one reward comes out: another player's id is skipped without failing
        // the request, and the doubled id is collected once.
        var first = await CollectAsync(harness, player, new JsonArray(othersWelcome, welcome, welcome));
        var again = await CollectAsync(harness, player, new JsonArray(welcome));

        // The other player's id and the repeat collect nothing; the welcome reward pays its coins and leaves its chest.
        var collected = Assert.Single(first["collect"]!.AsArray())!;
        Assert.Equal(1, collected["rewardTrigger"]!.GetValue<int>());
        Assert.Equal(150_000, first["state"]!["wallet"]!["coin"]!.GetValue<long>());
        Assert.Empty(first["state"]!["pendingRewards"]!.AsArray());
        Assert.Equal(1, Assert.Single(first["state"]!["pendingChests"]!.AsArray())!["type"]!.GetValue<int>());
        Assert.Empty(again["collect"]!.AsArray());
        // The balance is the same as after the first collection: an id already collected is
        // answered with an empty list, not with an error.
        Assert.Equal(150_000, again["state"]!["wallet"]!["coin"]!.GetValue<long>());
        // The other player's reward is still pending under the same id, so naming it in this
        // player's request did not use it up.
        Assert.Equal(othersWelcome, await OnlyPendingIdAsync(harness, other));
    }

    /// <summary>
    /// The bodies fail at different depths: not JSON at all, JSON with a string where the list
    /// belongs, and valid JSON that is null.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"rewardIds\":\"abc\"}")]
    [InlineData("null")]
    public async Task A_collection_without_a_list_of_ids_is_refused(string body)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        using var response = await PostAsync(harness, player, body);

        Assert.Equal(400, (int)response.StatusCode);
    }

    private static async Task<string> OnlyPendingIdAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pending-rewards", player.Token);
        var list = (await ServerHarness.ReadJsonAsync(response))["pendingRewards"]!.AsArray();
        return Assert.Single(list)!["id"]!.GetValue<string>();
    }

    private static async Task<JsonNode> CollectAsync(ServerHarness harness, Login player, JsonArray ids)
    {
        using var response = await PostAsync(harness, player, new JsonObject { ["rewardIds"] = ids }.ToJsonString());
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static Task<HttpResponseMessage> PostAsync(ServerHarness harness, Login player, string body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"api/v3/players/{player.PlayerId}/pending-rewards/collect-many") { Content = ServerHarness.JsonContent(body) };
        request.Headers.Add("X-JWT-Token", player.Token);
        return harness.Http.SendAsync(request);
    }
}
