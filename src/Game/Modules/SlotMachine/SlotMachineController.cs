using MainFramework.Audio;
using QZ.Modules.Boosters;
using QZ.Modules.LiveEvent;
using QZ.Modules.PvP;
using QZ.Modules.Shop;
using QZ.Modules.SideQuest;
using QZ.Modules.Tournament;
using QZ.Modules.ZidaviviRevuderi;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// Runs the main screen's slot machine: three reel columns, one spin at a time, each paid with energy equal to
/// the bet multiplier and decided by the server. It checks energy against the bet, holds the slot's input lock,
/// asks for the spin, starts the reels, turns the answer's symbol ids into strip positions, decides the near
/// miss, waits at the spin end for the outcome animations and the after-spin sequence, fires the spin-result
/// event and starts the next automatic spin. The reel strip follows the live event and the ultra-attack booster.
/// </summary>
public sealed partial class SlotMachineController : Component
{
    /// <summary>Seconds a server spin may wait for its answer before it ends as a no-reward spin.</summary>
    public const float CountdownThreshold = 10.0f;

    /// <summary>The wait before an automatic spin, and after the last wait of a spin end.</summary>
    public const float AutoSpinDelay = 0.3f;

    /// <summary>How often a near miss plays when the first two reels show the same attack or special item.</summary>
    public const float NearMissChance = 0.34f;

    private const int HeistSymbol = 4;
    private const int SabotageSymbol = 5;
    private const int SpecialItemSymbol = 8;
    private const int SabotageSymbolIndex = 5;

    private readonly CancellationTokenSource destroyed = new();
    private readonly Dictionary<int, int> conversionTableForSpinResults = new();
    private ReelData[] reelItemData = [];
    private bool isSlotSpinningCompleted = true;
    private bool isTimeoutEnabled;
    private float timeout;
    private bool continueCheckingAutoSpin;
    private bool waitForShieldEnergyAnimationEnd;
    private bool waitingSabotageHeistWildEnd;
    private bool waitForSideQuestProgressionEnd;
    private bool waitingForLiveEventStateMachineLiveOpsProgressEnd;
    private bool waitForPiggyBankProgressionEnd;
    private bool isReconfigureReelItemsScheduledDuringSpin;
    private bool shouldOutOfEnergyStart;
    private bool isRefusedSpin;
    private EventManager? bus;

    public SlotMachineController()
    {
        BaseObjectID = new BaseObjectID(nameof(SlotMachineController), this);
    }

    public BaseObjectID BaseObjectID { get; set; }

    /// <summary>The three reels, left to right.</summary>
    public List<SlotMachineColumn> ColumnsBase { get; } = new();

    /// <summary>Index 0 the normal speed, index 1 the fast one of automatic spins.</summary>
    public List<SlotMachineColumnConfig> AllSlotMachineColumnConfigs { get; } = new();

    public int CurrentSlotMachineColumnConfigIndex { get; private set; }

    public List<SlotMachineNearMissConfig> SlotMachineNearMissConfigs { get; } = new();

    /// <summary>The designer's reel symbols, one per symbol id, in id order.</summary>
    public List<ReelData> AllReelItemData { get; } = new();

    /// <summary>The strip as indexes into <see cref="AllReelItemData"/>; the second is used while a live event runs.</summary>
    public IntArrayVariable RealOrderConfig { get; set; } = null!;

    public IntArrayVariable RealOrderConfigLevel4 { get; set; } = null!;

    /// <summary>The sabotage symbol shown while each ultra-attack booster type is active.</summary>
    public Dictionary<int, ReelData> UltraAttackReels { get; } = new();

    public ReelData? BaseSabotageReelData { get; set; }

    public bool IsSlotResultConversionOn { get; set; } = true;

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsReceivedSlotResult { get; set; } = null!;

    public BoolVariable IsWildActive { get; set; } = null!;

    public BoolVariable IsShellGameActive { get; set; } = null!;

    public BoolVariable IsChestOpeningActive { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    public IntVariable WildFoodCounter { get; set; } = null!;

    public LongVariable SpinCoinAmount { get; set; } = null!;

    /// <summary>The answer's three symbol ids, converted in place to strip positions.</summary>
    public IntArrayVariable SlotResults { get; set; } = null!;

    public SpinResultHolder SpinResultHolder { get; set; } = null!;

    /// <summary>Whether the last answer was a spin the server carried out.</summary>
    public BoolVariable IsPlayerSpinSuccess { get; set; } = null!;

    public StateVariableHolder StateVariableHolder { get; set; } = null!;

    public PiggyBankConfig PiggyBankConfig { get; set; } = null!;

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    public PvPConfig CoinRaceConfig { get; set; } = null!;

    public TournamentConfig TournamentConfig { get; set; } = null!;

    /// <summary>Whether the team tournament's missions moved on this spin; the team tournament sets it.</summary>
    public Func<bool>? TeamTournamentHasProgression { get; set; }

    public SideQuestConfigHolder SideQuestConfigHolder { get; set; } = null!;

    public BoosterConfig UltraAttackConfig { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    /// <summary>Asked whether the pending rewards hold one of a trigger; the pending-rewards feature answers it.</summary>
    public Func<int, bool>? HasPendingRewardOfTrigger { get; set; }

    /// <summary>The spin's server manager, told when the time-out gives up waiting for an answer.</summary>
    public WebSpinManager? WebSpinManager { get; set; }

    public SpinResultData NoRewardSpinResult { get; set; } = null!;

    public SpinResultData spinResultTutorial { get; set; } = null!;

    public SpinResultData spinResultTesting { get; set; } = null!;

    /// <summary>Designer switch: spins take a random local result instead of asking the server.</summary>
    public bool IsTestResponseEnabled { get; set; }

    public GameEvent RequestSpin { get; set; } = null!;

    public GameEvent SpinStartEvent { get; set; } = null!;

    public GameEvent SpinPhaseEnd { get; set; } = null!;

    public GameEvent OutOfEnergy { get; set; } = null!;

    public GameEvent TriggerCoreToWildTransition { get; set; } = null!;

    public GameEvent PlaySideQuestParticleAnimation { get; set; } = null!;

    public GameEvent OnButtonClickedPlayButtonTutorial { get; set; } = null!;

    public string SlotWinSFX { get; set; } = AudioClipAddresses.SlotWin;

    public string SlotEventSFX { get; set; } = AudioClipAddresses.SlotEvent;

    public string SlotEnergySFX { get; set; } = AudioClipAddresses.SlotEnergy;

    public string SlotShieldSFX { get; set; } = AudioClipAddresses.SlotShield;

    public string SlotHeistSabotageSFX { get; set; } = AudioClipAddresses.SlotHeistSabotage;

    public string SlotSabotageFuseSFX { get; set; } = AudioClipAddresses.SlotSabotageFuse;

    public string SlotWildSFX { get; set; } = AudioClipAddresses.SlotWild;

    public string SlotNoRewardSFX { get; set; } = AudioClipAddresses.SlotNoReward;

    /// <summary>Random numbers of the near miss and the test switch; tests give a seeded one.</summary>
    public Random Random { get; set; } = new();

    public bool IsAnyNearMissSlowdownConfigEnabled { get; private set; }

    /// <summary>True when no spin runs its columns: from start-up, and again once the last column has stopped.</summary>
    public bool IsSlotSpinningCompleted => isSlotSpinningCompleted;

    /// <summary>Whether the spin end still waits for an outcome, the after-spin sequence or a fill.</summary>
    public bool IsWaitingAtSpinEnd =>
        waitForShieldEnergyAnimationEnd || waitingSabotageHeistWildEnd || waitForPiggyBankProgressionEnd ||
        waitForSideQuestProgressionEnd || waitingForLiveEventStateMachineLiveOpsProgressEnd;

    /// <summary>The strip the columns show now.</summary>
    public IReadOnlyList<ReelData> ReelItemData => reelItemData;

    private CancellationToken Token => destroyed.Token;

    protected override void Start()
    {
        if (!IsFrameDriven)
        {
            IsWildActive.Value = false;
        }

        IsSlotSpinning.Value = false;
        IsAutoSpinEnabled.Value = false;
        isSlotSpinningCompleted = true;
        GiveColumnsConfig(CurrentSlotMachineColumnConfigIndex);
        UpdateReelItemSabotage();
        ReconfigureReelItemData();
        for (var i = 0; i < ColumnsBase.Count; i++)
        {
            var column = ColumnsBase[i];
            column.ActionDelegateSpinEnd = ActionDelegateSpinEnd;
            column.ActionDelegateSetNextColumnEligibleToShowResult = SetNextColumnEligibleToShowResult;
            column.ResetValues(i);
            column.UnblurColumns();
            column.SetInitialItems();
        }

        if (IsFrameDriven)
        {
            // Wired through its scene alone.
            return;
        }

        bus = EventManager.Instance;
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(FullReconfigure);
        bus.Subscribe<RequestLiveEventConfigEvent>(ReconfigureReelsLiveEventRequest);
        bus.Subscribe<ResponseLiveEventConfigEvent>(ReconfigureReelsLiveEventResponse);
    }

    /// <summary>Per frame the answer's time-out advances, and a frame-driven automatic-spin check.</summary>
    protected override void Update()
    {
        if (isFrameDrivenAutoSpinCheckRunning)
        {
            StepFrameDrivenAutoSpinCheck();
        }

        if (!isTimeoutEnabled)
        {
            return;
        }

        timeout += Time.DeltaTime;
        if (timeout > CountdownThreshold)
        {
            TimeoutNoReward();
        }
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(FullReconfigure);
            bus.Unsubscribe<RequestLiveEventConfigEvent>(ReconfigureReelsLiveEventRequest);
            bus.Unsubscribe<ResponseLiveEventConfigEvent>(ReconfigureReelsLiveEventResponse);
        }
    }

    public void ChangeSlotMachineSpinSpeedConfigToNormal() => GiveColumnsConfig(0);

    public void ChangeSlotMachineSpinSpeedConfigToFast() => GiveColumnsConfig(1);

    public void StartTimeoutCountdown()
    {
        if (!isTimeoutEnabled)
        {
            timeout = 0;
            isTimeoutEnabled = true;
        }
    }

    public void StopTimeCountdown()
    {
        isTimeoutEnabled = false;
        timeout = 0;
    }

    /// <summary>The wild game's start: the slot turns into the wild mode with five spins to play.</summary>
    public void ObserveStartWildGame()
    {
        if (IsFrameDriven)
        {
            // The frame-driven controller has no wild mode.
            return;
        }

        IsWildActive.Value = true;
        TriggerCoreToWildTransition.Raise();
        WildFoodCounter.Value = 5;
    }

    private void GiveColumnsConfig(int index)
    {
        if (index >= AllSlotMachineColumnConfigs.Count)
        {
            return;
        }

        CurrentSlotMachineColumnConfigIndex = index;
        foreach (var column in ColumnsBase)
        {
            column.SetCurrentSlotMachineColumnConfig(AllSlotMachineColumnConfigs[index]);
        }
    }

    private void ReleaseLocks() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    // The outcome sounds are a handful of clips played on every spin: each clip's record is made once and kept
    // (a record is never changed by its handlers).
    private readonly Dictionary<string, PlaySFXEvent> soundRecords = new(StringComparer.Ordinal);

    private void PlaySound(string clip)
    {
        if (!soundRecords.TryGetValue(clip, out var record))
        {
            record = new PlaySFXEvent(clip, true);
            soundRecords.Add(clip, record);
        }

        EventManager.Instance.Fire(record);
    }
}
