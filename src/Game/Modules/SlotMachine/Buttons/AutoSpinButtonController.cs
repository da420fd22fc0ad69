using Engine.UI.Events;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// A play button that spins on a press and turns automatic spinning on when held: a press spins once (when nothing
/// spins and the screen is free); holding it past the threshold, while the spin this press started runs, turns
/// automatic spinning on and keeps the button down; a later tap turns it off. The slot's button and the coin
/// slot's share this handling; each adds its looks and what a spin costs.
/// </summary>
public abstract class AutoSpinButtonController : SpinButtonController
{
    // What the current press did.
    protected bool isAutoSpinChangedOnThisClick;
    protected bool isSlotSpinnedOnThisClick;
    protected bool isPlayingAnimationPreventingAutoSpin;

    public BoolVariable? IsUIBlockingWorldObject { get; set; }

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsScreenChanging { get; set; } = null!;

    public BoolVariable IsScreenChangingTransitionOngoing { get; set; } = null!;

    public BoolVariable? IsSwipeLocked { get; set; }

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsAutoSpinUnlocked { get; set; } = null!;

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public BoolVariable IsAutoSpinPausedAndToBeContinued { get; set; } = null!;

    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public GameEvent? AutoSpinEnabled { get; set; }

    public GameEvent? AutoSpinDisabled { get; set; }

    /// <summary>The button reacts at all.</summary>
    public bool IsSpinButtonActive { get; set; } = true;

    /// <summary>The spin action, bound in the scene to the slot's spin click.</summary>
    public CallList spinAction { get; } = new();

    public float ClickDuration => clickDuration;

    /// <summary>The player can pay the bet, so a hold may turn automatic spinning on.</summary>
    protected abstract bool CanPayForSpin { get; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Press();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    /// <summary>The hold, every frame while the pointer is down: past the threshold, the hold that spun turns automatic spinning on.</summary>
    public void OnPointerMove()
    {
        SetIfPresent(IsSwipeLocked, false);
        if (IsUIBlockingWorldObject is { Value: true } || !IsSpinButtonActive)
        {
            return;
        }

        clickDuration += Time.DeltaTime;
        OnHeld();
        if (clickDuration <= clickEnableAutoThreshold || !IsAutoSpinUnlocked.Value || IsScreenChanging.Value ||
            IsScreenChangingTransitionOngoing.Value || isAutoSpinChangedOnThisClick || IsAnyAnimationPlaying.Value ||
            isPlayingAnimationPreventingAutoSpin || !CanPayForSpin)
        {
            return;
        }

        buttonDown?.Complete();
        buttonUp?.Complete();
        if (!isSlotSpinnedOnThisClick)
        {
            return;
        }

        isLocked = true;
        buttonDown = ButtonTrigger.Transform.DoMoveY(buttonBaseDownPosY, 0.1f);
        IsAutoSpinEnabled.Value = true;
        ShowAutoSpinTurnedOn();
        AutoSpinEnabled?.Raise();
        isAutoSpinChangedOnThisClick = true;

        // The slot sees automatic spinning on and carries on by itself after each spin.
        InvokeSpinAction();
    }

    protected static void SetIfPresent(BoolVariable? cell, bool value)
    {
        if (cell != null)
        {
            cell.Value = value;
        }
    }

    /// <summary>A press the button turns down before it moves (the coin slot's out-of-coins); true when refused.</summary>
    protected virtual bool RefusePress() => false;

    /// <summary>What else must hold for a press to spin, besides a free, still machine.</summary>
    protected virtual bool MaySpinOnPress() => true;

    /// <summary>The press's move down to <paramref name="depth"/>.</summary>
    protected virtual Tween PressMove(float depth) => ButtonTrigger.Transform.DoMoveY(depth, 0.1f);

    /// <summary>The release's move back to rest.</summary>
    protected virtual Tween ReleaseMove() => ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.25f).SetDelay(0.15f);

    /// <summary>Every frame of a hold, before the threshold is checked.</summary>
    protected virtual void OnHeld()
    {
    }

    /// <summary>The looks of automatic spinning turned on by a hold.</summary>
    protected abstract void ShowAutoSpinTurnedOn();

    /// <summary>First thing of every release.</summary>
    protected virtual void OnReleaseStarted()
    {
    }

    /// <summary>A tap ended automatic spinning (or found it off: <paramref name="wasOn"/> false).</summary>
    protected virtual void OnTapEndedAutoSpin(bool wasOn)
    {
    }

    /// <summary>The faces for the current automatic-spinning state.</summary>
    protected abstract void ShowFaces();

    protected void FinishRunningMoves()
    {
        buttonDown?.Complete();
        buttonUp?.Complete();
        buttonToBaseUp?.Complete();
    }

    /// <summary>The spin action runs only while something is bound to it.</summary>
    protected void InvokeSpinAction()
    {
        if (spinAction.Count > 0)
        {
            spinAction.Invoke();
        }
    }

    protected void Press()
    {
        if (!IsSpinButtonActive || IsUIBlockingWorldObject is { Value: true } || RefusePress())
        {
            return;
        }

        SetIfPresent(IsSwipeLocked, true);
        isAutoSpinChangedOnThisClick = false;
        isSlotSpinnedOnThisClick = false;
        clickDuration = 0f;
        if (isLocked)
        {
            // Automatic spinning holds the button down; the release of this tap ends it.
            return;
        }

        FinishRunningMoves();
        float depth;
        if (IsAutoSpinPausedAndToBeContinued.Value)
        {
            depth = buttonMaxDownWhileSpinningPosY;
        }
        else if (IsAnyAnimationPlaying.Value)
        {
            depth = buttonMaxDownWhileSpinningPosY;
            isPlayingAnimationPreventingAutoSpin = true;
        }
        else if (CurrentGameState.GsValue == GameState.Sabotage)
        {
            depth = buttonMaxDownWhileSpinningPosY;
        }
        else
        {
            isPlayingAnimationPreventingAutoSpin = false;
            depth = IsSlotSpinning.Value ? buttonMaxDownWhileSpinningPosY : buttonMaxDownWhileNotSpinning;
        }

        buttonDown = PressMove(depth);
        if (!IsSlotSpinning.Value && !IsScreenChangeLocked.Value && !IsAnyAnimationPlaying.Value && !isSlotSpinnedOnThisClick && MaySpinOnPress())
        {
            InvokeSpinAction();
            isSlotSpinnedOnThisClick = true;
        }
    }

    protected void Release()
    {
        OnReleaseStarted();
        isPlayingAnimationPreventingAutoSpin = false;
        if (!IsSpinButtonActive || IsUIBlockingWorldObject is { Value: true })
        {
            return;
        }

        SetIfPresent(IsSwipeLocked, false);

        // A tap ends automatic spinning; the release of the hold that started it does not.
        if (!isAutoSpinChangedOnThisClick && !IsAutoSpinPausedAndToBeContinued.Value)
        {
            var wasOn = IsAutoSpinEnabled.Value;
            if (wasOn)
            {
                AutoSpinDisabled?.Raise();
            }

            OnTapEndedAutoSpin(wasOn);
            IsAutoSpinEnabled.Value = false;
        }

        if (!IsAutoSpinEnabled.Value)
        {
            buttonUp = ReleaseMove();
            isLocked = false;
        }

        ShowFaces();
    }
}
