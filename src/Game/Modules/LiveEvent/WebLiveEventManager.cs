using QZ.Modules.LiveEvent;

namespace QZ.WebManagers;

/// <summary>
/// The live-event server manager: it applies the start-up answer's live-event blocks and asks for the config
/// afresh with "events" when progress arrives for an event whose config the client does not hold.
/// </summary>
public sealed class WebLiveEventManager : HttpClientBase, ISingleton
{
    public const string LiveEventConfigApiPath = "events";
    public const int LiveEventConfigApiVersion = 1;

    // A countdown whose end has already passed ends this many milliseconds from now instead.
    private const long ExpiredCountdownBuffer = 5000;

    private bool isScreenLockedBefore;

    // The config requests awaited now: the lock is taken by the first and given back by the last, so two that
    // overlap do not leave it held for good.
    private int awaitedConfigRequests;

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    /// <summary>The screen-paging lock; held while the config is awaited.</summary>
    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    /// <summary>The local copy of the server clock in milliseconds.</summary>
    public LongVariable ServerTime { get; set; } = null!;

    public static WebLiveEventManager Instance => SingletonManager<WebLiveEventManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Asks for the live-event config; the player cannot page away until it is applied.</summary>
    public void RequestLiveEventConfig()
    {
        if (awaitedConfigRequests++ == 0)
        {
            isScreenLockedBefore = IsScreenChangeLocked.Value;
            IsScreenChangeLocked.Value = true;
        }

        EventManager.Instance.Fire(new RequestLiveEventConfigEvent());
        SendGetRequest(LiveEventConfigApiPath, LiveEventConfigApiVersion, isSequential: false, ResponseHandlerLiveEventConfig, () => { }, failureCallback: _ => RequestFailed());
    }

    /// <summary>
    /// Applies an "events" answer. An unavailable event changes only availability and the countdown. The response
    /// event follows every answer, also one that cannot be read, so that nothing waiting for it waits for good.
    /// </summary>
    public void ResponseHandlerLiveEventConfig(FinishedRequest request)
    {
        if (WebJson.TryDeserialize(request.Text, AnswerJsonContext.Default.PlayerEventDto, out var answer))
        {
            ParseLiveEventConfig(answer);
        }

        RestoreScreenLock();
        EventManager.Instance.Fire(new ResponseLiveEventConfigEvent());
    }

    /// <summary>
    /// Applies the two live-event blocks of the start-up answer. Without the configuration the event is off;
    /// without the player block only availability and end time change, and nothing is announced.
    /// </summary>
    public void CheckAndParseLiveEventConfig(LiveEventConfigDto? config, LiveEventDto? player)
    {
        var target = LiveEventConfig;
        if (config == null)
        {
            target.IsAvailable = false;
            EventManager.Instance.Fire(new ResponseLiveEventConfigEvent());
            return;
        }

        target.IsAvailable = config.IsAvailable;
        if (config.EndTime is { } end)
        {
            target.CountdownData.EndTime = end;
        }

        if (player == null)
        {
            return;
        }

        if (target.IsAvailable)
        {
            if (config.Id != null)
            {
                target.ConfigId = config.Id;
            }

            target.Theme = config.Theme;
            target.EventIndex = config.Type;
            target.CurrentMissionIndex = player.CurrentMissionIndex;
            target.CurrentMilestoneIndex = player.CurrentMilestoneIndex;
            target.CurrentPoint = player.CurrentPoint;
            target.IsCompleted = player.IsCompleted;
            target.FloatingIconOrder = config.FloatingIconOrder;
            if (config.Item != null)
            {
                target.Code = config.Item.Code;
            }

            target.SpinRewards = config.SpinRewards;
            ParseMissions(config.Missions);
        }

        EventManager.Instance.Fire(new ResponseLiveEventConfigEvent());
    }

    protected override void Start() => SingletonManager<WebLiveEventManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebLiveEventManager>.UnregisterInstance(this);

        // A restart while an answer is awaited: nobody is left to give the lock back.
        if (awaitedConfigRequests > 0 && IsScreenChangeLocked is { } locked)
        {
            awaitedConfigRequests = 0;
            locked.Value = isScreenLockedBefore && locked.Value;
        }

        base.OnDestroy();
    }

    private void ParseLiveEventConfig(PlayerEventDto answer)
    {
        var target = LiveEventConfig;
        target.IsAvailable = answer.IsAvailable;

        // Measured against the clock as it was before this answer.
        var now = ServerTime.Value;
        target.CountdownData.EndTime = answer.EndTime > now ? answer.EndTime : now + ExpiredCountdownBuffer;
        if (!target.IsAvailable)
        {
            return;
        }

        if (long.TryParse(answer.ServerTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var serverTime))
        {
            ServerTime.Value = serverTime;
        }

        if (answer.Id != null)
        {
            target.ConfigId = answer.Id;
        }

        target.Theme = answer.Theme;
        target.EventIndex = answer.Index;
        target.CurrentMissionIndex = answer.CurrentMissionIndex;
        target.CurrentMilestoneIndex = answer.CurrentMilestoneIndex;
        target.CurrentPoint = answer.CurrentPoint;
        target.IsCompleted = answer.IsCompleted;
        if (answer.Item != null)
        {
            target.Code = answer.Item.Code;
        }

        target.SpinRewards = answer.SpinRewards;
        ParseMissions(answer.Missions);
    }

    /// <summary>
    /// A failed request lets go of the paging lock and tells whoever waits for the answer (a parked spin, the
    /// after-spin sequence) to go on without it.
    /// </summary>
    private void RequestFailed()
    {
        RestoreScreenLock();
        EventManager.Instance.Fire(new LiveEventConfigRequestFailedEvent());
    }

    /// <summary>Lets go of the paging lock unless another feature held it before the request.</summary>
    private void RestoreScreenLock()
    {
        if (awaitedConfigRequests == 0 || --awaitedConfigRequests > 0)
        {
            return;
        }

        if (!isScreenLockedBefore)
        {
            IsScreenChangeLocked.Value = false;
        }
    }

    private void ParseMissions(List<PlayerMission>? missions)
    {
        var target = LiveEventConfig;
        target.Missions.Clear();
        if (missions == null)
        {
            return;
        }

        for (var i = 0; i < missions.Count; i++)
        {
            var record = missions[i];
            var mission = new ConfigWithMissions.Mission { Points = record.Points, PointGoal = record.PointGoal };
            var milestones = record.Milestones ?? [];
            for (var j = 0; j < milestones.Count; j++)
            {
                var id = string.Format(CultureInfo.InvariantCulture, "LiveEventReward_{0}_{1}_{2}", target.ConfigId, i, j);
                var milestone = milestones[j];
                mission.Milestones.Add(new ConfigWithMissions.Milestone
                {
                    PointGoal = milestone.PointGoal,
                    Rewards = new RewardData { Id = id, RewardTrigger = (int)RewardTriggers.EventReward, ContainedRewards = milestone.Reward ?? [] },
                    BoostRewards = milestone.BlastReward == null
                        ? new RewardData { RewardTrigger = (int)RewardTriggers.MiniGameFreeGift }
                        : new RewardData { Id = id, RewardTrigger = (int)RewardTriggers.EventReward, ContainedRewards = milestone.BlastReward },
                });
            }

            target.Missions.Add(mission);
        }
    }
}
