/*
 * Turns presses into spins by invoking ButtonActions, and keeps the shared flags for a spinning
 * wheel and for automatic spinning. OnPointerDown pays the first spin's check and starts it,
 * Update times the hold and may switch automatic spinning on, and Release decides whether the
 * press ends that mode. The per-press flags carry this decision from one handler to the next, so
 * they are reset at each accepted press. The wheel flag set here stays true until UnlockButton
 * clears it. Tutorial events received through the event bus gate the same path.
 */
using Engine.UI.Events;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tutorial;

namespace QZ.Modules.BuddyGame;

/// <summary>
/// The wheel screen's spin button. A tap spins once when the player can pay bet × spin cost in plant tokens (else
/// the out-of-tokens popups are asked for); holding it past <see cref="SpinButtonController.clickEnableAutoThreshold"/>
/// turns automatic spinning on and spins again at once; a tap while it runs turns it off. The buddy tutorial lets
/// exactly one press through: the spin of its third step.
/// </summary>
public sealed class VizezAraruvuButtonController : SpinButtonController
{
    public const string NormalSpinButton = "SpinButtonRed";
    public const string AutoSpinButton = "SpinButtonBlue";

    private EventManager? bus;
    /// <summary>
    /// Set when this press switched automatic spinning on, so that its own release does not switch
    /// it off again.
    /// </summary>
    private bool isAutoSpinChangedOnThisClick;
    /// <summary>
    /// Set only when this press started a spin; a hold without one cannot turn automatic spinning
    /// on.
    /// </summary>
    private bool isSlotSpinnedOnThisClick;
    private bool isPlayingAnimationPreventingAutoSpin;
    /// <summary>
    /// Lasts from step 2's start to step 5's finish and makes CheckCost pass whatever the balance,
    /// while lockPlayButton blocks the presses themselves and is lifted during step 3.
    /// </summary>
    private bool lockedForTutorial;
    private bool lockPlayButton;
    /// <summary>
    /// Seconds until the face returns to its standing height; a negative value means no return is
    /// pending.
    /// </summary>
    private float releaseMoveIn = -1;

    public BoolVariable? IsUIBlockingWorldObject { get; set; }

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsBuddyGameWheelSpinning { get; set; } = null!;

    public bool IsSpinButtonActive { get; set; } = true;

    public Image ButtonSpriteRenderer { get; set; } = null!;

    public GameEvent? AutoSpinEnabled { get; set; }

    public GameEvent? AutoSpinDisabled { get; set; }

    public IntVariable PlayerPlantToken { get; set; } = null!;

    public IntVariable BuddyGameBetMultiplier { get; set; } = null!;

    public BuddyGameConfig BuddyGameConfig { get; set; } = null!;

    /// <summary>The burst of the button turning to automatic spins.</summary>
    public UIParticleSystem? ParticleSystemButtonAutoSpinBurst { get; set; }

    /// <summary>The press that spins the wheel.</summary>
    public string SlotSpinButtonSFX { get; set; } = MiniGameSounds.SpinButton;

    public bool IsLockedForTutorial => lockedForTutorial;

    public bool IsPlayButtonLocked => lockPlayButton;

    /// <summary>The height the button's face stands at: 0.24 at rest, lower while pressed.</summary>
    public float ButtonHeight { get; private set; }

    /// <summary>
    /// Widened to long before multiplying, so a large cost times the bet cannot overflow int. A
    /// cost of 20 at bet 5 is 100; without a game config the cost is 0.
    /// </summary>
    public long SpinCost => (long)(BuddyGameConfig.GameConfig?.SpinCost ?? 0) * BuddyGameBetMultiplier.Value;

    /// <summary>Whether the next spin can be paid; when not, the out-of-tokens popups are asked for.</summary>
    public bool CheckCost()
    {
        if (lockedForTutorial || PlayerPlantToken.Value >= SpinCost)
        {
            return true;
        }

        bus?.Fire(new OutOfPlantGame());
        return false;
    }

    public void InvokeButtonActions()
    {
        if (ButtonActions.Count > 0)
        {
            ButtonActions.Invoke();
        }
    }

    /// <summary>
    /// Ends automatic spinning from outside a press. AutoSpinDisabled is raised only if the mode
    /// was on, and the zero delay makes the next Update with elapsed time lift the face to rest.
    /// </summary>
    public void TurnOffAutoSpin()
    {
        ButtonSpriteRenderer.SetSprite(NormalSpinButton);
        if (IsAutoSpinEnabled.Value)
        {
            AutoSpinDisabled?.Raise();
        }

        IsAutoSpinEnabled.Value = false;
        releaseMoveIn = 0;
        isLocked = false;
    }

    public void UnlockButton() => IsBuddyGameWheelSpinning.Value = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (lockPlayButton || !IsSpinButtonActive || IsUIBlockingWorldObject?.Value == true)
        {
            return;
        }

        // Reset before the isLocked check: a tap during automatic spinning stops there, and
        // Release needs the cleared flag to recognise it as the tap that ends the mode.
        isAutoSpinChangedOnThisClick = false;
        isSlotSpinnedOnThisClick = false;
        clickDuration = 0;
        if (isLocked)
        {
            return;
        }

        releaseMoveIn = -1;
        isPlayingAnimationPreventingAutoSpin = false;
        // While the wheel turns, a press only dips the face; no spin starts, so holding it cannot
        // start automatic spinning either.
        if (IsBuddyGameWheelSpinning.Value)
        {
            SetHeight(buttonMaxDownWhileSpinningPosY);
            return;
        }

        SetHeight(buttonMaxDownWhileNotSpinning);
        // The interaction lock is tested first, so the out-of-tokens event is not fired while
        // interaction is locked.
        if (LockStateManager.Current?.IsPlayerInteractionLocked() == true || !CheckCost())
        {
            return;
        }

        // Set before the actions run, so a further press takes the spinning branch until
        // UnlockButton is called.
        IsBuddyGameWheelSpinning.Value = true;
        isSlotSpinnedOnThisClick = true;
        MiniGameSounds.Play(SlotSpinButtonSFX);
        InvokeButtonActions();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    /// <summary>The tutorial's steps of the buddy game: step 2 locks the button, step 3 frees it for one spin, step 5's end frees it for good.</summary>
    public void OnTutorialStepStart(TutorialStepStartEvent e)
    {
        if (e.TutorialType != TutorialType.BuddyGame)
        {
            return;
        }

        if (e.CurrentStep == 2)
        {
            lockedForTutorial = true;
            lockPlayButton = true;
        }
        else if (e.CurrentStep == 3)
        {
            lockPlayButton = false;
        }
    }

    public void OnTutorialStepFinish(TutorialStepFinishEvent e)
    {
        if (e.TutorialType != TutorialType.BuddyGame)
        {
            return;
        }

        // Finishing step 3 blocks presses again, which limits the tutorial to its one spin;
        // finishing step 5 lifts both locks.
        if (e.CurrentStep == 3)
        {
            lockPlayButton = true;
        }
        else if (e.CurrentStep == 5)
        {
            lockedForTutorial = false;
            lockPlayButton = false;
        }
    }

    protected override void Awake()
    {
        // Heights from lowest to highest: 0.022 pressed while spinning, 0.1 pressed, 0.165 held
        // down for automatic spinning, 0.24 at rest.
        buttonMaxDownWhileNotSpinning = 0.1f;
        buttonMaxDownWhileSpinningPosY = 0.022f;
        buttonBaseDownPosY = 0.165f;
        buttonBasePosY = 0.24f;
        clickEnableAutoThreshold = 0.75f;
        bus = EventManager.Instance;
        bus?.Subscribe<TutorialStepStartEvent>(OnTutorialStepStart);
        bus?.Subscribe<TutorialStepFinishEvent>(OnTutorialStepFinish);
    }

    protected override void Start()
    {
        IsAutoSpinEnabled.Value = false;
        isLocked = false;
        SetHeight(buttonBasePosY);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus!.Unsubscribe<TutorialStepStartEvent>(OnTutorialStepStart);
            bus.Unsubscribe<TutorialStepFinishEvent>(OnTutorialStepFinish);
        }
    }

    protected override void Update()
    {
        if (releaseMoveIn >= 0)
        {
            releaseMoveIn -= Time.DeltaTime;
            if (releaseMoveIn < 0)
            {
                // The mode is read when the delay runs out, not at release, so the face settles at
                // the height that fits the current state.
                SetHeight(IsAutoSpinEnabled.Value ? buttonBaseDownPosY : buttonBasePosY);
            }
        }

        if (!isButtonPressedDown || lockPlayButton || IsUIBlockingWorldObject?.Value == true || !IsSpinButtonActive)
        {
            return;
        }

        clickDuration += Time.DeltaTime;
        // The hold must exceed the threshold: with frames of 0.25 s, 0.75 is not enough and the
        // fourth frame, at 1.0, passes. The balance is compared directly, so a long hold without
        // enough tokens fires no popup event.
        if (PlayerPlantToken.Value < SpinCost || clickDuration <= clickEnableAutoThreshold || isAutoSpinChangedOnThisClick || isPlayingAnimationPreventingAutoSpin)
        {
            return;
        }

        if (!isSlotSpinnedOnThisClick || IsAutoSpinEnabled.Value)
        {
            return;
        }

        // Keeps later presses from starting spins of their own while the mode is on.
        isLocked = true;
        ButtonSpriteRenderer.SetSprite(AutoSpinButton);
        SetHeight(buttonBaseDownPosY);
        IsAutoSpinEnabled.Value = true;
        AutoSpinEnabled?.Raise();
        ParticleSystemButtonAutoSpinBurst?.Play();
        isAutoSpinChangedOnThisClick = true;
        // An interaction lock skips only this immediate spin; automatic spinning stays on.
        if (LockStateManager.Current?.IsPlayerInteractionLocked() != true)
        {
            MiniGameSounds.Play(SlotSpinButtonSFX);
            InvokeButtonActions();
        }
    }

    private void Release()
    {
        isPlayingAnimationPreventingAutoSpin = false;
        if (!IsSpinButtonActive)
        {
            return;
        }

        // Only a press that did not itself switch the mode on ends it here, so letting go of the
        // long hold leaves it running.
        if (!isAutoSpinChangedOnThisClick && IsAutoSpinEnabled.Value)
        {
            ButtonSpriteRenderer.SetSprite(NormalSpinButton);
            AutoSpinDisabled?.Raise();
        }

        if (!isAutoSpinChangedOnThisClick)
        {
            IsAutoSpinEnabled.Value = false;
        }

        if (!IsAutoSpinEnabled.Value)
        {
            // The face stays down for 0.15 s after release before Update raises it.
            releaseMoveIn = 0.15f;
            isLocked = false;
        }

        clickDuration = 0;
    }

    /// <summary>The face's height: the button's designer heights, higher standing higher.</summary>
    private void SetHeight(float height)
    {
        ButtonHeight = height;
        if (ButtonTrigger != null)
        {
            // Converts the height to an offset from rest: 0.24 gives 0, and 0.165 gives 7.5.
            ButtonTrigger.RectTransform.AnchoredPosition = new Vector2(0, (0.24f - height) * 100f);
        }
    }
}
