using QZ.Modules.CardCollection;

namespace QZ.Modules.Rewards;

/// <summary>
/// A card line of a reward grid: the canvas card tile of the card's value (deck × 100 + card; below 100 the joker),
/// fitted into the grid's cell, with the grid's gift-selection flag.
/// </summary>
public sealed class UIRewardCardView : Component
{
    public UIPanelCollectibleCard Card { get; set; } = null!;

    /// <summary>The card's frame, the picture of its kind.</summary>
    public Image? Face => Card.ImageBackgroundCard;

    public Button? Button => Card.Button;

    /// <summary>The old album's look (the latest album is "5").</summary>
    public bool IsOldStyle { get; set; }

    public bool IsGiftSelection { get; set; }

    public int CardValue { get; private set; }

    public static UIRewardCardView Create(SceneObject parent, bool oldStyle)
    {
        var root = SceneObject.CreateUI(oldStyle ? "UIPanelCollectibleCard" : "UIPanelCollectibleCardNew", parent);
        var card = CardFaces.CreateCanvasCard(root, "Card");
        card.SceneObject.RectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), CardFaces.CanvasCardSize);
        card.SceneObject.AddComponent<CardFitter>();
        return root.AddComponent(new UIRewardCardView { Card = card, IsOldStyle = oldStyle });
    }

    /// <summary>Shows the card of a reward value; values below 100 show the joker's face.</summary>
    public void SetCardDataFromRewardValue(int value, bool collected, bool eventTradable)
    {
        CardValue = value;
        Card.SetCardData(value);
    }
}
