using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;
using QZ.Scenes;

namespace Game.Tests.Road;

/// <summary>A visit of a computer player's island through the real local server, headless, and the way back.</summary>
public sealed class VisitRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void A_visit_shows_the_other_island_without_buttons_and_its_close_button_leads_back_to_the_own_slot()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var state = SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState");

        SharedAssets.Current.Get<StringVariable>("VisitPlayerId").Value = "bot_penny_3";
        SharedAssets.Current.Get<GameEvent>("RequestVisitPlayer").Raise();
        road.StepUntil(() => host.Find("VisitCloseButton")?.ActiveInHierarchy == true && host.VisibleTexts().Contains("Penny"), "the visited island");
        road.StepUntil(() => (LockStateManagerCount() == 0), "the clouds open");

        Assert.Equal(GameState.VisitingOldMeta, state.GsValue);
        var controller = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.Select(r => r.GetComponentInChildren<MetaUpgradeControllerGlimmerhop>(includeInactive: true)).First(c => c != null)!;
        Assert.EndsWith("Level0003/Meta/Meta_Island.png", controller.MetaSkinController.MetaIsland.Sprite!.Address, StringComparison.Ordinal);
        Assert.False(host.Find("MetaUpgradeButtonBuilding")?.ActiveInHierarchy == true);
        Assert.Equal(3, SharedAssets.Current.Get<MetaData>("VisitPlayerMetaData").Level);

        road.Tap("VisitCloseButton");
        road.StepUntil(() => state.GsValue == GameState.Core && LockStateManagerCount() == 0, "the way back");
        host.RunFor(1);
        Assert.False(host.Find("VisitCloseButton")?.ActiveInHierarchy == true);
        Assert.DoesNotContain("Penny", host.VisibleTexts());
        Assert.EndsWith("Level0001/Meta/Meta_Island.png", controller.MetaSkinController.MetaIsland.Sprite!.Address, StringComparison.Ordinal);
    }

    private static int LockStateManagerCount() => QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0;
}
