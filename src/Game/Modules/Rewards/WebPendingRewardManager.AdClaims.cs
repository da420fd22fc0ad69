using MainFramework.Ads;

namespace QZ.Modules.Rewards;

/// <summary>
/// Claims of rewarded ads. After the ad wrapper raised its accepted-reward event, the placement's reward is
/// claimed with a watch request that carries the ad's description; the server decides whether the ad was
/// really watched. While it has not confirmed the ad the claim is sent again, a second apart, at most three
/// more times; then the placement's failure path runs. The reward of an interstitial ad is claimed when the
/// after-spin sequence asks for it.
/// </summary>
public sealed partial class WebPendingRewardManager
{
    public const int AdWatchApiVersion = 1;
    public const int MaxRetryCount = 3;
    public const float RetryDelaySeconds = 1f;

    /// <summary>The claim path's placement of interstitial ads.</summary>
    public const string InterstitialPlacement = "interstitial";

    private int collectAdRewardRetryCount;
    private PostRequestRecord? lastAdRequestSent;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public AdInfoInternal AdInfoInternal { get; set; } = null!;

    public GameEvent ResponseCollectPendingRewardedAds { get; set; } = null!;

    public GameEvent ResponseCollectPendingRewards { get; set; } = null!;

    public GameEvent LadderCompleted { get; set; } = null!;

    /// <summary>Raised when an ad's sabotage repair succeeded.</summary>
    public GameEvent SuccessfulMetaItemRepairWithAd { get; set; } = null!;

    /// <summary>The daily-spin manager that takes the daily spin of its ad's answer; the scene's one by default.</summary>
    public Func<WebDailySpinManager?> DailySpinManager { get; set; } =
        static () => SingletonManager<WebDailySpinManager>.HasInstance ? WebDailySpinManager.Instance : null;

    /// <summary>The ad wrapper whose interstitial flag a confirmed interstitial claim clears.</summary>
    public Func<MaxManager?> Ads { get; set; } = static () => MaxManager.Instance;

    /// <summary>The config manager that takes the ad block of every claim answer; found through the scene.</summary>
    public Func<WebConfigManager?> ConfigManager { get; set; } = () => null;

    /// <summary>The claim sent last, kept for a resend.</summary>
    public PostRequestRecord? LastAdRequestSent => lastAdRequestSent;

    /// <summary>Listener of the ad wrapper's accepted-reward event.</summary>
    public void ObserveAcceptedRewardedAd()
    {
        var handler = HandlerOf(EnumVariableHolderAdUnitPlacement.CurrentValue);
        if (handler == null)
        {
            // Claimed by the placement's own feature, or by nobody.
            return;
        }

        collectAdRewardRetryCount = 0;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad);
        var path = WebConfigManager.AdWatchUrlForPlacementId(EnumVariableHolderAdUnitPlacement.GetCurrentPlacementString());
        var body = WebJson.Serialize(new PostWatchRequestBody { Data = null, Analytics = AdInfoInternal });
        lastAdRequestSent = new PostRequestRecord(path, AdWatchApiVersion, body, true, handler, null);
        Send(lastAdRequestSent);
    }

    /// <summary>Sends the last claim again.</summary>
    public void RestartLastAdRequest()
    {
        if (lastAdRequestSent is { } claim)
        {
            Send(claim);
        }
    }

    public void ResponseCollectVideoPackPendingReward(FinishedRequest request, string? body)
    {
        EmptyLists();
        if (!TryReadConfirmed(request, out var answer))
        {
            return;
        }

        ApplyAnswer(answer, request.ResponseCode);
        Release();
        ResponseCollectPendingRewardedAds.Raise();

        // The video pack's reward is shown the shop's way, with the coin shop's and the heist recovery's.
        EventManager.Instance.Fire(new CheckPendingRewardsRewardedAdEvent());
        if (EnumVariableHolderAdUnitPlacement.CurrentValue == AdUnitPlacement.VideoPack)
        {
            LadderCompleted.Raise();
        }
    }

    public void ResponseCollectEnergyGrindPendingReward(FinishedRequest request, string? body) => CollectPendingRewardedAd(request);

    public void ResponseCollectRewardedAdHeistRecovery(FinishedRequest request, string? body) => CollectPendingRewardedAd(request);

    public void ResponseCollectRewardedAdCoinShop(FinishedRequest request, string? body)
    {
        if (!WebJson.TryDeserialize<AdWatchResponse>(request.Text, out var answer))
        {
            Release();
            ResponseCollectPendingRewardedAds.Raise();
            return;
        }

        if (answer.IsCallbackSuccess)
        {
            ApplyAnswer(answer, request.ResponseCode);
        }
        else if (!CheckIsCallbackSuccess())
        {
            // The claim was given up and its end raised already: once is enough.
            return;
        }

        Release();
        ResponseCollectPendingRewardedAds.Raise();
    }

    /// <summary>
    /// The reward calendar's doubled reward. The pending list is kept: this answer's state is not applied, so an
    /// emptied list would stay empty until the next state.
    /// </summary>
    public void ResponseCollectRewardedAdRewardCalendar(FinishedRequest request, string? body)
    {
        if (!WebJson.TryDeserialize<AdWatchResponse>(request.Text, out var answer))
        {
            Release();
            SetCurrentRewardType(RewardTriggers.RewardedAdVideoPack);
            ResponseCollectPendingRewards.Raise();
            return;
        }

        if (!answer.IsCallbackSuccess)
        {
            CheckIsCallbackSuccess();
            return;
        }

        ConfigManager()?.ResponseHandlerAdConfigWrapper(answer.AdConfig, request.ResponseCode);
        Release();
        SetCurrentRewardType(RewardTriggers.Calendar);
        ResponseCollectPendingRewards.Raise();
    }

    /// <summary>
    /// The repair of a sabotaged structure: the answer's "repair" decides. An answer without it is a repair that
    /// failed, resent while retries are left.
    /// </summary>
    public void ResponseCollectRewardedAdSabotageRecovery(FinishedRequest request, string? body)
    {
        SetCurrentRewardType(RewardTriggers.RewardedAdVideoPack);
        if (!WebJson.TryDeserialize<SabotageRecoverAdResponse>(request.Text, out var answer))
        {
            Release();
            ResponseCollectPendingRewards.Raise();
            return;
        }

        if (answer.Repair is { IsSuccess: true })
        {
            SuccessfulMetaItemRepairWithAd.Raise();
            ApplyAnswer(answer, request.ResponseCode);
        }
        else if (collectAdRewardRetryCount < MaxRetryCount)
        {
            collectAdRewardRetryCount++;
            MainFramework.Utilities.Invoke(RestartLastAdRequest, RetryDelaySeconds, this);
            return;
        }

        Release();
        ResponseCollectPendingRewards.Raise();
    }

    /// <summary>The daily spin's ad: its answer brings the daily spin afresh for the daily-spin manager.</summary>
    public void ResponseCollectRewardedAdDailySpin(FinishedRequest request, string? body)
    {
        if (!WebJson.TryDeserialize<DailySpinAdResponse>(request.Text, out var answer))
        {
            Release();
            ResponseCollectPendingRewards.Raise();
            return;
        }

        if (!answer.IsCallbackSuccess)
        {
            CheckIsCallbackSuccess();
            return;
        }

        var configs = ConfigManager();
        configs?.ResponseHandlerAdConfigWrapper(answer.AdConfig, request.ResponseCode);
        DailySpinManager()?.ParseDailySpinWheel(answer.DailySpin, request.ResponseCode);
        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        Release();
        ResponseCollectPendingRewards.Raise();
    }

    /// <summary>Bus handler: the after-spin sequence found a watched interstitial ad whose reward is not claimed.</summary>
    public void ObserveCollectInterstitialAdReward()
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad);
        var path = WebConfigManager.AdWatchUrlForPlacementId(InterstitialPlacement);
        var body = WebJson.Serialize(new PostWatchRequestBody { Data = null, Analytics = AdInfoInternal });
        lastAdRequestSent = new PostRequestRecord(path, AdWatchApiVersion, body, true, InterstitialAdFinishedResponseHandler, null);
        Send(lastAdRequestSent);
    }

    /// <summary>An unconfirmed interstitial only lets the lock go; a confirmed one starts its reward queue.</summary>
    public void InterstitialAdFinishedResponseHandler(FinishedRequest request, string? body)
    {
        if (!WebJson.TryDeserialize<AdWatchResponse>(request.Text, out var answer) || !answer.IsCallbackSuccess)
        {
            Release();
            return;
        }

        if (Ads() is { } ads)
        {
            ads.IsInterstitialAdRewarded = false;
        }

        ApplyAnswer(answer, request.ResponseCode);
        Release();
        EventManager.Instance.Fire(new StartSabotageHeistPendingQueue());
    }

    private Action<FinishedRequest, string?>? HandlerOf(AdUnitPlacement placement) => placement switch
    {
        AdUnitPlacement.VideoPack => ResponseCollectVideoPackPendingReward,
        AdUnitPlacement.EnergyGrind => ResponseCollectEnergyGrindPendingReward,
        AdUnitPlacement.HeistRecover => ResponseCollectRewardedAdHeistRecovery,
        AdUnitPlacement.CoinShop => ResponseCollectRewardedAdCoinShop,
        AdUnitPlacement.DailySpin => ResponseCollectRewardedAdDailySpin,
        AdUnitPlacement.SabotageRecover => ResponseCollectRewardedAdSabotageRecovery,
        AdUnitPlacement.RewardCalendarDoubleReward => ResponseCollectRewardedAdRewardCalendar,
        _ => null,
    };

    private void CollectPendingRewardedAd(FinishedRequest request)
    {
        EmptyLists();
        if (!TryReadConfirmed(request, out var answer))
        {
            return;
        }

        ApplyAnswer(answer, request.ResponseCode);
        Release();
        ResponseCollectPendingRewardedAds.Raise();
    }

    /// <summary>
    /// Reads a confirmed answer. A missing answer ends the claim at once; an unconfirmed one goes to the
    /// retry check. Either way the caller stops.
    /// </summary>
    private bool TryReadConfirmed(FinishedRequest request, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AdWatchResponse? answer)
    {
        if (!WebJson.TryDeserialize(request.Text, out answer))
        {
            Release();
            ResponseCollectPendingRewards.Raise();
            return false;
        }

        if (!answer.IsCallbackSuccess)
        {
            CheckIsCallbackSuccess();
            answer = null;
            return false;
        }

        return true;
    }

    /// <summary>
    /// An unconfirmed ad: resend a second later while retries are left (true), else give the claim up and run the
    /// placement's failure path (false).
    /// </summary>
    private bool CheckIsCallbackSuccess()
    {
        if (collectAdRewardRetryCount < MaxRetryCount)
        {
            collectAdRewardRetryCount++;
            MainFramework.Utilities.Invoke(RestartLastAdRequest, RetryDelaySeconds, this);
            return true;
        }

        Log.Warning("The server did not confirm the watched ad; the claim is given up.");
        Release();
        switch (EnumVariableHolderAdUnitPlacement.CurrentValue)
        {
            case AdUnitPlacement.RewardCalendarDoubleReward:
                ResponseCollectPendingRewards.Raise();
                break;
            case AdUnitPlacement.DailySpin:
                DailySpinManager()?.FailedDailySpinAdWatch();
                break;
            default:
                ResponseCollectPendingRewardedAds.Raise();
                break;
        }

        return false;
    }

    /// <summary>The lists the answer's state fills again: the reward kinds to animate and the pending rewards.</summary>
    private void EmptyLists()
    {
        PendingRewardTypeListToPlayAnimation.Value.Clear();
        PlayerPendingRewards.pendingRewards.Clear();
    }

    private void SetCurrentRewardType(RewardTriggers trigger)
    {
        if (SingletonManager<PendingRewardsController>.HasInstance)
        {
            PendingRewardsController.Instance.CurrentRewardType = trigger;
        }
    }

    private void ApplyAnswer(AdWatchResponse answer, int statusCode)
    {
        ConfigManager()?.ResponseHandlerAdConfigWrapper(answer.AdConfig, statusCode);
        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, statusCode, false);
    }

    private void Send(PostRequestRecord claim) =>
        SendPostRequest(claim.ApiPath, claim.ApiVersion, claim.Body, claim.IsSequential, claim.ResponseCallback, () => { }, failureCallback: ClaimRefused);

    /// <summary>A refused claim (an error status) ends like an unconfirmed one, so the input lock never stays held.</summary>
    private void ClaimRefused(RequestFailReason reason)
    {
        Release();
        ResponseCollectPendingRewardedAds.Raise();
    }

    private void Release() => LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
}
