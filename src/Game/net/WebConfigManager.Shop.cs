/*
 * Fetches the shop prices and the piggy bank from the server, writes the answers into shared
 * product, coupon and bank objects, and raises game events once they are updated. Shop prices are
 * asked for after a delay, with shopRequestWaitTween holding the one wait, or at once, which
 * cancels that wait; both ways end in ResponseShopPricesConfig. It applies products, then offers,
 * then the coupon, and offers must follow products because both write a product's cooldown.
 * Products are looked up by placement and store tiers by Google product id, never created here, so
 * both tables must be filled before an answer is parsed.
 */
using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>The shop's products and offers, the coin shop, the coupon, the piggy bank and the shop-price refreshes.</summary>
public sealed partial class WebConfigManager
{
    public const string ShopItemsApiPath = "shop/items";
    public const int ShopItemsApiVersion = 7;
    public const string PiggyBankApiPath = "piggy-bank/get";
    public const int PiggyBankApiVersion = 1;
    /// <summary>
    /// Put on the countdown of shop products and offers alike, by SetProductCountdown and
    /// ParseEligibleIapOffers.
    /// </summary>
    public const string ShopPricesCountdownId = "RequestConfigShopPrices";
    public const string CouponIdKey = "CouponID";
    /// <summary>
    /// Flag stored beside the coupon id: written as false when a coupon is first seen, and once it
    /// reads true the same coupon asks for no more popups.
    /// </summary>
    public const string CouponApplyConditionKey = "CouponApplyCondition";
    public const string PiggyBankIntroShownKey = "isPiggyBankIntroShownBefore";

    /// <summary>Shop-price requests are merged into one per this many seconds of real time.</summary>
    public const float ShopRequestWaitDuration = 30;

    /// <summary>
    /// Not null exactly while a delayed request waits. SendShopPricesLater clears it when the wait
    /// is over, CancelShopPricesWait when the wait is dropped; a source left here would block later
    /// delayed requests.
    /// </summary>
    private CancellationTokenSource? shopRequestWaitTween;

    /// <summary>
    /// Looked up by placement id. An answer changes the products found here and ignores placements
    /// that are missing.
    /// </summary>
    public PlayerProducts PlayerProducts { get; set; } = null!;

    /// <summary>
    /// The catalogue of store tiers, looked up by Google product id.
    /// </summary>
    public StoreProducts StoreProducts { get; set; } = null!;

    public CurrencyStoreProducts CurrencyStoreProducts { get; set; } = null!;

    public CouponConfig CouponConfig { get; set; } = null!;

    /// <summary>
    /// Raised at the end of ParseShopConfig, and not at all when the answer has no product list.
    /// </summary>
    public GameEvent ResponseConfigShopPrices { get; set; } = null!;

    public GameEvent CheckCouponForQueue { get; set; } = null!;

    public GameEvent ResponseCouponConfig { get; set; } = null!;

    public GameEvent ResponseConfigPiggyBank { get; set; } = null!;

    /// <summary>Asks for the shop prices in 30 seconds, unless a request waits already; every ask is announced.</summary>
    public void RequestShopPricesConfig()
    {
        EventManager.Instance.Fire(new ShopConfigRequestSentEvent());
        if (shopRequestWaitTween != null)
        {
            return;
        }

        // Later asks do not extend the wait: asks at 0, 10 and 25 seconds give one request at 30.
        // Linking to DestroyToken ends the wait together with this manager.
        shopRequestWaitTween = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        SendShopPricesLater(shopRequestWaitTween.Token).Forget();
    }

    /// <summary>Asks for the shop prices now; a delayed request that waits is dropped.</summary>
    public void RequestShopPricesConfigForce()
    {
        // Without this the waiting request would still go out and repeat the one sent now.
        CancelShopPricesWait();
        SendShopPricesRequest();
    }

    /// <summary>
    /// The answer is read like the "init" block, so the bank's product comes from ProductIdGeneric.
    /// An unreadable answer changes nothing and raises no event.
    /// </summary>
    public void RequestPiggyBankConfig() =>
        SendGetRequest(PiggyBankApiPath, PiggyBankApiVersion, isSequential: true, request =>
        {
            if (WebJson.TryDeserialize<PiggyBankDto>(request.Text, out var piggyBank))
            {
                ParsePlayerPiggyBankConfig(piggyBank);
            }
        }, () => { });

    /// <summary>
    /// An unreadable answer leaves the shop as it was. In a readable one the three blocks are
    /// independent: without products the offers are still applied, and a missing coupon block turns
    /// the coupon off.
    /// </summary>
    public void ResponseShopPricesConfig(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<IapConfigV7Dto>(request.Text, out var answer))
        {
            return;
        }

        ParseShopConfig(answer.IapProducts);
        ParseEligibleIapOffers(answer.EligibleIapOffers);
        CheckAndParseCouponConfig(answer.ShopCoupon);
    }

    /// <summary>
    /// Unlike ResponseShopPricesConfig, a missing product list skips the offers too, and the coupon
    /// is not touched.
    /// </summary>
    public void CheckAndParseShopConfig(List<IapProductDto>? iapProducts, List<EligibleIapOfferDto>? eligibleIapOffers)
    {
        if (iapProducts != null)
        {
            ParseShopConfig(iapProducts);
            ParseEligibleIapOffers(eligibleIapOffers);
        }
    }

    /// <summary>
    /// Clears just availability and the store tiers by record id. Prices, rewards and other details
    /// stay until a record overwrites them, and the ladder table is kept.
    /// </summary>
    public void ResetIAPProducts()
    {
        foreach (var product in PlayerProducts.AllPlayerProducts.Values)
        {
            if (product != null)
            {
                product.IsAvailable = false;
                product.StoreProducts.Clear();
            }
        }
    }

    /// <summary>Every product starts unavailable, so one that a later answer leaves out stays unavailable.</summary>
    public void ParseShopConfig(List<IapProductDto>? iapProducts)
    {
        if (iapProducts == null)
        {
            return;
        }

        // Comes after the null check, so an answer without a product list keeps the current shop
        // instead of emptying it.
        ResetIAPProducts();
        var catalogue = StoreProducts.AllProducts;
        foreach (var record in iapProducts)
        {
            if (record.Type == "ladder")
            {
                // The first tier stored for a ladder id is kept, as Add would throw on a duplicate
                // key. A record that passes goes on to the placement step below as well.
                if (record.Id == null || PlayerProducts.LadderStoreProductsById.ContainsKey(record.Id) || record.ProductIdGoogle == null || !catalogue.TryGetValue(record.ProductIdGoogle, out var ladderTier))
                {
                    continue;
                }

                PlayerProducts.LadderStoreProductsById.Add(record.Id, ladderTier);
            }

            if (record.PlacementId == null || !PlayerProducts.AllPlayerProducts.TryGetValue(record.PlacementId, out var product) || product == null)
            {
                continue;
            }

            // Must come before FillProduct, which may set it back to false when the end time has
            // run out. A record whose store tier is unknown still makes its product available but
            // fills in no details.
            product.IsAvailable = true;
            if (record.ProductIdGoogle == null || !catalogue.TryGetValue(record.ProductIdGoogle, out var tier))
            {
                continue;
            }

            FillProduct(product, record, tier);
            PlayerProducts.AllPlayerProducts[record.PlacementId] = product;
        }

        ResponseConfigShopPrices.Raise();
    }

    /// <summary>Offers that are not active get their cooldown; an offer at its last second is unavailable with nothing left.</summary>
    public void ParseEligibleIapOffers(List<EligibleIapOfferDto>? eligibleIapOffers)
    {
        foreach (var offer in eligibleIapOffers ?? [])
        {
            // Active offers are skipped, so their products keep the countdown that
            // SetProductCountdown gave them from the record's end time.
            if (offer.IsActive || offer.Product?.PlacementId is not { } placement
                || !PlayerProducts.AllPlayerProducts.TryGetValue(placement, out var product) || product == null)
            {
                continue;
            }

            if (offer.NextChange == 0 || product.CountdownData == null)
            {
                product.HaveCooldown = false;
                continue;
            }

            product.HaveCooldown = true;
            // False means no time is left, so the remaining time is set to zero and the product is
            // withdrawn.
            if (!product.CountdownData.SetEndTime(offer.NextChange, ServerTime.Value, product.GetCountdownBuffer()))
            {
                product.CountdownData.RemainingTimeCountdown = 0;
                product.IsAvailable = false;
            }

            product.CountdownData.CountdownID = ShopPricesCountdownId;
        }
    }

    /// <summary>Fills the coin-shop products by name; a name the shop does not know is logged and skipped.</summary>
    public void ParseCoinShopConfig(CoinShopDto? coinShop)
    {
        // Products that the answer does not name keep their earlier values, and of two records
        // with one name the last wins.
        foreach (var record in coinShop?.Products ?? [])
        {
            var rewards = new RewardData { ContainedRewards = record.Rewards ?? [] };
            if (record.Name == null || !CurrencyStoreProducts.CoinProducts.TryGetValue(record.Name, out var product))
            {
                Log.Warning("Coin-shop product unknown to the shop: " + record.Name);
                continue;
            }

            product.GenericId = record.Name;
            product.PriceCurrency = "coin";
            product.Rewards = rewards;
            product.Price = record.Price;
            product.Order = record.Order;
        }
    }

    /// <summary>
    /// Applies the coupon and asks for its popup when the coupon is new or the player has not applied it yet.
    /// </summary>
    public void CheckAndParseCouponConfig(ShopCouponDto? shopCoupon)
    {
        if (shopCoupon is { IsAvailable: true })
        {
            CouponConfig.ConfigId = shopCoupon.LiveEventId ?? string.Empty;
            CouponConfig.IsAvailable = true;
            CouponConfig.Percent = shopCoupon.Percent;
            CouponConfig.CountdownData.EndTime = shopCoupon.EventEndsAt;
            // Example: coupon "A" arrives first, so the popup is asked for and "A" is stored with
            // false. "A" again asks again while the flag is false and stays quiet once it is true.
            // Coupon "B" then starts over with false.
            if (EncryptedPlayerPrefs.HasKey(CouponIdKey) && EncryptedPlayerPrefs.GetString(CouponIdKey) == CouponConfig.ConfigId)
            {
                if (EncryptedPlayerPrefs.HasKey(CouponApplyConditionKey))
                {
                    if (!EncryptedPlayerPrefs.GetBool(CouponApplyConditionKey))
                    {
                        CheckCouponForQueue.Raise();
                    }
                }
                else
                {
                    CheckCouponForQueue.Raise();
                    EncryptedPlayerPrefs.SetBool(CouponApplyConditionKey, false);
                }
            }
            else
            {
                CheckCouponForQueue.Raise();
                EncryptedPlayerPrefs.SetString(CouponIdKey, CouponConfig.ConfigId);
                EncryptedPlayerPrefs.SetBool(CouponApplyConditionKey, false);
            }
        }
        else
        {
            // The stored id and flag stay, so the same coupon coming back later is not taken for a
            // new one.
            CouponConfig.IsAvailable = false;
        }

        Engine.Storage.Prefs.Save();
        ResponseCouponConfig.Raise();
    }

    /// <summary>
    /// A bank block: the "init" answer names the bank's product by "productIdGeneric", the purchase and claim
    /// answers (<paramref name="fromPurchaseAnswer"/>) by "productId".
    /// </summary>
    public void ParsePlayerPiggyBankConfig(PiggyBankDto piggyBank, bool fromPurchaseAnswer = false)
    {
        var config = PiggyBankConfig;
        config.IsAvailable = piggyBank.IsAvailable;
        // An unavailable bank keeps its old amounts, token and product; the event at the end is
        // raised all the same.
        if (config.IsAvailable)
        {
            config.FillAmount = piggyBank.FillAmount;
            config.PiggySize = piggyBank.PiggySize;
            // A bank whose time has run out becomes unavailable here, yet its token, product and
            // intro flag are still updated below.
            if (!config.CountdownData.SetEndTime(piggyBank.EndTime, ServerTime.Value, config.GetCountdownBuffer()))
            {
                config.CountdownData.RemainingTimeCountdown = 0;
                config.IsAvailable = false;
            }

            config.IapToken = piggyBank.IapToken;
            if (config.PlayerStoreProduct is { } product)
            {
                var named = fromPurchaseAnswer ? piggyBank.ProductId : piggyBank.ProductIdGeneric;
                product.Id = named;
                var id = named ?? string.Empty;
                if (product.WebshopBonusContents.TryGetValue(id, out var bonus))
                {
                    product.WebshopBonusContent = bonus;
                }

                // An id without a tier clears StoreProduct, so the bank never keeps the tier of an
                // earlier product; an id without a bonus leaves the earlier bonus in place.
                product.StoreProduct = product.StoreProducts.TryGetValue(id, out var tier) ? tier : null;
            }

            // An empty bank marks the intro as not shown.
            if (config.FillAmount == 0)
            {
                EncryptedPlayerPrefs.SetBool(PiggyBankIntroShownKey, false);
            }
        }

        DataManager.Instance.DisableIsDeferredFlag();
        ResponseConfigPiggyBank.Raise();
    }

    /// <summary>
    /// Copies the rewards into a new bundle. The id is rebuilt for each reward and the last one
    /// stays: three extra rewards of product "p1" give "ExtraRewards_2_p1". With a null or empty
    /// list no id is set.
    /// </summary>
    private static RewardData Bundle(List<RewardDataObject>? rewards, Func<int, RewardDataObject, string> id)
    {
        var bundle = new RewardData();
        var list = rewards ?? [];
        for (var i = 0; i < list.Count; i++)
        {
            bundle.ContainedRewards.Add(new RewardDataObject(list[i].Name, list[i].Value));
            bundle.Id = id(i, list[i]);
        }

        return bundle;
    }

    /// <summary>
    /// Several records may share a placement: each adds its tier under its own id, while
    /// single-valued fields such as Order and Rewards come from the last record.
    /// </summary>
    private void FillProduct(PlayerProduct product, IapProductDto record, StoreProduct tier)
    {
        var id = record.Id ?? string.Empty;
        product.StoreProducts[id] = tier;
        if (record.WebshopCampaignType == "bonus" && record.WebshopBonusContent != null)
        {
            product.WebshopBonusContents[id] = record.WebshopBonusContent;
        }

        // Products with these labels can hold several tiers, so a record does not choose the
        // current one. For the bank's product ParsePlayerPiggyBankConfig makes that choice.
        if (product.StoreProductLabel is not (StoreProductLabel.MiniGameRareduzOdizu or StoreProductLabel.OfferLadder or StoreProductLabel.OfferPiggyBank))
        {
            product.Id = record.Id;
            product.StoreProduct = tier;
            product.WebshopBonusContent = record.WebshopBonusContent;
        }

        // No earlier id clears the earlier tier; an id the catalogue lacks leaves it unchanged.
        if (record.ProductIdGoogleBefore == null)
        {
            product.StoreProductBefore = null;
        }
        else if (StoreProducts.AllProducts.TryGetValue(record.ProductIdGoogleBefore, out var before))
        {
            product.StoreProductBefore = before;
        }

        product.Bought = record.Purchased;
        product.IsLimited = record.IsLimited;
        product.Limit = record.Limit;
        product.Order = record.Order;
        product.WebshopPrice = record.WebshopPrice;
        product.WebshopPercentOff = record.WebshopPercentOff;
        product.WebshopCampaignType = record.WebshopCampaignType;
        if (record.OfferId != null)
        {
            product.ConfigId = record.OfferId;
        }

        SetProductCountdown(product, record.EndTime);
        product.Rewards = new RewardData();
        if (record.Content != null)
        {
            var text = new StringBuilder();
            foreach (var reward in record.Content)
            {
                product.Rewards.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
                text.Append(CultureInfo.InvariantCulture, $"_{reward.Name}_{reward.Value}");
            }

            // Uses product.Id, so the id must be set first. Rewards coin 100 and gem 5 of product
            // "p1" give "Rewards_2_p1_coin_100_gem_5". The invariant culture keeps the text the
            // same whatever the device's language.
            product.Rewards.Id = string.Format(CultureInfo.InvariantCulture, "Rewards_{0}_{1}{2}", record.Content.Count, product.Id, text);
        }

        product.ExtraRewards = Bundle(record.ExtraContent, (i, _) => string.Format(CultureInfo.InvariantCulture, "ExtraRewards_{0}_{1}", i, product.Id));
        product.CouponRewards = Bundle(record.CouponContent, (i, _) => string.Format(CultureInfo.InvariantCulture, "CouponRewards_{0}_{1}", i, product.Id));
        product.FirstPurchaseRewards = Bundle(record.FirstPurchaseOffer, (i, _) => string.Format(CultureInfo.InvariantCulture, "FirstPurchaseRewards_{0}_{1}", i, product.Id));
        // A new table, so cells of an earlier answer do not linger. Keys are the cell positions,
        // from 0.
        product.PersonalizedRewards = new GenericDictionary<int, RewardData>();
        if (record.CustomOffer != null)
        {
            product.IsPersonalized = record.CustomOffer.Cells != null;
            var cells = record.CustomOffer.Cells ?? [];
            for (var i = 0; i < cells.Count; i++)
            {
                product.PersonalizedRewards[i] = new RewardData { ContainedRewards = cells[i].Choices ?? [] };
            }
        }

        if (record.Offer != null)
        {
            product.PlayerProductOffer.Type = record.Offer.Type;
            product.PlayerProductOffer.AddPercent = record.Offer.Percent;
            // A value of 1 or more is kept, so 30 stays 30; anything else becomes 0.
            product.PlayerProductOffer.Discount = record.Offer.Percent2 is >= 1 and var discount ? discount : 0;
            product.PlayerProductOffer.BundledOfferItems = new RewardData { ContainedRewards = record.Offer.Content ?? [] };
        }
    }

    /// <summary>A product at its last second is unavailable with nothing left on its countdown.</summary>
    private void SetProductCountdown(PlayerProduct product, long endTime)
    {
        // An end time of 0 means no limit: the cooldown is switched off and availability is left
        // alone.
        if (endTime == 0 || product.CountdownData == null)
        {
            product.HaveCooldown = false;
            return;
        }

        product.HaveCooldown = true;
        if (!product.CountdownData.SetEndTime(endTime, ServerTime.Value, product.GetCountdownBuffer()))
        {
            product.CountdownData.RemainingTimeCountdown = 0;
            product.IsAvailable = false;
        }

        product.CountdownData.CountdownID = ShopPricesCountdownId;
    }

    private async Task SendShopPricesLater(CancellationToken token)
    {
        await FrameTasks.Delay(ShopRequestWaitDuration, realTime: true, token);
        shopRequestWaitTween?.Dispose();
        // Cleared before sending, so an ask that comes while the request is under way starts a new
        // wait.
        shopRequestWaitTween = null;
        SendShopPricesRequest();
    }

    private void SendShopPricesRequest() =>
        SendGetRequest(ShopItemsApiPath, ShopItemsApiVersion, isSequential: true, ResponseShopPricesConfig, () => { });

    /// <summary>
    /// Also called from OnDestroy; does nothing when no request waits.
    /// </summary>
    private void CancelShopPricesWait()
    {
        if (shopRequestWaitTween == null)
        {
            return;
        }

        shopRequestWaitTween.Cancel();
        shopRequestWaitTween.Dispose();
        shopRequestWaitTween = null;
    }
}
