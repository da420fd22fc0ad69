/*
 * Carries the slot machine from a finished spin to the next automatic one. SpinEnd turns the held
 * result's code into wait flags, then announces the outcome. Each Received or Observe method
 * clears its own flag when the matching animation or phase reports back, and then tries the
 * automatic-spin check again. That check gives up while IsWaitingAtSpinEnd holds, so it can be
 * tried after every phase. A frame-driven controller counts its delay down in Update, any other
 * awaits it.
 */
using Engine.Tasks;

namespace QZ.Modules.SlotMachine;

public sealed partial class SlotMachineController
{
    /// <summary>
    /// The spin's end: sets what it waits for by the held outcome, plays the outcome's sounds, fires the spin
    /// result and, with nothing to wait for, checks for the next automatic spin.
    /// </summary>
    public void SpinEnd()
    {
        ReleaseLocks();
        // Four of the waits start afresh with each spin. The side-quest wait is not among them:
        // the cases below only add to it with |=, so one still pending from an earlier spin
        // survives until ReceivedSideQuestProgressionEnd clears it.
        waitingSabotageHeistWildEnd = false;
        continueCheckingAutoSpin = false;
        waitForShieldEnergyAnimationEnd = false;
        waitingForLiveEventStateMachineLiveOpsProgressEnd = false;
        waitForPiggyBankProgressionEnd = false;

        var result = SpinResultHolder.Value;
        // Without a result the code is empty and takes the default case: no wait of its own, no
        // sound and no announcement, but the automatic-spin check still runs.
        var code = result?.ResultCode ?? string.Empty;
        switch (code)
        {
            case "coin-event":
            case "event":
                waitingForLiveEventStateMachineLiveOpsProgressEnd = true;
                break;
            case "energy":
                waitForShieldEnergyAnimationEnd = true;
                break;
            case "shield":
                waitForShieldEnergyAnimationEnd = true;
                waitForSideQuestProgressionEnd |= SideQuestHasProgression();
                break;

            // A mega sabotage plays as a sabotage with three attacks, so its end waits as a sabotage's does;
            // without a wait the automatic spins would stall after it.
            case "heist":
            case "heist-event":
            case "sabotage":
            case "sabotage-event":
            case "megaSabotage":
            case "chefWild":
            case "wild-event":
                waitingSabotageHeistWildEnd = true;
                waitingForLiveEventStateMachineLiveOpsProgressEnd = true;
                waitForSideQuestProgressionEnd |= SideQuestHasProgression();
                break;
            case "coin":
                if (IsPvPRewardPending())
                {
                    waitingForLiveEventStateMachineLiveOpsProgressEnd = true;
                }
                else
                {
                    continueCheckingAutoSpin = true;
                }

                break;
            default:
                continueCheckingAutoSpin = true;
                break;
        }

        if (PiggyBankConfig.IsProgress)
        {
            waitForPiggyBankProgressionEnd = true;
        }

        if (ZidaviviRevuderiConfig.HasProgression || LiveEventConfig.HasProgression || TournamentConfig.HasProgression ||
            TeamTournamentHasProgression?.Invoke() == true)
        {
            // A coin result leaves continueCheckingAutoSpin true even when this wait is added; the
            // check further down still runs and relies on its IsWaitingAtSpinEnd guard to hold
            // back.
            waitingForLiveEventStateMachineLiveOpsProgressEnd = true;
        }

        // A refused spin has nothing to show; it only ends auto-spin and tells that energy is short.
        if (isRefusedSpin)
        {
            continueCheckingAutoSpin = false;
            waitForPiggyBankProgressionEnd = false;
        }

        // All waits must be set before the events go out: a listener may report its end at once,
        // and the Received methods ignore a report whose flag is not yet set.
        SpinPhaseEnd.Raise();
        PlayOutcomeSounds(code);
        if (result != null)
        {
            EventManager.Instance.Fire(result.Announcement);
        }

        if (isReconfigureReelItemsScheduledDuringSpin)
        {
            // Cleared before the call because ReconfigureReelItemData sets it again if a listener
            // has already started another spin; the rebuild then moves to that spin's end.
            isReconfigureReelItemsScheduledDuringSpin = false;
            ReconfigureReelItemData();
        }

        if (isRefusedSpin)
        {
            isRefusedSpin = false;
            // Dropping the forecast made in Spin keeps a later check from repeating the signal
            // raised here on its account.
            shouldOutOfEnergyStart = false;
            OutOfEnergy.Raise();
            return;
        }

        if (continueCheckingAutoSpin)
        {
            CheckForAutoSpin(AutoSpinDelay);
        }
    }

    public void ReceivedShieldEnergyAnimationEnd()
    {
        if (!waitForShieldEnergyAnimationEnd)
        {
            return;
        }

        waitForShieldEnergyAnimationEnd = false;
        ReleaseLocks();
        CheckForSideQuestProgression();
        CheckForAutoSpin(AutoSpinDelay);
    }

    /// <summary>
    /// The flag makes the report count once: a repeated one, or one no spin waits for, returns
    /// without touching locks or starting a check.
    /// </summary>
    public void ReceivedPiggyBankProgressionEnd()
    {
        if (!waitForPiggyBankProgressionEnd)
        {
            return;
        }

        waitForPiggyBankProgressionEnd = false;
        ReleaseLocks();
        CheckForAutoSpin(AutoSpinDelay);
    }

    public void ReceivedSideQuestProgressionEnd()
    {
        if (!waitForSideQuestProgressionEnd)
        {
            return;
        }

        waitForSideQuestProgressionEnd = false;
        ReleaseLocks();
        CheckForAutoSpin(AutoSpinDelay);
    }

    public void ReceivedSabotageHeistWildPhaseEnd()
    {
        if (!waitingSabotageHeistWildEnd)
        {
            return;
        }

        waitingSabotageHeistWildEnd = false;
        ReleaseLocks();
        if (waitingForLiveEventStateMachineLiveOpsProgressEnd)
        {
            // The live-event progression is still running, so its own end makes the automatic-spin
            // check and starts the side quest if that is awaited.
            return;
        }

        CheckForSideQuestProgression();
        CheckForAutoSpin(AutoSpinDelay);
    }

    public void ObserveLiveEventStateMachineLiveOpsProgressionCompleted()
    {
        if (!waitingForLiveEventStateMachineLiveOpsProgressEnd)
        {
            return;
        }

        waitingForLiveEventStateMachineLiveOpsProgressEnd = false;
        ReleaseLocks();
        CheckForAutoSpin(AutoSpinDelay);
        if (waitForSideQuestProgressionEnd)
        {
            CheckForSideQuestProgression();
        }
    }

    public void CheckForAutoSpin() => CheckForAutoSpin(AutoSpinDelay);

    /// <summary>
    /// With nothing left to wait for on the slot screen: the next automatic spin after the delay, or, with
    /// auto-spin off, the out-of-energy signal when the next spin cannot be paid.
    /// </summary>
    public void CheckForAutoSpin(float delay)
    {
        if (IsFrameDriven)
        {
            StartFrameDrivenAutoSpinCheck(delay);
            return;
        }

        CheckForAutoSpinAsync(delay).Forget();
    }

    /// <summary>
    /// Runs synchronously up to the delay, so the spin lock is already held when the caller
    /// continues. Auto-spin is read again after the delay because the player may have switched it
    /// off meanwhile.
    /// </summary>
    private async Task CheckForAutoSpinAsync(float delay)
    {
        if (IsWaitingAtSpinEnd || StateVariableHolder.GsValue != GameState.Core)
        {
            return;
        }

        if (IsAutoSpinEnabled.Value)
        {
            if (IsShellGameActive.Value || IsChestOpeningActive.Value)
            {
                return;
            }

            LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.SlotMachineSpin);
            await FrameTasks.Delay(delay, token: Token);
            if (Token.IsCancellationRequested)
            {
                return;
            }

            if (IsAutoSpinEnabled.Value)
            {
                // The config must be given first, since Spin starts the columns. Spin checks the
                // energy itself and, when it falls short, releases the lock and signals it.
                GiveColumnsConfig(1);
                Spin();
            }
            else
            {
                // Unless a spin started meanwhile (a tap), the lock of the wait goes.
                if (isSlotSpinningCompleted && !IsSlotSpinning.Value)
                {
                    ReleaseLocks();
                }

                GiveColumnsConfig(0);
            }

            return;
        }

        // The forecast from Spin counts as well as the present energy: with 5 energy and a bet of
        // 3, 2 would remain, less than the bet, so it is set. It is cleared before the signal and
        // so serves once.
        if (PlayerEnergy.Value < BetMultiplier.Value || shouldOutOfEnergyStart)
        {
            shouldOutOfEnergyStart = false;
            OutOfEnergy.Raise();
        }
    }

    private void CheckForSideQuestProgression()
    {
        if (!SideQuestHasProgression())
        {
            return;
        }

        // The config cannot be null here, as SideQuestHasProgression is true only for an existing
        // quest.
        SideQuestConfigHolder.CurrentConfigSideQuest!.CurrentEarnedPoint = 0;
        PlaySideQuestParticleAnimation.Raise();
    }

    private bool SideQuestHasProgression() =>
        SideQuestConfigHolder.CurrentConfigSideQuest is { } quest && quest.GetAvailability() && quest.CheckForProgression;

    /// <summary>
    /// With no HasPendingRewardOfTrigger handler set, the comparison with true yields false and a
    /// coin result does not wait.
    /// </summary>
    private bool IsPvPRewardPending() =>
        CoinRaceConfig.IsAvailable && CoinRaceConfig.CompletedFromGameActions &&
        HasPendingRewardOfTrigger?.Invoke(CoinRaceConfig.RewardTrigger) == true;

    /// <summary>
    /// Codes without a case stay silent, among them "heist-event", "sabotage-event" and
    /// "wild-event", as does "chefWild" on a frame-driven controller.
    /// </summary>
    private void PlayOutcomeSounds(string code)
    {
        switch (code)
        {
            case "coin":
                PlaySound(SlotWinSFX);
                break;
            case "coin-event":
                PlaySound(SlotWinSFX);
                PlaySound(SlotEventSFX);
                break;
            case "shield":
                PlaySound(SlotShieldSFX);
                break;
            case "energy":
                PlaySound(SlotEnergySFX);
                break;
            case "heist":
                PlaySound(SlotHeistSabotageSFX);
                break;
            case "sabotage":
            case "megaSabotage":
                PlaySound(SlotHeistSabotageSFX);
                PlaySound(SlotSabotageFuseSFX);
                break;
            case "chefWild" when !IsFrameDriven:
                PlaySound(SlotWildSFX);
                break;
            case "event":
                PlaySound(SlotEventSFX);
                break;
            case "noReward":
                PlaySound(SlotNoRewardSFX);
                break;
        }
    }
}
