using Engine.Storage;
using Engine.Tasks;
using Engine.World;
using QZ.Modules.Analytics;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// Plays the coin slot: a three-column slot machine whose every spin costs the current bet in coins and is decided
/// by the server. It checks the coins, locks input, asks for the spin, runs the reels (the shared slot controller
/// in its frame-driven mode, whose spin end comes back here) until the answer's symbols land, sorts the outcome
/// (coins, bonus wheel, nothing), holds while mission rewards, the wheel or the gift box play, chains automatic
/// spins, offers the out-of-coins popup, closes the game when the event is over and dresses the machine in the
/// current theme.
/// </summary>
public sealed partial class SlotMachineControllerDarurizUdivi : Component
{
    public const float CountdownThreshold = 10.0f;
    public const float AutoSpinDelay = 0.3f;
    public const float OutOfCoinDelay = 0.5f;
    public const int RequiredCoinBets = 20;
    public const int ThemeLoads = 4;
    public const string ResultCoin = "MagicalSlotCoin";
    public const string ResultBonusWheel = "MagicalSlotBonusWheel";
    public const string ResultNoReward = "MagicalSlotNoReward";

    /// <summary>The preference that a theme's info popup has been seen.</summary>
    public const string HasSeenInfoPopupKey = "HasSeenInfoPopup_";

    private readonly CancellationTokenSource destroyed = new();
    private bool isTimeoutEnabled;
    private float timeout;
    private bool continueCheckingAutoSpin;
    private bool waitForWheelSpinAnimationEnd;
    private bool waitForPendingRewardCollectionStepEnd;
    private bool waitForNewMilestoneRewardGiftBoxAnimationCompleted;
    private int lastMissionIndex = -1;
    private bool isProgressionTotallyCompleted;
    private bool shouldOutOfCoinStart;
    private int themeLoadCount;
    private DesignConfigCoinSlot? currentDesignConfig;

    public SlotMachineControllerDarurizUdivi()
    {
        BaseObjectID = new BaseObjectID(nameof(SlotMachineControllerDarurizUdivi), this);
    }

    public BaseObjectID BaseObjectID { get; set; }

    /// <summary>The reels: the shared slot controller in its frame-driven mode, its spin end handed to this controller.</summary>
    public SlotMachineController Reels { get; set; } = null!;

    public DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    public QuestGameProgressBarController? QuestGameProgressBarController { get; set; }

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsReceivedSlotResult { get; set; } = null!;

    public BoolVariable? IsBigWin { get; set; }

    /// <summary>The answer's three symbol ids (the reels turn them into strip positions when they take them).</summary>
    public IntArrayVariable SlotResultsDarurizUdivi { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public LongVariable DarurizUdiviBetValue { get; set; } = null!;

    public LongListVariable DarurizUdiviAvailableBetValueList { get; set; } = null!;

    public LongVariable RequiredCoinForCoinSlot { get; set; } = null!;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public StringVariable ID_Popup_CoinSlotOutOfCoin { get; set; } = null!;

    public StringVariable ID_Popup_MiniGameCompleted { get; set; } = null!;

    public StringVariable ID_Popup_Info_CoinSlot { get; set; } = null!;

    public StringVariable ID_MiniGame_DarurizUdivi { get; set; } = null!;

    public StringVariable CompletedMiniGameId { get; set; } = null!;

    public IDVariableHolder IDClicked { get; set; } = null!;

    public GameEvent RequestSpinDarurizUdivi { get; set; } = null!;

    public GameEvent SpinEndEvent { get; set; } = null!;

    public GameEvent DisableAutoSpin { get; set; } = null!;

    public GameEvent OnButtonClickedCloseMagicalSlotGame { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    /// <summary>Raised when the theme's pictures are in.</summary>
    public GameEvent DesignLoaded { get; set; } = null!;

    public SpinResultHolder SpinResultHolderMagicalSlot { get; set; } = null!;

    /// <summary>The result of a spin whose answer never came.</summary>
    public SpinResultData NoRewardSpinResult { get; set; } = null!;

    public SpinResultData? spinResultTesting { get; set; }

    /// <summary>Test switch: spins take a random local result and send nothing. For tests only; the game never sets it.</summary>
    public bool IsTestResponseEnabled { get; set; }

    public Random Random { get; set; } = new();

    public DesignConfigCoinSlot DesignConfigCoinSlot { get; set; } = null!;

    public SpriteRenderer? SlotMachineBackground { get; set; }

    /// <summary>The machine's body, tinted by the theme.</summary>
    public SpriteRenderer? SlotMachineBody { get; set; }

    public SpriteRenderer? IconBonus { get; set; }

    public SceneObject? OutcomeAnimationController { get; set; }

    /// <summary>Opens a panel at once; the panel queue's when the scene sets none.</summary>
    public Action<StringVariable>? OpenPanelDirect { get; set; }

    public bool IsSlotSpinningCompleted => Reels.IsSlotSpinningCompleted;

    public bool IsInitialized { get; private set; }

    public bool IsWaiting => waitForWheelSpinAnimationEnd || waitForPendingRewardCollectionStepEnd || waitForNewMilestoneRewardGiftBoxAnimationCompleted;

    public bool WaitsForWheel => waitForWheelSpinAnimationEnd;

    public bool WaitsForRewardCollection => waitForPendingRewardCollectionStepEnd;

    public bool WaitsForGiftBox => waitForNewMilestoneRewardGiftBoxAnimationCompleted;

    public bool IsTimeoutEnabled => isTimeoutEnabled;

    public int ThemeLoadCount => themeLoadCount;

    public DesignConfigCoinSlot? CurrentDesign => currentDesignConfig;

    private CancellationToken Token => destroyed.Token;

    private LockStateManager? Locks => LockStateManager.Current;

    protected override void Awake()
    {
        Reels.FrameDrivenSpinEnd = ActionDelegateSpinEnd;
    }

    protected override void Update()
    {
        if (!isTimeoutEnabled)
        {
            return;
        }

        timeout += Time.DeltaTime;
        if (timeout > CountdownThreshold)
        {
            SpinResultHolderMagicalSlot.SetValue(NoRewardSpinResult);
            SetSlotResults(4, 5, 5);
            ResponseSpin();
        }
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        ReleaseLocks();
    }

    /// <summary>The screen opens with the config in place: the reels at rest, the theme, the bars, the entry reward or the info popup.</summary>
    public void Initialize()
    {
        IsSlotSpinning.Value = false;
        IsAutoSpinEnabled.Value = false;
        lastMissionIndex = DarurizUdiviConfig.CurrentMissionIndex;
        isProgressionTotallyCompleted = IsLastMissionCompleted();
        ResetSlotValues();
        ApplyTheme();
        QuestGameProgressBarController?.InitialProgressBarUpdate();
        if (!DarurizUdiviConfig.IsMissionsCompleted)
        {
            EventManager.Instance.Fire(new ShowCoinBarExtraBottomEvent());
        }

        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.MagicalSlotStarted();
        }

        IsInitialized = true;
        if (PlayerPrefsX.GetBool(HasSeenInfoPopupKey + CurrentDesignConfigCoinSlot.Value))
        {
            EventManager.Instance.Fire(new QuestGameCollectEntryRewardEvent());
        }
        else
        {
            IDClicked.Value = ID_Popup_Info_CoinSlot;
            OpenPanel.Raise();
        }
    }

    /// <summary>The play button's spin action.</summary>
    public void OnButtonClickSpin()
    {
        if (!DarurizUdiviConfig.IsAvailable)
        {
            OnButtonClickedCloseMagicalSlotGame.Raise();
            return;
        }

        if (!IsAutoSpinEnabled.Value && !IsScreenChangeLocked.Value)
        {
            Reels.ChangeSlotMachineSpinSpeedConfigToNormal();
            Spin();
            return;
        }

        if (!IsSlotSpinning.Value)
        {
            CheckForAutoSpin(AutoSpinDelay);
        }
    }

    /// <summary>A paid spin: the coins checked against the bet, the slot locked, the spin asked for and the reels started.</summary>
    public void Spin()
    {
        if (IsTestResponseEnabled)
        {
            DelayThen(0.1f + (float)(Random.NextDouble() * 0.9), ReceivedSlotResultFromServer);
            Reels.SpinInternal();
            return;
        }

        if (IsSlotSpinning.Value || !Reels.IsSlotSpinningCompleted)
        {
            return;
        }

        var coins = PlayerCoin.Value;
        var bet = DarurizUdiviBetValue.Value;
        shouldOutOfCoinStart = coins - bet < bet;
        if (coins < bet)
        {
            ReleaseLocks();
            OpenOutOfCoin();
            return;
        }

        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.SlotMachineSpin);
        RequestSpinDarurizUdivi.Raise();
        StartTimeoutCountdown();
        Reels.SpinInternal();
    }

    /// <summary>The server's answer (or the time-out's): the reels get their symbols and may stop. A late answer is dropped.</summary>
    public void ResponseSpin()
    {
        if (!IsSlotSpinning.Value || IsReceivedSlotResult.Value)
        {
            return;
        }

        StopTimeCountdown();
        if (IsBigWin != null)
        {
            IsBigWin.Value = GetBigWin(SlotResultsDarurizUdivi.Value);
        }

        Reels.ResponseSpin();
    }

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

    /// <summary>Three equal symbols 2, 3 or 4, or exactly two 4s.</summary>
    public static bool GetBigWin(int[] reels)
    {
        if (reels.Length != 3)
        {
            return false;
        }

        if (IsAllSame(reels))
        {
            return reels[0] is 2 or 3 or 4;
        }

        var fours = 0;
        foreach (var symbol in reels)
        {
            fours += symbol == 4 ? 1 : 0;
        }

        return fours == 2;
    }

    public static bool IsAllSame(int[] reels) => reels.Length == 3 && reels[0] == reels[1] && reels[1] == reels[2];

    /// <summary>The last column has stopped.</summary>
    public void ActionDelegateSpinEnd() => SpinEnd();

    /// <summary>The machine back at rest: no spin, the columns reset and unblurred, the strip rebuilt.</summary>
    public void ResetSlotValues()
    {
        IsSlotSpinning.Value = false;
        IsAutoSpinEnabled.Value = false;
        for (var i = 0; i < Reels.ColumnsBase.Count; i++)
        {
            var column = Reels.ColumnsBase[i];
            column.ResetValues(i);
            column.UnblurColumns();
        }

        Reels.HandleReelItems();
        foreach (var column in Reels.ColumnsBase)
        {
            column.SetInitialItems();
        }
    }

    /// <summary>The offline test answer: three random strip symbols and the test result.</summary>
    public void ReceivedSlotResultFromServer()
    {
        var strip = Reels.ReelItemData;
        if (strip.Count == 0)
        {
            return;
        }

        SetSlotResults(strip[Random.Next(strip.Count)].resultIndex, strip[Random.Next(strip.Count)].resultIndex, strip[Random.Next(strip.Count)].resultIndex);
        if (spinResultTesting != null)
        {
            SpinResultHolderMagicalSlot.SetValue(spinResultTesting);
        }

        Reels.ResponseSpin();
    }

    private bool IsLastMissionCompleted() => DarurizUdiviConfig.Missions.Count > 0 && DarurizUdiviConfig.IsLastMissionCompleted();

    private void OpenOutOfCoin()
    {
        var bets = DarurizUdiviAvailableBetValueList.Value;
        RequiredCoinForCoinSlot.Value = (bets.Count > 0 ? bets[0] : 0) * RequiredCoinBets;
        OpenDirect(ID_Popup_CoinSlotOutOfCoin);
        DisableAutoSpin.Raise();
    }

    private void OpenDirect(StringVariable id)
    {
        if (OpenPanelDirect != null)
        {
            OpenPanelDirect(id);
        }
        else
        {
            PanelQueueManager.Instance?.OpenPanelDirect(id);
        }
    }

    private void SetSlotResults(int a, int b, int c)
    {
        var values = SlotResultsDarurizUdivi.Value.Length == 3 ? SlotResultsDarurizUdivi.Value : new int[3];
        values[0] = a;
        values[1] = b;
        values[2] = c;
        SlotResultsDarurizUdivi.Value = values;
    }

    private void ReleaseLocks() => Locks?.RestorePreservedLockStates(BaseObjectID);

    private void DelayThen(float seconds, Action then) => FrameTasks.After(seconds, then, token: Token);
}
