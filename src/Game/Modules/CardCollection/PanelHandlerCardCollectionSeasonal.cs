/*
 * Builds and runs the cover page of a seasonal card album. Create lays out the objects, has the
 * shared variables and events wired in, and leaves the page inactive. Showing it starts a fill
 * that reads SelectedAlbumId, joins the album's configuration with the player's own record,
 * updates one tile per deck and only then calls the base class to show. Tiles are kept between
 * showings and belong to one album id at a time. A countdown event refreshes the remaining time
 * between fills, while page turns write the chosen deck and panel to shared variables before
 * raising the events that open it.
 */
using Engine.Rendering;
using Engine.Tasks;

namespace QZ.Modules.CardCollection;

/// <summary>
/// A seasonal album as a cookbook: the cover page with one tile per deck, the album's card bar with its grand
/// prize, and the time left, counted against the server clock. Turning the page forward or back opens the seasonal
/// deck page on the album's first or last deck; an expired album shows its closed cover and turns no page.
/// </summary>
public sealed class PanelHandlerCardCollectionSeasonal : PanelHandler
{
    public const string PanelId = "ID_Popup_CardCollectionSeasonal";

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public StringVariable SelectedAlbumId { get; set; } = null!;

    /// <summary>
    /// TurnTo writes this as a three-digit number before the deck page is asked to open.
    /// </summary>
    public StringVariable SelectedDeckId { get; set; } = null!;

    /// <summary>
    /// Must use the same unit and epoch as an album's EndDate, because the countdown subtracts one
    /// from the other.
    /// </summary>
    public LongVariable ServerTime { get; set; } = null!;

    public Dictionary<string, DesignConfigSeasonalAlbum> DesignConfigHolderSeasonalAlbum { get; set; } = DesignConfigSeasonalAlbum.CreateDefaults();

    /// <summary>
    /// Called once for each deck that has no tile yet, with PanelContentCardDecks as the parent, so
    /// the new tile lands in that grid.
    /// </summary>
    public Func<SceneObject, UIPanelCollectibleRecipe> PrefabCardDeckRecipe { get; set; } = CardDeckTiles.CreateOld;

    public SceneObject PanelContentCardDecks { get; set; } = null!;

    public SceneObject CookbookPanelActive { get; set; } = null!;

    public SceneObject CookbookPanelInactive { get; set; } = null!;

    public UIProgressBarController UIProgressBarController { get; set; } = null!;

    public Image AlbumProgressBarIcon { get; set; } = null!;

    public Image AlbumProgressBackground { get; set; } = null!;

    public TextBlock EndsText { get; set; } = null!;

    public TextBlock CookbookTitle { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    /// <summary>
    /// Says which panel an OpenPanel event is about, so it has to be set before that event is
    /// raised.
    /// </summary>
    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_CardCollectionDeckSeasonal { get; set; } = null!;

    public StringVariable ID_Popup_SeasonalDeckInfoPopup { get; set; } = null!;

    public GameEvent OnFlipPageAnimationStart { get; set; } = null!;

    /// <summary>Opens the generic seasonal info popup (albums other than 4 and 5); set by the scene.</summary>
    public Action OnButtonClickedCollectibleCardsInfoSeasonal { get; set; } =
        static () => PanelQueueManager.Instance?.OpenPanelDirect(Settings.SettingsPopupIds.Cell(GenericSeasonalInfoId));

    /// <summary>The generic info popup's seasonal form.</summary>
    public const string GenericSeasonalInfoId = "ID_Popup_Info_CardCollectionSeasonal";

    // Not a public field: the scene's wiring would fill it with a shared asset of its name.
    private DesignConfigSeasonalAlbum? currentSeasonalAlbumDesignConfig;

    /// <summary>The look of the album shown.</summary>
    public DesignConfigSeasonalAlbum? CurrentSeasonalAlbumDesignConfig => currentSeasonalAlbumDesignConfig;

    /// <summary>
    /// Tiles by deck name, kept after the page hides so that showing the same album again refills
    /// them instead of building new ones.
    /// </summary>
    public readonly Dictionary<string, UIPanelCollectibleRecipe> cardDecksInstantiated = new(StringComparer.Ordinal);

    // The album whose decks the tiles hold: another album's tiles are rebuilt, not reused.
    private string tilesAlbumId = string.Empty;

    /// <summary>The album shown, or null.</summary>
    public CollectibleCardsDeckConfig.Album? CurrentAlbum =>
        SelectedAlbumId.Value is { Length: > 0 } key && CollectibleCardsDeckConfig.Albums.TryGetValue(key, out var album) ? album : null;

    /// <summary>
    /// Does not call the base method itself: the fill does so at its end, so the page appears with
    /// its contents already set. For an unknown album the base method is not reached.
    /// </summary>
    public override void ShowPanel()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        InstantiateAlbumItemsEnumarator().Forget();
    }

    public void InstantiateAlbumItems() => InstantiateAlbumItemsEnumarator().Forget();

    /// <summary>Fills the page for the selected album and shows it; an unknown album shows nothing.</summary>
    public async Task InstantiateAlbumItemsEnumarator()
    {
        // A null id becomes an empty string, so it is safe as a dictionary key and in the warning
        // below.
        var key = SelectedAlbumId.Value ?? string.Empty;
        if (CurrentAlbum is not { } album)
        {
            Log.Warning($"The album panel has no album '{key}' to show.");
            // Gives back the popup locks that ShowPanel preserved, since this path ends without
            // showing a panel.
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        // No record for this album leaves own null, which later counts as zero collected cards and
        // no deck records.
        CollectibleCardsPlayerConfig.Albums.TryGetValue(key, out var own);
        // A miss writes null into the field, so CurrentSeasonalAlbumDesignConfig does not go on
        // reporting the design of an album shown earlier.
        DesignConfigHolderSeasonalAlbum.TryGetValue(key, out currentSeasonalAlbumDesignConfig);
        if (currentSeasonalAlbumDesignConfig is { } design)
        {
            CardSprites.Load(AlbumProgressBarIcon, design.ProgressIcon.RuntimeKey);
            CardSprites.Load(AlbumProgressBackground, design.ProgressBackground.RuntimeKey);
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: true);
        // The two cookbook panels get opposite states, so exactly one is active. The bar and the
        // time text are children of the active one, which is why an expired album needs no bar
        // data.
        CookbookPanelActive.SetActive(!album.IsExpired);
        CookbookPanelInactive.SetActive(album.IsExpired);
        if (!album.IsExpired)
        {
            SetProgressBarData(album, own);
        }

        // Runs on the first fill and on a change of album. The old objects must be destroyed
        // before the dictionary is cleared, as it holds the references used here to reach them.
        if (tilesAlbumId != key)
        {
            foreach (var tile in cardDecksInstantiated.Values)
            {
                tile.SceneObject.Destroy();
            }

            cardDecksInstantiated.Clear();
            tilesAlbumId = key;
        }

        foreach (var deck in album.Decks.Values)
        {
            // With the same album again, only decks added since the last fill get a tile; existing
            // ones are kept.
            if (!cardDecksInstantiated.ContainsKey(deck.NameDeck))
            {
                cardDecksInstantiated[deck.NameDeck] = PrefabCardDeckRecipe(PanelContentCardDecks);
            }
        }

        foreach (var (name, tile) in cardDecksInstantiated)
        {
            // The lookup uses the tile's key, which was taken from NameDeck, so it relies on Decks
            // being keyed by that same name. A tile whose deck is no longer in the album is passed
            // over.
            if (album.Decks.TryGetValue(name, out var deck))
            {
                // Starts as null because the call below is skipped when the player has no album
                // record; the tile then receives null for the player's deck.
                CollectibleCardsPlayerConfig.Deck? ownDeck = null;
                own?.Decks.TryGetValue(name, out ownDeck);
                tile.SetPanelData(album, deck, ownDeck, panelBaseRectTransform);
            }
        }

        CookbookTitle.Text = LocalizationManager.Instance.AlbumCookbookNames(album.Id);
        // Sets the time text before the page shows, so it need not wait for the next countdown
        // event.
        ObserveCountdownTimerTicked();
        base.ShowPanel();
        await FrameTasks.NextFrame(DestroyToken);
    }

    /// <summary>The album's bar: its share of cards (a small share shown larger), the count and the grand prize.</summary>
    public void SetProgressBarData(CollectibleCardsDeckConfig.Album album, CollectibleCardsPlayerConfig.Album? own)
    {
        // A null record counts as zero, so an untouched album of 80 cards reads "0/80".
        var collected = own?.GetCollectedCardAmount() ?? 0;
        var total = album.TotalNumberOfCards;
        UIProgressBarController.SetSliderValue(PanelHandlerCardCollection.AlbumBarValue(collected, total));
        UIProgressBarController.SetSliderText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, total));
        // The prize display is optional: a bar without one still gets its value and text.
        if (UIProgressBarController.UIRewardBackground is { } prize)
        {
            prize.SetRewards(album.GrandPrize, panelBaseRectTransform, shouldAutosizeRewardText: true);
            prize.SetRewardGridCellSizesAutomatically();
        }
    }

    /// <summary>The time left: the album's end against the server clock, so it counts down between downloads.</summary>
    public void ObserveCountdownTimerTicked()
    {
        if (CurrentAlbum is not { } album)
        {
            return;
        }

        // The division by 1000 turns milliseconds into seconds: a difference of 90000000 passes
        // 90000 to ToDH. Once the end has passed the difference is negative and is held at 0.
        var left = Math.Max(0, (album.EndDate - ServerTime.Value) / 1000);
        EndsText.Text = LocalizationManager.Instance.PopupSeasonalCardEnd() + " " + Utilities.ToDH(left);
    }

    /// <summary>
    /// Forward from the cover leads to the lowest deck number and back leads to the highest, as if
    /// the cover lay between the last deck and the first.
    /// </summary>
    public void OnButtonClickedNextAlbum() => TurnTo(static album => album.AlbumMinDeckNumber);

    public void OnButtonClickedPreviousAlbum() => TurnTo(static album => album.AlbumMaxDeckNumber);

    /// <summary>Opens the seasonal deck page of a running album.</summary>
    public void OpenCardDeckPopup()
    {
        // Repeats the check made in TurnTo because this method is public and can be called without
        // it.
        if (CurrentAlbum is { IsExpired: false })
        {
            ID_Clicked.Value = ID_Popup_CardCollectionDeckSeasonal;
            OpenPanel.Raise();
        }
    }

    /// <summary>Albums 4 and 5 explain themselves in the seasonal deck info popup; the others in the generic seasonal info.</summary>
    public void OnButtonClickedInfo()
    {
        // A null id matches neither literal and so takes the generic popup.
        if (SelectedAlbumId.Value is "4" or "5")
        {
            PanelQueueManager.Instance?.OpenPanelDirect(ID_Popup_SeasonalDeckInfoPopup);
            return;
        }

        OnButtonClickedCollectibleCardsInfoSeasonal();
    }

    private void TurnTo(Func<CollectibleCardsDeckConfig.Album, int> deck)
    {
        if (CurrentAlbum is not { IsExpired: false } album)
        {
            return;
        }

        // Pads to three digits, so deck 7 becomes "007", the form deck names have elsewhere, such
        // as "001". It is set before the events below so that their listeners find the new deck.
        SelectedDeckId.Value = deck(album).ToString("D3", CultureInfo.InvariantCulture);
        OnFlipPageAnimationStart.Raise();
        OpenCardDeckPopup();
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardCollectionSeasonal), parent => Create(parent).SceneObject);

    public static PanelHandlerCardCollectionSeasonal Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardCollectionSeasonal), new Vector2(1000, 1760));
        var panel = new PanelHandlerCardCollectionSeasonal { panelBase = panelBase, panelContent = window, panelBaseRectTransform = panelBase.RectTransform };
        panel.CookbookTitle = DialogParts.Text(window, nameof(CookbookTitle), string.Empty, 60, 100, new Vector2(800, 90), bold: true);
        // Any markup in an album's title is shown as plain characters.
        panel.CookbookTitle.RichTextEnabled = false;
        panel.CookbookPanelActive = SceneObject.CreateUI(nameof(CookbookPanelActive), window);
        panel.CookbookPanelActive.RectTransform.Stretch();
        panel.CookbookPanelInactive = SceneObject.CreateUI(nameof(CookbookPanelInactive), window);
        panel.CookbookPanelInactive.RectTransform.Stretch();
        DialogParts.Text(panel.CookbookPanelInactive, "ExpiredText", InterfaceTexts.Get(CardDeckTiles.ExpiredText), 52, 240, new Vector2(700, 80), bold: true);

        var barBack = DialogParts.Picture(panel.CookbookPanelActive, nameof(AlbumProgressBackground), string.Empty, 220, new Vector2(700, 90));
        barBack.ShowPlaceholderLabel = false;
        panel.AlbumProgressBackground = barBack;
        var bar = ProgressBarTemplate.Build(panel.CookbookPanelActive, "AlbumProgressBar", new Vector2(600, 60));
        bar.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(-30, 220), new Vector2(0.5f, 0.5f));
        panel.UIProgressBarController = bar;
        var icon = DialogParts.Picture(bar.SceneObject, nameof(AlbumProgressBarIcon), string.Empty, 30, new Vector2(80, 80));
        // The icon is a child of the bar, centred 40 units left of its left edge. Being 80 wide,
        // it ends exactly where the bar begins.
        icon.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(-40, 0), new Vector2(0.5f, 0.5f));
        panel.AlbumProgressBarIcon = icon;
        panel.EndsText = DialogParts.Text(panel.CookbookPanelActive, nameof(EndsText), string.Empty, 38, 300, new Vector2(700, 56));

        // Parented to the window rather than to either cookbook panel, so switching between those
        // does not hide the tiles.
        var decks = SceneObject.CreateUI(nameof(PanelContentCardDecks), window);
        // Four rows of the seasonal tiles, shrunk to fit between the bar and the buttons.
        decks.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 1700), new Vector2(0, 370), new Vector2(0.5f, 0f));
        // The scale brings the 900 by 1700 area down to 612 by 1156.
        decks.Transform.LocalScale = new Vector2(0.68f);
        var grid = decks.AddComponent<GridLayoutGroup>();
        // Three columns of 290 with two gaps of 15 fill the width of 900 exactly; four rows of 400
        // with three gaps of 20 take 1660 of the 1700. Change cell, spacing and area together.
        grid.CellSize = new Vector2(290, 400);
        grid.Spacing = new Vector2(15, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAlignment.Top;
        panel.PanelContentCardDecks = decks;

        Turn(window, "ButtonPreviousAlbum", "<", -380, panel.OnButtonClickedPreviousAlbum);
        Turn(window, "ButtonNextAlbum", ">", 380, panel.OnButtonClickedNextAlbum);
        var info = DialogParts.Button(window, "ButtonInfo", ButtonType.Red, GenericButtonObject.DirectTextKey, 110, new Vector2(280, 120));
        info.MainTextGroup.Text = InterfaceTexts.Get("Info");
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerCardCollectionSeasonal), panel);
        // Supplies the shared variables and events that the code above left unassigned, so it must
        // run before anything shows or fills the page.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        info.AddAction(panel.OnButtonClickedInfo);
        DialogParts.CloseButton(window, panel.HidePanel);
        // Each countdown event rewrites the time text only; tiles and bar wait for the next fill.
        var ticks = new SceneObject("CountdownTimerTickedListener", panelBase).AddComponent<GameEventListener>();
        ticks.Event = SharedAssets.Current.Get<GameEvent>("CountdownTimerTicked");
        ticks.Response.AddWired(panel.ObserveCountdownTimerTicked);
        // The page starts hidden, and the base ShowPanel call at the end of a fill brings it up.
        panelBase.SetActive(false);
        return panel;
    }

    private static void Turn(SceneObject window, string name, string label, float x, Action onClick)
    {
        var button = DialogParts.Button(window, name, ButtonType.Orange, GenericButtonObject.DirectTextKey, 110, new Vector2(140, 120));
        // Adds to the position the button already has, so only the horizontal place changes and
        // both arrows stay level with the info button, created with the same 110.
        button.SceneObject.RectTransform.AnchoredPosition += new Vector2(x, 0);
        button.MainTextGroup.Text = label;
        button.AddAction(onClick);
    }
}
