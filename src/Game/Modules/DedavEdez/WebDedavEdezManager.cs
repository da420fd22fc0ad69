using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.DedavEdez;
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>The Dedav Edez server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebDedavEdezManager : HttpClientBase, ISingleton
{
    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public IntListVariable DedavEdezBetMultiplierAvailableList { get; set; } = null!;

    public DesignConfigFloatingIcon DesignConfigFloatingIconDedavEdez { get; set; } = null!;

    public static WebDedavEdezManager Instance => SingletonManager<WebDedavEdezManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParseConfig(TrailConfigExternal? record)
    {
        if (record == null)
        {
            return;
        }

        var config = DedavEdezConfig;
        config.IsActive = false;
        config.IsAvailable = record.IsAvailable;
        if (!config.IsAvailable)
        {
            return;
        }

        config.EventId = record.EventId;
        config.IsActive = record.IsActive;
        config.IsAvailable = record.IsActive;
        config.IsCompleted = record.IsCompleted;
        config.ConfigId = record.EventId ?? string.Empty;
        var now = ServerTime.Value;
        if (!record.IsActive)
        {
            if (record.EventStartsAt is { } start)
            {
                config.EventStartsAt = start;
                config.CountdownData.EndTime = start - config.GetCountdownBuffer();
                var untilStart = config.CountdownData.EndTime - now;

                // Below a second the start is due: a short wait, in seconds like every other countdown here.
                config.CountdownData.RemainingTimeCountdown = untilStart < 1000 ? 5 : untilStart / 1000;
            }

            return;
        }

        if (record.EventEndsAt is { } end)
        {
            config.EventEndsAt = end;
            config.CountdownData.EndTime = end;
            var left = config.CountdownData.EndTime - now;
            config.CountdownData.RemainingTimeCountdown = left / 1000;
            if (left < 1000)
            {
                config.CountdownData.RemainingTimeCountdown = 0;
                config.IsAvailable = false;
            }
        }

        config.TrailItems.Value = record.TrailItems;
        config.CurrentTrailType = record.CurrentTrailType;
        DesignConfigFloatingIconDedavEdez.CurrentSkin = record.CurrentTrailType.ToString(CultureInfo.InvariantCulture);
        config.CurrentTrailStep = record.CurrentTrailStep;
        config.TrailLength = record.TrailLength;
        config.WheelValues = new List<int>(record.WheelValues ?? []);
        config.MaxWheelValue = 0;
        foreach (var value in config.WheelValues)
        {
            config.MaxWheelValue = Math.Max(config.MaxWheelValue, value);
        }

        config.NearMissProbabilities = new List<float>(record.NearMissProbabilities ?? []);
        config.NearWinProbabilities = new List<float>(record.NearWinProbabilities ?? []);
        config.Bets = record.Bets ?? [];
        DedavEdezBetMultiplierAvailableList.Value = config.Bets;
        config.PatternLength = record.PatternLength;
        var missions = record.Missions ?? [];
        if (record.CurrentMissionIndex >= 0 && record.CurrentMissionIndex < missions.Count && missions[record.CurrentMissionIndex].Milestones is { Count: > 0 } current)
        {
            var milestone = current.Find(m => m.PointGoal > record.CurrentMissionPoints) ?? current[^1];
            config.CoinAmount = milestone.CoinValue;
            config.EnergyAmount = milestone.EnergyValue;
        }

        config.CoinPatterns = Patterns(record.CoinPatterns);
        config.EnergyPatterns = Patterns(record.EnergyPatterns);
        config.DoubleMovePatterns = Patterns(record.DoubleMovePatterns);
        config.CurrentMissionIndex = record.CurrentMissionIndex;
        config.CurrentPoint = record.CurrentMissionPoints;
        config.Missions = new List<ConfigWithMissions.Mission>();
        long total = 0;
        for (var i = 0; i < missions.Count; i++)
        {
            var mission = new ConfigWithMissions.Mission();
            var milestones = missions[i].Milestones ?? [];
            for (var j = 0; j < milestones.Count; j++)
            {
                total += milestones[j].PointGoal;
                var reward = new RewardData
                {
                    Id = string.Format(CultureInfo.InvariantCulture, "TrailGameStepReward_{0:0000}_{1:0000}", i, j),
                    RewardTrigger = (int)RewardTriggers.TrailGameMilestoneReward,
                };
                foreach (var line in milestones[j].Rewards ?? [])
                {
                    reward.ContainedRewards.Add(new RewardDataObject(line.Name, line.Value));
                }

                mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = total, Rewards = reward });
            }

            config.Missions.Add(mission);
        }

        config.Bonuses = (record.Bonuses ?? []).Select(b => new DedavEdezConfig.BonusData { Index = b.Index, Value = (int)b.Value }).ToList();
    }

    public void ParsePlayer(PlayerTrailConfig? player)
    {
        if (player == null)
        {
            return;
        }

        var config = DedavEdezConfig;
        config.IsCompleted = player.IsCompleted;
        config.TrailItems.Value = player.TrailItems;
        DesignConfigFloatingIconDedavEdez.CurrentSkin = config.CurrentTrailType.ToString(CultureInfo.InvariantCulture);
        config.Bets = player.Bets ?? [];
        DedavEdezBetMultiplierAvailableList.Value = config.Bets;
        config.CurrentTrailStep = player.CurrentTrailStep;
        config.CurrentMissionIndex = player.CurrentMissionIndex;
        config.CurrentMilestoneIndex = 0;
    }

    protected override void Awake() => SingletonManager<WebDedavEdezManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebDedavEdezManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static GenericDictionary<int, List<int>> Patterns(List<List<int>>? patterns)
    {
        var dictionary = new GenericDictionary<int, List<int>>();
        var list = patterns ?? [];
        for (var i = 0; i < list.Count; i++)
        {
            dictionary[i] = new List<int>(list[i]);
        }

        return dictionary;
    }
}
