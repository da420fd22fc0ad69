using QZ.Modules.RewardCalendar;

namespace QZ.WebManagers;

/// <summary>
/// The reward calendar's server manager: the day's state ("calendar", asked for when the calendar's icon is tapped)
/// and the claim ("calendar/claim", asked for by the panel). Each takes the request lock under the manager's id
/// until its answer is applied; both are sequential and may be retried.
/// </summary>
public sealed class WebRewardCalendarManager : HttpClientBase, ISingleton
{
    public const string ConfigApiPath = "calendar";
    public const int ConfigApiVersion = 2;
    public const string ClaimApiPath = "calendar/claim";
    public const int ClaimApiVersion = 4;

    public RewardCalendarConfig RewardCalendarConfig { get; set; } = null!;

    public GameEvent ResponseRewardCalendarConfig { get; set; } = null!;

    public GameEvent ResponseRewardCalendarClaim { get; set; } = null!;

    /// <summary>Raised when a claim got no answer (failed in transport and given up, or cancelled).</summary>
    public GameEvent ResponseRewardCalendarClaimFailed { get; set; } = null!;

    /// <summary>The reward names the reward panel animates after the claim.</summary>
    public StringListVariable PendingRewardTypeListToPlayAnimation { get; set; } = null!;

    /// <summary>Whether the last claim answer said the claim was made.</summary>
    public bool LastClaimSucceeded { get; private set; }

    public static WebRewardCalendarManager Instance => SingletonManager<WebRewardCalendarManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The day's state, before the panel opens from the icon.</summary>
    public void RequestRewardCalendarConfig()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(ConfigApiPath, ConfigApiVersion, isSequential: true, ResponseHandlerRewardCalendarConfig, ReleaseLock,
            failureCallback: _ => ReleaseLock());
    }

    /// <summary>The claim of today's streak day. The GET changes the server, so its resends carry one idempotency key.</summary>
    public void RequestRewardCalendarClaim()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(ClaimApiPath, ClaimApiVersion, isSequential: true, ResponseHandlerRewardCalendarClaim, ClaimFailed,
            failureCallback: _ => ClaimFailed(), withIdempotencyKey: true);
    }

    /// <summary>Writes the state answer (it has no success flag: whatever it holds is written).</summary>
    public void ParseRewardCalendarConfig(GetCalendarResponseV4Dto answer)
    {
        var calendar = RewardCalendarConfig;
        calendar.CurrentStreak = answer.Streak;
        calendar.CurrentProgress = answer.Progress;
        calendar.CanClaim = answer.CanClaim;
        calendar.ExpireTime = answer.EndTime - answer.ServerTime;
        calendar.CountdownData.SetEndTime(answer.EndTime, answer.ServerTime, 0);
    }

    /// <summary>
    /// Applies a claim answer: on success the progress moves and the claimed rewards' names (each once, the streak
    /// day's first) are listed for the reward panel, and the player state is applied. A refused claim changes nothing.
    /// </summary>
    public void ParseRewardCalendarClaim(ClaimV4ResponseDto answer, long statusCode, bool keepKitchenIsLevelCompletedStatus)
    {
        LastClaimSucceeded = answer.IsSuccess;
        if (!answer.IsSuccess)
        {
            return;
        }

        var calendar = RewardCalendarConfig;
        calendar.IsClaimFromRewardedAd = false;
        calendar.CurrentProgress = answer.CurrentProgress;
        var names = PendingRewardTypeListToPlayAnimation.Value;
        names.Clear();
        if (answer.StreakReward?.Rewards is { } streak)
        {
            AddNames(names, streak);
        }

        if (answer.IsProgressClaimed && answer.ProgressReward?.Rewards is { Count: > 0 } progress)
        {
            AddNames(names, progress);
        }

        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, statusCode, keepKitchenIsLevelCompletedStatus);
    }

    protected override void Awake() => SingletonManager<WebRewardCalendarManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebRewardCalendarManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static void AddNames(List<string> names, List<RewardDataObject> rewards)
    {
        foreach (var reward in rewards)
        {
            if (!string.IsNullOrEmpty(reward.Name) && !names.Contains(reward.Name))
            {
                names.Add(reward.Name);
            }
        }
    }

    private void ResponseHandlerRewardCalendarConfig(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<GetCalendarResponseV4Dto>(request.Text, out var answer))
        {
            ParseRewardCalendarConfig(answer);
        }

        ReleaseLock();
        ResponseRewardCalendarConfig.Raise();
    }

    private void ResponseHandlerRewardCalendarClaim(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<ClaimV4ResponseDto>(request.Text, out var answer))
        {
            ParseRewardCalendarClaim(answer, request.ResponseCode, false);
        }
        else
        {
            LastClaimSucceeded = false;
        }

        ResponseRewardCalendarClaim.Raise();
        ReleaseLock();
    }

    /// <summary>A claim with no answer: the lock goes and the panel gives the tap and the close button back.</summary>
    private void ClaimFailed()
    {
        LastClaimSucceeded = false;
        ReleaseLock();
        ResponseRewardCalendarClaimFailed.Raise();
    }

    private void ReleaseLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
}
