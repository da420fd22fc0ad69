/*
 * Plays the solo tournament's opening through the whole game against a local server whose fixture
 * sets the player's level and spins. The test logs in, spins until the shared TournamentConfig
 * says the player is listed, then waits for the panel to open without any tap. Milestone popups on
 * the way are collected first, since each covers the outcome a spin waits for. The helpers look
 * handlers up afresh in the main scene, and an empty lock list serves as the sign that the slot is
 * calm.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tournament;

namespace Game.Tests.Tournament;

/// <summary>
/// The solo tournament's progression opening, headless, against the local server: the heist that lists the player
/// opens the panel with its bar filling, and the panel's close button closes it without it opening again.
/// </summary>
public sealed class TournamentProgressRoadTests(TournamentProgressRoadTests.Fixture server) : IClassFixture<TournamentProgressRoadTests.Fixture>
{
    [Fact]
    public void The_heist_that_lists_the_player_opens_the_panel_by_itself_and_its_close_button_closes_it_for_good()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilPastCardSeason(() => host.VisibleTexts().Contains("Not now"), "the rating question");
        host.RunFor(0.5);
        road.Tap("Not now");
        road.StepUntilLoginQueueDone();
        var config = SharedAssets.Current.Get<TournamentConfig>("TournamentConfig");

        // Heists until the player is listed; a milestone popup on the way is collected.
        for (var i = 0; i < 4 && !config.IsInLeaderboard; i++)
        {
            Spin(road);
            // Milestone also finds a hidden handler, so its visibility decides whether there is
            // anything to collect.
            if (Milestone(host) is { IsVisible: true } popup)
            {
                road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the milestone's collect tap");
                host.RunFor(0.5);
                road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
                road.StepUntil(() => !popup.IsVisible, "the milestone's collection");
            }
        }

        // The loop also ends after four spins without a listing, so this tells that case apart
        // from a panel that failed to open.
        Assert.True(config.IsInLeaderboard);
        road.StepUntil(() => Panel(host) is { IsVisible: true } p && p.PanelTournamentBase.ActiveSelf, "the progression opening");
        var panel = Panel(host)!;
        // The close button is tapped only once the opening animation has ended, with a second more
        // to settle.
        road.StepUntil(() => !panel.IsVisibilityAnimationOngoing, "the opening's end");
        host.RunFor(1.0);
        road.Tap("PanelHandlerTournament/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => !panel.IsVisible && LockFree(), "the panel's close");

        // It stays closed, the slot free to spin again.
        host.RunFor(3.0);
        // Three seconds of game time pass before this check, so a panel that reopened by itself
        // after closing would be caught here.
        Assert.False(panel.IsVisible);
        Assert.True(LockFree());
        Assert.NotNull(host.Find("SpinButton"));
    }

    private static PanelHandlerTournamentMilestoneCompleted? Milestone(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PanelHandlerTournamentMilestoneCompleted>(includeInactive: true)).FirstOrDefault(c => c != null);

    /// <summary>
    /// A lock manager that does not exist yet counts as holding no locks.
    /// </summary>
    private static bool LockFree() => (QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0) == 0;

    /// <summary>
    /// Inactive children are searched too, so the result may be a closed panel; null means that no
    /// root of the main scene holds one.
    /// </summary>
    private static PanelHandlerTournament? Panel(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PanelHandlerTournament>(includeInactive: true)).FirstOrDefault(c => c != null);

    private static void Spin(GameRoad road)
    {
        var slot = road.Host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true)).First(c => c != null)!;
        road.StepUntil(LockFree, "a calm slot");
        road.Host.Tap("SpinButton");
        HeistPlayer.Play(road, road.Host);
        // A spin normally ends with the reels stopped and the locks gone. A visible tournament
        // panel or milestone popup ends the wait as well, whatever the locks and reels say,
        // because the caller has to deal with it next.
        road.StepUntil(() => (!slot.IsWaitingAtSpinEnd && !slot.IsSlotSpinning.Value && LockFree()) || Panel(road.Host) is { IsVisible: true }
            || Milestone(road.Host) is { IsVisible: true }, "the outcome's end");
    }

    /// <summary>A player at the tournament's level whose spins are heists.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) =>
            (options.StartingLevel, options.NextSpinCodes, options.SpinSeed) = (10, Enumerable.Repeat(5, 10).ToArray(), 3);
    }
}
