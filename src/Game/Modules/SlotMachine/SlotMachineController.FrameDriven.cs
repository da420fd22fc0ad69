namespace QZ.Modules.SlotMachine;

public sealed partial class SlotMachineController
{
    // The frame-driven automatic-spin check: seconds left of its wait, running while positive or just ended.
    private float frameDrivenAutoSpinCountdown;
    private bool isFrameDrivenAutoSpinCheckRunning;

    /// <summary>Which of the two ways this controller is tied to its screen; the main scene keeps the complete one.</summary>
    public SlotMachineControllerMode Mode { get; init; } = SlotMachineControllerMode.Complete;

    private bool IsFrameDriven => Mode == SlotMachineControllerMode.FrameDriven;

    /// <summary>
    /// A frame-driven controller whose screen ends its spins itself (a mini-game slot with outcomes of its own):
    /// the last column's stop calls this instead of the main slot's spin end.
    /// </summary>
    public Action? FrameDrivenSpinEnd { get; set; }

    /// <summary>A frame-driven automatic-spin check runs (its wait is not over).</summary>
    public bool IsFrameDrivenAutoSpinCheckRunning => isFrameDrivenAutoSpinCheckRunning;

    // The frame-driven form of the automatic-spin check: the same checks, its wait counted down in Update.
    private void StartFrameDrivenAutoSpinCheck(float delay)
    {
        if (IsWaitingAtSpinEnd || StateVariableHolder.GsValue != GameState.Core)
        {
            return;
        }

        if (!IsAutoSpinEnabled.Value)
        {
            if (PlayerEnergy.Value < BetMultiplier.Value)
            {
                OutOfEnergy.Raise();
            }

            return;
        }

        if (IsShellGameActive.Value || IsChestOpeningActive.Value)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.SlotMachineSpin);
        frameDrivenAutoSpinCountdown = delay;
        isFrameDrivenAutoSpinCheckRunning = true;
    }

    // Once a frame while the check waits; allocation-free.
    private void StepFrameDrivenAutoSpinCheck()
    {
        frameDrivenAutoSpinCountdown -= Time.DeltaTime;
        if (frameDrivenAutoSpinCountdown > 0f)
        {
            return;
        }

        isFrameDrivenAutoSpinCheckRunning = false;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.SlotMachineSpin);
        if (IsAutoSpinEnabled.Value)
        {
            GiveColumnsConfig(1);
            Spin();
            return;
        }

        // Switched off meanwhile: unless a spin started (a tap), the lock of the wait goes.
        if (isSlotSpinningCompleted && !IsSlotSpinning.Value)
        {
            ReleaseLocks();
        }

        GiveColumnsConfig(0);
    }
}
