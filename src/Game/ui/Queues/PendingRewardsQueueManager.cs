using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// Runs the pending rewards of several triggers one after another as a queue: for each trigger of the list that
/// had a pending reward when the queue started, the controller shows that trigger's rewards and the queue waits
/// for the collection chain to report the step completed; then the chests left are collected, a wardrobe reward
/// opens the outfit popup, and the queue ends. One queue runs at a time (the card-deck queue replaces a running
/// one); while it runs the Queue lock is held and the popup priority queue does not start.
/// </summary>
public sealed partial class PendingRewardsQueueManager : Component, ISingleton
{
    /// <summary>One step of a queue: the trigger and whether it had a pending reward when the queue started.</summary>
    public sealed class RewardQueueElement(RewardTriggers rewardTriggers)
    {
        public RewardTriggers RewardTriggers { get; } = rewardTriggers;

        public bool IsCollectible { get; set; }
    }

    /// <summary>The mini-game queue's loop starts this long after the request, in real time.</summary>
    public const float MiniGameQueueDelay = 0.6f;

    private static readonly RewardTriggers[] pendingPurchaseRewardsList =
    [
        RewardTriggers.IAP, RewardTriggers.LadderStep, RewardTriggers.LadderMilestone, RewardTriggers.DailySpin,
        RewardTriggers.DailySpinMilestone, RewardTriggers.RareduzOdizu, RewardTriggers.PiggyBank,
    ];

    private static readonly RewardTriggers[] pendingWebShopList =
        [RewardTriggers.WebShopPurchase, RewardTriggers.WebShopFree, RewardTriggers.WebShopRollingOffer];

    // Left to their own features' queues by the first-login queue.
    private static readonly RewardTriggers[] firstLoginLeftOut =
    [
        RewardTriggers.TournamentEndReward, RewardTriggers.MagicalSlotEntry, RewardTriggers.TeamTournamentTeamRankReward,
        RewardTriggers.TeamTournamentPlayerRankReward, RewardTriggers.WardrobeReward,
    ];

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;

    private GameEvent? currentPendingRewardCollectionQueueCompletedEvent;
    private Action? currentPendingRewardCollectionQueueCompletedCallback;
    private int currentPendingRewardQueueIndex;
    private bool waitingForPendingRewardCollection;
    private bool waitingToReturnFromMinigame;
    private bool isWaitingForWardrobeRewardCollection;
    private bool isDeferredPurchaseValidated;
    private bool skipForCardDeckComplete;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(PendingRewardsQueueManager));

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public GameEvent PendingRewardCollectionQueueStarted { get; set; } = null!;

    /// <summary>The end of the first-login, level-up and card-deck queues.</summary>
    public GameEvent PendingRewardCollectionQueueCompleted { get; set; } = null!;

    /// <summary>The end of the interstitial-ad reward queue; the after-spin sequence waits for it.</summary>
    public GameEvent PendingRewardInterstitialQueueCompleted { get; set; } = null!;

    public GameEvent PendingRewardWebShopQueueCompleted { get; set; } = null!;

    public GameEvent PendingRewardTeamTournamentQueueCompleted { get; set; } = null!;

    /// <summary>Raised when the web-shop queue finds a web-shop purchase's reward.</summary>
    public GameEvent IAPValidationSucceeded { get; set; } = null!;

    public StringVariable IDPopupOutfitCollectionTypeRewardCollection { get; set; } = null!;

    /// <summary>Shared with the reward panel; the end of any queue sets it false.</summary>
    public BoolVariable InitialPendingRewardsQueueActiveFlag { get; set; } = null!;

    public Func<PendingRewardsController?> Controller { get; set; } =
        static () => SingletonManager<PendingRewardsController>.HasInstance ? PendingRewardsController.Instance : null;

    public Func<PanelQueueManager?> PanelQueue { get; set; } = static () => PanelQueueManager.Instance;

    public static PendingRewardsQueueManager Instance => SingletonManager<PendingRewardsQueueManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public bool IsPendingRewardsQueueActive { get; private set; }

    public List<RewardQueueElement> CurrentPendingRewardQueueToBeCollected { get; private set; } = new();

    public List<RewardQueueElement> FirstLoginPendingRewardQueueToBeCollected { get; } = new();

    public void SetFirstLoginPendingRewardQueue()
    {
        if (IsPendingRewardsQueueActive)
        {
            return;
        }

        IsPendingRewardsQueueActive = true;
        CreateFirstLoginPendingRewardQueue();
        CurrentPendingRewardQueueToBeCollected = new List<RewardQueueElement>(FirstLoginPendingRewardQueueToBeCollected);
        StartPendingRewardQueue(PendingRewardCollectionQueueCompleted, null);
    }

    /// <summary>
    /// Every trigger in ascending order of its value read unsigned (so -1 comes last, after 1001), without the
    /// triggers that their own features queue.
    /// </summary>
    public void CreateFirstLoginPendingRewardQueue()
    {
        FirstLoginPendingRewardQueueToBeCollected.Clear();
        var all = Enum.GetValues<RewardTriggers>();
        var ordered = new List<RewardTriggers>(all.Length);
        foreach (var trigger in all)
        {
            if (Array.IndexOf(firstLoginLeftOut, trigger) < 0)
            {
                ordered.Add(trigger);
            }
        }

        ordered.Sort(static (a, b) => unchecked((uint)(int)a).CompareTo(unchecked((uint)(int)b)));
        foreach (var trigger in ordered)
        {
            FirstLoginPendingRewardQueueToBeCollected.Add(new RewardQueueElement(trigger));
        }
    }

    public void OnLoyaltyClubProcessPendingRewards(LoyaltyClubProcessPendingRewards e)
    {
        if (e.IncludeMilestoneRewards)
        {
            StartQueue(null, null, RewardTriggers.LoyaltyClubEntryRewards, RewardTriggers.LoyaltyClubIAPBonus, RewardTriggers.LoyaltyClubDailyReward, RewardTriggers.LoyaltyClubMilestoneRewards);
        }
        else
        {
            StartQueue(null, null, RewardTriggers.LoyaltyClubEntryRewards, RewardTriggers.LoyaltyClubIAPBonus, RewardTriggers.LoyaltyClubDailyReward);
        }
    }

    public void OnStartSabotageHeistPendingQueue() => StartSabotageHeistReturnPendingRewardQueue();

    public void StartSabotageHeistReturnPendingRewardQueue() =>
        StartQueue(PendingRewardInterstitialQueueCompleted, null, RewardTriggers.InterstitialAdReward);

    public void StartAchievementPendingRewardQueue() =>
        StartQueue(null, null, RewardTriggers.Achievement, RewardTriggers.AchievementMilestone, RewardTriggers.PassMilestoneReward, RewardTriggers.AchievementMerchantOffer);

    public void OnResponseStateAfterOnApplicationPause() => StartWebShopPendingRewardQueue();

    /// <summary>After a state fetched on the return from the background: the web shop's rewards, if any came.</summary>
    public void StartWebShopPendingRewardQueue()
    {
        if (IsPendingRewardsQueueActive || Controller() is not { } controller || !controller.CheckPendingRewardsRewardTypeList(pendingWebShopList))
        {
            return;
        }

        if (controller.CheckIfPendingRewardsHasRewardOfType(RewardTriggers.WebShopPurchase))
        {
            IAPValidationSucceeded.Raise();
        }

        Fill(RewardTriggers.WebShopPurchase, RewardTriggers.WebShopFree, RewardTriggers.WebShopRollingOffer, RewardTriggers.LoyaltyClubIAPBonus, RewardTriggers.LoyaltyClubEntryRewards);
        var events = EventManager.Instance;
        events.Fire(new PurchaseSucceededEvent());
        events.Fire(new ForceRequestShopPricesEvent());
        StartPendingRewardQueue(PendingRewardWebShopQueueCompleted, null);
    }

    public void StartWebshopBonusContentPendingRewardQueue() => StartQueue(null, null, RewardTriggers.WebShopBonusContent);

    public void StartWebshopLadderPendingRewardQueue() => StartQueue(null, null, RewardTriggers.LadderStep, RewardTriggers.LadderMilestone);

    public void StartTeamTournamentMilestoneClaimedQueue() => StartQueue(null, null, RewardTriggers.TtTeamMilestoneReward);

    /// <summary>The rewards of joining or restarting a card season; its end tells the season-start panel to go on.</summary>
    public void StartCardSeasonStartPendingRewardQueue() =>
        StartQueue(null, static () => EventManager.Instance.Fire(new CardSeasonStartRewardCollectEndedEvent()), RewardTriggers.CardSeasonStart);

    /// <summary>The energy paid for the cards left over when a season ended; its end closes the season-start panel.</summary>
    public void StartCardSeasonEndCardsToEnergyPendingRewardQueue() =>
        StartQueue(null, static () => EventManager.Instance.Fire(new CardSeasonEndCardsToEnergyCollectEndedEvent()), RewardTriggers.CardSeasonEndCardsToEnergy);

    public void StartZiravoDivavoPendingRewardQueue() => StartQueue(null, null, RewardTriggers.ZiravoDivavoReward, RewardTriggers.ZiravoDivavoMilestone);

    public void StartPiggyBankPendingRewardQueue() => StartQueue(null, null, RewardTriggers.PiggyBank, RewardTriggers.WebShopBonusContent);

    public void StartRewardHuntPendingRewardQueue() => StartQueue(null, null, RewardTriggers.RewardHunt, RewardTriggers.WebShopBonusContent);

    public void StartPremiumCalendarPendingRewardQueue() => StartQueue(null, null, RewardTriggers.PremiumCalendar);

    public void StartLevelUpPendingRewardsQueue() =>
        StartQueue(PendingRewardCollectionQueueCompleted, null, RewardTriggers.LevelUpReward, RewardTriggers.VillageMasterReward);

    public void StartTeamTournamentEndPendingRewardsQueue() =>
        StartQueue(PendingRewardTeamTournamentQueueCompleted, null, RewardTriggers.TeamTournamentPlayerRankReward, RewardTriggers.TeamTournamentTeamRankReward);

    /// <summary>
    /// The deck completions, one reward a step. This one starts even while a queue runs: it takes the running
    /// queue's place, and the replaced queue's walk is retired, so the list is walked once and the queue ends once.
    /// </summary>
    public void StartCardCollectionDeckCompletedQueue()
    {
        IsPendingRewardsQueueActive = true;
        skipForCardDeckComplete = true;
        FillList(RewardTriggers.CardDeckComplete, RewardTriggers.SeasonalAlbumCompleted);
        StartPendingRewardQueue(PendingRewardCollectionQueueCompleted, null);
    }

    public void StartDeferredPurchasePendingRewardsQueue()
    {
        if (!isDeferredPurchaseValidated || IsPendingRewardsQueueActive)
        {
            return;
        }

        isDeferredPurchaseValidated = false;
        StartQueue(null, null, pendingPurchaseRewardsList);
    }

    public void ObserveDeferredPurchaseValidationSucceeded() => isDeferredPurchaseValidated = true;

    public void StartZiziWheelPendingRewardQueue() =>
        StartQueue(null, null, RewardTriggers.ZiziWheelSpin, RewardTriggers.ZiziWheelMission, RewardTriggers.ZiziWheelMiniMission, RewardTriggers.ZiziWheelJackpot);

    public void StartBuddyGamePendingRewardQueue() => StartQueue(null, null, RewardTriggers.VizezAraruvuMission, RewardTriggers.VizezAraruvuComplete);

    public void StartBoardGamePendingRewardQueue() =>
        StartQueue(null, null, RewardTriggers.Dice1ToEnergy, RewardTriggers.BoardGame1Step, RewardTriggers.BoardGame1Mission);

    public void StartDedavEdezPendingRewardQueue() =>
        StartQueue(null, null, RewardTriggers.TrailGameStepReward, RewardTriggers.TrailGameMilestoneReward, RewardTriggers.TrailItemToEnergy);

    public void StartPuzzleGamePendingRewardQueue() =>
        StartQueue(null, null, RewardTriggers.PuzzleToken1ToEnergy, RewardTriggers.PuzzleGame1Box, RewardTriggers.PuzzleGame1Stage);

    public void StartDiggingGamePendingRewardQueue() =>
        StartQueue(null, null, RewardTriggers.DiggingGame1Box, RewardTriggers.DiggingGame1Stage, RewardTriggers.DiggingToken1ToEnergy);

    /// <summary>The return from a side scene starts the queue of the game the player comes back from.</summary>
    public void ObserveSceneTransitionReturnFromSide()
    {
        if (IsPendingRewardsQueueActive)
        {
            return;
        }

        waitingToReturnFromMinigame = false;
        var transition = TransitionStateMachine;
        if (transition.IsTransitionZiziWheelGame())
        {
            StartZiziWheelPendingRewardQueue();
        }
        else if (transition.IsTransitionCoinSlot())
        {
            StartMiniGameQueue();
        }
        else if (transition.IsTransitionBuddyGame())
        {
            StartBuddyGamePendingRewardQueue();
        }
        else if (transition.IsTransitionBoardGame())
        {
            StartBoardGamePendingRewardQueue();
        }
        else if (transition.IsTransitionDedavEdez())
        {
            StartDedavEdezPendingRewardQueue();
        }
        else if (transition.IsTransitionPuzzleGame())
        {
            StartPuzzleGamePendingRewardQueue();
        }
        else if (transition.IsTransitionDiggingGame())
        {
            StartDiggingGamePendingRewardQueue();
        }
    }

    /// <summary>Listener: the collection chain finished the current step.</summary>
    public void ReceivedPendingRewardStepEvent()
    {
        if (!waitingToReturnFromMinigame)
        {
            waitingForPendingRewardCollection = false;
        }
    }

    public void ObserveMiniGameSplashDisplayed() => waitingToReturnFromMinigame = true;

    /// <summary>Listener: a mini-game started from a reward ended or was cancelled; its step counts as completed.</summary>
    public void ObserveMinigameEndOrCancel()
    {
        waitingToReturnFromMinigame = false;
        if (!IsPendingRewardsQueueActive)
        {
            StartMiniGameQueue();
        }
        else
        {
            waitingForPendingRewardCollection = false;
        }
    }

    public void ObserveOutfitCollectionPopupClosed()
    {
        if (IsPendingRewardsQueueActive && isWaitingForWardrobeRewardCollection)
        {
            isWaitingForWardrobeRewardCollection = false;
        }
    }

    protected override void Awake()
    {
        // The first-login queue's start may come before this component's first frame.
        bus = EventManager.Instance;
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetFirstLoginPendingRewardQueue);
    }

    protected override void Start()
    {
        SingletonManager<PendingRewardsQueueManager>.RegisterInstance(this);
        var events = bus ??= EventManager.Instance;
        events.Subscribe<LoyaltyClubProcessPendingRewards>(OnLoyaltyClubProcessPendingRewards);
        events.Subscribe<StartSabotageHeistPendingQueue>(OnStartSabotageHeistPendingQueue);
        events.Subscribe<ResponseStateAfterOnApplicationPause>(OnResponseStateAfterOnApplicationPause);
        events.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        events.Subscribe<TeamTournamentMilestoneCollectEvent>(OnTeamTournamentMilestoneCollect);
        events.Subscribe<CardSeasonStartRewardCollectEvent>(OnCardSeasonStartRewardCollect);
        events.Subscribe<CardSeasonEndCardsToEnergyCollectEvent>(OnCardSeasonEndCardsToEnergyCollect);
        events.Subscribe<StartWebshopBonusContentPendingQueue>(OnStartWebshopBonusContentPendingQueue);
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        SingletonManager<PendingRewardsQueueManager>.UnregisterInstance(this);
        if (bus.IsAlive())
        {
            bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetFirstLoginPendingRewardQueue);
            bus.Unsubscribe<LoyaltyClubProcessPendingRewards>(OnLoyaltyClubProcessPendingRewards);
            bus.Unsubscribe<StartSabotageHeistPendingQueue>(OnStartSabotageHeistPendingQueue);
            bus.Unsubscribe<ResponseStateAfterOnApplicationPause>(OnResponseStateAfterOnApplicationPause);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
            bus.Unsubscribe<TeamTournamentMilestoneCollectEvent>(OnTeamTournamentMilestoneCollect);
            bus.Unsubscribe<CardSeasonStartRewardCollectEvent>(OnCardSeasonStartRewardCollect);
            bus.Unsubscribe<CardSeasonEndCardsToEnergyCollectEvent>(OnCardSeasonEndCardsToEnergyCollect);
            bus.Unsubscribe<StartWebshopBonusContentPendingQueue>(OnStartWebshopBonusContentPendingQueue);
        }
    }

    private void OnStartWebshopBonusContentPendingQueue(StartWebshopBonusContentPendingQueue start) => StartWebshopBonusContentPendingRewardQueue();

    private void OnTeamTournamentMilestoneCollect(TeamTournamentMilestoneCollectEvent collect) => StartTeamTournamentMilestoneClaimedQueue();

    private void OnCardSeasonStartRewardCollect(CardSeasonStartRewardCollectEvent collect) => StartCardSeasonStartPendingRewardQueue();

    private void OnCardSeasonEndCardsToEnergyCollect(CardSeasonEndCardsToEnergyCollectEvent collect) => StartCardSeasonEndCardsToEnergyPendingRewardQueue();

    /// <summary>A starter that waits for no running queue: drops the start while one runs.</summary>
    private void StartQueue(GameEvent? completed, Action? callback, params RewardTriggers[] triggers)
    {
        if (IsPendingRewardsQueueActive)
        {
            return;
        }

        Fill(triggers);
        StartPendingRewardQueue(completed, callback);
    }

    private void Fill(params RewardTriggers[] triggers)
    {
        IsPendingRewardsQueueActive = true;
        FillList(triggers);
    }

    private void FillList(params RewardTriggers[] triggers)
    {
        // A new list, so a list handed out earlier never changes under its reader.
        CurrentPendingRewardQueueToBeCollected = new List<RewardQueueElement>(triggers.Length);
        foreach (var trigger in triggers)
        {
            CurrentPendingRewardQueueToBeCollected.Add(new RewardQueueElement(trigger));
        }
    }
}
