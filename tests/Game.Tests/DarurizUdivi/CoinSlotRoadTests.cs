using Engine.Diagnostics;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DarurizUdivi;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.DarurizUdivi;

/// <summary>
/// The coin slot in the real game against the local server: the icon's first press shows the generic entry popup,
/// whose button leads behind the curtain into the slot; the info popup's first close shows the entry reward; a tap
/// spins, the reels stop on the server's symbols, the wallet follows the server's, the fifth spin finishes the
/// first mission (its reward shows, its eagle game is announced over the slot and played, the bar moves on) and back
/// leads to the main scene alone.
/// </summary>
public sealed class CoinSlotRoadTests(CoinSlotServerFixture server) : IClassFixture<CoinSlotServerFixture>
{
    [Fact]
    public void The_icon_opens_the_slot_taps_spin_to_the_servers_reels_the_first_mission_pays_and_back_returns()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

        // The icon's first press in the event shows the generic entry popup; its play button leads in.
        road.Tap(DarurizUdiviInstaller.IconId);
        road.StepUntil(() => Visible<PanelHandlerGenericEntry>(host) && InputFreeOfAnimation(), "the generic entry popup");
        road.Tap(GenericPlay);
        SlotMachineControllerDarurizUdivi? slot = null;
        road.StepUntil(() => (slot = Slot(host)) is { IsInitialized: true }, "the coin slot set up");
        road.StepUntil(() => host.VisibleTexts().Contains(InfoTitle) && !TransitionPlaying(host) && QZ.Modules.Utils.LockStateManager.Current?.IsAnimationRunning() == false, "the info popup over the open slot");
        Assert.Equal(SlotMachineControllerDarurizUdivi.ThemeLoads, slot!.ThemeLoadCount);
        road.StepUntil(() => host.VisibleTexts().Contains("Spin 5 times"), "the first mission's line");
        Assert.Contains(CoinSlotEntryTrigger, server.GetPendingTriggers(playerId, token));
        road.Tap(InfoClose);

        // The first close in the theme shows the entry reward the server left pending on the way in.
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText) && InputFreeOfAnimation(), "the entry reward");
        Assert.Contains(host.VisibleTexts(), t => t.Contains("25,000", StringComparison.Ordinal) || t.Contains("25K", StringComparison.Ordinal));
        road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => !host.VisibleTexts().Contains(InfoTitle) && !host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText) && InputFree(), "the entry reward collected");
        road.StepUntil(() => !server.GetPendingTriggers(playerId, token).Contains(CoinSlotEntryTrigger), "the entry reward paid");

        var config = SharedAssets.Current.Get<DarurizUdiviConfig>(nameof(DarurizUdiviConfig));
        var reels = SharedAssets.Current.Get<IntArrayVariable>("SlotResultsDarurizUdivi");
        var spinning = SharedAssets.Current.Get<BoolVariable>("IsSlotSpinning");

        for (var spin = 1; spin <= 5; spin++)
        {
            road.Tap("CoinSlotSpinButton");
            road.StepUntil(() => spinning.Value, "spin " + spin + " started");
            road.StepUntil(() => !spinning.Value && slot.IsSlotSpinningCompleted, "spin " + spin + " ended");
            var shown = slot.Reels.ColumnsBase.Select(c => slot.Reels.ReelItemData[c.columnSpinResultItemIndex].resultIndex).ToArray();
            Assert.Equal(WebDarurizUdiviManager.Instance.LastAnsweredReels, shown);
            road.StepUntil(() => !slot.IsWaiting && InputFree() || slot.WaitsForRewardCollection, "spin " + spin + " shown");
            if (slot.WaitsForWheel)
            {
                road.StepUntil(() => !slot.WaitsForWheel, "the bonus wheel");
            }
        }

        Assert.Equal(1, config.CurrentMissionIndex);
        road.StepUntil(() => host.VisibleTexts().Any(t => t.Contains("20,000", StringComparison.Ordinal) || t.Contains("20K", StringComparison.Ordinal)), "the mission reward shown");
        Assert.Contains("Milestone reached!", host.VisibleTexts());

        // The reward collected: the server has paid it, and the next mission's line shows.
        bool Shown() => host.VisibleTexts().Contains("Milestone reached!");
        road.StepUntil(() => !Shown() || (host.Find("CollectTap") != null && InputFreeOfAnimation()), "the reward popup taking its tap");
        if (Shown())
        {
            road.Tap("CollectTap");
        }

        // The first mission also won an eagle game: the slot's own splash announces it over the machine, and its Play
        // hands the screen over to the game, played one step and left with its bag, which the server pays once.
        road.StepUntil(() => host.Find(EagleSplashStart)?.ActiveInHierarchy == true, "the eagle game's splash over the slot");
        Assert.Equal(1L, server.SqlScalar("SELECT COUNT(*) FROM pending_games WHERE player_id = $p AND kind = 'eagle'", ("$p", playerId)));
        var before = server.GetWallet(playerId, token);
        var bag = MiniGameRoads.PlayEagleGameOneStep(road, EagleSplashStart);
        road.StepUntil(() => host.Loop.Scenes.GetSceneByName(EagleGameScene.SceneName) == null && host.NothingToCollect(), "the eagle game left, its bag collected");
        road.StepUntil(() => !server.GetPendingTriggers(playerId, token).Contains((int)QZ.Modules.Rewards.RewardTriggers.EagleGameReward), "the eagle game's bag paid");
        var after = server.GetWallet(playerId, token);
        Assert.Equal(MiniGameRoads.WalletDelta(bag), (after.Coins - before.Coins, after.Energy - before.Energy));
        Assert.Equal(0L, server.SqlScalar("SELECT COUNT(*) FROM pending_games WHERE player_id = $p", ("$p", playerId)));

        // Left, the eagle game leads back to the main screen; the icon goes straight into the slot again, where the
        // mission reward is paid and the second mission runs.
        road.StepUntilMainSceneAlone();
        road.StepUntil(() => InputFree() && !TransitionPlaying(host) && SharedAssets.Current.Get<BoolVariable>("IsPriorityQueueActive").Value == false, "the main screen free");
        road.Tap(DarurizUdiviInstaller.IconId);
        road.StepUntil(() => (slot = Slot(host)) is { IsInitialized: true } && !TransitionPlaying(host), "the coin slot again");

        // The mission reward's saga opens once the slot shows again: the first node done, the second current.
        road.StepUntil(() => Visible<PanelHandlerDarurizUdiviGameSaga>(host), "the saga, opened after the mission reward");
        var saga = host.Find("PopupCanvas/PanelHandlerDarurizUdiviGameSaga")!.GetComponent<PanelHandlerDarurizUdiviGameSaga>()!;
        Assert.Equal([PanelHandlerDarurizUdiviGameSaga.NodeSpriteAddresses[3], PanelHandlerDarurizUdiviGameSaga.NodeSpriteAddresses[1]], saga.MapRewardsIconImages.Take(2).Select(i => i.Sprite!.Address));
        road.Tap("PanelHandlerDarurizUdiviGameSaga/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => !Shown() && !slot!.IsWaiting && InputFree(), "the saga closed and the next gift box in place");
        road.StepUntil(() => host.VisibleTexts().Any(t => t.StartsWith("Win ", StringComparison.Ordinal)), "the second mission's line");
        Assert.Equal(1, config.CurrentMissionIndex);
        Assert.DoesNotContain((int)QZ.Modules.Rewards.RewardTriggers.MagicalSlotMission, server.GetPendingTriggers(playerId, token));
        var (coins, _, _) = server.GetWallet(playerId, token);
        road.StepUntil(() => SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value == coins, "the wallet shown as the server keeps it");
        Assert.Contains(road.Analytics.Events, e => e.Name == "mini_game_started");
        Assert.Equal(5, road.Analytics.Events.Count(e => e.Name == "mini_game_step" && !e.Parameters!.Any(p => p.Name == "name" && p.TextValue == "eagle")));

        road.Tap("PanelBackButton");
        road.StepUntilMainSceneAlone();
        Assert.Contains(road.Analytics.Events, e => e.Name == "mini_game_end");
        Assert.DoesNotContain(host.Logs, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void The_login_queue_offers_the_entry_popup_with_the_grand_prize_its_button_leads_in_and_the_icon_then_goes_straight_in()
    {
        using var road = new GameRoad(server) { CloseCoinSlotEntryInLoginQueue = false };
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilPastCardSeason(() => Visible<PanelHandlerQuestGameEntry>(host), "the coin slot's entry popup in the login queue");
        var entry = host.Find("PopupCanvas/PanelHandlerQuestGameEntry")!.GetComponent<PanelHandlerQuestGameEntry>()!;
        Assert.True(entry.GrandPrizeArea.ActiveSelf);
        Assert.Equal("DarurizUdiviMission_9", SharedAssets.Current.Get<DarurizUdiviConfig>(nameof(DarurizUdiviConfig)).Missions[^1].Milestones[0].Rewards.Id);
        Assert.Equal(["coin:500000", "energy:100"], entry.UIRewardBackground.CurrentRewardData!.ContainedRewards.Select(r => r.Name + ":" + r.Value));

        road.Tap("PanelHandlerQuestGameEntry/PanelBase/PanelContent/PlayButton");
        road.StepUntil(() => Slot(host) is { IsInitialized: true }, "the coin slot set up");
        Assert.False(SharedAssets.Current.Get<MainFramework.Variables.BoolVariable>("IsPriorityQueueActive").Value);
        road.StepUntil(() => Visible<PanelHandlerDarurizUdiviGameInfo>(host) && !TransitionPlaying(host), "the info popup over the open slot");
        road.Tap(InfoClose);
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText) && InputFreeOfAnimation(), "the entry reward");
        road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => !host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText) && InputFree(), "the entry reward collected");
        road.Tap("PanelBackButton");
        road.StepUntilMainSceneAlone();

        // Answered in this event: the icon skips the generic popup.
        road.StepUntil(() => InputFree() && !TransitionPlaying(host) && SharedAssets.Current.Get<MainFramework.Variables.BoolVariable>("IsPriorityQueueActive").Value == false, "the main screen free");
        road.Tap(DarurizUdiviInstaller.IconId);
        road.StepUntil(() => Slot(host) is { IsInitialized: true }, "the coin slot again");
        Assert.False(Visible<PanelHandlerGenericEntry>(host));
        Assert.DoesNotContain(host.Logs, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }

    private const string EagleSplashStart = "DarurizUdiviGameRoot/DarurizUdiviSplash/SplashStartButton";
    private const int CoinSlotEntryTrigger = (int)QZ.Modules.Rewards.RewardTriggers.MagicalSlotEntry;
    private const string GenericPlay = "PanelHandlerGenericEntry/PanelBase/PanelContent/PlayButton";
    private const string InfoClose = "PanelHandlerDarurizUdiviGameInfo/PanelBase/PanelContent/CloseButton";
    private const string InfoTitle = "How to play";

    private static bool Visible<T>(Engine.Hosting.HeadlessHost host)
        where T : PanelHandler => host.Loop.Scenes.GetSceneByName(SceneNames.Main) is { } main && main.Roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(p => p != null) is { IsVisible: true, IsVisibilityAnimationOngoing: false };

    private static bool TransitionPlaying(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.Select(r => r.GetComponentInChildren<TransitionAnimationController>()).Single(c => c != null)!.IsTransitionAnimationPlaying();

    private static SlotMachineControllerDarurizUdivi? Slot(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(DarurizUdiviGameScene.SceneName)?.Find("DarurizUdiviGameRoot")?.GetComponent<SlotMachineControllerDarurizUdivi>();

    private static bool InputFreeOfAnimation() => QZ.Modules.Utils.LockStateManager.Current?.IsAnimationRunning() == false;

    /// <summary>No animation holds the input and nothing covers the world.</summary>
    private static bool InputFree() =>
        QZ.Modules.Utils.LockStateManager.Current?.IsAnimationRunning() == false && !SharedAssets.Current.Get<BoolVariable>("IsUIBlockingWorldObjects").Value;
}
