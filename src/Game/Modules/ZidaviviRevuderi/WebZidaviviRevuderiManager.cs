using System.Globalization;
using QZ.Modules.ZidaviviRevuderi;

namespace QZ.WebManagers;

/// <summary>The Zidavivi revuderi's server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebZidaviviRevuderiManager : WebPearlEventManagerBase<WebZidaviviRevuderiManager>
{
    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    protected override string RewardIdPrefix => "ZidaviviRevuderi";

    protected override long EndedEventBufferSeconds => 5;

    public void ParseZidaviviRevuderiConfigInit(PearlGameConfigDto config, PlayerPearlGameConfigDto player)
    {
        var target = ZidaviviRevuderiConfig;
        if (!ParseEventState(target, config))
        {
            return;
        }

        target.IsInGame = player.IsInGame;
        ResetInventory(target.RewardDataInventory);
        if (!ParseEventEnd(target, config))
        {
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
            (target.CurrentPhaseGrandPrize, target.PreviousPhaseGrandPrize, target.LastPhaseGrandPrize) = PhaseGrandPrizes(target.CurrentPhase, player);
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
                GrandPrize = OfferGrandPrize(i, types[i]),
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
