using MainFramework.Audio;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// Plays the five free spins of a wild bonus on the bonus screen's own three columns. The server decided every
/// symbol in the spin answer (three ids a spin in <see cref="SlotWildResults"/>); each spin replays its three
/// without a request, and after the fifth the bonus panel adds its prize and the wild mode ends. The
/// <c>SlotMachineSpin</c> lock is taken at every spin and let go only at the completion, so input stays locked
/// through the five spins. Timers run per frame, so a spin allocates nothing.
/// </summary>
public sealed class SlotMachineControllerWild : Component
{
    /// <summary>The wait between a spin's start and its result, as a server answer would take.</summary>
    public const float ResultDelay = 0.5f;

    /// <summary>The wait between the end of the fifth spin and the completion.</summary>
    public const float CompletionDelay = 0.2f;

    private readonly Dictionary<int, int> conversionTableForSpinResults = new();
    private ReelData[] reelItemData = [];
    private bool isSlotSpinningCompleted = true;
    private int wildCurrentIndex;
    private float resultCountdown = -1f;
    private float completionCountdown = -1f;
    private EventManager? bus;

    public SlotMachineControllerWild()
    {
        BaseObjectID = new BaseObjectID(nameof(SlotMachineControllerWild), this);
    }

    public BaseObjectID BaseObjectID { get; set; }

    /// <summary>The wild reels, left to right.</summary>
    public List<SlotMachineColumn> ColumnsBase { get; } = new();

    /// <summary>Index 0 the normal speed, index 1 the fast one the bonus plays at.</summary>
    public List<SlotMachineColumnConfig> AllSlotMachineColumnConfigs { get; } = new();

    public int CurrentSlotMachineColumnConfigIndex { get; private set; }

    public SlotWildController? SlotWildController { get; set; }

    /// <summary>The wild strip as indexes into <see cref="AllReelItemData"/>.</summary>
    public IntArrayVariable ReelOrderConfig { get; set; } = null!;

    public List<ReelData> AllReelItemData { get; } = new();

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabledWild { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsWildActive { get; set; } = null!;

    public BoolVariable IsReceivedSlotResult { get; set; } = null!;

    /// <summary>The current wild spin's three ids, converted in place to strip positions.</summary>
    public IntArrayVariable SlotResults { get; set; } = null!;

    /// <summary>The five spins' ids, three a spin, as the spin answer wrote them.</summary>
    public IntArrayVariable SlotWildResults { get; set; } = null!;

    public SpinResultHolder SpinResultHolder { get; set; } = null!;

    public GameEvent SpinPhaseEnd { get; set; } = null!;

    public GameEvent SpinStartEvent { get; set; } = null!;

    public GameEvent OutOfWildSpins { get; set; } = null!;

    public bool IsSlotResultConversionOn { get; set; } = true;

    /// <summary>The next wild spin, 0 to 4; 5 once all are under way.</summary>
    public int WildCurrentIndex => wildCurrentIndex;

    public int WildMaxIndex { get; set; } = 5;

    public bool IsSlotSpinningCompleted => isSlotSpinningCompleted;

    /// <summary>The strip the columns show.</summary>
    public IReadOnlyList<ReelData> ReelItemData => reelItemData;

    protected override void Start()
    {
        bus = EventManager.Instance;
        IsWildActive.Value = false;
        IsSlotSpinning.Value = false;
        IsAutoSpinEnabledWild.Value = false;
        isSlotSpinningCompleted = true;
        GiveColumnsConfig(CurrentSlotMachineColumnConfigIndex);
        BuildStrip();
        for (var i = 0; i < ColumnsBase.Count; i++)
        {
            var column = ColumnsBase[i];
            column.ActionDelegateSpinEnd = ActionDelegateSpinEnd;
            column.ActionDelegateSetNextColumnEligibleToShowResult = SetNextColumnEligibleToShowResult;
            column.WildRefreshItemSpritesAtColumn();
            column.ResetValues(i);
            column.UnblurColumns();
            column.SetInitialItems();
            column.WildRefreshItemSpritesAtColumn();
        }
    }

    /// <summary>The result and completion timers; nothing else runs per frame.</summary>
    protected override void Update()
    {
        if (resultCountdown >= 0f)
        {
            resultCountdown -= Time.DeltaTime;
            if (resultCountdown < 0f)
            {
                TriggerSlotResultForWild();
            }
        }

        if (completionCountdown >= 0f)
        {
            completionCountdown -= Time.DeltaTime;
            if (completionCountdown < 0f)
            {
                WildCompletionOperations();
            }
        }
    }

    protected override void OnDestroy()
    {
        resultCountdown = -1f;
        completionCountdown = -1f;
        bus = null;
    }

    /// <summary>The wild spin button: a spin when none runs, with the press and the spinning loop.</summary>
    public void OnButtonClickSpin()
    {
        if (IsSlotSpinning.Value || !isSlotSpinningCompleted)
        {
            return;
        }

        SpinWild();
        AudioManager.Instance?.StartSpin();
    }

    /// <summary>The clouds have closed over the slot: the bonus starts at its first spin, at the fast speed.</summary>
    public void ObserveSceneTransitionToDisplayWildGameAfterCoreClosed()
    {
        IsWildActive.Value = true;
        GiveColumnsConfig(1);
        wildCurrentIndex = 0;
    }

    /// <summary>One wild spin: the next three ids of the answer, a result half a second later.</summary>
    public void SpinWild()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.SlotMachineSpin);
        if (wildCurrentIndex >= WildMaxIndex)
        {
            // Between the fifth spin and the completion: the lock is taken, and the completion frees it.
            return;
        }

        var all = SlotWildResults.Value;
        var results = SlotResults.Value;
        if (results.Length != 3)
        {
            results = new int[3];
        }

        var first = 3 * wildCurrentIndex;
        for (var i = 0; i < 3; i++)
        {
            results[i] = first + i < all.Length ? all[first + i] : 0;
        }

        SlotResults.Value = results;
        SpinInternal();
        resultCountdown = ResultDelay;
        wildCurrentIndex++;
    }

    /// <summary>The columns get the spin's strip positions and stop one after another, without a near miss.</summary>
    public void TriggerSlotResultForWild()
    {
        resultCountdown = -1f;
        var results = SlotResults.Value;
        if (IsSlotResultConversionOn)
        {
            for (var i = 0; i < results.Length; i++)
            {
                if (conversionTableForSpinResults.TryGetValue(results[i], out var position))
                {
                    results[i] = position;
                }
                else
                {
                    Log.Warning($"The wild strip holds no symbol {results[i]}; the reel stops on its first position.");
                    results[i] = 0;
                }
            }
        }

        for (var i = 0; i < ColumnsBase.Count && i < results.Length; i++)
        {
            ColumnsBase[i].columnSpinResultItemIndex = results[i];
        }

        IsReceivedSlotResult.Value = true;
    }

    public void SetNextColumnEligibleToShowResult(int columnIndex)
    {
        var next = columnIndex + 1;
        if (next < ColumnsBase.Count)
        {
            ColumnsBase[next].eligibleToShowResult = true;
        }
    }

    /// <summary>The last column has stopped: the panel counts the spin, then the next spin or the completion.</summary>
    public void ActionDelegateSpinEnd()
    {
        isSlotSpinningCompleted = true;
        IsSlotSpinning.Value = false;
        AudioManager.Instance?.StopSFX_Spinning();
        (bus ?? EventManager.Instance).Fire(new WildEachSpinEndEvent());
        if (wildCurrentIndex >= WildMaxIndex)
        {
            OutOfWildSpins.Raise();
            completionCountdown = CompletionDelay;
        }
        else if (IsAutoSpinEnabledWild.Value && !IsSlotSpinning.Value)
        {
            SpinWild();
        }
    }

    /// <summary>The end of the wild mode: locks free, the normal speed back, and the panel adds its prize.</summary>
    public void WildCompletionOperations()
    {
        completionCountdown = -1f;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        IsSlotSpinning.Value = false;
        IsReceivedSlotResult.Value = true;
        isSlotSpinningCompleted = true;
        IsWildActive.Value = false;
        wildCurrentIndex = 0;
        GiveColumnsConfig(0);
        SlotWildController?.WildPaytableToCoinsAnimation();
        SpinPhaseEnd.Raise();
    }

    public void ChangeSlotMachineSpinSpeedConfigToNormal() => GiveColumnsConfig(0);

    public void ChangeSlotMachineSpinSpeedConfigToFast() => GiveColumnsConfig(1);

    private void SpinInternal()
    {
        if (IsSlotSpinning.Value || !isSlotSpinningCompleted)
        {
            return;
        }

        IsSlotSpinning.Value = true;
        IsReceivedSlotResult.Value = false;
        for (var i = 0; i < ColumnsBase.Count; i++)
        {
            ColumnsBase[i].ResetValues(i);
        }

        SpinStartEvent.Raise();
        isSlotSpinningCompleted = false;
        foreach (var column in ColumnsBase)
        {
            column.TriggerSpinning(false);
        }
    }

    /// <summary>The wild strip and the table from symbol id to strip position (a repeated id maps to its last place).</summary>
    private void BuildStrip()
    {
        var order = ReelOrderConfig.Value;
        var strip = new List<ReelData>(order.Length);
        foreach (var index in order)
        {
            if (index >= 0 && index < AllReelItemData.Count)
            {
                strip.Add(AllReelItemData[index]);
            }
        }

        reelItemData = strip.ToArray();
        conversionTableForSpinResults.Clear();
        for (var i = 0; i < reelItemData.Length; i++)
        {
            conversionTableForSpinResults[reelItemData[i].resultIndex] = i;
        }

        foreach (var column in ColumnsBase)
        {
            column.SetReelItemData(reelItemData);
        }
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
}
