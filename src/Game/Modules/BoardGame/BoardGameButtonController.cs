using Engine.UI.Events;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.BoardGame;

/// <summary>
/// The board's roll button. A press rolls once (its actions reach the scene's roll); holding it past 0.75 s turns
/// automatic rolling on, which the scene keeps going at the end of every roll; a tap while it is on turns it off.
/// With no die left a press, or the end of the roll that used the last one, reports <see cref="OutOfBoardGame"/>.
/// Heights are the cap's local heights, 0.237 at rest; lower values sit lower.
/// </summary>
public sealed class BoardGameButtonController : SpinButtonController
{
    public const string NormalSpinButton = "BoardRollButton";
    public const string AutoSpinButton = "BoardRollButtonAuto";

    private bool autoSpinChangedOnThisClick;
    private bool buttonPressedOnThisClick;
    private bool waitingToCheckAutoSpin;
    private float capHeight;

    public bool IsSpinButtonActive { get; set; } = true;

    /// <summary>The tap sound.</summary>
    public string ButtonPress { get; set; } = MiniGameSounds.ButtonPress;

    public IntVariable PlayerDice1Count { get; set; } = null!;

    public Image SpriteRendererSpinButton { get; set; } = null!;

    public BoolVariable IsUIBlockingWorldObject { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public Action? AutoSpinEnabled { get; set; }

    public Action? AutoSpinDisabled { get; set; }

    /// <summary>Automatic rolling is on: the cap is held down.</summary>
    public bool IsAuto => IsAutoSpinEnabled.Value;

    /// <summary>The cap's height now.</summary>
    public float CapHeight => capHeight;

    public bool IsButtonInteractable() => IsSpinButtonActive && !IsUIBlockingWorldObject.Value;

    public void SetButtonStats()
    {
        isLocked = false;
        buttonMaxDownWhileNotSpinning = 0.097f;
        buttonMaxDownWhileSpinningPosY = 0.19f;
        buttonBaseDownPosY = 0.162f;
        buttonBasePosY = 0.237f;
        clickDuration = 0;
        clickEnableAutoThreshold = 0.75f;
        MoveCap(buttonBasePosY, 0f);
    }

    public void InvokeButtonActions()
    {
        if (ButtonActions.Count > 0)
        {
            ButtonActions.Invoke();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        autoSpinChangedOnThisClick = buttonPressedOnThisClick = waitingToCheckAutoSpin = false;
        clickDuration = 0;
        if (isLocked)
        {
            return;
        }

        FinishCapTweens();
        MoveCap(IsSlotSpinning.Value ? buttonMaxDownWhileSpinningPosY : buttonMaxDownWhileNotSpinning, 0.1f);
        if (IsSlotSpinning.Value)
        {
            return;
        }

        buttonPressedOnThisClick = true;
        if (LockStateManager.Current?.IsPlayerInteractionLocked() == true)
        {
            return;
        }

        if (PlayerDice1Count.Value == 0)
        {
            EventManager.Instance.Fire(new OutOfBoardGame());
            return;
        }

        MiniGameSounds.Play(ButtonPress);
        InvokeButtonActions();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        waitingToCheckAutoSpin = false;
        clickDuration = 0;
        if (!IsSpinButtonActive)
        {
            return;
        }

        if (!autoSpinChangedOnThisClick)
        {
            TurnOffAutoSpin();
        }

        FinishCapTweens();
        if (IsAutoSpinEnabled.Value)
        {
            return;
        }

        buttonUp = MoveCap(buttonBasePosY, 0.25f)?.OnComplete(SetSpinButtonTextAndMaterial);
        isLocked = false;
    }

    public void TurnOnAutoSpin()
    {
        if (IsAutoSpinEnabled.Value)
        {
            return;
        }

        IsAutoSpinEnabled.Value = true;
        FinishCapTweens();
        buttonDown = MoveCap(buttonMaxDownWhileNotSpinning, 0.1f)?.OnComplete(SetSpinButtonTextAndMaterial);
        isLocked = true;
        AutoSpinEnabled?.Invoke();
    }

    public void TurnOffAutoSpin()
    {
        if (!IsAutoSpinEnabled.Value)
        {
            return;
        }

        IsAutoSpinEnabled.Value = false;
        buttonToBaseUp = MoveCap(buttonBasePosY, 0.25f)?.OnComplete(SetSpinButtonTextAndMaterial);
        isLocked = false;
        AutoSpinDisabled?.Invoke();
    }

    /// <summary>At the end of every roll: no die left ends it all; in automatic play the next roll; a held press waits for its threshold.</summary>
    public void CheckAutoSpin()
    {
        if (PlayerDice1Count.Value == 0)
        {
            TurnOffAutoSpin();
            EventManager.Instance.Fire(new OutOfBoardGame());
            return;
        }

        if (IsAutoSpinEnabled.Value)
        {
            if (!IsSpinButtonActive || IsUIBlockingWorldObject.Value)
            {
                TurnOffAutoSpin();
            }
            else
            {
                InvokeButtonActions();
            }
        }
        else if (buttonPressedOnThisClick && clickDuration > 0)
        {
            waitingToCheckAutoSpin = true;
        }
    }

    public void SetSpinButtonTextAndMaterial() => SpriteRendererSpinButton.SetSprite(IsAutoSpinEnabled.Value ? AutoSpinButton : NormalSpinButton);

    protected override void Start()
    {
        IsAutoSpinEnabled.Value = false;
        SetButtonStats();
        SetSpinButtonTextAndMaterial();
    }

    protected override void Update()
    {
        if (isButtonPressedDown)
        {
            OnPointerMove();
        }
    }

    /// <summary>Every frame of a press: past the threshold, automatic rolling starts (and rolls at once when a roll ended meanwhile).</summary>
    public void OnPointerMove()
    {
        clickDuration += Time.DeltaTime;
        if (clickDuration <= clickEnableAutoThreshold || autoSpinChangedOnThisClick)
        {
            return;
        }

        buttonDown?.Complete();
        buttonUp?.Complete();
        if (buttonPressedOnThisClick && !IsAutoSpinEnabled.Value)
        {
            TurnOnAutoSpin();
            autoSpinChangedOnThisClick = true;
            if (waitingToCheckAutoSpin)
            {
                waitingToCheckAutoSpin = false;
                CheckAutoSpin();
            }
        }
    }

    private void FinishCapTweens()
    {
        buttonDown?.Complete();
        buttonUp?.Complete();
        buttonToBaseUp?.Complete();
    }

    private Tween? MoveCap(float height, float duration)
    {
        capHeight = height;
        if (ButtonTrigger == null)
        {
            return null;
        }

        var y = (buttonBasePosY - height) * 100f;
        if (duration <= 0)
        {
            ButtonTrigger.RectTransform.AnchoredPosition = new Vector2(0, y);
            return null;
        }

        return ButtonTrigger.RectTransform.DoAnchorPosY(y, duration).SetEase(Ease.OutQuad);
    }
}
