using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.ZiravoDivavo;

namespace QZ.WebManagers;

/// <summary>The Ziravo Divavo server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebZiravoDivavoManager : HttpClientBase, ISingleton
{
    public ZiravoDivavoConfig ZiravoDivavoConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public static WebZiravoDivavoManager Instance => SingletonManager<WebZiravoDivavoManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void CheckAndParseZiravoDivavoConfig(ArcadeConfigDto? config, ArcadePlayerDto? player)
    {
        if (config != null && player != null)
        {
            ParseZiravoDivavoConfig(config, player);
        }
        else
        {
            ZiravoDivavoConfig.IsAvailable = false;
        }
    }

    public void ParseZiravoDivavoConfig(ArcadeConfigDto config, ArcadePlayerDto player)
    {
        var target = ZiravoDivavoConfig;
        target.IsAvailable = config.IsActive;
        if (!target.IsAvailable)
        {
            return;
        }

        target.ConfigId = config.EventId ?? string.Empty;
        SetCountdown(config.EventEndsAt);
        target.Items.Clear();
        target.CollectedRewards.ContainedRewards.Clear();
        var rows = player.Rows ?? [];
        target.RowCount = rows.Count;
        target.ColumnCount = rows.Count > 0 ? rows[0].Items?.Count ?? 0 : 0;
        for (var r = 0; r < rows.Count; r++)
        {
            var items = rows[r].Items ?? [];
            for (var c = 0; c < items.Count; c++)
            {
                var reward = new RewardData { ContainedRewards = items[c].Rewards ?? [] };
                for (var k = 0; k < reward.ContainedRewards.Count; k++)
                {
                    var line = reward.ContainedRewards[k];
                    reward.Id = string.Format(CultureInfo.InvariantCulture, "arcadeItem_{0}_{1}_{2}_{3}_{4}", r, c, k, line.Name, line.Value);
                }

                target.Items.Add(new RouletteGameConfig.Item { IsAvailable = rows[r].IsAvailable, Reward = reward });
            }
        }

        target.HasMission = config.Missions is { Count: > 0 };
        if (!target.HasMission)
        {
            return;
        }

        target.Missions.Clear();
        target.CurrentPoint = player.CurrentMissionPoints;
        target.CurrentMissionIndex = player.CurrentMissionIndex;
        foreach (var mission in config.Missions!)
        {
            var built = new ConfigWithMissions.Mission();
            foreach (var milestone in mission.Milestones ?? [])
            {
                built.Milestones.Add(new ConfigWithMissions.Milestone
                {
                    PointGoal = milestone.PointGoal,
                    Rewards = new RewardData { ContainedRewards = milestone.Rewards ?? [] },
                    TieredRewards = new RewardData { ContainedRewards = milestone.TieredRewards ?? [] },
                });
            }

            target.Missions.Add(built);
        }
    }

    protected override void Awake() => SingletonManager<WebZiravoDivavoManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebZiravoDivavoManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void SetCountdown(long end)
    {
        var target = ZiravoDivavoConfig;
        var now = ServerTime.Value;
        if (!target.CountdownData.SetEndTime(end, now, target.GetCountdownBuffer()))
        {
            target.CountdownData.AddBuffer(now, 5);
            target.IsAvailable = false;
        }
    }
}
