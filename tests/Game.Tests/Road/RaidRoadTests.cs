using System.Text.Json.Nodes;
using Engine.Input;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;
using QZ.Scenes;

namespace Game.Tests.Road;

/// <summary>
/// A raid of a computer player through the real local server, headless: the news opens with it at the login, the
/// building page shows the damaged structure with the raider's portrait and the repair button, and the rewarded
/// ad repairs it, once.
/// </summary>
public sealed class RaidRoadTests(RaidServerFixture server) : IClassFixture<RaidServerFixture>
{
    private JsonNode ServerState()
    {
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value, SharedAssets.Current.Get<StringVariable>("Jwt").Value);
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v2/players/{playerId}/state");
        request.Headers.Add("X-JWT-Token", token);
        using var answer = http.Send(request);
        return JsonNode.Parse(new StreamReader(answer.Content.ReadAsStream()).ReadToEnd())!;
    }

    [Fact]
    public void A_raid_shows_in_the_news_and_on_the_building_page_and_the_ad_repairs_it_once()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();

        // The login queue opens the news: the raid, newest first, as a sabotage that hit.
        var hit = LocalizationManager.Instance.PopupNewsfeedSabotageSuccessful();
        // Just now; a loaded machine may take a minute from the raid at the login to the news on screen.
        string[] justNow = [LocalizationManager.Instance.PopupGeneralMinAgo("< 1"), LocalizationManager.Instance.PopupGeneralMinAgo("1")];
        road.StepUntil(() => host.Find("PanelHandlerNewsfeed/PanelBase/PanelContent/NewsfeedTitleText")?.ActiveInHierarchy == true
            && host.VisibleTexts() is var texts && texts.Contains(hit) && justNow.Any(texts.Contains), "the news with the raid");
        host.RunFor(1);
        Assert.True(road.TapUntil(
            () => road.Tap("PanelHandlerNewsfeed/PanelBase/PanelContent/CloseButton"),
            () => host.Find("PanelHandlerNewsfeed/PanelBase/PanelContent/NewsfeedTitleText")?.ActiveInHierarchy != true,
            "the news's close",
            atRest: GameRoad.Calm));
        road.StepUntilLoginQueueDone();

        var player = SharedAssets.Current.Get<MetaData>("PlayerMetaData");
        var damaged = Enumerable.Range(0, 4).Single(i => player.IsItemConditionDamaged(i));
        host.PressKey(Key.Right);
        road.StepUntil(() => host.Find("ButtonRepairAd")?.ActiveInHierarchy == true, "the repair button");
        var controller = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.Select(r => r.GetComponentInChildren<MetaUpgradeControllerGlimmerhop>(includeInactive: true)).First(c => c != null)!;
        Assert.True(controller.SaboteurImages[damaged].SceneObject.ActiveInHierarchy);
        Assert.Equal(1, controller.SaboteurImages.Count(p => p.SceneObject.ActiveInHierarchy));
        Assert.Equal(ServerState()["restaurantAttacks"]![0]!["attacker"]!["image"]!.GetValue<string>(), DataManager.Instance.SaboteurImages[MetaUpgradeControllerGlimmerhop.GetStructureFromId(damaged)!]);

        // The ad, once loaded, repairs it on the server; the button and the portrait go and do not come back.
        road.StepUntil(() => controller.RepairButton!.Interactable && (QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0) == 0, "a loaded ad and the page at rest");
        road.Tap("ButtonRepairAd");
        road.StepUntil(() => !player.IsItemConditionDamaged(damaged) && controller.IsIdle, "the repair");
        host.RunFor(2);
        var state = ServerState();
        Assert.All(new[] { "building", "farm", "vehicle", "statue" }, k => Assert.Equal(22, state["restaurant"]!["structures"]![k]!.GetValue<int>()));
        Assert.Empty(state["restaurantAttacks"]!.AsArray());
        Assert.False(host.Find("ButtonRepairAd")?.ActiveInHierarchy == true);
        Assert.False(controller.SaboteurImages[damaged].SceneObject.ActiveInHierarchy);
        Assert.False(SharedAssets.Current.Get<QZ.Modules.Heist.SabotageRecoverConfig>("SabotageRecoverConfig").IsAvailable);
    }
}
