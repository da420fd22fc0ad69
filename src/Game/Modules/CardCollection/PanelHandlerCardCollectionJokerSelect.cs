/*
 * Lets the player choose one missing card, either for a joker or for a request to the team. An
 * Observe method sets the mode and then calls ShowPanel, which opens the panel, has
 * InstantiatePanel rebuild the list and refreshes the countdown. The rebuild fills dictionaries
 * keyed by deck name and a new UncollectedCardsDatabase; the scroll list asks that source for
 * cells, and it calls back into SetPanelData to bind each row from the dictionaries. A tapped card
 * enables Confirm, which hides the panel and raises the event chosen with the mode. The mode must
 * be set before the build, because it decides which cards are listed.
 */
namespace QZ.Modules.CardCollection;

/// <summary>
/// The card-pick list: deck by deck, the cards of the running album the player still misses, fewest missing first.
/// In joker mode (the Cards screen raises it while a joker is held) any missing card the player's level allows may
/// be picked, with the joker's time left shown; in team mode (the team chat's card ask) only tradable ones, the
/// others counting as collected. A tap picks one card for the whole list; Confirm hides the list and raises the
/// mode's request. With nothing to pick, or no running album, it says so.
/// </summary>
public sealed class PanelHandlerCardCollectionJokerSelect : CardPanelHandler
{
    public const string PanelId = "ID_Popup_CardCollectionJokerSelect";
    public const string AllAcquiredLine = "You have every card you can pick";
    public const string JokerBannerLine = "Pick a card for your joker";
    public const string TeamBannerLine = "Ask your team for a card";
    public const string RewardIdPrefix = "CollectibleCardsDeckConfig_Reward_";

    /// <summary>
    /// Create does not assign this itself. It must be in place before the first ShowPanel, which
    /// reads it without a null check.
    /// </summary>
    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public RecyclableScrollRect RecyclableScrollRectCardDecks { get; set; } = null!;

    public GenericButtonObject SelectJokerButton { get; set; } = null!;

    public TextBlock CountdownText { get; set; } = null!;

    public CountdownData CountdownDataJokerCard { get; set; } = null!;

    public IntVariable PlayerLevelActualWhenOnArena { get; set; } = null!;

    public GameEvent RequestJokerCardUse { get; set; } = null!;

    public GameEvent RequestTeamAskCard { get; set; } = null!;

    public SceneObject PanelBannerJoker { get; set; } = null!;

    public SceneObject PanelBannerTeam { get; set; } = null!;

    public SceneObject PanelTimer { get; set; } = null!;

    public SceneObject AllAcquiredText { get; set; } = null!;

    public RectTransform CloseButtonRectTransform { get; set; } = null!;

    /// <summary>The cards the player may pick, per listed deck.</summary>
    public readonly GenericDictionary<string, List<string>> CollectibleCardsNonCollected = new();

    /// <summary>
    /// Cards counted as collected, per deck. In team mode this includes missing cards that cannot
    /// be traded, so it can exceed what the player owns.
    /// </summary>
    public readonly Dictionary<string, int> collectedCardCountInDecks = new(StringComparer.Ordinal);

    /// <summary>
    /// The reward shown for each listed deck. Rebuilt together with the list, so it has an entry
    /// for each name in DeckNames.
    /// </summary>
    public readonly Dictionary<string, RewardData> deckRewards = new(StringComparer.Ordinal);

    /// <summary>
    /// Replaced on each build, so the scroll list must be handed the new instance every time;
    /// otherwise it would go on showing the old decks.
    /// </summary>
    public UncollectedCardsDatabase uncollectedCardsDatabase = null!;

    /// <summary>
    /// The scroll list is initialized once and reloaded from then on. This is set only after a
    /// build that found the list active.
    /// </summary>
    public bool isDeckRsvInitialized;

    /// <summary>
    /// The event Confirm raises, chosen by SetMode. It is null until a mode has been set, and
    /// Confirm then only hides the panel.
    /// </summary>
    private GameEvent? currentRequestToInvoke;

    public bool includeSeasonals = true;

    public bool includeGoldenCards = true;

    public bool isJokerSelection;

    public bool isTeamSelection;

    /// <summary>The rows the list shows now.</summary>
    public IEnumerable<UIPanelDeckCardSelection> ShownRows =>
        RecyclableScrollRectCardDecks.Content!.SceneObject.Children.Select(c => c.GetComponent<UIPanelDeckCardSelection>()).OfType<UIPanelDeckCardSelection>().Where(r => r.SceneObject.ActiveInHierarchy);

    public void ObserveOnButtonClickedJokerCardSelection()
    {
        // Comes before ShowPanel, whose build filters the cards by the mode flags.
        SetMode(joker: true);
        ShowPanel();
    }

    public void ObserveOnButtonClickedTeamCardRequestSelection()
    {
        SetMode(joker: false);
        ShowPanel();
    }

    public override void ShowPanel()
    {
        if (!FeatureUnlockController.IsCollectibleCardsEnabled())
        {
            return;
        }

        // The base class goes first because InstantiatePanel feeds the scroll list only while it
        // is active in the hierarchy. Built before opening, the list would get no data.
        base.ShowPanel();
        InstantiatePanel();
        UpdateCountdown();
    }

    /// <summary>Builds the list afresh from the card configs.</summary>
    public void InstantiatePanel()
    {
        uncollectedCardsDatabase = new UncollectedCardsDatabase { Bind = SetPanelData };
        deckRewards.Clear();
        // A rebuild drops the earlier pick, so Confirm stays off until a card is tapped again.
        SelectJokerButton.SetClickable(false);
        SelectJokerButton.SetButtonToDisabled();
        CollectibleCardsNonCollected.Clear();
        collectedCardCountInDecks.Clear();

        // No running album: nothing to pick from (the lookup's "-1" names no album).
        var key = CollectibleCardsDeckConfig.GetLatestAlbum();
        // The album must be known to both the catalogue and the player's data. If either lacks it,
        // the dictionaries stay empty and the all-acquired text is shown.
        if (CollectibleCardsDeckConfig.Albums.TryGetValue(key, out var album) && CollectibleCardsPlayerConfig.Albums.TryGetValue(key, out var playerAlbum))
        {
            foreach (var playerDeck in playerAlbum.Decks.Values)
            {
                // Completed decks have nothing to pick, and a deck the running album does not
                // define has no card data to test against.
                if (playerDeck.IsCompleted || !album.Decks.TryGetValue(playerDeck.NameDeck, out var deck))
                {
                    continue;
                }

                // Both entries must exist before the card loop, because
                // AddMissingCardToJokerCollection indexes them directly and would throw on a
                // missing key.
                CollectibleCardsNonCollected[playerDeck.NameDeck] = [];
                collectedCardCountInDecks[playerDeck.NameDeck] = 0;
                foreach (var playerCard in playerDeck.Cards.Values)
                {
                    // A player card without a definition in the deck is passed over: neither
                    // listed nor counted.
                    if (deck.Cards.TryGetValue(playerCard.NameCard, out var card))
                    {
                        AddMissingCardToJokerCollection(playerDeck, playerCard, card);
                    }
                }

                // A deck can be incomplete and still offer nothing, for instance when its missing
                // cards are all above the player's level. It is dropped so that no empty row
                // appears.
                if (CollectibleCardsNonCollected[playerDeck.NameDeck].Count == 0)
                {
                    CollectibleCardsNonCollected.Remove(playerDeck.NameDeck);
                }
            }
        }

        // Fewest missing first; equal decks keep the album's order.
        uncollectedCardsDatabase.DeckNames.AddRange(CollectibleCardsNonCollected.OrderBy(p => p.Value.Count).Select(p => p.Key));
        foreach (var deckName in uncollectedCardsDatabase.DeckNames)
        {
            // Deck names must be whole numbers in text form; any other name throws here.
            var number = int.Parse(deckName, System.Globalization.CultureInfo.InvariantCulture);
            CollectibleCardsDeckConfig.Deck? deck = null;
            // Ordinary decks are looked up in the shared Decks table, seasonal ones in the album
            // that GetDeckAlbumId gives for their number. If neither lookup finds the deck, it
            // stays null.
            if (!IsDeckSeasonal(deckName))
            {
                CollectibleCardsDeckConfig.Decks.TryGetValue(deckName, out deck);
            }
            else if (CollectibleCardsDeckConfig.Albums.TryGetValue(CollectibleCardsDeckConfig.GetDeckAlbumId(number).ToString(System.Globalization.CultureInfo.InvariantCulture), out var seasonal))
            {
                seasonal.Decks.TryGetValue(deckName, out deck);
            }

            // Deck "12" gets the id "CollectibleCardsDeckConfig_Reward_12". A deck that was not
            // found gets an empty reward list, so its row can still be bound.
            deckRewards[deckName] = new RewardData { RewardTrigger = -1, Id = RewardIdPrefix + deckName, ContainedRewards = [.. deck?.Rewards ?? []] };
        }

        // An inactive list is left untouched; the build made by the next ShowPanel supplies it,
        // since the panel is open by then.
        if (RecyclableScrollRectCardDecks.SceneObject.ActiveInHierarchy)
        {
            if (!isDeckRsvInitialized)
            {
                RecyclableScrollRectCardDecks.Initialize(uncollectedCardsDatabase);
                isDeckRsvInitialized = true;
            }
            else
            {
                RecyclableScrollRectCardDecks.ReloadData(uncollectedCardsDatabase);
            }
        }

        AllAcquiredText.SetActive(uncollectedCardsDatabase.DeckNames.Count == 0);
        // Rows are reused between builds, so a highlight from the last visit is cleared to match
        // the disabled Confirm button.
        DeselectAllCardsInAllActivePanels();
    }

    /// <summary>
    /// The pick rule: a missing card the player's level allows is listed in joker mode, and in team mode when it is
    /// tradable; a collected card counts as collected, and so, in team mode, does an untradable one.
    /// </summary>
    public void AddMissingCardToJokerCollection(CollectibleCardsPlayerConfig.Deck playerDeck, CollectibleCardsPlayerConfig.Card playerCard, CollectibleCardsDeckConfig.Card card)
    {
        if (playerCard.IsCollected)
        {
            collectedCardCountInDecks[playerDeck.NameDeck]++;
            return;
        }

        // A missing card above the player's level is neither listed nor counted as collected, in
        // both modes. A minimum equal to the player's level is allowed.
        if (PlayerLevelActualWhenOnArena.Value < card.MinLevelCard)
        {
            return;
        }

        // Take a deck of nine with five collected, one above the level, one untradable and two
        // tradable. Joker mode lists three and counts five; team mode lists two and counts six.
        if ((isJokerSelection && !isTeamSelection) || card.IsTradable)
        {
            CollectibleCardsNonCollected[playerDeck.NameDeck].Add(card.NameCard);
        }
        else if (isTeamSelection)
        {
            collectedCardCountInDecks[playerDeck.NameDeck]++;
        }
    }

    /// <summary>
    /// A name that is not a number counts as not seasonal instead of throwing.
    /// </summary>
    public bool IsDeckSeasonal(string deckName) =>
        int.TryParse(deckName, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && CollectibleCardsDeckConfig.IsDeckSeasonal(n);

    /// <summary>Binds a row the list shows to its deck.</summary>
    public void SetPanelData(UIPanelDeckCardSelection row, string deckName)
    {
        // A deck missing from the current build leaves the row as it is.
        if (!CollectibleCardsNonCollected.TryGetValue(deckName, out var cards))
        {
            return;
        }

        // The list reuses rows for different decks, so the selection left by the previous deck is
        // cleared before the new cards are set.
        row.DeselectAllCards();
        row.EnableCards(cards, collectedCardCountInDecks.GetValueOrDefault(deckName), IsDeckSeasonal(deckName));
        // The row gets two callbacks that reach beyond itself: one clears the selection in all
        // shown rows, which keeps the pick single across decks, and the other turns Confirm on.
        row.SetButtonActions(DeselectAllCardsInAllActivePanels, EnableSelectButton, isTeamSelection, isJokerSelection);
        row.SetPanelData(deckName, deckRewards.GetValueOrDefault(deckName) ?? new RewardData());
    }

    public void DeselectAllCardsInAllActivePanels()
    {
        // Only rows active in the hierarchy are visited; SetPanelData clears any other row when it
        // is next bound.
        foreach (var row in ShownRows)
        {
            row.DeselectAllCards();
        }
    }

    public void EnableSelectButton()
    {
        // Undoes both steps InstantiatePanel used to disable the button: the click block and the
        // disabled look.
        SelectJokerButton.SetClickable(true);
        SelectJokerButton.SetButtonToEnabled();
    }

    /// <summary>Confirm: hides the list and raises the mode's request for the picked card.</summary>
    public void OnButtonClickedRequestCard()
    {
        // Hiding comes first, so listeners to the request run with the list already closed. Raise
        // passes no card along.
        HidePanel();
        currentRequestToInvoke?.Raise();
    }

    /// <summary>The joker's time left, minutes always shown; hidden once it has run out.</summary>
    public void UpdateCountdown()
    {
        // Called on opening, so the text is right before the first tick, and then on each tick
        // while the panel is active.
        var remaining = CountdownDataJokerCard.RemainingTimeCountdown;
        CountdownText.SceneObject.SetActive(remaining > 0);
        if (remaining > 0)
        {
            CountdownText.Text = Utilities.ToHMS(remaining, shouldAlwaysDisplayMinutes: true);
        }
    }

    /// <summary>
    /// Sets everything that differs between the modes in one place. The two flags always end up
    /// opposite, and exactly one banner is visible; the timer belongs to joker mode.
    /// </summary>
    private void SetMode(bool joker)
    {
        isJokerSelection = joker;
        isTeamSelection = !joker;
        includeSeasonals = includeGoldenCards = true;
        currentRequestToInvoke = joker ? RequestJokerCardUse : RequestTeamAskCard;
        PanelBannerJoker.SetActive(joker);
        PanelBannerTeam.SetActive(!joker);
        PanelTimer.SetActive(joker);
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardCollectionJokerSelect), parent => Create(parent).SceneObject);

    public static PanelHandlerCardCollectionJokerSelect Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardCollectionJokerSelect), new Vector2(1000, 1600));
        var panel = new PanelHandlerCardCollectionJokerSelect { panelBase = panelBase, panelContent = window, panelBaseRectTransform = panelBase.RectTransform, setAsLastSibling = true };
        // Both banners sit at the same spot, so SetMode must hide one whenever it shows the other.
        panel.PanelBannerJoker = DialogParts.Text(window, nameof(PanelBannerJoker), InterfaceTexts.Get(JokerBannerLine), 54, 90, new Vector2(780, 90), bold: true).SceneObject;
        panel.PanelBannerTeam = DialogParts.Text(window, nameof(PanelBannerTeam), InterfaceTexts.Get(TeamBannerLine), 54, 90, new Vector2(780, 90), bold: true).SceneObject;
        panel.PanelTimer = SceneObject.CreateUI(nameof(PanelTimer), window);
        panel.PanelTimer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400, 60), new Vector2(0, 170), new Vector2(0.5f, 0.5f));
        panel.CountdownText = DialogParts.Text(panel.PanelTimer, nameof(CountdownText), string.Empty, 40, 30, new Vector2(400, 60));
        panel.CountdownText.RichTextEnabled = false;

        var view = SceneObject.CreateUI(nameof(RecyclableScrollRectCardDecks), window);
        // The insets of 220 above and below keep the list clear of the banner and timer at the top
        // and the Confirm button at the bottom.
        view.RectTransform.Stretch(40, 220, 40, 220);
        var mask = view.AddComponent<Image>();
        mask.Color = Color.Clear;
        mask.ShowPlaceholderLabel = false;
        // Cuts off the parts of rows that scroll past the edges of the view.
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(UIPanelDeckCardSelection.Width, 400));
        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        // The prototype and the cells made later come from the same Create method, so they share
        // one layout.
        list.PrototypeCell = UIPanelDeckCardSelection.Create(content);
        list.CellFactory = UIPanelDeckCardSelection.Create;
        // Rows may differ in height, as decks list different numbers of cards.
        list.Direction = RecyclableScrollRect.DirectionType.UnevenVertical;
        list.BottomUp = false;
        list.MinUnevenPoolSize = 4;
        list.Spacing = 20f;
        list.StartPadding = 10f;
        list.EndPadding = 10f;
        // The list must not start by itself: it has no data source until InstantiatePanel calls
        // Initialize.
        list.SelfInitialize = false;
        panel.RecyclableScrollRectCardDecks = list;
        panel.AllAcquiredText = DialogParts.Text(window, nameof(AllAcquiredText), InterfaceTexts.Get(AllAcquiredLine), 46, 700, new Vector2(800, 160)).SceneObject;
        panel.AllAcquiredText.SetActive(false);

        panel.SelectJokerButton = DialogParts.Button(window, nameof(SelectJokerButton), ButtonType.Green, GenericButtonObject.DirectTextKey, 120, new Vector2(420, 130));
        panel.SelectJokerButton.MainTextGroup.Text = InterfaceTexts.Get("Confirm");
        panel.SelectJokerButton.AddAction(panel.OnButtonClickedRequestCard);
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardCollectionJokerSelect), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Only the close button's transform is kept; its action is already tied to HidePanel.
        panel.CloseButtonRectTransform = DialogParts.CloseButton(window, panel.HidePanel).SceneObject.RectTransform;

        // Under the base, so the joker's countdown moves only while the list shows.
        var ticks = new SceneObject("CountdownTimerTickedListener", panelBase).AddComponent<GameEventListener>();
        ticks.Event = SharedAssets.Current.Get<GameEvent>("CountdownTimerTicked");
        // Added after CountdownText is created and the panel wired, as UpdateCountdown uses both
        // the text and the countdown data without null checks.
        ticks.Response.AddWired(panel.UpdateCountdown);
        panelBase.SetActive(false);
        return panel;
    }
}

/// <summary>The pick list's data source: the listed decks in display order, each row bound by the pick panel.</summary>
public sealed class UncollectedCardsDatabase : IRecyclableScrollRectDataSource
{
    public List<string> DeckNames { get; } = [];

    /// <summary>
    /// Does nothing by default, so SetCell can be called before a binder is set.
    /// </summary>
    public Action<UIPanelDeckCardSelection, string> Bind { get; set; } = static (_, _) => { };

    public int GetItemCount() => DeckNames.Count;

    public void SetCell(ICell cell, int index)
    {
        // A cell of another type or an index outside the list is ignored, so a stale index after
        // the list has shrunk binds nothing instead of throwing.
        if (cell is UIPanelDeckCardSelection row && index >= 0 && index < DeckNames.Count)
        {
            Bind(row, DeckNames[index]);
        }
    }
}
