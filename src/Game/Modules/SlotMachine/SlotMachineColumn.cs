using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// A reel: moves its three <see cref="SlotMachineItem"/>s down a fixed ladder of positions, one position per frame,
/// each showing the next strip symbol at every step. It may stop on its target only once the column to
/// its left has let it (<see cref="eligibleToShowResult"/>), forces a stop after being eligible long enough, can play
/// a slow near-miss run and ends with a short bounce. The slot controllers hand it a strip, a column config and a
/// near-miss config, start it, give it its target and receive its callbacks; the column creates nothing.
/// </summary>
/// <remarks>
/// The spin runs as a state machine on the frame loop and allocates nothing per frame: it counts frames before it
/// starts (Update), steps the items at the end of each frame (LateUpdate), runs the near miss in the update phase
/// (Update) and finishes with tweens. Our world grows downwards, so every Y is the Part's value negated.
/// </remarks>
public sealed partial class SlotMachineColumn : Component
{
    /// <summary>Frames between the starts of neighbouring columns.</summary>
    public const int DelayCounterLimit = 9;

    public const float NearMissItemYPosTolerance = 0.0001f;

    /// <summary>The local Y the column moves to in its bounce (the Part's -0.478, negated with the world).</summary>
    public const float BounceDownY = 0.478f;

    /// <summary>Below this local Y a near-miss item wraps to the top (the Part's -1.4, negated with the world).</summary>
    public const float NearMissBottomPosY = 1.4f;

    /// <summary>Seconds per column index before a stopped column lets the next one stop.</summary>
    public const float NextColumnDelayStep = 0.15f;

    /// <summary>The index of the last column, which calls the spin end instead of the next column.</summary>
    public const int LastColumnIndex = 2;

    // ---- Designer ----

    /// <summary>The items; three are used: index 0 top, 1 middle, 2 bottom at rest.</summary>
    public SlotMachineItem[] SlotMachineItems = [];

    /// <summary>The win glow, optional.</summary>
    public SpriteRenderer? SlotMachineGlow;

    public SlotMachineNearMissConfig? SlotMachineNearMissConfigNormalColumnDown;

    public SlotMachineNearMissConfig? SlotMachineNearMissConfigNormalColumnUp;

    public SlotMachineNearMissConfig? SlotMachineNearMissConfigLastColumnDown;

    public SlotMachineNearMissConfig? SlotMachineNearMissConfigLastColumnUp;

    /// <summary>Raised when the column has stopped (at the bottom of its bounce when it bounces).</summary>
    public GameEvent? ColumnSpinEnd;

    /// <summary>Raised when the first column stops on strip position 1.</summary>
    public GameEvent? PlayBoardInAnimation;

    /// <summary>The shared cell that says the spin's result is known; a column stops only while it is true.</summary>
    public BoolVariable? IsReceivedSlotResult;

    // ---- Given by the controller ----

    /// <summary>The strip.</summary>
    public ReelData[] ReelItemData = [];

    /// <summary>Called by the last column when it has finished.</summary>
    public Action? ActionDelegateSpinEnd;

    /// <summary>Called with this column's index a while after it stopped; the controller then lets the next one stop.</summary>
    public Action<int>? ActionDelegateSetNextColumnEligibleToShowResult;

    /// <summary>0, 1 or 2, left to right.</summary>
    public int columnIndex;

    /// <summary>The target strip position; -1 while it is not known.</summary>
    public int columnSpinResultItemIndex = -1;

    public bool shouldPlayNearMissAnimation;

    /// <summary>The column may stop: true for column 0 from the reset, set by the controller for the others.</summary>
    public bool eligibleToShowResult;

    /// <summary>While set the items do not step (the strip is being replaced).</summary>
    public bool waitingForReconfiguration;

    // ---- Run-time ----

    /// <summary>Seconds of eligibility after which the column forces its result.</summary>
    public float forceStopAfterDuration = 0.3f;

    /// <summary>Seconds of eligibility after which a new correction may be made.</summary>
    public float timeoutForPreventingTooMuchSpinningWhenResultIsReceivedAndCorrectionIsMade = 0.5f;

    private readonly LinkedList<SlotMachineItem> slotMachineItemsLinkedList = new();
    private readonly CancellationTokenSource lifetime = new();
    private SlotMachineColumnConfig? currentSlotMachineColumnConfig;
    private SlotMachineNearMissConfig? currentSlotMachineNearMissConfigs;
    private Tween? glowTween;

    /// <summary>The items in top-to-bottom order of the current cycle.</summary>
    public LinkedList<SlotMachineItem> SlotMachineItemsLinkedList => slotMachineItemsLinkedList;

    public SlotMachineColumnConfig? CurrentSlotMachineColumnConfig => currentSlotMachineColumnConfig;

    public SlotMachineNearMissConfig? CurrentSlotMachineNearMissConfigs => currentSlotMachineNearMissConfigs;

    /// <summary>The config's number of positions.</summary>
    public int GetPositionCount() => Config.MaxItemPositionCount;

    /// <summary>The config's result row (the middle rest position).</summary>
    public int GetResultRowIndex() => Config.positionMidItemIdx;

    /// <summary>The last position.</summary>
    public int PositionBottomMax => Config.positionBottomMaxIdx;

    /// <summary>
    /// The top rest position's Y minus the bottom one's: negative in our y-down world (the Part's positive value
    /// negated), -1.83 with the defaults.
    /// </summary>
    public float PositionDiffBetweenItems
    {
        get
        {
            var c = Config;
            var ladder = c.SpinningItemVectorPositionsForColumn;
            return LadderY(ladder, c.positionTopItemIdx) - LadderY(ladder, c.positionBottomItemIdx);
        }
    }

    /// <summary>The local point of every position of the current config.</summary>
    public Vector2[] SpinningItemVectorPositionsForColumn => Config.SpinningItemVectorPositionsForColumn;

    private SlotMachineColumnConfig Config =>
        currentSlotMachineColumnConfig
        ?? throw new InvalidOperationException($"{Name}: the reel column has no column config; call SetCurrentSlotMachineColumnConfig first.");

    /// <summary>Lists the items in array order (top to bottom at rest).</summary>
    public void SetInitialItems()
    {
        slotMachineItemsLinkedList.Clear();
        foreach (var item in SlotMachineItems)
        {
            if (item != null)
            {
                item.columnRef = this;
                slotMachineItemsLinkedList.AddLast(item);
            }
        }
    }

    /// <summary>Takes the strip and gives it to every item.</summary>
    public void SetReelItemData(ReelData[] reelItemData)
    {
        ReelItemData = reelItemData ?? [];
        foreach (var item in SlotMachineItems)
        {
            item?.SetReelItemData(ReelItemData);
        }
    }

    /// <summary>Every item redraws.</summary>
    public void RefreshItemSpritesAtColumn()
    {
        foreach (var item in SlotMachineItems)
        {
            item?.SetSprite();
        }
    }

    /// <summary>Takes the position ladder; its positions are computed when first used.</summary>
    public void SetCurrentSlotMachineColumnConfig(SlotMachineColumnConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        currentSlotMachineColumnConfig = config;
        _ = config.SpinningItemVectorPositionsForColumn;
    }

    public void SetCurrentSlotMachineNearMissConfigs(SlotMachineNearMissConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        currentSlotMachineNearMissConfigs = config;
    }

    /// <summary>
    /// Readies the column for a spin: the top, middle and bottom items get the rest positions and strip positions
    /// 2, 1 and 0 (not redrawn), the run-time flags are cleared, only column 0 is eligible, and the target is unknown.
    /// </summary>
    public void ResetValues(int index)
    {
        var c = Config;
        AttachItems();
        ResetItem(0, c.positionTopItemIdx, 2);
        ResetItem(1, c.positionMidItemIdx, 1);
        ResetItem(2, c.positionBottomItemIdx, 0);
        ListItemsInArrayOrder();
        spinDuration = 0f;
        isSpinning = false;
        forceShowResult = false;
        resultCorrectionMade = false;
        shouldBreak = false;
        spinDelayCounter = 0;
        eligibleToShowResult = index == 0;
        columnIndex = index;
        columnSpinResultItemIndex = -1;
    }

    /// <summary>Every item shows its blurred (spinning) picture.</summary>
    public void BlurColumns() => SetItemsBlurred(true);

    /// <summary>Every item shows its plain picture.</summary>
    public void UnblurColumns() => SetItemsBlurred(false);

    /// <summary>Shows the glow at full opacity and fades it out and in (0.2 s each way, five times), then hides it.</summary>
    public void ShowGlow()
    {
        var glow = SlotMachineGlow;
        if (glow == null)
        {
            return;
        }

        glowTween?.Kill();
        glow.SceneObject.SetActive(true);
        glow.Enabled = true;
        glow.Color = glow.Color.WithAlpha(1f);
        glowTween = Tween.To(() => glow.Color.A, a => glow.Color = glow.Color.WithAlpha(a), 0f, 0.2f)
            .SetEase(Ease.InOutCubic)
            .SetLoops(5, LoopType.Yoyo)
            .OnComplete(HideGlow)
            .SetLink(glow.SceneObject);
    }

    /// <summary>Stops the glow's fade and hides it (its renderer is disabled).</summary>
    public void HideGlow()
    {
        var running = glowTween;
        glowTween = null;
        running?.Kill();
        if (SlotMachineGlow != null)
        {
            SlotMachineGlow.Enabled = false;
        }
    }

    /// <summary>The tutorial's faces: target - 1 (wrapping to the last), the target and target + 1, top to bottom.</summary>
    public void TutorialRefreshItemSpritesAtColumn()
    {
        var target = columnSpinResultItemIndex;
        var length = ReelItemData?.Length ?? 0;
        var above = target - 1 < 0 ? length - 1 : target - 1;
        var below = length == 0 ? target + 1 : (target + 1) % length;
        ShowFaces(above, target, below);
    }

    /// <summary>The wild mode's faces: strip positions 7, 6 and 5, top to bottom.</summary>
    public void WildRefreshItemSpritesAtColumn() => ShowFaces(7, 6, 5);

    /// <summary>Moves an item to the front (top) of the list, when it wrapped to the top.</summary>
    internal void MoveItemToFront(SlotMachineItem item)
    {
        var node = slotMachineItemsLinkedList.Find(item);
        if (node == null)
        {
            slotMachineItemsLinkedList.AddFirst(item);
            return;
        }

        if (node != slotMachineItemsLinkedList.First)
        {
            slotMachineItemsLinkedList.Remove(node);
            slotMachineItemsLinkedList.AddFirst(node);
        }
    }

    protected override void Awake() => AttachItems();

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        normalBounce?.Kill();
        lastBounce?.Kill();
        bounceSequence = null;
        nearMissSpeedTween?.Kill();
        nearMissSpeedTween = null;
        glowTween?.Kill();
        glowTween = null;
        state = SpinState.Idle;
    }

    private static float LadderY(Vector2[] ladder, int index) =>
        (uint)index < (uint)ladder.Length ? ladder[index].Y : 0f;

    private void AttachItems()
    {
        foreach (var item in SlotMachineItems)
        {
            if (item != null)
            {
                item.columnRef = this;
            }
        }
    }

    private void ResetItem(int index, int position, int stripPosition)
    {
        if (index < SlotMachineItems.Length && SlotMachineItems[index] is { } item)
        {
            item.positionIdx = position;
            item.rowItemIndex = stripPosition;
        }
    }

    // The reset puts the items back in array order on the ladder, so the list follows; the nodes are reused.
    private void ListItemsInArrayOrder()
    {
        if (slotMachineItemsLinkedList.Count != CountItems())
        {
            SetInitialItems();
            return;
        }

        for (var i = SlotMachineItems.Length - 1; i >= 0; i--)
        {
            if (SlotMachineItems[i] is { } item)
            {
                MoveItemToFront(item);
            }
        }
    }

    private int CountItems()
    {
        var count = 0;
        foreach (var item in SlotMachineItems)
        {
            if (item != null)
            {
                count++;
            }
        }

        return count;
    }

    private void SetItemsBlurred(bool blurred)
    {
        foreach (var item in SlotMachineItems)
        {
            item?.SetBlurred(blurred);
        }
    }

    private void ShowFaces(int top, int middle, int bottom)
    {
        ShowFace(0, top);
        ShowFace(1, middle);
        ShowFace(2, bottom);
    }

    private void ShowFace(int index, int stripPosition)
    {
        if (index < SlotMachineItems.Length && SlotMachineItems[index] is { } item)
        {
            item.rowItemIndex = stripPosition;
            item.SetSprite();
        }
    }
}
