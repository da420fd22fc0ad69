/*
 * Copies the server's ad block into the config objects that the game's features share. The block
 * arrives either through RequestAdConfig, which downloads it alone, or through
 * CheckAndParseAdConfig, which takes one that came inside another answer; both hand it to
 * ParseAdConfig. That method only writes values, so its callers raise ResponseAdConfig afterwards,
 * when the whole block is in place. The config objects are changed in place and must be assigned
 * before any of this runs.
 */
using MainFramework.Ads;
using MainFramework.Events;
using QZ.Modules.Chef;
using QZ.Modules.DailySpin;
using QZ.Modules.EagleGame;
using QZ.Modules.Heist;
using QZ.Modules.Rewards;
using QZ.Modules.ShellGame;

namespace QZ.WebManagers;

/// <summary>The rewarded-ad placements and the interstitial settings.</summary>
public sealed partial class WebConfigManager
{
    public const string AdConfigApiPath = "ad/config";
    public const int AdConfigApiVersion = 2;
    private const string VideoPackConfigId = "VideoPackConfig";

    /// <summary>
    /// This and the config properties below start as null despite their types, and the parsing
    /// writes to their members without a null check, so they must be set first.
    /// </summary>
    public VideoPackConfig VideoPackConfig { get; set; } = null!;

    public HeistRecoverConfig HeistRecoverConfig { get; set; } = null!;

    public SabotageRecoverConfig SabotageRecoverConfig { get; set; } = null!;

    public DailySpinData DailySpinData { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public EnergyGrindConfig EnergyGrindConfig { get; set; } = null!;

    /// <summary>The coin-shop cell paid by an ad.</summary>
    public EnergyGrindConfig CoinShopPlacementConfig { get; set; } = null!;

    public EagleGameConfig EagleGameConfig { get; set; } = null!;

    public ShellGameData ShellGameData { get; set; } = null!;

    public GameEvent ResponseAdConfig { get; set; } = null!;

    /// <summary>The claim path of a rewarded ad of the placement.</summary>
    public static string AdWatchUrlForPlacementId(string placementId) => "ad/" + placementId + "/watch";

    /// <summary>The ad block alone; bound to scene events.</summary>
    public void RequestAdConfig() =>
        SendGetRequest(AdConfigApiPath, AdConfigApiVersion, isSequential: false, request =>
        {
            // An answer that cannot be read changes nothing and raises no event, so listeners keep
            // working with the earlier settings.
            if (WebJson.TryDeserialize<AdConfigV2Dto>(request.Text, out var adConfig))
            {
                ParseAdConfig(adConfig);
                ResponseAdConfig.Raise();
            }
        }, () => { });

    /// <summary>The ad block embedded in a rewarded-ad claim's answer.</summary>
    public void ResponseHandlerAdConfigWrapper(AdConfigV2Dto? adConfig, long statusCode) => CheckAndParseAdConfig(adConfig);

    /// <summary>
    /// Unlike RequestAdConfig, this raises the event even when there is no block, so a listener
    /// must not take the event as proof that something changed.
    /// </summary>
    public void CheckAndParseAdConfig(AdConfigV2Dto? adConfig)
    {
        if (adConfig != null)
        {
            ParseAdConfig(adConfig);
        }

        ResponseAdConfig.Raise();
    }

    /// <summary>Closes the placements the ad block opens; the chef food and the coin-shop cell are left as they are.</summary>
    public void ResetAllAdsConfigAvailabilities()
    {
        // Only the flags are lowered; placement names, counts and rewards stay until the next
        // ParseAdConfig overwrites them.
        VideoPackConfig.IsAvailable = false;
        HeistRecoverConfig.IsAvailable = false;
        SabotageRecoverConfig.IsAvailable = false;
        EnergyGrindConfig.IsAvailable = false;
        DailySpinData.IsAdSpinAvailable = false;
        EagleGameConfig.IsAdAvailable = false;
        ShellGameData.IsAdAvailable = false;
    }

    /// <summary>Applies every sub-block that is present; one the server left out keeps what it had.</summary>
    public void ParseAdConfig(AdConfigV2Dto adConfig)
    {
        // The end of the day and the count of watched ads belong to the block as a whole, so they
        // are written even when the video pack's own sub-block is absent.
        VideoPackConfig.CountdownData.EndTime = adConfig.EndOfDay;
        MainFramework.DataManager.Instance.NumberOfRewardedAdWatched = adConfig.CountTotal;
        if (adConfig.VideoPackConfig is { } videoPack)
        {
            VideoPackConfig.IsAvailable = false;
            VideoPackConfig.ConfigId = VideoPackConfigId;
            VideoPackConfig.Count = videoPack.Count;
            VideoPackConfig.PlacementName = videoPack.PlacementId;
            // The limit of one ad is set here by the client and is not read from the block; Count
            // does come from the server.
            VideoPackConfig.HasLimitedCount = true;
            VideoPackConfig.MaxAdCount = 1;
            VideoPackConfig.IsAvailable = videoPack.IsAvailable;
            VideoPackConfig.Rewards = new RewardData { ContainedRewards = videoPack.Rewards ?? [] };
        }

        if (adConfig.HeistRecoverConfig is { } heist)
        {
            HeistRecoverConfig.IsAvailable = false;
            HeistRecoverConfig.IsAvailable = heist.IsAvailable;
            // When the recovery is not available, the thief, placement, elapsed time and amount
            // keep their earlier values, so read them only while IsAvailable is true.
            if (heist.IsAvailable)
            {
                if (heist.Thief is { } thief)
                {
                    HeistRecoverConfig.OffensivePlayerId = thief.Id;
                    HeistRecoverConfig.OffensivePlayerFullName = thief.FullName;
                    HeistRecoverConfig.OffensivePlayerImage = thief.Image;
                    HeistRecoverConfig.OffensivePlayerIsVip = thief.IsVip;
                }

                HeistRecoverConfig.PlacementName = heist.PlacementId;
                HeistRecoverConfig.ElapsedTime = heist.ElapsedTime;
                foreach (var reward in heist.Rewards ?? [])
                {
                    // Only the coin reward counts and other names are passed over. With several
                    // coin entries the last wins: 500 followed by 700 gives 700. With none,
                    // RecoverAmount keeps its earlier value.
                    if (reward.Name == RewardKeys.Coin)
                    {
                        HeistRecoverConfig.RecoverAmount = reward.Value;
                    }
                }
            }
        }

        if (adConfig.SabotageRecoverConfig is { } sabotage)
        {
            SabotageRecoverConfig.IsAvailable = false;
            SabotageRecoverConfig.PlacementName = sabotage.PlacementId;
            SabotageRecoverConfig.IsAvailable = sabotage.IsAvailable;
            if (sabotage.IsAvailable)
            {
                SabotageRecoverConfig.Structure = sabotage.Structure;
            }
        }

        if (adConfig.DailySpinConfig is { } dailySpin)
        {
            // The flag is down while the placement name changes, so it is not raised again until
            // the new name is in place.
            DailySpinData.IsAdSpinAvailable = false;
            DailySpinData.PlacementName = dailySpin.PlacementId;
            DailySpinData.IsAdSpinAvailable = dailySpin.IsAvailable;
        }

        if (adConfig.DailyChefFoodConfig is { } chefFood)
        {
            ChefSkinPlayer.IsAdAvailable = false;
            ChefSkinPlayer.PlacementName = chefFood.PlacementId;
            ChefSkinPlayer.IsAdAvailable = chefFood.IsAvailable;
        }

        if (adConfig.EnergyGrindConfig is { } grind)
        {
            EnergyGrindConfig.IsAvailable = false;
            EnergyGrindConfig.PlacementName = grind.PlacementId;
            EnergyGrindConfig.Count = grind.Count;
            // The energy grind has no count limit, in contrast to the video pack above, though its
            // Count is still stored.
            EnergyGrindConfig.HasLimitedCount = false;
            EnergyGrindConfig.FloatingIconOrder = grind.Order;
            FillAmounts(EnergyGrindConfig, grind.Rewards);
        }

        if (adConfig.CoinShopPlacementConfig is { } coinShop)
        {
            // This is a second EnergyGrindConfig instance with the same kind of reward table, but
            // the server's order goes to Order here and to FloatingIconOrder for the energy grind.
            CoinShopPlacementConfig.PlacementName = coinShop.PlacementId;
            CoinShopPlacementConfig.IsAvailable = coinShop.IsAvailable;
            FillAmounts(CoinShopPlacementConfig, coinShop.Rewards);
            CoinShopPlacementConfig.Order = coinShop.Order;
        }

        if (adConfig.EagleGameConfig is { } eagle)
        {
            EagleGameConfig.IsAdAvailable = eagle.IsAvailable;
        }

        if (adConfig.ShellGameConfig is { } shell)
        {
            ShellGameData.IsAdAvailable = shell.IsAvailable;
        }

        // Without a MaxManager instance the interstitial settings are dropped, not kept for later,
        // so the manager must exist before the block is parsed.
        if (adConfig.InterstitialConfig is { } interstitial && MaxManager.Instance is { } ads)
        {
            ads.IsInterstitialAdEnabled = interstitial.IsAvailable;
            // Only the first reward's value is used; a null or empty list gives 0.
            ads.InterstitialEnergyRewardCount = interstitial.Rewards is { Count: > 0 } rewards ? rewards[0].Value : 0;
        }
    }

    /// <summary>Reward name to amount, one entry per name; an amount too large for the table is capped.</summary>
    private static void FillAmounts(EnergyGrindConfig config, List<RewardDataObject>? rewards)
    {
        // Clearing first removes names the new block no longer lists; a null list therefore leaves
        // the table empty.
        config.Rewards.Clear();
        foreach (var reward in rewards ?? [])
        {
            // A repeated name keeps its last amount, and a value of 3,000,000,000 is stored as
            // 2,147,483,647.
            config.Rewards[reward.Name] = (int)Math.Clamp(reward.Value, int.MinValue, int.MaxValue);
        }
    }
}
