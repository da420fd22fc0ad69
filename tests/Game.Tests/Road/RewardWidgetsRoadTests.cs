using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// A fresh guest's welcome reward in the reward panel: its icons with their amounts (the panel's icons take no taps;
/// the panel's own tap collects), and the chest list the collection chain's chest step downloads from the server.
/// </summary>
public sealed class RewardWidgetsRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void The_welcome_reward_shows_its_icons_and_the_chest_step_lists_the_welcome_chest()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the welcome reward");

        // The coins show their amount; the chest shows its kind and skin, and no amount.
        Assert.Contains(" 50K", host.VisibleTexts());
        var chest = host.Find(UIRewardBackground.IconNamePrefix + "chest")!.GetComponent<UIRewardObject>()!;
        Assert.Equal(("chest_default", "Wood"), (chest.CurrentSpineData!.Name, chest.SkinName));
        Assert.False(chest.RewardText!.SceneObject.ActiveSelf);

        // With the welcome reward collected, the chain's chest step asks for the chest list: the welcome chest is there.
        var assets = SharedAssets.Current;
        CollectAll(assets.Get<StringVariable>("PlayerId").Value!, assets.Get<StringVariable>("Jwt").Value!);
        assets.Get<GameEvent>("RequestChestAsPendingReward").Raise();
        var chests = WebChestManager.Instance;
        road.StepUntil(() => chests.PendingChestRewardsToBeCollected.ChestRewardsList.Count == 1, "the chest list");
        var welcome = Assert.Single(chests.PendingChestRewards.ChestRewardsList).Value;
        Assert.Equal((1, (int)RewardTriggers.WelcomeReward), (welcome.SkinId, welcome.RewardTrigger));
    }

    // Blocks, so that the road keeps stepping its frames on its own thread.
    private void CollectAll(string playerId, string token) => Task.Run(() => CollectAllAsync(playerId, token)).GetAwaiter().GetResult();

    private async Task CollectAllAsync(string playerId, string token)
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var list = new HttpRequestMessage(HttpMethod.Get, $"api/v1/players/{playerId}/pending-rewards");
        list.Headers.Add(HttpClientBase.JwtHeader, token);
        using var listed = await http.SendAsync(list);
        var ids = new JsonArray();
        foreach (var reward in JsonNode.Parse(await listed.Content.ReadAsStringAsync())!["pendingRewards"]!.AsArray())
        {
            ids.Add(reward!["id"]!.GetValue<string>());
        }

        using var collect = new HttpRequestMessage(HttpMethod.Post, $"api/v3/players/{playerId}/pending-rewards/collect-many")
        {
            Content = JsonContent.Create(new JsonObject { ["rewardIds"] = ids }),
        };
        collect.Headers.Add(HttpClientBase.JwtHeader, token);
        using var collected = await http.SendAsync(collect);
        collected.EnsureSuccessStatusCode();
    }
}
