using Engine.Tasks;
using MainFramework.Ads;

namespace QZ.WebManagers;

/// <summary>
/// The daily chef food: after a watched rewarded ad of its placement, the claim feeds the selected chef. While the
/// server has not confirmed the ad the claim is sent again a second later, at most three more times; every other end
/// (fed, refused, given up, unreadable) lets the ad lock go and raises <see cref="ResponseChefFeed"/>.
/// </summary>
public sealed partial class WebChefManager
{
    public const int AdWatchApiVersion = 1;
    public const int MaxRetryCount = 3;
    public const float RetryDelaySeconds = 1f;

    private int collectAdRewardRetryCount;
    private PostRequestRecord? lastAdRequestSent;
    private CancellationTokenSource? adRetry;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public AdInfoInternal AdInfoInternal { get; set; } = null!;

    /// <summary>The config manager that takes the ad block of the claim's answer; found through the scene.</summary>
    public Func<WebConfigManager?> ConfigManager { get; set; } = static () => null;

    /// <summary>The claim sent last, kept for its resends.</summary>
    public PostRequestRecord? LastAdRequestSent => lastAdRequestSent;

    /// <summary>Listener of the ad wrapper's accepted-reward event; claims only the daily chef food.</summary>
    public void RequestCollectRewardedAdPendingReward()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue != AdUnitPlacement.DailyChefFood)
        {
            return;
        }

        // A new claim replaces the last one, and a resend still waiting for its second belongs to that one.
        adRetry?.Cancel();
        collectAdRewardRetryCount = 0;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad);
        var path = WebConfigManager.AdWatchUrlForPlacementId(EnumVariableHolderAdUnitPlacement.GetCurrentPlacementString());
        var body = WebJson.Serialize(new PostWatchRequestBody
        {
            Data = SelectedChefId.Value.ToString(CultureInfo.InvariantCulture),
            Analytics = AdInfoInternal,
        });
        lastAdRequestSent = new PostRequestRecord(path, AdWatchApiVersion, body, true, ResponseCollectRewardedAdPendingReward, EndAdClaim);
        SendClaim(lastAdRequestSent);
    }

    /// <summary>Sends the last claim again with its stored path, version, body and handler.</summary>
    public void InvokeRestartLastAdRoutine()
    {
        if (lastAdRequestSent is { } claim)
        {
            SendClaim(claim);
        }
    }

    public void ResponseCollectRewardedAdPendingReward(FinishedRequest request, string? body)
    {
        if (WebJson.TryDeserialize<ChefFeedWithAdResponse>(request.Text, out var answer))
        {
            if (answer.IsCallbackSuccess)
            {
                if (answer.Feed is { IsSuccess: true, Config: { } fed })
                {
                    ParseChefPlayerDto(fed);
                    ChefActivatedAchievementTrack.Raise();
                }

                if (answer.State != null)
                {
                    StateManager()?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
                }

                ConfigManager()?.ResponseHandlerAdConfigWrapper(answer.AdConfig, request.ResponseCode);
            }
            else if (collectAdRewardRetryCount < MaxRetryCount)
            {
                // The lock stays held and nothing is raised until the resend is answered.
                collectAdRewardRetryCount++;
                ResendLater().Forget();
                return;
            }
            else
            {
                Log.Warning("The server did not confirm the watched chef-food ad; the claim is given up.");
            }
        }

        EndAdClaim();
    }

    private async Task ResendLater()
    {
        adRetry?.Dispose();
        adRetry = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        var token = adRetry.Token;
        await FrameTasks.Delay(RetryDelaySeconds, realTime: true, token);
        if (!token.IsCancellationRequested)
        {
            InvokeRestartLastAdRoutine();
        }
    }

    /// <summary>
    /// A claim that failed for good (an error status) or whose stored retry was given up ends as a refused one:
    /// nothing changed, but the lock goes and the waiting screens hear the end.
    /// </summary>
    private void SendClaim(PostRequestRecord claim) =>
        SendPostRequest(claim.ApiPath, claim.ApiVersion, claim.Body, claim.IsSequential, claim.ResponseCallback, claim.CancelCallback, failureCallback: _ => EndAdClaim());

    private void EndAdClaim()
    {
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        ResponseChefFeed.Raise();
    }
}
