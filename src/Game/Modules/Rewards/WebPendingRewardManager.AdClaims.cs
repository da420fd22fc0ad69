using Engine.Core;
using Engine.Diagnostics;
using MainFramework.Ads;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Rewards;

/// <summary>
/// Claims of rewarded ads. After the ad wrapper raised its accepted-reward event, the placement's reward is
/// claimed with a watch request that carries the ad's description; the server decides whether the ad was
/// really watched. While it has not confirmed the ad the claim is sent again, a second apart, at most three
/// more times; then the placement's failure path runs.
/// </summary>
public sealed partial class WebPendingRewardManager
{
    public const int AdWatchApiVersion = 1;
    public const int MaxRetryCount = 3;
    public const float RetryDelaySeconds = 1f;

    private int collectAdRewardRetryCount;
    private PostRequestRecord? lastAdRequestSent;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public AdInfoInternal AdInfoInternal { get; set; } = null!;

    public GameEvent ResponseCollectPendingRewardedAds { get; set; } = null!;

    public GameEvent ResponseCollectPendingRewards { get; set; } = null!;

    public GameEvent LadderCompleted { get; set; } = null!;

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
        else
        {
            CheckIsCallbackSuccess();
        }

        Release();
        ResponseCollectPendingRewardedAds.Raise();
    }

    private Action<FinishedRequest, string?>? HandlerOf(AdUnitPlacement placement) => placement switch
    {
        AdUnitPlacement.VideoPack => ResponseCollectVideoPackPendingReward,
        AdUnitPlacement.EnergyGrind => ResponseCollectEnergyGrindPendingReward,
        AdUnitPlacement.HeistRecover => ResponseCollectRewardedAdHeistRecovery,
        AdUnitPlacement.CoinShop => ResponseCollectRewardedAdCoinShop,
        _ => null,
    };

    private void CollectPendingRewardedAd(FinishedRequest request)
    {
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

    /// <summary>An unconfirmed ad: resend a second later while retries are left, else give the claim up.</summary>
    private void CheckIsCallbackSuccess()
    {
        if (collectAdRewardRetryCount < MaxRetryCount)
        {
            collectAdRewardRetryCount++;
            MainFramework.Utilities.Invoke(RestartLastAdRequest, RetryDelaySeconds, this);
            return;
        }

        Log.Warning("The server did not confirm the watched ad; the claim is given up.");
        Release();
        ResponseCollectPendingRewardedAds.Raise();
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
