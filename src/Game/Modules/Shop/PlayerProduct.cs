using MainFramework;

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

    public string? WebshopCampaignType;

    public List<RewardDataObject>? WebshopBonusContent;

    public double? WebshopPrice;

    public int? WebshopPercentOff;

    public RewardData Rewards = new();

    public RewardData ExtraRewards = new();

    public RewardData FirstPurchaseRewards = new();

    public RewardData CouponRewards = new();

    public bool IsPersonalized;

    public List<int> SelectedPersonalizedRewards = new();

    /// <summary>The choices of each cell of a personalized offer, by cell index.</summary>
    public GenericDictionary<int, RewardData> PersonalizedRewards = new();

    /// <summary>The offer block of a product.</summary>
    public class Offer
    {
        public int Type;

        /// <summary>The bonus percentage shown on the product.</summary>
        public int AddPercent;

        public int AddAmount;

        public int Discount;

        public double Price;

        public RewardData BundledOfferItems = new();
    }
}
