using Engine.Tasks;
using QZ.Modules.Achievement;

namespace QZ.WebManagers;

/// <summary>
/// The achievement calls: the two fetches and their 30-second debounced refresh, the three claims and the task
/// start. All hold the manager's one input lock, released by every answer, every failure and every abandoned resend.
/// </summary>
public sealed partial class WebAchievementManager
{
    public const string AchievementsApiPath = "achievements";
    public const string PassMilestoneClaimApiPath = "achievements/claim-pass-milestone";
    public const string MerchantClaimApiPath = "achievements/merchant";
    public const string StartTaskApiSuffix = "/start-task";
    public const int AchievementsApiVersion = 1;

    /// <summary>Seconds of real time the refresh waits after its first call.</summary>
    public const float achievementRequestWaitDuration = 30;

    private bool isAchievementRequestWaiting;
    private Action? sendWaitedRequest;
    private EventManager? bus;

    /// <summary>Raised once the configs hold a fetched answer.</summary>
    public GameEvent ResponseConfigAchievements { get; set; } = null!;

    public GameEvent ResponseAchievementClaim { get; set; } = null!;

    /// <summary>Raised when a fetch got no answer (failed or given up), so a panel waiting for it stops waiting.</summary>
    public GameEvent ResponseConfigAchievementsFailed { get; set; } = null!;

    /// <summary>Raised when a claim got no answer (failed or given up), so its panel lets touches in again.</summary>
    public GameEvent ResponseAchievementClaimFailed { get; set; } = null!;

    public GameEvent ResponsePassMilestoneClaim { get; set; } = null!;

    public GameEvent ResponseMerchantMadnessOfferClaim { get; set; } = null!;

    /// <summary>The game type whose player data <see cref="RequestAchievementPlayer"/> fetches.</summary>
    public IntVariable AchievementGetGameType { get; set; } = null!;

    /// <summary>The game type of the config whose achievement or pass step is being claimed.</summary>
    public IntVariable ClaimedAchievementGameType { get; set; } = null!;

    public LongVariable ClaimedMilestoneId { get; set; } = null!;

    /// <summary>1 the free reward of the step, 2 the paid one.</summary>
    public IntVariable ClaimedMilestoneType { get; set; } = null!;

    public IntVariable ClaimedMilestoneRowIndex { get; set; } = null!;

    /// <summary>Applies the player state that claim answers carry.</summary>
    public WebStateManager? WebStateManager { get; set; }

    public static string AchievementPlayerApiPath(int gameType) => AchievementsApiPath + "/" + gameType.ToString(CultureInfo.InvariantCulture);

    public static string StartTaskApiPath(int gameType) => gameType.ToString(CultureInfo.InvariantCulture) + StartTaskApiSuffix;

    /// <summary>Asks for a refresh: any number of calls within 30 s of real time make one, 30 s after the first.</summary>
    public void OnRequestConfigAchievements()
    {
        EventManager.Instance.Fire(new AchievementConfigRequestSentEvent());
        if (isAchievementRequestWaiting)
        {
            return;
        }

        // A pooled delayed call with a kept delegate: spins ask for the refresh, and asking allocates nothing.
        isAchievementRequestWaiting = true;
        FrameTasks.After(achievementRequestWaitDuration, sendWaitedRequest ??= SendWaitedRequest, realTime: true, token: DestroyToken);
    }

    private void SendWaitedRequest()
    {
        isAchievementRequestWaiting = false;
        RequestAchievementAll();
    }

    /// <summary>Both fetches at once, back to back.</summary>
    public void RequestAchievementAll()
    {
        RequestAchievementConfigs();
        RequestAchievementPlayer();
    }

    public void OnRequestConfigAchievementsForce() => RequestAchievementAll();

    /// <summary>Every event and the player's part in them ("achievements").</summary>
    public void RequestAchievementConfigs()
    {
        TakeLock(waitingCircle: true);
        SendGetRequest(AchievementsApiPath, AchievementsApiVersion, isSequential: true, ResponseConfigs, FetchFailed, failureCallback: _ => FetchFailed());
    }

    /// <summary>The player's part in the event of <see cref="AchievementGetGameType"/> ("achievements/{type}").</summary>
    public void RequestAchievementPlayer()
    {
        var gameType = AchievementGetGameType.Value;
        TakeLock(waitingCircle: false);
        SendGetRequest(AchievementPlayerApiPath(gameType), AchievementsApiVersion, isSequential: true, request => ResponsePlayer(gameType, request), FetchFailed,
            failureCallback: _ => FetchFailed());
    }

    /// <summary>Claims the config's <see cref="AchievementConfig.ClaimedAchievementId"/>; a game type without config sends nothing.</summary>
    public void RequestAchievementClaim()
    {
        if (!AchievementDictionary.AchievementConfigs.TryGetValue(ClaimedAchievementGameType.Value, out var config))
        {
            return;
        }

        TakeLock(waitingCircle: false);
        var body = WebJson.Serialize(new ClaimedAchievement { AchievementId = config.ClaimedAchievementId });
        SendPostRequest(AchievementsApiPath, AchievementsApiVersion, body, isSequential: true, (request, _) => ResponseClaim(request), ClaimFailed,
            failureCallback: _ => ClaimFailed());
    }

    /// <summary>Claims one reward of a golden-pass step; a game type without config sends nothing.</summary>
    public void RequestPassMilestoneClaim()
    {
        if (!AchievementDictionary.AchievementConfigs.ContainsKey(ClaimedAchievementGameType.Value))
        {
            return;
        }

        TakeLock(waitingCircle: true);
        var body = WebJson.Serialize(new RequestPassMilestoneClaim { MilestoneId = ClaimedMilestoneId.Value, RewardType = ClaimedMilestoneType.Value });
        SendPostRequest(PassMilestoneClaimApiPath, AchievementsApiVersion, body, isSequential: true, (request, _) => ResponsePassClaim(request), ReleaseLock,
            failureCallback: _ => ReleaseLock());
    }

    /// <summary>Buys the merchant madness offer <see cref="AchievementConfig.PurchasedMerchantOfferId"/>.</summary>
    public void RequestMerchantMadnessOfferClaim()
    {
        if (MerchantMadness is not { } merchant)
        {
            return;
        }

        TakeLock(waitingCircle: false);
        var body = WebJson.Serialize(new RequestMerchantMadnessOfferClaim { OfferId = merchant.PurchasedMerchantOfferId });
        SendPostRequest(MerchantClaimApiPath, AchievementsApiVersion, body, isSequential: true, (request, _) => ResponseMerchantClaim(request), MerchantClaimFailed,
            failureCallback: _ => MerchantClaimFailed());
    }

    /// <summary>Starts a task of the task event ("{type}/start-task", the body null).</summary>
    public void StartAchievementTask(TaskEventConfig config)
    {
        TakeLock(waitingCircle: false);
        void Failed()
        {
            EventManager.Instance.Fire(new AchievementTaskStartedEvent(false, null));
            ReleaseLock();
        }

        SendPostRequest(StartTaskApiPath(config.GameType), AchievementsApiVersion, "null", isSequential: true, (request, _) => ResponseTaskStart(config, request), Failed,
            failureCallback: _ => Failed());
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<ForceRequestAchievementsEvent>(RequestAchievementAll);
        bus.Subscribe<OpenTaskPanelEvent>(OnOpenTaskPanelEvent);
        bus.Subscribe<OpenPurchaseStampPanelEvent>(OnOpenPurchaseStampPanelEvent);
        bus.Subscribe<PurchaseSucceededEvent>(ObservePendingRewardWebShopQueueCompleted);
    }

    private AchievementConfig? MerchantMadness =>
        AchievementDictionary.AchievementConfigs.TryGetValue(MerchantMadnessGameType, out var merchant) ? merchant : null;

    private void UnsubscribeAll()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<ForceRequestAchievementsEvent>(RequestAchievementAll);
            bus.Unsubscribe<OpenTaskPanelEvent>(OnOpenTaskPanelEvent);
            bus.Unsubscribe<OpenPurchaseStampPanelEvent>(OnOpenPurchaseStampPanelEvent);
            bus.Unsubscribe<PurchaseSucceededEvent>(ObservePendingRewardWebShopQueueCompleted);
        }
    }

    /// <summary>Raised to turn the auto-spin off before the task event's popup is queued.</summary>
    public GameEvent AutoSpinTurnOff { get; set; } = null!;

    /// <summary>The popup id of the task event's panel.</summary>
    public StringVariable ID_Achievement_TaskEvent { get; set; } = null!;

    /// <summary>The task event's popup goes into the return-to-core queue; the auto-spin stops for it.</summary>
    private void OnOpenTaskPanelEvent()
    {
        AutoSpinTurnOff.Raise();
        if (SingletonManager<PopupPriorityQueueManager>.HasInstance)
        {
            PopupPriorityQueueManager.Instance.AddToReturnToCoreQueue(ID_Achievement_TaskEvent);
        }
    }

    /// <summary>Set by a purchase that went through: the next configs answer looks for purchase-stamp progress.</summary>
    public bool fromWebShop;

    /// <summary>A purchase went through: the configs are fetched again, and their answer shows any stamp it earned.</summary>
    public void ObservePendingRewardWebShopQueueCompleted(PurchaseSucceededEvent purchase)
    {
        fromWebShop = true;
        RequestAchievementConfigs();
    }

    /// <summary>After a purchase, each running purchase event whose stamps moved queues its popup (once per popup id).</summary>
    public void CheckPurchaseStamps()
    {
        if (!fromWebShop)
        {
            return;
        }

        fromWebShop = false;
        foreach (var config in AchievementDictionary.AchievementConfigs.Values)
        {
            if (!config.IsAvailable || !config.IsPurchaseEvent())
            {
                continue;
            }

            foreach (var achievement in config.Achievements.Values)
            {
                Log.Info("Purchase stamp " + achievement.PreviousX + " " + achievement.CurrentX);
                if (achievement.PreviousX < achievement.CurrentX)
                {
                    EventManager.Instance.Fire(new OpenPurchaseStampPanelEvent(config));
                }
            }
        }
    }

    /// <summary>A purchase event's stamp moved: its popup waits in the return-to-slot queue (an id queued already is not added again).</summary>
    public void OnOpenPurchaseStampPanelEvent(OpenPurchaseStampPanelEvent opened)
    {
        if (opened.UsedConfig is not { } config || !config.GetAvailability())
        {
            return;
        }

        foreach (var (id, candidate) in PurchaseEventAchievementConfigs)
        {
            if (ReferenceEquals(candidate, config))
            {
                if (SingletonManager<PopupPriorityQueueManager>.HasInstance)
                {
                    PopupPriorityQueueManager.Instance.AddToReturnToCoreQueue(id);
                }

                return;
            }
        }

        Log.Error("StringVariable was not assigned for current achievement config. Please check WebAchievementManager.");
    }

    /// <summary>
    /// The trio config of the trio panel opened last through <see cref="ObserveOpenPurchaseEventPanel"/>, kept until
    /// another trio panel opens (read-only outside, so the scene's wiring by name leaves it alone).
    /// </summary>
    public AchievementConfig? CurrentTrioEventConfig => currentTrioEventConfig;

    private AchievementConfig? currentTrioEventConfig;

    /// <summary>The clicked-id holder and the open event the panels open through.</summary>
    public IDVariableHolder? ID_Clicked { get; set; }

    public GameEvent? OpenPanel { get; set; }

    /// <summary>
    /// A purchase event's icon was tapped: the config under the clicked id becomes, for a trio event, the one the
    /// trio panel shows, and its panel opens at once. An id without a purchase event opens nothing.
    /// </summary>
    public void ObserveOpenPurchaseEventPanel()
    {
        if (ID_Clicked?.Value is not { } id || !PurchaseEventAchievementConfigs.TryGetValue(id, out var config))
        {
            Log.Warning("A purchase event's panel was asked for without its event.");
            return;
        }

        if (config.IsTrioEvent())
        {
            currentTrioEventConfig = config;
        }

        ID_Clicked.Value = id;
        OpenPanel?.Raise();
    }

    private void ResponseConfigs(FinishedRequest request)
    {
        try
        {
            if (!ReadAnswer<AchievementGameFullConfig>(request, out var answer))
            {
                return;
            }

            CheckAndParseAchievementsConfig(answer.PlayerAchievementGame, answer.ConfigAchievement);
            CheckPurchaseStamps();
        }
        finally
        {
            ReleaseLock();
        }

        ResponseConfigAchievements.Raise();
    }

    private void ResponsePlayer(int gameType, FinishedRequest request)
    {
        try
        {
            if (!ReadAnswer<AchievementGameFullConfig>(request, out var answer))
            {
                return;
            }

            // Lists absent from an answer count as empty.
            var player = answer.PlayerAchievementGame ?? new PlayerAchievementGame();
            foreach (var counters in player.PlayerAchievementGames ?? [])
            {
                ProcessAchievementGame(counters);
            }

            ParseClaims(player);
        }
        finally
        {
            ReleaseLock();
        }

        if (AchievementDictionary.AchievementConfigs.TryGetValue(gameType, out var config))
        {
            config.SetAchievementValues();
            ResponseConfigAchievements.Raise();
        }
    }

    private void ResponseClaim(FinishedRequest request)
    {
        try
        {
            if (!ReadAnswer<ClaimAchievementResponse>(request, out var answer))
            {
                ResponseAchievementClaimFailed?.Raise();
                return;
            }

            if (!AchievementDictionary.AchievementConfigs.TryGetValue(ClaimedAchievementGameType.Value, out var config))
            {
                return;
            }

            // Set from every answer, so a later refusal never shows as the success before it.
            config.IsAchievementClaimSuccess = answer.IsSuccess;
            if (answer.IsSuccess && config.Achievements.TryGetValue(config.ClaimedAchievementId, out var achievement))
            {
                ApplyClaim(config, achievement);
            }

            WebStateManager?.GenericResponseHandlerPlayerState(answer.State, request.ResponseCode, false);
            ResponseAchievementClaim.Raise();
        }
        finally
        {
            ReleaseLock();
        }
    }

    private void ApplyClaim(AchievementConfig config, AchievementConfig.Achievement achievement)
    {
        var oldPoints = config.CurrentPointValue;
        achievement.IsClaimed = true;
        config.CurrentPoint = config.CurrentPointValue + achievement.Points;
        config.SetCollectibleAmount();
        if (config.GameType is (int)AchievementGameType.GoldenPass or (int)AchievementGameType.GoldenPass2)
        {
            AdvancePass(config, achievement.PassPoints);
        }
        else if (config is TaskEventConfig taskEvent)
        {
            if (taskEvent.Task is { } task && task.AchievementId == achievement.Id)
            {
                task.IsActive = false;
                task.TaskStatus = 2;
                Analytics?.TaskEventAchievementCompleted(taskEvent, achievement);
            }

            var oldIndex = taskEvent.GetMilestoneIndex(oldPoints);
            taskEvent.CurrentMilestoneIndex = taskEvent.GetMilestoneIndex(taskEvent.CurrentPointValue);
            if (oldIndex < taskEvent.CurrentMilestoneIndexValue || taskEvent.IsCompleted())
            {
                Analytics?.TaskEventMilestoneReached(taskEvent);
            }
        }

        EventManager.Instance.Fire(new UpdateFloatingIconNotifications());
    }

    /// <summary>Pass points climb the steps: each goal reached moves one step on; what is left past the last step is kept.</summary>
    public static void AdvancePass(AchievementConfig config, int passPoints)
    {
        var points = (long)config.PassMilestonePoints + passPoints;
        var index = config.PassMilestoneIndex;
        var milestones = config.Missions.Count > 0 ? config.Missions[0].Milestones : [];
        while (index < milestones.Count && points >= milestones[index].PointGoal)
        {
            points -= milestones[index].PointGoal;
            index++;
        }

        config.PassMilestoneIndex = index;
        config.PassMilestonePoints = (int)Math.Max(points, 0);
    }

    private void ResponsePassClaim(FinishedRequest request)
    {
        try
        {
            if (!ReadAnswer<ClaimAchievementResponse>(request, out var answer) ||
                !AchievementDictionary.AchievementConfigs.TryGetValue(ClaimedAchievementGameType.Value, out var config))
            {
                return;
            }

            config.IsAchievementClaimSuccess = answer.IsSuccess;
            if (answer.IsSuccess)
            {
                var id = ClaimedMilestoneId.Value;
                if (!config.PlayerClaimedPassMilestones.TryGetValue(id, out var claimed))
                {
                    claimed = new AchievementConfig.PlayerClaimedPassMilestone { MilestoneId = id };
                    config.PlayerClaimedPassMilestones[id] = claimed;
                }

                var paid = ClaimedMilestoneType.Value == 2;
                claimed.IsPaidCollected |= paid;
                claimed.IsFreeCollected |= !paid;
                Analytics?.GoldenPassRewardClaimed(ClaimedMilestoneRowIndex.Value, paid ? "iap" : "free");
            }

            WebStateManager?.GenericResponseHandlerPlayerState(answer.State, request.ResponseCode, false);
            ResponsePassMilestoneClaim.Raise();
        }
        finally
        {
            ReleaseLock();
        }
    }

    /// <summary>A purchase without an answer (failed, given up or unreadable) counts as refused, so its panel lets touches in again.</summary>
    private void MerchantClaimFailed()
    {
        ReleaseLock();
        if (MerchantMadness is { } merchant)
        {
            merchant.IsOfferClaimSuccess = false;
        }

        ResponseMerchantMadnessOfferClaim.Raise();
    }

    private void ResponseMerchantClaim(FinishedRequest request)
    {
        try
        {
            if (MerchantMadness is not { } merchant)
            {
                return;
            }

            // An answer that cannot be read counts as a refusal: the purchase is not shown as made.
            merchant.IsOfferClaimSuccess = false;
            if (ReadAnswer<ClaimAchievementResponse>(request, out var answer))
            {
                merchant.IsOfferClaimSuccess = answer.IsSuccess;
                if (answer.IsSuccess && merchant.GetClaimedMerchantOffer() is { } offer)
                {
                    offer.UsedCount++;
                }

                WebStateManager?.GenericResponseHandlerPlayerState(answer.State, request.ResponseCode, false);
            }
        }
        finally
        {
            ReleaseLock();
        }

        ResponseMerchantMadnessOfferClaim.Raise();
    }

    private void ResponseTaskStart(TaskEventConfig config, FinishedRequest request)
    {
        ReleaseLock();
        if (!ReadAnswer<ResponseTaskStartDto>(request, out var answer))
        {
            EventManager.Instance.Fire(new AchievementTaskStartedEvent(false, null));
            return;
        }

        if (answer.PlayerAchievementGame is { } game && answer.IsSuccess)
        {
            ProcessAchievementGame(game);
            config.Task = game.Task;
            config.UpdateTaskInfo();
            config.ResetAchievementValues();
            EventManager.Instance.Fire(new AchievementTaskStartedEvent(true, config));
            return;
        }

        EventManager.Instance.Fire(new AchievementTaskStartedEvent(answer.PlayerAchievementGame == null && answer.IsSuccess, null));
    }

    /// <summary>An answer that cannot be read is a failure: it is logged and changes nothing.</summary>
    private static bool ReadAnswer<T>(FinishedRequest request, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? answer)
        where T : class
    {
        if (WebJson.TryDeserialize(request.Text, out answer))
        {
            return true;
        }

        Log.Warning("An achievement answer could not be read; nothing was changed.");
        return false;
    }

    private static QZ.Modules.Analytics.AnalyticsManager? Analytics =>
        SingletonManager<QZ.Modules.Analytics.AnalyticsManager>.HasInstance ? SingletonManager<QZ.Modules.Analytics.AnalyticsManager>.Instance : null;

    private void TakeLock(bool waitingCircle) => LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: waitingCircle);

    private void ReleaseLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private void FetchFailed()
    {
        ReleaseLock();
        ResponseConfigAchievementsFailed?.Raise();
    }

    private void ClaimFailed()
    {
        ReleaseLock();
        ResponseAchievementClaimFailed?.Raise();
    }
}
