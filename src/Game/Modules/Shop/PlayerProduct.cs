using Engine.Data;
using MainFramework;
using QZ.Modules.Rewards;

namespace QZ.Modules.Shop;

/// <summary>
/// A place where the game sells something: the store tier it is sold at now, what it grants, its limits and
/// offer. The shop-config parser writes it from the server's product list.
/// </summary>
public class PlayerProduct : Config
{
    /// <summary>The server's product id, sent as "productId" with a purchase.</summary>
    public string? Id;

    public StoreProductLabel StoreProductLabel;

    public bool IsLimited;

    public int Limit;

    public int Bought;

    public int Order;

    /// <summary>The product has an end time, and its countdown runs towards it.</summary>
    public bool HaveCooldown;

    public Offer PlayerProductOffer = new();

    public StoreProduct? StoreProduct;

    /// <summary>Every server product offered under this placement, with its store tier.</summary>
    public GenericDictionary<string, StoreProduct> StoreProducts = new();

    /// <summary>The web-shop bonus goods of each server product whose campaign is "bonus".</summary>
    public GenericDictionary<string, List<RewardDataObject>> WebshopBonusContents = new();

    /// <summary>The tier of the price before the discount, for a struck-through price.</summary>
    public StoreProduct? StoreProductBefore;

    /// <summary>Tells whether a card, skin or emote among the choices can still be claimed.</summary>
    public TieredRewardConfig? TieredRewardConfig;

    public string? WebshopCampaignType;

    public List<RewardDataObject>? WebshopBonusContent;

    public double? WebshopPrice;

    public int? WebshopPercentOff;

    public RewardData Rewards = new();

    public RewardData ExtraRewards = new();

    public RewardData FirstPurchaseRewards = new();

    public RewardData CouponRewards = new();

    public bool IsPersonalized;

    /// <summary>How many claimable choices each cell must keep for the offer to show; also how many the player picks.</summary>
    public int MinSelectablePersonalizedRewardAmount;

    public List<int> SelectedPersonalizedRewards = new();

    /// <summary>The choices of each cell of a personalized offer, by cell index.</summary>
    public GenericDictionary<int, RewardData> PersonalizedRewards = new();

    /// <summary>Without a countdown, <see cref="ShouldEnable"/>; with one, also while time is left on it.</summary>
    public override bool GetAvailability() =>
        CountdownData == null ? ShouldEnable() : ShouldEnable() && CountdownData.RemainingTimeCountdown > 0;

    public virtual bool ShouldEnable() => IsAvailable && !IsLimitReached() && IsPersonalizedRewardsEnough();

    public bool IsLimitReached() => IsLimited && Bought >= Limit;

    /// <summary>A personalized offer shows only while every cell keeps the minimum of claimable choices.</summary>
    public bool IsPersonalizedRewardsEnough()
    {
        if (!IsPersonalized)
        {
            return true;
        }

        foreach (var cell in PersonalizedRewards.Values)
        {
            if (cell?.ContainedRewards == null)
            {
                continue;
            }

            var claimable = 0;
            foreach (var reward in cell.ContainedRewards)
            {
                if (TieredRewardConfig == null || TieredRewardConfig.IsRewardClaimable(reward))
                {
                    claimable++;
                }
            }

            if (claimable < MinSelectablePersonalizedRewardAmount)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A copy under the same name whose choices and offer can change without touching this product.</summary>
    public override DataAsset Clone()
    {
        var copy = (PlayerProduct)base.Clone();
        copy.SelectedPersonalizedRewards = new List<int>(SelectedPersonalizedRewards);
        copy.StoreProducts = new GenericDictionary<string, StoreProduct>(StoreProducts);
        copy.PlayerProductOffer = PlayerProductOffer.Copy();
        return copy;
    }

    /// <summary>The offer block of a product.</summary>
    public class Offer
    {
        public int Type;

        /// <summary>The bonus percentage shown on the product.</summary>
        public int AddPercent;

        public int AddAmount;

        public int Discount;

        public double Price;

        public double? WebShopPrice;

        public int? WebShopPercentOff;

        public RewardData BundledOfferItems = new();

        public Offer Copy() => (Offer)MemberwiseClone();
    }
}
