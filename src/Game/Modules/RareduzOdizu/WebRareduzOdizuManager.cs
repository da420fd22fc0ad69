using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.RareduzOdizu;
using QZ.Modules.Shop;
using QZ.Modules.ZiravoDivavo;

namespace QZ.WebManagers;

/// <summary>The Rareduz Odizu server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebRareduzOdizuManager : HttpClientBase, ISingleton
{
    private RareduzOdizuConfig? currentRareduzOdizuConfig;

    public RareduzOdizuConfig RareduzOdizuConfig { get; set; } = null!;

    public RareduzOdizuConfig RewardHuntConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public static WebRareduzOdizuManager Instance => SingletonManager<WebRareduzOdizuManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParseRareduzOdizuResponse(PlayerRareduzOdizuDataConfig? data, RareduzOdizuDto? player)
    {
        if (data == null || player == null)
        {
            RareduzOdizuConfig.IsAvailable = false;
            RewardHuntConfig.IsAvailable = false;
            return;
        }

        ParseRareduzOdizuConfig(player);
        ParseRareduzOdizuItems(data, player);
    }

    public void ParseRareduzOdizuConfig(RareduzOdizuDto player)
    {
        var now = ServerTime.Value;
        if (!player.IsAvailable)
        {
            if (player.EventStartsAt != 0 && !RewardHuntConfig.CountdownData.SetEndTime(player.EventStartsAt, now, 0))
            {
                RewardHuntConfig.CountdownData.AddBuffer(now, 30);
            }

            RareduzOdizuConfig.IsAvailable = false;
            RewardHuntConfig.IsAvailable = false;
            return;
        }

        (RareduzOdizuConfig current, RareduzOdizuConfig other)? pair = player.Type switch
        {
            1 => (RareduzOdizuConfig, RewardHuntConfig),
            2 => (RewardHuntConfig, RareduzOdizuConfig),
            _ => null,
        };
        if (pair is not var (current, other))
        {
            RareduzOdizuConfig.IsAvailable = false;
            RewardHuntConfig.IsAvailable = false;
            return;
        }

        currentRareduzOdizuConfig = current;
        other.IsAvailable = false;
        current.IsAvailable = true;
        if (player.EventId != null)
        {
            current.ConfigId = player.EventId;
        }

        current.CanClaim = player.CanClaim;
        current.PreviousClaimType = current.ClaimType;
        current.IapToken = player.IapToken;
        current.ClaimType = player.Variant;

        // The reward hunt's buffer is used for both games.
        if (!current.CountdownData.SetEndTime(player.EventEndsAt, now, RewardHuntConfig.GetCountdownBuffer()))
        {
            if (!current.CountdownData.SetEndTime(player.EventEndsAt, now, 0))
            {
                current.CountdownData.AddBuffer(now, 5);
            }

            current.IsAvailable = false;
        }

        current.CountdownDataNextClaim.EndTime = player.NextClaimAt;
        if (player.ProductIdGeneric is { } productId && current.PlayerProduct != null)
        {
            current.PreviousPlayerProduct = new PlayerProduct { Id = current.PlayerProduct.Id, StoreProduct = current.PlayerProduct.StoreProduct };
            if (current.PlayerProduct.WebshopBonusContents.TryGetValue(productId, out var bonus))
            {
                current.PlayerProduct.WebshopBonusContent = bonus;
            }

            current.PlayerProduct.Id = productId;
            current.PlayerProduct.StoreProduct = current.PlayerProduct.StoreProducts.TryGetValue(productId, out var tier) ? tier : null;
        }
    }

    public void ParseRareduzOdizuItems(PlayerRareduzOdizuDataConfig data, RareduzOdizuDto player)
    {
        if (currentRareduzOdizuConfig is not { } config)
        {
            return;
        }

        config.Items.Clear();
        var items = data.Items ?? [];
        var flags = player.ItemsAvailable ?? [];
        for (var i = 0; i < flags.Count; i++)
        {
            var reward = new RewardData();
            var rewards = i < items.Count ? items[i].Rewards ?? [] : [];
            for (var k = 0; k < rewards.Count; k++)
            {
                reward.ContainedRewards.Add(new RewardDataObject(rewards[k].Name, rewards[k].Value));
                reward.Id = string.Format(CultureInfo.InvariantCulture, "rareduzOdizuItem_{0}_{1}_{2}_{3}", i, k, rewards[k].Name, rewards[k].Value);
            }

            config.Items.Add(new RouletteGameConfig.Item { IsAvailable = flags[i], Reward = reward });
        }

        if (!config.Items.Exists(item => item.IsAvailable))
        {
            config.IsAvailable = false;
        }
    }

    protected override void Awake() => SingletonManager<WebRareduzOdizuManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebRareduzOdizuManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
