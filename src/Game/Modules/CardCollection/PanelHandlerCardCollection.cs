using Engine.Assets;
using Engine.Tasks;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The card collection's screen: the permanent decks' totals, the running album's name, grand prize and card bar
/// with its timer, one deck tile per deck of the album (old look for album 5, new look from album 6 on, the frames
/// handed out in turn), and the star-shop, shop and info buttons. It reads the card configs and never writes them;
/// without a running album it shows a line that no season runs and no tiles.
/// </summary>
public sealed partial class PanelHandlerCardCollection : CardPanelHandler
{
    public const string NoAlbumLog = "No active seasonal album found. Clearing card deck panel.";
    public const string FlipPageTrigger = "FlipPage";
    public const string ClosePageTrigger = "ClosePage";

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public SceneObject PanelContent_CardDecks { get; set; } = null!;

    /// <summary>The frames handed out to new-look tiles in turn; may be empty.</summary>
    public string[] CardFrames { get; set; } = [];

    public TextBlock CardDeckInfo00 { get; set; } = null!;

    public TextBlock CardDeckInfo01 { get; set; } = null!;

    public TextBlock AlbumNameText { get; set; } = null!;

    /// <summary>The line shown instead of the album while no album runs.</summary>
    public TextBlock NoSeasonText { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public UIProgressBarController UIProgressBarController { get; set; } = null!;

    public SceneObject RewardGotImage { get; set; } = null!;

    public SceneObject ProgressAreaTimer { get; set; } = null!;

    /// <summary>The album's countdown in the timer area, refreshed with the header and by the countdown ticks.</summary>
    public PanelHandlerTimer? AlbumTimer { get; set; }

    public Image BackgroundImage { get; set; } = null!;

    public string BackgroundReference { get; set; } = "CardCollectionBackground";

    public Button CloseButton { get; set; } = null!;

    public ScrollRect ScrollRect { get; set; } = null!;

    public Animator? PageAnimator { get; set; }

    public StringIntDictionary NewCardNamesForNotificationDictionary { get; set; } = null!;

    public GameEvent OnButtonClickedJokerCardSelection { get; set; } = null!;

    public GameEvent OnButtonClickedUseExtraCardStars { get; set; } = null!;

    public GameEvent OnButtonClickedShop { get; set; } = null!;

    public GameEvent ResetShopContentPositionToChests { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    /// <summary>Asks for the player's cards as the screen opens, so cards won since the start count on their tiles.</summary>
    public GameEvent RequestCardCollectionConfig { get; set; } = null!;

    public StringVariable SelectedAlbumId { get; set; } = null!;

    /// <summary>The tiles' selection cells and flip event, handed to each tile the screen builds.</summary>
    public StringVariable SelectedDeckId { get; set; } = null!;

    public IntVariable CurrentDeckFrameIndex { get; set; } = null!;

    public GameEvent OnFlipPageAnimationStart { get; set; } = null!;

    public StringVariable ID_Popup_Info_CardForChest { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    /// <summary>Makes a tile of each look under the deck content; set by the scene.</summary>
    public Func<SceneObject, UIPanelCollectibleRecipe> PrefabCardDeckRecipe { get; set; } = null!;

    public Func<SceneObject, UIPanelCollectibleRecipeNew> PrefabCardDeckRecipeNew { get; set; } = null!;

    public readonly Dictionary<string, UIPanelCollectibleRecipe> cardDecksInstantiated = new(StringComparer.Ordinal);

    public readonly Dictionary<string, UIPanelCollectibleRecipeNew> cardDecksInstantiatedNew = new(StringComparer.Ordinal);

    public readonly List<SceneObject> deckRowObjectsPool = [];

    public bool IsPanelInteractionsEnabled = true;

    public bool isOldSeason;

    public bool isPageFlipping;

    /// <summary>Set by the card tutorial while it points at the screen: no hide, no shop buttons.</summary>
    public bool isPanelLocked;

    private CanvasGroup? panelBaseCanvasGroup;

    /// <summary>Shown or on its way: from a show past the gate to the next hide.</summary>
    private bool isShown;

    /// <summary>The joker's pick list was raised in this opening.</summary>
    private bool isJokerSelectionRaised;

    /// <summary>Opens the screen (when the collection is open to the player) once its tiles are built and its background is in.</summary>
    public override void ShowPanel()
    {
        // A second show of the open screen only redraws it: a lock taken now would wait for an opening that never comes.
        if (currentPanelStatus == PanelStatus.Visible)
        {
            UpdatePanels().Forget();
            return;
        }

        GetOrAddPanelBaseCanvasGroup().Alpha = 1f;
        isOldSeason = DataManager.Instance.IsOldSeason;
        if (!FeatureUnlockController.IsCollectibleCardsEnabled())
        {
            return;
        }

        isShown = true;
        ProgressAreaTimer.SetActive(true);
        isJokerSelectionRaised = false;
        RaiseJokerSelectionIfHeld();

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad);
        UpdatePanels().Forget();
        CloseButton.Interactable = false;
        RequestCardCollectionConfig.Raise();
    }

    /// <summary>
    /// A fresh card download rebuilds an open screen in place: the configs were replaced, and cards won in chests
    /// since the last download count now.
    /// </summary>
    public void ObserveResponseCardCollectionConfig()
    {
        if (isShown)
        {
            // A joker won since the last download (a chest's) shows its pick list now, once per opening.
            RaiseJokerSelectionIfHeld();
            UpdatePanels().Forget();
        }
    }

    /// <summary>A joker held and its pick list not yet raised in this opening: the pick list.</summary>
    private void RaiseJokerSelectionIfHeld()
    {
        if (CollectibleCardsPlayerConfig.HasCurrentlyActiveJokerCard && !isJokerSelectionRaised)
        {
            isJokerSelectionRaised = true;
            OnButtonClickedJokerCardSelection.Raise();
        }
    }

    public override void HidePanel()
    {
        if (isPanelLocked)
        {
            return;
        }

        isShown = false;
        if (currentPanelStatus == PanelStatus.Hidden)
        {
            // Closed while still building: the build will not show it, so its lock goes now.
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }

        UIRewardBackground.SceneObject.SetActive(false);
        ProgressAreaTimer.SetActive(false);
        foreach (var tile in cardDecksInstantiatedNew.Values)
        {
            tile.HideProgressBarReward();
            tile.isClickable = false;
        }

        var group = GetOrAddPanelBaseCanvasGroup();
        Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, moveOutAnimationDuration).SetLink(SceneObject);
        base.HidePanel();
        NewCardNamesForNotificationDictionary.Elements.Clear();
    }

    /// <summary>The base hide and the clearing of the new-card names, with no lock test and no fade.</summary>
    public void HidePanelForShop()
    {
        isShown = false;
        base.HidePanel();
        NewCardNamesForNotificationDictionary.Elements.Clear();
    }

    public void ObservePanelPostOpenEvent()
    {
        CloseButton.Interactable = true;
        ReleaseAnimationLock();
    }

    public void ReleaseAnimationLock()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
    }

    /// <summary>Header, background and tiles, then the base show (which does nothing for a screen already open).</summary>
    public async Task UpdatePanels()
    {
        SetTopData();
        var background = SetBackgroundAsync();
        var tiles = InstantiateCardDeckItems();
        await background;
        await tiles;

        // A hide during the build (the player closed the screen before a rebuild ended) keeps it closed.
        if (!isShown)
        {
            return;
        }

        IsPanelInteractionsEnabled = true;
        ScrollRect.Enabled = true;
        base.ShowPanel();
    }

    /// <summary>The joker's answer rebuilds an open screen in place.</summary>
    public void UpdatePanelsAfterJokerUsageConfig()
    {
        if (!IsVisible)
        {
            return;
        }

        IsPanelInteractionsEnabled = false;
        UpdatePanels().Forget();
    }

    public void OnButtonClickedCardCollectionShop()
    {
        if (isPanelLocked)
        {
            return;
        }

        OnButtonClickedShop.Raise();
        ResetShopContentPositionToChests.Raise();
    }

    public void OnButtonClickedCardCollectionTrade()
    {
        if (!isPanelLocked)
        {
            OnButtonClickedUseExtraCardStars.Raise();
        }
    }

    public void OnButtonClickedCardCollectionInfo() =>
        PanelQueueManager.Instance?.OpenPanelDirect(ID_Popup_Info_CardForChest);

    public void OnButtonClickedClose() => HidePanel();

    public void OnPageFlipEventStart()
    {
        if (isPageFlipping)
        {
            return;
        }

        PageAnimator?.SetTrigger(FlipPageTrigger);
        isPageFlipping = true;
    }

    public void OnReversePageFlipEventStart()
    {
        PageAnimator?.SetTrigger(ClosePageTrigger);
        isPageFlipping = false;
    }

    public void TogglePanelInteractions(bool isEnabled)
    {
        IsPanelInteractionsEnabled = isEnabled;
        ScrollRect.Enabled = isEnabled;
    }

    public void ResetContentPositionToTop() => ScrollRect.VerticalNormalizedPosition = 0f;

    public void ToggleButtonLocks(bool isLocked) => isPanelLocked = isLocked;

    /// <summary>The first tile of the look shown now, for the tutorial's pointer.</summary>
    public SceneObject? GetFirstDeck() =>
        isOldSeason ? cardDecksInstantiated.Values.FirstOrDefault()?.SceneObject : cardDecksInstantiatedNew.Values.FirstOrDefault()?.SceneObject;

    /// <summary>Finds (and on first use creates) the permanent-deck panel; set by the scene.</summary>
    public Func<PanelHandlerCardDeck?> PanelHandlerCardDeck { get; set; } = static () => null;

    /// <summary>The tutorial's way to the first permanent deck: the deck panel on deck "001".</summary>
    public void OpenFirstDeck()
    {
        if (PanelHandlerCardDeck() is { } deck)
        {
            deck.PanelHandlerCardCollection = this;
            deck.currentDeckName = "001";
            deck.ShowPanel();
        }
    }

    /// <summary>The key of the running album (the newest), or "-1".</summary>
    public string GetActiveAlbumKey() => CollectibleCardsDeckConfig.GetLatestAlbum();

    /// <summary>
    /// Refreshes the "New" badge of every tile shown: a tile lights when some new card's name starts with its deck
    /// number. Both looks and permanent decks alike, so album decks show their new cards too.
    /// </summary>
    public void UpdateAllDecksNewCardNotifications()
    {
        foreach (var (deckName, tile) in cardDecksInstantiated)
        {
            SetBadge(tile, CheckCurrentDeckHasNewCards(deckName));
        }

        foreach (var (deckName, tile) in cardDecksInstantiatedNew)
        {
            SetBadge(tile, CheckCurrentDeckHasNewCards(deckName));
        }
    }

    public bool CheckCurrentDeckHasNewCards(string deckName)
    {
        foreach (var name in NewCardNamesForNotificationDictionary.Elements.Keys)
        {
            if (CollectibleCardsDeckConfig.TrySplitCardName(name, out var deck, out _) && CollectibleCardsPlayerConfig.CreateDeckName(deck) == deckName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The sets and cards totals, and the running album's name, prize and bar; the no-season line without one. While
    /// an album runs the totals count its decks, the ones the screen shows (so they agree with the tiles and the bar);
    /// without one they count the permanent decks.
    /// </summary>
    public void SetTopData()
    {
        var key = GetActiveAlbumKey();
        var hasAlbum = CollectibleCardsDeckConfig.Albums.TryGetValue(key, out var album);
        var ownAlbum = hasAlbum && CollectibleCardsPlayerConfig.Albums.TryGetValue(key, out var found) ? found : null;
        var (sets, setTotal, cards, cardTotal) = hasAlbum
            ? (ownAlbum?.Decks.Values.Count(d => d.IsCompleted) ?? 0, album!.Decks.Count, ownAlbum?.GetCollectedCardAmount() ?? 0, album.TotalNumberOfCards)
            : (CollectibleCardsPlayerConfig.GetCompletedSetCount(), CollectibleCardsDeckConfig.GetTotalDeckCount(),
                CollectibleCardsPlayerConfig.GetCollectedUniqueCardCount(), CollectibleCardsDeckConfig.GetTotalUniqueCardCount());
        CardDeckInfo00.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", sets, setTotal);
        CardDeckInfo01.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cards, cardTotal);
        NoSeasonText.SceneObject.SetActive(!hasAlbum);
        AlbumNameText.SceneObject.SetActive(hasAlbum);
        UIProgressBarController.SceneObject.SetActive(hasAlbum);
        ProgressAreaTimer.SetActive(hasAlbum && ProgressAreaTimer.ActiveSelf);
        if (!hasAlbum)
        {
            UIRewardBackground.SceneObject.SetActive(false);
            RewardGotImage.SetActive(false);
            return;
        }

        AlbumNameText.Text = LocalizationManager.Instance.AlbumNames(album!.Id);
        AlbumTimer?.UpdateCountdown();
        SetProgressBarData(album, ownAlbum);
    }

    public void SetProgressBarData(CollectibleCardsDeckConfig.Album album, CollectibleCardsPlayerConfig.Album? playerAlbum)
    {
        var collected = playerAlbum?.GetCollectedCardAmount() ?? 0;
        var total = album.TotalNumberOfCards;
        var full = total > 0 && collected >= total;
        RewardGotImage.SetActive(full);
        UIRewardBackground.SceneObject.SetActive(!full);
        if (!full)
        {
            UIRewardBackground.SetRewards(album.GrandPrize, panelBaseRectTransform, shouldAutosizeRewardText: true);
        }

        UIProgressBarController.SetSliderValue(AlbumBarValue(collected, total));
        UIProgressBarController.SetSliderText(collected == total && total > 0
            ? LocalizationManager.Instance.AlbumProgressBarCompleted()
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, total));
    }

    /// <summary>The album bar's fill: a small share is shown larger (its square root, at most 0.25), so a few cards still show.</summary>
    public static float AlbumBarValue(int collected, int total) =>
        total <= 0 ? 0f : UIProgressBarController.ConvergeValue((float)collected / total, 2f, 0.25f);

    public async Task SetBackgroundAsync()
    {
        var done = new TaskCompletionSource();
        _ = Utilities.LoadAssetAsync<Sprite>(BackgroundReference, handle =>
        {
            if (!IsDestroyed && handle.Status == AsyncOperationStatus.Succeeded && handle.Result is { } sprite)
            {
                BackgroundImage.Sprite = sprite;
            }

            done.TrySetResult();
        });
        await done.Task;
    }

    /// <summary>One tile per deck of the running album, in the album's order; the frames of the new look in turn.</summary>
    public async Task InstantiateCardDeckItems()
    {
        var key = GetActiveAlbumKey();
        if (!CollectibleCardsDeckConfig.Albums.TryGetValue(key, out var album))
        {
            Log.Info(NoAlbumLog);
            ClearTiles();
            await FrameTasks.NextFrame(DestroyToken);
            return;
        }

        CollectibleCardsPlayerConfig.Albums.TryGetValue(key, out var playerAlbum);
        ClearTiles();
        var frame = 0;
        foreach (var deck in album.Decks.Values)
        {
            CollectibleCardsPlayerConfig.Deck? playerDeck = null;
            playerAlbum?.Decks.TryGetValue(deck.NameDeck, out playerDeck);
            if (isOldSeason)
            {
                var tile = PrefabCardDeckRecipe(PanelContent_CardDecks);
                HandOver(tile);
                cardDecksInstantiated[deck.NameDeck] = tile;
                tile.SetPanelData(album, deck, playerDeck, panelBaseRectTransform);
                continue;
            }

            var newTile = PrefabCardDeckRecipeNew(PanelContent_CardDecks);
            HandOver(newTile);
            newTile.CurrentDeckFrameIndex = CurrentDeckFrameIndex;
            if (CardFrames.Length > 0)
            {
                newTile.FrameImage.SetSprite(CardFrames[frame]);
            }

            cardDecksInstantiatedNew[deck.NameDeck] = newTile;
            newTile.SetPanelData(album, deck, playerDeck, panelBaseRectTransform, frame);
            if (CardFrames.Length > 0)
            {
                frame = (frame + 1) % CardFrames.Length;
            }
        }

        foreach (var row in deckRowObjectsPool)
        {
            row.SetActive(false);
        }

        UpdateAllDecksNewCardNotifications();
        await FrameTasks.NextFrame(DestroyToken);
    }

    public CanvasGroup GetOrAddPanelBaseCanvasGroup()
    {
        if (panelBaseCanvasGroup != null)
        {
            return panelBaseCanvasGroup;
        }

        var holder = panelBase ?? SceneObject;
        panelBaseCanvasGroup = holder.GetComponent<CanvasGroup>() ?? holder.AddComponent<CanvasGroup>();
        return panelBaseCanvasGroup;
    }

    private void HandOver(UIPanelCollectibleRecipeBase tile)
    {
        tile.SelectedDeckId = SelectedDeckId;
        tile.SelectedAlbumId = SelectedAlbumId;
        tile.OnFlipPageAnimationStart = OnFlipPageAnimationStart;
        tile.OpenPanel = OpenPanel;
        tile.ID_Clicked = ID_Clicked;
    }

    private void ClearTiles()
    {
        foreach (var child in PanelContent_CardDecks.Children.ToList())
        {
            child.Destroy();
        }

        cardDecksInstantiated.Clear();
        cardDecksInstantiatedNew.Clear();
    }

    private static void SetBadge(UIPanelCollectibleRecipeBase tile, bool hasNew)
    {
        if (hasNew)
        {
            tile.ActivateAndSetNewNotificationCount(LocalizationManager.Instance.PopupGeneralNew());
        }
        else
        {
            tile.DisableNewNotificationCount();
        }
    }
}
