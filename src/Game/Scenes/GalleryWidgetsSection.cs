/*
 * Lays out working samples of small shared widgets in rows, two columns or one centred item to a
 * row, and gives them something to show. Build first sets up the text service and the event bus,
 * then passes a running y through one helper per row item; the helpers create the objects and most
 * hand back the component they wired. Those components are collected in a SectionController, which
 * is attached last because its Start uses them all to set the first states. The coin counter and
 * the stepper keep their values in variables from SharedAssets, so these live outside the section.
 */
using Engine.Tasks;

namespace QZ.Scenes;

/// <summary>
/// The gallery's sheet of the small shared widgets: the tap-to-continue bar, the variable-price button, the
/// inventory strip, the info bubble, the counting currency text, the level stepper, built-in avatars, a panel
/// seen through an alpha mask and the card trade tiles. Each is wired the way a screen wires it; taps work as in the game.
/// </summary>
public static class GalleryWidgetsSection
{
    /// <summary>
    /// The two columns are centred on a quarter and three quarters of this width, which gives the
    /// 270 and 810 passed by Build.
    /// </summary>
    private const float Width = 1080f;
    private const float HeadingHeight = 110f;
    /// <summary>
    /// Captions sit 30 below the top of a row and widgets are centred 140 or 150 below it, so a
    /// widget 200 high centred at 150 ends at 250, just inside the row.
    /// </summary>
    private const float RowHeight = 260f;
    private const float TradeRowHeight = 380f;
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 0.92f);
    private static readonly Color PanelColor = new(0.22f, 0.25f, 0.35f);

    /// <summary>Builds the section under <paramref name="content"/> from <paramref name="y"/>; returns the y below it.</summary>
    public static float Build(SceneObject content, float y)
    {
        // This instance is handed to the offer button, whose free text is also read back in
        // ToggleOffer. The initialization is not awaited, so nothing below may count on its being
        // finished.
        var localization = new LocalizationManager();
        localization.AssignDefaultTableReferences();
        localization.InitializeLocalization().Forget();

        // The content bubble reads its texts (the joker line) from the live text service; the gallery has no other.
        localization.Start();
        new SceneObject("WidgetsBus").AddComponent<EventManager>();

        // The section fills the content, so positions measured from its top-left corner use the
        // same y that Build receives and returns.
        var section = SceneObject.CreateUI("Widgets", content);
        section.RectTransform.Stretch();
        var heading = Label(section, "WidgetsHeading", "Widgets", 48f, Color.White, new Vector2(40f, y + 20f), new Vector2(Width, HeadingHeight), Vector2.Zero);
        heading.Alignment = TextAlignment.Left;
        y += HeadingHeight;

        // The controller stays unattached while its fields are filled; it joins the section only
        // at the end, since Start uses every field without a null check.
        var controller = new SectionController();
        controller.Timer = BuildTimer(section, y, 270f);
        controller.Offer = BuildOffer(section, y, 810f, localization);
        y += RowHeight;
        // The info bubble first, so the inventory's open strip draws over it.
        controller.Info = BuildInfo(section, y, 810f);
        controller.Inventory = BuildInventory(section, y, 270f);
        y += RowHeight;
        controller.Coins = BuildCounter(section, y, 270f);
        controller.Stepper = BuildStepper(section, y, 810f);
        y += RowHeight;
        controller.Avatars = BuildAvatars(section, y);
        y += RowHeight;
        BuildMaskedPanel(section, y);
        // The extra 40 widens the gap between the masked panel, which ends 250 below its row's
        // top, and the caption of the trade tiles.
        y += RowHeight + 40f;
        BuildTradeTiles(section, y);
        y += TradeRowHeight;
        // The bubble takes no row, so y does not move. It is created after all the other widgets
        // because later siblings draw over earlier ones.
        BuildRewardContent(section);
        section.AddComponent(controller);
        return y;
    }

    /// <summary>
    /// Builds the draining bar from a plain Slider whose fill is a child image; TapToContinueSlider
    /// then drives that slider. The bar stays idle until the controller's Start calls ShowTimer.
    /// </summary>
    private static TapToContinueSlider BuildTimer(SceneObject section, float top, float x)
    {
        Caption(section, "TimerCaption", "Tap to continue", x, top);
        var bar = SceneObject.CreateUI("TapToContinue", section);
        bar.RectTransform.Place(Vector2.Zero, new Vector2(420, 40), new Vector2(x, top + 140f), new Vector2(0.5f, 0.5f));
        bar.AddComponent<Image>().Color = PanelColor;
        var fill = SceneObject.CreateUI("Fill", bar);
        fill.RectTransform.Stretch();
        fill.AddComponent<Image>().Color = new Color(0.35f, 0.8f, 0.45f);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The slider only displays the time left, so the player must not be able to drag it.
        slider.Interactable = false;
        var timer = bar.AddComponent<TapToContinueSlider>();
        timer.TimerSlider = slider;
        timer.OnCompleteEvent = new CallList();

        // The gallery's bar starts again whenever it runs out, so it can always be seen draining.
        timer.OnCompleteEvent.AddWired(() => timer.ShowTimer(1f));
        return timer;
    }

    /// <summary>
    /// Puts image, button and VariablePriceButton on one object and gives the offer the sprites and
    /// font materials for all its looks. No look is chosen here: the text stays empty until Start
    /// calls SetButtonAd.
    /// </summary>
    private static VariablePriceButton BuildOffer(SceneObject section, float top, float x, LocalizationManager localization)
    {
        Caption(section, "OfferCaption", "Variable price (tap)", x, top);
        var root = SceneObject.CreateUI("VariablePrice", section);
        root.RectTransform.Place(Vector2.Zero, GenericButtonObject.DefaultSize, new Vector2(x, top + 140f), new Vector2(0.5f, 0.5f));
        var image = root.AddComponent<Image>();
        image.ShowPlaceholderLabel = false;
        var offer = root.AddComponent<VariablePriceButton>();
        offer.Button = root.AddComponent<Button>();
        offer.ButtonImage = image;
        offer.ButtonText = Label(root, "Text", string.Empty, 46f, Color.White, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        offer.ButtonText.RectTransform.Stretch();
        offer.ButtonText.Bold = true;
        var crown = SceneObject.CreateUI("Crown", root);
        // The negative offset pushes the crown up and left, so it overhangs the button's top-left
        // corner.
        crown.RectTransform.Place(Vector2.Zero, new Vector2(64, 64), new Vector2(-20, -20));
        crown.AddComponent<Image>().SetSprite("UIButtonSkipAdCrownImage");
        offer.SkipAdCrownImage = crown;
        var assets = EngineLoop.Current.Assets;
        offer.GenericGreenButtonSprite = assets.GetSprite("UIButtonGreenImage");
        offer.VideoWatchSprite = assets.GetSprite("UIButtonBlueImage");
        offer.VideoSkipSprite = assets.GetSprite("UIButtonBlueSkipImage");
        offer.FontMaterialGreen = new FontMaterial { FaceColor = Color.White };
        offer.FontMaterialBlue = new FontMaterial { FaceColor = new Color(0.85f, 0.93f, 1f) };
        // The readiness flag is looked up by name in the shared assets, not created for this
        // button, so its value is set elsewhere.
        offer.IsRewardedAdReady = SharedAssets.Current.Get<BoolVariable>("IsRewardedAdReady");
        offer.Localization = localization;
        return offer;
    }

    /// <summary>
    /// The bag is centred 120 left of the column's centre to leave room for the strip that opens to
    /// its right. With x = 270 the centre is 150 and the bag spans 85 to 215.
    /// </summary>
    private static UIInventory BuildInventory(SceneObject section, float top, float x)
    {
        Caption(section, "InventoryCaption", "Inventory strip (tap)", x, top);
        var strip = SceneObject.CreateUI("Inventory", section);
        strip.RectTransform.Place(Vector2.Zero, new Vector2(130, 130), new Vector2(x - 120f, top + 140f), new Vector2(0.5f, 0.5f));
        strip.AddComponent<Image>().SetSprite("UIInventoryBagIcon");
        var button = strip.AddComponent<Button>();
        var count = Label(strip, "Count", string.Empty, 40f, Color.White, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // This replaces the empty rectangle Label gave the count: the text's top edge now hangs 10
        // below the middle of the bag's bottom edge.
        count.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(130, 50), new Vector2(0, 10), new Vector2(0.5f, 0f));
        var dot = SceneObject.CreateUI("RedDot", strip);
        dot.RectTransform.Place(new Vector2(1f, 0f), new Vector2(36, 36), Vector2.Zero);
        dot.AddComponent<Image>().Color = new Color(0.9f, 0.2f, 0.2f);

        // The open strip starts 20 to the right of the bag's right edge, level with its middle,
        // and can reach into the second column. That is why Build creates the info bubble earlier.
        return SceneInventory.Attach(strip, button, count, dot, new Vector2(1f, 0.5f), new Vector2(20, 0), new Vector2(0f, 0.5f));
    }

    /// <summary>The reward content bubble over the section, and the chest the inventory holds, so a tap on it lists its content.</summary>
    private static void BuildRewardContent(SceneObject section)
    {
        var assets = SharedAssets.Current;
        var chests = assets.Get<ChestConfig>(nameof(ChestConfig));
        // TryAdd leaves a chest already stored under 2 untouched, so existing configuration wins
        // and a second build does not throw. The key has to match the chest reward with value 2
        // that Start puts into the inventory.
        chests.Chests.TryAdd(2, new ChestConfig.Chest
        {
            SkinId = 2,
            Name = "Gold",
            DisplayType = ChestRewards.DisplayType.Default,
            DefaultContent =
            [
                new ChestConfig.ChestContentData { Name = RewardKeys.Coin, MinValue = 20_000, MaxValue = 80_000 },
                new ChestConfig.ChestContentData { Name = RewardKeys.Card, Value = 4 },
                new ChestConfig.ChestContentData { Name = RewardKeys.Energy, MinValue = 5, MaxValue = 15 },
                new ChestConfig.ChestContentData { Name = RewardKeys.Joker, MinValue = 0, MaxValue = 1, Value = 1 },
            ],
        });
        var panel = UIRewardContentPanel.Create(section);
        // The locator is how code without a reference to this section reaches the panel, so it has
        // to hold the panel just created.
        assets.Get<SceneObjectLocator>("SceneObjectLocatorUIRewardContentPanel").SceneObjectHeld = panel.SceneObject;
    }

    /// <summary>
    /// The root only groups the button and the bubble and has no image itself. The button takes the
    /// first 90 of its 400 units; the bubble starts at 110 and is 290 wide, so it ends exactly at
    /// the root's right edge.
    /// </summary>
    private static UIGenericInfoPanel BuildInfo(SceneObject section, float top, float x)
    {
        Caption(section, "InfoCaption", "Info bubble (tap i)", x, top);
        var root = SceneObject.CreateUI("InfoPanel", section);
        root.RectTransform.Place(Vector2.Zero, new Vector2(400, 200), new Vector2(x, top + 150f), new Vector2(0.5f, 0.5f));
        var info = root.AddComponent<UIGenericInfoPanel>();
        var icon = SceneObject.CreateUI("InfoButton", root);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(0, 0), new Vector2(0f, 0.5f));
        icon.AddComponent<Image>().Color = new Color(0.3f, 0.55f, 0.95f);
        Label(icon, "I", "i", 56f, Color.White, Vector2.Zero, Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        icon.AddComponent<Button>().OnClick.AddListener(info.OnButtonClickedDisplayInfoPanel);

        var bubble = SceneObject.CreateUI("Bubble", root);
        bubble.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(290, 170), new Vector2(110, 0), new Vector2(0f, 0.5f));
        bubble.AddComponent<Image>().Color = new Color(0.95f, 0.93f, 0.85f);
        info.PanelBase = bubble;
        info.TokenText = Label(bubble, "Token", "Limit reached", 36f, new Color(0.2f, 0.2f, 0.25f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The two texts share the bubble's height of 170: each keeps 10 from its outer edge and 85
        // from the opposite one, which leaves 75 apiece without overlap. Change both insets
        // together.
        info.TokenText.RectTransform.Stretch(10, 10, 10, 85);
        info.NameText = Label(bubble, "Name", "Ask again tomorrow", 30f, new Color(0.35f, 0.35f, 0.4f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        info.NameText.RectTransform.Stretch(10, 85, 10, 10);
        return info;
    }

    /// <summary>
    /// The counter displays a long amount, so the int variable is switched off and a LongVariable
    /// supplied instead. The text stays empty until Start writes the variable and tells the counter
    /// to update.
    /// </summary>
    private static TextPanelScrambler BuildCounter(SceneObject section, float top, float x)
    {
        Caption(section, "CoinsCaption", "Counting coins", x, top);
        var text = Label(section, "Coins", string.Empty, 64f, new Color(1f, 0.85f, 0.3f), new Vector2(x, top + 140f), new Vector2(460, 100), new Vector2(0.5f, 0.5f));
        var counter = text.SceneObject.AddComponent<TextPanelScrambler>();
        counter.ShowIntVariable = false;
        counter.longVariable = SharedAssets.Current.Get<LongVariable>("GalleryCoins");
        counter.AmountTextField = text;
        return counter;
    }

    /// <summary>
    /// The stepper starts at the top of its range, so the first useful tap is on minus. The upper
    /// end is held in a shared IntVariable, which is set to 20 here on each build; the label, the
    /// caption and Current repeat that number and must change with it.
    /// </summary>
    private static ValuePanel BuildStepper(SceneObject section, float top, float x)
    {
        Caption(section, "StepperCaption", "Level stepper (1..20)", x, top);
        var root = SceneObject.CreateUI("Stepper", section);
        root.RectTransform.Place(Vector2.Zero, new Vector2(420, 110), new Vector2(x, top + 140f), new Vector2(0.5f, 0.5f));
        var stepper = root.AddComponent<ValuePanel>();
        stepper.Min = 1;
        stepper.Current = 20;
        stepper.MaxMetaCount = SharedAssets.Current.Get<IntVariable>("GalleryMaxMetaCount");
        stepper.MaxMetaCount.Value = 20;
        stepper.TextCount = Label(root, "Value", "20", 56f, Color.White, new Vector2(210, 55), new Vector2(180, 100), new Vector2(0.5f, 0.5f));
        StepButton(root, "Minus", "-", 0f, stepper.Decrement);
        StepButton(root, "Plus", "+", 1f, stepper.Increment);
        return stepper;
    }

    /// <summary>
    /// Creates four blank images centred at 240, 440, 640 and 840, which leaves 50 between
    /// neighbours and centres the group on 540. Start fills them by index, so the array must be at
    /// least as long as its list of references.
    /// </summary>
    private static Image[] BuildAvatars(SceneObject section, float top)
    {
        Caption(section, "AvatarsCaption", "Avatars: m:0, m:1, a:2, x:1 (default)", Width / 2, top);
        var images = new Image[4];
        for (var i = 0; i < images.Length; i++)
        {
            var holder = SceneObject.CreateUI("Avatar" + i, section);
            holder.RectTransform.Place(Vector2.Zero, new Vector2(150, 150), new Vector2(240f + (i * 200f), top + 150f), new Vector2(0.5f, 0.5f));
            images[i] = holder.AddComponent<Image>();
        }

        return images;
    }

    /// <summary>
    /// Stripes, text and mask are all children of the panel: the mask is a sibling of what it
    /// covers, not its parent.
    /// </summary>
    private static void BuildMaskedPanel(SceneObject section, float top)
    {
        Caption(section, "MaskCaption", "Alpha mask", Width / 2, top);
        var panel = SceneObject.CreateUI("MaskedPanel", section);
        panel.RectTransform.Place(Vector2.Zero, new Vector2(900, 200), new Vector2(Width / 2, top + 150f), new Vector2(0.5f, 0.5f));
        var colours = new[] { new Color(0.9f, 0.3f, 0.3f), new Color(0.95f, 0.75f, 0.2f), new Color(0.3f, 0.8f, 0.4f), new Color(0.3f, 0.5f, 0.95f) };
        for (var i = 0; i < colours.Length; i++)
        {
            var stripe = SceneObject.CreateUI("Stripe" + i, panel);
            // Each stripe is anchored at a quarter step of the panel's width and is 225 wide, a
            // quarter of 900, so the four meet without gaps.
            stripe.RectTransform.Place(new Vector2(i / 4f, 0f), new Vector2(225, 200), Vector2.Zero, Vector2.Zero);
            stripe.AddComponent<Image>().Color = colours[i];
        }

        Label(panel, "MaskedText", "seen through the mask", 52f, Color.White, Vector2.Zero, Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        var maskObject = SceneObject.CreateUI("Mask", panel);
        // The mask is 560 wide in the middle of a panel of 900, so 170 units on each side lie
        // outside its rectangle; the clamp settings below concern that area.
        maskObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 200));
        maskObject.AddComponent<Image>();
        var mask = maskObject.AddComponent<MainFramework.AlphaMask.AlphaMask>();
        mask.UseMaskAlphaChannel = true;
        mask.ClampAlphaHorizontally = true;
        mask.ClampAlphaVertically = true;
        mask.ClampingBorder = 0f;
        mask.MainTex = EngineLoop.Current.Assets.GetSprite("TutorialMaskStandard");
    }

    /// <summary>
    /// The card trade tile in its three looks, on an album of its own (album 6, deck 601): a card the player lacks
    /// (gray), one held with two spares ("+2") and the deck's gold card.
    /// </summary>
    private static void BuildTradeTiles(SceneObject section, float top)
    {
        Caption(section, "TradeTilesCaption", "Trade tiles: missing, +2 spares, gold", Width / 2, top);
        // Both configurations are fresh objects rather than the shared ones, so the sample cards
        // do not mix with the player's real collection.
        var catalogue = new Modules.CardCollection.CollectibleCardsDeckConfig();
        var player = new Modules.CardCollection.CollectibleCardsPlayerConfig();
        var album = new Modules.CardCollection.CollectibleCardsDeckConfig.Album { Id = 6, IsEnabled = true, AlbumMinDeckNumber = 601, AlbumMaxDeckNumber = 601 };
        var deck = new Modules.CardCollection.CollectibleCardsDeckConfig.Deck { NameDeck = "601", IsUnlocked = true };
        var own = new Modules.CardCollection.CollectibleCardsPlayerConfig.Deck { NameDeck = "601" };
        foreach (var (number, stars, type, extra, owned) in new[] { (2, 1, 0, 0, false), (5, 2, 0, 2, true), (9, 3, 1, 0, true) })
        {
            // The same generated name keys the card in the catalogue and in the player's deck,
            // which is what ties the two entries together.
            var name = Modules.CardCollection.CollectibleCardsPlayerConfig.CreateCardName(601, number);
            deck.Cards[name] = new Modules.CardCollection.CollectibleCardsDeckConfig.Card { NameCard = name, NameDeck = "601", IndexCard = number, Star = stars, Type = type, IsTradable = true, IsUnlockedCard = true };
            own.Cards[name] = new Modules.CardCollection.CollectibleCardsPlayerConfig.Card { NameCard = name, NameDeck = "601", IsCollected = owned, ExtraCount = extra };
        }

        album.Decks["601"] = deck;
        catalogue.Albums["6"] = album;
        player.Albums["6"] = new Modules.CardCollection.CollectibleCardsPlayerConfig.Album { Id = 6 };
        player.Albums["6"].Decks["601"] = own;
        var x = 240f;
        // Each value is the deck number times 100 plus the card number, so 60105 is card 5 of deck
        // 601. The cards and spare counts repeat those in the list above and must be kept in step
        // with it.
        foreach (var (value, extra) in new[] { (60102, 0), (60105, 2), (60109, 0) })
        {
            var tile = Modules.CardCollection.CardFaces.CreateCanvasTradeCard(section);
            tile.SceneObject.RectTransform.Place(Vector2.Zero, Modules.CardCollection.CardFaces.CanvasCardSize, new Vector2(x, top + 210f), new Vector2(0.5f, 0.5f));
            // SetCardData receives just a number, so the tile gets both configurations to look it
            // up in beforehand.
            tile.CollectibleCardsDeckConfig = catalogue;
            tile.CollectibleCardsPlayerConfig = player;
            tile.SetCardData(value);
            tile.SetCardExtraData(extra);
            x += 300f;
        }
    }

    /// <summary>
    /// Using anchorX as anchor and pivot alike keeps the button inside its parent: 0 aligns the
    /// left edges, 1 the right ones. In the stepper, 420 wide, two buttons of 110 leave 200 for the
    /// value.
    /// </summary>
    private static void StepButton(SceneObject parent, string name, string text, float anchorX, Action onTap)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(anchorX, 0.5f), new Vector2(110, 110), Vector2.Zero, new Vector2(anchorX, 0.5f));
        holder.AddComponent<Image>().Color = PanelColor;
        holder.AddComponent<Button>().OnClick.AddListener(onTap);
        Label(holder, "Text", text, 64f, Color.White, Vector2.Zero, Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
    }

    /// <summary>
    /// A caption is half the sheet wide, so the captions of two columns, centred at 270 and 810,
    /// touch but do not overlap.
    /// </summary>
    private static void Caption(SceneObject section, string name, string text, float x, float top) =>
        Label(section, name, text, 34f, CaptionColor, new Vector2(x, top + 30f), new Vector2(Width / 2, 50f), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Position is measured from the parent's top-left corner, and pivot names the point of the
    /// label that lands there. Callers that pass a zero size must stretch or place the label
    /// afterwards, or it has no area.
    /// </summary>
    private static TextBlock Label(SceneObject parent, string name, string text, float size, Color color, Vector2 position, Vector2 rectSize, Vector2 pivot)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(Vector2.Zero, rectSize, position, pivot);
        var block = holder.AddComponent<TextBlock>();
        block.Text = text;
        block.FontSize = size;
        block.Color = color;
        // Many labels lie on top of a button; taking no raycasts lets the tap reach the button
        // beneath.
        block.RaycastTarget = false;
        return block;
    }

    /// <summary>Puts the widgets into their first states once they have started.</summary>
    private sealed class SectionController : Component
    {
        /// <summary>
        /// Build fills these fields before it attaches the controller; the null markers only
        /// satisfy the compiler.
        /// </summary>
        public TapToContinueSlider Timer = null!;
        public VariablePriceButton Offer = null!;
        public UIInventory Inventory = null!;
        public UIGenericInfoPanel Info = null!;
        public TextPanelScrambler Coins = null!;
        public ValuePanel Stepper = null!;
        public Image[] Avatars = null!;

        protected override void Start()
        {
            Timer.ShowTimer(1f);
            Offer.SetButtonAd();
            Offer.Button.OnClick.AddListener(ToggleOffer);

            // The bag holds four entries of three kinds, since coins come twice, as 25,000 and
            // 5,000. The count is refreshed only after the bag has been set.
            var bag = new RewardData();
            bag.ContainedRewards.AddRange(new[]
            {
                new RewardDataObject(RewardKeys.Coin, 25_000), new RewardDataObject(RewardKeys.Energy, 10),
                new RewardDataObject(RewardKeys.Coin, 5_000), new RewardDataObject(RewardKeys.Chest, 2),
            });
            Inventory.SetRewardData(bag);
            Inventory.UpdateCountWithText();

            // The first value is shown at once to give the count a starting point; the second is
            // then handed to UpdateVar, so the text has 11,500 to run through.
            Coins.longVariable!.Value = 1_000;
            Coins.UpdateVariableInstant();
            Coins.longVariable.Value = 12_500;
            Coins.UpdateVar();
            Stepper.UpdateValue();

            var avatars = new SpriteCollection();
            for (var i = 0; i < 4; i++)
            {
                avatars.Elements.Add(EngineLoop.Current.Assets.GetSprite("Avatar" + i));
            }

            // These references repeat the avatars' caption in the same order, so a change here
            // needs one there. The collection above holds Avatar0 to Avatar3 at matching indexes.
            var references = new[] { "m:0", "m:1", "a:2", "x:1" };
            for (var i = 0; i < references.Length; i++)
            {
                Utilities.SetSpriteToImage(Avatars[i], references[i], avatars);
            }
        }

        // Tapping the offer walks through its looks: the ad offer, a price, then free.
        private void ToggleOffer()
        {
            // The shown text is the only record of the current look, so the price here must equal
            // the one passed to SetButtonPrice. From the ad look, three taps give the price, free
            // and the ad again.
            switch (Offer.ButtonText.Text)
            {
                case "$4.99":
                    Offer.SetButtonFree();
                    break;
                // The free text is localized and so no constant, which is why it needs a guard; it
                // is read afresh on each tap.
                case var text when text == Offer.Localization!.PopupGeneralFree():
                    Offer.SetButtonAd();
                    break;
                // The ad look lands here, as does any text the other cases do not recognise, so a
                // tap always leads back into the cycle.
                default:
                    Offer.SetButtonPrice("$4.99");
                    break;
            }
        }
    }
}
