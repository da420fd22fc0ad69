/*
 * Carries the shell game's moves to the server and writes the answers into the shared run data and
 * variables that the scene reads. A request takes the lock and goes out with its response event;
 * the matching handler then applies the answer, and a call that fails announces the same event.
 * The event therefore says only that the call is over, and listeners learn the outcome from values
 * such as IsRunLoaded or ShellGameIsOfferPaid. The run has to be fetched before a pick, because
 * the start answer clears the records, bag and bomb count that later answers build on. Paying or
 * watching an ad settles a bomb by clearing its flag.
 */
using MainFramework.Ads;
using QZ.Modules.ShellGame;

namespace QZ.WebManagers;

/// <summary>
/// The shell game's server calls: the run when its scene has loaded ("shell-game/get"), a pick ("shell-game/step"),
/// leaving with the bag ("quit-with-rewards"), giving up after a bomb ("give-up"), paying the bomb off
/// ("pay-offer"), the watch of a bomb ad, and the discard of a won game the player closed on its splash
/// ("shell-game/discard", "eagle-game/discard", {"gameType"}). Each call but the discards holds the upgrade
/// request lock until its answer is applied; each answer, whatever it says, raises its response event. The pick
/// is the server's: no call names a card.
/// </summary>
public sealed class WebShellGameManager : HttpClientBase, ISingleton
{
    public const string DiscardShellGameApiPath = "shell-game/discard";
    public const string DiscardEagleGameApiPath = "eagle-game/discard";
    public const int DiscardApiVersion = 1;
    public const string GetApiPath = "shell-game/get";
    public const int GetApiVersion = 1;
    public const string StepApiPath = "shell-game/step";
    public const string QuitWithRewardsApiPath = "shell-game/quit-with-rewards";
    public const string GiveUpApiPath = "shell-game/give-up";
    public const string PayOfferApiPath = "shell-game/pay-offer";
    /// <summary>
    /// Shared by the four calls that act on a running game: step, quit, give up and pay.
    /// </summary>
    public const int PlayApiVersion = 2;
    public const int AdWatchApiVersion = 1;

    public static WebShellGameManager Instance => SingletonManager<WebShellGameManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public ShellGameData ShellGameData { get; set; } = null!;

    /// <summary>
    /// A 1-based step number, unlike ShellGameData.CurrentStepIndex: the start answer is stored
    /// plus one, a pick's answer as it comes.
    /// </summary>
    public IntVariable ShellGameCurrentStep { get; set; } = null!;

    /// <summary>
    /// Whether a bomb stands unsettled: written by each applied pick, and cleared by a payment or
    /// an accepted ad watch.
    /// </summary>
    public BoolVariable ShellGameIsBomb { get; set; } = null!;

    public LongVariable ShellGameOfferAmount { get; set; } = null!;

    public BoolVariable ShellGameIsOfferPaid { get; set; } = null!;

    public BoolVariable ShellGameCanPassBombWithAd { get; set; } = null!;

    public GameEvent ResponseShellGame { get; set; } = null!;

    public GameEvent ResponseShellGameStep { get; set; } = null!;

    public GameEvent ResponseShellGameQuitWithRewards { get; set; } = null!;

    public GameEvent ResponseShellGamePayOffer { get; set; } = null!;

    public GameEvent ResponseShellRewardAdsOffer { get; set; } = null!;

    public GameEvent ResponseShellGameGiveUp { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public AdInfoInternal AdInfoInternal { get; set; } = null!;

    /// <summary>The config manager that takes the ad block of an ad answer; none in a scene without one.</summary>
    public Func<WebConfigManager?> ConfigManager { get; set; } = static () => null;

    public void DiscardShellGame(int gameType) => Discard(DiscardShellGameApiPath, gameType);

    public void DiscardEagleGame(int gameType) => Discard(DiscardEagleGameApiPath, gameType);

    /// <summary>A side scene has loaded: on the way into the shell game, the run is fetched.</summary>
    public void ObserveOnLoadingSceneCompleted()
    {
        // The return transition is ruled out explicitly, so that coming back to the core scene
        // does not fetch a run.
        if (TransitionStateMachine.IsTransitionShellGame()
            && TransitionStateMachine.TransitionTypeIndex != TransitionStateMachine.TransitionType.SceneTransitionToReturnFromShellGameToCoreClosed)
        {
            RequestShellGame();
        }
    }

    public void RequestShellGame()
    {
        // Cleared before the call, so a request that fails or is refused cannot leave the previous
        // run looking loaded.
        ShellGameData.IsRunLoaded = false;
        Get(GetApiPath, GetApiVersion, ResponseHandlerShellGame, ResponseShellGame, keyed: false);
    }


    /// <summary>
    /// Sent with an idempotency key, as are quit, give up and pay: these calls change the run, and
    /// the key lets a server tell a repeat from a new move. Fetching the run goes without one.
    /// </summary>
    public void RequestStep() => Get(StepApiPath, PlayApiVersion, ResponseHandlerStep, ResponseShellGameStep);

    public void RequestQuitWithRewards() => Get(QuitWithRewardsApiPath, PlayApiVersion, ResponseHandlerQuitWithRewards, ResponseShellGameQuitWithRewards);

    public void RequestGiveUp() => Get(GiveUpApiPath, PlayApiVersion, ResponseHandlerGiveUp, ResponseShellGameGiveUp);

    public void RequestPayOffer() => Get(PayOfferApiPath, PlayApiVersion, ResponseHandlerPayOffer, ResponseShellGamePayOffer);

    /// <summary>A rewarded ad was watched: for the bomb's placement, the watch is claimed.</summary>
    public void ObserveAcceptedRewardedAd()
    {
        // Rewarded ads of other placements arrive here too. The check comes before the lock, so
        // they neither take it nor claim a bomb.
        if (EnumVariableHolderAdUnitPlacement.CurrentValue != AdUnitPlacement.ShellGameBomb)
        {
            return;
        }

        HoldUpgradeLock();
        var body = WebJson.Serialize(new PostWatchRequestBody { Data = null, Analytics = AdInfoInternal });
        SendPostRequest(WebConfigManager.AdWatchUrlForPlacementId(ShellGameData.PlacementId), AdWatchApiVersion, body, isSequential: true,
            (request, _) => ResponseRewardAdsOffer(request), () => ReleaseAndAnnounce(ResponseShellRewardAdsOffer),
            failureCallback: _ => ReleaseAndAnnounce(ResponseShellRewardAdsOffer));
    }

    /// <summary>A bomb ad that was refused or broken off frees the locks; another placement's is not this manager's.</summary>
    public void AdFailed()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue == AdUnitPlacement.ShellGameBomb)
        {
            // No watch is claimed on this path, so there is no answer to wait for, and no response
            // event is raised.
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    /// <summary>
    /// Starts the shared data afresh from the server's answer. A refused answer returns before
    /// anything is written, and IsRunLoaded stays false from the request. It is set only after the
    /// run's values are in place.
    /// </summary>
    public void ResponseHandlerShellGame(FinishedRequest request) => ApplyAnswer(request, ResponseShellGame, (GetShellGameResponse answer) =>
    {
        if (!answer.IsSuccess)
        {
            return;
        }

        var data = ShellGameData;
        // The start answer carries no bag, so the list is empty until a pick's answer brings one.
        // Only the inner list is new; the RewardData object stays the same.
        data.CollectedRewards.ContainedRewards = new List<RewardDataObject>();
        data.steps.Clear();
        data.Type = (ShellGameType)answer.Type;
        data.Status = answer.Status;
        // The answer counts from 0: currentStep 3 gives index 3 and step number 4, and the loop
        // below makes records 0 to 2. CurrentStepData then stays null until step 4 is answered.
        data.CurrentStepIndex = answer.CurrentStep;
        ShellGameCurrentStep.Value = answer.CurrentStep + 1;
        // ShellGameData before the dot is the type here, not the property of the same name,
        // because PlacementId is a constant.
        data.PlacementName = ShellGameData.PlacementId;
        data.LastStep = answer.LastStep;
        data.ProgressBarSectionCount = 5;
        data.CurrentBombCount = 0;
        data.IsLastStep = false;
        data.IsCompleted = false;
        SetTopReward(answer.CurrentStepMaxReward, 0);
        // An answer without a jackpot leaves the earlier name and value standing.
        if (answer.Jackpot is { } jackpot)
        {
            data.Jackpot.Name = jackpot.Name;
            data.Jackpot.Value = jackpot.Value;
        }

        data.BonusSteps = answer.BonusSteps ?? new List<int>();
        data.IsRunLoaded = true;

        // A resumed run has played steps before: they get empty records, so the step being played has its own.
        for (var i = 0; i < answer.CurrentStep; i++)
        {
            data.RecordFor(i + 1);
        }
    });

    public void ResponseHandlerStep(FinishedRequest request)
    {
        // Cleared before the answer is read; in this class only the end of ApplyStep sets it
        // again, so a refused pick leaves it false.
        ShellGameData.IsStepSuccess = false;
        ApplyAnswer(request, ResponseShellGameStep, (StepResponseV2Dto answer) => ApplyStep(answer));
    }

    /// <summary>
    /// Writes one pick into the run. CurrentStepIndex is left alone: the answer's currentStep is
    /// the 1-based number of the answered step, and moving on to the next one is not done here.
    /// </summary>
    private void ApplyStep(StepResponseV2Dto answer)
    {
        if (!answer.IsSuccess)
        {
            // Without this, the flag of an earlier pick would make a refused one look like a bomb.
            ShellGameIsBomb.Value = false;
            return;
        }

        var data = ShellGameData;
        ShellGameCurrentStep.Value = answer.CurrentStep;

        // Entry n - 1 holds step n: a re-pick after a paid bomb writes into the same entry.
        var record = data.RecordFor(answer.CurrentStep);
        // The run and the step's record get the same value in one assignment.
        record.isLastStep = data.IsLastStep = answer.IsLastStep;
        ShellGameIsBomb.Value = answer.IsBomb;
        if (answer.IsBomb)
        {
            // Counts bomb answers, not steps: a step that is picked again after a paid bomb and
            // hits another adds one more.
            data.CurrentBombCount++;
        }

        record.isBomb = answer.IsBomb;
        SetTopReward(answer.CurrentStepMaxReward, answer.CurrentStep);
        record.ChosenCard = answer.ChosenCard ?? new RewardDataObject();
        // A missing list becomes an empty array, so readers must go by its length and not expect
        // three cards.
        record.OtherCards = answer.OtherCards?.ToArray() ?? [];
        // Built before the list is replaced, so the count is that of the bag before this pick: two
        // rewards held when step 3 is answered give "shell_game_total_reward_2_step_3".
        data.CollectedRewards.Id = string.Format(System.Globalization.CultureInfo.InvariantCulture, "shell_game_total_reward_{0}_step_{1}",
            data.CollectedRewards.ContainedRewards.Count, answer.CurrentStep);
        data.CollectedRewards.ContainedRewards = answer.Rewards ?? new List<RewardDataObject>();
        ShellGameOfferAmount.Value = answer.Offer;
        ShellGameCanPassBombWithAd.Value = answer.AdOffer;
        data.IsStepSuccess = true;
    }

    /// <summary>
    /// The player's state is taken over only on success, while IsCompleted is worked out on each
    /// path, the unreadable answer included. With LastStep 10, a current step of 10 marks the run
    /// completed and 7 does not.
    /// </summary>
    public void ResponseHandlerQuitWithRewards(FinishedRequest request) => ApplyAnswer(request, ResponseShellGameQuitWithRewards, (ShellQuitResponse answer) =>
    {
        if (answer.IsSuccess)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        }

        ShellGameData.IsCompleted = ShellGameCurrentStep.Value == ShellGameData.LastStep;
    }, onUnreadable: () => ShellGameData.IsCompleted = ShellGameCurrentStep.Value == ShellGameData.LastStep);

    public void ResponseHandlerGiveUp(FinishedRequest request) => ApplyAnswer(request, ResponseShellGameGiveUp, (ShellQuitResponse answer) =>
    {
        // A scene without a state manager skips this; the completion flag is still set.
        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        ShellGameData.IsCompleted = ShellGameCurrentStep.Value == ShellGameData.LastStep;
    });

    public void ResponseHandlerPayOffer(FinishedRequest request)
    {
        // Cleared first, so that an earlier payment cannot pass for this one when the answer is
        // refused or unreadable.
        ShellGameIsOfferPaid.Value = false;
        ApplyAnswer(request, ResponseShellGamePayOffer, (PayOfferResponse answer) =>
        {
            if (answer.IsSuccess)
            {
                ShellGameIsOfferPaid.Value = answer.IsPaid;
                // An accepted call that was not paid leaves the bomb standing.
                if (answer.IsPaid)
                {
                    ShellGameIsBomb.Value = false;
                }
            }

            // Outside the success check: the state is handed on from a refused payment too.
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        });
    }

    /// <summary>
    /// The ad's counterpart of ResponseHandlerPayOffer. It reports through the same paid flag, so
    /// listeners can treat both ways past a bomb alike.
    /// </summary>
    public void ResponseRewardAdsOffer(FinishedRequest request)
    {
        ShellGameIsOfferPaid.Value = false;
        ApplyAnswer(request, ResponseShellRewardAdsOffer, (AdWatchResponse answer) =>
        {
            if (answer.IsSuccess)
            {
                ShellGameIsOfferPaid.Value = answer.IsPaid;
                // Written both ways, unlike after a payment: a watch that did not count sets the
                // bomb flag again.
                ShellGameIsBomb.Value = !answer.IsPaid;
            }

            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
            // Ad settings are passed on whatever the outcome of the claim, provided the scene has
            // a config manager.
            ConfigManager()?.ResponseHandlerAdConfigWrapper(answer.AdConfig, request.ResponseCode);
        });
    }

    protected override void Awake() => SingletonManager<WebShellGameManager>.RegisterInstance(this);

    /// <summary>
    /// Leaves the registry before the base class cleans up, so that Instance does not go on
    /// offering a manager that is being destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        SingletonManager<WebShellGameManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    /// <summary>
    /// Refills the one shared reward instead of replacing it. The id is set even without a prize,
    /// in which case the list ends up empty; the start answer uses step 0, giving
    /// "shell_game_reward_0".
    /// </summary>
    private void SetTopReward(RewardDataObject? top, int step)
    {
        var reward = ShellGameData.CurrentTopReward;
        reward.Id = "shell_game_reward_" + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
        reward.ContainedRewards.Clear();
        if (top != null)
        {
            reward.ContainedRewards.Add(new RewardDataObject(top.Name, top.Value));
        }
    }

    /// <summary>
    /// Common path of the run's GET calls. The handler deals with an answer, while both other
    /// callbacks release the lock and raise the same event, so a failed call leaves neither the
    /// lock held nor the scene waiting.
    /// </summary>
    private void Get(string path, int version, Action<FinishedRequest> handler, GameEvent answered, bool keyed = true)
    {
        HoldUpgradeLock();
        SendGetRequest(path, version, isSequential: true, handler, () => ReleaseAndAnnounce(answered), failureCallback: _ => ReleaseAndAnnounce(answered), withIdempotencyKey: keyed);
    }

    /// <summary>
    /// Sent and forgotten: no lock, no callbacks and no place in the sequence of calls. Game type 2
    /// is posted as {"gameType":2}.
    /// </summary>
    private void Discard(string path, int gameType) =>
        SendPostRequest(path, DiscardApiVersion, WebJson.Serialize(new Dictionary<string, int> { ["gameType"] = gameType }), isSequential: false, null, null);

    /// <summary>The start answer.</summary>
    public sealed class GetShellGameResponse
    {
        /// <summary>
        /// Defaults to true, so a start answer without the field counts as a success; in the other
        /// answers shown here a missing field counts as a refusal.
        /// </summary>
        [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; } = true;

        [JsonPropertyName("currentStep")] public int CurrentStep { get; set; }

        [JsonPropertyName("lastStep")] public int LastStep { get; set; }

        [JsonPropertyName("bonusSteps")] public List<int>? BonusSteps { get; set; }

        [JsonPropertyName("jackpot")] public RewardDataObject? Jackpot { get; set; }

        [JsonPropertyName("progressBarSectionCount")] public int ProgressBarSectionCount { get; set; } = 5;

        [JsonPropertyName("status")] public int Status { get; set; }

        [JsonPropertyName("currentStepMaxReward")] public RewardDataObject? CurrentStepMaxReward { get; set; }

        [JsonPropertyName("type")] public int Type { get; set; }
    }

    /// <summary>The answer of a pick.</summary>
    public sealed class StepResponseV2Dto
    {
        [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

        [JsonPropertyName("currentStep")] public int CurrentStep { get; set; }

        [JsonPropertyName("currentStepMaxReward")] public RewardDataObject? CurrentStepMaxReward { get; set; }

        [JsonPropertyName("isLastStep")] public bool IsLastStep { get; set; }

        [JsonPropertyName("isBomb")] public bool IsBomb { get; set; }

        [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards { get; set; }

        /// <summary>
        /// An answer without an offer gives -1, which ApplyStep passes on unchanged and so keeps
        /// apart from an offer of 0.
        /// </summary>
        [JsonPropertyName("offer")] public long Offer { get; set; } = -1;

        [JsonPropertyName("adOffer")] public bool AdOffer { get; set; }

        [JsonPropertyName("chosenCard")] public RewardDataObject? ChosenCard { get; set; }

        [JsonPropertyName("otherCards")] public List<RewardDataObject>? OtherCards { get; set; }
    }

    public sealed class PayOfferResponse
    {
        [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

        [JsonPropertyName("isPaid")] public bool IsPaid { get; set; }

        [JsonPropertyName("state")] public StateDto? State { get; set; }
    }

    /// <summary>
    /// Read for both quitting and giving up; only the quit handler looks at IsSuccess.
    /// </summary>
    public sealed class ShellQuitResponse
    {
        [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

        [JsonPropertyName("state")] public StateDto? State { get; set; }
    }
}
