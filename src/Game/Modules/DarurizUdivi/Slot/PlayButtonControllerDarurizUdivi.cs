using Engine.Assets;
using Engine.UI.Events;
using Engine.World;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The coin slot's play button. A press spins once; holding it past the threshold while the spin this press
/// started runs turns automatic spinning on; a tap while it runs turns it off. It checks the coins against the bet
/// (the out-of-coins popup when they fall short) and swaps a red "spin" look for a blue "stop" one.
/// </summary>
public sealed class PlayButtonControllerDarurizUdivi : AutoSpinButtonController
{
    public PlayButtonControllerDarurizUdivi()
    {
        // The designer's heights: rest 0.17 above the centre, pressed 0.06 below it, 0.1 above it while spinning.
        buttonBasePosY = -0.17f;
        buttonMaxDownWhileNotSpinning = 0.06f;
        buttonMaxDownWhileSpinningPosY = -0.1f;
        buttonBaseDownPosY = 0.06f;
    }

    public LongVariable PlayerCoin { get; set; } = null!;

    public LongVariable DarurizUdiviBetValue { get; set; } = null!;

    public LongVariable RequiredCoinForCoinSlot { get; set; } = null!;

    public LongListVariable DarurizUdiviAvailableBetValueList { get; set; } = null!;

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

    /// <summary>The coins pay the bet.</summary>
    protected override bool CanPayForSpin => PlayerCoin.Value >= DarurizUdiviBetValue.Value;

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
            OnPointerMove();
        }
    }

    /// <summary>Short of coins for the bet: the out-of-coins popup, and a half press instead of a spin.</summary>
    protected override bool RefusePress()
    {
        if (PlayerCoin.Value >= DarurizUdiviBetValue.Value)
        {
            return false;
        }

        var bets = DarurizUdiviAvailableBetValueList.Value;
        RequiredCoinForCoinSlot.Value = (bets.Count > 0 ? bets[0] : 0) * SlotMachineControllerDarurizUdivi.RequiredCoinBets;
        ID_Clicked.Value = ID_Popup_CoinSlotOutOfCoin;
        OpenPanel.Raise();
        FinishRunningMoves();
        buttonDown = ButtonTrigger.Transform.DoMoveY(buttonMaxDownWhileSpinningPosY, 0.1f);
        buttonUp = ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.25f).SetDelay(0.15f);
        return true;
    }

    protected override void ShowAutoSpinTurnedOn() => ApplyLook();

    protected override void ShowFaces() => ApplyLook();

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
