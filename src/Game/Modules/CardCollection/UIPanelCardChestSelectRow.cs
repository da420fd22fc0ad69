using Engine.Rendering;
using MainFramework.Audio;

namespace QZ.Modules.CardCollection;

/// <summary>
/// One offer of the star shop: its rewards, its price in card stars and the buy button, green with a gold star
/// while the player's stars cover the price, gray otherwise. A buy with too few stars toasts; one purchase at a
/// time, until the star shop clears <see cref="isStarPurchaseOngoing"/>.
/// </summary>
public sealed class UIPanelCardChestSelectRow : Component
{
    public const string StarBuySFX = "Audio/SparklePop";
    public const float Height = 260;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public TextBlock TextCost { get; set; } = null!;

    public GenericButtonObject ButtonBuy { get; set; } = null!;

    public Image ButtonStarImage { get; set; } = null!;

    public GameEvent RequestCardCollectionUseStars { get; set; } = null!;

    public IntVariable CurrentCardCollectionUseStarsTier { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public int tier;

    public bool isAvailable;

    public int extraStars;

    public int itemStar;

    public Action? setPanelToWaitForPendingRewardsResult;

    /// <summary>Set by the star shop on every row while it waits for a purchase's rewards.</summary>
    public bool isStarPurchaseOngoing;

    /// <summary>Whether the row wears the look of an offer the player can buy now.</summary>
    public bool IsAffordableLook { get; private set; }

    public void SetRowData(CollectibleCardsDeckConfig.StarShopItem item, RectTransform host, int playerStars, Action hostAction)
    {
        extraStars = playerStars;
        itemStar = item.Star;
        isAvailable = item.IsAvailable;
        ButtonBuy.SetClickable(isAvailable);
        IsAffordableLook = isAvailable && playerStars >= item.Star;
        ButtonBuy.ChangeButtonType(IsAffordableLook ? ButtonType.Green : ButtonType.Gray);
        TextCost.Color = IsAffordableLook ? Color.White : new Color(0.85f, 0.85f, 0.85f);
        ButtonStarImage.Color = IsAffordableLook ? Color.White : UIPanelCollectibleCard.NotOwnedStarTint;
        UIRewardBackground.SceneObject.SetActive(true);
        UIRewardBackground.SetRewards(item.Rewards, host, shouldAutosizeRewardText: true);
        TextCost.Text = item.Star.ToString(CultureInfo.InvariantCulture);
        setPanelToWaitForPendingRewardsResult = hostAction;
        tier = item.Tier;
    }

    public void OnButtonClickedUseStars()
    {
        if (!isAvailable || isStarPurchaseOngoing)
        {
            return;
        }

        if (extraStars < itemStar)
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationCardsForChest();
            return;
        }

        isStarPurchaseOngoing = true;
        setPanelToWaitForPendingRewardsResult?.Invoke();
        CurrentCardCollectionUseStarsTier.Value = tier;
        RequestCardCollectionUseStars.Raise();
        EventManager.Instance.Fire(new PlaySFXEvent(StarBuySFX, true));
    }

    public void SetStarPurchaseStatus(bool isOngoing) => isStarPurchaseOngoing = isOngoing;

    public void SetBuyButtonClick(Action action)
    {
        ButtonBuy.RemoveAllActions();
        ButtonBuy.AddAction(action);
    }

    /// <summary>The side of a reward's cell in a row.</summary>
    public const float RewardCellSize = 170f;

    /// <summary>A row of 860 × 260: the rewards on the left, the price with its star on the buy button on the right.</summary>
    public static UIPanelCardChestSelectRow Create(SceneObject parent)
    {
        var root = SceneObject.CreateUI(nameof(UIPanelCardChestSelectRow), parent);
        root.RectTransform.SizeDelta = new Vector2(860, Height);
        var plate = root.AddComponent<Image>();
        plate.SetSprite(DialogParts.WindowSprite);
        plate.Type = ImageType.Sliced;
        plate.ShowPlaceholderLabel = false;
        plate.RaycastTarget = false;
        var row = new UIPanelCardChestSelectRow();
        var rewards = UIRewardBackground.Create(root, nameof(UIRewardBackground));
        rewards.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(460, 200), new Vector2(260, 0), new Vector2(0.5f, 0.5f));

        // The pack and its extras at the row's height, two side by side, rather than small icons in a wide empty row.
        rewards.SetCellSize(RewardCellSize);
        rewards.SetSpacing(30f, 0f);
        row.UIRewardBackground = rewards;
        row.ButtonBuy = GenericButtonObject.Create(root, nameof(ButtonBuy), ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(300, 130));
        row.ButtonBuy.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(300, 130), new Vector2(-180, 0), new Vector2(0.5f, 0.5f));
        row.ButtonBuy.MainTextGroup.Text = string.Empty;
        row.TextCost = DialogParts.Text(row.ButtonBuy.SceneObject, nameof(TextCost), string.Empty, 52, 65, new Vector2(160, 80), bold: true);
        row.TextCost.SceneObject.RectTransform.AnchoredPosition = new Vector2(-30, 65);
        row.TextCost.RichTextEnabled = false;
        var star = SceneObject.CreateUI(nameof(ButtonStarImage), row.ButtonBuy.SceneObject);
        star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70), new Vector2(75, 0), new Vector2(0.5f, 0.5f));
        row.ButtonStarImage = star.AddComponent<Image>();
        row.ButtonStarImage.SetSprite(UIPanelCollectibleCard.DefaultStars[1]);
        row.ButtonStarImage.RaycastTarget = false;
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        row.ButtonBuy.AddAction(row.OnButtonClickedUseStars);
        return row;
    }
}
