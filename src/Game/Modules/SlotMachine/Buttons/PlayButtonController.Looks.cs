using Engine.Assets;

namespace QZ.Modules.SlotMachine;

// The faces, the fill, the coin-craze look and the scene's calls that show, hide, lock and reset the button.
public sealed partial class PlayButtonController
{
    /// <summary>The face when auto-spin is off: purple on the arena, else red (both gold under coin craze).</summary>
    private Sprite? DefaultFace => FeatureUnlockController?.IsOnArena() == true ? PurpleSpinButton : RedSpinButton;

    /// <summary>On a wild result the wild spins take the screen, so the button goes until the scene shows it again.</summary>
    public void ObserveSpinResultEvent(SpinResultEvent result)
    {
        if (result.Value?.ResultCode == WildResultCode)
        {
            HideButton();
        }
    }

    /// <summary>A request failure was reported: auto-spin ends, or the button returns to rest.</summary>
    public void OnAnyPopupTriggered(FailedToSendLastRequestEvent failure)
    {
        if (IsAutoSpinEnabled.Value)
        {
            TurnOffAutoSpin(0.05f);
            return;
        }

        UpdateSpinButtonColorWithAuto();
        buttonUp?.Kill();
        buttonUp = ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.15f);
        SetIfPresent(IsSwipeLocked, false);
    }

    /// <summary>Chooses the faces: gold while the coin-craze booster is available, else red, purple and blue.</summary>
    public void SetCoinCrazeButton()
    {
        if (BaseSpinRedButton == null || BaseSpinBlueButton == null || BaseSpinPurpleButton == null ||
            BaseSpinGoldButton == null || BoosterConfigCoinCraze == null)
        {
            return;
        }

        if (BoosterConfigCoinCraze.GetAvailability())
        {
            RedSpinButton = BaseSpinGoldButton;
            PurpleSpinButton = BaseSpinGoldButton;
            BlueSpinButton = BaseSpinGoldAutoButton;
        }
        else
        {
            RedSpinButton = BaseSpinRedButton;
            PurpleSpinButton = BaseSpinPurpleButton;
            BlueSpinButton = BaseSpinBlueButton;
        }

        UpdateSpinButtonColorWithAuto();
    }

    /// <summary>The booster answer: once the coin-craze look was shown, the faces follow the booster again.</summary>
    public void BoosterConfigResponseReceived()
    {
        if (isBoosterInitiliazedOnButton)
        {
            SetCoinCrazeButton();
        }
    }

    /// <summary>The coin-craze drop: drops at 0.5 s, the gold look at 0.75 s, gone at 1.5 s with its end event.</summary>
    public void AnimateCoinCrazeOnButton()
    {
        coinCrazeSequence?.Kill();
        CoinCrazeDropAnimator?.SceneObject.SetActive(true);
        coinCrazeSequence = Tween.Sequence()
            .InsertCallback(0.5f, () => CoinCrazeDropAnimator?.SetTrigger("Drop"))
            .InsertCallback(0.75f, () =>
            {
                isBoosterInitiliazedOnButton = true;
                SetCoinCrazeButton();
            })
            .InsertCallback(1.5f, () =>
            {
                CoinCrazeDropAnimator?.SceneObject.SetActive(false);
                AnimationEndCoinCraze?.Raise();
            })
            .SetLink(SceneObject);
    }

    /// <summary>The tint of the faces while the energy cannot pay the bet: the button is greyed, a tap opens the out-of-energy popups.</summary>
    public static readonly Engine.Core.Color CannotSpinTint = new(0.55f, 0.55f, 0.55f);

    /// <summary>Whether the faces show that the energy cannot pay the next spin.</summary>
    public bool IsShowingCannotSpin { get; private set; }

    /// <summary>
    /// Greys the faces while the energy is below the bet (auto-spin off), and gives them their colours back once a
    /// refill or a lower bet makes a spin payable; checked every frame, it changes the faces only when that turns.
    /// </summary>
    public void ShowWhetherItCanSpin()
    {
        var cannotSpin = !IsAutoSpinEnabled.Value && PlayerEnergy.Value < BetMultiplier.Value;
        if (cannotSpin == IsShowingCannotSpin)
        {
            return;
        }

        IsShowingCannotSpin = cannotSpin;
        var tint = cannotSpin ? CannotSpinTint : Engine.Core.Color.White;
        spriteRendererSpinButton.Color = tint;
        spriteRendererSpinButtonText.Color = tint;
    }

    /// <summary>The slot ran out of energy for the bet.</summary>
    public void OnOutOfEnergy() => TurnOffAutoSpin(0.45f);

    public void TurnOffAutoSpin() => TurnOffAutoSpin(0.05f);

    /// <summary>Ends auto-spin: the button rises to rest after <paramref name="delay"/> seconds and then shows its faces.</summary>
    public void TurnOffAutoSpin(float delay)
    {
        if (!IsAutoSpinEnabled.Value)
        {
            return;
        }

        if (!UseOldStyle)
        {
            spriteRendererSpinButtonText.Enabled = true;
        }

        buttonToBaseUp?.Kill();
        buttonToBaseUp = ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.25f)
            .SetDelay(delay)
            .OnComplete(UpdateSpinButtonColorWithAuto);
        IsAutoSpinEnabled.Value = false;
        isLocked = false;
        PlayButtonShineAnimator?.SetTrigger("Play");
    }

    public void ShowButton()
    {
        SetButtonShown(true);
        PlayButtonShineAnimator?.SetTrigger("Play");
    }

    public void HideButton() => SetButtonShown(false);

    public void LockButton() => isLocked = true;

    public void SetButtonLock(bool locked)
    {
        if (locked)
        {
            LockButton();
        }
        else
        {
            UnlockButton();
        }
    }

    /// <summary>Unlocks and returns the button to rest in 0.25 s once the running moves have finished.</summary>
    public void UnlockButton()
    {
        FinishRunningMoves();
        buttonUp = ButtonTrigger.Transform.DoMoveY(buttonBasePosY, 0.25f);
        isLocked = false;
    }

    public void ToggleButtonClickability(bool isActive) => IsSpinButtonActive = isActive;

    /// <summary>As <see cref="ToggleButtonClickability"/>, with the button put at rest at once.</summary>
    public void ToggleButtonClickabilityForTutorial(bool isActive)
    {
        IsSpinButtonActive = isActive;
        FinishRunningMoves();
        PutAtRest();
    }

    /// <summary>Reloads the locale's text pictures, puts the button at rest at once, unlocks it and shows the default faces.</summary>
    public void ResetButton()
    {
        LoadTextSprites();
        FinishRunningMoves();
        PutAtRest();
        isLocked = false;
        UpdateSpinButtonColor();
    }

    /// <summary>The default face with the spin text.</summary>
    public void UpdateSpinButtonColor()
    {
        spriteRendererSpinButton.Sprite = DefaultFace;
        spriteRendererSpinButtonText.Sprite = buttonSprite[0];
    }

    /// <summary>The faces for the auto-spin state: blue face and stop text while it is on, else the default ones.</summary>
    public void UpdateSpinButtonColorWithAuto()
    {
        var auto = IsAutoSpinEnabled.Value;
        spriteRendererSpinButton.Sprite = auto ? BlueSpinButton : DefaultFace;
        spriteRendererSpinButtonText.Sprite = buttonSprite[auto ? 1 : 0];
        MaskedAutoSpinSprite.Sprite = BlueSpinButton;
    }

    /// <summary>Empties the fill.</summary>
    public void ResetAutoSpinMask() => SetMask(autoMaskDefaultPosY, autoMaskDefaultScaleY);

    private void SetMask(float localY, float scaleY)
    {
        var mask = AutoSpinMaskTransform;
        mask.LocalPosition = mask.LocalPosition with { Y = localY };
        mask.LocalScale = mask.LocalScale with { Y = scaleY };
    }

    private void PutAtRest()
    {
        var trigger = ButtonTrigger.Transform;
        trigger.LocalPosition = trigger.LocalPosition with { Y = buttonBasePosY };
    }

    private void SetButtonShown(bool shown)
    {
        ButtonTrigger.SetActive(shown);
        PlayButtonBase?.SetActive(shown);
        if (ButtonCollider != null)
        {
            ButtonCollider.Enabled = shown;
        }
    }
}
