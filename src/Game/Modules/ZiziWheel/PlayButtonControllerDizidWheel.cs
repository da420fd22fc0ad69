/*
 * Turns presses and holds on the wheel's button into single spins or automatic spinning.
 * OnPointerDown requests one spin through spinAction, Update feeds the held time to Hold, and
 * Release, reached from pointer up or exit, decides whether automatic spinning stays on. Two flags
 * per press link these steps: one says this press spun, the other that it switched automatic
 * spinning on. The lock keeps later presses from spinning while automatic spinning runs. Start
 * sets the two face heights the tweens move between, and a separate loop counts the seconds for
 * the shine.
 */
using Engine.Tasks;
using Engine.UI.Events;
using MainFramework.Audio;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.ZiziWheel;

/// <summary>
/// The wheel's play button. A tap spends a wheel token through the spin action; holding it past the threshold
/// turns automatic spinning on (a mask grows behind the face while it is held, and the button then stays down); a
/// later tap turns it off. Without tokens a tap asks for the out-of-tokens popups instead. Left alone, the button
/// shines every two seconds from its seventh second. Heights are in button units, y up; one unit is
/// <see cref="PixelsPerUnit"/> canvas pixels.
/// </summary>
public sealed class PlayButtonControllerDizidWheel : SpinButtonController
{
    public const float PixelsPerUnit = 100f;
    /// <summary>
    /// Hold moves the mask from rest to full in a straight line: halfway to the threshold its
    /// height is -0.42 + 0.495 * 0.5 = -0.1725 and its scale 0.05 + 3.1 * 0.5 = 1.6.
    /// </summary>
    public const float MaskRestY = -0.42f;
    public const float MaskRestScaleY = 0.05f;
    public const float MaskFullY = 0.075f;
    public const float MaskFullScaleY = 3.15f;

    private CancellationTokenSource? cancellationTokenSource;
    /// <summary>
    /// True once this press has turned automatic spinning on; Release then leaves it on instead of
    /// taking the release for the tap that ends it.
    /// </summary>
    private bool isAutoSpinChangedOnThisClick;
    /// <summary>
    /// True once this press has invoked the spin; without it Hold neither grows the mask nor turns
    /// automatic spinning on.
    /// </summary>
    private bool isSlotSpinnedOnThisClick;

    public PlayButtonControllerDizidWheel()
    {
        buttonMaxDownWhileSpinningPosY = 0.1f;
    }

    public BoolVariable? IsUIBlockingWorldObject { get; set; }

    public bool IsSpinButtonActive { get; set; } = true;

    public BoolVariable? IsSwipeLocked { get; set; }

    /// <summary>
    /// Must be set before Start, which writes to it.
    /// </summary>
    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsScreenChangingTransitionOngoing { get; set; } = new();

    public GameEvent? AutoSpinEnabled { get; set; }

    public GameEvent? AutoSpinDisabled { get; set; }

    public Image SpriteRendererSpinButton { get; set; } = null!;

    public TextBlock SpriteRendererSpinButtonText { get; set; } = null!;

    /// <summary>
    /// The face for manual spinning; its default picture is the green one, whatever the property's
    /// name says.
    /// </summary>
    public string RedSpinButton { get; set; } = "UIButtonGreenImage";

    public string BlueSpinButton { get; set; } = "UIButtonBlueImage";

    /// <summary>The face's words for manual (0) and automatic (1) spinning.</summary>
    public string[] ButtonTexts { get; set; } = ["Spin", "Auto"];

    public Image MaskedAutoSpinSprite { get; set; } = null!;

    public SceneObject AutoSpinMaskTransform { get; set; } = null!;

    /// <summary>
    /// Null counts as not spinning for a press, but makes Hold return at once, so holding cannot
    /// turn automatic spinning on.
    /// </summary>
    public BoolVariable? IsWheelSpinning { get; set; }

    public BoolVariable IsAnyAnimationPlaying { get; set; } = new();

    public SceneObject PlayButtonBase { get; set; } = null!;

    public IntVariable PlayerZiziToken { get; set; } = null!;

    public ZiziWheelController ZiziWheelController { get; set; } = null!;

    /// <summary>The spin, bound by the scene to the controller's spin.</summary>
    public Action? spinAction { get; set; }

    /// <summary>Seconds since the button was enabled or last pressed.</summary>
    public int ShineCounter { get; private set; }

    /// <summary>How many times the shine has played.</summary>
    public int ShineCount { get; private set; }

    /// <summary>The growing mask, in button units: its height and its height scale.</summary>
    public float MaskY { get; private set; } = MaskRestY;

    public float MaskScaleY { get; private set; } = MaskRestScaleY;

    /// <summary>The moving face's height, in button units.</summary>
    public float ButtonY { get; private set; }

    public bool IsAutoSpinOn => IsAutoSpinEnabled.Value;

    /// <summary>Seconds the current press has lasted.</summary>
    public float ClickDuration => clickDuration;

    /// <summary>
    /// Spins on the way down, not on release. The shine count restarts even when the button is
    /// inactive or covered, because it is reset before those checks.
    /// </summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ShineCounter = 0;
        if (!IsSpinButtonActive || IsUIBlockingWorldObject?.Value == true)
        {
            return;
        }

        isAutoSpinChangedOnThisClick = false;
        if (IsSwipeLocked != null)
        {
            IsSwipeLocked.Value = true;
        }

        isSlotSpinnedOnThisClick = false;
        clickDuration = 0;
        // While automatic spinning has the button locked, the press ends here with both flags
        // false, and Release reads that as the tap that turns it off.
        if (isLocked)
        {
            return;
        }

        CompleteTweens();
        var spinning = IsWheelSpinning?.Value == true;
        if (IsAnyAnimationPlaying.Value || spinning)
        {
            buttonDown = MoveButton(buttonBaseDownPosY, 0.1f);
        }

        // During a spin the face still goes down, but no second spin is requested and the spun
        // flag stays false.
        if (spinning)
        {
            return;
        }

        // With no token left the spun flag also stays false, so holding on after the dip cannot
        // start automatic spinning.
        if (PlayerZiziToken.Value < 1)
        {
            ZiziWheelController.RequestOutOfTokens();
            ButtonSemiClickThenReturn();
            return;
        }

        buttonDown = MoveButton(buttonBaseDownPosY, 0.1f);
        AudioManager.Instance?.PlaySFX(AudioClipAddresses.SpinButton);
        InvokeButtonActions();
        isSlotSpinnedOnThisClick = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        // Read before the base handler runs, so it tells whether a press was under way. A pointer
        // that merely passes over must not reach Release, which would switch automatic spinning
        // off.
        var wasDown = isButtonPressedDown;
        base.OnPointerExit(eventData);
        if (wasDown)
        {
            Release();
        }
    }

    /// <summary>The hold step of one frame of <paramref name="seconds"/>.</summary>
    public void Hold(float seconds)
    {
        if (IsUIBlockingWorldObject?.Value == true || !IsSpinButtonActive || IsWheelSpinning == null)
        {
            return;
        }

        clickDuration += seconds;
        if (isSlotSpinnedOnThisClick)
        {
            var a = Math.Clamp(clickDuration / clickEnableAutoThreshold, 0f, 1f);
            SetMask(MaskRestY + ((MaskFullY - MaskRestY) * a), MaskRestScaleY + ((MaskFullScaleY - MaskRestScaleY) * a));
        }

        // The threshold must be exceeded, not just met, with a token still in hand; the flag lets
        // one press switch the mode once at most.
        if (PlayerZiziToken.Value < 1 || clickDuration <= clickEnableAutoThreshold || isAutoSpinChangedOnThisClick)
        {
            return;
        }

        // Finish the press movement first, so that two tweens do not drive the face's height at
        // once.
        buttonDown?.Complete();
        buttonUp?.Complete();
        if (!isSlotSpinnedOnThisClick || IsAutoSpinEnabled.Value)
        {
            return;
        }

        SpriteRendererSpinButton.SetSprite(BlueSpinButton);
        // The lock makes the next press stop before the spin, leaving it free to serve as the tap
        // that ends automatic spinning.
        isLocked = true;
        buttonDown = MoveButton(buttonBaseDownPosY, 0.1f);
        IsAutoSpinEnabled.Value = true;
        ResetAutoSpinMask();
        // Raised after the value is set, so listeners already read automatic spinning as on.
        AutoSpinEnabled?.Raise();
        isAutoSpinChangedOnThisClick = true;
    }

    /// <summary>Invokes the spin action (the press, and the controller for automatic spins).</summary>
    public void InvokeButtonActions() => spinAction?.Invoke();

    /// <summary>
    /// Ends automatic spinning without a tap. The event goes out while the value is still true, as
    /// in Release, and the colour is updated after the value changes because it is chosen from it.
    /// </summary>
    public void TurnOffAutoSpin()
    {
        AutoSpinDisabled?.Raise();
        IsAutoSpinEnabled.Value = false;
        UpdateSpinButtonColorWithAuto();
        MoveButton(buttonBasePosY, 0.25f);
        isLocked = false;
    }

    public void UnlockButton()
    {
        isLocked = false;
        CompleteTweens();
        MoveButton(buttonBasePosY, 0.25f);
    }

    public void LockButton() => isLocked = true;

    public void SetButtonLock(bool locked) => isLocked = locked;

    public void HideButton() => SetShown(false);

    public void ShowButton() => SetShown(true);

    public void ToggleButtonClickability(bool clickable) => IsSpinButtonActive = clickable;

    /// <summary>
    /// Unlike the plain toggle, this also finishes running tweens and puts the face at its rest
    /// height at once, so a half-pressed button does not stay down.
    /// </summary>
    public void ToggleButtonClickabilityForTutorial(bool clickable)
    {
        IsSpinButtonActive = clickable;
        CompleteTweens();
        SetButtonY(buttonBasePosY);
    }

    /// <summary>
    /// Shows the manual look whatever the current mode is; UpdateSpinButtonColorWithAuto picks the
    /// look from the mode.
    /// </summary>
    public void UpdateSpinButtonColor()
    {
        SpriteRendererSpinButton.SetSprite(RedSpinButton);
        SpriteRendererSpinButtonText.Text = ButtonTexts[0];
    }

    public void UpdateSpinButtonColorWithAuto()
    {
        var auto = IsAutoSpinEnabled.Value;
        SpriteRendererSpinButton.SetSprite(auto ? BlueSpinButton : RedSpinButton);
        SpriteRendererSpinButtonText.Text = ButtonTexts[auto ? 1 : 0];
        MaskedAutoSpinSprite.SetSprite(BlueSpinButton);
    }

    public string GetDefaultButton() => RedSpinButton;

    public void ResetAutoSpinMask() => SetMask(MaskRestY, MaskRestScaleY);

    /// <summary>
    /// The way back waits 0.25 s, the 0.1 s dip plus a 0.15 s rest, then takes 0.25 s, so an
    /// undisturbed dip lasts half a second.
    /// </summary>
    public void ButtonSemiClickThenReturn()
    {
        CompleteTweens();
        buttonDown = MoveButton(buttonMaxDownWhileSpinningPosY, 0.1f);
        buttonToBaseUp = MoveButton(buttonBasePosY, 0.25f).SetDelay(0.15f + 0.1f);
    }

    /// <summary>
    /// Starts from manual spinning with the swipe free, whatever values the variables were handed
    /// over with. The heights must be set before SetButtonY, which uses the rest height of 0.387.
    /// </summary>
    protected override void Start()
    {
        IsAutoSpinEnabled.Value = false;
        if (IsSwipeLocked != null)
        {
            IsSwipeLocked.Value = false;
        }

        IsScreenChangingTransitionOngoing.Value = false;
        buttonBaseDownPosY = 0.115f;
        buttonBasePosY = 0.387f;
        SetButtonY(buttonBasePosY);
        ResetAutoSpinMask();
    }

    protected override void OnEnable()
    {
        // End the previous loop before starting another; two loops would both raise ShineCounter
        // and double its pace.
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = new CancellationTokenSource();
        ShineLoop(cancellationTokenSource.Token).Forget();
    }

    protected override void OnDestroy()
    {
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
    }

    protected override void Update()
    {
        if (isButtonPressedDown)
        {
            Hold(Time.DeltaTime);
        }
    }

    /// <summary>
    /// Ends a press. For an inactive button it goes no further than putting the mask back.
    /// </summary>
    private void Release()
    {
        ResetAutoSpinMask();
        if (!IsSpinButtonActive)
        {
            return;
        }

        // This press did not switch the mode on, so its release means manual spinning: a running
        // automatic mode ends here, and the event is raised only if it was on.
        if (!isAutoSpinChangedOnThisClick)
        {
            if (IsAutoSpinEnabled.Value)
            {
                AutoSpinDisabled?.Raise();
            }

            IsAutoSpinEnabled.Value = false;
            UpdateSpinButtonColorWithAuto();
        }

        if (IsSwipeLocked != null)
        {
            IsSwipeLocked.Value = false;
        }

        buttonDown?.Complete();
        buttonUp?.Complete();
        // Automatic spinning was turned on by this very press: the face stays down and the lock
        // stays on.
        if (IsAutoSpinEnabled.Value)
        {
            return;
        }

        buttonToBaseUp = MoveButton(buttonBasePosY, 0.25f).SetDelay(0.15f);
        isLocked = false;
    }

    private async Task ShineLoop(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                await FrameTasks.Delay(1f, realTime: false, token);
                if (token.IsCancellationRequested)
                {
                    return;
                }

                ShineCounter++;
                // At 5 the first test fails and at 6 the second, so the shine comes at 7, 9, 11
                // and so on, until a press sets the count back to 0.
                if (ShineCounter > 5 && ShineCounter % 2 == 1)
                {
                    Shine();
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The shine: the face swells a little and settles.</summary>
    private void Shine()
    {
        ShineCount++;
        ButtonTrigger.Transform.DoPunchScale(new Vector2(0.08f, 0.08f), 0.4f);
    }

    private void CompleteTweens()
    {
        buttonToBaseUp?.Complete();
        buttonDown?.Complete();
        buttonUp?.Complete();
    }

    private Tween MoveButton(float y, float seconds) =>
        Tween.To(() => ButtonY, SetButtonY, y, seconds).SetLink(SceneObject);

    /// <summary>
    /// Button units point up and canvas pixels down, hence the minus: the rest height of 0.387
    /// becomes -38.7 pixels.
    /// </summary>
    private void SetButtonY(float y)
    {
        ButtonY = y;
        ButtonTrigger.RectTransform.AnchoredPosition = new Vector2(0, -y * PixelsPerUnit);
    }

    private void SetMask(float y, float scaleY)
    {
        MaskY = y;
        MaskScaleY = scaleY;
        AutoSpinMaskTransform.RectTransform.AnchoredPosition = new Vector2(0, -y * PixelsPerUnit);
        AutoSpinMaskTransform.Transform.LocalScale = new Vector2(1f, scaleY);
    }

    /// <summary>
    /// Showing also makes the button active again, overriding an earlier
    /// ToggleButtonClickability(false).
    /// </summary>
    private void SetShown(bool shown)
    {
        ButtonTrigger.SetActive(shown);
        PlayButtonBase.SetActive(shown);
        IsSpinButtonActive = shown;
    }
}
