/*
 * Plays curtain transitions on a headless host with 10 ms frames and checks when each stage
 * happens. A TransitionRig supplies the controller, bus and lock manager and records the bus
 * events with their times; its RunUntil steps to an absolute time since the rig was built, so the
 * times within a test must rise. A transition closes the curtain, announces the scene change at
 * 1.2 s at the earliest, sends the open trigger 0.25 s later (0.95 s for a car type) and at last
 * resets the type and frees the input. Types that need confirmations wait for the last one before
 * the announcement.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using static QZ.TransitionStateMachine;

namespace Game.Tests.Shell;

public class TransitionAnimationTests
{
    private const double Frame = 0.01;
    /// <summary>
    /// One and a half frames: an event may land one 10 ms frame off its nominal time, but not two.
    /// </summary>
    private const double Slack = 0.015;

    [Fact]
    public void ATransitionWithoutConfirmationsRunsItsTimeline()
    {
        using var host = new HeadlessHost(frameSeconds: (float)Frame);
        var rig = new TransitionRig(host);
        rig.Controller.PlayTransitionAnimation(TransitionType.SceneTransitionToReturnFromMapLevelAdvancementToCoreClosed);
        var clouds = rig.Controller.TransitionAnimatorClouds;

        rig.RunUntil(0.05);
        Assert.Equal(CurtainAnimator.CloseTrigger, clouds.LastTrigger);
        Assert.True(rig.InputLocked);

        // Probes on both sides pin the moment: nothing has fired at 1.18 s, exactly one event has
        // by 1.25 s, and its recorded time must lie within the slack of 1.2 s.
        rig.RunUntil(1.18);
        Assert.Empty(rig.Fired);
        rig.RunUntil(1.25);
        var (name, at) = Assert.Single(rig.Fired);
        Assert.Equal("return", name);
        Assert.Equal(1.2, at, Slack);

        rig.RunUntil(1.43);
        Assert.Equal(CurtainAnimator.CloseTrigger, clouds.LastTrigger);
        rig.RunUntil(1.48);
        Assert.Equal(CurtainAnimator.OpenTrigger, clouds.LastTrigger);

        // The type and the input lock outlast the open trigger by some 0.85 s and are released
        // together, near 2.3 s.
        rig.RunUntil(2.28);
        Assert.Equal(TransitionType.SceneTransitionToReturnFromMapLevelAdvancementToCoreClosed, rig.Type);
        Assert.True(rig.InputLocked);
        Assert.True(rig.Controller.IsTransitionAnimationPlaying());
        rig.RunUntil(2.33);
        Assert.Equal(TransitionType.None, rig.Type);
        Assert.False(rig.InputLocked);
        Assert.False(rig.Controller.IsTransitionAnimationPlaying());
    }

    // A type opens only with its last confirmation, at once when the curtain has closed (1.2 s), else at 1.2 s;
    // a car type confirms once itself at 1.0 s and opens its curtain 0.7 s later.
    [Theory]
    [InlineData(TransitionType.GoingFromCoreToDailySpin, 3, 2.0, 2.0, 2.25)]
    [InlineData(TransitionType.GoingFromCoreToDailySpin, 3, 0.5, 1.2, 1.45)]
    [InlineData(TransitionType.GoingFromAnyPlaceToShellGame, 4, 3.0, 3.0, 3.25)]
    [InlineData(TransitionType.SceneTransitionToDisplayMetaVisitingClosed, 1, 1.5, 1.5, 1.75)]
    [InlineData(TransitionType.GoingFromCoreToWildGame, 5, 2.0, 2.0, 2.95)]
    [InlineData(TransitionType.EnemySceneTransitionHeist, 2, 2.0, 2.0, 2.95)]
    public void TheCurtainOpensWithTheLastConfirmation(TransitionType type, int external, double confirmAt, double openingAt, double openTriggerAt)
    {
        using var host = new HeadlessHost(frameSeconds: (float)Frame);
        var rig = new TransitionRig(host);
        rig.Controller.PlayTransitionAnimation(type);
        rig.RunUntil(0.3);
        // The external count covers only confirmations sent from here. The GoingFromCoreToWildGame
        // row sends 4 now and the controller adds its own at 1.0 s, which still leaves the total
        // one short at the checks below. A row with 1 sends none yet.
        rig.Confirm(type, external - 1);

        rig.RunUntil(confirmAt);
        Assert.Empty(rig.Fired);
        Assert.Equal(type, rig.Type);
        Assert.True(rig.InputLocked);
        Assert.Equal(CurtainAnimator.CloseTrigger, rig.Controller.TransitionAnimatorClouds.LastTrigger);

        rig.Confirm(type);
        // Row 1: the last confirmation at 2.0 s announces at once, and the trigger follows at 2.25
        // s. Row 2: confirmed at 0.5 s, the announcement waits for the closed curtain at 1.2 s and
        // the trigger for 1.45 s. A car type: 2.0 + 0.25 + 0.7 = 2.95 s.
        rig.RunUntil(openTriggerAt + 0.05);
        var (name, at) = Assert.Single(rig.Fired);
        Assert.Equal("to side", name);
        Assert.Equal(openingAt, at, Slack);
        Assert.Equal(CurtainAnimator.OpenTrigger, rig.Controller.TransitionAnimatorClouds.LastTrigger);

        // More confirmations after the opening open nothing more.
        rig.Confirm(type, 3);
        rig.RunUntil(openTriggerAt + 2);
        Assert.Single(rig.Fired);
        Assert.Equal(TransitionType.None, rig.Type);
        Assert.False(rig.InputLocked);
    }

    [Fact]
    public void ARequestDuringATransitionIsDropped()
    {
        using var host = new HeadlessHost(frameSeconds: (float)Frame);
        var rig = new TransitionRig(host);
        rig.Controller.PlayTransitionAnimation(TransitionType.GoingFromCoreToDailySpin);
        rig.RunUntil(0.5);
        rig.Controller.PlayTransitionAnimation(TransitionType.ReturningFromDailySpinToCore);
        Assert.Equal(TransitionType.GoingFromCoreToDailySpin, rig.Type);

        rig.RunUntil(1.5);
        // Confirmations for a type that is not running do not count, not even three of them after
        // the curtain has closed.
        rig.Confirm(TransitionType.ReturningFromDailySpinToCore, 3);
        Assert.Empty(rig.Fired);
        rig.Confirm(TransitionType.GoingFromCoreToDailySpin, 3);
        // By 6 s a queued second transition would have played and fired "return". Seeing only the
        // first one's event shows that the request was dropped, not postponed.
        rig.RunUntil(6);
        Assert.Equal(new[] { "to side" }, rig.Fired.Select(f => f.Name));
        Assert.Equal(TransitionType.None, rig.Type);
    }

    // The lock of a result panel holds a closed curtain, also when the last confirmation arrives meanwhile.
    [Theory]
    [InlineData(TransitionType.SceneTransitionToReturnFromVariousPlacesToCoreScreenClosed, 0, "return")]
    [InlineData(TransitionType.EnemySceneTransitionSabotage, 2, "to side")]
    public void TheTransitionLockHoldsTheCurtainClosed(TransitionType type, int external, string announced)
    {
        using var host = new HeadlessHost(frameSeconds: (float)Frame);
        var rig = new TransitionRig(host);
        rig.Controller.PlayTransitionAnimation(type);
        rig.RunUntil(0.5);
        // The lock has to come before 1.2 s, when a type without confirmations would announce the
        // change.
        rig.Bus.Fire(new TransitionLockEvent(true));
        rig.RunUntil(1.5);
        // With an external count of 0 this sends nothing; the sabotage row gets its last
        // confirmations while the lock holds.
        rig.Confirm(type, external);

        // Thirty seconds is twice the limit for missing confirmations, so once they are all in,
        // the lock can hold the curtain beyond that limit.
        rig.RunUntil(30);
        Assert.Empty(rig.Fired);
        Assert.True(rig.InputLocked);
        Assert.Equal(type, rig.Type);

        rig.Bus.Fire(new TransitionLockEvent(false));
        // The release is enough by itself: the announcement follows within 0.05 s, with no further
        // confirmation.
        rig.RunUntil(30.05);
        Assert.Equal(new[] { announced }, rig.Fired.Select(f => f.Name));
        rig.RunUntil(32);
        Assert.Equal(TransitionType.None, rig.Type);
        Assert.False(rig.InputLocked);
    }

    [Fact]
    public void AMissingConfirmationGivesUpAfterFifteenSecondsWithoutAdvancing()
    {
        using var host = new HeadlessHost(frameSeconds: (float)Frame);
        var rig = new TransitionRig(host);
        rig.Controller.PlayTransitionAnimation(TransitionType.GoingFromCoreToDailySpin);
        rig.Confirm(TransitionType.GoingFromCoreToDailySpin, 2);

        // Checked just before and just after 15 s, so that giving up too early fails as well as
        // giving up too late.
        rig.RunUntil(14.9);
        Assert.True(rig.InputLocked);
        Assert.DoesNotContain(host.Logs, l => l.Level == Engine.Diagnostics.LogLevel.Error);

        rig.RunUntil(15.05);
        Assert.Contains(host.Logs, l => l.Message.Contains("2 of 3 confirmations", StringComparison.Ordinal));
        rig.RunUntil(17);
        Assert.Equal(CurtainAnimator.OpenTrigger, rig.Controller.TransitionAnimatorClouds.LastTrigger);
        // Giving up opens the curtain and frees the input but fires neither event, so listeners
        // are not told of a scene change that was never fully confirmed.
        Assert.Empty(rig.Fired);
        Assert.False(rig.InputLocked);
        Assert.Equal(TransitionType.None, rig.Type);

        // A late confirmation changes nothing, and the next transition plays.
        rig.Confirm(TransitionType.GoingFromCoreToDailySpin);
        rig.Controller.PlayTransitionAnimation(TransitionType.ReturningFromDailySpinToCore);
        rig.RunUntil(20);
        Assert.Equal(new[] { "return" }, rig.Fired.Select(f => f.Name));
    }

    // A curtain that cannot be instantiated drops the transition at once; one whose bundle never arrives, after
    // the time limit. Either way the input and the waiting circle are let go.
    [Theory]
    [InlineData(false, 0.5)]
    [InlineData(true, 15.5)]
    public void ACurtainThatDoesNotLoadReleasesTheInput(bool hangs, double releasedBy)
    {
        using var host = new HeadlessHost(frameSeconds: (float)Frame);
        var rig = new TransitionRig(host);
        var downloads = host.Loop.Downloads;
        if (hangs)
        {
            downloads.SetDownloadSize(TransitionAnimationController.LabelCurtainPurple, 1_000_000);
            // 600 s is far beyond the time limit, so the bundle cannot arrive within this test.
            downloads.DownloadDelay = 600f;
        }
        else
        {
            downloads.SetFailure(rig.Controller.TransitionCurtainPurple.RuntimeKey);
        }

        rig.Controller.PlayTransitionAnimation(TransitionType.GoingFromArenaLevelSelectionToCore);
        Assert.True(rig.Locks.IsWaitingCircleRequested());

        rig.RunUntil(releasedBy);
        Assert.False(rig.Locks.IsAnyObjectIdLocking());
        // Exactly one show and one hide, in this order: the release neither skips the circle nor
        // repeats it.
        Assert.Equal(new[] { "ShowWaitingCircle", "HideWaitingCircle" }, rig.Circle);
        Assert.Equal(TransitionType.None, rig.Type);
        Assert.False(rig.Controller.IsTransitionAnimationPlaying());
        Assert.Contains(host.Logs, l => l.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.Empty(rig.Fired);
    }

    [Fact]
    public void ADownloadedCurtainIsMadeOnceAndKeepsItsFirstVariant()
    {
        using var host = new HeadlessHost(frameSeconds: (float)Frame);
        var rig = new TransitionRig(host);
        var hidden = 0;
        rig.Bus.Subscribe<HideCoinBarExtraBottomEvent>(() => hidden++);
        var variant = rig.Shared.Get<StringVariable>(nameof(TransitionAnimationController.CurrentDesignConfigCoinSlot));
        variant.Value = "ZivezazOruz";

        rig.Controller.PlayTransitionAnimation(TransitionType.GoingFromAnyPlaceToDarurizUdiviGame);
        rig.RunUntil(0.5);
        var curtain = rig.Controller.TransitionAnimatorCurtainCoinSlot!;
        Assert.Equal("CurtainZivezazOruz", curtain.Name);
        Assert.Same(curtain, rig.Controller.TransitionAnimator);
        rig.Confirm(TransitionType.GoingFromAnyPlaceToDarurizUdiviGame, 4);
        rig.RunUntil(3);

        variant.Value = "DarurizUdivi";
        // Counted after the variant has changed, so a load for the new variant would raise the
        // number.
        var loads = host.Loop.Downloads.LoadsStarted;
        rig.Controller.PlayTransitionAnimation(TransitionType.ReturningFromDarurizUdiviGameToCore);
        rig.RunUntil(6);
        Assert.Same(curtain, rig.Controller.TransitionAnimatorCurtainCoinSlot);
        Assert.Equal(loads, host.Loop.Downloads.LoadsStarted);
        // Close and open in each of two transitions make 4 triggers on the one curtain; the hide
        // event comes once per transition, hence 2.
        Assert.Equal(4, curtain.TriggerCount);
        Assert.Equal(2, hidden);
        Assert.Equal(new[] { "to side", "return" }, rig.Fired.Select(f => f.Name));
    }

    [Fact]
    public void TheMapReturnBarShowsTheLevelDownloadAndOpensOnItsConfirmation()
    {
        using var host = new HeadlessHost(frameSeconds: (float)Frame);
        var rig = new TransitionRig(host);
        var progress = rig.Controller.LoadingProgressAddressables;
        rig.Controller.PlayTransitionAnimation(TransitionType.GoingFromMapLevelAdvancementToCore);
        rig.RunUntil(1.3);
        Assert.True(rig.Controller.LoadingFillBarBase!.ActiveSelf);
        Assert.Equal("0%", rig.Controller.TextLoadingFillBar!.Text);

        progress.Value = 50f;
        rig.RunUntil(1.4);
        Assert.Equal("50%", rig.Controller.TextLoadingFillBar.Text);
        // The integer 3 means decimal places here, whereas the double Slack used elsewhere is a
        // tolerance.
        Assert.Equal(-2f, rig.Controller.LoadingFillBarPosition, 3);

        // The download still stands at 50%, so the opening depends on the confirmation and not on
        // full progress. The event is not fired inside this call but by a later step, and by then
        // the bar is hidden too.
        rig.Confirm(TransitionType.GoingFromMapLevelAdvancementToCore);
        Assert.Empty(rig.Fired);
        rig.RunUntil(1.45);
        Assert.Equal(new[] { "return" }, rig.Fired.Select(f => f.Name));
        Assert.False(rig.Controller.LoadingFillBarBase.ActiveSelf);
    }
}
