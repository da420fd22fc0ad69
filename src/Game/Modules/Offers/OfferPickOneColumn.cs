namespace QZ.Modules.Offers;

/// <summary>One column of the pick-one offer: its picture, its product's rewards stacked in a column, and its price on its buy button.</summary>
public sealed class OfferPickOneColumn : Component
{
    public const float CellSize = 100;

    public int ProductIndex { get; set; }

    public PanelHandlerOfferPickOne? PanelHandlerOfferPickOne { get; set; }

    public Image Background { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public TextBlock TextPrice { get; set; } = null!;

    public RectTransform UIRewardBackgroundRect { get; set; } = null!;

    public RectTransform RectTransform { get; set; } = null!;

    public void OnButtonClickPurchase() => PanelHandlerOfferPickOne?.OnButtonClickPurchase(ProductIndex);

    /// <summary>The gap between <paramref name="rewardCount"/> stacked rewards: the grid's height less theirs, shared by the n + 1 gaps.</summary>
    public static float Spacing(float height, int rewardCount) => (height - (CellSize * rewardCount)) / (rewardCount + 1);

    public void UpdateRewardHolderCellSize(int rewardCount) =>
        UIRewardBackground.SetSpacingY(Spacing(UIRewardBackgroundRect.SizeDelta.Y, rewardCount));
}
