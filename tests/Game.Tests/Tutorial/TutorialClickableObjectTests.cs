/*
 * Checks when a tap on a world object of the tutorial invokes its action. The first test puts a
 * camera and a collider target beside a TutorialRig, brings the controller to the wanted step
 * state and taps through the host's input. The second calls ExecuteActions directly, with no
 * tutorial started. Quiet prepares the steps, and Tap spreads a press and its release over two
 * frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.World;
using MainFramework.Variables;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>A world object of the tutorial acts on a tap only while the current step takes input.</summary>
public sealed class TutorialClickableObjectTests
{
    /// <summary>
    /// The camera and the target both keep their default position, so the target lies under this
    /// point.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(270, 480);

    /// <summary>
    /// Waiting is step 1, current but not started. Started and Ended are both step 0, which differs
    /// only in its ended flag.
    /// </summary>
    public enum StepState
    {
        Waiting,
        Started,
        Ended,
    }

    [Theory]
    [InlineData(StepState.Waiting, true, 0)]
    [InlineData(StepState.Started, true, 1)]
    [InlineData(StepState.Started, false, 0)]
    [InlineData(StepState.Ended, true, 0)]
    public void A_tap_acts_only_on_a_started_step_that_has_not_ended(StepState state, bool canClick, int clicks)
    {
        // Step 0 starts with the tutorial; step 1 waits for a swipe that never comes.
        using var rig = new TutorialRig([Quiet, step => { Quiet(step); step.expectedActionToStartStep = ExpectedActionType.Swipe; }]);
        var count = 0;
        var pressLock = new BoolVariable();
        TutorialClickableObject clickable;
        SpriteRenderer look;
        using (rig.Host.Loop.BeginBuild())
        {
            new SceneObject("Camera").AddComponent<Camera2D>();
            var target = new SceneObject("TutorialTarget");
            target.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            look = target.AddComponent<SpriteRenderer>();
            clickable = target.AddComponent<TutorialClickableObject>();
            clickable.TutorialController = rig.Controller;
            clickable.ObjectSpriteRenderer = look;
            clickable.IsScreenChangeLockedByButtonPress = pressLock;
            clickable.ActionToInvoke = () => count++;
        }

        rig.Controller.StartMainTutorial();
        rig.Host.Step();
        if (state == StepState.Waiting)
        {
            // Ends step 0, whose ending action is a game event. Step 1 becomes current and waits
            // for its swipe, so the index checked below is 1.
            rig.Controller.ReceivedSpecificGameEvent();
            rig.Host.Step();
        }

        var step = rig.Controller.CurrentStep!;
        if (state == StepState.Ended)
        {
            // The flag is set by hand so that the step is ended and still current. Ending it
            // through its event would move the controller on to step 1.
            step.isStepEnded = true;
        }

        clickable.SetClickability(canClick);
        Assert.Equal(state == StepState.Waiting ? 1 : 0, rig.Index);
        // An unclickable object does not even take the press's tint.
        Tap(rig, () => Assert.Equal(canClick ? new Color(0.5f, 0.5f, 0.5f) : Color.White, look.Color));

        Assert.Equal(clicks, count);
        // Once the pointer is up, the tint and the lock must both be gone, whether or not the
        // action ran.
        Assert.Equal(Color.White, look.Color);
        Assert.False(pressLock.Value);
    }

    [Fact]
    public void With_no_current_step_a_tap_does_nothing()
    {
        using var rig = new TutorialRig([Quiet]);
        var count = 0;
        var clickable = new TutorialClickableObject { TutorialController = rig.Controller, ActionToInvoke = () => count++ };

        clickable.ExecuteActions();

        Assert.Null(rig.Controller.CurrentStep);
        Assert.Equal(0, count);
    }

    /// <summary>
    /// Turns off the panel and background and leaves the ending to a game event, so a tap cannot
    /// end the step by itself.
    /// </summary>
    private static void Quiet(TutorialStep step)
    {
        step.isInfoPanelEnabled = false;
        step.isBackgroundEnabled = false;
        step.expectedActionToStartStep = ExpectedActionType.StepEvent;
        step.expectedActionToEndStep = ExpectedActionType.GameEvent;
    }

    private static void Tap(TutorialRig rig, Action whilePressed)
    {
        rig.Host.Loop.Input.SetPointer(ScreenCentre, true);
        rig.Host.Step();
        // Called between the two frames, because the tint shows only while the pointer is down.
        whilePressed();
        rig.Host.Loop.Input.SetPointer(ScreenCentre, false);
        rig.Host.Step();
    }
}
