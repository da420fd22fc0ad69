using QZ.Modules.RareduzOdizu;
using QZ.Modules.Shop;
using QZ.Modules.ZiravoDivavo;

namespace QZ.WebManagers;

/// <summary>
/// The Rareduz Odizu server manager, for the reward hunt too: one server record, whose "type" names the game, fills
/// one of the two configs and switches the other off. It takes the "rareduzOdizu" blocks of "init", the config call,
/// the claim, the ad step's claim and the record of a party purchase's answer. Every config answer raises
/// <see cref="ResponseConfigRareduzOdizu"/>, every claim and ad-claim answer <see cref="ResponseRareduzOdizuClaim"/>.
/// </summary>
public sealed class WebRareduzOdizuManager : HttpClientBase, ISingleton
{
    public const string ConfigApiPath = "cuisine-party/get";
    public const string ClaimApiPath = "cuisine-party/claim";
    public const int ApiVersion = 1;

    /// <summary>The server's placement id of the ad step.</summary>
    public const string AdPlacementId = "cuisine_party_v1";

    private RareduzOdizuConfig? currentRareduzOdizuConfig;

    public GameEvent ResponseConfigRareduzOdizu { get; set; } = null!;

    public GameEvent ResponseRareduzOdizuClaim { get; set; } = null!;

    public AdInfoInternal AdInfoInternal { get; set; } = null!;

    /// <summary>The config manager that takes the ad block of an ad claim's answer; found through the scene.</summary>
    public Func<WebConfigManager?> ConfigManager { get; set; } = () => null;

    /// <summary>The config the last applied record chose.</summary>
    public RareduzOdizuConfig? CurrentRareduzOdizuConfig => currentRareduzOdizuConfig;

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

        SetCountdown(current, player.EventEndsAt);

        current.CountdownDataNextClaim.EndTime = player.NextClaimAt;
        SwitchProduct(current, player.ProductIdGeneric, withWebshopBonus: true);
    }

    /// <summary>The party afresh: the player's state and the cells.</summary>
    public void RequestRareduzOdizuConfig() =>
        SendGetRequest(ConfigApiPath, ApiVersion, isSequential: true, RareduzOdizuConfigResponseHandler, () => { });

    /// <summary>The claim of a free or paid step. The GET changes the server, so its resends carry one idempotency key.</summary>
    public void RequestRareduzOdizuClaim() =>
        SendGetRequest(ClaimApiPath, ApiVersion, isSequential: true, RareduzOdizuClaimResponseHandler, () => { },
            failureCallback: _ => ClaimFailed(), withIdempotencyKey: true);

    /// <summary>The ad step's claim, after the ad was watched; the ad lock is held until its answer.</summary>
    public void RequestAdRareduzOdizu()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad);
        var body = WebJson.Serialize(new PostWatchRequestBody { Data = null, Analytics = AdInfoInternal });
        SendPostRequest(WebConfigManager.AdWatchUrlForPlacementId(AdPlacementId), ApiVersion, body, isSequential: true,
            (request, _) => ResponseCollectRewardedAdRareduzOdizu(request), () => { }, failureCallback: _ => AdClaimEnded());
    }

    public void RareduzOdizuConfigResponseHandler(FinishedRequest request)
    {
        WebJson.TryDeserialize<PlayerRareduzOdizuConfig>(request.Text, out var answer);
        ParseRareduzOdizuResponse(answer?.Data, answer?.Player);
        ResponseConfigRareduzOdizu.Raise();
    }

    public void RareduzOdizuClaimResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<PlayerRareduzOdizuClaimResult>(request.Text, out var answer))
        {
            ClaimFailed();
            return;
        }

        var config = ChooseForClaim(answer.Config);
        config.IsClaimSuccess = answer.IsSuccess;
        config.IapToken = answer.Config?.IapToken ?? config.IapToken;
        if (answer.IsSuccess && answer.Config != null)
        {
            ApplyClaim(config, answer.PickedItemIndex, answer.Config);
        }

        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        ResponseRareduzOdizuClaim.Raise();
    }

    public void ResponseCollectRewardedAdRareduzOdizu(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<RareduzOdizuAdWatchResponse>(request.Text, out var answer) || !answer.IsCallbackSuccess || answer.Config == null)
        {
            if (answer != null)
            {
                ChooseForClaim(answer.Config).IsClaimSuccess = false;
            }

            AdClaimEnded();
            return;
        }

        var config = ChooseForClaim(answer.Config);
        config.IsClaimSuccess = true;
        config.IapToken = answer.Config.IapToken;
        ApplyClaim(config, answer.PickedItemIndex, answer.Config);
        ConfigManager()?.ResponseHandlerAdConfigWrapper(answer.AdConfig, request.ResponseCode);
        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        AdClaimEnded();
    }

    /// <summary>A claim that could not be read, or whose retry was given up: the popup hears it was not granted.</summary>
    private void ClaimFailed()
    {
        (currentRareduzOdizuConfig ?? RareduzOdizuConfig).IsClaimSuccess = false;
        ResponseRareduzOdizuClaim.Raise();
    }

    private void AdClaimEnded()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseRareduzOdizuClaim.Raise();
    }

    /// <summary>The config a claim answer belongs to, by its type; another type goes to the one chosen last.</summary>
    private RareduzOdizuConfig ChooseForClaim(RareduzOdizuDto? record)
    {
        var config = record?.Type switch
        {
            2 => RewardHuntConfig,
            1 => RareduzOdizuConfig,
            _ => currentRareduzOdizuConfig ?? RareduzOdizuConfig,
        };
        currentRareduzOdizuConfig = config;
        return config;
    }

    /// <summary>A granted step: the won cell, the next step's cost and price, the countdowns and the cells' flags.</summary>
    private void ApplyClaim(RareduzOdizuConfig config, int pickedItemIndex, RareduzOdizuDto record)
    {
        config.PickedItemIndex = pickedItemIndex;
        SwitchProduct(config, record.ProductIdGeneric, withWebshopBonus: false);
        config.IsAvailable = record.IsAvailable;
        config.CanClaim = record.CanClaim;
        config.PreviousClaimType = config.ClaimType;
        config.ClaimType = record.Variant;
        SetCountdown(config, record.EventEndsAt);
        config.CountdownDataNextClaim.EndTime = record.NextClaimAt;

        // One flag per existing cell: a list of another length changes only the cells both have.
        var flags = record.ItemsAvailable ?? [];
        for (var i = 0; i < Math.Min(flags.Count, config.Items.Count); i++)
        {
            config.Items[i].IsAvailable = flags[i];
        }

        if (!config.Items.Exists(item => item.IsAvailable))
        {
            config.IsAvailable = false;
        }
    }

    private void SetCountdown(RareduzOdizuConfig config, long end)
    {
        var now = ServerTime.Value;

        // The reward hunt's buffer is used for both games.
        if (!config.CountdownData.SetEndTime(end, now, RewardHuntConfig.GetCountdownBuffer()))
        {
            if (!config.CountdownData.SetEndTime(end, now, 0))
            {
                config.CountdownData.AddBuffer(now, 5);
            }

            config.IsAvailable = false;
        }
    }

    /// <summary>
    /// The product of the next purchase step, with a copy of the one before, so the step just bought reports its
    /// own price. A product id the store does not price keeps the product as it was (logged).
    /// </summary>
    private static void SwitchProduct(RareduzOdizuConfig config, string? productId, bool withWebshopBonus)
    {
        if (productId == null || config.PlayerProduct is not { } product)
        {
            return;
        }

        config.PreviousPlayerProduct = new PlayerProduct { Id = product.Id, StoreProduct = product.StoreProduct };
        if (!product.StoreProducts.TryGetValue(productId, out var tier) || tier == null)
        {
            // The start-up's record comes before the shop's products: the id is kept for them; a product the shop
            // never lists keeps no price.
            if (product.StoreProducts.Count == 0)
            {
                product.Id = productId;
            }
            else if (product.Id != productId)
            {
                Log.Warning("The party's step product " + productId + " has no store price; the step keeps product " + (product.Id ?? "none") + ".");
            }

            return;
        }

        if (withWebshopBonus && product.WebshopBonusContents.TryGetValue(productId, out var bonus))
        {
            product.WebshopBonusContent = bonus;
        }

        product.Id = productId;
        product.StoreProduct = tier;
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

    protected override void Awake()
    {
        SingletonManager<WebRareduzOdizuManager>.RegisterInstance(this);

        // Each game counts down to its own next free step, not the countdown configs share by default.
        foreach (var (config, name) in new[] { (RareduzOdizuConfig, "CountdownDataRareduzOdizuNextClaim"), (RewardHuntConfig, "CountdownDataRewardHuntNextClaim") })
        {
            if (config.CountdownDataNextClaim is null or { Name: nameof(Config.CountdownDataNextClaim) })
            {
                config.CountdownDataNextClaim = SharedAssets.Current.Get<CountdownData>(name);
            }
        }
    }

    protected override void OnDestroy()
    {
        SingletonManager<WebRareduzOdizuManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
