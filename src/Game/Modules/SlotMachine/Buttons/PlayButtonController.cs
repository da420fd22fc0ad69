using Engine.Assets;
using Engine.Input;
using Engine.UI.Events;
using Engine.World;
using QZ.Modules.Boosters;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The slot machine's own spin button. A tap spins once; holding it past the threshold turns auto-spin on (the
/// button then stays down); a later tap turns auto-spin off. It does not spin the slot itself: its
/// <see cref="spinAction"/> is bound in the scene to the slot controller's manual-tap operation, which checks the
/// energy and the running spin. While held, a fill rises over the face; the faces follow the arena and the
/// coin-craze booster.
/// </summary>
public sealed partial class PlayButtonController : AutoSpinButtonController
{
    /// <summary>The outcome code that hands the screen to the wild spins, which have their own button.</summary>
    public const string WildResultCode = "chefWild";

    // The fill's local Y and scale Y, empty and at the threshold. The designer's Y runs upwards (-0.42 to 0.075);
    // ours runs downwards, so the fill rises from +0.42 to -0.075.
    public const float autoMaskDefaultPosY = 0.42f;
    public const float autoMaskDefaultScaleY = 0.05f;
    public const float autoMaskHeldMaxPosY = -0.075f;
    public const float autoMaskHeldMaxScaleY = 3.15f;

    // Cells read.
    public BoolVariable IsWildActive { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    // Cells written.
    // Events raised.
    public GameEvent? AnimationEndCoinCraze { get; set; }

    public FeatureUnlockController? FeatureUnlockController { get; set; }

    /// <summary>The coin-craze booster; while it is available the faces are gold.</summary>
    public BoosterConfig? BoosterConfigCoinCraze { get; set; }

    /// <summary>The localized-text service; the live one when the scene sets none.</summary>
    public LocalizationManager? Localization;

    // Looks.
    public SpriteRenderer spriteRendererSpinButton = null!;
    public SpriteRenderer spriteRendererSpinButtonText = null!;
    public SpriteRenderer MaskedAutoSpinSprite = null!;
    public Transform AutoSpinMaskTransform = null!;
    public SceneObject? PlayButtonBase;
    public Animator? PlayButtonShineAnimator;
    public Animator? CoinCrazeDropAnimator;

    /// <summary>The button's touch area, off while the button is hidden.</summary>
    public BoxCollider2D? ButtonCollider;

    // The faces in use, and the sources they are chosen from.
    public Sprite? RedSpinButton;
    public Sprite? BlueSpinButton;
    public Sprite? PurpleSpinButton;
    public Sprite? BaseSpinRedButton;
    public Sprite? BaseSpinBlueButton;
    public Sprite? BaseSpinPurpleButton;
    public Sprite? BaseSpinGoldButton;
    public Sprite? BaseSpinGoldAutoButton;

    /// <summary>The text faces: index 0 the spin text, index 1 the stop text (the locale's pictures).</summary>
    public readonly Sprite?[] buttonSprite = new Sprite?[2];

    /// <summary>The old look keeps the text face visible during auto-spin.</summary>
    public bool UseOldStyle;

    public bool isBoosterInitiliazedOnButton;

    private Sequence? coinCrazeSequence;
    private ValueTween<float>? keptPress;
    private ValueTween<float>? keptRelease;
    private EventManager? bus;

    /// <summary>The energy pays the bet.</summary>
    protected override bool CanPayForSpin => PlayerEnergy.Value >= BetMultiplier.Value;

    /// <summary>A bound input action: its start presses the button, its cancel releases it; no hold is measured.</summary>
    public void ObserveSpinButtonPressEvent(InputActionContext context)
    {
        if (context.Started)
        {
            Press();
        }
        else if (context.Canceled)
        {
            Release();
        }
    }

    protected override void Start()
    {
        IsAutoSpinEnabled.Value = false;
        SetIfPresent(IsSwipeLocked, false);
        IsScreenChangingTransitionOngoing.Value = false;
        LoadTextSprites();
        UpdateSpinButtonColorWithAuto();
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResultEvent);
        bus.Subscribe<FailedToSendLastRequestEvent>(OnAnyPopupTriggered);
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetCoinCrazeButton);
    }

    protected override void Update()
    {
        if (isButtonPressedDown)
        {
            OnPointerMove();
        }

        ShowWhetherItCanSpin();
    }

    protected override void OnDestroy()
    {
        coinCrazeSequence?.Kill();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResultEvent);
            bus.Unsubscribe<FailedToSendLastRequestEvent>(OnAnyPopupTriggered);
            bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetCoinCrazeButton);
        }

        bus = null;
    }

    /// <summary>
    /// Moves the button to <paramref name="y"/> with a move kept for this use and played again at every tap, so
    /// a tap makes no tween; one that was killed meanwhile is made again.
    /// </summary>
    private ValueTween<float> KeptMove(ref ValueTween<float>? kept, float y, float seconds, float delay)
    {
        if (kept is { IsActive: true })
        {
            return kept.PlayTo(y);
        }

        kept = ButtonTrigger.Transform.DoMoveY(y, seconds).SetDelay(delay).SetAutoKill(false);
        return kept;
    }

    protected override bool MaySpinOnPress() => !IsWildActive.Value && !IsActionBlockedByAnyBoolVariable();

    protected override Tween PressMove(float depth) => KeptMove(ref keptPress, depth, 0.1f, 0f);

    protected override Tween ReleaseMove() => KeptMove(ref keptRelease, buttonBasePosY, 0.25f, 0.15f);

    /// <summary>While held, the fill rises over the face towards the threshold.</summary>
    protected override void OnHeld()
    {
        if (!IsAutoSpinEnabled.Value && isSlotSpinnedOnThisClick && !isPlayingAnimationPreventingAutoSpin)
        {
            var x = Math.Clamp(clickDuration / clickEnableAutoThreshold, 0f, 1f);
            SetMask(
                autoMaskDefaultPosY + ((autoMaskHeldMaxPosY - autoMaskDefaultPosY) * x),
                autoMaskDefaultScaleY + ((autoMaskHeldMaxScaleY - autoMaskDefaultScaleY) * x));
        }
    }

    protected override void ShowAutoSpinTurnedOn()
    {
        spriteRendererSpinButton.Sprite = BlueSpinButton;
        if (UseOldStyle)
        {
            UpdateSpinButtonColorWithAuto();
        }
        else
        {
            spriteRendererSpinButtonText.Enabled = false;
        }

        ResetAutoSpinMask();
        PlayButtonShineAnimator?.SetTrigger("Stop");
    }

    protected override void OnReleaseStarted() => ResetAutoSpinMask();

    protected override void OnTapEndedAutoSpin(bool wasOn)
    {
        if (wasOn)
        {
            PlayButtonShineAnimator?.SetTrigger("Play");
        }

        if (!UseOldStyle)
        {
            spriteRendererSpinButtonText.Enabled = true;
        }
    }

    protected override void ShowFaces() => UpdateSpinButtonColorWithAuto();

    private void LoadTextSprites()
    {
        buttonSprite[0] = LoadTextSprite(static texts => texts.AssetSpinButton());
        buttonSprite[1] = LoadTextSprite(static texts => texts.AssetSpinButtonStop());
    }

    // The asset accessors pass the table's failures on; a missing picture must not keep the button from starting.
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
