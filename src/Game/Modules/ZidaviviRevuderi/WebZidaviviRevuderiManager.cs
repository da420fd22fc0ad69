using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.ZidaviviRevuderi;

namespace QZ.WebManagers;

/// <summary>The Zidavivi revuderi's server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebZidaviviRevuderiManager : HttpClientBase, ISingleton
{
    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public static WebZidaviviRevuderiManager Instance => SingletonManager<WebZidaviviRevuderiManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParseZidaviviRevuderiConfigInit(PearlGameConfigDto config, PlayerPearlGameConfigDto player)
    {
        var target = ZidaviviRevuderiConfig;
        var now = ServerTime.Value;
        target.IsAvailable = config.IsEventActive;
        if (!config.IsEventActive)
        {
            if (config.EventEndsAt != 0 && !target.CountdownData.SetEndTime(config.EventEndsAt, now, 0))
            {
                target.CountdownData.AddBuffer(now, 5);
            }

            return;
        }

        target.ConfigId = config.EventId ?? string.Empty;
        target.IsInGame = player.IsInGame;
        target.RewardDataInventory.ContainedRewards.Clear();
        target.RewardDataInventory.Id = "ZidaviviRevuderiInventory";
        if (config.EventEndsAt != 0 && !target.CountdownData.SetEndTime(config.EventEndsAt, now, target.GetCountdownBuffer()))
        {
            target.CountdownData.AddBuffer(now, 5);
            target.IsAvailable = false;
            return;
        }

        List<CollectibleDto>? definitions;
        if (target.IsInGame)
        {
            target.CurrentGameType = player.CurrentGameType;
            if (target.CurrentGameType != WebPearlGameManager.ZidaviviRevuderiGameType)
            {
                target.IsAvailable = false;
                return;
            }

            target.CurrentPhase = player.CurrentPhase;
            target.CurrentPhaseShellCount = player.CurrentPhaseShellCount;
            target.CurrentStep = player.CurrentStep;
            target.TotalPhaseCount = player.TotalPhaseCount;
            var jackpot = player.CurrentPhaseJackpot ?? [];
            target.CurrentPhaseGrandPrize = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "ZidaviviRevuderiCurrentPhaseGrandPrize{0}", target.CurrentPhase), ContainedRewards = jackpot };
            target.PreviousPhaseGrandPrize = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "ZidaviviRevuderiPreviousPhaseGrandPrize{0}", target.CurrentPhase), ContainedRewards = new List<RewardDataObject>(jackpot) };
            target.LastPhaseGrandPrize = new RewardData { Id = "ZidaviviRevuderiLastPhaseGrandPrize", ContainedRewards = player.LastPhaseJackpot ?? [] };
            definitions = config.Collectibles;
        }
        else
        {
            target.GameTypes.Clear();
            if (config.GameTypes is not { Count: > 0 } types)
            {
                target.IsAvailable = false;
                return;
            }

            ParseGameTypes(types);
            definitions = types[0].Collectibles;
        }

        ParseCollectibles(definitions);
        ParsePlayerCollectibles(player.PlayerCollectibles);
    }

    protected override void Start() => SingletonManager<WebZidaviviRevuderiManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebZidaviviRevuderiManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void ParseGameTypes(List<PearlGameTypeDto> types)
    {
        var target = ZidaviviRevuderiConfig;
        if (types[0].GameType != WebPearlGameManager.ZidaviviRevuderiGameType)
        {
            target.IsAvailable = false;
            return;
        }

        for (var i = 0; i < types.Count; i++)
        {
            target.GameTypes.Add(new ZidaviviRevuderiConfig.GameType
            {
                Type = types[i].GameType,
                GrandPrize = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "ZidaviviRevuderiGrandPrize{0}", i), ContainedRewards = types[i].LastPhaseJackpot ?? [] },
            });
        }
    }

    private void ParseCollectibles(List<CollectibleDto>? definitions)
    {
        if (definitions == null)
        {
            return;
        }

        ZidaviviRevuderiConfig.Collectibles = definitions.Select(definition =>
        {
            var collectible = new ZidaviviRevuderiConfig.ZidaviviRevuderiCollectible { CollectibleId = definition.Id };
            var missions = definition.Missions ?? [];
            for (var i = 0; i < missions.Count; i++)
            {
                var reward = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "EgyptianCollectibleReward_{0}_{1}", definition.Id, i) };
                if (missions[i].Reward is { } line)
                {
                    reward.ContainedRewards.Add(new RewardDataObject(line.Name, line.Value));
                }

                collectible.Mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = missions[i].PointGoal, Rewards = reward });
            }

            return collectible;
        }).ToList();
    }

    private void ParsePlayerCollectibles(List<PlayerCollectibleDto>? progress)
    {
        foreach (var entry in progress ?? [])
        {
            if (ZidaviviRevuderiConfig.GetCollectible(entry.CollectibleId) is { } collectible)
            {
                collectible.CurrentMissionIndex = entry.CurrentMissionIndex;
                collectible.CurrentMissionPoint = entry.CurrentMissionPoints;
            }
        }
    }
}
