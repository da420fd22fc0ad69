using Engine.Tasks;

namespace QZ.Modules.SlotMachine;

/// <summary>The spin task as a frame state machine: waiting to start, spinning, stopping.</summary>
public sealed partial class SlotMachineColumn
{
    private SpinState state;
    private long lastCountedFrame;
    private bool isSpinning;
    private bool shouldBreak;
    private bool forceShowResult;
    private bool resultCorrectionMade;
    private float spinDuration;
    private int spinDelayCounter;

    // When the next column may stop (game time), set at this column's stop; NaN while nothing is due.
    private double nextColumnEligibleAt = double.NaN;

    private enum SpinState
    {
        /// <summary>No spin task runs (it may still bounce).</summary>
        Idle,

        /// <summary>Counting frames before the start.</summary>
        WaitingToStart,

        /// <summary>Stepping the items at the end of every frame.</summary>
        Spinning,

        /// <summary>Running the near miss in every frame's update phase.</summary>
        NearMiss,
    }

    /// <summary>True from the start of the spin (after its frames of delay) until the column has stopped.</summary>
    public bool IsSpinning => isSpinning;

    /// <summary>The column found its target and leaves the spin loop.</summary>
    public bool ShouldBreak => shouldBreak;

    /// <summary>The column has been eligible long enough to force its result.</summary>
    public bool ForceShowResult => forceShowResult;

    public bool ResultCorrectionMade => resultCorrectionMade;

    /// <summary>Seconds counted while eligible (back to 0 every time a correction may be made again).</summary>
    public float SpinDuration => spinDuration;

    /// <summary>Frames waited before the start.</summary>
    public int SpinDelayCounter => spinDelayCounter;

    /// <summary>A spin task runs: the column waits to start, spins or plays its near miss.</summary>
    public bool IsSpinTaskRunning => state != SpinState.Idle;

    /// <summary>
    /// Starts a spin: hides the glow, starts the spin task (the column begins after columnIndex x 9 + 1 frames) and
    /// sets whether it ends with a near miss; the controller may overwrite that when the result arrives.
    /// </summary>
    public void TriggerSpinning(bool nearMiss)
    {
        _ = Config;
        HideGlow();
        StartSpinTask();
        shouldPlayNearMissAnimation = nearMiss;
        nearMissAnimTriggered = false;
    }

    protected override void Update()
    {
        TriggerNextColumnWhenDue();
        switch (state)
        {
            case SpinState.WaitingToStart:
                // One count per frame; a spin triggered earlier in this frame counts from the next one.
                if (Time.FrameCount > lastCountedFrame)
                {
                    CountOrStart();
                }

                break;
            case SpinState.NearMiss:
                SpinningNearMiss();
                if (!isNearMissBehaviourActive)
                {
                    state = SpinState.Idle;
                    SpinFinish();
                }

                break;
        }
    }

    /// <summary>"At the end of the frame": the spinning step, then the end of the loop once it found its target.</summary>
    protected override void LateUpdate()
    {
        if (state != SpinState.Spinning)
        {
            return;
        }

        if (isSpinning && !shouldBreak)
        {
            SpinningStep();
        }

        if (!isSpinning || shouldBreak)
        {
            EndSpinLoop();
        }
    }

    /// <summary>
    /// Stops a running spin where it is, for a machine put back at rest: no step, near miss, bounce or spin end
    /// follows, and the column stands at its rest height.
    /// </summary>
    public void StopSpin()
    {
        if (state == SpinState.NearMiss)
        {
            EndNearMiss();
        }

        state = SpinState.Idle;
        if (bounceSequence is { IsActive: true })
        {
            bounceSequence.Pause();
            Transform.LocalPosition = Transform.LocalPosition with { Y = 0f };
        }
    }

    private void StartSpinTask()
    {
        if (state == SpinState.NearMiss)
        {
            EndNearMiss();
        }

        state = SpinState.WaitingToStart;
        CountOrStart();
    }

    // Waits while the counter is at most columnIndex x 9, adding one per frame: column 0 starts after 1 frame,
    // column 1 after 10, column 2 after 19.
    private void CountOrStart()
    {
        if (spinDelayCounter <= columnIndex * DelayCounterLimit)
        {
            spinDelayCounter++;
            lastCountedFrame = Time.FrameCount;
            return;
        }

        forceShowResult = false;
        isSpinning = true;
        BlurColumns();
        state = SpinState.Spinning;
    }

    private void EndSpinLoop()
    {
        UnblurColumns();
        if (shouldPlayNearMissAnimation && StartNearMiss())
        {
            state = SpinState.NearMiss;
            return;
        }

        state = SpinState.Idle;
        SpinFinish();
    }

    /// <summary>Steps the items, counts the eligible time towards the forced result and checks the stop.</summary>
    private void SpinningStep()
    {
        if (!waitingForReconfiguration)
        {
            IterateToNextItem();
        }

        if (!eligibleToShowResult)
        {
            return;
        }

        spinDuration += Time.DeltaTime;
        if (spinDuration > forceStopAfterDuration)
        {
            forceShowResult = true;
            if (spinDuration > timeoutForPreventingTooMuchSpinningWhenResultIsReceivedAndCorrectionIsMade)
            {
                spinDuration = 0f;
                resultCorrectionMade = false;
            }
        }

        IsAnyItemAtResultIndex();
    }

    /// <summary>
    /// Moves every item one position, or, once the result is forced, makes the one correction jump that lets the item
    /// above the result row reach it showing exactly the target.
    /// </summary>
    private void IterateToNextItem()
    {
        if (forceShowResult && !resultCorrectionMade && eligibleToShowResult && LowestItem() is { } lowest)
        {
            var skip = lowest.ReturnIndexNeededToBeSkippedInOrderToForceResult();
            if (skip > 0 && skip < GetResultRowIndex() - 1)
            {
                foreach (var item in SlotMachineItems)
                {
                    item?.UpdatePositionIndex(skip);
                }

                forceShowResult = false;
                resultCorrectionMade = true;
                return;
            }
        }

        foreach (var item in SlotMachineItems)
        {
            if (item == null)
            {
                continue;
            }

            item.UpdatePositionIndex(0);
            item.SetRemainingPositionsUntilResultRow();
            item.CalculateSpriteIndexDifferenceUntilActualResult();
        }
    }

    private SlotMachineItem? LowestItem()
    {
        SlotMachineItem? lowest = null;
        foreach (var item in SlotMachineItems)
        {
            if (item != null && (lowest == null || item.positionIdx < lowest.positionIdx))
            {
                lowest = item;
            }
        }

        return lowest;
    }

    /// <summary>
    /// Once the result is known: an item on the result row showing the target stops the column, which lets the next
    /// column stop (column index + 1) x 0.15 s later.
    /// </summary>
    private void IsAnyItemAtResultIndex()
    {
        if (IsReceivedSlotResult is not { Value: true })
        {
            return;
        }

        foreach (var item in SlotMachineItems)
        {
            if (item != null && item.IsOnResultRow() && item.rowItemIndex == columnSpinResultItemIndex)
            {
                shouldBreak = true;
                if (columnIndex != LastColumnIndex)
                {
                    nextColumnEligibleAt = Time.TimeSinceStart + ((columnIndex + 1) * NextColumnDelayStep);
                }

                return;
            }
        }
    }

    /// <summary>The next column may stop once its wait, counted on the game clock from this column's stop, is over.</summary>
    private void TriggerNextColumnWhenDue()
    {
        if (!double.IsNaN(nextColumnEligibleAt) && Time.TimeSinceStart >= nextColumnEligibleAt)
        {
            nextColumnEligibleAt = double.NaN;
            TriggerEligibleToShowResult();
        }
    }

    /// <summary>Tells the controller that the column after this one may stop.</summary>
    private void TriggerEligibleToShowResult() => ActionDelegateSetNextColumnEligibleToShowResult?.Invoke(columnIndex);
}
