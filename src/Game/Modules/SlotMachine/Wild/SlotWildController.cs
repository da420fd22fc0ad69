using Engine.Assets;
using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The wild bonus panel around the wild reels: it swaps the slot screen for the bonus behind the clouds, loads
/// the bonus background and reel object, counts the food symbols that land, moves the highlight along the
/// five-row paytable, counts the coin total up spin by spin, adds the reached row's prize at the end and hands
/// back to the slot screen. The server decided everything in the spin answer; the panel only shows it, so its
/// shown total at the end is what the server paid ("multipliedTotalCoin").
/// </summary>
public sealed partial class SlotWildController : Component
{
    public const int WildSpins = 5;

    /// <summary>Symbol id of the food.</summary>
    public const int FoodSymbol = 7;

    public const float EntranceBadgeSeconds = 1.0f;
    public const float EntrancePlayableSeconds = 1.6f;
    public const float CountSeconds = 0.8f;
    public const float PlatePopScale = 1.6f;
    public const float PlatePopSeconds = 0.3f;

    private const int ExpectedLoads = 2;

    private readonly char[] textBuffer = new char[32];

    // The per-spin totals times the bet, worked out afresh at every start: the shared cell keeps the server's values.
    private readonly long[] shownWildCoins = new long[WildSpins];
    private readonly long[] tempWildTableArray = new long[WildRowsShown];

    private int wildSpinCount;
    private int specialItemCount;
    private int payTableResultRowIndex;
    private long newWildCoin;
    private long oldCurrencyAmountForAnimation;
    private long payTableCoin;
    private int loadsExpected;
    private int loadsDone;
    private Sequence? entrance;
    private Sequence? ending;
    private Tween? badgeMove;
    private Tween? badgeScale;
    private Tween? platePop;
    private readonly CountsView countsView;
    private EventManager? bus;

    public SlotWildController()
    {
        BaseObjectID = new BaseObjectID(nameof(SlotWildController), this);
        countsView = new CountsView(this);
    }

    /// <summary>How many paytable rows the panel shows and pays.</summary>
    public const int WildRowsShown = 5;

    /// <summary>The shared cells of the five wild spins' symbols and running coin totals, as the spin answer fills them.</summary>
    public const string ReelsCell = "SpinWildResultReels";

    public const string CoinsCell = "SpinWildResultCoins";

    public BaseObjectID BaseObjectID { get; set; }

    /// <summary>The five spins' symbol ids, three a spin (the spin answer's "SpinWildResultReels").</summary>
    public IntArrayVariable SpinWildResultArray { get; set; } = null!;

    /// <summary>The running coin total after each wild spin, before the bet (the spin answer's "SpinWildResultCoins").</summary>
    public LongListVariable WildCoinArray { get; set; } = null!;

    public LongArrayVariable WildPayTableCountArray { get; set; } = null!;

    public LongArrayVariable WildPayTableArray { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    /// <summary>Spins left: 5 at the start, one less at each spin start.</summary>
    public IntVariable WildFoodCounter { get; set; } = null!;

    public IntVariable WildPayTableRowIndex { get; set; } = null!;

    public BoolVariable IsWildActive { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabledWild { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public ReelData? FoodItem { get; set; }

    public GameEvent TriggerCoreToWildTransition { get; set; } = null!;

    public GameEvent TriggerReturnFromWildTransition { get; set; } = null!;

    public GameEvent MinigameSceneInitializationCompleted { get; set; } = null!;

    /// <summary>The bonus background's address and the reel object's template address.</summary>
    public string WildBackgroundAsset { get; set; } = "WildBackground";

    public string SlotPrefab { get; set; } = "WildSlotMachine";

    public SceneObject SlotHolderParent { get; set; } = null!;

    /// <summary>The wild reels' columns, shown only while the bonus is on screen.</summary>
    public SceneObject? WildReels { get; set; }

    public PlayButtonController PlayButtonWild { get; set; } = null!;

    public List<WildRowPrize> WildPrizeRows { get; } = new();

    public WildAudioManager WildAudioManager { get; set; } = null!;

    public LocalizationManager? Localization { get; set; }

    public SceneObject WildAnnouncement { get; set; } = null!;

    public SceneObject WildTicketSlot { get; set; } = null!;

    public SceneObject WildTicketOutcome { get; set; } = null!;

    /// <summary>The free-spins badge that flies to the spin counter.</summary>
    public SceneObject WildFreeSpinSpriteText { get; set; } = null!;

    public SceneObject WildSpinCounterTargetObject { get; set; } = null!;

    public SpriteRenderer WildBackground { get; set; } = null!;

    public SpriteRenderer FoodOnPlate { get; set; } = null!;

    public SceneObject BackgroundCover { get; set; } = null!;

    public TextRenderer SpecialItemCountText { get; set; } = null!;

    public TextRenderer FreeSpinCountText { get; set; } = null!;

    public TextRenderer WildCoinText { get; set; } = null!;

    /// <summary>The loaded reel object, and its animator (the lever's "Handle").</summary>
    public SceneObject? WildSlot { get; private set; }

    public Animator? WildSlotAnimator { get; private set; }

    public int WildSpinCount => wildSpinCount;

    public int SpecialItemCount => specialItemCount;

    /// <summary>The coin total the panel shows when no count runs, and will show when the running one ends.</summary>
    public long ShownWildCoin => newWildCoin;

    /// <summary>The prize the end adds to the total.</summary>
    public long PayTableCoin => payTableCoin;

    /// <summary>The prizes shown in the rows (times the bet).</summary>
    public IReadOnlyList<long> RowPrizes => tempWildTableArray;

    protected override void Start()
    {
        BackgroundCover.SetActive(false);
        WildReels?.SetActive(false);
        WildBackground.SceneObject.SetActive(false);
        WildTicketOutcome.SetActive(false);
        WildTicketSlot.SetActive(false);
        WildAnnouncement.SetActive(false);
        WildFreeSpinSpriteText.SetActive(false);
        PlayButtonWild.HideButton();
        PlayButtonWild.IsSpinButtonActive = false;
        foreach (var row in WildPrizeRows)
        {
            row.ToggleRowAnimation(false);
            row.SceneObject.SetActive(false);
        }

        bus = EventManager.Instance;
        bus.Subscribe<WildEachSpinEndEvent>(WildStepCompleted);
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
    }

    protected override void OnDestroy()
    {
        entrance?.Kill();
        ending?.Kill();
        badgeMove?.Kill();
        badgeScale?.Kill();
        platePop?.Kill();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WildEachSpinEndEvent>(WildStepCompleted);
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
        }

        bus = null;
    }

    /// <summary>
    /// The paytable row that <paramref name="foods"/> reach with the food counts of <paramref name="counts"/>: the
    /// last shown row whose count is reached, or row 0 with no highlight below the first count.
    /// </summary>
    public static (int Row, bool Highlighted) PaytableRowFor(int foods, IReadOnlyList<long> counts)
    {
        var row = 0;
        var reached = false;
        for (var k = 0; k < WildRowsShown && k < counts.Count; k++)
        {
            if (foods >= counts[k])
            {
                row = k;
                reached = true;
            }
        }

        return (row, reached);
    }

    /// <summary>
    /// The slot's spin result: the live event's wild twin starts the bonus at once; a "chefWild" one starts it
    /// through the mini-game splash, which loads the bonus's assets first ("StartWildGame").
    /// </summary>
    public void ObserveSpinResult(SpinResultEvent result)
    {
        if (result.Value?.ResultCode is "wild-event")
        {
            ObserveStartWildGame();
        }
    }

    /// <summary>The bonus starts: the clouds close over the slot while the background and reel object load.</summary>
    public void ObserveStartWildGame()
    {
        IsWildActive.Value = true;
        TriggerCoreToWildTransition.Raise();
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        loadsExpected = ExpectedLoads;
        loadsDone = 0;
        Utilities.LoadAssetAsync<Sprite>(WildBackgroundAsset, BackgroundLoaded);
        if (WildSlot is { IsDestroyed: false })
        {
            // The reel object is made once and kept for the next bonus.
            CountLoad();
        }
        else
        {
            EngineLoop.Current.Downloads.InstantiateAsync(SlotPrefab, SlotHolderParent).Completed += SlotLoaded;
        }

        WildFoodCounter.Value = WildSpins;
    }

    /// <summary>The clouds have closed over the slot: the bonus screen comes in and becomes playable 1.6 s later.</summary>
    public void ObserveSceneTransitionToDisplayWildGameAfterCoreClosed()
    {
        CurrentGameState.GsValue = GameState.Wild;
        entrance?.Kill();
        entrance = Tween.Sequence()
            .InsertCallback(0f, EntranceStart)
            .InsertCallback(EntranceBadgeSeconds, EntranceBadgeArrived)
            .InsertCallback(EntrancePlayableSeconds, EntrancePlayable)
            .SetLink(SceneObject);
    }

    /// <summary>A wild spin starts: one spin less to play.</summary>
    public void WildStepStarted()
    {
        WildFoodCounter.Value--;
        var left = Math.Max(0, WildSpins - 1 - wildSpinCount);
        var n = 0;
        left.TryFormat(textBuffer, out n);
        textBuffer[n++] = '/';
        WildSpins.TryFormat(textBuffer.AsSpan(n), out var m);
        FreeSpinCountText.SetText(textBuffer.AsSpan(0, n + m));
    }

    /// <summary>The last wild spin has ended: the button takes no more taps.</summary>
    public void ObserveWildGameOutOfSpins() => PlayButtonWild.IsSpinButtonActive = false;

    public void PlayCloudTransitionSFX() => WildAudioManager.PlayCloudTransitionSFX();

    private void BackgroundLoaded(AssetHandle<Sprite> handle)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result is { } sprite)
        {
            WildBackground.Sprite = sprite;
        }

        // A failed load counts as done too: the bonus then plays on the plain background instead of never starting.
        CountLoad();
    }

    private void SlotLoaded(AssetHandle handle)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (handle is AssetHandle<SceneObject> { Status: AsyncOperationStatus.Succeeded, Result: { } slot })
        {
            WildSlot = slot;
            slot.Transform.LocalPosition = Vector2.Zero;
            WildSlotAnimator = slot.GetComponentInChildren<Animator>(includeInactive: true);
        }

        CountLoad();
    }

    private void CountLoad()
    {
        loadsDone++;
        if (loadsDone < loadsExpected)
        {
            return;
        }

        loadsDone = 0;
        loadsExpected = 0;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        (bus ?? EventManager.Instance).Fire(new AddressableSetOperationCompletedEvent());
        MinigameSceneInitializationCompleted.Raise();
    }

    private void EntranceStart()
    {
        InitializeWildElements();
        WildAudioManager.PlayFreeSpinPopSFX();
        badgeMove?.Kill();
        badgeScale?.Kill();
        var holder = WildFreeSpinSpriteText.Parent?.Transform.WorldPosition ?? Vector2.Zero;
        var target = WildSpinCounterTargetObject.Transform.WorldPosition - holder;
        badgeMove = WildFreeSpinSpriteText.Transform.DoMove(target, EntranceBadgeSeconds).SetEase(Ease.InQuart).SetLink(SceneObject);
        badgeScale = WildFreeSpinSpriteText.Transform.DoScale(1f, 0.3f).SetEase(Ease.InQuad).SetLink(SceneObject);
    }

    private void EntranceBadgeArrived()
    {
        WildAudioManager.PlayFreeSpinPopSFX();
        badgeMove?.Kill();
        badgeScale?.Kill();
        WildFreeSpinSpriteText.SetActive(false);
        WildFreeSpinSpriteText.Transform.LocalPosition = Vector2.Zero;
        WildFreeSpinSpriteText.Transform.LocalScale = Vector2.Zero;
        ResetRunState();
        WildAnnouncement.SetActive(true);
        WildTicketSlot.SetActive(true);
    }

    private void EntrancePlayable()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        IsWildActive.Value = true;
        IsAutoSpinEnabledWild.Value = false;
        PlayButtonWild.IsSpinButtonActive = true;
    }
}
