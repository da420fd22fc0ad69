using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI.Events;
using Engine.World;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The coin slot's play button. A press spins once; holding it past the threshold while the spin this press
/// started runs turns automatic spinning on; a tap while it runs turns it off. It checks the coins against the bet
/// (the out-of-coins popup when they fall short) and swaps a red "spin" look for a blue "stop" one.
/// </summary>
public sealed class PlayButtonControllerDarurizUdivi : SpinButtonController
{
    private bool isAutoSpinChangedOnThisClick;
    private bool isSlotSpinnedOnThisClick;
    private bool isPlayingAnimationPreventingAutoSpin;

    public PlayButtonControllerDarurizUdivi()
    {
        // The designer's heights: rest 0.17 above the centre, pressed 0.06 below it, 0.1 above it while spinning.
        buttonBasePosY = -0.17f;
        buttonMaxDownWhileNotSpinning = 0.06f;
        buttonMaxDownWhileSpinningPosY = -0.1f;
        buttonBaseDownPosY = 0.06f;
    }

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

    public LongVariable PlayerCoin { get; set; } = null!;

    public LongVariable DarurizUdiviBetValue { get; set; } = null!;

    public LongVariable RequiredCoinForCoinSlot { get; set; } = null!;

    public LongListVariable DarurizUdiviAvailableBetValueList { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public GameEvent? AutoSpinEnabled { get; set; }

    public GameEvent? AutoSpinDisabled { get; set; }

    public GameEvent OpenPanel { get; set; } = null!;

    public StringVariable ID_Popup_CoinSlotOutOfCoin { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public SpriteRenderer spriteRendererSpinButton { get; set; } = null!;

    public SpriteRenderer spriteRendererSpinButtonText { get; set; } = null!;

    public Sprite? RedSpinButton { get; set; }

    public Sprite? BlueSpinButton { get; set; }

    /// <summary>Element 0 the localized spin label, element 1 the stop label.</summary>
    public Sprite?[] buttonSprite { get; } = new Sprite?[2];

    public SceneObject? PlayButtonBase { get; set; }

    public BoxCollider2D? ButtonCollider { get; set; }

    public LocalizationManager? Localization { get; set; }

    /// <summary>The spin action, bound to the slot's spin click.</summary>
    public CallList spinAction { get; } = new();

    public bool IsSpinButtonActive { get; set; } = true;

    public float ClickDuration => clickDuration;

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

    public Sprite? GetDefaultButton() => RedSpinButton;

    public void TurnOffAutoSpin() => TurnOffAutoSpin(0.05f);

    /// <summary>Ends automatic spinning: the button rises to rest after <paramref name="delay"/> seconds.</summary>
    public void TurnOffAutoSpin(float delay)
    {
        if (!IsAutoSpinEnabled.Value)
        {
            return;
        }

        buttonToBaseUp?.Kill();
        buttonToBaseUp = ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.25f).SetDelay(delay).OnComplete(ApplyLook);
        IsAutoSpinEnabled.Value = false;
        isLocked = false;
        ApplyLook();
    }

    public void OnOutOfEnergy() => TurnOffAutoSpin(0.45f);

    /// <summary>A popup came up: automatic spinning ends, or the button returns to rest.</summary>
    public void OnAnyPopupTriggered()
    {
        if (IsAutoSpinEnabled.Value)
        {
            TurnOffAutoSpin(0.05f);
            return;
        }

        ApplyLook();
        buttonUp?.Kill();
        buttonUp = ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.15f);
        SetIfPresent(IsSwipeLocked, false);
    }

    public void UnlockButton()
    {
        isLocked = false;
        FinishRunningMoves();
        buttonUp = ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.25f);
    }

    public void LockButton() => isLocked = true;

    public void SetButtonLock(bool locked) => isLocked = locked;

    public void HideButton() => ShowButton(false);

    public void ShowButton() => ShowButton(true);

    public void ToggleButtonClickability(bool active) => IsSpinButtonActive = active;

    public void UpdateSpinButtonColor()
    {
        spriteRendererSpinButton.Sprite = RedSpinButton;
        spriteRendererSpinButtonText.Sprite = buttonSprite[0];
    }

    protected override void Start()
    {
        IsAutoSpinEnabled.Value = false;
        SetIfPresent(IsSwipeLocked, false);
        IsScreenChangingTransitionOngoing.Value = false;
        buttonSprite[0] = LoadTextSprite(static texts => texts.AssetSpinButton());
        buttonSprite[1] = LoadTextSprite(static texts => texts.AssetSpinButtonStop());
        ApplyLook();
    }

    protected override void Update()
    {
        if (isButtonPressedDown)
        {
            Hold();
        }
    }

    /// <summary>Every frame of a press: past the threshold, the hold that spun turns automatic spinning on.</summary>
    private void Hold()
    {
        if (IsUIBlockingWorldObject != null)
        {
            SetIfPresent(IsSwipeLocked, false);
            if (IsUIBlockingWorldObject.Value)
            {
                return;
            }
        }

        if (!IsSpinButtonActive)
        {
            return;
        }

        clickDuration += Time.DeltaTime;
        if (clickDuration <= clickEnableAutoThreshold || !IsAutoSpinUnlocked.Value || IsScreenChanging.Value ||
            IsScreenChangingTransitionOngoing.Value || isAutoSpinChangedOnThisClick || IsAnyAnimationPlaying.Value ||
            isPlayingAnimationPreventingAutoSpin || PlayerCoin.Value < DarurizUdiviBetValue.Value)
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
        IsAutoSpinEnabled.Value = true;
        ApplyLook();
        buttonDown = ButtonTrigger.Transform.DoMoveY(buttonBaseDownPosY, 0.1f);
        AutoSpinEnabled?.Raise();
        isAutoSpinChangedOnThisClick = true;
        InvokeSpinAction();
    }

    private void Press()
    {
        if (!IsSpinButtonActive || IsUIBlockingWorldObject is { Value: true })
        {
            return;
        }

        if (PlayerCoin.Value < DarurizUdiviBetValue.Value)
        {
            var bets = DarurizUdiviAvailableBetValueList.Value;
            RequiredCoinForCoinSlot.Value = (bets.Count > 0 ? bets[0] : 0) * SlotMachineControllerDarurizUdivi.RequiredCoinBets;
            ID_Clicked.Value = ID_Popup_CoinSlotOutOfCoin;
            OpenPanel.Raise();
            FinishRunningMoves();
            buttonDown = ButtonTrigger.Transform.DoMoveY(buttonMaxDownWhileSpinningPosY, 0.1f);
            buttonUp = ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.25f).SetDelay(0.15f);
            return;
        }

        SetIfPresent(IsSwipeLocked, true);
        isAutoSpinChangedOnThisClick = false;
        isSlotSpinnedOnThisClick = false;
        clickDuration = 0f;
        if (isLocked)
        {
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

        buttonDown = ButtonTrigger.Transform.DoMoveY(depth, 0.1f);
        if (!IsSlotSpinning.Value && !IsScreenChangeLocked.Value && !isSlotSpinnedOnThisClick && !IsAnyAnimationPlaying.Value)
        {
            InvokeSpinAction();
            isSlotSpinnedOnThisClick = true;
        }
    }

    private void Release()
    {
        isPlayingAnimationPreventingAutoSpin = false;
        if (!IsSpinButtonActive || IsUIBlockingWorldObject is { Value: true })
        {
            return;
        }

        SetIfPresent(IsSwipeLocked, false);

        // A tap ends automatic spinning; the release of the hold that started it does not.
        if (!isAutoSpinChangedOnThisClick && !IsAutoSpinPausedAndToBeContinued.Value)
        {
            if (IsAutoSpinEnabled.Value)
            {
                AutoSpinDisabled?.Raise();
            }

            IsAutoSpinEnabled.Value = false;
        }

        if (!IsAutoSpinEnabled.Value)
        {
            buttonUp = ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.25f).SetDelay(0.15f);
            isLocked = false;
        }

        ApplyLook();
    }

    /// <summary>Blue with "stop" while automatic spinning runs, red with "spin" otherwise.</summary>
    private void ApplyLook()
    {
        var auto = IsAutoSpinEnabled.Value;
        spriteRendererSpinButton.Sprite = auto ? BlueSpinButton : RedSpinButton;
        spriteRendererSpinButtonText.Sprite = buttonSprite[auto ? 1 : 0];
    }

    private void ShowButton(bool shown)
    {
        ButtonTrigger.SetActive(shown);
        PlayButtonBase?.SetActive(shown);
        if (ButtonCollider != null)
        {
            ButtonCollider.Enabled = shown;
        }
    }

    /// <summary>The spin action runs only while something is bound to it.</summary>
    private void InvokeSpinAction()
    {
        if (spinAction.Count > 0)
        {
            spinAction.Invoke();
        }
    }

    private void FinishRunningMoves()
    {
        buttonDown?.Complete();
        buttonUp?.Complete();
        buttonToBaseUp?.Complete();
    }

    private static void SetIfPresent(BoolVariable? cell, bool value)
    {
        if (cell != null)
        {
            cell.Value = value;
        }
    }

    private Sprite? LoadTextSprite(Func<LocalizationManager, string?> accessor)
    {
        try
        {
            var address = accessor(Localization ?? LocalizationManager.Instance);
            return address == null ? null : EngineLoop.Current.Assets.GetSprite(address);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
    }
}
