using QZ.Modules.Analytics;
using QZ.Modules.SideQuest;

namespace QZ.WebManagers;

/// <summary>
/// The side quests' server manager: the running quests from "init", from the GET of all quests or of one quest type,
/// and from the claim of the reached missions ("progress"); the points of each spin; and the progress analytics event
/// after a spin.
/// </summary>
public sealed class WebSideQuestsManager : HttpClientBase, ISingleton
{
    public const string SideQuestsApiPath = "side-quests";
    public const string ProgressApiSuffix = "/progress";
    public const int SideQuestsApiVersion = 1;

    public LongVariable ServerTime { get; set; } = null!;

    public SideQuestConfigHolder SideQuestConfigHolder { get; set; } = null!;

    public IntVariable QuestType { get; set; } = null!;

    /// <summary>The points of the last earning spin, for the reward particles.</summary>
    public IntVariable SlotResultSideQuestAmount { get; set; } = null!;

    public SideQuestRewardDatabaseHolder SideQuestRewardDatabaseHolder { get; set; } = null!;

    /// <summary>Raised for every parsed quest entry that carries its event, running or not.</summary>
    public GameEvent ResponseSideEventConfig { get; set; } = null!;

    /// <summary>Raised once a claim's answer has been applied.</summary>
    public GameEvent ResponseSideQuestProgressEvent { get; set; } = null!;

    /// <summary>Raised when the GET of one quest type failed, so that the panel waiting for it lets go.</summary>
    public GameEvent ResponseSideEventConfigFailed { get; set; } = null!;

    /// <summary>Raised when a claim failed, so that the panel lets go and offers the claim again.</summary>
    public GameEvent ResponseSideQuestProgressFailed { get; set; } = null!;

    /// <summary>Where a claim's player state goes; the run's state manager when none is set.</summary>
    public WebStateManager? WebStateManager { get; set; }

    /// <summary>Where the progress event goes; the run's analytics manager when none is set.</summary>
    public AnalyticsManager? Analytics { get; set; }

    public static WebSideQuestsManager Instance => SingletonManager<WebSideQuestsManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The path of the current quest type's GET.</summary>
    public string QuestPath => SideQuestsApiPath + "/" + QuestType.Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Asks for every running quest.</summary>
    public void RequestAllSideQuestConfigs() => SendGetRequest(SideQuestsApiPath, SideQuestsApiVersion, false, request =>
    {
        if (Read<SideQuestsConfigResponse>(request) is { } answer)
        {
            ParseAllSideQuests(answer, canReset: true);
        }
    }, () => { });

    /// <summary>Asks for the current quest type afresh; the panels open on its answer.</summary>
    public void RequestSideQuestByType() => SendGetRequest(QuestPath, SideQuestsApiVersion, true, request =>
    {
        if (Read<SideQuestsConfigResponse>(request) is { } answer)
        {
            ParseSideQuest(answer);
        }
        else
        {
            ResponseSideEventConfigFailed?.Raise();
        }
    }, () => { }, failureCallback: _ => ResponseSideEventConfigFailed?.Raise());

    /// <summary>Claims every reached mission of the current quest type.</summary>
    public void RequestProgressSideQuestByQuestType() => SendPostRequest(QuestPath + ProgressApiSuffix, SideQuestsApiVersion, "null", true, (request, _) =>
    {
        if (Read<SideQuestProgressResponse>(request) is { } answer)
        {
            SideQuestProgressResponseHandler(answer, request.ResponseCode);
        }
        else
        {
            ResponseSideQuestProgressFailed?.Raise();
        }
    }, () => { }, failureCallback: _ => ResponseSideQuestProgressFailed?.Raise());

    /// <summary>Resets every quest, then applies the player's standings and the running quests of known types.</summary>
    public void ParseAllSideQuests(SideQuestsConfigResponse response, bool canReset)
    {
        var quests = SideQuestConfigHolder.SideQuests;
        foreach (var config in quests.Values)
        {
            Reset(config);
        }

        foreach (var entry in response.ActivePlayerSideQuests ?? [])
        {
            if (quests.TryGetValue(entry.QuestType, out var config))
            {
                config.ActivePlayerData = Standing(entry);
            }
        }

        foreach (var entry in response.ActiveSideQuests ?? [])
        {
            if (quests.TryGetValue(entry.QuestType, out var config))
            {
                ParseConfig(entry, config, canReset);
            }
        }
    }

    /// <summary>
    /// The answer of one quest type's GET: its quest is reset and parsed, and only then takes the player's standing,
    /// so a quest whose missions the player had all claimed stays closed. An answer without a quest changes nothing.
    /// </summary>
    public void ParseSideQuest(SideQuestsConfigResponse response)
    {
        if (response.ActiveSideQuests is not [var entry, ..] || !SideQuestConfigHolder.SideQuests.TryGetValue(entry.QuestType, out var config))
        {
            // Nothing runs of that type: the panel waiting for it lets go.
            ResponseSideEventConfigFailed?.Raise();
            return;
        }

        Reset(config);
        ParseConfig(entry, config, canReset: true);
        if (response.ActivePlayerSideQuests?.FirstOrDefault(p => p.QuestType == entry.QuestType) is { } standing)
        {
            config.ActivePlayerData = Standing(standing);
        }
    }

    /// <summary>
    /// A claim's answer: the quests as a start-up answer gives them, except that a quest whose missions are now all
    /// claimed stays open until the next GET or start-up; then the player state, and last the progress event.
    /// </summary>
    public void SideQuestProgressResponseHandler(SideQuestProgressResponse response, long responseCode)
    {
        ParseAllSideQuests(new SideQuestsConfigResponse
        {
            ActiveSideQuests = response.ActiveSideQuests,
            ActivePlayerSideQuests = response.ActivePlayerSideQuests,
            SideQuestEvents = response.SideQuestEvents,
        }, canReset: false);
        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerState(response.State, responseCode, false);
        ResponseSideQuestProgressEvent?.Raise();
    }

    /// <summary>
    /// Adds a spin's points to the running quests they were earned for; the last earning quest becomes the current
    /// one. Points of a quest that is not running are dropped. Then the progress event, once per answer.
    /// </summary>
    public void ParseSpinResponse(SpinSideQuestResult result)
    {
        foreach (var earned in result.EarnedSideQuestPoints ?? [])
        {
            if (!SideQuestConfigHolder.SideQuests.TryGetValue(earned.QuestType, out var config) || !config.IsAvailable)
            {
                continue;
            }

            QuestType.Value = config.QuestType;
            config.PointsAccumulatedUntilLastPanelOpening += earned.Points;
            config.LastEarnedPoint = earned.Points;
            SlotResultSideQuestAmount.Value = earned.Points;
            config.CurrentEarnedPoint = earned.Points;
            config.ProgressBarCurrent = config.ActivePlayerData.MissionPoints + config.ActivePlayerData.Points;
        }

        SendSideQuestProgressedAnalyticsEvent();
    }

    /// <summary>Reports the current quest's progress after a spin; nothing while it does not run.</summary>
    public void SendSideQuestProgressedAnalyticsEvent()
    {
        if (SideQuestConfigHolder.CurrentConfigSideQuest is not { IsAvailable: true } config)
        {
            return;
        }

        var (progress, limit, mission) = ProgressOf(config);
        (Analytics ?? (SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null))?.SideQuestProgressed(progress, limit, mission);
    }

    /// <summary>
    /// What the progress event reports: the points reached in the current mission with its target and index; when
    /// the last spin's points went past it, what they reached in a later mission; (0, 0, mission count) when they
    /// went past the last two missions, or when every mission is already claimed.
    /// </summary>
    public static (int Progress, int Limit, int Mission) ProgressOf(SideQuestConfig config)
    {
        var missions = config.SideQuestData.Missions;
        var n = missions.Count;
        var i = config.ActivePlayerData.MissionIndex;
        if (i < 0 || i >= n)
        {
            return (0, 0, n);
        }

        var p = config.PointsAccumulatedUntilLastPanelOpening;
        var l = config.LastEarnedPoint;
        var player = config.ActivePlayerData;
        var remaining = missions[i].PointTarget - Math.Max(0, p - l) - player.MissionPoints - player.Points;
        if (l <= remaining)
        {
            return (p + player.MissionPoints + player.Points, missions[i].PointTarget, i);
        }

        var left = l - remaining;
        if (i + 2 >= n)
        {
            return (0, 0, n);
        }

        var k = 1;
        while (left - missions[i + k].PointTarget > 0)
        {
            left -= missions[i + k].PointTarget;
            k++;
            if (i + k >= n)
            {
                return (0, 0, n);
            }
        }

        return (left, missions[i + k].PointTarget, i + k);
    }

    protected override void Start() => SingletonManager<WebSideQuestsManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebSideQuestsManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static T? Read<T>(FinishedRequest request)
        where T : class
    {
        if (WebJson.TryDeserialize<T>(request.Text, out var answer))
        {
            return answer;
        }

        Log.Warning("A side-quest answer could not be read; the side quests stay as they were.");
        return null;
    }

    private static SideQuestConfig.PlayerData Standing(ActivePlayerSideQuestEntry entry) =>
        new() { MissionIndex = entry.MissionIndex, Points = entry.Points, MissionPoints = entry.MissionPoints };

    private static void Reset(SideQuestConfig config)
    {
        config.IsAvailable = false;
        config.EventInfo = null;
        config.SideQuestData = new SideQuestConfig.QuestData();
    }

    private void ParseConfig(ActiveSideQuestEntry entry, SideQuestConfig config, bool canReset)
    {
        if (entry.IEventDto is not { } info)
        {
            return;
        }

        config.IsAvailable = info.IsActive;
        var missions = entry.Data?.Missions ?? [];
        if (canReset && missions.Count == config.ActivePlayerData.MissionIndex)
        {
            config.IsAvailable = false;
        }

        var now = ServerTime.Value;
        if (!config.CountdownData.SetEndTime(info.NextChange, now, 0))
        {
            config.CountdownData.AddBuffer(now, 5);
            config.IsAvailable = false;
        }

        if (info.LiveEventId != null)
        {
            config.ConfigId = info.LiveEventId;
        }

        if (config.IsAvailable)
        {
            config.QuestType = entry.QuestType;
            config.EventInfo = info;
            config.SideQuestData = new SideQuestConfig.QuestData
            {
                Missions = missions.Select(m => new SideQuestConfig.Mission { PointTarget = m.PointTarget, Rewards = m.Rewards ?? [] }).ToList(),
            };
            config.SlotPoints = entry.SlotPoints;
            QuestType.Value = entry.QuestType;
            ParseMissions(missions, entry.QuestType);
        }

        ResponseSideEventConfig.Raise();
    }

    private void ParseMissions(List<SideQuestMissionDTO> missions, int questType)
    {
        if (SideQuestRewardDatabaseHolder.SideQuestRewards.TryGetValue(questType, out var database))
        {
            database.RewardList.Clear();
            for (var i = missions.Count - 1; i >= 0; i--)
            {
                database.RewardList.Add(missions[i]);
            }
        }
    }
}
