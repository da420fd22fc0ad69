using MainFramework;
using MainFramework.Variables;
using QZ.Modules.ZiziWheel;

namespace QZ.WebManagers;

/// <summary>The Zizi wheel's server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebZiziWheelManager : HttpClientBase, ISingleton
{
    public ZiziWheelConfig ZiziWheelConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public static WebZiziWheelManager Instance => SingletonManager<WebZiziWheelManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void CheckAndParseZiziWheelConfig(ZiziWheelData? data, ZiziWheelPlayer? player)
    {
        if (data != null && player != null)
        {
            ParseZiziWheelConfig(data, player);
        }
        else
        {
            ZiziWheelConfig.IsEventActive = false;
            ZiziWheelConfig.IsAvailable = false;
        }
    }

    public void ParseZiziWheelConfig(ZiziWheelData data, ZiziWheelPlayer player)
    {
        var config = ZiziWheelConfig;
        config.IsEventActive = data.IsEventActive;
        config.IsAvailable = player.IsFeatureAvailable;
        var now = ServerTime.Value;
        if (data.EndTime != 0 && !config.CountdownData.SetEndTime(data.EndTime, now, config.GetCountdownBuffer()))
        {
            config.CountdownData.AddBuffer(now, 5);
            config.IsAvailable = false;
            config.IsEventActive = false;
            return;
        }

        if (!config.IsAvailable || !config.IsEventActive)
        {
            config.IsAvailable = false;
            config.IsEventActive = false;
            return;
        }

        config.PlayerCollectibles = player.Collectibles;
        config.DataCollectibles = data.Collectibles;
        config.HasCollectibles = data.Collectibles is { Count: > 0 };
        config.CurrentLevel = player.WheelLevel;
        config.PreviousLevel = player.WheelLevel;
        config.CurrentMissionIndex = player.MissionIndex;
        config.CurrentPoint = player.MissionPoints;
        config.PreviousPoint = config.CurrentPoint;
        config.ClaimedIndexes.Clear();
        config.ClaimedIndexes.AddRange(player.ClaimedRewards ?? []);
        if (data.EventId != null)
        {
            config.ConfigId = data.EventId;
        }

        config.Levels.Clear();
        foreach (var level in data.Levels ?? [])
        {
            var built = new ZiziWheelConfig.ZiziLevel { Level = level.Level };
            var rewards = level.Rewards ?? [];
            for (var i = 0; i < rewards.Count; i++)
            {
                built.Items.Add(new ZiziWheelConfig.ZiziItem
                {
                    Index = i,
                    IsGrandPrize = rewards[i].IsGrandPrize,
                    IsJackpot = rewards[i].IsJackpot,
                    CollectibleType = rewards[i].CollectibleType,
                    Reward = (rewards[i].Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
                });
            }

            config.Levels.Add(built);
        }

        ParseJackpots(data, player);
        ParseMissions(data);
    }

    protected override void Awake() => SingletonManager<WebZiziWheelManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebZiziWheelManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void ParseJackpots(ZiziWheelData data, ZiziWheelPlayer player)
    {
        var config = ZiziWheelConfig;
        if (data.Jackpots is not { Count: > 0 } jackpots)
        {
            config.HasJackpot = false;
            return;
        }

        config.HasJackpot = true;
        config.JackpotIndex = player.JackpotIndex;
        config.JackpotLevelIndex = player.JackpotLevelIndex;
        config.JackpotPoints = player.JackpotPoints;
        config.Jackpots ??= new List<ZiziWheelConfig.ZiziJackpot>();
        config.Jackpots.Clear();
        foreach (var jackpot in jackpots)
        {
            config.Jackpots.Add(new ZiziWheelConfig.ZiziJackpot
            {
                JackpotLevels = (jackpot.Levels ?? []).Select(l => new ZiziWheelConfig.ZiziJackpotLevel
                {
                    PointGoal = l.PointGoal,
                    Reward = l.Reward == null ? new RewardDataObject() : new RewardDataObject(l.Reward.Name, l.Reward.Value),
                }).ToList(),
            });
        }
    }

    private void ParseMissions(ZiziWheelData data)
    {
        var config = ZiziWheelConfig;
        config.HasMission = data.Missions != null;
        if (data.Missions == null)
        {
            return;
        }

        config.Missions.Clear();
        foreach (var mission in data.Missions)
        {
            var built = new ConfigWithMissions.Mission();
            built.Milestones.Add(new ConfigWithMissions.Milestone
            {
                PointGoal = mission.PointGoal,
                Rewards = new RewardData { ContainedRewards = mission.Rewards ?? [] },
                TieredRewards = new RewardData { ContainedRewards = mission.TieredRewards ?? [] },
            });
            config.Missions.Add(built);
        }

        config.PreviousMissionIndex = config.CurrentMissionIndex;
        config.LastMissionIndex = config.Missions.Count - 1;
        if (config.CurrentMissionIndex <= config.LastMissionIndex)
        {
            config.CurrentMission = config.Missions[config.CurrentMissionIndex];
        }
    }
}
