using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using QZ;
using QZ.Modules.LiveEvent;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tournament;
using QZ.Modules.Utils;

namespace Game.Tests.Tournament;

/// <summary>
/// The solo tournament icon's bar, headless, against the local server: a heist that scores tournament points makes
/// the bar slide out of the icon toward the screen's middle, fill to the server's points in the running mission and
/// slide back; the after-spin sequence, and so the next spin, waits until it is back.
/// </summary>
public sealed class TournamentIconBarRoadTests(TournamentIconBarRoadTests.Fixture server) : IClassFixture<TournamentIconBarRoadTests.Fixture>
{
    [Fact]
    public void A_heist_that_scores_points_slides_the_bar_out_fills_it_to_the_servers_points_and_the_next_spin_waits_for_its_return()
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

        // The first heist enters the player, listed at once, and its progress opens the room; closed, the slot is calm.
        road.Tap("SpinButton");
        HeistPlayer.Play(road, host);
        road.StepUntil(() => Find<PanelHandlerTournament>(host) is { IsVisible: true, IsVisibilityAnimationOngoing: false }, "the room's opening");
        host.RunFor(1.0);
        road.Tap("PanelHandlerTournament/PanelBase/PanelContent/CloseButton");
        road.StepUntilAtRest("the room's close");
        road.StepUntil(() => Find<FloatingIconTournamentUpdateHandler>(host) is { SceneObject.ActiveInHierarchy: true }, "the tournament icon");
        var icon = Find<FloatingIconTournamentUpdateHandler>(host)!;
        var background = icon.BackgroundProgressBar!;
        var bar = icon.TournamentProgressBarController!;
        var machine = Find<LiveEventStateMachine>(host)!;
        var slot = Find<SlotMachineController>(host)!;
        Assert.False(background.ActiveSelf);

        // The icon sits in the left column: its bar slides out to its right, into the screen.
        Assert.True(icon.BackgroundShownX > icon.BackgroundHiddenX);
        var before = config.CurrentPoint;
        road.Tap("SpinButton");
        HeistPlayer.Play(road, host);
        road.StepUntil(() => background.ActiveSelf, "the bar's slide out");
        Assert.True(config.CurrentPoint > before, "the heist scored no tournament points");
        road.StepUntil(() => Math.Abs(background.RectTransform.AnchoredPosition.X - icon.BackgroundShownX) < 1, "the bar out");

        // Out, it fills to the server's points within the running mission, and the spin button waits.
        var mission = config.CurrentMissionIndex;
        var missionBase = mission >= 1 ? config.MissionMilestonePointGoal(mission - 1, 0) : 0;
        var span = config.MissionMilestonePointGoal(mission, 0) - missionBase;
        var shown = Math.Clamp(config.CurrentPoint - missionBase, 0, span);
        road.StepUntil(() => bar.ProgressText.Text == $"{shown}/{span}", "the bar's fill to " + shown + "/" + span);
        Assert.Equal(shown / (float)span, bar.ProgressBarSlider.Value, 3);
        Assert.True(machine.LiveOpsMachineCantInterrupt || machine.CurrentEventType != LiveEventStateMachine.EventType.Completed);
        host.Tap("SpinButton");
        Assert.False(slot.IsSlotSpinning.Value);

        // Back in the icon, the sequence goes on, the timer shows again and the next spin is taken.
        road.StepUntil(() => !background.ActiveSelf, "the bar's return");
        Assert.Equal(icon.BackgroundHiddenX, background.RectTransform.AnchoredPosition.X, 1);
        Assert.True(icon.TournamentFloatingIcon.TimerText!.Enabled);
        road.StepUntil(() => machine.CurrentEventType == LiveEventStateMachine.EventType.Completed && GameRoad.AtRest(), "the sequence's end");
        road.Tap("SpinButton");
        Assert.True(slot.IsSlotSpinning.Value);
    }

    private static T? Find<T>(Engine.Hosting.HeadlessHost host)
        where T : Engine.Core.Component =>
        host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c != null);

    /// <summary>A player at the tournament's level, entered with points enough to be listed at once, whose spins are heists.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) =>
            (options.StartingLevel, options.NextSpinCodes, options.SpinSeed, options.TournamentStartPoints) = (10, Enumerable.Repeat(5, 10).ToArray(), 3, 10);
    }
}
