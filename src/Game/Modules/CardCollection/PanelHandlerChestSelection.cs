/*
 * ShowPanel picks the design and pack for ClickedChestId, locks input while the header picture
 * loads, and opens only after that; the pre-open handler then resets the amount and fills texts,
 * stars and boost layout. The stepper changes currentChestAmount, from which UpdateAmountTexts
 * derives the price and card counts. BuyChest passes product and amount on through shared objects,
 * or opens the out-of-coins popup. isPurchaseCompleted carries the outcome to the post-close
 * handler. Create builds and wires all this, and FillLooks supplies the designs that have no title
 * yet.
 */
using Engine.Assets;
using QZ.Modules.Analytics;
using QZ.Modules.Boosters;
using QZ.Modules.Shop;
using QZ.Scenes;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The card-pack panel: one to ten packs of the kind <see cref="ClickedChestId"/> names (0 blue, 1 orange, 2 green),
/// with the pack's header, title and two rows of card stars, the number of packs, their coin price and the cards they
/// hold (and, while the Cards Boom booster runs, the boosted count beside the struck-through one). Buy hands the
/// purchase to the coin shop when the player's coins cover the price, else opens the out-of-coins popup with the
/// shortfall.
/// </summary>
public sealed class PanelHandlerChestSelection : PanelHandler
{
    public const string PanelId = "ID_Popup_ChestSelection";
    public const int MaxAmount = 10;
    public static readonly Vector2 NormalPositionCardAmountText = new(15.9f, 1.13f);
    /// <summary>
    /// Further left than the normal place, which frees room for the boosted count at 150 and the
    /// booster icon at 290.
    /// </summary>
    public static readonly Vector2 BoostOpenPositionCardAmountText = new(-13.5f, 1.13f);

    public DesignConfigChestSelection DesignConfigChestSelectionBluePack { get; set; } = null!;

    public DesignConfigChestSelection DesignConfigChestSelectionOrangePack { get; set; } = null!;

    public DesignConfigChestSelection DesignConfigChestSelectionGreenPack { get; set; } = null!;

    public Image HeaderImage { get; set; } = null!;

    /// <summary>The card picture beside the pack's card count; it stands just left of the count in either state.</summary>
    public Image CardIcon { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextChestAmount { get; set; } = null!;

    public TextBlock TextCoinAmount { get; set; } = null!;

    public TextBlock TextCardAmount { get; set; } = null!;

    public TextBlock TextCardAmountBoosted { get; set; } = null!;

    public SceneObject CardsBoomIcon { get; set; } = null!;

    public SceneObject NormalTextRedLine { get; set; } = null!;

    public List<SceneObject> FirstCardStars { get; } = [];

    public List<SceneObject> SecondCardStars { get; } = [];

    public IntVariable ClickedChestId { get; set; } = null!;

    public IntVariable SelectedPurchasedChestAmount { get; set; } = null!;

    public ChestConfig ChestConfig { get; set; } = null!;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_OutOfCoin { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public GameEvent RequestMultipleIAPCoinShopPurchase { get; set; } = null!;

    public GameEvent ResetShopPanelAfterChestPurchase { get; set; } = null!;

    public LongVariable RequiredCoinForChestPurchase { get; set; } = null!;

    public LongVariable RequiredCoinForUpgrade { get; set; } = null!;

    public BoosterConfig CardsBoomConfig { get; set; } = null!;

    /// <summary>
    /// Tells ObservePostCloseEvent why the panel closed. It means that a purchase was handed to the
    /// shop, not that the shop has answered; ResetValues clears it at the next opening.
    /// </summary>
    public bool isPurchaseCompleted;

    /// <summary>
    /// Stays within 1 and MaxAmount: both step methods wrap at the ends, and ResetValues puts it
    /// back to 1.
    /// </summary>
    public int currentChestAmount = 1;

    /// <summary>
    /// Null until the first ShowPanel. Until then SetHeader does nothing and ObservePreOpenEvent
    /// falls back to the blue design.
    /// </summary>
    private DesignConfigChestSelection? currentDesignConfig;

    public ChestConfig.Chest currentChest = new();

    /// <summary>
    /// How many pictures ShowPanel waits for before it opens, at present just the header.
    /// </summary>
    public int addressableSpriteCountToSet;

    /// <summary>
    /// Counts load callbacks, failed ones included, so a picture that does not load cannot hold the
    /// panel back.
    /// </summary>
    public int completedAddressableSpriteSetOperations;

    /// <summary>Picks the pack and shows once its header is in.</summary>
    public override void ShowPanel()
    {
        (currentDesignConfig, var chestName) = ClickedChestId.Value switch
        {
            2 => (DesignConfigChestSelectionGreenPack, "Album1CardPack3"),
            1 => (DesignConfigChestSelectionOrangePack, "Album1CardPack2"),
            _ => (DesignConfigChestSelectionBluePack, "Album1CardPack1"),
        };
        // The design gives the looks and the price, the chest gives the cards inside. Both must
        // belong to the same pack, which is why one switch picks them together; any id other than
        // 1 or 2 gives the blue pack.
        currentChest = ChestConfig.GetChest(chestName);
        // Both counters are set before the load starts, because its callback counts against them.
        addressableSpriteCountToSet = 1;
        completedAddressableSpriteSetOperations = 0;
        // This lock covers only the loading: the callback restores it just before the panel opens,
        // whether or not the picture arrived.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        var header = currentDesignConfig.Header?.RuntimeKey ?? string.Empty;
        _ = Utilities.LoadAssetAsync<Sprite>(header, handle =>
        {
            // The panel can be destroyed while the picture loads; its widgets must not be touched
            // after that.
            if (IsDestroyed)
            {
                return;
            }

            // After a failed load the header keeps the sprite it had, and the opening goes on.
            if (handle.Status == AsyncOperationStatus.Succeeded)
            {
                HeaderImage.Sprite = handle.Result;
            }

            SetHeader();
            // With one picture awaited, the first callback gives 1 >= 1 and opens the panel. A
            // second awaited picture would need its own callback to count here too.
            if (++completedAddressableSpriteSetOperations >= addressableSpriteCountToSet)
            {
                LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
                addressableSpriteCountToSet = completedAddressableSpriteSetOperations = 0;
                // The base version does the showing; calling this class's own ShowPanel would
                // start the load again.
                base.ShowPanel();
            }
        });
    }

    /// <summary>
    /// Runs on PanelPreOpenEvent, by which time ShowPanel has chosen design and chest. ResetValues
    /// has to come before UpdateAmountTexts, or the texts would show the amount left from the last
    /// visit.
    /// </summary>
    public void ObservePreOpenEvent()
    {
        ResetValues();
        UpdateAmountTexts();
        var design = currentDesignConfig ?? DesignConfigChestSelectionBluePack;
        // A design that lists fewer than two star counts gets 0 for the missing row, which
        // switches off all its stars.
        ShowStars(FirstCardStars, design.CardStarAmounts.Count > 0 ? design.CardStarAmounts[0] : 0);
        ShowStars(SecondCardStars, design.CardStarAmounts.Count > 1 ? design.CardStarAmounts[1] : 0);
        TextTitle.Text = LocalizationManager.Instance.TitleChestSelection(design.TitleId ?? string.Empty);
        // Read once for the whole layout: struck-through line, boosted count, icon, and the places
        // of count and picture must agree. CheckCardsBoomEvent closes the panel when the boost
        // ends, so the layout is not switched back while it shows.
        var boosted = CardsBoomConfig.GetAvailability();
        CardsBoomIcon.SetActive(boosted);
        NormalTextRedLine.SetActive(boosted);
        TextCardAmountBoosted.SceneObject.SetActive(boosted);
        TextCardAmount.SceneObject.RectTransform.AnchoredPosition = CardAmountPlace(boosted);
        CardIcon.SceneObject.RectTransform.AnchoredPosition = CardAmountPlace(boosted) - new Vector2(CardIconGap, 0);
    }

    /// <summary>Closed without a purchase: the shop puts its pack display back.</summary>
    public void ObservePostCloseEvent()
    {
        if (!isPurchaseCompleted)
        {
            ResetShopPanelAfterChestPurchase.Raise();
        }
    }

    /// <summary>
    /// Wraps at the top: from 10 the next step gives 1.
    /// </summary>
    public void IncrementChestAmount()
    {
        currentChestAmount = currentChestAmount >= MaxAmount ? 1 : currentChestAmount + 1;
        UpdateAmountTexts();
    }

    /// <summary>
    /// Wraps at the bottom: from 1 the next step gives 10.
    /// </summary>
    public void DecreaseChestAmount()
    {
        currentChestAmount = currentChestAmount <= 1 ? MaxAmount : currentChestAmount - 1;
        UpdateAmountTexts();
    }

    /// <summary>Buys when the coins cover the price (equal coins buy); short, the out-of-coins popup with the shortfall.</summary>
    public void BuyChest()
    {
        var product = currentDesignConfig?.ChestProduct;
        // Three packs at 150,000 come to 450,000. UpdateAmountTexts uses the same formula for the
        // price on the button, so change the two together.
        var total = currentChestAmount * (product?.Price ?? 0L);
        if (PlayerCoin.Value >= total)
        {
            // The event carries no arguments, so product and amount must be in these shared
            // objects before it is raised.
            PurchaseDetails.CurrencyStoreProduct = product;
            SelectedPurchasedChestAmount.Value = currentChestAmount;
            RequestMultipleIAPCoinShopPurchase.Raise();
            // Must be set before HidePanel, or the post-close handler would take this for a close
            // without a purchase and raise the shop's reset.
            isPurchaseCompleted = true;
            HidePanel();
            return;
        }

        // Both variables get only what is missing: 400,000 coins against a price of 450,000 give
        // 50,000. The panel is not hidden on this path, so the chosen amount is kept.
        RequiredCoinForChestPurchase.Value = total - PlayerCoin.Value;
        RequiredCoinForUpgrade.Value = total - PlayerCoin.Value;
        // Names the popup to open, so it has to be written before OpenPanel is raised.
        ID_Clicked.Value = ID_Popup_OutOfCoin;
        OpenPanel.Raise();
        // Reporting is optional: without an analytics manager the popup still opens.
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.OutOfCoins();
        }
    }

    /// <summary>The Cards Boom booster ended while the panel shows: the boosted count is no longer on offer.</summary>
    public void CheckCardsBoomEvent()
    {
        // Both events wired to this method can arrive while the panel is closed or while Cards
        // Boom still runs, so the booster's availability is asked again rather than taken from the
        // event.
        if (IsVisible && !CardsBoomConfig.GetAvailability())
        {
            HidePanel();
        }
    }

    /// <summary>
    /// Leaves the chosen design and chest alone, since ShowPanel has already set them for this
    /// opening.
    /// </summary>
    public void ResetValues()
    {
        isPurchaseCompleted = false;
        currentChestAmount = 1;
    }

    /// <summary>
    /// Takes place and size from the design, since each pack may bring its own; it runs after a
    /// failed load as well.
    /// </summary>
    public void SetHeader()
    {
        if (currentDesignConfig == null)
        {
            return;
        }

        HeaderImage.SceneObject.RectTransform.AnchoredPosition = currentDesignConfig.HeaderPosition;
        HeaderImage.SceneObject.RectTransform.SizeDelta = currentDesignConfig.HeaderSize;
    }

    /// <summary>The amount, its price and the cards it holds, boosted too.</summary>
    public void UpdateAmountTexts()
    {
        TextChestAmount.Text = currentChestAmount.ToString(CultureInfo.InvariantCulture);
        TextCoinAmount.Text = Utilities.ToPrice(currentChestAmount * (currentDesignConfig?.ChestProduct?.Price ?? 0L));
        // Takes the first card entry of the chest's content as the cards per pack. A chest without
        // one counts as 0, and the text reads x0.
        var perPack = ChestConfig.GetContentForChest(currentChest).FirstOrDefault(c => c.Name == RewardKeys.Card)?.Value ?? 0L;
        var cards = perPack * currentChestAmount;
        TextCardAmount.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", cards);
        // BoostAmount is a percentage: at 50, two packs of 4 cards give (0.5 + 1) * 2 * 4 = 12.
        // The cast drops a fraction, so one pack of 3 cards gives 4.5 and shows x4. It is worked
        // out without the booster too, when ObservePreOpenEvent keeps the text hidden.
        var boosted = (int)(((CardsBoomConfig.BoostAmount / 100f) + 1f) * currentChestAmount * perPack);
        TextCardAmountBoosted.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", boosted);
    }

    /// <summary>
    /// Turns a designed position into canvas units. Normal: 15.9 * 8 - 40 = 87.2 across; boosted:
    /// -13.5 * 8 - 40 = -148; the height is 1.13 * 8 = 9.04 in both. The card picture goes 100
    /// further left, to -12.8 or -248.
    /// </summary>
    private static Vector2 CardAmountPlace(bool boosted) => (boosted ? BoostOpenPositionCardAmountText : NormalPositionCardAmountText) * CardAmountUnit + CardAmountOrigin;

    // The designed positions are in steps of 8 canvas units from the middle of the card row.
    private const float CardAmountUnit = 8f;

    // From the middle of the card picture to the middle of the count beside it.
    private const float CardIconGap = 100f;
    private static readonly Vector2 CardAmountOrigin = new(-40, 0);

    /// <summary>The first <paramref name="count"/> stars of a row, centred on the row.</summary>
    private static void ShowStars(List<SceneObject> stars, int count)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetActive(i < count);
            // Half of count - 1 is the middle index, so the visible stars spread evenly around 0:
            // three stand at -74, 0 and 74, two at -37 and 37. Stars past the count are moved as
            // well but stay inactive.
            stars[i].RectTransform.AnchoredPosition = new Vector2((i - ((count - 1) / 2f)) * StarPitch, 0);
        }
    }

    /// <summary>
    /// Distance between star centres; the stars are 64 wide, which leaves a gap of 10.
    /// </summary>
    private const float StarPitch = 74f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerChestSelection), parent => Create(parent).SceneObject);

    public static PanelHandlerChestSelection Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerChestSelection), new Vector2(900, 1300));
        // The handler is made before its widgets, because the step and buy buttons take its
        // methods as their actions.
        var panel = new PanelHandlerChestSelection { panelBase = panelBase, panelContent = window, panelBaseRectTransform = panelBase.RectTransform };
        panel.HeaderImage = DialogParts.Picture(window, nameof(HeaderImage), string.Empty, 260, new Vector2(320, 320));
        panel.HeaderImage.ShowPlaceholderLabel = false;
        panel.TextTitle = DialogParts.Text(window, nameof(TextTitle), string.Empty, 60, 90, new Vector2(760, 90), bold: true);
        panel.TextTitle.RichTextEnabled = false;
        StarRow(window, "FirstCardStars", 470, panel.FirstCardStars);
        StarRow(window, "SecondCardStars", 550, panel.SecondCardStars);

        var stepper = SceneObject.CreateUI("AmountStepper", window);
        stepper.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 130), new Vector2(0, 680), new Vector2(0.5f, 0.5f));
        Step(stepper, "ButtonDecrease", "-", -220, panel.DecreaseChestAmount);
        Step(stepper, "ButtonIncrease", "+", 220, panel.IncrementChestAmount);
        panel.TextChestAmount = DialogParts.Text(stepper, nameof(TextChestAmount), "1", 72, 65, new Vector2(240, 110), bold: true);
        panel.TextChestAmount.RichTextEnabled = false;

        var cards = SceneObject.CreateUI("CardAmount", window);
        cards.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 100), new Vector2(0, 820), new Vector2(0.5f, 0.5f));
        panel.CardIcon = DialogParts.Picture(cards, nameof(CardIcon), "card/Common", 0, new Vector2(140, 140));
        panel.CardIcon.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140), CardAmountPlace(boosted: false) - new Vector2(CardIconGap, 0), new Vector2(0.5f, 0.5f));
        panel.TextCardAmount = Amount(cards, nameof(TextCardAmount));
        // A child of the normal count, so the line moves along when the boosted layout shifts that
        // count to the left.
        panel.NormalTextRedLine = SceneObject.CreateUI(nameof(NormalTextRedLine), panel.TextCardAmount.SceneObject);
        panel.NormalTextRedLine.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 8));
        panel.NormalTextRedLine.AddComponent<Image>().Color = new Color(0.86f, 0.18f, 0.16f);
        panel.TextCardAmountBoosted = Amount(cards, nameof(TextCardAmountBoosted));
        // Amount places both counts in the middle of the row; this one moves 150 to the right,
        // beside the shifted normal count.
        panel.TextCardAmountBoosted.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 90), new Vector2(150, 0), new Vector2(0.5f, 0.5f));
        panel.TextCardAmountBoosted.Color = new Color(0.18f, 0.55f, 0.2f);
        panel.CardsBoomIcon = DialogParts.Picture(cards, nameof(CardsBoomIcon), "cards_boom/default", 0, new Vector2(80, 80)).SceneObject;
        panel.CardsBoomIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(290, 0), new Vector2(0.5f, 0.5f));

        var buy = DialogParts.Button(window, "ButtonBuy", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 150, new Vector2(460, 150));
        // The button's own label stays empty: the coin picture and TextCoinAmount, both children
        // of the button, stand in for it.
        buy.MainTextGroup.Text = string.Empty;
        var coin = DialogParts.Picture(buy.SceneObject, "CoinIcon", "TopBarCoinIcon", 0, new Vector2(80, 80));
        coin.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(-150, 0), new Vector2(0.5f, 0.5f));
        panel.TextCoinAmount = DialogParts.Text(buy.SceneObject, nameof(TextCoinAmount), string.Empty, 52, 75, new Vector2(300, 90), bold: true);
        panel.TextCoinAmount.SceneObject.RectTransform.AnchoredPosition = new Vector2(40, 75);
        panel.TextCoinAmount.RichTextEnabled = false;
        buy.AddAction(panel.BuyChest);

        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerChestSelection), panel);
        SharedAssets.Current.Wire(panel);
        // Has to follow Wire: it reads and fills the three design objects, which Create itself
        // does not assign.
        FillLooks(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        // These two handlers give the panel its content at opening and the shop its reset after
        // closing; ShowPanel and HidePanel do not call them directly.
        panel.PanelPreOpenEvent.AddWired(panel.ObservePreOpenEvent);
        panel.PanelPostCloseEvent.AddWired(panel.ObservePostCloseEvent);

        // A booster's countdown ending, or the server's boosters answer without it, ends the boosted offer.
        SceneWiring.Listen(root, "BoosterCountdownEnded", panel.CheckCardsBoomEvent);
        SceneWiring.Listen(root, "ResponseConfigBoosters", panel.CheckCardsBoomEvent);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>The three packs' looks and coin products, where the run has not set them.</summary>
    private static void FillLooks(PanelHandlerChestSelection panel)
    {
        // The pack number is the clicked id plus one: id 0 is the blue pack, number 1, with one
        // star in the first row, two in the second, and a price of 150,000 coins.
        Fill(panel.DesignConfigChestSelectionBluePack, 1, "BluePack", 150_000, [1, 2]);
        Fill(panel.DesignConfigChestSelectionOrangePack, 2, "OrangePack", 300_000, [2, 3]);
        Fill(panel.DesignConfigChestSelectionGreenPack, 3, "GreenPack", 500_000, [3, 4]);
    }

    private static void Fill(DesignConfigChestSelection look, int pack, string title, long price, List<int> stars)
    {
        // A title marks a design as filled, so one that already has it keeps all its values, also
        // when the panel is created again. A new field set below is skipped for such designs too.
        if (look.TitleId != null)
        {
            return;
        }

        var number = pack.ToString(CultureInfo.InvariantCulture);
        look.Header = new AssetReference("chest_cardpack/Album1CardPack" + number);
        look.HeaderPosition = new Vector2(0, 260);
        look.HeaderSize = new Vector2(320, 320);
        // The coin shop's own product when the run has linked it, which "init" prices.
        if (string.IsNullOrEmpty(look.ChestProduct.Name))
        {
            // The price argument counts only here; a product that already has a name keeps its own
            // price.
            look.ChestProduct = new CurrencyStoreProduct { GenericId = "card_pack_" + number, PriceCurrency = RewardKeys.Coin, Price = price, Order = pack };
        }
        look.CardStarAmounts = stars;
        look.TitleId = title;
    }

    /// <summary>
    /// Adds the stars from left to right to the list it is given, which must start empty: ShowStars
    /// works out each place from the index in that list.
    /// </summary>
    private static void StarRow(SceneObject window, string name, float top, List<SceneObject> stars)
    {
        var row = SceneObject.CreateUI(name, window);
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400, 70), new Vector2(0, top), new Vector2(0.5f, 0.5f));
        // Five stars are made, so a design that asks for more still shows five.
        for (var i = 0; i < 5; i++)
        {
            var star = DialogParts.Picture(row, "Star" + i.ToString(CultureInfo.InvariantCulture), UIPanelCollectibleCard.DefaultStars[1], 0, new Vector2(64, 64));
            // Spreads the five from -148 to 148, with the same distance as StarPitch; ShowStars
            // places them anew at each opening.
            star.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2((i - 2) * 74, 0), new Vector2(0.5f, 0.5f));
            stars.Add(star.SceneObject);
        }
    }

    /// <summary>
    /// Makes one button of the stepper; x is counted from its middle, so a negative value puts the
    /// button to the left.
    /// </summary>
    private static void Step(SceneObject stepper, string name, string label, float x, Action onClick)
    {
        var button = GenericButtonObject.Create(stepper, name, ButtonType.Orange, GenericButtonObject.DirectTextKey, new Vector2(130, 120));
        button.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 120), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
        button.MainTextGroup.Text = label;
        button.AddAction(onClick);
    }

    private static TextBlock Amount(SceneObject parent, string name)
    {
        var text = DialogParts.Text(parent, name, "x0", 56, 50, new Vector2(160, 90), bold: true);
        // Replaces the placement made by DialogParts.Text with one around the middle of the row,
        // the point from which CardAmountPlace and the boosted count's offset are measured.
        text.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 90), Vector2.Zero, new Vector2(0.5f, 0.5f));
        text.RichTextEnabled = false;
        return text;
    }
}
