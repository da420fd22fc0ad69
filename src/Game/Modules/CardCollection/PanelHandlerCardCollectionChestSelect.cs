/*
 * Lists the star offers in a popup that Create builds hidden and ShowPanel fills and opens.
 * SetData matches a growing pool of rows to the catalogue by index and hands each row
 * ReceivedPendingRewardsCollectionRequest as its purchase callback. That callback raises
 * isWaitingForPendingRewardsCollectionToEnd and blocks the buttons;
 * ReceivedPendingRewardsCollectionStepEnd lowers it and frees them. Each of the two does nothing
 * when the flag already stands where it would put it, so a block and its release stay paired.
 */
namespace QZ.Modules.CardCollection;

/// <summary>
/// The star shop, from the Cards screen's Star Shop button: the player's card stars and one row per offer. A
/// purchase blocks the rows and the back buttons until its rewards have been handed out, or until the purchase
/// was refused or failed, so a purchase that brings nothing never leaves the shop dead.
/// </summary>
public sealed class PanelHandlerCardCollectionChestSelect : CardPanelHandler
{
    public const string PanelId = "ID_Popup_CardCollectionChestSelect";
    public const string TitleLine = "Star Shop";
    /// <summary>Rows made with the panel; more are added when the catalogue has more offers.</summary>
    public const int InitialRows = 2;

    public const string InfoLine = "Spare cards earn stars: trade them for card packs";

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    /// <summary>
    /// Row i shows offer i. The list only grows: surplus rows are switched off in SetData and kept
    /// for a longer catalogue.
    /// </summary>
    public List<UIPanelCardChestSelectRow> UIPanelCardChestSelectRows { get; } = [];

    public SceneObject RowsContent { get; set; } = null!;

    public TextBlock TextStarAmount { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>
    /// True from the start of a purchase to its end step. HidePanel leaves it alone, so a panel
    /// shown again in mid-purchase comes up with its rows still blocked.
    /// </summary>
    public bool isWaitingForPendingRewardsCollectionToEnd;

    public override void ShowPanel()
    {
        if (!FeatureUnlockController.IsCollectibleCardsEnabled())
        {
            return;
        }

        // SetData may create rows, and the toggle reaches only rows already in the list. The other
        // way round, a row added during a purchase would miss the block.
        SetData();
        ToggleRowButtonsClickability(!isWaitingForPendingRewardsCollectionToEnd);
        base.ShowPanel();
    }

    public void InstantiatePanel()
    {
        SetData();
        ToggleRowButtonsClickability(!isWaitingForPendingRewardsCollectionToEnd);
    }

    /// <summary>The star total and a row per offer, in the catalogue's order.</summary>
    public void SetData()
    {
        // Grouped by the player's culture without decimals: 1234 reads "1,234" in US English.
        TextStarAmount.Text = CollectibleCardsPlayerConfig.TotalCardExtraStars.ToString("N0", CultureInfo.CurrentCulture);
        var items = CollectibleCardsDeckConfig.StarShopItems;
        while (UIPanelCardChestSelectRows.Count < items.Count)
        {
            UIPanelCardChestSelectRows.Add(UIPanelCardChestSelectRow.Create(RowsContent));
        }

        for (var i = 0; i < UIPanelCardChestSelectRows.Count; i++)
        {
            var row = UIPanelCardChestSelectRows[i];
            // With three offers and four rows, rows 0 to 2 are shown and row 3 is hidden; the
            // second test keeps items[3] from being read.
            row.SceneObject.SetActive(i < items.Count);
            if (i < items.Count)
            {
                // The row gets the star total along with its offer, so rows have to be bound again
                // whenever the total changes. The rows' own container stands in when the panel has
                // no base transform.
                row.SetRowData(items[i], panelBaseRectTransform ?? RowsContent.RectTransform, CollectibleCardsPlayerConfig.TotalCardExtraStars, ReceivedPendingRewardsCollectionRequest);
            }
        }
    }

    public void ToggleRowButtonsClickability(bool isEnabled)
    {
        foreach (var row in UIPanelCardChestSelectRows)
        {
            // The sense is inverted: enabling the rows means that no purchase is ongoing.
            row.isStarPurchaseOngoing = !isEnabled;
        }
    }

    /// <summary>A row's purchase starts: one wait at a time, rows and back buttons off.</summary>
    public void ReceivedPendingRewardsCollectionRequest()
    {
        // A second request during the wait must not switch the back buttons off again, since the
        // end step reverts them only once.
        if (isWaitingForPendingRewardsCollectionToEnd)
        {
            return;
        }

        isWaitingForPendingRewardsCollectionToEnd = true;
        ToggleRowButtonsClickability(false);
        ToggleBackButtonClickabilityInternal(false);
        CloseButton.Interactable = false;
    }

    /// <summary>The purchase's rewards have been handed out (or it brought none): rows and back buttons on, the totals afresh.</summary>
    public void ReceivedPendingRewardsCollectionStepEnd()
    {
        // An end step without a purchase from this panel is ignored; otherwise it would revert a
        // back button state that was never changed here.
        if (!isWaitingForPendingRewardsCollectionToEnd)
        {
            return;
        }

        // Cleared before the refresh, so the panel is out of its wait by the time the rows are
        // bound to the new star total.
        isWaitingForPendingRewardsCollectionToEnd = false;
        ToggleRowButtonsClickability(true);
        RevertBackButtonClickability();
        CloseButton.Interactable = true;
        // A hidden panel needs no refresh here, because ShowPanel calls SetData before it opens.
        if (IsVisible)
        {
            SetData();
        }
    }

    public override void HidePanel()
    {
        // Restores the lock states kept under this panel's id, and does so before the base class
        // hides it.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.HidePanel();
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardCollectionChestSelect), parent => Create(parent).SceneObject);

    public static PanelHandlerCardCollectionChestSelect Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardCollectionChestSelect), new Vector2(960, 1180));
        var panel = new PanelHandlerCardCollectionChestSelect { panelBase = panelBase, panelContent = window, panelBaseRectTransform = panelBase.RectTransform, setAsLastSibling = true };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleLine), 64, 90, new Vector2(760, 90), bold: true);
        DialogParts.Text(window, "InfoText", InterfaceTexts.Get(InfoLine), 36, 175, new Vector2(820, 60));
        var stars = SceneObject.CreateUI("StarTotal", window);
        stars.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(360, 90), new Vector2(0, 265), new Vector2(0.5f, 0.5f));
        var icon = SceneObject.CreateUI("StarIcon", stars);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(50, 0), new Vector2(0.5f, 0.5f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.SetSprite(UIPanelCollectibleCard.DefaultStars[1]);
        iconImage.RaycastTarget = false;
        panel.TextStarAmount = DialogParts.Text(stars, nameof(TextStarAmount), "0", 60, 45, new Vector2(240, 80), bold: true);
        // Moves the number right to clear the icon: in the 360 wide strip the icon covers 10 to
        // 90, and the 240 wide text, centred at 180 + 50, covers 110 to 350.
        panel.TextStarAmount.SceneObject.RectTransform.AnchoredPosition += new Vector2(50, 0);
        panel.TextStarAmount.RichTextEnabled = false;

        var content = SceneObject.CreateUI("Rows", window);
        // The rows start at 340, below the star strip, which is centred at 265 and 90 high and so
        // ends at 310.
        content.RectTransform.Stretch(50, 340, 50, 60);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = TextAlignment.Top;
        // The layout group only positions the rows; with size control and forced expansion off,
        // each row keeps the size it was created with.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        panel.RowsContent = content;
        for (var i = 0; i < InitialRows; i++)
        {
            panel.UIPanelCardChestSelectRows.Add(UIPanelCardChestSelectRow.Create(content));
        }

        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardCollectionChestSelect), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Assigned last, yet before the panel can be shown; both purchase steps set its
        // Interactable without a null check.
        panel.CloseButton = DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }
}
