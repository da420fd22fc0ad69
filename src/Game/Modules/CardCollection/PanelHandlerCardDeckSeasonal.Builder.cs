/*
 * Builds the deck page's scene objects in code and hands their references to a new
 * PanelHandlerCardDeckSeasonal. Create makes the frame, then the panel object, because the arrow
 * and slot listeners made later bind to that panel. What must shrink with the page goes under
 * DynamicContent; the arrows and the page turn hang on the window and the bottom bar on the panel
 * base, so scaling the content leaves them alone. The slot arrays filled here share one index,
 * which the sliding code relies on. The finished page is returned inactive and appears through
 * ShowPanel.
 */
using Engine.Rendering;
using Engine.Skeletal;

namespace QZ.Modules.CardCollection;

/// <summary>The page's template: the window with the deck's page (scaled in and out), the turn arrows, the page turn and the bottom bar.</summary>
public sealed partial class PanelHandlerCardDeckSeasonal
{
    public const string RewardInfoLine = "Complete the deck to win";
    public const string DeckCompletedLine = "Deck completed!";
    public const float SlotSpacing = 146f;

    private static readonly Vector2 WindowSize = new(1000, 1440);
    private static readonly Vector2 TileSize = CardFaces.CanvasCardSize;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardDeckSeasonal), parent => Create(parent).SceneObject);

    public static PanelHandlerCardDeckSeasonal Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardDeckSeasonal), WindowSize);
        // Canvas y grows downwards, so a negative y raises the window.
        window.RectTransform.AnchoredPosition = new Vector2(0, -220);
        var panel = new PanelHandlerCardDeckSeasonal { panelBase = panelBase, panelContent = window };

        // Opening, closing and deck swaps scale this object between 0 and 1, so anything that
        // should vanish with the page must be its child.
        var content = SceneObject.CreateUI("DynamicContent", window);
        content.RectTransform.Stretch();
        panel.DynamicContent = content.RectTransform;
        panel.TextRecipeName = DialogParts.Text(content, "TextRecipeName", string.Empty, 60, 80, new Vector2(640, 90), bold: true);
        panel.TextRecipeName.RichTextEnabled = false;

        // Frame and picture share one centre, both moved 300 to the left. With 300 against 240 a
        // rim of 30 of the frame stays visible on each side.
        var frame = DialogParts.Picture(content, "ImageCurrentFrame", DefaultFrame, 270, new Vector2(300, 300));
        frame.SceneObject.RectTransform.AnchoredPosition += new Vector2(-300, 0);
        frame.Type = ImageType.Sliced;
        frame.PreserveAspect = false;
        panel.ImageCurrentFrame = frame;
        var picture = DialogParts.Picture(content, "ImageCurrentRecipe", "UICardDeckTileOld", 270, new Vector2(240, 240));
        picture.SceneObject.RectTransform.AnchoredPosition += new Vector2(-300, 0);
        picture.ShowPlaceholderLabel = false;
        panel.ImageCurrentRecipe = picture;
        panel.TextDeckName = DialogParts.Text(content, "TextDeckName", string.Empty, 30, 445, new Vector2(300, 44), bold: true);
        panel.TextDeckName.SceneObject.RectTransform.AnchoredPosition += new Vector2(-300, 0);
        panel.TextDeckName.RichTextEnabled = false;
        // Nine lines, 34 apart, run from y 140 to y 412. SetRecipeInfo blanks the lines a smaller
        // deck leaves over and drops card names past the ninth.
        var names = new TextBlock[9];
        for (var i = 0; i < names.Length; i++)
        {
            var line = DialogParts.Text(content, "TextIngredientName" + i, string.Empty, 26, 140 + (i * 34), new Vector2(520, 34));
            line.SceneObject.RectTransform.AnchoredPosition += new Vector2(160, 0);
            line.Alignment = TextAlignment.Left;
            line.WordWrap = false;
            line.RichTextEnabled = false;
            names[i] = line;
        }

        panel.TextIngredientNames = names;

        // This object gets no children here: the info line and the bar are its siblings, so
        // SetRecipeInfo has to switch each of them separately.
        var rewards = SceneObject.CreateUI("RewardsArea", content);
        rewards.RectTransform.Stretch();
        panel.RewardsArea = rewards;
        panel.RewardInfoText = DialogParts.Text(content, "RewardInfoText", InterfaceTexts.Get(RewardInfoLine), 28, 470, new Vector2(600, 40)).SceneObject;
        var bar = ProgressBarTemplate.Build(content, "ProgressBar", new Vector2(520, 54));
        bar.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520, 54), new Vector2(-40, 515), new Vector2(0.5f, 0.5f));
        bar.BarIcon?.SceneObject.SetActive(false);
        panel.ProgressBar = bar;
        // The ! only silences the compiler. The bar template must supply a reward background,
        // because SetRecipeInfo uses RewardHolder without a null check.
        panel.RewardHolder = bar.UIRewardBackground!;
        panel.TextDeckCompleted = DialogParts.Text(content, "TextDeckCompleted", InterfaceTexts.Get(DeckCompletedLine), 40, 500, new Vector2(600, 60), bold: true).SceneObject;
        panel.TextDeckCompleted.SetActive(false);

        var cards = SceneObject.CreateUI("PanelContentCards", content);
        // Three tiles each way plus two gaps of 20 give the extra 40, so a change to the spacing
        // or the column count below needs a matching size here.
        cards.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2((TileSize.X * 3) + 40, (TileSize.Y * 3) + 40), new Vector2(0, 565), new Vector2(0.5f, 0f));
        var grid = cards.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAlignment.Top;
        panel.PanelContentCards = cards;

        Arrow(window, "ButtonPreviousDeck", "ChefArrowLeft", -430, panel.OnButtonClickedPreviousDeck);
        Arrow(window, "ButtonNextDeck", "ChefArrowRight", 430, panel.OnButtonClickedNextDeck);

        // Lies over the window without taking taps and stays inactive until TurnPageAnimation. The
        // clips must carry the two constant names, since that method starts them by name, and
        // their length equals the delay after which it hides this object.
        var turn = SceneObject.CreateUI("PageTurn", window);
        turn.RectTransform.Stretch(20, 20, 20, 20);
        var graphic = turn.AddComponent<SkeletonGraphic>();
        var data = new SkeletonDataAsset("CardDeckPageTurn") { Size = WindowSize };
        data.Add(new SkeletonAnimationClip(NextPageAnimation, PageTurnSeconds) { Picture = "UICardDeckTileOld" });
        data.Add(new SkeletonAnimationClip(PreviousPageAnimation, PageTurnSeconds) { Picture = "UICardDeckTileOld" });
        graphic.SkeletonDataAsset = data;
        graphic.RaycastTarget = false;
        panel.PageTurnGraphic = graphic;
        panel.PageTurnRenderer = new SkeletonUIRenderer(graphic);
        turn.SetActive(false);

        var bottom = SceneObject.CreateUI("ImageBottom", panelBase);
        // The bar starts at its closed height, y 817 on this canvas; OpeningAnimationAsync lifts
        // it to 617.
        bottom.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1060, 180), new Vector2(0, -BarClosedY));
        var plate = bottom.AddComponent<Image>();
        plate.SetSprite(DialogParts.WindowSprite);
        plate.Type = ImageType.Sliced;
        plate.ShowPlaceholderLabel = false;
        panel.ImageBottom = bottom.RectTransform;
        var frames = new SceneObject[SlotCount];
        var images = new Image[SlotCount];
        var positions = new Vector2[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            // Slot 0 lies at -438, slot 3 at 0 and slot 6 at 438. These places stay fixed while
            // the slot objects move between them.
            positions[i] = new Vector2((i - currentDeckIndex) * SlotSpacing, 0);
            var slot = SceneObject.CreateUI("BottomBarDeck" + i, bottom);
            // Every slot is the same size: the slot objects move from place to place as the bar slides.
            slot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130), positions[i]);
            var slotFrame = slot.AddComponent<Image>();
            slotFrame.SetSprite(DefaultFrame);
            slotFrame.Type = ImageType.Sliced;
            // Must remain the slot's first child: Slide finds the picture to replace, and rebuilds
            // the picture array, through that child.
            var deckPicture = SceneObject.CreateUI("DeckPicture", slot);
            deckPicture.RectTransform.Stretch(12, 12, 12, 12);
            images[i] = deckPicture.AddComponent<Image>();
            images[i].PreserveAspect = true;
            images[i].RaycastTarget = false;
            images[i].ShowPlaceholderLabel = false;
            var button = slot.AddComponent<Button>();
            button.TargetGraphic = slotFrame;
            // The listener keeps the object rather than i, because after a slide the object sits
            // at another index; HandleSlotObjectClick looks up its present one.
            var held = slot;
            button.OnClick.AddListener(() => panel.HandleSlotObjectClick(held));
            frames[i] = slot;
        }

        panel.BottomBarDeckFrameImages = frames;
        panel.BottomBarDeckImages = images;
        panel.slotPositions = positions;

        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerCardDeckSeasonal), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }

    private const string DefaultFrame = "UICardDeckFrame0";

    private static void Arrow(SceneObject window, string name, string sprite, float x, Action onClick)
    {
        var holder = SceneObject.CreateUI(name, window);
        // Centred 430 from the middle and 110 wide, an arrow reaches out to 485, just inside the
        // window's half width of 500.
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(110, 110), new Vector2(x, 1005), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
    }
}
