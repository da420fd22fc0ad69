using Engine.Core;
using LocalServer;
using QZ;
using QZ.Modules.SlotMachine;
using QZ.WebManagers;

namespace PlayThrough;

// The spins: counting the requests, switching a fault on before the chosen ones, and the player's choices.
public sealed partial class SpinFaultRun
{
    /// <summary>A whole minute and a half without a new spin while the player plays means the game is stuck.</summary>
    private const double StuckSeconds = 90;

    private SlotMachineController? slot;
    private Scene? slotScene;
    private WebSpinManager? countedManager;
    private int countedSpinNumber;
    private SpinFaultKind? armed;
    private int armedFor;
    private bool malformedBodyMet;
    private int autoSpinUntil;
    private TimeSpan lastSpinAt;
    private TimeSpan lastFaultAt;
    private bool betweenSpinsMismatch;
    private bool pauseAfterFault;
    private int pausedFor;
    private bool wildOn;
    private bool sabotageOn;
    private Scene? heistScene;

    private void Play()
    {
        if (!EnterGame("the first start"))
        {
            return;
        }

        lastSpinAt = Now;
        while (report.SpinsPlayed < Spins)
        {
            if (Now - lastSpinAt > TimeSpan.FromSeconds(StuckSeconds))
            {
                report.Problems.Add(FormattableString.Invariant($"No spin for {StuckSeconds} s after spin {report.SpinsPlayed}: {DescribeSlot()}\n{host.Dump()}"));
                return;
            }

            if (AnswerFailurePanel() || PlayWild() || PlayHeist() || PlaySabotage())
            {
                continue;
            }

            if (!AtSlot())
            {
                // A restart that the panel did not start (none is expected): back to the slot as a player.
                ForgetSlot();
                if (!EnterGame("leaving the slot"))
                {
                    return;
                }

                continue;
            }

            PlayerTurn();
        }

        StopAutoSpin();
    }

    /// <summary>
    /// One decision of the player: end an auto-spin run that has played its spins, hold again when a failure ended
    /// one early, or, with the slot idle, a single tap or a new auto-spin run of a few spins.
    /// </summary>
    private void PlayerTurn()
    {
        if (pausedFor != 0)
        {
            PauseAfterFault();
            return;
        }

        var auto = Cell("IsAutoSpinEnabled").Value;
        if (autoSpinUntil > 0)
        {
            if (report.SpinsPlayed >= autoSpinUntil)
            {
                StopAutoSpin();
                autoSpinUntil = 0;
                return;
            }

            if (!auto && SlotReady())
            {
                HoldForAutoSpin();
                return;
            }

            Frame();
            return;
        }

        if (!SlotReady())
        {
            Frame();
            return;
        }

        // The player looks at the outcome for a moment before the next tap.
        FramesFor(0.1 + (random.NextDouble() * 0.3));
        if (!SlotReady())
        {
            return;
        }

        CheckWalletBetweenSpins();

        if (random.NextDouble() < 0.5)
        {
            var before = report.SpinsPlayed;
            if (Tap("SpinButton") && FramesUntil(() => report.SpinsPlayed > before, 2))
            {
                report.Taps++;
            }

            return;
        }

        autoSpinUntil = Math.Min(Spins, report.SpinsPlayed + random.Next(3, 16));
        HoldForAutoSpin();
    }

    /// <summary>
    /// After a spin that met a fault, half of the time, the player stops and looks before spinning again: auto-spin
    /// off, the slot idle and the whole request time-out past, the client must agree with the server already. The
    /// next spin's answer would bring the right state anyway and hide what the fault left wrong. The other half
    /// plays straight on, so the faulted spin's late answers and failures overlap the next spins.
    /// </summary>
    private void PauseAfterFault()
    {
        if (Cell("IsAutoSpinEnabled").Value)
        {
            StopAutoSpin();
            return;
        }

        if (!SlotReady() || Now - lastFaultAt < RequestTimeout + TimeSpan.FromSeconds(1))
        {
            Frame();
            return;
        }

        CheckWallet(FormattableString.Invariant($"after the fault of spin {pausedFor}"));
        report.PausesAfterFaults++;
        pausedFor = 0;
    }

    private void HoldForAutoSpin()
    {
        if (HoldSpinButton() && Cell("IsAutoSpinEnabled").Value)
        {
            report.AutoSpinHolds++;
        }
    }

    /// <summary>A tap on the held-down button ends auto-spin; a panel over the slot waits for its answer first.</summary>
    private void StopAutoSpin()
    {
        var end = Now + TimeSpan.FromSeconds(30);
        while (Cell("IsAutoSpinEnabled").Value && Now < end)
        {
            if (AnswerFailurePanel() || PlayWild() || PlayHeist() || PlaySabotage())
            {
                continue;
            }

            if (!AtSlot() || Cell("IsUIBlockingWorldObjects").Value || !Tap("SpinButton"))
            {
                Frame();
            }
        }
    }

    /// <summary>
    /// After every frame: a new spin request is counted (and the fault switched on for it, if any, is met), and
    /// once no spin is awaited the fault of the next spin is switched on. A spin awaited no more has passed the
    /// server's fault switches already, even one the server still holds, so the switch is only ever taken by the
    /// next request.
    /// </summary>
    private void Observe()
    {
        var manager = SpinManager();
        if (manager != countedManager)
        {
            countedManager = manager;
            countedSpinNumber = manager?.AwaitedSpinNumber ?? 0;
        }

        if (manager == null)
        {
            return;
        }

        var number = manager.AwaitedSpinNumber;
        if (number != 0 && number != countedSpinNumber)
        {
            countedSpinNumber = number;
            report.SpinsPlayed++;
            lastSpinAt = Now;
            if (armed is { } kind && armedFor == report.SpinsPlayed)
            {
                report.FaultsMet[kind] = report.FaultsMet.GetValueOrDefault(kind) + 1;
                malformedBodyMet |= kind == SpinFaultKind.MalformedBody;
                lastFaultAt = Now;
                Say("the spin meets " + kind + (pauseAfterFault ? "; the player pauses after it" : string.Empty));
                pausedFor = pauseAfterFault ? report.SpinsPlayed : 0;
                armed = null;
            }
        }

        var next = report.SpinsPlayed + 1;
        if (armed == null && !manager.IsAwaitingSpin && next <= Spins && armedFor < next && plan.For(next) is { } fault)
        {
            Arm(fault);
            armed = fault;
            pauseAfterFault = random.NextDouble() < 0.5;
            armedFor = next;
        }
    }

    private void Arm(SpinFaultKind kind)
    {
        var faults = server.Faults;
        const string route = WebSpinManager.SpinApiPath;
        switch (kind)
        {
            case SpinFaultKind.ServerError:
                faults.Status(route, 500, times: 1);
                break;
            case SpinFaultKind.Unavailable:
                faults.Status(route, 503, times: 1);
                break;
            case SpinFaultKind.Unauthorized:
                faults.Status(route, 401, times: 1);
                break;
            case SpinFaultKind.DelayPastRequestTimeout:
                faults.Delay(route, PastTimeoutDelay, times: 1);
                break;
            case SpinFaultKind.LateAnswer:
                faults.Delay(route, LateAnswerDelay, times: 1);
                break;
            case SpinFaultKind.DroppedConnection:
                faults.DropConnection(route, times: 1);
                break;
            case SpinFaultKind.MalformedBody:
                faults.MalformedBody(route, times: 1);
                break;
        }
    }

    /// <summary>The main scene's slot controller, looked up once per main scene.</summary>
    private SlotMachineController? Slot()
    {
        var scene = host.Loop.Scenes.GetSceneByName(SceneNames.Main);
        if (scene != slotScene || !slot.IsAlive())
        {
            slotScene = scene;
            slot = null;
            if (scene != null)
            {
                foreach (var root in scene.Roots)
                {
                    if (root.GetComponentsInChildren<SlotMachineController>(includeInactive: true).FirstOrDefault() is { } found)
                    {
                        slot = found;
                        break;
                    }
                }
            }
        }

        return slot;
    }

    private void ForgetSlot()
    {
        slot = null;
        slotScene = null;
    }

    private string DescribeSlot()
    {
        var s = Slot();
        var m = SpinManager();
        return FormattableString.Invariant(
            $"spinning {Cell("IsSlotSpinning").Value}, completed {s?.IsSlotSpinningCompleted}, waiting at spin end {s?.IsWaitingAtSpinEnd}, awaiting {m?.IsAwaitingSpin}, auto {Cell("IsAutoSpinEnabled").Value}, screen-change lock {Cell("IsScreenChangeLocked").Value}, UI blocking {Cell("IsUIBlockingWorldObjects").Value}, locks [{DescribeLocks()}]");
    }
}
