/*
 * Offers the cards of the first active trade game in nine fixed slots and passes the player's
 * choice on to the friend-list or ask popup. Create builds the slots once; each ShowPanel takes a
 * lock and lets SetCards look the card names up in the album and the player's collection. FillSlot
 * then binds the tiles, whose loaded callbacks reach TileLoaded, and the last one calls the base
 * ShowPanel. The counter opening ties the callbacks to one showing, so those of an abandoned
 * showing are dropped. Clicks enter through OnSlotButton, which reads the two slot arrays.
 */
namespace QZ.Modules.CardCollection;

/// <summary>
/// The card-trade game's popup: the cards the running trade game makes tradable, each with Ask (a card the player
/// lacks), Send (a card held with spares) or the note that one copy cannot be sent. It opens hidden and shows once
/// every tile has its pictures; its timer counts the game's time left.
/// </summary>
public sealed class PanelHandlerGoldenHourPopup : PanelHandler
{
    public const string PanelId = "ID_Popup_GoldenHour";
    public const int SlotCount = 9;
    public const float LimitNoticeX = 125f;
    public const string TitleLine = "Card Trade";
    public const string InfoLine = "These cards can be traded now, golden ones too!";
    public const string OneCardLine = "Only one copy";
    public const string LimitTitle = "No sends left";
    public const string LimitLine = "Send cards again tomorrow.";

    private static readonly Vector2 WindowSize = new(1000, 1720);
    private static readonly Vector2 TileSize = new(200, 280);
    private const float TileScale = 1.25f;

    /// <summary>
    /// Null marks a slot with no card in this opening; OnSlotButton ignores it.
    /// </summary>
    private readonly string?[] slotCards = new string?[SlotCount];
    /// <summary>
    /// True for Send, false for Ask. A one-copy slot does not write it and keeps its button hidden.
    /// </summary>
    private readonly bool[] slotSends = new bool[SlotCount];
    /// <summary>
    /// Goes up with each SetCards and with each HidePanel that comes before the panel is visible. A
    /// loaded callback carrying an older number no longer counts.
    /// </summary>
    private int opening;
    /// <summary>
    /// Starts at −1, a value the clamped countdown cannot have, so the first visible Update writes
    /// the text even when 0 seconds are left.
    /// </summary>
    private long shownSecond = -1;

    public List<UIPanelCollectibleIngredient> Cards { get; } = new();

    public List<UIPanelCollectibleIngredientNew> CardsNew { get; } = new();

    public List<GenericButtonObject> CardButtons { get; } = new();

    public List<TextBlock> CardButtonTexts { get; } = new();

    public List<TextBlock> OneCardInfoTexts { get; } = new();

    public CollectibleCardsPlayerConfig PlayerCardsConfig { get; set; } = null!;

    public CollectibleCardsDeckConfig DeckCardsConfig { get; set; } = null!;

    public CardTradeGamesConfig CardTradeGamesConfig { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_GiftsSendCardFriendList { get; set; } = null!;

    public StringVariable ID_Popup_GiftsAskForCards { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    public IntVariable CardTradeLeft { get; set; } = null!;

    public UIGenericInfoPanel UIGenericInfoPanelLimit { get; set; } = null!;

    public TextBlock CountdownText { get; set; } = null!;

    public bool isOldSeason { get; private set; }

    public int LoadedCount { get; private set; }

    /// <summary>
    /// Counts just the slots whose card was found in the album, so it can be below SlotCount, down
    /// to 0.
    /// </summary>
    public int TotalToLoad { get; private set; }

    /// <summary>The card of each slot in use, for tests and the walk.</summary>
    public IReadOnlyList<string?> SlotCards => slotCards;

    public override void ShowPanel()
    {
        // Taken before any picture loads, because the popup can stay hidden for a while between
        // this call and the base ShowPanel.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        Initialize();
    }

    public void Initialize()
    {
        // Must be read before SetCards, since FillSlot picks the old or the new tile by it.
        isOldSeason = DataManager.Instance.IsOldSeason;
        SetCards();
    }

    /// <summary>The running album's key: the highest enabled, unexpired one; empty with none.</summary>
    public string GetCurrentAlbumKey()
    {
        var key = DeckCardsConfig.GetLatestAlbum();
        return DeckCardsConfig.Albums.ContainsKey(key) ? key : string.Empty;
    }

    /// <summary>Fills one slot per card of the trade game (slot 0's game), in the look of the season; extra slots hide.</summary>
    public void SetCards()
    {
        var generation = ++opening;
        // No active game, a null first game and a game without a card list all end as an empty
        // list, which leaves every slot hidden.
        var names = CardTradeGamesConfig.ActiveGames.Length > 0 ? CardTradeGamesConfig.ActiveGames[0]?.Cards ?? [] : [];
        var albumKey = GetCurrentAlbumKey();
        DeckCardsConfig.Albums.TryGetValue(albumKey, out var album);
        PlayerCardsConfig.Albums.TryGetValue(albumKey, out var owned);
        LoadedCount = 0;
        TotalToLoad = 0;
        var filled = new List<Action>();
        for (var i = 0; i < SlotCount; i++)
        {
            // The same objects serve every opening, so all four views go off first; a slot skipped
            // below would otherwise keep its last card on screen.
            OneCardInfoTexts[i].SceneObject.SetActive(false);
            Cards[i].SceneObject.SetActive(false);
            CardsNew[i].SceneObject.SetActive(false);
            CardButtons[i].SceneObject.SetActive(false);
            slotCards[i] = null;
            // Names past the ninth are left out and slots past the end of the list get null. A
            // name that cannot be split, or is not in the album, leaves its own slot empty; later
            // cards do not move up.
            var name = i < names.Length ? names[i] : null;
            if (name == null || !CollectibleCardsDeckConfig.TrySplitCardName(name, out var deckNumber, out _))
            {
                continue;
            }

            var deckKey = CollectibleCardsPlayerConfig.CreateDeckName(deckNumber);
            CollectibleCardsDeckConfig.Card? card = null;
            if (album != null && album.Decks.TryGetValue(deckKey, out var catalogueDeck))
            {
                catalogueDeck.Cards.TryGetValue(name, out card);
            }

            if (card == null)
            {
                continue;
            }

            // A card absent from the player's data stays null here and counts as not collected
            // with no extras, so its slot offers Ask.
            CollectibleCardsPlayerConfig.Card? own = null;
            if (owned != null && owned.Decks.TryGetValue(deckKey, out var ownDeck))
            {
                ownDeck.Cards.TryGetValue(name, out own);
            }

            slotCards[i] = name;
            TotalToLoad++;
            // A copy for each turn: the lambda runs after the loop, when i has already reached
            // SlotCount.
            var slot = i;
            var collected = own?.IsCollected == true;
            var extra = own?.ExtraCount ?? 0;
            filled.Add(() => FillSlot(slot, card, collected, extra, () => TileLoaded(generation)));
        }

        // The tiles bind after the total is known, so a picture already in memory cannot show the panel early.
        foreach (var fill in filled)
        {
            fill();
        }

        // Without tiles no callback will ever come, so the popup has to be shown from here.
        if (TotalToLoad == 0)
        {
            base.ShowPanel();
        }
    }

    /// <summary>A tile of this opening has its pictures; the last one shows the panel.</summary>
    public void ShowPanelAfterAddressables() => TileLoaded(opening);

    public void OnSendButtonClick(string card, int slot)
    {
        // The game can run out while the popup is open; the click then does nothing and the popup
        // stays.
        if (!CardTradeGamesConfig.GetAvailability())
        {
            return;
        }

        // With no sends left the popup stays open and the notice appears beside the slot: x is
        // −125 for slot 0 and 125 for the others, with y unchanged.
        if (CardTradeLeft.Value < 1)
        {
            var notice = UIGenericInfoPanelLimit.SceneObject.RectTransform;
            notice.AnchoredPosition = new Vector2(slot == 0 ? -LimitNoticeX : LimitNoticeX, notice.AnchoredPosition.Y);
            UIGenericInfoPanelLimit.OnButtonClickedDisplayInfoPanel();
            return;
        }

        // Raise carries no arguments, so the card and the popup to open must already stand in the
        // shared variables. ID_Clicked receives the variable itself, not its text.
        SelectedCardId.Value = card;
        ID_Clicked.Value = ID_Popup_GiftsSendCardFriendList;
        OpenPanel.Raise();
        HidePanel();
    }

    public void OnAskButtonClick(string card)
    {
        // Asking depends on the running game alone; CardTradeLeft limits just the sends.
        if (!CardTradeGamesConfig.GetAvailability())
        {
            return;
        }

        SelectedCardId.Value = card;
        HidePanel();
        ID_Clicked.Value = ID_Popup_GiftsAskForCards;
        // Set before the raise, so that it is already true for whatever answers OpenPanel.
        DataManager.Instance.AskCardsAboutEvent = true;
        OpenPanel.Raise();
    }

    public override void HidePanel()
    {
        UIGenericInfoPanelLimit.CloseInfoPanelIfVisible();
        // A hide before the panel is visible cannot go through the base. Raising opening makes the
        // pending pictures stale, or the last of them would still show the popup after it was
        // dismissed.
        if (currentPanelStatus != PanelStatus.Visible)
        {
            // Still waiting for its pictures: the lock taken for the opening goes back.
            opening++;
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        base.HidePanel();
    }

    /// <summary>The slot buttons: each reads what its slot holds in this opening.</summary>
    public void OnSlotButton(int slot)
    {
        if (slotCards[slot] is not { } card)
        {
            return;
        }

        if (slotSends[slot])
        {
            OnSendButtonClick(card, slot);
        }
        else
        {
            OnAskButtonClick(card);
        }
    }

    protected override void Update()
    {
        if (!IsVisible)
        {
            return;
        }

        // Missing countdown data and an overrun both read as 0. The text is rebuilt when the
        // second changes, not on each frame.
        var left = Math.Max(0, CardTradeGamesConfig.CountdownData?.RemainingTimeCountdown ?? 0);
        if (left != shownSecond)
        {
            shownSecond = left;
            CountdownText.Text = Utilities.ToHMS(left, true);
        }
    }

    private void FillSlot(int slot, CollectibleCardsDeckConfig.Card card, bool collected, int extra, Action loaded)
    {
        var button = CardButtons[slot];
        if (isOldSeason)
        {
            var tile = Cards[slot];
            tile.SceneObject.SetActive(true);
            tile.SetCardData(card, false, loaded, false, false, true);
            tile.SetCardExtraData(extra, false);
        }
        else
        {
            var tile = CardsNew[slot];
            tile.SceneObject.SetActive(true);
            
            // A missing card shows closed, as on the deck page: the new look has no gray pictures.
            tile.SetCardData(card, false, loaded, false, false, true, false);
            tile.SetCardExtraData(extra, false);
        }

        // Not collected gives Ask; collected with 0 extras gives the one-copy note and no button;
        // collected with 1 or more extras gives Send.
        if (!collected)
        {
            button.SceneObject.SetActive(true);
            CardButtonTexts[slot].Text = LocalizationManager.Instance.PopupGeneralAsk();
            slotSends[slot] = false;
        }
        else if (extra < 1)
        {
            OneCardInfoTexts[slot].SceneObject.SetActive(true);
        }
        else
        {
            button.SceneObject.SetActive(true);
            CardButtonTexts[slot].Text = LocalizationManager.Instance.PopupGeneralSend();
            slotSends[slot] = true;
        }
    }

    private void TileLoaded(int generation)
    {
        // Drops reports from an earlier opening and reports that arrive once the panel is up, so
        // the base ShowPanel is not called again for them.
        if (generation != opening || currentPanelStatus == PanelStatus.Visible)
        {
            return;
        }

        // If 7 of 9 names were found, the seventh report shows the panel.
        if (++LoadedCount >= TotalToLoad)
        {
            base.ShowPanel();
        }
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerGoldenHourPopup), parent => Create(parent).SceneObject);

    public static PanelHandlerGoldenHourPopup Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerGoldenHourPopup), WindowSize);
        var panel = new PanelHandlerGoldenHourPopup { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleLine), 64, 90, new Vector2(640, 100), bold: true);
        DialogParts.Text(window, "InfoText", InterfaceTexts.Get(InfoLine), 32, 170, new Vector2(860, 56));
        panel.CountdownText = DialogParts.Text(window, nameof(CountdownText), string.Empty, 36, 230, new Vector2(300, 56), bold: true);
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = SceneObject.CreateUI("Slot" + i.ToString(CultureInfo.InvariantCulture), window);
            // Three columns and three rows: x is −310, 0 or 310 and y is 490, 940 or 1390. Slot 5,
            // for example, has column 2 and row 1, so it lands at (310, 940).
            slot.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 440), new Vector2(((i % 3) - 1) * 310, 490 + ((i / 3) * 450)), new Vector2(0.5f, 0.5f));
            var tiles = SceneObject.CreateUI("Tiles", slot);
            tiles.RectTransform.Place(new Vector2(0.5f, 0f), TileSize, new Vector2(0, 180), new Vector2(0.5f, 0.5f));

            // The card faces are the album's, drawn a quarter larger: the window is scaled down to fit the screen and
            // the card's name must stay readable.
            tiles.Transform.LocalScale = new Vector2(TileScale);
            // Each slot holds both looks on the same spot; FillSlot turns on the one for the
            // season.
            var old = CardFaces.CreateIngredient(tiles);
            var fresh = CardFaces.CreateIngredientNew(tiles);
            foreach (var view in new[] { old.SceneObject, fresh.SceneObject })
            {
                view.RectTransform.Stretch();
                if (view.GetComponent<Button>() is { } tap)
                {
                    // The tile's own button is switched off, which leaves the slot's CardButton to
                    // take the click.
                    tap.Interactable = false;
                }
            }

            panel.Cards.Add(old);
            panel.CardsNew.Add(fresh);
            var index = i;
            var button = GenericButtonObject.Create(slot, "CardButton", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(220, 80));
            button.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220, 80), new Vector2(0, 400), new Vector2(0.5f, 0.5f));
            // Added once per slot for the panel's whole life. It passes the index instead of a
            // card, so the click acts on what the slot holds at that moment; index is a copy
            // because i goes on changing.
            button.AddAction(() => panel.OnSlotButton(index));
            panel.CardButtons.Add(button);
            panel.CardButtonTexts.Add(button.MainTextGroup);
            var note = DialogParts.Text(slot, "OneCardInfoText", InterfaceTexts.Get(OneCardLine), 26, 400, new Vector2(240, 60));
            panel.OneCardInfoTexts.Add(note);
        }

        panel.UIGenericInfoPanelLimit = CardGiftParts.Bubble(window, nameof(UIGenericInfoPanelLimit), LimitTitle, LimitLine, new Vector2(0, 0), new Vector2(520, 150));
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerGoldenHourPopup), panel);
        panel.PlayerCardsConfig = SharedAssets.Current.Get<CollectibleCardsPlayerConfig>(nameof(CollectibleCardsPlayerConfig));
        panel.DeckCardsConfig = SharedAssets.Current.Get<CollectibleCardsDeckConfig>(nameof(CollectibleCardsDeckConfig));
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        // The popup starts hidden and waits for ShowPanel.
        panelBase.SetActive(false);
        return panel;
    }
}
