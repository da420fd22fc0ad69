using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>The Daruriz Udivi server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebDarurizUdiviManager : HttpClientBase, ISingleton
{
    public DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The theme shared by every Daruriz Udivi component.</summary>
    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigFloatingIcon BaseFloatingIconDesignConfig { get; set; } = null!;

    public LongListVariable DarurizUdiviAvailableBetValueList { get; set; } = null!;

    /// <summary>The saga panel's list of every mission's rewards.</summary>
    public List<RewardData> DarurizUdiviSagaRewards { get; set; } = new();

    public static WebDarurizUdiviManager Instance => SingletonManager<WebDarurizUdiviManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParseMagicalSlotConfig(CoinSlotConfigResponse record)
    {
        var config = DarurizUdiviConfig;
        config.IsActive = record.IsActive;
        config.IsAvailable = record.IsActive;
        if (record.EventEndsAt != 0)
        {
            config.EndsAt = record.EventEndsAt;
            config.CountdownData.EndTime = record.EventEndsAt - config.GetCountdownBuffer();
            var left = config.CountdownData.EndTime - ServerTime.Value;
            config.CountdownData.RemainingTimeCountdown = left / 1000;
            if (left <= 999)
            {
                // Five seconds, as every other event's last-second end gets; the count is in seconds.
                config.IsAvailable = false;
                config.IsActive = false;
                config.CountdownData.AddBuffer(ServerTime.Value, 5);
            }
        }

        if (!config.IsActive)
        {
            return;
        }

        var theme = record.GameType switch
        {
            3 => "ZivezazOruz",
            2 => "ZizezedovAdaroze",
            _ => "DarurizUdivi",
        };
        CurrentDesignConfigCoinSlot.Value = theme;
        BaseFloatingIconDesignConfig.CurrentSkin = theme;
        DarurizUdiviAvailableBetValueList.Value.Clear();
        DarurizUdiviAvailableBetValueList.Value = record.Bets ?? [];
        config.WheelValues = record.BonusOutcomes;
        config.IsMissionsCompleted = record.IsMissionsCompleted;
        config.CurrentMissionIndex = record.CurrentMissionIndex;
        config.CurrentPoint = record.CurrentMissionPoints;
        config.CurrentMissionAchievedAmount = config.CurrentPoint;
        if (record.Mission != null)
        {
            var mission = BuildMission(record.Mission, config.CurrentMissionIndex);
            config.CurrentMission = mission;
            config.CurrentMissionType = (MissionType)record.Mission.Type;
            config.CurrentMissionTargetAmount = record.Mission.PointGoal;
        }

        if (record.AllMissions != null)
        {
            DarurizUdiviSagaRewards = new List<RewardData>();
            config.Missions = new List<ConfigWithMissions.Mission>();
            for (var i = 0; i < record.AllMissions.Count && i < DarurizUdiviConfig.MaxMissions; i++)
            {
                var mission = BuildMission(record.AllMissions[i], i);
                config.Missions.Add(mission);
                DarurizUdiviSagaRewards.Add(mission.Milestones[0].Rewards);
            }
        }

        if (config.CurrentMissionIndex >= DarurizUdiviConfig.MaxMissions && config.Missions.Count > 0)
        {
            config.IsMissionsCompleted = true;
            config.CurrentPoint = config.Missions[^1].Milestones[0].PointGoal;
        }
    }

    protected override void Awake() => SingletonManager<WebDarurizUdiviManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebDarurizUdiviManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static ConfigWithMissions.Mission BuildMission(CoinSlotMissionDto record, int index)
    {
        var mission = new ConfigWithMissions.Mission();
        mission.Milestones.Add(new ConfigWithMissions.Milestone
        {
            Type = record.Type,
            PointGoal = record.PointGoal,
            Rewards = new RewardData
            {
                Id = string.Format(CultureInfo.InvariantCulture, "DarurizUdiviMission_{0}", index),
                RewardTrigger = (int)RewardTriggers.MagicalSlotMission,
                ContainedRewards = record.Rewards ?? [],
            },
        });
        return mission;
    }
}
