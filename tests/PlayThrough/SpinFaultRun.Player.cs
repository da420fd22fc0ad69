using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace PlayThrough;

// What the player does and sees: frames of played time, taps and holds, the way in, the failure panels.
public sealed partial class SpinFaultRun
{
    /// <summary>How long the player holds the spin button to turn auto-spin on: past its 0.75 s threshold.</summary>
    private const double HoldSeconds = 1.0;

    private static BoolVariable Cell(string name) => SharedAssets.Current.Get<BoolVariable>(name);

    /// <summary>
    /// One frame of a 60th of a second of played time, on the host and on the server. While a request that no
    /// fault holds is under way it waits for the real 60th of a second too, as the network takes real time.
    /// </summary>
    private void Frame()
    {
        if (HttpClientBase.RequestsUnderWay > server.Faults.Holding)
        {
            var wait = lastFrame + TimeSpan.FromSeconds(FrameSeconds) - wall.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }
        }

        lastFrame = wall.Elapsed;
        clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        host.WallClock.Advance(FrameSeconds);
        host.Loop.Step(FrameSeconds);
        Observe();
    }

    private void FramesFor(double seconds)
    {
        var end = Now + TimeSpan.FromSeconds(seconds);
        while (Now < end)
        {
            Frame();
        }
    }

    /// <summary>Frames until the condition holds; false when <paramref name="seconds"/> of played time pass first.</summary>
    private bool FramesUntil(Func<bool> condition, double seconds)
    {
        var end = Now + TimeSpan.FromSeconds(seconds);
        while (!condition())
        {
            if (Now > end)
            {
                return false;
            }

            Frame();
        }

        return true;
    }

    private Vector2? CentreOf(SceneObject target)
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy || UiQuery.ScreenBounds(host.Loop, target) is not { } b)
        {
            return null;
        }

        return new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
    }

    /// <summary>A press and a release on the target, a frame each, as a finger taps.</summary>
    private bool Tap(SceneObject? target)
    {
        if (target == null || CentreOf(target) is not { } point)
        {
            return false;
        }

        var input = host.Loop.Input;
        input.SetPointer(point, false);
        Frame();
        input.SetPointer(point, true);
        Frame();
        input.SetPointer(point, false);
        Frame();
        return true;
    }

    /// <summary>Taps what shows the text (or whose path ends with it) once it stands still: a panel that is still opening moves its buttons.</summary>
    private bool Tap(string pathOrText)
    {
        if (!FramesUntil(() => host.Find(pathOrText) != null, 5))
        {
            return false;
        }

        var still = 0;
        Vector4? last = null;
        var end = Now + TimeSpan.FromSeconds(3);
        while (still < 10 && Now < end)
        {
            var bounds = host.Find(pathOrText) is { } found ? UiQuery.ScreenBounds(host.Loop, found) : null;
            still = bounds != null && bounds == last ? still + 1 : 0;
            last = bounds;
            Frame();
        }

        return Tap(host.Find(pathOrText));
    }

    /// <summary>Presses the spin button and keeps the finger on it past the auto-spin threshold; lets go early when a panel comes up.</summary>
    private bool HoldSpinButton()
    {
        if (host.Find("SpinButton") is not { } button || CentreOf(button) is not { } point)
        {
            return false;
        }

        var input = host.Loop.Input;
        input.SetPointer(point, false);
        Frame();
        input.SetPointer(point, true);
        var end = Now + TimeSpan.FromSeconds(HoldSeconds);
        while (Now < end && OpenFailurePanel() == null)
        {
            Frame();
        }

        input.SetPointer(point, false);
        Frame();
        return true;
    }

    /// <summary>
    /// A wild outcome's bonus, as a player plays it: a tap on the bonus's own spin button whenever it can spin,
    /// until its five free spins are played and the slot is back. False when no bonus is on.
    /// </summary>
    private bool PlayWild()
    {
        if (host.Loop.Scenes.GetSceneByName(SceneNames.Main) is not { } main
            || SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState").GsValue != GameState.Wild)
        {
            wildOn = false;
            return false;
        }

        if (!wildOn)
        {
            wildOn = true;
            report.WildBonusesPlayed++;
            Say("a wild bonus begins");
        }

        var panel = main.Roots.Select(r => r.GetComponentInChildren<SlotWildController>(includeInactive: true)).FirstOrDefault(c => c != null);
        var reels = main.Roots.Select(r => r.GetComponentInChildren<SlotMachineControllerWild>(includeInactive: true)).FirstOrDefault(c => c != null);
        if (panel is { PlayButtonWild.IsSpinButtonActive: true } && reels is { IsSlotSpinningCompleted: true, IsSlotSpinning.Value: false }
            && host.Find("WildSpinButton") is { } button && UiQuery.CoveredBy(host.Loop, button) == null)
        {
            Tap(button);
            return true;
        }

        Frame();
        return true;
    }

    /// <summary>
    /// A heist spin's steal game, as a player plays it: a tap on a closed safe until the picks are made, then the
    /// result's continue. False when no steal game is on.
    /// </summary>
    private bool PlayHeist()
    {
        if (host.Loop.Scenes.GetSceneByName(QZ.Scenes.StealGameScene.SceneName) is not { } scene)
        {
            return false;
        }

        var game = scene.Roots.Select(r => r.GetComponentInChildren<QZ.Modules.Heist.StealGameController>(includeInactive: true)).FirstOrDefault(c => c != null);
        if (scene != heistScene)
        {
            heistScene = scene;
            report.HeistsPlayed++;
            Say("a heist begins");
        }

        if (host.Find("ContinueButton") is { ActiveInHierarchy: true } button && UiQuery.CoveredBy(host.Loop, button) == null)
        {
            Tap(button);
            return true;
        }

        var safe = game?.SafeObjects.FirstOrDefault(s => s.IsClickable && s.ShownKind < 0);
        if (safe != null && !game!.isStealCompleted && UiQuery.CoveredBy(host.Loop, safe.SceneObject) == null)
        {
            Tap(safe.SceneObject);
            return true;
        }

        Frame();
        return true;
    }

    /// <summary>
    /// A sabotage spin's game, as a player plays it: the skill button's tap once the island is at rest, then the
    /// result's continue. False when no sabotage is on.
    /// </summary>
    private bool PlaySabotage()
    {
        if (host.Loop.Scenes.GetSceneByName(SceneNames.Main) is not { } main)
        {
            return false;
        }

        var road = main.Roots.Select(r => r.GetComponentInChildren<QZ.Modules.Heist.SabotageRoadController>(includeInactive: true)).FirstOrDefault(c => c != null);
        var game = main.Roots.Select(r => r.GetComponentInChildren<QZ.Modules.Heist.SabotageControllerGlimmerhop>(includeInactive: true)).FirstOrDefault(c => c != null);
        if (road is not { IsSabotageRunning: true } || game == null)
        {
            sabotageOn = false;
            return false;
        }

        if (!sabotageOn)
        {
            sabotageOn = true;
            report.SabotagesPlayed++;
            Say("a sabotage begins");
        }

        if (host.Find("ContinueButton") is { ActiveInHierarchy: true } button && UiQuery.CoveredBy(host.Loop, button) == null)
        {
            Tap(button);
            return true;
        }

        if (game.IsPointerPlaying && !Cell("IsUIClickBlocked").Value && !Cell("IsScreenChangeLocked").Value && !Cell("IsScreenChangingTransitionOngoing").Value
            && game.SkillButtonObject.Transform.LocalPosition.Y <= QZ.Modules.Heist.SabotageControllerGlimmerhop.SkillButtonObjectPositionY + 0.01f)
        {
            Tap("SkillButton");
            return true;
        }

        Frame();
        return true;
    }

    private static bool MainSceneAlone(EngineLoop loop) =>
        loop.Scenes.LoadedScenes.Count == 1 && loop.Scenes.LoadedScenes[0].Name == SceneNames.Main;

    private static bool LoginQueueDone() =>
        SingletonManager<PopupPriorityQueueManager>.HasInstance && PopupPriorityQueueManager.Instance.IsInitialQueueDisplayed
        && !Cell("IsPriorityQueueActive").Value;

    /// <summary>Whether the player is at the slot: the main scene alone, its login popups done, the spin button in view.</summary>
    private bool AtSlot() => MainSceneAlone(host.Loop) && LoginQueueDone() && host.Find("SpinButton") != null;

    /// <summary>
    /// From the splash to the slot as a player: the guest login when the game asks for it (a fresh device, or a
    /// restart that asks again), the failure panels answered on the way. False when the slot is not reached in a
    /// minute and a half.
    /// </summary>
    private bool EnterGame(string why)
    {
        var end = Now + TimeSpan.FromSeconds(90);
        while (!AtSlot())
        {
            if (Now > end)
            {
                report.Problems.Add("The slot was not reached after " + why + ".\n" + host.Dump());
                return false;
            }

            // The terms banner leaves the login buttons free; a player accepts it all the same.
            if (host.Find("AcceptButton") != null)
            {
                Tap("AcceptButton");
            }

            if (host.Find("Play as Guest") != null)
            {
                Tap("Play as Guest");
                Tap("Continue as Guest");
            }

            if (!AnswerFailurePanel())
            {
                Frame();
            }
        }

        // The main screen settles its first frames before the player's first tap.
        FramesFor(0.5);
        return true;
    }

    /// <summary>The connection-failure panel when it is up, on the screen.</summary>
    private PanelHandlerNoInternet? OpenFailurePanel()
    {
        if (host.Find(nameof(PanelHandlerNoInternet)) is not { } root)
        {
            return null;
        }

        var panel = root.GetComponent<PanelHandlerNoInternet>();
        return panel is { panelBase: { ActiveInHierarchy: true } } ? panel : null;
    }

    /// <summary>
    /// Answers the failure panel as the player would once its button can be pressed: Reload restarts the game
    /// and logs in again, Retry sends again, Ok closes. False when no panel waits for an answer.
    /// </summary>
    private bool AnswerFailurePanel()
    {
        if (OpenFailurePanel() is not { } panel)
        {
            return false;
        }

        // A countdown or the opening animation: the player waits.
        if (!panel.Button.IsInteractionAllowed() || panel.IsVisibilityAnimationOngoing)
        {
            Frame();
            return true;
        }

        var answer = panel.CurrentButtonBehaviour;
        if (!Tap(panel.Button.SceneObject))
        {
            Frame();
            return true;
        }

        var name = answer.ToString();
        report.PanelsAnswered[name] = report.PanelsAnswered.GetValueOrDefault(name) + 1;
        Say("answered the failure panel: " + name);
        if (answer == ButtonBehaviour.Reload)
        {
            report.Restarts++;

            // The panel closes as the restart begins; its Reload must not be pressed twice.
            FramesUntil(() => !MainSceneAlone(host.Loop) && OpenFailurePanel() == null, 10);
            ForgetSlot();
            EnterGame("a restart");
        }
        else
        {
            FramesUntil(() => OpenFailurePanel() == null, 5);
        }

        return true;
    }

    /// <summary>The slot idle and free for the player's next tap: nothing spins, waits, locks it or covers it.</summary>
    private bool SlotReady()
    {
        if (Slot() is not { } slot || SpinManager() is not { } spins)
        {
            return false;
        }

        return !Cell("IsSlotSpinning").Value && slot.IsSlotSpinningCompleted && !slot.IsWaitingAtSpinEnd && !spins.IsAwaitingSpin
            && !Cell("IsAutoSpinEnabled").Value && !Cell("IsScreenChangeLocked").Value && !Cell("IsUIBlockingWorldObjects").Value
            && OpenFailurePanel() == null && AtSlot();
    }

    private WebSpinManager? SpinManager() =>
        SingletonManager<WebSpinManager>.HasInstance ? WebSpinManager.Instance : null;
}
