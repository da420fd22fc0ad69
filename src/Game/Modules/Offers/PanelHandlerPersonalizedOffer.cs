/*
 * Runs the personalized offer from opening to purchase. ShowPanel resolves the offer's id to a
 * product and a design and asks the store for details; Fill then resets the choices, lays out the
 * parts and starts the picture loads, and the last load to finish makes the panel visible. A tap
 * on a cell opens the selection popup, which leaves its result in SelectedCellIndex and
 * SelectedRewardIndex for ObserveRewardSelectionComplete to read. OnButtonClickPurchase passes the
 * collected choices on with the product. The popup locks preserved at the start are restored when
 * the panel appears or no product is found.
 */
using Engine.Assets;
using Engine.Rendering;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The personalized offer: a row of empty cells, each filled by the player from its own selection popup; the
/// product can be bought once every cell holds a choice, and the choices go with the purchase in cell order.
/// Each showing starts empty; a validated purchase closes it.
/// </summary>
public sealed partial class PanelHandlerPersonalizedOffer : PanelHandler
{
    /// <summary>
    /// Buffer for the product lookup; only its first entry is used.
    /// </summary>
    private readonly List<PlayerProduct> listed = [];
    private PlayerProduct? currentPlayerStoreProduct;
    private DesignConfigPersonalizedOffer currentDesignConfig = new();
    private Dictionary<int, int> selectedRewards = [];
    /// <summary>
    /// Loads to wait for in the current showing: the background plus one per used cell. It goes
    /// back to 0 once the panel shows.
    /// </summary>
    private int spriteLoadsExpected;
    private int spriteLoadsCompleted;
    /// <summary>
    /// Number of the latest showing. Callbacks keep the number they started with and compare it
    /// with this one, so a late store answer cannot fill a newer showing.
    /// </summary>
    private int showing;
    /// <summary>
    /// True only when every index from 0 to totalCellAmount - 1 has an entry in selectedRewards;
    /// the purchase relies on this.
    /// </summary>
    private bool isSelectionCompleted;
    private int selectedRewardAmount;
    /// <summary>
    /// Cells in use, which can be fewer than CellObjects; a choice for a higher index is refused.
    /// </summary>
    private int totalCellAmount;

    public List<PersonalizedOfferCellObject> CellObjects { get; set; } = [];

    public List<TextBlock> TitleTexts { get; set; } = [];

    public TextBlock PriceText { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    public PanelHandlerTimer? PanelHandlerTimer { get; set; }

    public RectTransform CloseButtonRectTransform { get; set; } = null!;

    public RectTransform GreenButtonRectTransform { get; set; } = null!;

    public RectTransform TitleRectTransform { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    /// <summary>The offer the selection popup fills (shared with it).</summary>
    public IDVariableHolder ID_SelectedPersonalizedOffer { get; set; } = null!;

    public IntVariable SelectedCellIndex { get; set; } = null!;

    public IntVariable SelectedRewardIndex { get; set; } = null!;

    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    public TieredRewardConfig TieredRewardConfig { get; set; } = null!;

    /// <summary>The look of each offer by its panel id; an id without one keeps the default look.</summary>
    public Dictionary<string, DesignConfigPersonalizedOffer> DesignConfigs { get; } = new(StringComparer.Ordinal);

    public PlayerProduct? CurrentProduct => currentPlayerStoreProduct;

    public bool IsSelectionCompleted => isSelectionCompleted;

    public int SelectedRewardAmount => selectedRewardAmount;

    public int TotalCellAmount => totalCellAmount;

    /// <summary>The chosen option of each filled cell, by cell index.</summary>
    public IReadOnlyDictionary<int, int> SelectedRewards => selectedRewards;

    public Action<List<PlayerProduct>, Action> GetStoreProductsDetails { get; set; } = OfferPopupParts.StoreDetails;

    public Action<PlayerProduct> BuyProduct { get; set; } = OfferPopupParts.Buy;

    /// <summary>The toast asking for a choice in every cell.</summary>
    public Action DisplaySelectAll { get; set; } = static () =>
        SharedAssets.Current.Get<NotificationControllerLocator>("NotificationControllerLocator").ObjectHeld?.DisplaySelectAllPersonalizedOffers();

    public Action<string, Action<Sprite?>> LoadSprite { get; set; } = OfferPopupParts.LoadAsset;

    public LocalizationManager? Localization { get; set; }

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    private static LockStateManager LockManager => LockStateManager.Instance;

    /// <summary>
    /// Key for the product list, the design and the title alike; empty while no popup id is set.
    /// </summary>
    private string PanelId => PopupTypeID?.Value ?? string.Empty;

    public override void SetPopupTypeID(StringVariable stringVariableID)
    {
        base.SetPopupTypeID(stringVariableID);
        // Both holders get the offer's id. A cell tap later puts the selection popup's id into
        // ID_Clicked, while ID_SelectedPersonalizedOffer still names the offer, and the selection
        // popup finds its product by it.
        if (ID_Clicked != null)
        {
            ID_Clicked.Value = stringVariableID;
        }

        if (ID_SelectedPersonalizedOffer != null)
        {
            ID_SelectedPersonalizedOffer.Value = stringVariableID;
        }
    }

    public override void SetPanelConfigByTypeIndex()
    {
        OfferProductLists.Fill(PlayerProducts, PanelId, listed);
        // An id with several products sells only the first. With none the product becomes null,
        // which ShowPanel and CheckQueueAvailability treat as nothing to offer.
        currentPlayerStoreProduct = listed.Count > 0 ? listed[0] : null;
        if (currentPlayerStoreProduct is { } product)
        {
            // The designer's data of the product: how many choices a cell shows, and what the player owns.
            if (product.MinSelectablePersonalizedRewardAmount < 1)
            {
                product.MinSelectablePersonalizedRewardAmount = OfferProductLists.PersonalizedChoices;
            }

            // A config the product already carries is kept.
            product.TieredRewardConfig ??= TieredRewardConfig;
        }
    }

    public override bool CheckQueueAvailability() => currentPlayerStoreProduct?.GetAvailability() == true;

    public override void SetIsPopupDisplayedBefore() => OfferPopupParts.MarkShown(DisplayedConfigDictionary, currentPlayerStoreProduct);

    public override void ShowPanel(float delay)
    {
        // The lock state is preserved before the wait starts; the overload without a delay does it
        // again under the same BaseObjectID when the time is up.
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, ShowPanel, DestroyToken);
    }

    public override void ShowPanel()
    {
        if (IsVisible)
        {
            return;
        }

        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        // The id must be taken over before the design and the product are looked up, since both go
        // by PanelId.
        if (ID_Clicked?.Value is { } clicked)
        {
            SetPopupTypeID(clicked);
        }

        currentDesignConfig = DesignConfigs.TryGetValue(PanelId, out var design) ? design : new DesignConfigPersonalizedOffer();
        SetPanelConfigByTypeIndex();
        var product = currentPlayerStoreProduct;
        if (product == null || !product.IsPersonalized)
        {
            Log.Warning($"No personalized offer sells anything under '{PanelId}'.");
            // No panel will appear to restore the locks later, so it happens here.
            LockManager.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        var at = ++showing;
        GetStoreProductsDetails([product], () =>
        {
            if (this.IsAlive() && at == showing)
            {
                Fill(product, at);
            }
        });
    }

    /// <summary>A cell's choice confirmed: it fills the cell; the offer is complete once every cell holds one.</summary>
    public void ObserveRewardSelectionComplete()
    {
        var product = currentPlayerStoreProduct;
        var cell = SelectedCellIndex.Value;
        // The cell must be in use and have options in the product. With no cells in use no index
        // passes, so such an offer stays incomplete.
        if (product == null || cell < 0 || cell >= totalCellAmount || !product.PersonalizedRewards.TryGetValue(cell, out var options))
        {
            return;
        }

        var choice = SelectedRewardIndex.Value;
        if (choice < 0 || choice >= options.ContainedRewards.Count)
        {
            return;
        }

        // Choosing again for a filled cell replaces its entry, so the count below is taken from
        // the keys instead of being raised by one. With 3 cells and the entries 0: 1 and 2: 0 it
        // gives 2, and the offer stays incomplete.
        selectedRewards[cell] = choice;
        selectedRewardAmount = 0;
        for (var i = 0; i < totalCellAmount; i++)
        {
            if (selectedRewards.ContainsKey(i))
            {
                selectedRewardAmount++;
            }
        }

        isSelectionCompleted = selectedRewardAmount == totalCellAmount;
        var chosen = options.ContainedRewards[choice];
        // The cell shows a reward made for it alone, with a random id and only the chosen name and
        // value.
        var reward = new RewardData { Id = Utilities.GenerateRandomAlphaNumericStr(32) };
        reward.ContainedRewards.Add(new RewardDataObject(chosen.Name, chosen.Value));
        var target = CellObjects[cell];
        target.SetReward(reward);
        target.SetRewardState();
    }

    /// <summary>Buys once every cell holds a choice (the choices in cell order); else the toast asks for them.</summary>
    public void OnButtonClickPurchase()
    {
        var product = currentPlayerStoreProduct;
        if (product == null)
        {
            return;
        }

        if (!isSelectionCompleted)
        {
            DisplaySelectAll();
            return;
        }

        // The order is by cell, not by time of choice: entries made as 2: 0, then 0: 1, then 1: 2
        // give the list 1, 2, 0. The indexer finds every key, because isSelectionCompleted is true
        // only when they all exist.
        var choices = new List<int>(totalCellAmount);
        for (var i = 0; i < totalCellAmount; i++)
        {
            choices.Add(selectedRewards[i]);
        }

        product.SelectedPersonalizedRewards = choices;
        BuyProduct(product);
    }

    /// <summary>A validated purchase closes the offer while it shows.</summary>
    public void CheckSuccessfulIAP()
    {
        if (IsVisible)
        {
            HidePanel();
        }
    }

    private void Fill(PlayerProduct product, int at)
    {
        isSelectionCompleted = false;
        selectedRewardAmount = 0;
        // Replaced instead of cleared, so a dictionary handed out earlier through SelectedRewards
        // keeps its entries.
        selectedRewards = [];
        // The offer is marked as displayed here, before its pictures have arrived.
        SetIsPopupDisplayedBefore();
        var design = currentDesignConfig;
        totalCellAmount = Math.Min(design.Cells.Count, CellObjects.Count);
        // Goes over all built cells, so that those an earlier design used and this one does not
        // are hidden, and the others return to their plus.
        for (var i = 0; i < CellObjects.Count; i++)
        {
            var cell = CellObjects[i];
            cell.SceneObject.SetActive(i < totalCellAmount);
            cell.SetIndex(i);
            cell.SetInitialState();
        }

        // The layout: title, buttons, timer and the cells where the design puts them.
        Put(TitleRectTransform, design.TitlePosition, design.TitleSize);
        Put(CloseButtonRectTransform, design.CloseButtonPosition, null);
        Put(GreenButtonRectTransform, design.GreenButtonPosition, null);
        if (PanelHandlerTimer?.SceneObject.Parent?.RectTransform is { } timerRect)
        {
            Put(timerRect, design.TimerPosition, null);
        }

        // A cell without a position here keeps the one from its last layout, and a cell without a
        // size keeps its current size.
        for (var i = 0; i < design.CellPositions.Count && i < CellObjects.Count; i++)
        {
            Put(CellObjects[i].CellRectTransform, design.CellPositions[i], i < design.CellSizes.Count ? design.CellSizes[i] : null);
        }

        if (PanelHandlerTimer != null)
        {
            // Hidden first, so a product without a countdown does not show the timer of the one
            // before it.
            PanelHandlerTimer.SceneObject.SetActive(false);
            if (product.CountdownData != null)
            {
                PanelHandlerTimer.SceneObject.SetActive(true);
                PanelHandlerTimer.SetCountdownData(product.CountdownData);
                PanelHandlerTimer.UpdateCountdown();
            }
        }

        var title = PanelHandlerOfferGeneric.Title(Texts, PanelId);
        foreach (var text in TitleTexts)
        {
            text.Text = title;
        }

        // The price is empty when the product has no store entry.
        PriceText.Text = product.StoreProduct?.LocalizedPriceString ?? string.Empty;

        // The background and each cell's picture; the offer shows once all have come (a failed load counts).
        spriteLoadsExpected = totalCellAmount + 1;
        // Both counters are set before the first Load, because a picture that arrived at once
        // would otherwise be counted against 0 and show the offer early. With 3 cells 4 loads are
        // expected: the first three only count, the fourth shows the panel.
        spriteLoadsCompleted = 0;
        Load(design.Background, BackgroundImage, at);
        for (var i = 0; i < totalCellAmount; i++)
        {
            Load(design.Cells[i], CellObjects[i].CellImage, at);
        }
    }

    // Positions count up from the window's centre.
    private static void Put(RectTransform rect, Vector2 position, Vector2? size) =>
        rect.Place(new Vector2(0.5f, 0.5f), size ?? rect.SizeDelta, new Vector2(position.X, -position.Y), new Vector2(0.5f, 0.5f));

    private void Load(string address, Image image, int at) =>
        OfferPopupParts.Load(LoadSprite, address, image, () => this.IsAlive() && at == showing, () =>
        {
            if (++spriteLoadsCompleted < spriteLoadsExpected)
            {
                return;
            }

            spriteLoadsExpected = 0;
            spriteLoadsCompleted = 0;
            // The call below goes to the base class because this class's own ShowPanel would start
            // a new showing and load the pictures all over again.
            LockManager.RestorePreservedLockStates(BaseObjectID);
            base.ShowPanel();
        });
}
