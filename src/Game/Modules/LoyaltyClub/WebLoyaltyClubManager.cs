using QZ.Modules.LoyaltyClub;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>
/// The subscription club's server manager: the club part of the start-up answer, the club's status, its point
/// update and its daily claim, and the answer of a validated subscription purchase. Each answer refreshes the
/// club record and the energy limits of the player's tier; the outcomes go out on the bus.
/// </summary>
public sealed class WebLoyaltyClubManager : HttpClientBase, ISingleton
{
    public const string StatusApiPath = "iap/subscriptions";
    public const string UpdateApiPath = "iap/subscriptions/loyalty-club/update";
    public const string DailyClaimApiPath = "iap/subscriptions/loyalty-club/daily-reward/claim";
    public const int ApiVersion = 1;
    public const string TrialProductId = "LoyaltyClubTrial";

    private const string FailureFormat = "Failed to update subscriptions: {0} - {1}";

    public WebStateManager? WebStateManager { get; set; }

    public PlayerEnergyConfig PlayerEnergyConfig { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The trial subscription product; a free trial has no store product.</summary>
    public Func<PlayerProduct?> LoyaltyClubTrialPlayerProduct { get; set; } = static () => null;

    public static WebLoyaltyClubManager Instance => SingletonManager<WebLoyaltyClubManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    private EventManager? Bus => EventManager.Instance;

    /// <summary>Applies the club part of the start-up answer; without a club or its record the club is off.</summary>
    public void CheckAndParsePremiumSubscription(List<SubscriptionDto>? subscriptions, LoyaltyClubConfigExternal? club)
    {
        var config = LoyaltyClubConfig;
        if (club is not { PlayerLoyaltyClub: { } record, IsFeatureAvailable: true })
        {
            config.IsAvailable = false;
            if (config.PlayerLoyaltyClub != null)
            {
                config.PlayerLoyaltyClub.IsMember = false;
            }

            return;
        }

        config.IsAvailable = true;
        Refill(subscriptions);
        config.PlayerLoyaltyClub = record;
        config.DataLoyaltyClub = club.DataLoyaltyClub;
        record.IsTrialAvailable = club.IsTrialAvailable;
        SetMembershipCountdown();
        config.CountdownDataNextClaim.EndTime = record.IsClaimedDailyReward ? record.CanClaimDailyRewardAt : 0;
    }

    /// <summary>Stores the subscriptions and the record of a status or purchase answer.</summary>
    public void ParseSubscription(SubscriptionsResponseBody body)
    {
        var config = LoyaltyClubConfig;
        Refill(body.Subscriptions);
        config.PlayerLoyaltyClub = body.LoyaltyClub?.PlayerLoyaltyClub;
        if (config.PlayerLoyaltyClub is not { } record)
        {
            return;
        }

        record.IsTrialAvailable = body.LoyaltyClub!.IsTrialAvailable;
        SetMembershipCountdown();
    }

    /// <summary>The energy limits of the membership: the tier's for a member, the server's base values otherwise.</summary>
    public void SetEnergy()
    {
        var energy = PlayerEnergyConfig;
        if (LoyaltyClubConfig.IsMember() && LoyaltyClubConfig.GetCurrentEnergyData() is { } tier)
        {
            energy.MaxEnergy = tier.MaxEnergy;
            energy.Refill = tier.Refill;
            return;
        }

        energy.MaxEnergy = energy.DefaultMaxEnergy;
        energy.Refill = energy.DefaultRefill;
    }

    /// <summary>The club's status afresh, under the request lock with the waiting circle; <see cref="LoyaltyClubGetStatus"/> follows every answer.</summary>
    public void RequestLoyaltyClubStatus()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew, true);
        SendGetRequest(StatusApiPath, ApiVersion, isSequential: true, request =>
        {
            ReleaseLock();
            if (!request.IsSuccess)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureFormat, request.ResponseCode, request.Text));
            }
            else
            {
                Log.Error("PRINTING LOYALTY CLUB RESPONSE: (NOT AN ERROR)");
                if (WebJson.TryDeserialize<SubscriptionsResponseBody>(request.Text, out var body))
                {
                    ParseSubscription(body);
                    SetEnergy();
                }
            }

            Bus?.Fire(new LoyaltyClubGetStatus());
        }, ReleaseLock, failureCallback: reason =>
        {
            ReleaseLock();
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureFormat, reason, "no answer"));
            Bus?.Fire(new LoyaltyClubGetStatus());
        });
    }

    /// <summary>
    /// Counts the player's points into milestones and tiers. <paramref name="callback"/> runs after any answer
    /// (also a failed one), not after a cancel, which releases the manager's lock and runs <paramref name="cancelled"/>
    /// (a caller's lock must not outlive a cancelled call).
    /// </summary>
    public void RequestLoyaltyClubUpdate(Action? callback = null, Action? cancelled = null)
    {
        SendPostRequest(UpdateApiPath, ApiVersion, "null", isSequential: true, (request, _) =>
        {
            if (!request.IsSuccess)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureFormat, request.ResponseCode, request.Text));
            }
            else if (WebJson.TryDeserialize<PlayerLoyaltyClubUpdateResponseBody>(request.Text, out var body) && body.IsSuccess)
            {
                HandlePostUpdateChecks(request, body);
            }

            callback?.Invoke();
        }, () =>
        {
            ReleaseLock();
            cancelled?.Invoke();
        }, failureCallback: reason =>
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureFormat, reason, "no answer"));
            callback?.Invoke();
        });
    }

    /// <summary>The daily reward of the tier; the caller holds its own lock. The outcome goes out as <see cref="WebResponseLoyaltyClubDailyReward"/>.</summary>
    public void RequestClaimDailyRewards()
    {
        SendPostRequest(DailyClaimApiPath, ApiVersion, "null", isSequential: true, (request, _) =>
        {
            if (!request.IsSuccess)
            {
                Bus?.Fire(new WebResponseLoyaltyClubDailyReward(false));
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureFormat, request.ResponseCode, request.Text));
                return;
            }

            if (!WebJson.TryDeserialize<PlayerLoyaltyClubUpdateResponseBody>(request.Text, out var body) || !body.IsSuccess)
            {
                Bus?.Fire(new WebResponseLoyaltyClubDailyReward(false));
                return;
            }

            HandlePostUpdateChecks(request, body);
            Bus?.Fire(new WebResponseLoyaltyClubDailyReward(true));
            Bus?.Fire(new CheckPendingRewardsForTypeEvent(RewardTriggers.LoyaltyClubDailyReward, PendingRewardCollectionType.Display));
        }, null, failureCallback: reason =>
        {
            // The claim's caller waits for its answer to release its lock.
            Bus?.Fire(new WebResponseLoyaltyClubDailyReward(false));
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureFormat, reason, "no answer"));
        });
    }

    /// <summary>Stores an update or daily-claim answer: the record, the next claim, the state and the energy limits.</summary>
    public void HandlePostUpdateChecks(FinishedRequest request, PlayerLoyaltyClubUpdateResponseBody body)
    {
        var config = LoyaltyClubConfig;
        if (body.PlayerLoyaltyClub is not { } record)
        {
            Log.Warning("A club answer reported success without the player's record; the record is kept.");
        }
        else
        {
            config.PlayerLoyaltyClub = record;
            config.CountdownDataNextClaim.EndTime = record.CanClaimDailyRewardAt;
            record.IsTrialAvailable = body.IsTrialAvailable;
        }

        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(body.State, request.ResponseCode, false);
        SetEnergy();
    }

    /// <summary>
    /// A validated club purchase: the record of its answer, then the update; the success event follows the
    /// update's answer, also a failed one, and says trial only for a free trial.
    /// </summary>
    public void HandleSubscriptionPurchase(SubscriptionsResponseBody body)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew, true);
        ParseSubscription(body);
        SetEnergy();
        RequestLoyaltyClubUpdate(() =>
        {
            var isTrial = body.Product?.Id == TrialProductId && LoyaltyClubTrialPlayerProduct()?.StoreProduct == null;
            ReleaseLock();
            Bus?.Fire(new WebResponseLoyaltyClubSubscriptionSuccess(isTrial));
            Bus?.Fire(new LoyaltyClubGetStatus());
        });
    }

    protected override void Awake() => SingletonManager<WebLoyaltyClubManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebLoyaltyClubManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void ReleaseLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private void Refill(List<SubscriptionDto>? subscriptions)
    {
        var list = LoyaltyClubConfig.Subscriptions;
        list.Clear();
        if (subscriptions != null)
        {
            list.AddRange(subscriptions);
        }
    }

    private void SetMembershipCountdown()
    {
        var config = LoyaltyClubConfig;
        var countdown = config.CountdownData;
        var record = config.PlayerLoyaltyClub;
        if (record is not { IsMember: true })
        {
            countdown.EndTime = 0;
            countdown.RemainingTimeCountdown = 0;
            return;
        }

        var now = config.ServerTime.Value;
        if (config.Subscriptions.Count == 0)
        {
            countdown.EndTime = (record.SubscriptionEndAt ?? 0) + config.GetCountdownBuffer();
            countdown.RemainingTimeCountdown = (countdown.EndTime - now) / 1000;
            return;
        }

        countdown.EndTime = config.Subscriptions[0].EndAtMillis + config.GetCountdownBuffer();
        var left = (countdown.EndTime - now) / 1000;
        countdown.RemainingTimeCountdown = left < 0 ? 30 : left;
    }
}
