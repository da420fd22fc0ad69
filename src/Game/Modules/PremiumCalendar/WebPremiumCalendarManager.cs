using QZ.Modules.PremiumCalendar;

namespace QZ.WebManagers;

/// <summary>
/// The premium calendars' server manager: all of them ("pcal", in the background after each return to the main
/// screen), one by game type ("pcal/{type}", the panel's refresh) and the claim of its current day
/// ("pcal/{type}/claim"). A made claim refreshes that calendar under the claim's own lock; the state of a claim's
/// answer is applied either way.
/// </summary>
public sealed class WebPremiumCalendarManager : HttpClientBase, ISingleton
{
    public const string AllApiPath = "pcal";
    public const string ClaimSuffix = "/claim";
    public const int ApiVersion = 1;

    public GenericDictionary<int, PremiumCalendarConfig> PremiumCalendarConfigs { get; set; } = new();

    public LongVariable ServerTime { get; set; } = null!;

    public GameEvent ResponseAllPremiumCalendarConfigs { get; set; } = null!;

    public GameEvent ResponsePremiumCalendarConfig { get; set; } = null!;

    public GameEvent ResponsePremiumCalendarClaim { get; set; } = null!;

    /// <summary>The calendar to claim, written by the panel before it asks.</summary>
    public IntVariable ClaimedPremiumCalendarType { get; set; } = null!;

    /// <summary>The calendar to fetch, written by the panel (or a made claim) before it asks.</summary>
    public IntVariable GetPremiumCalendarType { get; set; } = null!;

    /// <summary>Whether the last one-calendar call was answered (a refresh given up answers false).</summary>
    public bool LastRefreshSucceeded { get; private set; }

    public static WebPremiumCalendarManager Instance => SingletonManager<WebPremiumCalendarManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    private EventManager? bus;

    public static string OneApiPath(int gameType) => AllApiPath + "/" + gameType.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every calendar, in the background: no waiting circle.</summary>
    public void RequestAllPremiumCalendarConfigs()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(AllApiPath, ApiVersion, isSequential: false, request =>
        {
            if (WebJson.TryDeserialize<PremiumCalendars>(request.Text, out var answer))
            {
                ParsePremiumCalendarConfigs(answer.CalendarConfigs ?? []);
                ResponseAllPremiumCalendarConfigs.Raise();
            }

            ReleaseLock();
        }, ReleaseLock, failureCallback: _ => ReleaseLock());
    }

    /// <summary>The calendar of <see cref="GetPremiumCalendarType"/>, with the waiting circle.</summary>
    public void RequestPremiumCalendarConfig() => SendConfigRequest(takeLock: true);

    /// <summary>The claim of the current day of <see cref="ClaimedPremiumCalendarType"/>'s calendar.</summary>
    public void RequestPremiumCalendarClaim()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        SendPostRequest(OneApiPath(ClaimedPremiumCalendarType.Value) + ClaimSuffix, ApiVersion, "\"\"", isSequential: true, (request, _) =>
        {
            if (!WebJson.TryDeserialize<PremiumCalendarClaimDTO>(request.Text, out var answer))
            {
                answer = new PremiumCalendarClaimDTO();
            }

            ParseClaim(answer, request.ResponseCode);
            ResponsePremiumCalendarClaim.Raise();
            ReleaseLock();
        }, ClaimFailed, failureCallback: _ => ClaimFailed());
    }

    /// <summary>
    /// A claim's answer: its success, and on success the badge at 0 and the refresh of that calendar (which decides
    /// the next day); the answer's state is applied either way.
    /// </summary>
    public void ParseClaim(PremiumCalendarClaimDTO answer, long statusCode)
    {
        PremiumCalendarConfigs.TryGetValue(ClaimedPremiumCalendarType.Value, out var config);
        if (config != null)
        {
            config.IsClaimSuccess = answer.IsSuccess;
        }

        if (answer.IsSuccess)
        {
            if (config != null)
            {
                config.NotificationAmount.Value = 0;
            }

            GetPremiumCalendarType.Value = ClaimedPremiumCalendarType.Value;
            SendConfigRequest(takeLock: false);
        }

        if (answer.State != null)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, statusCode, false);
        }
    }

    public void ParsePremiumCalendarConfigs(List<PremiumCalendarConfigDTO> calendars)
    {
        foreach (var config in PremiumCalendarConfigs.Values)
        {
            config.IsAvailable = false;
        }

        foreach (var record in calendars)
        {
            ParseConfig(record);
        }
    }

    protected override void Start()
    {
        SingletonManager<WebPremiumCalendarManager>.RegisterInstance(this);
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus!.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        }

        SingletonManager<WebPremiumCalendarManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    /// <summary>Back on the main screen: the calendars are asked for afresh, as a side game may have changed them.</summary>
    private void ObserveReturnFromSide(SceneTransitionReturnFromSideEvent _)
    {
        if (PremiumCalendarConfigs.Count > 0)
        {
            RequestAllPremiumCalendarConfigs();
        }
    }

    /// <summary>A claim with no answer: the panel hears a failed claim and the lock goes.</summary>
    private void ClaimFailed()
    {
        if (PremiumCalendarConfigs.TryGetValue(ClaimedPremiumCalendarType.Value, out var config))
        {
            config.IsClaimSuccess = false;
        }

        ResponsePremiumCalendarClaim.Raise();
        ReleaseLock();
    }

    /// <summary>The one-calendar call; a made claim's refresh runs under the claim's lock and takes none of its own.</summary>
    private void SendConfigRequest(bool takeLock)
    {
        if (takeLock)
        {
            LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        }

        void Done()
        {
            if (takeLock)
            {
                ReleaseLock();
            }
        }

        SendGetRequest(OneApiPath(GetPremiumCalendarType.Value), ApiVersion, isSequential: true, request =>
        {
            LastRefreshSucceeded = WebJson.TryDeserialize<PremiumCalendarConfigDTO>(request.Text, out var record);
            if (LastRefreshSucceeded)
            {
                ParseConfig(record!);
            }

            ResponsePremiumCalendarConfig.Raise();
            Done();
        }, Failed, failureCallback: _ => Failed());

        void Failed()
        {
            LastRefreshSucceeded = false;
            ResponsePremiumCalendarConfig.Raise();
            Done();
        }
    }

    private void ReleaseLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    /// <summary>One calendar's record: only a calendar offered or bought, whose time is not up, stays available.</summary>
    public void ParseConfig(PremiumCalendarConfigDTO record)
    {
        if (!PremiumCalendarConfigs.TryGetValue(record.GameType, out var config))
        {
            return;
        }

        config.CurrentStatus = (PremiumCalendarStatus)record.Status;
        if (config.CurrentStatus is not (PremiumCalendarStatus.NotPurchased or PremiumCalendarStatus.Purchased))
        {
            config.IsAvailable = false;
            return;
        }

        config.IsAvailable = true;
        config.ConfigId = record.LiveEventId ?? string.Empty;
        config.CurrentMissionIndex = record.MissionIndex;
        config.CountdownData.EndTime = config.CurrentStatus == PremiumCalendarStatus.Purchased ? record.GameEndsAt : record.EndAt;
        config.MissionCountdown.EndTime = record.MissionEndsAt;
        var now = ServerTime.Value;
        if (config.CountdownData.EndTime < now)
        {
            config.IsAvailable = false;
            return;
        }

        config.IsCurrentMissionClaimable = config.CurrentStatus == PremiumCalendarStatus.Purchased && record.MissionEndsAt < now;
        config.NotificationAmount.Value = config.IsCurrentMissionClaimable ? 1 : 0;
        config.Missions = new List<ConfigWithMissions.Mission>();
        var days = record.Missions ?? [];
        for (var i = 0; i < days.Count; i++)
        {
            var day = new ConfigWithMissions.Mission();
            var reward = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "PremiumCalendar_{0}_Cell_{1}", record.GameType, i), RewardTrigger = -1 };
            foreach (var line in days[i].Rewards ?? [])
            {
                reward.ContainedRewards.Add(new RewardDataObject(line.Name, line.Value));
            }

            day.Milestones.Add(new ConfigWithMissions.Milestone { Rewards = reward });
            config.Missions.Add(day);
        }
    }
}
