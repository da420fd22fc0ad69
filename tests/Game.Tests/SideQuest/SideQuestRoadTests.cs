using Engine.Core;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.SideQuest;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;

namespace Game.Tests.SideQuest;

/// <summary>A local server whose next spins land shields: points for both side quests.</summary>
public sealed class SideQuestServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.NextSpinCodes = [3, 3, 3, 3];
}

/// <summary>
/// The side quests in the real game against the local server: shield spins fill the side-quest icons' bars, the
/// points flying into the icon; the icon opens the panel on the server's fresh quest; claim-all claims the reached
/// missions one by one into the pending rewards; quest type 2 opens the straight panel.
/// </summary>
public sealed class SideQuestRoadTests(SideQuestServerFixture server) : IClassFixture<SideQuestServerFixture>
{
    [Fact]
    public void Shield_spins_fill_the_quest_the_icon_opens_its_panel_and_claim_all_pays_the_reached_missions_once()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var holder = assets.Get<SideQuestConfigHolder>("SideQuestConfigHolder");
        var quest = holder.SideQuests[1];
        Assert.True(quest.IsAvailable);
        Assert.Equal(10, quest.SideQuestData.Missions.Count);

        var spins = 0;
        EventManager.Instance.Subscribe<SpinResultEvent>(_ => spins++);
        var slot = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true)).First(c => c != null)!;
        for (var spin = 1; spin <= 4; spin++)
        {
            road.StepUntil(() => !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd && GameRoad.LoginQueueDone(), "the slot at rest");
            road.Tap("SpinButton");
            road.StepUntil(() => spins == spin, "the spin's end");
        }

        road.StepUntil(() => !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd, "the last outcome's end");
        Assert.Equal(40, quest.PointsAccumulatedUntilLastPanelOpening);
        Assert.False(LockStateManager.Current!.IsOnButtonClickLocked(), "a lock is still held after the spins");

        // The side quests' icons come last in the left column's scroll band.
        road.Tap("LeftScrollButtonParentScroll/DownButton");
        host.RunFor(0.5);
        road.Tap("Button_ID_SideQuest");
        PanelHandlerSideQuest? panel = null;
        road.StepUntil(() => (panel = host.Find(nameof(PanelHandlerSideQuest))?.GetComponent<PanelHandlerSideQuest>()) is { IsVisible: true, IsSideQuestRewardsInitialized: true }, "the side-quest panel");
        Assert.Equal((0, 40, 0), (quest.ActivePlayerData.MissionIndex, quest.ActivePlayerData.Points, quest.PointsAccumulatedUntilLastPanelOpening));
        Assert.True(panel!.ClaimAllButton.ActiveInHierarchy);

        host.RunFor(1);
        road.Tap("PanelHandlerSideQuest/PanelBase/PanelContent/ClaimAllButton");

        // The claim's answer, which a loaded machine gives late: waited for at real pace, not timed.
        road.StepUntil(() => quest.ActivePlayerData.MissionIndex == 1, "the claimed mission: " + string.Join("\n", host.Logs.Where(l => l.Level >= Engine.Diagnostics.LogLevel.Warning).Select(l => l.Message)));
        road.StepUntil(() => !LockStateManager.Current!.UIClickBlocked(), "the claim's end: " + string.Join(",", host.VisibleTexts()));
        Assert.Contains((int)QZ.Modules.Rewards.RewardTriggers.SideQuestMission, server.GetPendingTriggers(assets.Get<MainFramework.Variables.StringVariable>("PlayerId").Value!, assets.Get<MainFramework.Variables.StringVariable>("Jwt").Value!));
        Assert.Single(road.Analytics.Events, e => e.Name == "side_event_mission");

        // The claimed mission's rewards wait in the pending-reward panel.
        road.StepUntil(() => host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.Select(r => r.GetComponentInChildren<QZ.Modules.Rewards.PanelHandlerRewardPending>(includeInactive: true)).FirstOrDefault(c => c != null) is { IsVisible: true }, "the pending rewards: " + string.Join(",", host.VisibleTexts()));
    }
}
