namespace QZ.Modules.CardCollection;

/// <summary>
/// One permanent deck: its name, its nine cards as the collection's card tiles (an owned card face up with its
/// name, frame by kind, ribbon, stars and spare copies, the others face down), the "New" badge of cards just received, and what completing the deck pays. It opens once the owned
/// cards' pictures are in; a tap on an owned card opens its detail; hiding it clears the deck's new-card names.
/// </summary>
public sealed class PanelHandlerCardDeck : PanelHandler
{
    public const string PanelId = "ID_Popup_CardDeck";
    public const string CardAddressFormat = "Assets/AssetBundles/CardCollection/Cards/{0}/{1}.png";
    public const string CardBackSprite = "CollectibleCardBack";
    public const string CompleteToWinText = "Complete the deck to win";
    public const int CardCount = 9;

    /// <summary>The ribbon under the card names, by deck index (the permanent decks are few).</summary>
    public const string RibbonSprite = "UICardDeckRibbon";

    private static readonly Dictionary<string, string> DeckRibbons =
        Enumerable.Range(0, 100).ToDictionary(i => i.ToString(CultureInfo.InvariantCulture), _ => RibbonSprite, StringComparer.Ordinal);

    /// <summary>A card's cell in the deck's grid of three columns.</summary>
    public static readonly Vector2 CellSize = new(270, 360);

    /// <summary>The count that means "waiting for nothing": late picture reports never reach it.</summary>
    public const int NotWaiting = 100;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    /// <summary>The card tiles in card order: the collection's card tile, one per card of a deck.</summary>
    public List<UIPanelCollectibleCard> cards { get; } = new();

    public TextBlock TextDeckName { get; set; } = null!;

    public SceneObject UIProgressBarController { get; set; } = null!;

    public SceneObject TextTitleCompleted { get; set; } = null!;

    public TextBlock TextRewardsCompleted { get; set; } = null!;

    public TextBlock TextCompleteToWinRewards { get; set; } = null!;

    public StringIntDictionary NewCardNamesForNotificationDictionary { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    public GameEvent OnButtonClickedCardDetail { get; set; } = null!;

    public GameEvent OnButtonClickedShop { get; set; } = null!;

    public GameEvent ResetShopContentPositionToChests { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_GiftsSendCardFriendList { get; set; } = null!;

    /// <summary>The collection screen whose badges follow this panel's hide; set by the scene.</summary>
    public PanelHandlerCardCollection? PanelHandlerCardCollection { get; set; }

    /// <summary>Loads a card picture onto its image and reports when done, loaded or not.</summary>
    public Action<Image, string, Action> LoadCardPicture { get; set; } = CardSprites.Load;

    public string currentDeckName = "001";

    public int addressableOperationCountToComplete = NotWaiting;

    public int completedAddressableOperationsCount;

    /// <summary>The deck's reward record of the last filling.</summary>
    public RewardData DeckReward { get; private set; } = new();

    /// <summary>Fills the panel; it shows once the owned cards' pictures are in.</summary>
    public override void ShowPanel() => InstantiateCardItems();

    public void SetDeckData(string deckName, int deckNumber) => currentDeckName = deckName;

    public void InstantiateCardItems()
    {
        TextDeckName.Text = LocalizationManager.Instance.DeckNames("Deck_" + currentDeckName);
        CollectibleCardsDeckConfig.Decks.TryGetValue(currentDeckName, out var deck);
        CollectibleCardsPlayerConfig.Decks.TryGetValue(currentDeckName, out var playerDeck);
        SetFillBar(deck, CollectibleCardsPlayerConfig.GetCollectedCardNumberInDeckIndex(currentDeckName));
        addressableOperationCountToComplete = 0;
        completedAddressableOperationsCount = 0;
        var p = 0;
        foreach (var card in deck?.Cards.Values ?? Enumerable.Empty<CollectibleCardsDeckConfig.Card>())
        {
            if (p >= cards.Count)
            {
                break;
            }

            var tile = cards[p++];
            tile.SceneObject.SetActive(true);
            CollectibleCardsPlayerConfig.Card? own = null;
            playerDeck?.Cards.TryGetValue(card.NameCard, out own);
            var owned = own?.IsCollected == true;

            // The face, name, frame by kind and stars; an owned card shows its back until its picture is in.
            tile.SetCardData(card, owned);
            if (owned)
            {
                tile.ForceResetCardToBack();
            }

            tile.SetCardExtraData(own?.ExtraCount ?? 0, false);
            tile.StarPanelResizeCalculation(card.Star);
            tile.SetRibbon();
            if (NewCardNamesForNotificationDictionary.Elements.ContainsKey(card.NameCard))
            {
                tile.ActivateAndSetNewNotificationCount(LocalizationManager.Instance.PopupGeneralNew());
            }

            if (owned && tile.ImageCard != null)
            {
                addressableOperationCountToComplete++;
                var number = card.NameCard[(card.NameCard.IndexOf('_', StringComparison.Ordinal) + 1)..];
                var address = string.Format(CultureInfo.InvariantCulture, CardAddressFormat, currentDeckName, number);
                var kind = card.Type;
                LoadCardPicture(tile.ImageCard, address, () =>
                {
                    tile.SetCardBgFaceElements(kind);
                    AddressableOperationCompleted();
                });
            }
        }

        for (; p < cards.Count; p++)
        {
            cards[p].SceneObject.SetActive(false);
        }

        if (addressableOperationCountToComplete == 0)
        {
            AddressableOperationCompleted();
        }
    }

    /// <summary>The deck's rewards as icon text, with the caption, while the deck is not complete.</summary>
    public void SetFillBar(CollectibleCardsDeckConfig.Deck? deck, int playerDeckCardCount)
    {
        DeckReward = new RewardData
        {
            RewardTrigger = (int)RewardTriggers.CardDeckComplete,
            Id = "CardDeckReward" + (deck?.NameDeck ?? currentDeckName),
            ContainedRewards = new List<RewardDataObject>(deck?.Rewards ?? []),
        };
        UIProgressBarController.SetActive(false);
        TextTitleCompleted.SetActive(false);
        TextRewardsCompleted.Text = Utilities.GetIconTextWithValueForAllRewards(DeckReward);
        var incomplete = playerDeckCardCount != (deck?.Cards.Count ?? 0);
        TextRewardsCompleted.SceneObject.SetActive(incomplete);
        TextCompleteToWinRewards.SceneObject.SetActive(incomplete);
    }

    /// <summary>One picture in; at the last the panel shows and the stars are laid out. Late reports do nothing.</summary>
    public void AddressableOperationCompleted()
    {
        if (++completedAddressableOperationsCount < addressableOperationCountToComplete)
        {
            return;
        }

        addressableOperationCountToComplete = NotWaiting;
        completedAddressableOperationsCount = 0;
        base.ShowPanel();
        ResizeAllCardStarsToFit();
    }

    public void ResizeAllCardStarsToFit()
    {
        if (!CollectibleCardsDeckConfig.Decks.TryGetValue(currentDeckName, out var deck))
        {
            return;
        }

        var number = deck.NumberDeck;
        for (var p = 1; p <= cards.Count; p++)
        {
            if (deck.Cards.TryGetValue(CollectibleCardsPlayerConfig.CreateCardName(number, p), out var card))
            {
                cards[p - 1].ResizeCardStars(card.Star);
            }
        }
    }

    /// <summary>A tap on the card at <paramref name="cardIndex"/> (from 0): an owned card opens its detail.</summary>
    public void OnCardIndexClicked(int cardIndex)
    {
        var number = int.TryParse(currentDeckName, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var name = CollectibleCardsPlayerConfig.CreateCardName(number, cardIndex + 1);
        if (!CollectibleCardsPlayerConfig.Decks.TryGetValue(currentDeckName, out var deck) || !deck.Cards.TryGetValue(name, out var card))
        {
            Log.Exception(new KeyNotFoundException($"The card '{name}' has no record in the player's deck '{currentDeckName}'."));
            return;
        }

        if (card.IsCollected)
        {
            SelectedCardId.Value = name;
            OnButtonClickedCardDetail.Raise();
        }
    }

    /// <summary>Clears this deck's new-card names, refreshes the collection's badges and hides.</summary>
    public override void HidePanel()
    {
        var names = NewCardNamesForNotificationDictionary.Elements;
        foreach (var name in names.Keys.ToList())
        {
            if (CollectibleCardsDeckConfig.TrySplitCardName(name, out var deck, out _) && CollectibleCardsPlayerConfig.CreateDeckName(deck) == currentDeckName)
            {
                names.Remove(name);
            }
        }

        PanelHandlerCardCollection?.UpdateAllDecksNewCardNotifications();
        base.HidePanel();
    }

    public void OpenShopAfterPanelHides() => After(0.3f, InvokeShopOpeningPhase, DestroyToken);

    /// <summary>The deck's Shop: the panel goes, then the shop opens on its card packs.</summary>
    public void OnShopButtonClicked()
    {
        HidePanel();
        OpenShopAfterPanelHides();
    }

    /// <summary>The gift friend list opening (a card's Send from this deck) takes the deck panel's place.</summary>
    public void ObserveOpenPanel()
    {
        if (IsVisible && ID_Clicked.Value is { } opened && opened.Name == ID_Popup_GiftsSendCardFriendList.Name)
        {
            HidePanel();
        }
    }

    public void InvokeShopOpeningPhase()
    {
        OnButtonClickedShop.Raise();
        ResetShopContentPositionToChests.Raise();
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardDeck), parent => Create(parent).SceneObject);

    public static PanelHandlerCardDeck Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardDeck), new Vector2(1000, 1760));
        var panel = new PanelHandlerCardDeck { panelBase = panelBase, panelContent = window };
        panel.TextDeckName = DialogParts.Text(window, nameof(TextDeckName), string.Empty, 60, 100, new Vector2(800, 90), bold: true);
        panel.TextDeckName.RichTextEnabled = false;
        panel.UIProgressBarController = SceneObject.CreateUI(nameof(UIProgressBarController), window);
        panel.TextTitleCompleted = SceneObject.CreateUI(nameof(TextTitleCompleted), window);
        var grid = SceneObject.CreateUI("Cards", window);
        grid.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 1150), new Vector2(0, 770), new Vector2(0.5f, 0.5f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = CellSize;
        layout.Spacing = new Vector2(30, 30);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.ChildAlignment = TextAlignment.Top;
        for (var i = 0; i < CardCount; i++)
        {
            panel.cards.Add(Tile(grid, i, panel));
        }

        panel.TextCompleteToWinRewards = DialogParts.Text(window, nameof(TextCompleteToWinRewards), InterfaceTexts.Get(CompleteToWinText), 38, 1400, new Vector2(800, 60));
        panel.TextRewardsCompleted = DialogParts.Text(window, nameof(TextRewardsCompleted), string.Empty, 44, 1480, new Vector2(800, 80), bold: true);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerCardDeck), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        var shop = DialogParts.Button(window, "ButtonShop", ButtonType.Green, GenericButtonObject.DirectTextKey, 110, new Vector2(300, 120));
        shop.MainTextGroup.Text = InterfaceTexts.Get("Shop");
        shop.AddAction(panel.OnShopButtonClicked);
        Scenes.SceneWiring.Listen(root, "OpenPanel", panel.ObserveOpenPanel);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>Grid cell i holding the collection's card tile, scaled to the cell; its tap opens the card's detail.</summary>
    private static UIPanelCollectibleCard Tile(SceneObject grid, int index, PanelHandlerCardDeck panel)
    {
        var cell = SceneObject.CreateUI("Card" + index.ToString(CultureInfo.InvariantCulture), grid);
        var tile = CardFaces.CreateCanvasCard(cell);
        var rect = tile.SceneObject.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        tile.SceneObject.Transform.LocalScale = new Vector2(Math.Min(CellSize.X / CardFaces.CanvasCardSize.X, CellSize.Y / CardFaces.CanvasCardSize.Y));

        // The names sit on the deck's ribbon, whichever permanent deck the panel shows.
        tile.StringSpriteDictionaryCardRibbons = DeckRibbons;

        // The tile's own tap picks a reward card; here it opens the card's detail by its place in the deck.
        tile.Button!.OnClick.RemoveAllListeners();
        tile.Button.OnClick.AddListener(() => panel.OnCardIndexClicked(index));
        return tile;
    }
}
