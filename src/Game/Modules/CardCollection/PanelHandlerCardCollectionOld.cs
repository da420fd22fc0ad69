using Engine.Tasks;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The earlier layout of the card collection: a tile for every enabled album (running albums in one section,
/// expired ones in another), then the permanent decks in rows of three with numbered row separators. A tap on an
/// unlocked deck opens the deck panel and locks the screen until that panel has closed. With permanent cards
/// switched off by the server it shows the album tiles only.
/// </summary>
public sealed partial class PanelHandlerCardCollectionOld : PanelHandler
{
    public const float RowPitch = 285f;
    public const float AlbumPitch = 580f;
    public const int Columns = 3;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public PanelHandlerCardDeck? PanelHandlerCardDeck { get; set; }

    /// <summary>Finds (and on first use creates) the deck panel when it is not set.</summary>
    public PanelHandlerRegistry? PHRCardDeck { get; set; }

    public Func<SceneObject, UIPanelCollectibleAlbum> PrefabSeasonalCardAlbum { get; set; } = UIPanelCollectibleAlbum.Create;

    public SceneObject PanelContent_ActiveAlbumCardDecks { get; set; } = null!;

    public SceneObject PanelContent_InactiveAlbumCardDecks { get; set; } = null!;

    public Func<SceneObject, UIPanelCollectibleCardDeck> PrefabCardDeckItem { get; set; } = UIPanelCollectibleCardDeck.Create;

    public SceneObject PanelContent_CardDecks { get; set; } = null!;

    public Func<SceneObject, SceneObject> PrefabDeckRowItemSeperator { get; set; } = Separator;

    public SceneObject PanelContent_RowSeperators { get; set; } = null!;

    /// <summary>The scroll content holding the three sections, laid out again after each build.</summary>
    public RectTransform Content { get; set; } = null!;

    public TextBlock CardDeckInfo00 { get; set; } = null!;

    public TextBlock CardDeckInfo01 { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    public StringIntDictionary NewCardNamesForNotificationDictionary { get; set; } = null!;

    public GameEvent OnButtonClickedJokerCardSelection { get; set; } = null!;

    /// <summary>
    /// Asks for the whole card download when the screen opens: the start-up answer carries only the running album,
    /// and this screen shows the ended albums' tiles too (<see cref="ObserveResponseCardCollectionConfig"/>).
    /// </summary>
    public GameEvent RequestCardCollectionConfig { get; set; } = null!;

    /// <summary>Opens the card information; the scene points it at the info panel.</summary>
    public Action OpenCardCollectionInfo { get; set; } =
        static () => PanelQueueManager.Instance?.OpenPanelDirect(Settings.SettingsPopupIds.Cell(CardInfoId));

    /// <summary>The card information the info button opens.</summary>
    public const string CardInfoId = "ID_Popup_Info_CardForChest";

    /// <summary>Whether the server switched the permanent decks off.</summary>
    public Func<bool> IsPermanentCardsDisabled { get; set; } = static () => DataManager.Instance.IsPermanentCardsDisabled;

    /// <summary>Loads a deck picture onto a tile and reports when done, loaded or not.</summary>
    public Action<Image, string, Action> LoadDeckPicture { get; set; } = CardSprites.Load;

    public readonly Dictionary<string, UIPanelCollectibleAlbum> albums = new(StringComparer.Ordinal);

    public readonly Dictionary<string, UIPanelCollectibleCardDeck> cardDecks = new(StringComparer.Ordinal);

    public readonly List<SceneObject> deckRowObjectsPool = [];

    public int addressableCountToSet;

    public int addressableCountCompleted;

    public bool IsPanelInteractionsEnabled = true;

    public bool isPanelLocked;

    private bool deckPanelHooked;
    private bool isShown;
    private int rowsLaidOut;

    /// <summary>Opens the screen when the collection is open to the player, once its deck pictures are in.</summary>
    public override void ShowPanel()
    {
        if (!FeatureUnlockController.IsCollectibleCardsEnabled())
        {
            return;
        }

        isShown = true;
        UpdatePanels();
        if (CollectibleCardsPlayerConfig.HasCurrentlyActiveJokerCard)
        {
            OnButtonClickedJokerCardSelection.Raise();
        }

        CloseButton.Interactable = false;
        RequestCardCollectionConfig.Raise();
    }

    /// <summary>
    /// The whole card download replaced the configs: an open screen gets the tiles of every album it now knows
    /// (the ended ones among them) and its totals, in place.
    /// </summary>
    public void ObserveResponseCardCollectionConfig()
    {
        if (!isShown)
        {
            return;
        }

        SetTopData();
        BindAlbumTiles();
        LayOut(rowsLaidOut);
    }

    public void UpdatePanels()
    {
        SetTopData();
        InstantiateCardDeckItems().Forget();
    }

    public void SetTopData()
    {
        CardDeckInfo00.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", CollectibleCardsPlayerConfig.GetCompletedSetCount(), CollectibleCardsDeckConfig.GetTotalDeckCount());
        CardDeckInfo01.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", CollectibleCardsPlayerConfig.GetCollectedUniqueCardCount(), CollectibleCardsDeckConfig.GetTotalUniqueCardCount());
    }

    /// <summary>A tile for every enabled album, bound to its config and the player's record.</summary>
    private void BindAlbumTiles()
    {
        foreach (var (key, album) in CollectibleCardsDeckConfig.Albums)
        {
            if (!album.IsEnabled)
            {
                continue;
            }

            CollectibleCardsPlayerConfig.Albums.TryGetValue(key, out var own);
            if (!albums.TryGetValue(key, out var tile))
            {
                // A tile stays in the section it was made in, even once its album has expired.
                tile = PrefabSeasonalCardAlbum(album.IsExpired ? PanelContent_InactiveAlbumCardDecks : PanelContent_ActiveAlbumCardDecks);
                albums[key] = tile;
            }

            tile.SetPanelData(album, own);
        }
    }

    /// <summary>Album tiles, then the permanent decks with their pictures and the row separators.</summary>
    public async Task InstantiateCardDeckItems()
    {
        if (PanelHandlerCardDeck == null && PHRCardDeck != null)
        {
            PanelHandlerCardDeck = PHRCardDeck.GetPanelHandler() as PanelHandlerCardDeck;
        }

        HookDeckPanel();

        BindAlbumTiles();

        if (IsPermanentCardsDisabled())
        {
            addressableCountToSet = 0;
            addressableCountCompleted = 0;
            PanelContent_CardDecks.SetActive(false);
            PanelContent_RowSeperators.SetActive(false);
            rowsLaidOut = 0;
            LayOut(0);
            CheckAddressablesCompleted();
            return;
        }

        PanelContent_CardDecks.SetActive(true);
        PanelContent_RowSeperators.SetActive(true);
        addressableCountToSet = CollectibleCardsDeckConfig.Decks.Count;
        addressableCountCompleted = 0;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: true);
        foreach (var deck in CollectibleCardsDeckConfig.Decks.Values)
        {
            if (!cardDecks.TryGetValue(deck.NameDeck, out var tile))
            {
                tile = PrefabCardDeckItem(PanelContent_CardDecks);
                cardDecks[deck.NameDeck] = tile;
            }

            var collected = CollectibleCardsPlayerConfig.Decks.ContainsKey(deck.NameDeck) ? CollectibleCardsPlayerConfig.GetCollectedCardNumberInDeckIndex(deck.NameDeck) : 0;
            tile.SetPanelData(deck, collected, panelBaseRectTransform);
            SetCardDeckItemSprite(tile.GetImageCardDeck(), deck.NameDeck, deck.IsUnlocked);
            var name = deck.NameDeck;
            var unlocked = deck.IsUnlocked;
            tile.Button.OnClick.RemoveAllListeners();
            tile.Button.OnClick.AddListener(() => OnDeckClicked(name, unlocked));
            CheckCurrentDeckHasNewCards(name);
        }

        var rows = LayOutSeparators(CollectibleCardsDeckConfig.Decks.Count);
        rowsLaidOut = rows;
        LayOut(rows);
        if (addressableCountToSet == 0)
        {
            CheckAddressablesCompleted();
        }

        await FrameTasks.NextFrame(DestroyToken);
    }

    /// <summary>
    /// Separators for the rows of three, taken from the pool (grown as needed, never shrunk) and placed one row
    /// pitch apart below the grid's top; their texts count on across the rows (1 2 3, 4 5 6, …). Returns the rows.
    /// </summary>
    public int LayOutSeparators(int deckCount)
    {
        foreach (var row in deckRowObjectsPool)
        {
            row.SetActive(false);
        }

        var rows = (deckCount + Columns - 1) / Columns;
        while (deckRowObjectsPool.Count < rows)
        {
            deckRowObjectsPool.Add(PrefabDeckRowItemSeperator(PanelContent_RowSeperators));
        }

        foreach (var row in deckRowObjectsPool)
        {
            row.SetActive(false);
        }

        var number = 1;
        for (var r = 0; r < rows; r++)
        {
            var separator = deckRowObjectsPool[r];

            // The canvas counts y downwards: each separator sits one row pitch lower than the last.
            separator.RectTransform.AnchoredPosition = new Vector2(0, RowPitch * (r + 1));
            separator.SetActive(true);
            foreach (var text in separator.GetComponentsInChildren<TextBlock>(includeInactive: true))
            {
                text.Text = (number++).ToString(CultureInfo.InvariantCulture);
            }
        }

        return rows;
    }

    /// <summary>One deck picture in; at the last, the locks of the build go and the screen shows.</summary>
    public void CheckAddressablesCompleted()
    {
        if (addressableCountCompleted < addressableCountToSet)
        {
            return;
        }

        addressableCountToSet = 0;
        addressableCountCompleted = 0;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        IsPanelInteractionsEnabled = true;
        base.ShowPanel();
    }

    public void ObservePanelPostOpenEvent() => CloseButton.Interactable = true;

    public override void HidePanel()
    {
        if (isPanelLocked || !IsPanelInteractionsEnabled)
        {
            return;
        }

        base.HidePanel();
        isShown = false;
        NewCardNamesForNotificationDictionary.Elements.Clear();
    }

    public void OnButtonClickedCardCollectionInfo()
    {
        if (!isPanelLocked)
        {
            OpenCardCollectionInfo();
        }
    }

    /// <summary>A joker's use keeps the screen from hiding until the rebuild after its answer.</summary>
    public void ObserveRequestJokerCardUse()
    {
        if (IsVisible)
        {
            IsPanelInteractionsEnabled = false;
        }
    }

    /// <summary>The joker's answer rebuilds an open screen.</summary>
    public void UpdatePanelsAfterJokerUsage()
    {
        if (IsVisible)
        {
            UpdatePanels();
        }
    }

    public void ToggleButtonLocks(bool isLocked) => isPanelLocked = isLocked;

    public SceneObject? GetFirstDeck() => cardDecks.Values.FirstOrDefault()?.SceneObject;

    /// <summary>A permanent deck's tile lights its "New" bubble while a new card of the deck waits to be seen.</summary>
    public void CheckCurrentDeckHasNewCards(string deckName)
    {
        if (!cardDecks.TryGetValue(deckName, out var tile))
        {
            return;
        }

        var hasNew = NewCardNamesForNotificationDictionary.Elements.Keys.Any(name =>
            CollectibleCardsDeckConfig.TrySplitCardName(name, out var deck, out _) && CollectibleCardsPlayerConfig.CreateDeckName(deck) == deckName);
        if (hasNew)
        {
            tile.ActivateAndSetNewNotificationCount(LocalizationManager.Instance.PopupGeneralNew());
        }
        else
        {
            tile.DisableNewNotificationCount();
        }
    }

    /// <summary>Refreshes every deck tile's "New" bubble (the deck panel asks after it hides).</summary>
    public void UpdateAllDecksNewCardNotifications()
    {
        foreach (var name in cardDecks.Keys)
        {
            CheckCurrentDeckHasNewCards(name);
        }
    }

    /// <summary>The picture of an unlocked deck; each deck reports once, loaded, failed or locked.</summary>
    public void SetCardDeckItemSprite(Image image, string deckName, bool isUnlocked)
    {
        if (!isUnlocked || !int.TryParse(deckName, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            OnDeckPictureReported();
            return;
        }

        LoadDeckPicture(image, Utilities.GetCollectibleCardDeckResourceAddress(number), OnDeckPictureReported);
    }

    private void OnDeckPictureReported()
    {
        if (addressableCountToSet == 0)
        {
            return;
        }

        addressableCountCompleted++;
        CheckAddressablesCompleted();
    }

    // The screen locked itself at the deck's tap; the deck panel's close unlocks it again and refreshes the badges.
    private void HookDeckPanel()
    {
        if (deckPanelHooked || PanelHandlerCardDeck == null)
        {
            return;
        }

        deckPanelHooked = true;
        PanelHandlerCardDeck.PanelPostCloseEvent.AddWired(() =>
        {
            ToggleButtonLocks(false);
            UpdateAllDecksNewCardNotifications();
        });
    }

    private void OnDeckClicked(string deckName, bool unlocked)
    {
        if (isPanelLocked || !unlocked || PanelHandlerCardDeck == null)
        {
            return;
        }

        isPanelLocked = true;
        PanelHandlerCardDeck.currentDeckName = deckName;
        PanelHandlerCardDeck.ShowPanel();
    }
}
