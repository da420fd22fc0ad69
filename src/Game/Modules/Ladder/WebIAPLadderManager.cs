using MainFramework.Ads;
using QZ.Modules.Ladder;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>
/// The offer ladders' server manager: the ladders (with the start-up answer's, a delayed or an instant request),
/// the claims of free, journey-token and ad steps, and the journey tokens that pending rewards bring.
/// </summary>
public sealed class WebIAPLadderManager : HttpClientBase, ISingleton
{
    public const string LaddersApiPath = "ladders";
    public const string StepApiPathSuffix = "/step";
    public const int ApiVersion = 1;

    /// <summary>The ad-watch placement of the ladders' ad steps.</summary>
    public const string AdPlacementId = "ladder";

    /// <summary>Seconds from the first delayed request to the one GET it sends.</summary>
    public const float LadderRequestWaitDuration = 30f;

    /// <summary>The journey ladders' types and the names of their token rewards.</summary>
    public static readonly (int LadderType, string RewardName)[] JourneyTokenRewards = [(49, "journey_token_49"), (50, "journey_token_50")];

    private Tween? ladderRequestWaitTween;
    private EventManager? bus;

    public GameEvent ResponseLadderStepFree { get; set; } = null!;

    public StringVariable CurrentLadderId { get; set; } = null!;

    public BoolVariable IsLadderStepSuccess { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public AdInfoInternal AdInfoInternal { get; set; } = null!;

    /// <summary>The config manager that takes the ad block of an ad step's answer.</summary>
    public Func<WebConfigManager?> ConfigManager { get; set; } = () => null;

    /// <summary>The state manager that takes the player state of every step answer.</summary>
    public Func<WebStateManager?> StateManager { get; set; } = static () => WebStateManager.Instance;

    /// <summary>The path of a step claim: the ladder's id escaped as one path segment.</summary>
    public static string StepApiPath(string ladderId) => LaddersApiPath + "/" + EscapePathSegment(ladderId) + StepApiPathSuffix;

    /// <summary>
    /// One GET "ladders" 30 s after the first of any number of calls; every call tells the icons a request is on
    /// its way.
    /// </summary>
    public void RequestIAPLadderConfig()
    {
        EventManager.Instance.Fire(new LadderConfigRequestSentEvent());
        if (ladderRequestWaitTween is { IsPlaying: true })
        {
            return;
        }

        ladderRequestWaitTween?.Kill();
        ladderRequestWaitTween = Tween.Sequence().AppendInterval(LadderRequestWaitDuration).AppendCallback(SendConfigRequest).SetUpdate(true).SetLink(this);
    }

    /// <summary>Sends GET "ladders" now; a delayed request still due is dropped.</summary>
    public void RequestIAPLadderConfigInstant()
    {
        ladderRequestWaitTween?.Kill();
        ladderRequestWaitTween = null;
        SendConfigRequest();
    }

    public void IAPLadderConfigResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<LadderConfigDto>(request.Text, out var answer))
        {
            return;
        }

        ServerTime.Value = answer.ServerTime;
        ParseIAPLadderConfig(answer.Ladders, answer.EligibleLadders);
        ResponseConfigIAPLadder.Raise();
        EventManager.Instance.Fire(new ResponseConfigIAPLadderEvent());
    }

    /// <summary>
    /// Claims the current step of the ladder <see cref="CurrentLadderId"/> names (a free or journey-token step).
    /// The claim changes the player's goods, so it carries an idempotency key: a resend applies once.
    /// </summary>
    public void RequestLadderStepFree()
    {
        var id = CurrentLadderId.Value;
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning($"{nameof(WebIAPLadderManager)}: a step claim without a ladder id is not sent.");
            StepClaimFailed();
            return;
        }

        SendGetRequest(StepApiPath(id), ApiVersion, isSequential: true, LadderStepFreeResponseHandler, StepClaimFailed, withIdempotencyKey: true);
    }

    public void LadderStepFreeResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<LadderStepResultDto>(request.Text, out var answer))
        {
            StepClaimFailed();
            return;
        }

        IsLadderStepSuccess.Value = answer.IsSuccess;
        CurrentLadderId.Value = answer.LadderId ?? string.Empty;
        if (Held(answer.LadderType, CurrentLadderId.Value) is { } config)
        {
            config.CurrentStep = answer.CurrentStep;
            config.JourneyTokens = answer.JourneyTokens;
            if (config.HasMission)
            {
                config.CurrentMissionIndex = answer.CurrentMission;
                config.CurrentPoint = answer.CurrentPoints;
            }
        }

        StateManager()?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        ResponseLadderStepFree.Raise();
    }

    /// <summary>Listener of the ad service's accepted ad: the ladders' ad claims the current ad step.</summary>
    public void ObserveAcceptedRewardedAd()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue != AdUnitPlacement.IapLadder)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad);
        RequestAdLadderStepInvoke();
    }

    public void RequestAdLadderStepInvoke()
    {
        var body = WebJson.Serialize(new PostWatchRequestBody { Data = CurrentLadderId.Value, Analytics = AdInfoInternal });
        SendPostRequest(WebConfigManager.AdWatchUrlForPlacementId(AdPlacementId), ApiVersion, body, isSequential: true,
            (request, _) => ResponseCollectRewardedAdLadder(request), AdClaimAbandoned);
    }

    public void ResponseCollectRewardedAdLadder(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<AdWatchResponseLadder>(request.Text, out var answer))
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        ConfigManager()?.ResponseHandlerAdConfigWrapper(answer.AdConfig, request.ResponseCode);
        StateManager()?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        IsLadderStepSuccess.Value = answer.IsCallbackSuccess;
        if (answer.IsCallbackSuccess)
        {
            CurrentLadderId.Value = answer.LadderId ?? string.Empty;
            if (Held(answer.LadderType, CurrentLadderId.Value) is { } config)
            {
                config.CurrentStep = answer.CurrentStep;
                if (config.HasMission)
                {
                    config.CurrentMissionIndex = answer.CurrentMission;
                    config.CurrentPoint = answer.CurrentPoints;
                }
            }
        }

        ResponseLadderStepFree.Raise();
    }

    /// <summary>Journey tokens among the rewards about to show count at once; the next answer has the server's balance.</summary>
    public void UpdateTokensFromPending(DisplayQueuedPendingRewardsEvent e)
    {
        if (e.PendingRewards is not { Count: > 0 } pending)
        {
            return;
        }

        foreach (var bundle in pending)
        {
            AddJourneyTokens(bundle);
        }
    }

    /// <summary>
    /// The journey tokens of the steps a ladder's claim took, from <paramref name="from"/> up to the current step.
    /// Free, ad and token steps collect their rewards without showing them as pending rewards, so their tokens
    /// count here; a store step's rewards show, and count when they do.
    /// </summary>
    public void CountClaimedStepTokens(IAPLadderConfig ladder, int from)
    {
        for (var s = Math.Max(0, from); s < ladder.CurrentStep && s < ladder.Steps.Count; s++)
        {
            if (ladder.Steps[s].StepType != 2)
            {
                AddJourneyTokens(ladder.Steps[s].Rewards);
            }
        }
    }

    private void AddJourneyTokens(RewardData? bundle)
    {
        foreach (var reward in bundle?.ContainedRewards ?? [])
        {
            foreach (var (type, name) in JourneyTokenRewards)
            {
                if (reward.Name == name && LadderConfigHolder.Ladders.TryGetValue(type, out var config) && config != null)
                {
                    config.JourneyTokens += reward.Value;
                }
            }
        }
    }

    public LadderConfigHolder LadderConfigHolder { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    public StoreProducts StoreProducts { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public GameEvent ResponseConfigIAPLadder { get; set; } = null!;

    public static WebIAPLadderManager Instance => SingletonManager<WebIAPLadderManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Parses the two ladder lists when either is present; otherwise every ladder is off.</summary>
    public void ParseIAPLadderConfigInit(List<PlayerLadderDto>? ladders, List<EligibleLadderDto>? eligibleLadders)
    {
        if (ladders != null || eligibleLadders != null)
        {
            ParseIAPLadderConfig(ladders, eligibleLadders);
        }
        else
        {
            foreach (var config in LadderConfigHolder.Ladders.Values)
            {
                config.IsAvailable = false;
            }
        }

        ResponseConfigIAPLadder.Raise();
    }

    public void ParseIAPLadderConfig(List<PlayerLadderDto>? ladders, List<EligibleLadderDto>? eligibleLadders)
    {
        foreach (var config in LadderConfigHolder.Ladders.Values)
        {
            config.IsAvailable = false;
        }

        var now = ServerTime.Value;
        foreach (var ladder in ladders ?? [])
        {
            if (!LadderConfigHolder.Ladders.TryGetValue(ladder.LadderType, out var config))
            {
                continue;
            }

            config.Id = ladder.Id;
            config.IsAvailable = true;
            config.IsLadderCompleted = false;
            config.ConfigId = ladder.Id ?? string.Empty;
            config.LadderName = ladder.LadderName;
            config.LadderType = ladder.LadderType;
            config.CurrentStep = ladder.CurrentStep;
            config.JourneyTokens = ladder.JourneyTokens;
            config.IsOnceOnly = ladder.IsOnceOnly;
            config.Discount = ladder.Discount;
            config.IsLadderCompletedBackend = ladder.IsCompleted;
            if (ladder.Discount2 is { } second and not 0)
            {
                config.Discount2 = second;
            }

            if (ladder.EndTime != 0 && !config.CountdownData.SetEndTime(ladder.EndTime, now, config.GetCountdownBuffer()))
            {
                if (!config.CountdownData.SetEndTime(ladder.EndTime, now, 0))
                {
                    config.CountdownData.AddBuffer(now, 5);
                }

                config.IsAvailable = false;
            }

            ParseLadderSteps(config, ladder.Steps);
            ParseLadderMissions(config, ladder);
        }

        foreach (var eligible in eligibleLadders ?? [])
        {
            if (!eligible.IsActive && eligible.EndTime != 0 && LadderConfigHolder.Ladders.TryGetValue(eligible.LadderType, out var config))
            {
                config.CountdownData.SetEndTime(eligible.EndTime, now, 0);
            }
        }
    }

    protected override void Start()
    {
        SingletonManager<WebIAPLadderManager>.RegisterInstance(this);
        bus = EventManager.Instance;
        bus.Subscribe<DisplayQueuedPendingRewardsEvent>(UpdateTokensFromPending);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<DisplayQueuedPendingRewardsEvent>(UpdateTokensFromPending);

        ladderRequestWaitTween?.Kill();
        SingletonManager<WebIAPLadderManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void SendConfigRequest() =>
        SendGetRequest(LaddersApiPath, ApiVersion, isSequential: false, IAPLadderConfigResponseHandler, null);

    private IAPLadderConfig? Held(int ladderType, string id) =>
        LadderConfigHolder.Ladders.TryGetValue(ladderType, out var config) && config != null && config.Id == id ? config : null;

    // A step claim the HTTP layer gave up, or that could not be read, is a failed step: the open panel hears
    // it and stops waiting, so it can close again.
    private void StepClaimFailed()
    {
        IsLadderStepSuccess.Value = false;
        ResponseLadderStepFree.Raise();
    }

    // An ad claim given up by the HTTP layer gives the input back and reports the step as failed.
    private void AdClaimAbandoned()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        StepClaimFailed();
    }

    private StoreProduct? TierOf(string? productId)
    {
        if (productId != null && PlayerProducts.LadderStoreProductsById.TryGetValue(productId, out var tier))
        {
            return tier;
        }

        return StoreProducts.TieredProducts.Count > 0 ? StoreProducts.TieredProducts[0] : null;
    }

    private void ParseLadderSteps(IAPLadderConfig config, List<LadderStepDto>? steps)
    {
        config.Steps = new List<IAPLadderConfig.Step>();
        var list = steps ?? [];
        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            var step = new IAPLadderConfig.Step { StepType = record.Variant, JourneyTokenCost = record.JourneyTokenCost, MissionPoints = record.MissionPoints };
            step.Rewards = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "{0}_Step{1}", config.LadderName, i) };
            foreach (var reward in record.Rewards ?? [])
            {
                step.Rewards.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
            }

            step.WebShopCampaignType = record.WebshopCampaignType;
            step.WebShopBonusContent = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "{0}_Step{1}_WebShopBonus", config.LadderName, i) };
            foreach (var reward in record.WebshopBonusContent ?? [])
            {
                step.WebShopBonusContent.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
            }

            if (record.Variant == 2)
            {
                step.PlayerProduct = new PlayerProduct { StoreProductLabel = StoreProductLabel.OfferLadder, Id = record.ProductIdGeneric, StoreProduct = TierOf(record.ProductIdGeneric) };
                if (record.ProductIdGenericBefore != null)
                {
                    step.PlayerProduct.StoreProductBefore = TierOf(record.ProductIdGenericBefore);
                }

                step.PlayerProduct.Rewards = step.Rewards.Clone();
            }

            config.Steps.Add(step);
        }
    }

    private static void ParseLadderMissions(IAPLadderConfig config, PlayerLadderDto ladder)
    {
        if (ladder.Missions is not { Count: > 0 } missions)
        {
            config.HasMission = false;
            return;
        }

        config.HasMission = true;
        config.Missions.Clear();
        config.CurrentMissionIndex = ladder.CurrentMission;
        config.CurrentPoint = ladder.CurrentPoints;
        for (var m = 0; m < missions.Count; m++)
        {
            var mission = new ConfigWithMissions.Mission();
            var milestones = missions[m].Milestones ?? [];
            for (var k = 0; k < milestones.Count; k++)
            {
                mission.Milestones.Add(new ConfigWithMissions.Milestone
                {
                    PointGoal = milestones[k].PointGoal,
                    Rewards = new RewardData
                    {
                        Id = string.Format(CultureInfo.InvariantCulture, "{0}_Mission{1}_Milestone{2}", config.LadderName, m, k),
                        ContainedRewards = milestones[k].Rewards ?? [],
                    },
                });
            }

            config.Missions.Add(mission);
        }
    }
}
