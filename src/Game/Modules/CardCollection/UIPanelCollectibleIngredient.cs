using Engine.Assets;
using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>
/// What the two seasonal card tiles share: name, picture through a preload slot, stars on a star layout, the
/// duplicate badge, the new-card bubble, the trade mark and the tap that opens the card's detail. Every binding
/// reports its completion once, after its picture (or its closed look) is set, so a page counting one report per
/// card shows. A card the catalogue lacks shows the card back with its name and reports at once.
/// </summary>
public abstract class UIPanelCollectibleIngredientBase : Component
{
    public TextBlock TextCardName { get; set; } = null!;

    public string[] SpriteStars { get; set; } = UIPanelCollectibleCard.DefaultStars;

    public List<Image> ImageStars { get; } = [];

    public Image ImageCard { get; set; } = null!;

    public SceneObject GoldenCardTradeArea { get; set; } = null!;

    public SceneObject StarPanel { get; set; } = null!;

    public string JokerCardBackSprite { get; set; } = "UICardJoker";

    public SceneObject CardExtraCount { get; set; } = null!;

    public TextBlock TextCardExtraCount { get; set; } = null!;

    public SceneObject PanelNewCardNotificationBase { get; set; } = null!;

    public TextBlock TextNewCardNotificationCount { get; set; } = null!;

    public SceneObject? TickObject { get; set; }

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public CardTradeGamesConfig CardTradeGamesConfig { get; set; } = null!;

    public IdToPlacementVectorsDictionary StarPositions { get; set; } = CardFaces.CanvasStarPlacements;

    public StringVariable SelectedAlbumId { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    public GameEvent OnButtonClickedCardDetail { get; set; } = null!;

    public GameEvent OnJokerSelectionCardDetail { get; set; } = null!;

    public GameEvent OnTeamSelectionCardDetail { get; set; } = null!;

    public string currentCardName = string.Empty;

    public int currentDeckNumber = 1;

    public int currentCardNumber = 1;

    public bool isCardCollected;

    public int cardStarCount;

    public int cardDataType;

    public bool IsTeamSelection;

    public bool IsJokerSelection;

    public string loadedCardItemAddress = string.Empty;

    public Sprite? loadedCardSprite;

    public int currentDeckIndex => currentDeckNumber - 1;

    public int currentCardIndex => currentCardNumber - 1;

    /// <summary>The picture address asked for by the last binding (empty for none).</summary>
    public string RequestedPictureAddress { get; protected set; } = string.Empty;

    /// <summary>Binds "deck_card" from its album.</summary>
    public void SetCardData(string name, bool isCollected, Action? done, bool isJokerSelection, bool isTeamSelection, bool showEventTradable)
    {
        var card = FindCard(name, albumKey: null);
        if (card == null)
        {
            ShowMissing(name, done);
            return;
        }

        BindCard(card, isCollected, done, isJokerSelection, isTeamSelection, showEventTradable, showGrayIfNotCollected: false);
    }

    /// <summary>Binds a reward value of the running album (deck × 100 + card); below 100 the joker look.</summary>
    public void SetCardDataFromRewardValue(int value, bool isCollected, bool shouldShowEventTradable)
    {
        if (value < 100)
        {
            SetJokerCardView();
            return;
        }

        var name = CollectibleCardsPlayerConfig.CreateCardName(value / 100, value % 100);
        var card = FindCard(name, CollectibleCardsDeckConfig.GetLatestAlbum());
        if (card == null)
        {
            ShowMissing(name, null);
            return;
        }

        BindCard(card, isCollected, null, false, false, shouldShowEventTradable, showGrayIfNotCollected: false);
    }

    /// <summary>Binds a won card record: owned when the selected album holds its deck and card.</summary>
    public void SetCardIngredientData(CardRewards.CardData card, bool isCollected)
    {
        currentCardName = card.NameCard ?? string.Empty;
        cardDataType = card.Type;
        if (!card.IsJoker)
        {
            currentDeckNumber = card.NumberDeck;
            currentCardNumber = card.NumberCard;
        }

        isCardCollected = false;
        if (CollectibleCardsPlayerConfig.Albums.TryGetValue(SelectedAlbumId.Value ?? string.Empty, out var album)
            && album.Decks.TryGetValue(card.NameDeck ?? string.Empty, out var deck) && deck.Cards.TryGetValue(currentCardName, out var own))
        {
            isCardCollected = isCollected || own.IsCollected;
        }
        else
        {
            Engine.Diagnostics.Log.Warning("The won card " + currentCardName + " is not in the selected album; it shows as not owned.");
        }

        if (!card.IsJoker)
        {
            TextCardName.Text = LocalizationManager.Instance.CardNames(currentCardName);
        }

        SetCardStars(card.Star, 1f);
        ToggleFaceElements(true);
        PanelNewCardNotificationBase.SetActive(false);
    }

    /// <summary>Stars up to the count, placed on the layout of that count (scaled), owned pictures on an owned card.</summary>
    public void SetCardStars(int count, float multiplier)
    {
        cardStarCount = count;
        StarPositions.ObjectPlacements.TryGetValue(count.ToString(CultureInfo.InvariantCulture), out var placements);
        for (var i = 0; i < ImageStars.Count; i++)
        {
            var star = ImageStars[i];
            star.SetSprite(SpriteStars[isCardCollected ? 1 : 0]);
            star.Color = isCardCollected ? Color.White : UIPanelCollectibleCard.NotOwnedStarTint;
            var shown = i < count;
            star.SceneObject.SetActive(shown);
            if (shown && placements != null && i < placements.Count)
            {
                star.RectTransform.AnchoredPosition = new Vector2(placements[i].Position.X, placements[i].Position.Y) * multiplier;
                star.Transform.LocalRotation = placements[i].Rotation.Z;
            }
        }
    }

    /// <summary>"+N" iff there are spares; the new flag does not show here.</summary>
    public void SetCardExtraData(int extraCount, bool isNew)
    {
        CardExtraCount.SetActive(extraCount > 0);
        TextCardExtraCount.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", extraCount);
    }

    /// <summary>
    /// Loads the picture of <paramref name="card"/> into the preload slot, with the ownership the tile shows now.
    /// Returns whether a load started: the same address again, or a card with no picture to load, starts none and
    /// reports nothing, so a caller counts the loads it started.
    /// </summary>
    public bool SetCardPreloadData(CollectibleCardsDeckConfig.Card card, Action? done)
    {
        CollectibleCardsDeckConfig.TrySplitCardName(card.NameCard, out var deck, out var number);
        var address = PictureAddress(CollectibleCardsDeckConfig.GetDeckAlbumId(deck), deck, number, card.Type == 1, !isCardCollected);
        if (address.Length == 0 || address == loadedCardItemAddress)
        {
            return false;
        }

        loadedCardItemAddress = address;
        _ = Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (address == loadedCardItemAddress)
            {
                loadedCardSprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
            }

            done?.Invoke();
        });
        return true;
    }

    /// <summary>Puts the preloaded picture on when the address matches, else loads it; then runs the action.</summary>
    public void SetCardItemSpriteFromPreloadIfPossible(string address, Action? done)
    {
        RequestedPictureAddress = address;
        if (address.Length > 0 && address == loadedCardItemAddress)
        {
            ImageCard.Sprite = loadedCardSprite;
            done?.Invoke();
            return;
        }

        _ = Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (address == RequestedPictureAddress)
            {
                ImageCard.Sprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
            }

            done?.Invoke();
        });
    }

    public virtual void SetJokerCardView()
    {
        cardDataType = 2;
        CardExtraCount.SetActive(false);
        StarPanel.SetActive(false);
    }

    public void ToggleFaceElements(bool isOn)
    {
        CardExtraCount.SetActive(isOn && CardExtraCount.ActiveSelf);
        PanelNewCardNotificationBase.SetActive(isOn && PanelNewCardNotificationBase.ActiveSelf);
    }

    public void ActivateAndSetNewNotificationCount(string text)
    {
        PanelNewCardNotificationBase.SetActive(true);
        TextNewCardNotificationCount.Text = text;
    }

    public void ResizeCardStars(int count) => Utilities.Invoke(() => StarPanelResizeCalculation(count), 0.1f, this);

    /// <summary>The star row: a fifth of 90 % of the card's width per star, 23 % of the width high.</summary>
    public void StarPanelResizeCalculation(int count)
    {
        if (ImageStars.Count == 0 || ImageStars[0].SceneObject.Parent is not { } row || row.Parent is not { } card)
        {
            return;
        }

        var width = card.RectTransform.Size.X > 0 ? card.RectTransform.Size.X : card.RectTransform.SizeDelta.X;
        row.RectTransform.SizeDelta = new Vector2(width * 0.9f / 5f * count, width * 0.23f);
    }

    public void SelectCard()
    {
    }

    public void UnselectCard()
    {
        ImageCard.DoColor(Color.White, 0.2f).SetLink(SceneObject);
        TickObject?.SetActive(false);
    }

    /// <summary>Publishes the card and raises the detail event of the tile's selection mode.</summary>
    public abstract void OnButtonClickedCard();

    /// <summary>The family's picture address of a card (empty: no picture).</summary>
    protected abstract string PictureAddress(int albumId, int deck, int card, bool isGold, bool isGray);

    /// <summary>The family's binding of a catalogue card; reports through <paramref name="done"/> once.</summary>
    protected abstract void BindCard(CollectibleCardsDeckConfig.Card card, bool isCollected, Action? done, bool isJokerSelection, bool isTeamSelection, bool showEventTradable, bool showGrayIfNotCollected);

    /// <summary>The first part of every binding: name, kind, numbers, ownership and the name's text.</summary>
    protected CollectibleCardsPlayerConfig.Album? BindCommon(CollectibleCardsDeckConfig.Card card, bool isCollected)
    {
        currentCardName = card.NameCard;
        cardDataType = card.Type;
        CollectibleCardsDeckConfig.TrySplitCardName(card.NameCard, out var deck, out var number);
        var albumKey = CollectibleCardsDeckConfig.GetDeckAlbumId(deck).ToString(CultureInfo.InvariantCulture);
        CollectibleCardsPlayerConfig.Albums.TryGetValue(albumKey, out var album);
        TextCardName.SceneObject.SetActive(true);
        StarPanel.SetActive(true);
        if (card.Type != 2)
        {
            currentDeckNumber = deck;
            currentCardNumber = number;
            isCardCollected = isCollected || (OwnCard(album, card)?.IsCollected ?? false);
            TextCardName.Text = LocalizationManager.Instance.CardNames(card.NameCard);
        }

        return album;
    }

    protected static CollectibleCardsPlayerConfig.Card? OwnCard(CollectibleCardsPlayerConfig.Album? album, CollectibleCardsDeckConfig.Card card) =>
        album != null && album.Decks.TryGetValue(card.NameDeck, out var deck) && deck.Cards.TryGetValue(card.NameCard, out var own) ? own : null;

    /// <summary>Shows the trade mark iff the running trade game asks for the card; untouched while no trade game runs.</summary>
    protected void SetTradeMark(string name, bool show)
    {
        if (CardTradeGamesConfig is not { IsAvailable: true } trade)
        {
            return;
        }

        var cards = trade.ActiveGames.Length > 0 ? trade.ActiveGames[0]?.Cards : null;
        GoldenCardTradeArea.SetActive(show && cards != null && Array.IndexOf(cards, name) >= 0);
    }

    /// <summary>A card the catalogue lacks: the back with its name, logged once; reports at once.</summary>
    protected virtual void ShowMissing(string name, Action? done)
    {
        UIPanelCollectibleCard.ReportMissing(name);
        currentCardName = name;
        isCardCollected = false;
        TextCardName.SceneObject.SetActive(true);
        TextCardName.Text = name;
        ImageCard.SceneObject.SetActive(true);
        ImageCard.SetSprite(CardCollectibleController.BackPicture);
        RequestedPictureAddress = string.Empty;
        StarPanel.SetActive(false);
        CardExtraCount.SetActive(false);
        PanelNewCardNotificationBase.SetActive(false);
        done?.Invoke();
    }

    private CollectibleCardsDeckConfig.Card? FindCard(string name, string? albumKey)
    {
        if (!CollectibleCardsDeckConfig.TrySplitCardName(name, out var deck, out var number))
        {
            return null;
        }

        albumKey ??= CollectibleCardsDeckConfig.GetDeckAlbumId(deck).ToString(CultureInfo.InvariantCulture);
        return CollectibleCardsDeckConfig.Albums.TryGetValue(albumKey, out var album)
            && album.Decks.TryGetValue(CollectibleCardsPlayerConfig.CreateDeckName(deck), out var cards)
            && cards.Cards.TryGetValue(CollectibleCardsPlayerConfig.CreateCardName(deck, number), out var card) ? card : null;
    }
}

/// <summary>The seasonal card tile of the old season look (album 5): a card not owned shows its gray picture.</summary>
public sealed class UIPanelCollectibleIngredient : UIPanelCollectibleIngredientBase
{
    public GameEvent OnGiftSelectionCardDetail { get; set; } = null!;

    public bool IsGiftSelection;

    /// <summary>Binds a catalogue card; the picture comes through the preload slot, then <paramref name="done"/> runs once.</summary>
    public void SetCardData(CollectibleCardsDeckConfig.Card card, bool isCollected, Action? done, bool isJokerSelection, bool isTeamSelection, bool showEventTradable) =>
        BindCard(card, isCollected, done, isJokerSelection, isTeamSelection, showEventTradable, false);

    public override void SetJokerCardView()
    {
        base.SetJokerCardView();
        ImageCard.SetSprite(JokerCardBackSprite);
        RequestedPictureAddress = string.Empty;
        TextCardName.SceneObject.SetActive(false);
    }

    public override void OnButtonClickedCard()
    {
        SelectedCardId.Value = currentCardName;
        (IsTeamSelection ? OnTeamSelectionCardDetail
            : IsJokerSelection ? OnJokerSelectionCardDetail
            : IsGiftSelection ? OnGiftSelectionCardDetail
            : OnButtonClickedCardDetail).Raise();
    }

    protected override string PictureAddress(int albumId, int deck, int card, bool isGold, bool isGray) =>
        CardPictures.SeasonalCard(albumId, deck, card, isGray);

    protected override void BindCard(CollectibleCardsDeckConfig.Card card, bool isCollected, Action? done, bool isJokerSelection, bool isTeamSelection, bool showEventTradable, bool showGrayIfNotCollected)
    {
        IsJokerSelection = isJokerSelection;
        IsTeamSelection = isTeamSelection;
        var album = BindCommon(card, isCollected);
        ImageCard.SceneObject.SetActive(true);
        var albumId = CollectibleCardsDeckConfig.GetDeckAlbumId(currentDeckNumber);
        SetCardItemSpriteFromPreloadIfPossible(PictureAddress(albumId, currentDeckNumber, currentCardNumber, card.Type == 1, !isCardCollected), done);
        SetCardStars(card.Star, 1f);
        ToggleFaceElements(false);
        SetCardExtraData(OwnCard(album, card)?.ExtraCount ?? 0, false);
        IsJokerSelection = false;
        SetTradeMark(card.NameCard, showEventTradable);
    }
}

/// <summary>
/// The seasonal card tile of the new season look: a frame per kind, the deck's ribbon, and a card not owned
/// shown closed (no picture, the closed frame) or in grayscale. A reused tile loses its grayscale on its next
/// binding, so an owned card never shows gray.
/// </summary>
public sealed class UIPanelCollectibleIngredientNew : UIPanelCollectibleIngredientBase
{
    public const string GrayscaleShaderName = "UI/Grayscale";

    public Image CardBackground { get; set; } = null!;

    public Image CardRibbon { get; set; } = null!;

    public string[] RibbonSprites { get; set; } = ["UICardDeckRibbon"];

    public IntVariable CurrentDeckFrameIndex { get; set; } = null!;

    public Shader? GrayscaleShader { get; set; }

    /// <summary>0 common frame, 1 gold frame.</summary>
    public string[] CardBackgrounds { get; set; } = ["UICardFace", "UICardFace"];

    /// <summary>0 closed common frame, 1 closed gold frame.</summary>
    public string[] CardBackgroundsClosed { get; set; } = [CardCollectibleController.BackPicture, CardCollectibleController.BackPicture];

    private Material? grayscale;

    /// <summary>Whether the grayscale look is on.</summary>
    public bool IsGray => CardBackground.Material != null && ReferenceEquals(CardBackground.Material, grayscale);

    /// <summary>Binds a catalogue card; <paramref name="done"/> runs once, when the picture or the closed look is set.</summary>
    public void SetCardData(CollectibleCardsDeckConfig.Card card, bool isCollected, Action? done, bool isJokerSelection, bool isTeamSelection, bool showEventTradable, bool showGrayIfNotCollected) =>
        BindCard(card, isCollected, done, isJokerSelection, isTeamSelection, showEventTradable, showGrayIfNotCollected);

    public void SetCardBackgroundCommon() => SetFrame(CardBackgrounds[0], gold: false);

    public void SetCardBackgroundGolden() => SetFrame(CardBackgrounds[1], gold: true);

    public void SetCardBackgroundCommonClosed(Action? done)
    {
        SetFrame(CardBackgroundsClosed[0], gold: false);
        done?.Invoke();
    }

    public void SetCardBackgroundGoldenClosed(Action? done)
    {
        SetFrame(CardBackgroundsClosed[1], gold: true);
        done?.Invoke();
    }

    /// <summary>A frame picture; a gold card's in the gold tint.</summary>
    private void SetFrame(string sprite, bool gold)
    {
        CardBackground.SetSprite(sprite);
        CardBackground.Color = gold ? UIPanelCollectibleCard.GoldTint : Color.White;
    }

    public override void SetJokerCardView()
    {
        base.SetJokerCardView();
        SetGray(false);
        SetFrame(JokerCardBackSprite, gold: false);
        ImageCard.SceneObject.SetActive(false);
        RequestedPictureAddress = string.Empty;
        TextCardName.SceneObject.SetActive(false);
        CardRibbon.SceneObject.SetActive(false);
    }

    public override void OnButtonClickedCard()
    {
        SelectedCardId.Value = currentCardName;
        (IsJokerSelection ? OnJokerSelectionCardDetail
            : IsTeamSelection ? OnTeamSelectionCardDetail
            : OnButtonClickedCardDetail).Raise();
    }

    protected override string PictureAddress(int albumId, int deck, int card, bool isGold, bool isGray) =>
        CardPictures.NewSeasonalCard(albumId, deck, card, isGold, isGray);

    protected override void ShowMissing(string name, Action? done)
    {
        SetGray(false);
        SetFrame(CardBackgrounds[0], gold: false);
        CardRibbon.SceneObject.SetActive(false);
        base.ShowMissing(name, done);
    }

    protected override void BindCard(CollectibleCardsDeckConfig.Card card, bool isCollected, Action? done, bool isJokerSelection, bool isTeamSelection, bool showEventTradable, bool showGrayIfNotCollected)
    {
        SetGray(false);
        var album = BindCommon(card, isCollected);
        TextCardName.Color = Color.White;
        CardRibbon.SceneObject.SetActive(true);
        if (RibbonSprites.Length > 0)
        {
            CardRibbon.SetSprite(RibbonSprites[Math.Clamp(CurrentDeckFrameIndex?.Value ?? 0, 0, RibbonSprites.Length - 1)]);
        }

        var gold = card.Type == 1;
        if (gold)
        {
            SetCardBackgroundGolden();
        }
        else
        {
            SetCardBackgroundCommon();
        }

        var albumId = CollectibleCardsDeckConfig.GetDeckAlbumId(currentDeckNumber);
        var address = PictureAddress(albumId, currentDeckNumber, currentCardNumber, gold, isGray: false);
        ImageCard.SceneObject.SetActive(true);
        if (isCardCollected || card.Type == 2)
        {
            SetCardItemSpriteFromPreloadIfPossible(address, done);
        }
        else if (showGrayIfNotCollected)
        {
            // The picture in grayscale: one report, once it is set.
            SetGray(true);
            SetCardItemSpriteFromPreloadIfPossible(address, done);
        }
        else
        {
            // Closed: no picture to wait for, so the closed frame reports.
            ImageCard.SceneObject.SetActive(false);
            RequestedPictureAddress = string.Empty;
            if (gold)
            {
                SetCardBackgroundGoldenClosed(done);
            }
            else
            {
                SetCardBackgroundCommonClosed(done);
            }
        }

        SetCardStars(card.Star, 1f);
        ToggleFaceElements(false);
        SetCardExtraData(OwnCard(album, card)?.ExtraCount ?? 0, false);
        IsJokerSelection = false;
        SetTradeMark(card.NameCard, true);
    }

    private void SetGray(bool isOn)
    {
        if (isOn)
        {
            grayscale ??= new Material(GrayscaleShader ?? Shader.Find(GrayscaleShaderName)) { Name = "CardGrayscale" };
        }

        var material = isOn ? grayscale : null;
        CardBackground.Material = material;
        ImageCard.Material = material;
        CardRibbon.Material = material;
    }
}
