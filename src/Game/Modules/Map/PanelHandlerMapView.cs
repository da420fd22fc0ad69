using Engine.Assets;
using QZ.Modules.Friends;

namespace QZ.Modules.Map;

/// <summary>
/// The level map: a scrolling chain of level cards on a zigzag path, drawn by a small fixed pool of cells that are
/// recycled as the player scrolls (one cell a frame, nothing created). Browse mode scrolls freely under the top
/// bar; level-advance mode, after a completed level, scrolls to the new level, draws the path's dots to it,
/// reveals its card and asks to leave again.
/// </summary>
/// <remarks>
/// Our canvas y grows downwards: the content hangs from its bottom edge, level n sits (n - 1) cells above it at
/// y = -(n - 1) × 325, and scrolling up the map moves the content down (a positive anchored y).
/// </remarks>
public sealed class PanelHandlerMapView : PanelHandler
{
    public const float CellHeight = 325f;
    public const float ViewHeight = 1380f;
    public const float AdvanceDelay = 1f;
    public const float ScrollSeconds = 1f;
    public const float GrowStart = 1.25f;
    public const float RevealAt = 1.5f;
    public const float AnimationEndAt = 1.75f;
    public const float LeaveAt = 2f;

    public SceneObject? TopBar { get; set; }
    public SceneObject? CloseButton { get; set; }
    public RectTransform RectTransformContent { get; set; } = null!;
    public ScrollRect? ScrollRect { get; set; }
    public IntVariable MaxMetaCount { get; set; } = null!;
    public IntVariable PlayerLevel { get; set; } = null!;
    public BoolVariable ArenaCanPick { get; set; } = null!;
    public FriendshipDatabase FriendshipDatabase { get; set; } = null!;
    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;
    public IntStringDictionary MetaLevelMapDictionary { get; set; } = null!;
    public GameEvent AddressableMapCardSpriteSetOperationCompleted { get; set; } = null!;
    public GameEvent MapViewOpenedForLevelAdvance { get; set; } = null!;
    public GameEvent AnimationEndMapAdvanceToNewLocation { get; set; } = null!;
    public GameEvent ReturnFromMapAfterLevelCompletion { get; set; } = null!;
    public GameEvent OpenArenaIntroAfterLevelAdvancement { get; set; } = null!;
    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;
    public MapCell[] MapCells { get; set; } = [];

    public MapViewAudioManager MapViewAudioManager { get; set; } = null!;

    /// <summary>Plays the revealed card's sparkle.</summary>
    public MainFramework.Audio.AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string SparklePopSfx { get; set; } = "Audio/SparklePop";

    /// <summary>The map's background, loaded at each opening; the panel shows once it has arrived.</summary>
    public Image? BackgroundImage { get; set; }
    public string BackgroundReference { get; set; } = string.Empty;

    private readonly LinkedList<MapCell> listOfMapCells = new();
    private readonly Dictionary<int, List<FriendshipDataObject>> friendLevelDictionary = new();
    private readonly Stack<List<FriendshipDataObject>> spareFriendLists = new();
    private Sprite? advanceMapSprite;
    private float contentHeight;
    private int levelToShow;
    private bool isLevelAdvance;
    private bool isInitialOperationsCompleted;
    private bool isPositionOperationsCompleted;
    private int currentInterval;
    private int previousInterval = -1;
    private EventManager? subscribedBus;
    private int addressableSpriteCountToSet;
    private int completedAddressableSpriteSetOperations;

    // The walk of a level-up, run frame by frame once the map is on screen.
    private float advanceClock = -1f;
    private float advanceStartScroll;
    private float advanceEndScroll;
    private MapCell? advanceTo;
    private SceneObject? advancePath;
    private SceneObject? advanceTarget;
    private int advanceDotsShown;
    private bool advanceRevealed;
    private bool advanceEnded;

    public bool IsLevelAdvance => isLevelAdvance;

    /// <summary>
    /// The level the walk starts from: the level-up has already moved the player on by one when the map opens; on
    /// to the arena, the player stays on the last level and the walk goes from it to the arena cell.
    /// </summary>
    public int WalkFromLevel => ArenaCanPick.Value ? PlayerLevel.Value : Math.Max(1, PlayerLevel.Value - 1);

    public IEnumerable<MapCell> CellsInOrder => listOfMapCells;

    protected override void Start()
    {
        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        PanelPostOpenEvent.AddListener(ObservePostOpenEvent);
        foreach (var cell in MapCells)
        {
            cell.ShownPlayerLevel = shownPlayerLevel ??= ShownPlayerLevel;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedBus is { } bus && bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        }

        PanelPostOpenEvent.RemoveListener(ObservePostOpenEvent);
        base.OnDestroy();
    }

    /// <summary>Opens the map to browse, at the player's level (at its top end on an arena).</summary>
    public void ShowPopup()
    {
        isLevelAdvance = false;
        var status = CurrentArenaStatus.Value;
        levelToShow = status is ArenaStatus.OnCurrentArena or ArenaStatus.OnPastArena or ArenaStatus.OnCurrentArenaCompleted
            ? MaxMetaCount.Value
            : PlayerLevel.Value;
        InitialOperations();
        TopBar?.SetActive(true);
        CloseButton?.SetActive(true);
        if (ScrollRect != null)
        {
            ScrollRect.Enabled = true;
        }

        SetSprites();
    }

    /// <summary>Opens the map to walk a level-up: the new level's coloured card is loaded first.</summary>
    public void LoadNextLevelSprite()
    {
        if (ArenaCanPick.Value)
        {
            AddressableMapCardSpriteSetOperationCompleted.Raise();
            ShowLevelAdvancePopup();
            return;
        }

        var address = MapCell.CardAddress(MetaLevelMapDictionary.GetVisualLevelNumber(WalkFromLevel + 1), active: true);
        Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (IsDestroyed)
            {
                return;
            }

            advanceMapSprite = handle.Result;
            AddressableMapCardSpriteSetOperationCompleted.Raise();
            ShowLevelAdvancePopup();
        });
    }

    public void ShowLevelAdvancePopup()
    {
        isLevelAdvance = true;
        levelToShow = WalkFromLevel + 1;
        InitialOperations();
        TopBar?.SetActive(false);
        CloseButton?.SetActive(false);
        if (ScrollRect != null)
        {
            ScrollRect.StopMovement();
            ScrollRect.Enabled = false;
        }

        SetSprites();
    }

    /// <summary>Loads the background behind the input lock; the panel shows when it has arrived, loaded or not.</summary>
    private void SetSprites()
    {
        addressableSpriteCountToSet = 1;
        completedAddressableSpriteSetOperations = 0;
        if (BackgroundImage == null || string.IsNullOrEmpty(BackgroundReference))
        {
            SpriteSetOperationCompleted();
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true, WaitingCircleType.Default);
        Utilities.LoadAssetAsync<Sprite>(BackgroundReference, handle =>
        {
            if (IsDestroyed)
            {
                return;
            }

            BackgroundImage.Sprite = handle.Result;
            SpriteSetOperationCompleted();
        });
    }

    private void SpriteSetOperationCompleted()
    {
        completedAddressableSpriteSetOperations++;
        if (completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.WebRequest);
        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        ShowPanel();
    }

    public void ObservePostOpenEvent()
    {
        if (isLevelAdvance)
        {
            MapViewOpenedForLevelAdvance.Raise();
        }
    }

    public override void HidePanel()
    {
        isInitialOperationsCompleted = false;
        isPositionOperationsCompleted = false;
        advanceClock = -1f;
        base.HidePanel();
    }

    /// <summary>An instant hide (the return from the map) does not pass through <see cref="HidePanel"/>: the end of every close stops the pool too.</summary>
    public override void OnPanelPostClose()
    {
        isInitialOperationsCompleted = false;
        isPositionOperationsCompleted = false;
        advanceClock = -1f;
        base.OnPanelPostClose();
    }

    /// <summary>Lays the pool out around <c>levelToShow</c>: the player's level sits at pool index 4 below the top end.</summary>
    public void InitialOperations()
    {
        listOfMapCells.Clear();
        foreach (var cell in MapCells)
        {
            cell.ClearNames();
            listOfMapCells.AddLast(cell);
        }

        var max = MaxMetaCount.Value;
        contentHeight = CellHeight * (max + 2);
        RectTransformContent.SizeDelta = new Vector2(RectTransformContent.SizeDelta.X, contentHeight);
        RebuildFriends();
        isInitialOperationsCompleted = true;

        var first = Math.Clamp(levelToShow - 3, 0, max + 1);
        SetScroll(OpeningScroll(levelToShow, first));
        var index = 0;
        foreach (var cell in listOfMapCells)
        {
            Place(cell, first + index - 2);
            index++;
        }

        currentInterval = previousInterval = Interval();
        isPositionOperationsCompleted = true;
    }

    /// <summary>The content's scroll (our y, downwards) that opens the map at a level: the top end for the last levels.</summary>
    public float OpeningScroll(int level, int first)
    {
        var max = MaxMetaCount.Value;
        return level == max || level == max + 1 ? contentHeight - ViewHeight : CellHeight * first;
    }

    public float ContentScroll => RectTransformContent.AnchoredPosition.Y;

    protected override void Update()
    {
        if (advanceClock >= 0f)
        {
            StepAdvance(Time.DeltaTime);
            return;
        }

        if (!IsVisible || isLevelAdvance || listOfMapCells.Count == 0 || !isInitialOperationsCompleted || !isPositionOperationsCompleted)
        {
            return;
        }

        currentInterval = Interval();
        if (currentInterval == previousInterval)
        {
            return;
        }

        // One cell moves a frame: the lowest goes above the highest when scrolling up, the reverse going down. The
        // pool follows a scroll of several cells in one frame over the next frames, one cell each, so it never
        // loses the view.
        if (currentInterval > previousInterval)
        {
            var node = listOfMapCells.First!;
            var last = listOfMapCells.Last!.Value;
            listOfMapCells.RemoveFirst();
            Place(node.Value, last.LevelNumber + 1);
            listOfMapCells.AddLast(node);
        }
        else
        {
            var node = listOfMapCells.Last!;
            var firstCell = listOfMapCells.First!.Value;
            listOfMapCells.RemoveLast();
            Place(node.Value, firstCell.LevelNumber - 1);
            listOfMapCells.AddFirst(node);
        }

        previousInterval += currentInterval > previousInterval ? 1 : -1;
    }

    private void ObserveSceneTransitionToDisplaySide()
    {
        if (TransitionStateMachine.IsTransitionMap())
        {
            After(AdvanceDelay, PlayAdvanceRoutine, DestroyToken);
        }
        else if (TransitionStateMachine.IsTransitionArena())
        {
            HidePanelInstant();
        }
    }

    private void ObserveSceneTransitionReturnFromSide()
    {
        if (TransitionStateMachine.IsTransitionMap())
        {
            HidePanelInstant();
        }
    }

    /// <summary>Starts the walk from the level below the player's (already moved on) to the player's level.</summary>
    public void PlayAdvanceRoutine()
    {
        if (!isLevelAdvance || !IsVisible || advanceClock >= 0f)
        {
            return;
        }

        var from = FindCell(WalkFromLevel);
        var to = FindCell(WalkFromLevel + 1);
        if (from == null || to == null)
        {
            // Without both cells there is nothing to walk, but the player must still leave the map.
            Leave();
            return;
        }

        advanceTo = to;
        advancePath = from.GetTrim();
        advanceTarget = ArenaCanPick.Value ? to.GetBackgroundRodizaRuzu() : to.GetBackground();
        var max = MaxMetaCount.Value;
        advanceStartScroll = ContentScroll;
        advanceEndScroll = levelToShow == max || levelToShow == max + 1
            ? contentHeight - ViewHeight
            : CellHeight * Math.Clamp(WalkFromLevel - 1, 0, max + 1);
        var dots = advancePath.Children.Count;
        for (var i = 0; i < dots; i++)
        {
            advancePath.Children[i].SetActive(false);
        }

        advancePath.SetActive(true);
        advanceDotsShown = 0;
        advanceRevealed = false;
        advanceEnded = false;
        advanceClock = 0f;
        MapViewAudioManager?.PlayPathSfx(0f);
        StepAdvance(0f);
    }

    private void StepAdvance(float delta)
    {
        var t = advanceClock += delta;
        SetScroll(advanceStartScroll + ((advanceEndScroll - advanceStartScroll) * Math.Min(1f, t / ScrollSeconds)));
        var path = advancePath!;
        var dots = path.Children.Count;
        while (advanceDotsShown < dots && t >= (float)advanceDotsShown / dots)
        {
            path.Children[advanceDotsShown].SetActive(true);
            advanceDotsShown++;
        }

        var target = advanceTarget!;
        var grow = t < GrowStart ? 0f : t < RevealAt ? (t - GrowStart) / (RevealAt - GrowStart) : t < AnimationEndAt ? 1f - ((t - RevealAt) / (AnimationEndAt - RevealAt)) : 0f;
        var scale = 1f + (0.1f * grow);
        target.Transform.LocalScale = new Vector2(scale, scale);
        if (!advanceRevealed && t >= RevealAt)
        {
            advanceRevealed = true;
            advanceTo!.Reveal(advanceMapSprite, ArenaCanPick.Value);
            AudioSourceHolder?.PlaySFX(SparklePopSfx, 0f);
        }

        if (!advanceEnded && t >= AnimationEndAt)
        {
            advanceEnded = true;
            AnimationEndMapAdvanceToNewLocation.Raise();
        }

        if (t >= LeaveAt)
        {
            advanceClock = -1f;
            Leave();
        }
    }

    private void Leave()
    {
        if (ArenaCanPick.Value)
        {
            OpenArenaIntroAfterLevelAdvancement.Raise();
        }
        else
        {
            ReturnFromMapAfterLevelCompletion.Raise();
        }
    }

    private MapCell? FindCell(int level)
    {
        foreach (var cell in MapCells)
        {
            if (cell.LevelNumber == level)
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>In level-advance mode the cells are drawn as the map stood before the level-up.</summary>
    private int? ShownPlayerLevel() => isLevelAdvance ? WalkFromLevel : null;

    private Func<int?>? shownPlayerLevel;

    private void Place(MapCell cell, int level)
    {
        cell.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, -(level - 1) * CellHeight);
        cell.SetLevel(level);
        var has = friendLevelDictionary.TryGetValue(level, out var friends);
        cell.SetFriend(has, friends?.Count ?? 0, friends, isLevelAdvance);
    }

    private void RebuildFriends()
    {
        foreach (var list in friendLevelDictionary.Values)
        {
            list.Clear();
            spareFriendLists.Push(list);
        }

        friendLevelDictionary.Clear();
        foreach (var friend in FriendshipDatabase.AllFriends)
        {
            if (friend.Status != FriendshipStatus.Friends)
            {
                continue;
            }

            if (!friendLevelDictionary.TryGetValue(friend.Level, out var list))
            {
                list = spareFriendLists.Count > 0 ? spareFriendLists.Pop() : new List<FriendshipDataObject>();
                friendLevelDictionary[friend.Level] = list;
            }

            list.Add(friend);
        }
    }

    private int Interval() => (int)MathF.Floor(MathF.Abs(ContentScroll / CellHeight));

    private void SetScroll(float y) =>
        RectTransformContent.AnchoredPosition = new Vector2(RectTransformContent.AnchoredPosition.X, y);
}
