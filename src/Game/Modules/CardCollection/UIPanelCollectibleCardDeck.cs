/*
 * Create builds the tile's object tree and assigns its parts, which are null until then, so a tile
 * has to come from there before anything is bound to it. SetPanelData then fills those parts from
 * a deck and can run again on the same tile, because each of its two branches sets the name,
 * unlock text, picture tint and both state panels. Every binding ends by hiding the new-card
 * bubble, so ActivateAndSetNewNotificationCount has to be called after it. The deck picture itself
 * is not set here, only tinted; callers reach it through GetImageCardDeck.
 */
using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The tile of one permanent deck in the old collection screen: its name and picture with a fill bar, its count and
/// the reward for completing it, or, while locked, the level it opens at over a darkened picture.
/// </summary>
public sealed class UIPanelCollectibleCardDeck : Component
{
    public SceneObject PanelUnlock { get; set; } = null!;

    public Image ImageBackgroundCardDeck { get; set; } = null!;

    public TextBlock TextDeckName { get; set; } = null!;

    public TextBlock TextDeckUnlocksAt { get; set; } = null!;

    public SceneObject PanelProgress { get; set; } = null!;

    public Image ImageFillBarBase { get; set; } = null!;

    public Image ImageFillBar { get; set; } = null!;

    public TextBlock TextFillBar { get; set; } = null!;

    public UIRewardBackground UIRewardHolder { get; set; } = null!;

    public SceneObject PanelNewCardNotificationBase { get; set; } = null!;

    public TextBlock TextNewCardNotificationCount { get; set; } = null!;

    public Button Button { get; set; } = null!;

    public RectTransform? panelBaseRectTransform;

    /// <summary>The deck's reward record of the last binding.</summary>
    public RewardData? DeckReward { get; private set; }

    /// <summary>Binds a permanent deck with the player's collected count.</summary>
    public void SetPanelData(CollectibleCardsDeckConfig.Deck deck, int collected, RectTransform? hostPanel)
    {
        panelBaseRectTransform = hostPanel;
        if (deck.IsUnlocked)
        {
            var total = deck.Cards.Count;
            // Without the total check an empty deck would count as complete, since 0 >= 0 holds;
            // it shows "0/0" instead.
            var complete = total > 0 && collected >= total;
            TextDeckName.Text = LocalizationManager.Instance.DeckNames("Deck_" + deck.NameDeck);
            TextDeckUnlocksAt.Text = string.Empty;
            ImageBackgroundCardDeck.Color = Color.White;
            PanelUnlock.SetActive(false);
            // The cast comes before the division because two integers would give 0 for any
            // unfinished deck: 3 of 12 cards gives 0.25. An empty deck skips the division, as 0f /
            // 0 is not a number.
            ImageFillBar.FillAmount = total == 0 ? 0f : (float)collected / total;
            // The fill image is a child of this base, so both disappear together on a complete
            // deck.
            ImageFillBarBase.SceneObject.SetActive(!complete);
            TextFillBar.Text = complete
                ? LocalizationManager.Instance.PopupGeneralCompleted() + "!"
                : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, total);
            TextFillBar.Bold = complete;
            // A complete deck has no dark bar behind its text, so the colour changes along with
            // the bar.
            TextFillBar.Color = complete ? DialogParts.Ink : Color.White;
            PanelProgress.SetActive(true);
            // Only one reward of the deck is shown; a deck that yields none gets an empty list
            // below rather than a list holding null.
            var best = Utilities.GetMostValuableReward(deck.Rewards);
            DeckReward = new RewardData
            {
                Id = "CardDeck" + deck.NameDeck,
                RewardTrigger = (int)RewardTriggers.CardDeckComplete,
                ContainedRewards = best == null ? new List<RewardDataObject>() : [best],
            };
            UIRewardHolder.ToggleInfoButtonVisibilityAndClickability(false, true, null);
            UIRewardHolder.SetRewards(DeckReward, hostPanel, shouldAutosizeRewardText: true);
            UIRewardHolder.ToggleBackgroundImageVisibility(false);
            UIRewardHolder.SetRewardGridCellSizesAutomatically();
        }
        else
        {
            TextDeckName.Text = string.Empty;
            TextDeckUnlocksAt.Text = LocalizationManager.Instance.PopupCollectibleCardsUnlocksAt(deck.MinLevel.ToString(CultureInfo.InvariantCulture));
            ImageBackgroundCardDeck.Color = UIPanelCollectibleRecipeBase.LockedTint;
            PanelUnlock.SetActive(true);
            // The bar, the count and the reward are all children of this panel, so hiding it is
            // enough; their values from an earlier binding stay set but out of sight until an
            // unlocked deck is bound.
            PanelProgress.SetActive(false);
        }

        DisableNewNotificationCount();
    }

    public Image GetImageCardDeck() => ImageBackgroundCardDeck;

    public void ActivateAndSetNewNotificationCount(string text)
    {
        PanelNewCardNotificationBase.SetActive(true);
        TextNewCardNotificationCount.Text = text;
    }

    public void DisableNewNotificationCount() => PanelNewCardNotificationBase.SetActive(false);

    /// <summary>A tile of 290 × 265: picture, name, fill bar with its count and the reward, or the unlock level.</summary>
    public static UIPanelCollectibleCardDeck Create(SceneObject parent)
    {
        var root = CardScreenParts.Plate(parent, nameof(UIPanelCollectibleCardDeck), new Vector2(290, 265), "UICardDeckTileOld");
        var tile = new UIPanelCollectibleCardDeck();
        tile.ImageBackgroundCardDeck = CardScreenParts.Picture(root, nameof(ImageBackgroundCardDeck), new Vector2(0.5f, 0f), new Vector2(150, 150), new Vector2(0, 10), new Vector2(0.5f, 0f));
        tile.TextDeckName = DialogParts.Text(root, nameof(TextDeckName), string.Empty, 28, 185, new Vector2(270, 44), bold: true);
        // The deck name is drawn literally, so markup characters in it are not interpreted.
        tile.TextDeckName.RichTextEnabled = false;
        tile.PanelUnlock = SceneObject.CreateUI(nameof(PanelUnlock), root);
        tile.PanelUnlock.RectTransform.Stretch();
        tile.TextDeckUnlocksAt = DialogParts.Text(tile.PanelUnlock, nameof(TextDeckUnlocksAt), string.Empty, 32, 110, new Vector2(260, 100), bold: true);
        tile.TextDeckUnlocksAt.Color = Color.White;

        // The progress band under the name: the fill bar with its count on the left, the deck's reward (picture and
        // amount) beside it on the right, both inside the tile.
        tile.PanelProgress = SceneObject.CreateUI(nameof(PanelProgress), root);
        // Centred at 226 and 60 high, the band covers 196 to 256 of the tile's 265.
        tile.PanelProgress.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(270, 60), new Vector2(0, 226), new Vector2(0.5f, 0.5f));
        var barBase = SceneObject.CreateUI(nameof(ImageFillBarBase), tile.PanelProgress);
        barBase.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(180, 36), Vector2.Zero, new Vector2(0f, 0.5f));
        tile.ImageFillBarBase = barBase.AddComponent<Image>();
        tile.ImageFillBarBase.Color = new Color(0.25f, 0.18f, 0.12f);
        var fill = SceneObject.CreateUI(nameof(ImageFillBar), barBase);
        // The inset of 3 on each side leaves the dark base visible as a border, so a full bar
        // measures 174 × 30.
        fill.RectTransform.Stretch(3, 3, 3, 3);
        tile.ImageFillBar = fill.AddComponent<Image>();
        tile.ImageFillBar.Color = new Color(0.35f, 0.75f, 0.3f);
        // FillAmount only affects an image of the filled type; otherwise the bar would be drawn
        // whole at any count.
        tile.ImageFillBar.Type = ImageType.Filled;
        // The count lies over the bar but is not the bar's: a complete deck hides the bar and keeps its text.
        tile.TextFillBar = DialogParts.Text(tile.PanelProgress, nameof(TextFillBar), string.Empty, 26, 0, new Vector2(180, 36), bold: true);
        // This replaces the placement given at creation with the bar's own rectangle, so the two
        // must be changed together.
        tile.TextFillBar.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(180, 36), Vector2.Zero, new Vector2(0f, 0.5f));
        tile.TextFillBar.Color = Color.White;
        tile.UIRewardHolder = UIRewardBackground.Create(tile.PanelProgress, nameof(UIRewardHolder));
        // Its centre lies 45 in from the right edge of the 270 wide band, so it covers 195 to 255
        // and clears the bar, which ends at 180.
        tile.UIRewardHolder.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(60, 60), new Vector2(-45, 0), new Vector2(0.5f, 0.5f));

        var bubble = SceneObject.CreateUI(nameof(PanelNewCardNotificationBase), root);
        bubble.RectTransform.Place(new Vector2(1f, 0f), new Vector2(110, 56), new Vector2(-10, 10), new Vector2(1f, 0f));
        var bubbleImage = bubble.AddComponent<Image>();
        bubbleImage.Color = new Color(0.86f, 0.18f, 0.16f);
        // The bubble overlaps the tile's corner; as a raycast target it would catch taps meant for
        // the button.
        bubbleImage.RaycastTarget = false;
        tile.TextNewCardNotificationCount = DialogParts.Text(bubble, nameof(TextNewCardNotificationCount), string.Empty, 30, 28, new Vector2(110, 56), bold: true);
        tile.TextNewCardNotificationCount.Color = Color.White;
        tile.PanelNewCardNotificationBase = bubble;
        bubble.SetActive(false);
        SharedAssets.Current.Wire(tile);
        // The component is attached once its parts are assigned; Button alone is set afterwards.
        root.AddComponent(tile);
        tile.Button = root.AddComponent<Button>();
        // The button uses the root plate's image as its graphic, so the plate has to exist on the
        // root by now.
        tile.Button.TargetGraphic = root.GetComponent<Image>();
        return tile;
    }
}
