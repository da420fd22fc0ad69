using System.Globalization;
using MainFramework;
using QZ.Modules.LiveEvent;
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>The live-event server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebLiveEventManager : HttpClientBase, ISingleton
{
    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    public static WebLiveEventManager Instance => SingletonManager<WebLiveEventManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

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
        base.OnDestroy();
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
