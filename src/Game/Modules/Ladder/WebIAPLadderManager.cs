using System.Globalization;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Ladder;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>The offer ladders' server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebIAPLadderManager : HttpClientBase, ISingleton
{
    public LadderConfigHolder LadderConfigHolder { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    public StoreProducts StoreProducts { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public GameEvent ResponseConfigIAPLadder { get; set; } = null!;

    public static WebIAPLadderManager Instance => SingletonManager<WebIAPLadderManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Parses the two ladder lists when either is present; otherwise every ladder is off.</summary>
    public void ParseIAPLadderConfigInit(List<PlayerLadderDto>? ladders, List<EligibleLadderDto>? eligibleLadders)
    {
        if (ladders != null || eligibleLadders != null)
        {
            ParseIAPLadderConfig(ladders, eligibleLadders);
        }
        else
        {
            foreach (var config in LadderConfigHolder.Ladders.Values)
            {
                config.IsAvailable = false;
            }
        }

        ResponseConfigIAPLadder.Raise();
    }

    public void ParseIAPLadderConfig(List<PlayerLadderDto>? ladders, List<EligibleLadderDto>? eligibleLadders)
    {
        foreach (var config in LadderConfigHolder.Ladders.Values)
        {
            config.IsAvailable = false;
        }

        var now = ServerTime.Value;
        foreach (var ladder in ladders ?? [])
        {
            if (!LadderConfigHolder.Ladders.TryGetValue(ladder.LadderType, out var config))
            {
                continue;
            }

            config.Id = ladder.Id;
            config.IsAvailable = true;
            config.IsLadderCompleted = false;
            config.ConfigId = ladder.Id ?? string.Empty;
            config.LadderName = ladder.LadderName;
            config.LadderType = ladder.LadderType;
            config.CurrentStep = ladder.CurrentStep;
            config.JourneyTokens = ladder.JourneyTokens;
            config.IsOnceOnly = ladder.IsOnceOnly;
            config.Discount = ladder.Discount;
            config.IsLadderCompletedBackend = ladder.IsCompleted;
            if (ladder.Discount2 is { } second and not 0)
            {
                config.Discount2 = second;
            }

            if (ladder.EndTime != 0 && !config.CountdownData.SetEndTime(ladder.EndTime, now, config.GetCountdownBuffer()))
            {
                if (!config.CountdownData.SetEndTime(ladder.EndTime, now, 0))
                {
                    config.CountdownData.AddBuffer(now, 5);
                }

                config.IsAvailable = false;
            }

            ParseLadderSteps(config, ladder.Steps);
            ParseLadderMissions(config, ladder);
        }

        foreach (var eligible in eligibleLadders ?? [])
        {
            if (!eligible.IsActive && eligible.EndTime != 0 && LadderConfigHolder.Ladders.TryGetValue(eligible.LadderType, out var config))
            {
                config.CountdownData.SetEndTime(eligible.EndTime, now, 0);
            }
        }
    }

    protected override void Start() => SingletonManager<WebIAPLadderManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebIAPLadderManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private StoreProduct? TierOf(string? productId)
    {
        if (productId != null && PlayerProducts.LadderStoreProductsById.TryGetValue(productId, out var tier))
        {
            return tier;
        }

        return StoreProducts.TieredProducts.Count > 0 ? StoreProducts.TieredProducts[0] : null;
    }

    private void ParseLadderSteps(IAPLadderConfig config, List<LadderStepDto>? steps)
    {
        config.Steps = new List<IAPLadderConfig.Step>();
        var list = steps ?? [];
        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            var step = new IAPLadderConfig.Step { StepType = record.Variant, JourneyTokenCost = record.JourneyTokenCost, MissionPoints = record.MissionPoints };
            step.Rewards = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "{0}_Step{1}", config.LadderName, i) };
            foreach (var reward in record.Rewards ?? [])
            {
                step.Rewards.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
            }

            step.WebShopCampaignType = record.WebshopCampaignType;
            step.WebShopBonusContent = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "{0}_Step{1}_WebShopBonus", config.LadderName, i) };
            foreach (var reward in record.WebshopBonusContent ?? [])
            {
                step.WebShopBonusContent.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
            }

            if (record.Variant == 2)
            {
                step.PlayerProduct = new PlayerProduct { StoreProductLabel = StoreProductLabel.OfferLadder, Id = record.ProductIdGeneric, StoreProduct = TierOf(record.ProductIdGeneric) };
                if (record.ProductIdGenericBefore != null)
                {
                    step.PlayerProduct.StoreProductBefore = TierOf(record.ProductIdGenericBefore);
                }

                step.PlayerProduct.Rewards = step.Rewards.Clone();
            }

            config.Steps.Add(step);
        }
    }

    private static void ParseLadderMissions(IAPLadderConfig config, PlayerLadderDto ladder)
    {
        if (ladder.Missions is not { Count: > 0 } missions)
        {
            config.HasMission = false;
            return;
        }

        config.HasMission = true;
        config.Missions.Clear();
        config.CurrentMissionIndex = ladder.CurrentMission;
        config.CurrentPoint = ladder.CurrentPoints;
        for (var m = 0; m < missions.Count; m++)
        {
            var mission = new ConfigWithMissions.Mission();
            var milestones = missions[m].Milestones ?? [];
            for (var k = 0; k < milestones.Count; k++)
            {
                mission.Milestones.Add(new ConfigWithMissions.Milestone
                {
                    PointGoal = milestones[k].PointGoal,
                    Rewards = new RewardData
                    {
                        Id = string.Format(CultureInfo.InvariantCulture, "{0}_Mission{1}_Milestone{2}", config.LadderName, m, k),
                        ContainedRewards = milestones[k].Rewards ?? [],
                    },
                });
            }

            config.Missions.Add(mission);
        }
    }
}
