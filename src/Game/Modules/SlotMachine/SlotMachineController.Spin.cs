using Engine.Tasks;

namespace QZ.Modules.SlotMachine;

public sealed partial class SlotMachineController
{
    /// <summary>The spin button's action: a tap spins, or during auto-spin lets the automatic spins go on.</summary>
    public void OnButtonClickSpin()
    {
        if (IsAutoSpinEnabled.Value || IsScreenChangeLocked.Value)
        {
            if (!IsSlotSpinning.Value)
            {
                CheckForAutoSpin(AutoSpinDelay);
            }

            return;
        }

        GiveColumnsConfig(0);
        UpdateColumnsNearMissConfig();
        Spin();
    }

    /// <summary>A paid server spin: checks energy against the bet, locks the slot and asks for the result.</summary>
    public void Spin()
    {
        if (IsTestResponseEnabled)
        {
            StartTestSpin();
            return;
        }

        if (IsSlotSpinning.Value || !isSlotSpinningCompleted)
        {
            return;
        }

        var energy = PlayerEnergy.Value;
        var bet = BetMultiplier.Value;
        // The frame-driven controller forecasts nothing: it signals only a spin it cannot pay.
        shouldOutOfEnergyStart = !IsFrameDriven && energy - bet < bet;
        if (energy < bet)
        {
            ReleaseLocks();
            OutOfEnergy.Raise();
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.SlotMachineSpin);
        RequestSpin.Raise();
        StartTimeoutCountdown();
        SpinInternal();
    }

    /// <summary>Starts the three columns; they spin until the result is known.</summary>
    public void SpinInternal()
    {
        if (IsSlotSpinning.Value || !isSlotSpinningCompleted)
        {
            return;
        }

        IsSlotSpinning.Value = true;
        IsReceivedSlotResult.Value = false;
        isRefusedSpin = false;
        for (var i = 0; i < ColumnsBase.Count; i++)
        {
            ColumnsBase[i].ResetValues(i);
        }

        SpinStartEvent.Raise();
        isSlotSpinningCompleted = false;
        foreach (var column in ColumnsBase)
        {
            column.TriggerSpinning(false);
        }
    }

    /// <summary>
    /// No usable answer came in time: the spin ends as a no-reward spin showing shield, shield, energy. The server
    /// manager stops waiting for that answer, so a late one cannot become the next spin's result.
    /// </summary>
    public void TimeoutNoReward()
    {
        WebSpinManager?.AbandonAwaitedSpin();
        SpinResultHolder.SetValue(NoRewardSpinResult);
        SetSlotResults(2, 2, 3);
        SpinCoinAmount.Value = 0;
        IsPlayerSpinSuccess.Value = true;
        ResponseSpin();
    }

    /// <summary>The server's answer (or the time-out's): the columns get their targets and may stop.</summary>
    public void ResponseSpin()
    {
        StopTimeCountdown();
        if (!isSlotSpinningCompleted && !IsReceivedSlotResult.Value && !IsPlayerSpinSuccess.Value)
        {
            // A refused spin holds the neutral record and leaves the cells of the last spin, which are strip
            // positions already: the reels stop there, and the spin end stops auto-spin and says energy is short.
            isRefusedSpin = true;
            if (SlotResults.Value.Length != 3)
            {
                SetSlotResults(2, 2, 3);
                CheckAndConvertSlotResults();
            }
        }
        else
        {
            CheckAndConvertSlotResults();
        }

        GiveColumnsTargets();
        IsReceivedSlotResult.Value = true;
        DecideNearMiss();
    }

    /// <summary>Called by a column that stopped: the next one may stop too.</summary>
    public void SetNextColumnEligibleToShowResult(int columnIndex)
    {
        var next = columnIndex + 1;
        if (next < ColumnsBase.Count)
        {
            ColumnsBase[next].eligibleToShowResult = true;
        }
    }

    /// <summary>Called by the last column when it has finished.</summary>
    public void ActionDelegateSpinEnd()
    {
        isSlotSpinningCompleted = true;
        IsSlotSpinning.Value = false;
        if (IsFrameDriven && FrameDrivenSpinEnd != null)
        {
            FrameDrivenSpinEnd();
            return;
        }

        SpinEnd();
    }

    /// <summary>The first enabled near-miss config goes to every column; with none, the columns keep theirs.</summary>
    public void UpdateColumnsNearMissConfig()
    {
        IsAnyNearMissSlowdownConfigEnabled = false;
        foreach (var config in SlotMachineNearMissConfigs)
        {
            if (!config.IsEnabled)
            {
                continue;
            }

            IsAnyNearMissSlowdownConfigEnabled = true;
            foreach (var column in ColumnsBase)
            {
                column.SetCurrentSlotMachineNearMissConfigs(config);
            }

            return;
        }
    }

    private void GiveColumnsTargets()
    {
        var results = SlotResults.Value;
        for (var i = 0; i < ColumnsBase.Count && i < results.Length; i++)
        {
            ColumnsBase[i].columnSpinResultItemIndex = results[i];
        }
    }

    /// <summary>
    /// The third column slows down in about a third of the spins whose first two reels show the same heist,
    /// sabotage or special item (the special item only when the strip holds it). The third result plays no part.
    /// </summary>
    private void DecideNearMiss()
    {
        if (ColumnsBase.Count < 3)
        {
            return;
        }

        var play = false;
        var results = SlotResults.Value;
        if (IsAnyNearMissSlowdownConfigEnabled && results.Length >= 2 && results[0] == results[1])
        {
            var first = results[0];
            var candidate = IsStripPosition(first, HeistSymbol) || IsStripPosition(first, SabotageSymbol) ||
                (StripHolds(SpecialItemSymbol) && IsStripPosition(first, SpecialItemSymbol));
            play = candidate && Random.NextDouble() < NearMissChance;
        }

        ColumnsBase[2].shouldPlayNearMissAnimation = play;
    }

    private bool IsStripPosition(int position, int symbol) =>
        conversionTableForSpinResults.TryGetValue(symbol, out var p) ? p == position : (!IsSlotResultConversionOn && position == symbol);

    private bool StripHolds(int symbol)
    {
        foreach (var item in reelItemData)
        {
            if (item.resultIndex == symbol)
            {
                return true;
            }
        }

        return false;
    }

    private void SetSlotResults(int a, int b, int c)
    {
        var values = SlotResults.Value;
        if (values.Length != 3)
        {
            values = new int[3];
        }

        values[0] = a;
        values[1] = b;
        values[2] = c;
        SlotResults.Value = values;
    }

    /// <summary>Fire-and-forget waits of the controller end quietly when it is destroyed.</summary>
    private async Task DelayThen(float seconds, Action then)
    {
        await FrameTasks.Delay(seconds, token: Token);
        if (!Token.IsCancellationRequested)
        {
            then();
        }
    }
}
