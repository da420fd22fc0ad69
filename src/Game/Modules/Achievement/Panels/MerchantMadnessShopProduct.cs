using MainFramework.Audio;

namespace QZ.Modules.Achievement;

/// <summary>
/// One offer of the merchant's shelf: its rewards, the purchases left of its limit and its price in merchant tokens,
/// or the sold-out look. A press bounces the offer; with enough tokens it asks for the purchase, without it toasts.
/// </summary>
public sealed partial class MerchantMadnessShopProduct : Component
{
    public const string ButtonGreenSprite = "UIButtonGreenImage";
    public const string ButtonGraySprite = "UIButtonGrayImage";

    public UIRewardBackground UIRewardBackgroundFirst { get; set; } = null!;

    /// <summary>The same rewards again, hidden: it flies into the bag when the offer is bought.</summary>
    public UIRewardBackground UIRewardBackgroundSecond { get; set; } = null!;

    public SceneObject PurchasedImage { get; set; } = null!;
    public SceneObject Icon { get; set; } = null!;
    public TextBlock CountText { get; set; } = null!;
    public TextBlock CostText { get; set; } = null!;
    public Image ButtonImage { get; set; } = null!;
    public SceneObject CheckIconImage { get; set; } = null!;
    public Button Button { get; set; } = null!;

    public AchievementConfig MerchantMadnessConfig { get; set; } = null!;
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>The player's merchant tokens, from the wallet.</summary>
    public IntVariable MerchantToken { get; set; } = null!;

    public string NotificationSFX { get; set; } = "LockedButton";

    /// <summary>Raised to ask the server manager for the purchase of <see cref="AchievementConfig.PurchasedMerchantOfferId"/>.</summary>
    public GameEvent RequestMerchantMadnessOfferClaim { get; set; } = null!;

    public long Id { get; private set; }
    public long Price { get; private set; }
    public bool HasPurchased { get; private set; }

    public void SetData(long id, long price)
    {
        Id = id;
        Price = price;
    }

    public long GetId() => Id;

    /// <summary>The shown rewards, and their hidden twin at the same place, ready to fly.</summary>
    public void SetRewards(RewardData rewards, RectTransform? basePanel)
    {
        UIRewardBackgroundFirst.ToggleInfoButtonVisibilityAndClickability(true, true);
        UIRewardBackgroundFirst.SetRewards(rewards, basePanel, shouldAutosizeRewardText: true, force: false);
        UIRewardBackgroundSecond.SetTextVisibilityType(TextVisibility.Disabled);
        UIRewardBackgroundSecond.SetRewards(rewards, null, shouldAutosizeRewardText: true, force: false);
        var second = UIRewardBackgroundSecond.SceneObject;
        second.SetParent(SceneObject);
        second.RectTransform.AnchoredPosition = UIRewardBackgroundFirst.SceneObject.RectTransform.AnchoredPosition;
        second.Transform.LocalScale = Vector2.One;
        second.SetActive(false);
    }

    /// <summary>The purchases left of the limit, as "left/limit".</summary>
    public void SetCount(int used, int limit) =>
        CountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(limit - used, 0), limit);

    /// <summary>The price in short form on a green button, or the sold-out look that takes no presses.</summary>
    public void SetCostText(long cost, bool soldOut)
    {
        HasPurchased = soldOut;
        Button.Interactable = !soldOut;
        Icon.SetActive(!soldOut);
        CheckIconImage.SetActive(soldOut);
        PurchasedImage.SetActive(soldOut);
        CostText.Text = soldOut ? string.Empty : Utilities.ToKMB(cost);
        ButtonImage.SetSprite(soldOut ? ButtonGraySprite : ButtonGreenSprite);
    }

    /// <summary>A press: sold out does nothing; otherwise a bounce, then the purchase or, short of tokens, the toast.</summary>
    public void OnButtonClickedOffer()
    {
        if (HasPurchased)
        {
            return;
        }

        Tween.Kill(Transform);
        Tween.Sequence().SetLink(SceneObject).SetId(Transform)
            .Append(Transform.DoScale(0.8f, 0.1f))
            .Append(Transform.DoScale(1f, 0.1f))
            .InsertCallback(0.1f, AfterPress);
    }

    private void AfterPress()
    {
        if (MerchantToken.Value < Price)
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationMerchantMadnessResource();
            EventManager.Instance.Fire(new PlaySFXEvent(NotificationSFX, true));
            return;
        }

        MerchantMadnessConfig.PurchasedMerchantOfferId = Id;
        RequestMerchantMadnessOfferClaim.Raise();
    }
}
