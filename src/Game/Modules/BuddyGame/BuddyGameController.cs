using Engine.Tasks;
using QZ.Modules.Analytics;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Tutorial;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.BuddyGame;

/// <summary>Which screen of the buddy game shows.</summary>
public enum BuddyGameScreenType
{
    Friends = 1,
    Wheel = 2,
}

/// <summary>
/// The plant-buddies scene: it picks the running game from the "buddy-games" answer, fills the four pots and the grand
/// prize, introduces newly found buddies, opens the friends panel's buddy page for a waiting invite, opens the info
/// popup once, starts the two first-time tutorials, reacts to the answers of invite actions, and moves between the
/// pots and the open match (whose buddy points it applies when the match opens, or at the tutorial's end). Every
/// animation holds the animation lock under its own id.
/// </summary>
public sealed partial class BuddyGameController : Component
{
    public const string LockOwner = "BuddyGameController";
    public const float MoveDuration = 0.3f;
    public const float IntroductionDelay = 1.2f;
    public const float FriendsPanelDelay = 0.5f;

    /// <summary>The chosen pot's place and size on the wheel screen: its plant stands in the wheel's hub.</summary>
    public static readonly Vector2 ChosenPotPosition = new(0f, 83f);

    public const float ChosenPotScale = 1.33f;

    /// <summary>The grand prize's height on the pots, and where it rises to (out of sight) while a match shows.</summary>
    public const float GrandPrizeRectangleYPosition = -520f;

    public const float GrandPrizeRectangleWheelYPosition = -1320f;

    /// <summary>The event's countdown: under the grand prize on the pots, under the title while a match shows.</summary>
    public const float TimerYPosition = 590f;

    public const float TimerWheelYPosition = 140f;

    /// <summary>Over a match the plant tokens move to this local height, and the left column of event icons out of sight to this x.</summary>
    public const float PlantTokenAreaWheelY = -8f;

    public const float LeftScrollFIsWheelX = -250f;

    /// <summary>How far the other pots slide aside, in canvas pixels.</summary>
    public const float PotSlideX = 1200f;

    /// <summary>How often the pots ask the server again while they show, so an accepted invite or a buddy's new points appear.</summary>
    public const float RefreshSeconds = 10f;

    public List<BuddyGameConfig> BuddyGameConfigs { get; set; } = [];
    public List<BuddyCell> BuddyCells { get; set; } = [];
    public SceneObject GameBaseSelection { get; set; } = null!;
    public SceneObject GameBaseWheel { get; set; } = null!;
    public SceneObject GrandPrizeRectangle { get; set; } = null!;

    /// <summary>Fades the grand prize out while a match shows.</summary>
    public CanvasGroup? GrandPrizeGroup { get; set; }

    /// <summary>The scene's background, zoomed with the chosen pot.</summary>
    public SceneObject? BackgroundTransform { get; set; }
    public UIRewardBackground BuddyGameGrandPrize { get; set; } = null!;
    public SceneObject GrandPrizeTick { get; set; } = null!;
    public PanelHandlerTimer? PanelTimer { get; set; }
    public TextBlock PlantTokenCount { get; set; } = null!;

    /// <summary>The plant tokens' holder, which moves out of the match's way.</summary>
    public SceneObject? PlantTokenArea { get; set; }

    /// <summary>The left column of event icons, moved aside while a match shows.</summary>
    public SceneObject? LeftScrollFIs { get; set; }

    public BuddyGameWheelController BuddyGameWheelController { get; set; } = null!;
    public StringVariable BuddyId { get; set; } = null!;
    public IntVariable CurrentBuddyGame { get; set; } = null!;
    public IntVariable BuddyGameBetMultiplier { get; set; } = null!;
    public IntVariable PlayerPlantToken { get; set; } = null!;
    public IntVariable BuddyGameErrorCause { get; set; } = null!;
    public BoolVariable IsBuddyGameHasNewPartner { get; set; } = null!;
    public StringVariable ID_Popup_Info_VizezAraruvu { get; set; } = null!;
    public GameEvent BuddyGamesSceneInitializationCompleted { get; set; } = null!;
    public GameEvent OnButtonClickedCloseBuddyGames { get; set; } = null!;
    public GameEvent RequestUseBuddyPoints { get; set; } = null!;
    public GameEvent ObserveOnButtonClickedBuddyFriendsPanel { get; set; } = null!;
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;
    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>The switch between the pots and the wheel.</summary>
    public string SwooshSFX { get; set; } = MiniGameSounds.Swoosh;

    /// <summary>The grand prize's tick once every match is done.</summary>
    public string GrandPrizeSFX { get; set; } = MiniGameSounds.BuddyGrandPrize;

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;
    private BuddyGameConfig? currentBuddyGameConfig;
    private BuddyGameMatchExternalDto? currentMatch;
    private bool waitingForFriendsPanelClose;
    private bool isWaitingForConfig = true;
    private bool isDisplayed;
    private bool isInitialized;
    private bool hasArrived;
    private Vector2[] potPositions = [];
    private Vector2 tokenAreaPosition;
    private Vector2 iconColumnPosition;
    private BuddyCell? chosenCell;

    public BaseObjectID BaseObjectID { get; } = new(LockOwner);

    public BuddyGameScreenType CurrentScreenType { get; private set; } = BuddyGameScreenType.Friends;

    public bool IsTutorialActive { get; private set; }

    public TutorialControllerBuddyGame? TutorialController { get; set; }

    public BuddyGameConfig? CurrentConfig => currentBuddyGameConfig;

    public BuddyGameMatchExternalDto? CurrentMatch => currentMatch;

    private static LockStateManager? Locks => LockStateManager.Current;

    private static WebBuddyGamesManager? Manager => SingletonManager<WebBuddyGamesManager>.HasInstance ? WebBuddyGamesManager.Instance : null;

    private static AnalyticsManager? Analytics => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus?.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        bus?.Subscribe<BuddyGameCellClickedEvent>(ObserveCellClicked);
        bus?.Subscribe<TutorialStepFinishEvent>(ObserveTutorialStepFinish);
    }

    protected override void Start()
    {
        // The scene is built with its pictures: one confirmation of the way in; the games' answer brings the other.
        bus?.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromAnyPlaceToBuddyGame));
        if (Manager == null)
        {
            ObserveResponseBuddyGamesConfig();
        }
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus!.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
            bus.Unsubscribe<BuddyGameCellClickedEvent>(ObserveCellClicked);
            bus.Unsubscribe<TutorialStepFinishEvent>(ObserveTutorialStepFinish);
        }

        destroyed.Cancel();
        destroyed.Dispose();
        Locks?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>The "buddy-games" answer: the first available game is played; without one the game is left.</summary>
    public void ObserveResponseBuddyGamesConfig()
    {
        if (isWaitingForConfig)
        {
            isWaitingForConfig = false;
            bus?.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromAnyPlaceToBuddyGame));
        }

        if (isInitialized && currentBuddyGameConfig is { IsAvailable: true })
        {
            Refresh();
            return;
        }

        ShowScreen(BuddyGameScreenType.Friends);
        currentBuddyGameConfig = BuddyGameConfigs.FirstOrDefault(c => c.IsAvailable);
        if (currentBuddyGameConfig == null)
        {
            Log.Error("No available Buddy Game Config found.");
            Locks?.RestorePreservedLockStates(BaseObjectID);
            OnButtonClickedCloseBuddyGames?.Raise();
            return;
        }

        CurrentBuddyGame.Value = currentBuddyGameConfig.GameConfig?.GameType ?? 0;
        Initialize();
        isInitialized = true;
        _ = RefreshWhileShown(destroyed.Token);
        Arrive();
    }

    /// <summary>The way in has shown the scene; the arrival runs once the games' answer is there too.</summary>
    public void ObserveSceneTransitionToDisplaySide(SceneTransitionToDisplaySideEvent displayed)
    {
        if (TransitionStateMachine?.IsTransitionBuddyGame() == true)
        {
            isDisplayed = true;
            Arrive();
        }
    }

    /// <summary>The arrival, once shown and set up: a waiting invite opens the friends panel, else the buddies are checked.</summary>
    private void Arrive()
    {
        if (!isDisplayed || hasArrived || currentBuddyGameConfig is not { } config)
        {
            return;
        }

        hasArrived = true;
        if (FirstTutorialCheck(config))
        {
            return;
        }

        if (config.HasPendingRequest())
        {
            waitingForFriendsPanelClose = true;
            _ = OpenFriendsPanelLater(destroyed.Token);
            return;
        }

        _ = BuddyChecks(destroyed.Token);
    }

    /// <summary>A panel closed: the buddy checks after the friends panel this scene opened, else the introductions.</summary>
    public void ObserveUIPanelClosing()
    {
        if (currentBuddyGameConfig == null || CurrentScreenType != BuddyGameScreenType.Friends)
        {
            return;
        }

        if (waitingForFriendsPanelClose)
        {
            waitingForFriendsPanelClose = false;
            _ = BuddyChecks(destroyed.Token);
            return;
        }

        _ = CheckAfterReturn(destroyed.Token);
    }

    /// <summary>An invite action's answer: a new buddy refills the pots; a refusal is told in a toast.</summary>
    public void ObserveResponseBuddyGamesAction()
    {
        if (currentBuddyGameConfig == null)
        {
            return;
        }

        var notifications = NotificationControllerLocator?.ObjectHeld;
        switch (BuddyGameErrorCause.Value)
        {
            case 0:
                if (IsBuddyGameHasNewPartner.Value)
                {
                    FillPots();
                }

                break;
            case (int)Modules.BuddyGame.BuddyGameErrorCause.OtherPlayerExceedsMaxMatchCount:
                notifications?.DisplayNotificationBuddyGameReachLimit();
                break;
            case (int)Modules.BuddyGame.BuddyGameErrorCause.InviteAlreadySent:
                notifications?.DisplayNotificationInviteAlreadySent();
                break;
            case (int)Modules.BuddyGame.BuddyGameErrorCause.InviteAlreadyDeclinedByOtherPlayer:
                notifications?.DisplayNotificationInviteAlreadyDeclinedByOtherPlayer();
                break;
            default:
                notifications?.DisplayNotificationUnknownErrorOccured();
                break;
        }
    }

    /// <summary>The use of the buddy's points was answered: the lock goes and the bar counts the points in.</summary>
    public void ObserveResponseUseBuddyPoints()
    {
        Locks?.RestorePreservedLockType(BaseObjectID, LockTypes.WebRequest);
        if (CurrentScreenType == BuddyGameScreenType.Wheel && WebBuddyGamesManagerAnswer() is { IsSuccess: true })
        {
            BuddyGameWheelController.OnBuddyPointsUsed();
        }
    }

    public void UpdateTokenCount() => PlantTokenCount.Text = PlayerPlantToken.Value.ToString(CultureInfo.InvariantCulture);

    public void OnInfoButtonClicked()
    {
        if (!IsTutorialActive && Locks?.IsAnimationRunning() != true)
        {
            BuddyGameWheelController?.TurnOffAutoSpin();
            OpenInfoPopup();
        }
    }

    /// <summary>The back button: from the open match back to the pots, from the pots out of the game.</summary>
    public void OnButtonClickedBuddyFriendsPanelBack()
    {
        if (IsTutorialActive || Locks?.IsAnimationRunning() == true)
        {
            return;
        }

        if (CurrentScreenType == BuddyGameScreenType.Wheel)
        {
            _ = WheelToSelection(destroyed.Token);
            return;
        }

        foreach (var match in currentBuddyGameConfig?.GetMatches() ?? [])
        {
            Analytics?.VizezAraruvuEnd(match);
        }

        OnButtonClickedCloseBuddyGames?.Raise();
    }

    /// <summary>A planted pot was tapped: its match opens.</summary>
    public void ObserveCellClicked(BuddyGameCellClickedEvent clicked)
    {
        if (currentBuddyGameConfig is not { } config || CurrentScreenType != BuddyGameScreenType.Friends)
        {
            return;
        }

        currentMatch = config.GetCurrentMatch() ?? clicked.Match;
        _ = SelectionToWheel(destroyed.Token);
    }

    /// <summary>Pots 2 to 4 stop taking taps (a tutorial leads the player to pot 1).</summary>
    public void DisableMainMenuButtons()
    {
        for (var i = 1; i < BuddyCells.Count; i++)
        {
            BuddyCells[i].IsClickable = false;
        }
    }

    public void ReenableMainMenuButtons()
    {
        for (var i = 1; i < BuddyCells.Count; i++)
        {
            BuddyCells[i].IsClickable = true;
        }
    }

    private void Initialize()
    {
        var config = currentBuddyGameConfig!;
        FillPots();
        FillGrandPrize();
        UpdateTokenCount();
        if (PanelTimer != null && config.CountdownData != null)
        {
            PanelTimer.SetCountdownData(config.CountdownData);
            PanelTimer.UpdateCountdown();
        }

        BuddyGameBetMultiplier.Value = config.GameConfig?.Bets is { Count: > 0 } bets ? bets[0] : 1;
        potPositions = [.. BuddyCells.Select(c => c.SceneObject.RectTransform.AnchoredPosition)];
        tokenAreaPosition = PlantTokenArea?.RectTransform.AnchoredPosition ?? Vector2.Zero;
        iconColumnPosition = LeftScrollFIs?.RectTransform.AnchoredPosition ?? Vector2.Zero;
        PlaceForScreen(BuddyGameScreenType.Friends);
        foreach (var match in config.GetMatches() ?? [])
        {
            Analytics?.VizezAraruvuStarted(match);
        }

        BuddyGamesSceneInitializationCompleted?.Raise();
    }

    /// <summary>Every pot empty, then each match with a buddy in its pot (still empty until introduced); the first empty pot calls for a buddy.</summary>
    private void FillPots()
    {
        var config = currentBuddyGameConfig!;
        foreach (var cell in BuddyCells)
        {
            cell.SetEmptyAvatar();
        }

        var introduced = config.GetSaveData().Matches;
        foreach (var match in config.GetMatches() ?? [])
        {
            var index = match.MatchOrder - 1;
            if (match.Buddy == null || index < 0 || index >= BuddyCells.Count)
            {
                continue;
            }

            if (introduced.ContainsKey(Key(match)))
            {
                BuddyCells[index].SetPlayerData(config, match);
            }
            else
            {
                BuddyCells[index].HoldMatch(config, match);
                BuddyCells[index].SetEmptyVisual();
            }
        }

        BuddyCells.FirstOrDefault(c => !c.IsBuddyCell)?.ToggleExclamationMark(true);
        BuddyId.Value = string.Empty;
    }

    private void FillGrandPrize()
    {
        var config = currentBuddyGameConfig!;
        var prize = new RewardData { Id = "BuddyGame_GrandPrize_" + config.ConfigId, ContainedRewards = [.. config.GameConfig?.Rewards ?? []] };
        BuddyGameGrandPrize.SetScale(0.8f);
        BuddyGameGrandPrize.SetRewards(prize);
        GrandPrizeTick.SetActive(false);
        if (config.AllMatchesCompleted() && !config.GetSaveData().EndingSeen)
        {
            config.GetSaveData().EndingSeen = true;
            config.SaveData();
            _ = Ending(destroyed.Token);
        }
        else
        {
            GrandPrizeTick.SetActive(config.AllMatchesCompleted());
        }
    }

    private async Task Ending(CancellationToken token)
    {
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        try
        {
            await FrameTasks.Delay(0.5f, token: token);
            GrandPrizeTick.SetActive(true);
            GrandPrizeTick.Transform.LocalScale = Vector2.Zero;
            GrandPrizeTick.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetLink(SceneObject);
            MiniGameSounds.Play(GrandPrizeSFX);
            await FrameTasks.Delay(0.33f, token: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Locks?.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
    }

    private async Task OpenFriendsPanelLater(CancellationToken token)
    {
        try
        {
            await FrameTasks.Delay(FriendsPanelDelay, token: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        ObserveOnButtonClickedBuddyFriendsPanel?.Raise();
    }

    /// <summary>While the pots show and nothing moves, the games are asked for again now and then.</summary>
    private async Task RefreshWhileShown(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                await FrameTasks.Delay(RefreshSeconds, realTime: true, token: token);
                if (CurrentScreenType == BuddyGameScreenType.Friends && hasArrived && !waitingForFriendsPanelClose && !IsTutorialActive && Locks?.IsAnimationRunning() != true)
                {
                    Manager?.GetAll();
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>A later answer of the same game: the pots again, new buddies introduced, the bubbles shown.</summary>
    private void Refresh()
    {
        if (CurrentScreenType != BuddyGameScreenType.Friends || Locks?.IsAnimationRunning() == true)
        {
            return;
        }

        var shown = BuddyCells.Select(c => c.IsBubbleShown).ToList();
        FillPots();
        UpdateTokenCount();
        for (var i = 0; i < BuddyCells.Count; i++)
        {
            BuddyCells[i].ShowBuddyPointBubble(animate: !shown[i]);
        }

        _ = CheckAfterReturn(destroyed.Token);
    }

    /// <summary>The buddy checks: new buddies are introduced one by one, the info popup opens once, the points bubbles show.</summary>
    private async Task BuddyChecks(CancellationToken token)
    {
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        try
        {
            if (HasUnintroduced())
            {
                await FrameTasks.Delay(IntroductionDelay, token: token);
                await Introductions(token);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (SecondTutorialCheck())
        {
            currentBuddyGameConfig!.SaveData();
            return;
        }

        Locks?.RestorePreservedLockStates(BaseObjectID);
        var save = currentBuddyGameConfig!.GetSaveData();
        if (!save.IntroSeen)
        {
            save.IntroSeen = true;
            OpenInfoPopup();
        }

        foreach (var cell in BuddyCells)
        {
            cell.ShowBuddyPointBubble();
        }

        currentBuddyGameConfig.SaveData();
    }

    /// <summary>After a panel closed or the way back from a match: new buddies are introduced.</summary>
    private async Task CheckAfterReturn(CancellationToken token)
    {
        if (!HasUnintroduced())
        {
            SecondTutorialCheck();
            return;
        }

        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        try
        {
            await Introductions(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        currentBuddyGameConfig!.SaveData();
        if (SecondTutorialCheck())
        {
            return;
        }

        Locks?.RestorePreservedLockStates(BaseObjectID);
        foreach (var cell in BuddyCells)
        {
            cell.ShowBuddyPointBubble();
        }
    }

    private bool HasUnintroduced()
    {
        var introduced = currentBuddyGameConfig?.GetSaveData().Matches;
        return introduced != null && (currentBuddyGameConfig!.GetMatches() ?? []).Any(m => !introduced.ContainsKey(Key(m)));
    }

    private async Task Introductions(CancellationToken token)
    {
        var config = currentBuddyGameConfig!;
        var introduced = config.GetSaveData().Matches;
        foreach (var match in config.GetMatches() ?? [])
        {
            if (introduced.ContainsKey(Key(match)))
            {
                continue;
            }

            if (match.Buddy == null)
            {
                Log.Error("Match Buddy data is null!");
                continue;
            }

            introduced[Key(match)] = new BuddyGameMatchSaveData { BuddyId = match.Buddy.Id ?? string.Empty };
            var index = match.MatchOrder - 1;
            if (index >= 0 && index < BuddyCells.Count)
            {
                BuddyCells[index].HoldMatch(config, match);
                var appear = BuddyCells[index].AppearAnimation();
                await FrameTasks.WaitUntil(() => !appear.IsActive, token: token);
            }
        }

        BuddyCells.FirstOrDefault(c => !c.IsBuddyCell)?.ToggleExclamationMark(true);
    }

    private async Task SelectionToWheel(CancellationToken token)
    {
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var chosen = currentMatch is { } open ? open.MatchOrder - 1 : -1;
        chosenCell = chosen >= 0 && chosen < BuddyCells.Count ? BuddyCells[chosen] : null;
        MoveOutPots(chosen);
        try
        {
            await FrameTasks.Delay(MoveDuration / 2, token: token);
            ShowScreen(BuddyGameScreenType.Wheel);
            MiniGameSounds.Play(SwooshSFX);
            OpenWheel();
            await FrameTasks.Delay(MoveDuration / 2, token: token);
            ZoomChosenPot();
            await FrameTasks.Delay(0.4f, token: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Locks?.RestorePreservedLockStates(BaseObjectID);
        if (!IsTutorialActive)
        {
            ApplySpendablePoints();
        }
    }

    /// <summary>The way to a match (the pots stand in two columns: each column slides to its own side): the chosen pot's card slides away, the other pots slide aside, the grand prize rises and fades, the countdown moves up.</summary>
    private void MoveOutPots(int chosen)
    {
        for (var i = 0; i < BuddyCells.Count; i++)
        {
            var cell = BuddyCells[i];
            var isLeft = i % 2 == 0;
            cell.HideBuddyPointBubble();
            if (i == chosen)
            {
                cell.MoveOutBackground(isLeft, MoveDuration);
                continue;
            }

            var x = potPositions.Length > i ? potPositions[i].X : 0f;
            cell.SceneObject.RectTransform.DoAnchorPosX(x + (isLeft ? -PotSlideX : PotSlideX), MoveDuration).SetEase(Ease.Linear).SetLink(SceneObject);
        }

        GrandPrizeRectangle.RectTransform.DoAnchorPosY(GrandPrizeRectangleWheelYPosition, MoveDuration).SetEase(Ease.InBack).SetLink(SceneObject);
        GrandPrizeGroup?.DoFade(0f, MoveDuration).SetLink(SceneObject);
        PanelTimer?.SceneObject.RectTransform.DoAnchorPosY(TimerWheelYPosition, MoveDuration).SetEase(Ease.InBack).SetLink(SceneObject);
        PlantTokenArea?.RectTransform.DoAnchorPosY(PlantTokenAreaWheelY, MoveDuration).SetEase(Ease.InBack).SetLink(SceneObject);
        LeftScrollFIs?.RectTransform.DoAnchorPosX(LeftScrollFIsWheelX, MoveDuration).SetEase(Ease.Linear).SetLink(SceneObject);
    }

    /// <summary>The chosen pot, its card gone, zooms into the wheel's hub: its plant grows there with the missions.</summary>
    private void ZoomChosenPot()
    {
        if (chosenCell == null)
        {
            return;
        }

        chosenCell.SetZoomed(true);
        var rect = chosenCell.SceneObject.RectTransform;
        rect.DoAnchorPos(ChosenPotPosition, MoveDuration).SetEase(Ease.OutQuad).SetLink(SceneObject);
        rect.DoScale(ChosenPotScale, MoveDuration).SetEase(Ease.OutQuad).SetLink(SceneObject);
        BackgroundTransform?.Transform.DoScale(ChosenPotScale, MoveDuration).SetEase(Ease.OutQuad).SetLink(SceneObject);
    }

    /// <summary>Every pot at its place and size for <paramref name="screen"/> at once (the scene's start).</summary>
    private void PlaceForScreen(BuddyGameScreenType screen)
    {
        if (screen != BuddyGameScreenType.Friends)
        {
            return;
        }

        GrandPrizeRectangle.RectTransform.AnchoredPosition = GrandPrizeRectangle.RectTransform.AnchoredPosition with { Y = GrandPrizeRectangleYPosition };
        if (GrandPrizeGroup != null)
        {
            GrandPrizeGroup.Alpha = 1f;
        }

        if (PanelTimer != null)
        {
            var timer = PanelTimer.SceneObject.RectTransform;
            timer.AnchoredPosition = timer.AnchoredPosition with { Y = TimerYPosition };
        }
    }

    private async Task WheelToSelection(CancellationToken token)
    {
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        try
        {
            BuddyGameWheelController.TurnOffAutoSpin();
            BuddyGameWheelController.DoDisappearAnimation();
            await FrameTasks.Delay(MoveDuration / 2, token: token);
            BuddyGameWheelController.UnlockAll();
            ShowScreen(BuddyGameScreenType.Friends);
            MiniGameSounds.Play(SwooshSFX);
            UpdateTokenCount();
            chosenCell?.SetZoomed(false);
            FillPots();
            FillGrandPrize();
            MoveInPots();
            await FrameTasks.Delay(MoveDuration, token: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        currentMatch = null;
        chosenCell = null;
        Locks?.RestorePreservedLockStates(BaseObjectID);
        await CheckAfterReturn(token);
        foreach (var cell in BuddyCells)
        {
            cell.ShowBuddyPointBubble();
        }
    }

    /// <summary>The way back: the pots slide in to their places, the chosen one shrinks back and gets its card again, the grand prize comes down.</summary>
    private void MoveInPots()
    {
        BackgroundTransform?.Transform.DoScale(1f, MoveDuration).SetEase(Ease.OutQuad).SetLink(SceneObject);
        for (var i = 0; i < BuddyCells.Count; i++)
        {
            var cell = BuddyCells[i];
            var rect = cell.SceneObject.RectTransform;
            if (cell == chosenCell)
            {
                rect.DoScale(1f, MoveDuration).SetEase(Ease.OutQuad).SetLink(SceneObject);
                cell.MoveInBackground(MoveDuration);
            }

            if (potPositions.Length > i)
            {
                rect.DoAnchorPos(potPositions[i], MoveDuration).SetEase(Ease.OutQuad).SetLink(SceneObject);
            }
        }

        GrandPrizeRectangle.RectTransform.DoAnchorPosY(GrandPrizeRectangleYPosition, MoveDuration).SetEase(Ease.InBack).SetLink(SceneObject);
        GrandPrizeGroup?.DoFade(1f, MoveDuration / 2).SetLink(SceneObject);
        PanelTimer?.SceneObject.RectTransform.DoAnchorPosY(TimerYPosition, MoveDuration).SetEase(Ease.InBack).SetLink(SceneObject);
        PlantTokenArea?.RectTransform.DoAnchorPos(tokenAreaPosition, MoveDuration).SetEase(Ease.InBack).SetLink(SceneObject);
        LeftScrollFIs?.RectTransform.DoAnchorPos(iconColumnPosition, MoveDuration).SetEase(Ease.InBack).SetLink(SceneObject);
    }

    /// <summary>The open match's buddy points, when it has any, go to the server under the request lock.</summary>
    private void ApplySpendablePoints()
    {
        if (currentMatch is { BuddySpendablePoints: > 0 })
        {
            Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
            RequestUseBuddyPoints?.Raise();
        }
    }

    /// <summary>The open match's screen with its avatars, bet, wheel and bar.</summary>
    private void OpenWheel()
    {
        if (currentBuddyGameConfig is not { } config || config.GetMatch(BuddyId.Value) is not { } match)
        {
            return;
        }

        currentMatch = match;
        var index = match.MatchOrder - 1;
        BuddyGameWheelController.SetBuddyGameData(config, match);
        BuddyGameWheelController.SetBuddyCell(index >= 0 && index < BuddyCells.Count ? BuddyCells[index] : null);
        BuddyGameWheelController.SetWheelValues();
        BuddyGameWheelController.DoAppearAnimation();
    }

    private static BuddyGameUsePointsResult? WebBuddyGamesManagerAnswer() => Manager?.BuddyGameUsePointsResult;

    /// <summary>The save's key of a plant: its slot, written as a plain number.</summary>
    private static string Key(BuddyGameMatchExternalDto match) => match.MatchOrder.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The screen shown: the wheel's root shows only with a match; the pots' root stays, since the chosen pot's
    /// plant stands in the wheel (the other pots and the grand prize are moved away then).
    /// </summary>
    private void ShowScreen(BuddyGameScreenType screen)
    {
        CurrentScreenType = screen;
        GameBaseSelection.SetActive(true);
        GameBaseWheel.SetActive(screen == BuddyGameScreenType.Wheel);
    }

    private void OpenInfoPopup()
    {
        if (PanelQueueManager.Instance is { } panels)
        {
            panels.OpenPanelDirect(ID_Popup_Info_VizezAraruvu);
        }
    }
}
