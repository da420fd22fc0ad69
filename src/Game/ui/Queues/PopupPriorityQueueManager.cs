using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// Shows the server-driven sequences of popups: after login, after a level-up, when the player runs out of energy
/// or of a mini-game's tokens, on the way back from the shop, after an interstitial ad, and when the player is back
/// on the slot screen with popups that features set aside. It walks one list at a time: each popup is asked whether
/// it may show, the list's cap and the popup's daily limit apply, it shows 0.2 s later, and the walk moves on once
/// it has closed and any rewards it triggered are collected. A request to start a list while one runs is dropped.
/// </summary>
public sealed partial class PopupPriorityQueueManager : Component, ISingleton
{
    /// <summary>Game seconds between a popup's close (or its queue step) and the next show.</summary>
    public const float StepDelay = 0.2f;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(PopupPriorityQueueManager));

    /// <summary>While true the login queue does not start.</summary>
    public BoolVariable IsBottomMenuLocked { get; set; } = null!;

    /// <summary>Set by the shop; the return-from-shop queue runs only when it is true, and clears it.</summary>
    public BoolVariable ShouldTriggerPriorityPopupQueueOnShopClose { get; set; } = null!;

    public IDToInstantiatorDictionary IDToInstantiatorDictionary { get; set; } = null!;

    /// <summary>The list being walked: the running queue's source list itself, not a copy.</summary>
    public StringVariableListVariable CurrentQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable LoginQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable LevelUpQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable ReturnFromShopQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfEnergyQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfZiziQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfTrailQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfPearlQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfEgyptQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfArcadeQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfBoardQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfPuzzleQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfDiggingQueuePopupsIDsList { get; set; } = null!;

    public StringVariableListVariable OutOfPlantQueuePopupsIDsList { get; set; } = null!;

    /// <summary>Popups set aside by features until the player is back on the slot screen and idle.</summary>
    public StringVariableListVariable ReturnToCoreQueuePopupIDsList { get; set; } = null!;

    /// <summary>
    /// Designer list of popups that a queue passes over once a purchase was made during it. A purchase ends the
    /// running queue at once, and the next queue starts without the mark, so today no step passes one over.
    /// </summary>
    public StringVariableListVariable SkippablePopupsIDsList { get; set; } = null!;

    /// <summary>Per-popup show-once flag and daily limit.</summary>
    public PopupQueueVariable PopupQueueVariableExtraOptions { get; set; } = null!;

    public BoolVariable IsPriorityQueueActive { get; set; } = null!;

    /// <summary>Raised when a popup shown by a queue has closed.</summary>
    public GameEvent PriorityPopupClosed { get; set; } = null!;

    public BoolVariable SkipFirstLoginPopupQueue { get; set; } = null!;

    public StringVariable StringVariableIdFriends { get; set; } = null!;

    public StringVariable StringVariableIdCoupon { get; set; } = null!;

    /// <summary>The only popup of the queue after a watched interstitial ad.</summary>
    public StringVariable StringVariableIdNoAdsOffer { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    /// <summary>A newer application version exists.</summary>
    public BoolVariable CanUpdateApp { get; set; } = null!;

    public StringVariable IdPopupNewUpdate { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public GameEvent PopupPriorityQueueManagerStarted { get; set; } = null!;

    public GameEvent PopupPriorityQueueManagerEnded { get; set; } = null!;

    /// <summary>The server clock in milliseconds, the time of the daily reset.</summary>
    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>Whether a pending reward, chest or reward flight still waits to be collected or played.</summary>
    public Func<bool> IsAnyPendingRemaining { get; set; } = static () => false;

    /// <summary>Whether the pending-reward queue runs.</summary>
    public Func<bool> IsPendingRewardsQueueActive { get; set; } = static () => false;

    /// <summary>Sends the purchase validations deferred until the player is back on the slot screen.</summary>
    public Action SendCoreDeferredRequest { get; set; } = static () => { };

    /// <summary>The version manager that rations the optional-update popup; none shows no update popup.</summary>
    public Func<WebVersionManager?> VersionManager { get; set; } =
        static () => SingletonManager<WebVersionManager>.HasInstance ? WebVersionManager.Instance : null;

    /// <summary>The live manager; it lives with its scene.</summary>
    public static PopupPriorityQueueManager Instance => SingletonManager<PopupPriorityQueueManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public bool IsInitialQueueDisplayed => isInitialQueueDisplayed;

    /// <summary>The entry the running queue stands at.</summary>
    public StringVariable? CurrentQueuePopupID => currentQueuePopupID;

    private static LockStateManager Locks => LockStateManager.Instance;

    protected override void Awake()
    {
        BaseObjectID.Owner ??= this;
        SingletonManager<PopupPriorityQueueManager>.RegisterInstance(this);
        Subscribe(true);
    }

    protected override void Start()
    {
        DailyCheck();
        LoginQueuePopupsIDsList.Value.Remove(StringVariableIdFriends);
        IsPriorityQueueActive.Value = false;
        isLevelUp = false;
        EncryptedPlayerPrefs.SetInt(OutOfEnergyAttemptsKey, 0);
        Engine.Storage.Prefs.Save();
    }

    protected override void OnDisable() => CancelCoreQueueWait();

    protected override void OnDestroy()
    {
        SingletonManager<PopupPriorityQueueManager>.UnregisterInstance(this);
        Subscribe(false);
        CancelCoreQueueWait();
        CancelSteps();
    }

    private void Subscribe(bool on)
    {
        var bus = EventManager.Instance;
        On<StartSabotageHeistPopupQueue>(CreateReturnFromSabotageHeistQueue);
        On<PendingRewardCollectionCompletedEvent>(CheckReturnedToCore);
        On<DisplayQueuedPendingRewardsEvent>(FlagQueueForPurchaseResultExpectation);
        On<OutOfPearlGame>(CreateOutOfPearlQueue);
        On<OutOfEgyptGame>(CreateOutOfEgyptQueue);
        On<OutOfArcadeGame>(CreateOutOfArcadeQueue);
        On<OutOfBoardGame>(CreateOutOfBoardQueue);
        On<OutOfPuzzleGame>(CreateOutOfPuzzleQueue);
        On<OutOfPlantGame>(CreateOutOfPlantQueue);
        On<OutOfZiziWheel>(CreateOutOfZiziQueue);
        On<OutOfTrailItem>(CreateOutOfTrailQueue);
        On<OutOfDiggingItem>(CreateOutOfDiggingQueue);
        On<PurchaseSucceededEvent>(SuccessfulPurchase);
        On<LevelUpSuccessEvent>(MarkLevelUp);

        void On<T>(Action handler)
            where T : notnull
        {
            if (on)
            {
                bus.Subscribe<T>(handler);
            }
            else
            {
                bus.Unsubscribe<T>(handler);
            }
        }
    }

    private void MarkLevelUp() => isLevelUp = true;
}
