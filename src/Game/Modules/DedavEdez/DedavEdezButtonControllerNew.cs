/*
 * Turns pointer presses into single spins or auto-spin, and keeps the button's face, text and
 * gauge in step with that state. OnPointerDown clears the per-press flags and may start a spin,
 * Update times the hold and may switch auto-spin on, and Release reads the same flags to decide
 * whether auto-spin ends. The rise back to rest is delayed through a countdown that Update runs.
 * SetButtonPropertiesOnConfig supplies the heights and the hold threshold these steps use.
 */
using Engine.UI.Events;
using QZ.Modules.DedavEdez;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The trail's spin button. A tap starts a spin (its action list reaches the console's spin press); holding it
/// while the wheel spins fills the auto-spin gauge and after 0.75 s switches auto-spin on, which the controller
/// keeps going after every move; a short tap while auto-spin is on switches it off. Without a bet's worth of
/// tokens a press reports <see cref="OutOfTrailItem"/> and the button only moves.
/// </summary>
public sealed class DedavEdezButtonControllerNew : SpinButtonController
{
    public const float AutoMaskDefaultPosY = -0.42f;
    public const float AutoMaskDefaultScaleY = 0f;
    public const float AutoMaskHeldMaxPosY = 0.075f;
    public const float AutoMaskHeldMaxScaleY = 4.75f;
    public const string RedSpinButton = "SpinButtonRed";
    public const string AutoSpinButton = "SpinButtonBlue";
    public const string BonusSpinButton = "SpinButtonPurple";

    private readonly string[] buttonText = new string[2];
    /// <summary>
    /// Set once this press has run the button actions; Update requires it before a hold can switch
    /// auto-spin on.
    /// </summary>
    private bool isSlotSpinedOnThisClick;
    /// <summary>
    /// Marks the press that switched auto-spin on, so that letting go of that same press does not
    /// switch it off again.
    /// </summary>
    private bool isAutoSpinChangedOnThisClick;
    /// <summary>
    /// Seconds until the button takes its resting pose; a negative value means no move is pending,
    /// and 0 means the next Update that advances time.
    /// </summary>
    private float releaseMoveIn = -1;

    public BoolVariable? IsUIBlockingWorldObject { get; set; }

    public Image SpriteRendererSpinButton { get; set; } = null!;

    public TextBlock SpinButtonText { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public BoolVariable IsTrailGameWheelSpinning { get; set; } = null!;

    /// <summary>The token count and the bet it is compared with.</summary>
    public IntVariable PlayerEnergy { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    public Action? AutoSpinEnabled { get; set; }

    public Action? AutoSpinDisabled { get; set; }

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    /// <summary>The gauge that fills while the button is held.</summary>
    public SceneObject AutoSpinMaskTransform { get; set; } = null!;

    public bool IsSpinButtonActive { get; set; } = true;

    /// <summary>How the gauge stands now: its height and its scale.</summary>
    public (float PosY, float ScaleY) Gauge { get; private set; } = (AutoMaskDefaultPosY, AutoMaskDefaultScaleY);

    /// <summary>
    /// An unset blocking variable counts as not blocking, because null differs from true.
    /// </summary>
    public bool IsButtonInteractable() => IsSpinButtonActive && IsUIBlockingWorldObject?.Value != true;

    public void InvokeButtonActions()
    {
        if (ButtonActions.Count > 0)
        {
            ButtonActions.Invoke();
        }
    }

    public void SetSpinButtonTextAndMaterial()
    {
        var on = IsAutoSpinEnabled.Value;
        SpriteRendererSpinButton.SetSprite(on ? AutoSpinButton : RedSpinButton);
        // The English words stand in while an entry is null, as both are until Awake has filled
        // them.
        SpinButtonText.Text = buttonText[on ? 1 : 0] ?? (on ? "STOP" : "GO");
    }

    public void SetButtonPropertiesOnConfig()
    {
        SetSpinButtonTextAndMaterial();
        isLocked = false;
        buttonBasePosY = 0.178f;
        buttonMaxDownWhileNotSpinning = 0.097f;
        buttonMaxDownWhileSpinningPosY = 0.19f;
        buttonBaseDownPosY = 0.076f;
        clickEnableAutoThreshold = 0.75f;
        clickDuration = 0;
        // Must follow the height assignments above, since it picks one of them: lowered while
        // auto-spin is on, at rest otherwise.
        SetTrigger(IsAutoSpinEnabled.Value ? buttonBaseDownPosY : buttonBasePosY);
    }

    /// <summary>
    /// This look lasts until SetSpinButtonTextAndMaterial next runs, which a release or a finished
    /// countdown also causes.
    /// </summary>
    public void SetButtonToBonusSpin(long value)
    {
        SpinButtonText.Text = string.Format(CultureInfo.InvariantCulture, "Bonus \n X{0}", value);
        SpriteRendererSpinButton.SetSprite(BonusSpinButton);
    }

    public void TurnOffAutoSpin() => TurnOffAutoSpin(0.05f);

    public void OnOutOfEnergy() => TurnOffAutoSpin(0.45f);

    public void TurnOffAutoSpin(float delay)
    {
        if (!IsAutoSpinEnabled.Value)
        {
            return;
        }

        IsAutoSpinEnabled.Value = false;
        isLocked = false;
        // Update finishes the change after the delay, restoring both height and face;
        // AutoSpinDisabled is not raised on this path.
        releaseMoveIn = delay;
    }

    public void OnAnyPopupTriggered()
    {
        if (IsAutoSpinEnabled.Value)
        {
            TurnOffAutoSpin(0.05f);
            return;
        }

        SetSpinButtonTextAndMaterial();
        releaseMoveIn = 0;
    }

    public void ResetAutoSpinMask() => SetGauge(0);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsButtonInteractable())
        {
            return;
        }

        isSlotSpinedOnThisClick = false;
        // Cleared before the lock check, so a press on a locked button spins nothing, yet its
        // release still switches auto-spin off.
        isAutoSpinChangedOnThisClick = false;
        clickDuration = 0;
        if (isLocked)
        {
            return;
        }

        var spinning = IsSlotSpinning.Value || IsTrailGameWheelSpinning.Value;
        SetTrigger(spinning ? buttonMaxDownWhileSpinningPosY : buttonMaxDownWhileNotSpinning);
        // Too few tokens matter only when a spin could start; during a running spin the press just
        // moves the button.
        if (PlayerEnergy.Value < BetMultiplier.Value && !spinning)
        {
            EventManager.Instance.Fire(new OutOfTrailItem(DedavEdezConfig.CurrentTrailType));
            return;
        }

        if (spinning || isSlotSpinedOnThisClick || LockStateManager.Current?.IsPlayerInteractionLocked() == true)
        {
            return;
        }

        InvokeButtonActions();
        isSlotSpinedOnThisClick = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        // Read before the base call, so the decision does not depend on what that call does to the
        // flag.
        var wasDown = isButtonPressedDown;
        base.OnPointerExit(eventData);
        if (wasDown)
        {
            Release();
        }
    }

    protected override void Awake()
    {
        buttonText[0] = LocalizationManager.Instance.DedavEdezGameGo();
        buttonText[1] = LocalizationManager.Instance.DedavEdezGameStop();
    }

    protected override void Update()
    {
        // Runs ahead of the pressed check below, because the countdown must go on after the
        // pointer has let go.
        if (releaseMoveIn >= 0)
        {
            releaseMoveIn -= Time.DeltaTime;
            if (releaseMoveIn < 0)
            {
                SetTrigger(IsAutoSpinEnabled.Value ? buttonBaseDownPosY : buttonBasePosY);
                SetSpinButtonTextAndMaterial();
            }
        }

        if (!isButtonPressedDown || !IsButtonInteractable())
        {
            return;
        }

        clickDuration += Time.DeltaTime;
        if (IsTrailGameWheelSpinning.Value)
        {
            // With the 0.75 s threshold, 0.3 s of holding gives 0.4; the clamp keeps a longer hold
            // at full.
            SetGauge(Math.Clamp(clickDuration / clickEnableAutoThreshold, 0f, 1f));
        }

        // The hold counts only if this press started a spin and the tokens still cover another
        // bet.
        if (clickDuration > clickEnableAutoThreshold && !isAutoSpinChangedOnThisClick && PlayerEnergy.Value >= BetMultiplier.Value
            && isSlotSpinedOnThisClick && !IsAutoSpinEnabled.Value)
        {
            isLocked = true;
            SpriteRendererSpinButton.SetSprite(AutoSpinButton);
            SpinButtonText.Text = buttonText[1];
            SetTrigger(buttonBaseDownPosY);
            // Set before the callback and the actions, so both already read auto-spin as on.
            IsAutoSpinEnabled.Value = true;
            SetGauge(0);
            AutoSpinEnabled?.Invoke();
            isAutoSpinChangedOnThisClick = true;
            // Starts a spin at once when no lock holds; under a lock this step is skipped.
            if (LockStateManager.Current?.IsPlayerInteractionLocked() != true)
            {
                InvokeButtonActions();
            }
        }
    }

    /// <summary>
    /// An exit followed by a pointer-up runs this twice for one press; the per-press flag still
    /// stands the second time, so newly enabled auto-spin survives.
    /// </summary>
    private void Release()
    {
        SetGauge(0);
        if (!IsSpinButtonActive)
        {
            return;
        }

        if (!isAutoSpinChangedOnThisClick)
        {
            if (IsAutoSpinEnabled.Value)
            {
                // Raised before the variable is cleared, so listeners still see auto-spin as on.
                AutoSpinDisabled?.Invoke();
            }

            IsAutoSpinEnabled.Value = false;
        }

        // While auto-spin stays on, the button remains locked and lowered.
        if (!IsAutoSpinEnabled.Value)
        {
            releaseMoveIn = 0.15f;
            isLocked = false;
        }

        SetSpinButtonTextAndMaterial();
    }

    private void SetGauge(float a)
    {
        // Moves linearly between empty (0) and full (1): 0.5 gives height -0.1725 and scale 2.375,
        // and the mask below gets 2.375 / 4.75 = 0.5.
        Gauge = (AutoMaskDefaultPosY + (a * (AutoMaskHeldMaxPosY - AutoMaskDefaultPosY)), a * AutoMaskHeldMaxScaleY);
        AutoSpinMaskTransform.Transform.LocalScale = new Vector2(1, Gauge.ScaleY / AutoMaskHeldMaxScaleY);
    }

    /// <summary>The pressed face's height: lower values sit lower, 0.178 at rest.</summary>
    private void SetTrigger(float y)
    {
        if (ButtonTrigger != null)
        {
            // The offset is measured from rest: 0.178 gives 0 and 0.097 gives about 8.1.
            ButtonTrigger.RectTransform.AnchoredPosition = new Vector2(0, (0.178f - y) * 100f);
        }
    }
}
