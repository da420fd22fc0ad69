using Engine.Assets;
using Engine.Tasks;
using Engine.World;
using MainFramework.Audio;
using QZ.Modules.Boosters;
using QZ.Modules.LoyaltyClub;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The bar under the reels of the slot screen: the bet multiplier (what one spin costs and by how much every win
/// is multiplied) on its button, the energy as a number and a fill bar with the time to the next refill, and the
/// small animations around them (padlock shake, new-maximum banner, all-wins flash, extra-energy animation).
/// It sends nothing to the server: the allowed multipliers and the energy arrive in shared cells from the player
/// state, and the slot reads the chosen multiplier from <see cref="BetMultiplier"/>. Its operations are answered
/// as listeners of the scene's events and of the bet button.
/// </summary>
public sealed partial class SlotMachineInfoBarController : Component
{
    /// <summary>
    /// Where the bar's texts rest: the "Default" render layer at order 1. The world has one sorting axis, so the bar
    /// draws from 20 up, above the slot screen's backgrounds and reels.
    /// </summary>
    public const int DefaultLayerSortingOrder = 20 + 1;

    /// <summary>The "UI" render layer at order 26, above everything else of the slot screen.</summary>
    public const int UiLayerSortingOrder = 100 + 26;

    private readonly CancellationTokenSource lifetime = new();
    private Action? updateEveryPanels;
    private EventManager? subscribedBus;

    // Shared cells, configs and events, wired by name.
    public IntVariable BetMultiplier { get; set; } = null!;
    public IntListVariable BetMultiplierAvailableList { get; set; } = null!;
    public IntVariable PlayerEnergy { get; set; } = null!;
    public IntVariable PlayerLevel { get; set; } = null!;
    public BoolVariable IsBetMultiplierEnabled { get; set; } = null!;
    public BoolVariable IsSlotSpinning { get; set; } = null!;
    public BoolVariable IsScreenChangeLocked { get; set; } = null!;
    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;
    public PlayerEnergyConfig PlayerEnergyConfig { get; set; } = null!;
    public BoosterConfig BetBlastConfig { get; set; } = null!;
    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;
    public CountdownData CountdownDataPlayerEnergy { get; set; } = null!;

    /// <summary>The holder of the current spin's outcome; one asset, also known as "spinResultHolder".</summary>
    public SpinResultHolder SpinResultHolder { get; set; } = null!;
    public SpinResultData EnergyResult { get; set; } = null!;
    public SpinResultData shieldResult { get; set; } = null!;
    public GameEvent BetMultiplierClicked { get; set; } = null!;
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>The texts; the live manager when the scene sets none.</summary>
    public LocalizationManager? Localization { get; set; }

    /// <summary>The id under which the bar holds its input locks; made in Awake when the scene sets none.</summary>
    public BaseObjectID BaseObjectID { get; set; } = null!;

    // Scene parts, set by the builder.
    public TextRenderer TextBetMultiplier = null!;
    public TextRenderer TextEnergy = null!;
    public TextRenderer TextSpinRemainingTime = null!;
    public TextRenderer TextAllWinsBetMultiplier = null!;
    public TextRenderer BetMultiplierUnlockedText = null!;
    public SceneObject BetButton = null!;
    public SpriteRenderer BetButtonSpriteRenderer = null!;
    public Sprite? BetButtonMaxSprite;
    public Sprite? BetButtonDefaultSprite;
    public Sprite? BetButtonLockedSprite;

    /// <summary>The energy icon drawn right after the bet text while the bet blast runs (texts here have no inline pictures).</summary>
    public SpriteRenderer? BetTextEnergyIcon;
    public SceneObject LockObject = null!;
    public SceneObject FillBar = null!;

    /// <summary>The fill bar's local x when empty; a full bar sits at 0.</summary>
    public float FillBarStartPointX = -3f;
    public SceneObject SlotBarBaseHolder = null!;
    public SceneObject AllWinsBase = null!;
    public SpriteRenderer AllWinsBaseSpriteRenderer = null!;
    public SceneObject BetMultiplierUnlockedPanel = null!;
    public SceneObject BetBlastObject = null!;

    /// <summary>The extra-energy animation (a skeletal animation, drawn here as a picture); restarted by hiding and showing it.</summary>
    public SceneObject ExtraSpinAnimation = null!;
    public TextRenderer ExtraSpinAnimationMoreEnergyText = null!;
    public SceneObject BlackBackground = null!;
    public string ClickEnabled = AudioClipAddresses.Click;
    public string ClickDisabled = "SFX_Locked";
    public string ExtraSpinSFX = AudioClipAddresses.Prize;

    public bool IsEnergySet { get; private set; }

    /// <summary>The maximum the bar shows; it can lag behind the config's until the extra-energy animation has been shown.</summary>
    public int DisplayedMaxEnergy => maxEnergy;

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    /// <summary><see cref="UpdateEnergy"/>, <see cref="UpdateBetMultiplier"/> and <see cref="UpdateBetBlastContent"/>.</summary>
    public void UpdateEveryPanels()
    {
        UpdateEnergy();
        UpdateBetMultiplier();
        UpdateBetBlastContent();
    }

    /// <summary>
    /// The refresh after a spin. Energy outcomes refresh the bar from their own animation, so nothing happens for
    /// them; otherwise the first call of the bar's life refreshes at once and later ones after the delay.
    /// </summary>
    public void UpdateEveryPanelsWithDelay(float delay)
    {
        if (SpinResultHolder.Value is { } result && result.ResultCode == EnergyResult.ResultCode)
        {
            return;
        }

        if (!IsEnergySet)
        {
            IsEnergySet = true;
            UpdateEveryPanels();
            return;
        }

        // Every spin's answer asks for it: a kept delegate on a pooled delayed call.
        Later(delay, updateEveryPanels ??= UpdateEveryPanels);
    }

    /// <summary>Shows the bet-blast marker exactly while the bet blast runs.</summary>
    public void UpdateBetBlastContent()
    {
        var available = BetBlastConfig.IsAvailable;
        if (BetBlastObject.ActiveSelf != available)
        {
            BetBlastObject.SetActive(available);
        }
    }

    public void ShowBase() => SlotBarBaseHolder.SetActive(true);

    public void HideBase() => SlotBarBaseHolder.SetActive(false);

    protected override void Awake()
    {
        BaseObjectID ??= new BaseObjectID(nameof(SlotMachineInfoBarController), this);
        energyCountGetter = () => energyCountValue;
        energyCountSetter = value =>
        {
            energyCountValue = value;
            UpdateEnergyText(value);
        };
        energyCountCompleted = OnEnergyCountCompleted;
    }

    protected override void Start()
    {
        CountdownDataPlayerEnergy.RemainingTimeCountdown = 3600;
        AllWinsBase.SetActive(false);

        // Whenever the bar starts, the bet starts at the first multiplier.
        currentBetIndex = 0;
        var list = BetMultiplierAvailableList.Value;
        BetMultiplier.Value = list.Count > 0 ? list[0] : 1;
        UpdateBetMultiplier();

        // The padlock and the button's look follow the level from the first frame, not from the next player state.
        DetermineIfBetMultiplierButtonEnabled();

        // The base cap of 50 never waits for an extra-energy animation.
        EncryptedPlayerPrefs.SetBool(ExtraSpinAnimationShownKey(BaseMaxEnergy), true);
        Engine.Storage.Prefs.Save();

        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<ResponseStateAfterOnApplicationPause>(UpdateEveryPanels);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(UpdateEveryPanels);
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(UpdateEveryPanels);
        bus.Subscribe<WebResponseLoyaltyClubSubscriptionSuccess>(ObserveLoyaltyClubChange);
        bus.Subscribe<LoyaltyClubGetStatus>(ObserveLoyaltyClubChange);
        bus.Subscribe<WebPlayerStateResponseEvent>(ObserveWebPlayerStateResponse);
        bus.Subscribe<SlotInfoBarUpdateEnergyInstantEvent>(UpdateEnergyEnd);
        bus.Subscribe<TutorialSlotInfoBarExtraSpinEvent>(ObserveTutorialExtraSpin);
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        keptEnergyCount?.Kill();
        bannerSequence?.Kill();
        allWinsSequence?.Kill();
        extraSpinSequence?.Kill();
        if (subscribedBus is not { } bus || !bus.IsAlive())
        {
            return;
        }

        bus.Unsubscribe<ResponseStateAfterOnApplicationPause>(UpdateEveryPanels);
        bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(UpdateEveryPanels);
        bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(UpdateEveryPanels);
        bus.Unsubscribe<WebResponseLoyaltyClubSubscriptionSuccess>(ObserveLoyaltyClubChange);
        bus.Unsubscribe<LoyaltyClubGetStatus>(ObserveLoyaltyClubChange);
        bus.Unsubscribe<WebPlayerStateResponseEvent>(ObserveWebPlayerStateResponse);
        bus.Unsubscribe<SlotInfoBarUpdateEnergyInstantEvent>(UpdateEnergyEnd);
        bus.Unsubscribe<TutorialSlotInfoBarExtraSpinEvent>(ObserveTutorialExtraSpin);
    }

    private void ObserveWebPlayerStateResponse()
    {
        UpdateBetMultiplierAvailableList();
        DetermineIfBetMultiplierButtonEnabled();
        CheckIfNewBetMultiplierAvailable();
    }

    private void ObserveLoyaltyClubChange()
    {
        AdoptConfigMaxEnergy();
        UpdateEnergyText(ShownEnergy);
    }

    private void ObserveTutorialExtraSpin(TutorialSlotInfoBarExtraSpinEvent e) => PlayExtraSpinAnimation(e.OnComplete);

    private void PlaySfx(string clip) => AudioSourceHolder.PlaySFX(clip, 0f);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the bar is gone by then.</summary>
    private void Later(float seconds, Action action) => FrameTasks.After(seconds, action, token: lifetime.Token);
}
