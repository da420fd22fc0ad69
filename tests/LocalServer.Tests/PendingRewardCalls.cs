/*
 * Reads a player's pending rewards over the server's HTTP routes and collects those of one
 * trigger. CollectTriggerAsync asks ListAsync for the list as it stands, keeps the ids whose
 * trigger matches, and posts them together in a single request. Both send the player's own token,
 * so the player must be logged in first.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The client's two pending-reward calls, for tests that collect what a grant left pending.</summary>
internal static class PendingRewardCalls
{
    public static async Task<JsonArray> ListAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pending-rewards", player.Token);
        return (await ServerHarness.ReadJsonAsync(response))["pendingRewards"]!.AsArray();
    }

    /// <summary>Collects every pending reward of the trigger in one collect-many; the answer.</summary>
    public static async Task<JsonNode> CollectTriggerAsync(ServerHarness harness, Login player, int trigger)
    {
        var ids = new JsonArray();
        // With no matching reward the id list stays empty; it is still posted, and must still
        // answer 200.
        foreach (var reward in await ListAsync(harness, player))
        {
            if (reward!["rewardTrigger"]!.GetValue<int>() == trigger)
            {
                ids.Add(reward["id"]!.GetValue<string>());
            }
        }

        var request = new HttpRequestMessage(HttpMethod.Post, $"api/v3/players/{player.PlayerId}/pending-rewards/collect-many")
        {
            Content = ServerHarness.JsonContent(new JsonObject { ["rewardIds"] = ids }.ToJsonString()),
        };
        request.Headers.Add("X-JWT-Token", player.Token);
        using var response = await harness.Http.SendAsync(request);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }
}
