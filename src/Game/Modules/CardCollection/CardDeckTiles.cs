/*
 * Builds the two deck tile looks from code, so no stored template is needed. CreateOld and
 * CreateNew both call Build for the shared parts, add what only their look has, and end with
 * Finish, which attaches the tile and its button. Build fills the tile's properties but does not
 * attach the tile, so a look that skipped Finish would have no component and no tap handling.
 * Sibling order is drawing order here, which is why parts are moved after they are made.
 */
using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>The templates of the two seasonal deck tiles: a tappable card of 290 × 400 with its picture, name, bar and marks.</summary>
public static class CardDeckTiles
{
    /// <summary>
    /// Passed to InterfaceTexts.Get once, while a tile is being built; nothing here looks the text
    /// up again later.
    /// </summary>
    public const string ExpiredText = "Expired";

    public static UIPanelCollectibleRecipe CreateOld(SceneObject parent)
    {
        var tile = new UIPanelCollectibleRecipe();
        var root = Build(parent, nameof(UIPanelCollectibleRecipe), tile, "UICardDeckTileOld");
        var ribbon = SceneObject.CreateUI("ImageRibbon", root);
        // Centred at 286 and 58 high, the ribbon covers 257 to 315, starting just past the
        // picture, which covers 26 to 256.
        ribbon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(276, 58), new Vector2(0, 286), new Vector2(0.5f, 0.5f));
        tile.ImageRibbon = ribbon.AddComponent<Image>();
        tile.ImageRibbon.ShowPlaceholderLabel = false;
        // Kept out of hit testing so that a tap on the ribbon reaches the root, which carries the
        // button.
        tile.ImageRibbon.RaycastTarget = false;
        // The name sits on the ribbon, in white.
        tile.TextDeckName.SceneObject.SetAsLastSibling();
        tile.TextDeckName.Color = Color.White;
        // Made after the name was moved last, so the mark is drawn above both ribbon and name.
        tile.ImageCompleted = Mark(root, "ImageCompleted", "UIRedCheck");
        Finish(root, tile);
        return tile;
    }

    public static UIPanelCollectibleRecipeNew CreateNew(SceneObject parent)
    {
        var tile = new UIPanelCollectibleRecipeNew();
        var root = Build(parent, nameof(UIPanelCollectibleRecipeNew), tile, "UICardDeckTileNew");
        var frame = SceneObject.CreateUI("FrameImage", root);
        frame.RectTransform.Stretch();
        tile.FrameImage = frame.AddComponent<Image>();
        tile.FrameImage.Type = ImageType.Sliced;
        tile.FrameImage.ShowPlaceholderLabel = false;
        tile.FrameImage.RaycastTarget = false;
        // Build has already added the picture, name and bar, so the frame must go first or it
        // would cover them.
        frame.SetAsFirstSibling();
        tile.CheckIcon = Mark(root, "CheckIcon", "UIGreenCheck");
        Finish(root, tile);
        return tile;
    }

    /// <summary>
    /// Makes the parts both looks share and returns the root, so that the caller can add its own
    /// parts before Finish. The plate image put on the root here is the one Finish later looks up
    /// as the button's graphic.
    /// </summary>
    private static SceneObject Build(SceneObject parent, string name, UIPanelCollectibleRecipeBase tile, string plate)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = new Vector2(290, 400);
        var background = root.AddComponent<Image>();
        background.SetSprite(plate);
        background.Type = ImageType.Sliced;
        background.ShowPlaceholderLabel = false;

        var picture = SceneObject.CreateUI("ImageBackgroundCardDeck", root);
        picture.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(230, 230), new Vector2(0, 26), new Vector2(0.5f, 0f));
        tile.ImageBackgroundCardDeck = picture.AddComponent<Image>();
        tile.ImageBackgroundCardDeck.PreserveAspect = true;
        tile.ImageBackgroundCardDeck.ShowPlaceholderLabel = false;
        tile.ImageBackgroundCardDeck.RaycastTarget = false;

        tile.TextDeckName = DialogParts.Text(root, "TextDeckName", string.Empty, 30, 286, new Vector2(260, 60), bold: true);
        // A deck name is shown as written, with no markup in it interpreted.
        tile.TextDeckName.RichTextEnabled = false;

        var bar = ProgressBarTemplate.Build(root, "ProgressBar", new Vector2(170, 36));
        // The bar, the expired label and the completion mark are all placed at 352, so they share
        // one strip. Label and mark start hidden; showing either without hiding the bar would
        // stack them.
        bar.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 36), new Vector2(-14, 352), new Vector2(0.5f, 0.5f));
        tile.UIProgressBarController = bar;
        bar.BarIcon?.SceneObject.SetActive(false);

        // The property keeps the label's scene object, not its text block, so the tile can switch
        // it on and off but its words are set here.
        tile.TextDeckExpired = DialogParts.Text(root, "TextDeckExpired", InterfaceTexts.Get(ExpiredText), 32, 352, new Vector2(260, 50), bold: true).SceneObject;
        tile.TextDeckExpired.SetActive(false);

        var bubble = SceneObject.CreateUI("PanelNewCardNotificationBase", root);
        // Anchor and pivot are the same corner, so the offset is a margin: on the 290-wide tile
        // the bubble covers 170 to 280 across and 10 to 66 down, over the picture's corner.
        bubble.RectTransform.Place(new Vector2(1f, 0f), new Vector2(110, 56), new Vector2(-10, 10), new Vector2(1f, 0f));
        var bubbleImage = bubble.AddComponent<Image>();
        bubbleImage.Color = new Color(0.86f, 0.18f, 0.16f);
        bubbleImage.RaycastTarget = false;
        var count = SceneObject.CreateUI("TextNewCardNotificationCount", bubble);
        count.RectTransform.Stretch();
        tile.TextNewCardNotificationCount = count.AddComponent<TextBlock>();
        tile.TextNewCardNotificationCount.FontSize = 30;
        tile.TextNewCardNotificationCount.Bold = true;
        tile.TextNewCardNotificationCount.RaycastTarget = false;
        tile.PanelNewCardNotificationBase = bubble;
        bubble.SetActive(false);
        return root;
    }

    private static SceneObject Mark(SceneObject root, string name, string sprite)
    {
        var mark = DialogParts.Picture(root, name, sprite, 352, new Vector2(64, 64)).SceneObject;
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Call this last, when the tile's parts are all assigned: it wires the tile first and attaches
    /// it after that.
    /// </summary>
    private static void Finish(SceneObject root, UIPanelCollectibleRecipeBase tile)
    {
        var button = root.AddComponent<Button>();
        button.TargetGraphic = root.GetComponent<Image>();
        SharedAssets.Current.Wire(tile);
        root.AddComponent(tile);
        // The parameter is the base type, so the handler is picked by the tile's actual type. A
        // further tile type needs its own arm here, or its taps fall to the empty handler and do
        // nothing.
        button.OnClick.AddListener(tile switch
        {
            UIPanelCollectibleRecipe old => old.OnButtonClickedCardDeck,
            UIPanelCollectibleRecipeNew fresh => fresh.OnButtonClickedCardDeck,
            _ => static () => { },
        });
    }
}
