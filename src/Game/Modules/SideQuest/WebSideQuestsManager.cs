using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.SideQuest;

namespace QZ.WebManagers;

/// <summary>The side quests' server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebSideQuestsManager : HttpClientBase, ISingleton
{
    public LongVariable ServerTime { get; set; } = null!;

    public SideQuestConfigHolder SideQuestConfigHolder { get; set; } = null!;

    public IntVariable QuestType { get; set; } = null!;

    /// <summary>The points of the last earning spin, for the reward particles.</summary>
    public IntVariable SlotResultSideQuestAmount { get; set; } = null!;

    public SideQuestRewardDatabaseHolder SideQuestRewardDatabaseHolder { get; set; } = null!;

    public GameEvent ResponseSideEventConfig { get; set; } = null!;

    public static WebSideQuestsManager Instance => SingletonManager<WebSideQuestsManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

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
                config.ActivePlayerData = new SideQuestConfig.PlayerData { MissionIndex = entry.MissionIndex, Points = entry.Points, MissionPoints = entry.MissionPoints };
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
    /// Adds a spin's points to the running quests they were earned for; the last earning quest becomes the current
    /// one. Points of a quest that is not running are dropped.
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
    }

    protected override void Start() => SingletonManager<WebSideQuestsManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebSideQuestsManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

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
            config.SideQuestData = new SideQuestConfig.QuestData { Missions = missions.Select(m => new SideQuestConfig.Mission { PointTarget = m.PointTarget }).ToList() };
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
