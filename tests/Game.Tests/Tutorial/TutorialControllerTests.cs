/*
 * Drives a TutorialController by calling its input methods directly or firing events on the bus,
 * then reads back the step index, the step flags and the shared cells. Each test builds its own
 * rig from a list of actions, one for each step, and may set up the controller in a callback.
 * Frames are run in between where a step needs time to start or a delay has to pass.
 */
using System.Numerics;
using Engine.Storage;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>The step machine: what starts and ends a step, taps before the input opens, the pause rule, the notices and the card tutorial.</summary>
public class TutorialControllerTests
{
    /// <summary>
    /// Leaves the step at the rig's defaults, under which a delivered step event ends it.
    /// </summary>
    private static readonly Action<TutorialStep> Plain = static _ => { };

    [Fact]
    public void The_automatic_step_event_after_a_step_only_starts_the_next_one_and_a_delivered_one_ends_it()
    {
        using var rig = new TutorialRig([s => s.expectedActionToEndStep = ExpectedActionType.OkButtonClick, Plain, Plain]);
        rig.Controller.StartMainTutorial();
        rig.Host.Step(2);

        rig.Controller.ReceivedOKButtonClick();
        rig.Host.Step(2);
        // The click ended step 0, and step 1 started by itself. Had the automatic event also
        // counted as the end of step 1, the index would already be 2.
        Assert.Equal((1, true, false), (rig.Index, rig.Controller.IsCurrentStepStarted, rig.Controller.IsCurrentStepEnded));

        // The same kind of event, delivered once step 1 is running, does end it.
        rig.Controller.ReceivedTutorialStepEvent();
        rig.Host.Step(2);
        Assert.Equal((2, true), (rig.Index, rig.Controller.IsCurrentStepStarted));
    }

    [Fact]
    public void A_tap_before_the_input_delay_does_nothing_and_the_next_full_tap_ends_the_step()
    {
        using var rig = new TutorialRig([s => { s.expectedActionToEndStep = ExpectedActionType.RandomTap; s.stepInputDelay = 1f; }, Plain]);
        rig.Controller.StartMainTutorial();
        rig.Host.Step(2);

        // Press and release both fall within the step's one-second input delay, so neither counts.
        rig.Controller.ObservePress(true);
        rig.Host.RunFor(0.5);
        rig.Controller.ObservePress(false);
        Assert.Equal(0, rig.Index);

        rig.Host.RunFor(1);
        // The delay has passed by now, but a release without a press of its own is still no tap.
        // Only the press and release that follow make one.
        rig.Controller.ObservePress(false);
        Assert.Equal(0, rig.Index);
        rig.Controller.ObservePress(true);
        rig.Controller.ObservePress(false);
        Assert.Equal(1, rig.Index);
    }

    /// <summary>
    /// After 9.9 seconds the step simply goes on. After 10.1 seconds step 3 starts over at its own
    /// index, while step 24 resumes at 25, so the step resumed is not always the one that was left.
    /// </summary>
    [Theory]
    [InlineData(3, 9.9, 3)]
    [InlineData(3, 10.1, 3)]
    [InlineData(24, 10.1, 25)]
    public void A_return_from_the_background_restarts_the_step_only_after_ten_seconds(int at, double away, int resumesAt)
    {
        // Thirty steps, so that index 25 of the last row exists.
        var steps = Enumerable.Repeat<Action<TutorialStep>>(s => s.expectedActionToEndStep = ExpectedActionType.OkButtonClick, 30).ToArray();
        using var rig = new TutorialRig(steps, c => c.DefaultTutorialIndexToStart = at);
        rig.Controller.StartMainTutorial();
        rig.Host.Step(2);
        var step = rig.Controller.CurrentStep!;
        var prepared = 0;
        // Hooked after the step has already started, so only a second start of this same step is
        // counted.
        step.OnStepStartCalls.AddWired(() => prepared++);

        rig.Host.SpendInBackground(away);
        rig.Host.Step(2);

        Assert.Equal(resumesAt, rig.Index);
        // The rows expect 0, 1 and 0. In the last one the tutorial resumes at another step, so the
        // hooked step is not prepared again although the time away was long enough.
        Assert.Equal(away > 10 && at == resumesAt ? 1 : 0, prepared);
    }

    [Fact]
    public void With_the_tutorial_completed_the_start_only_reports_it_passed_and_unlocks_auto_spin()
    {
        using var rig = new TutorialRig([Plain]);
        rig.Get<BoolVariable>("IsTutorialCompleted").Value = true;
        var passed = 0;
        // Subscribed before the call below, because the event must arrive within it: no frame is
        // run before the check.
        EventManager.Instance.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(() => passed++);

        rig.Controller.StartTutorialAfterLogin();

        Assert.Equal((1, true, false, null), (passed, rig.Get<BoolVariable>("IsAutoSpinUnlocked").Value, rig.Get<BoolVariable>("IsTutorialActive").Value, rig.Controller.CurrentStep));
    }

    [Fact]
    public void A_spin_result_ends_a_spin_step_only_with_the_tutorial_code()
    {
        using var rig = new TutorialRig([s => s.expectedActionToEndStep = ExpectedActionType.TutorialSpinResult, Plain]);
        rig.Controller.StartMainTutorial();
        rig.Host.Step(2);

        // The first result is of another kind and must leave the step alone. The second has its
        // code set to "tutorial" and ends the step, with no frame needed in between.
        EventManager.Instance.Fire(new SpinResultEvent(rig.Get<SpinResultData>("SpinResultCoin")));
        Assert.Equal(0, rig.Index);
        var tutorial = rig.Get<SpinResultData>("SpinResultTutorial");
        tutorial.ResultCode = "tutorial";
        EventManager.Instance.Fire(new SpinResultEvent(tutorial));
        Assert.Equal(1, rig.Index);
    }

    [Fact]
    public void With_both_notices_due_the_shield_plays_first_and_the_energy_after_its_end()
    {
        var order = new List<string>();
        Action? shieldDone = null;
        // The completion callback is only kept, never called. The test reports the end of each
        // notice through ReceivedQueuedTutorialEnd instead.
        using var rig = new TutorialRig([Plain], c => c.PlayMaxShieldAnimation = done => { order.Add("shield"); shieldDone = done; });
        rig.Get<IntVariable>("PlayerLevel").Value = 30;
        rig.Get<PlayerShieldConfig>("PlayerShieldConfig").LevelToUnlock = 5;
        rig.Get<PlayerEnergyConfig>("PlayerEnergyConfig").MaxEnergy = 60;
        rig.Get<PlayerEnergyConfig>("PlayerEnergyConfig").LevelToUnlock = 7;
        var gates = SharedAssets.Current.Wire(rig.Get<FeatureUnlockController>("FeatureUnlockController"));
        Action? energyDone = null;
        EventManager.Instance.Subscribe<TutorialSlotInfoBarExtraSpinEvent>(e => { order.Add("energy"); energyDone = e.OnComplete; });
        var ended = rig.Count("QueuedTutorialsEnded");
        // Level 30 is above both unlock levels, 5 and 7. Checking the gates first keeps a wrong
        // set-up from looking like a wrong order in the queue.
        Assert.True(gates.IsExtraShieldUnlocked() && gates.IsExtraEnergyUnlocked(), "the rig's player has both notices open");

        rig.Controller.CheckTutorialQueue();
        Assert.Equal(["shield"], order);
        // Each reported end plays the next notice that is due. The second report finds none left,
        // and that is when QueuedTutorialsEnded is raised.
        rig.Controller.ReceivedQueuedTutorialEnd();
        Assert.Equal(["shield", "energy"], order);
        rig.Controller.ReceivedQueuedTutorialEnd();
        Assert.Equal(1, ended());
        Assert.NotNull(shieldDone);
        Assert.NotNull(energyDone);
    }

    [Fact]
    public void A_failed_hard_skip_can_be_tried_again_and_a_done_one_restarts_the_game()
    {
        var restarts = 0;
        using var rig = new TutorialRig([s => s.expectedActionToEndStep = ExpectedActionType.OkButtonClick], c => c.LoadSplash = () => restarts++);
        var requests = rig.Count("RequestTutorialDoneEvent");
        rig.Controller.StartMainTutorial();

        rig.Controller.SkipTutorial();
        // The first request is still unanswered, so this call must not send another and the count
        // stays at 1.
        rig.Controller.SkipTutorial();
        Assert.Equal(1, requests());
        // A failed answer lets the skip be used again, so the next call brings the count to 2.
        // Only the successful answer further down leads to the restart.
        rig.Controller.TutorialDoneFailed();
        rig.Controller.SkipTutorial();
        Assert.Equal(2, requests());
        rig.Controller.ResponseTutorialDone();
        Assert.Equal(1, restarts);
    }

    /// <summary>
    /// The level has to be exactly 4: 3 is too early and 5 is already too late.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_card_tutorial_starts_only_at_level_four_and_only_once(int level, bool starts)
    {
        // The steps go into the full card list here, not into the popup-only one.
        using var rig = new TutorialRig([Plain], c => c.tutorialStepsBaseCollectibleCards = c.tutorialStepsBaseMain);
        rig.Get<IntVariable>("PlayerLevel").Value = level;

        rig.Controller.CheckTutorialCollectibleCardsStartCondition();
        Assert.Equal(starts, rig.Controller.IsQueuedTutorialActive);
        Assert.Equal(starts ? 1 : 0, Prefs.GetInt(TutorialController.CardsCompletedKey));
    }
}
