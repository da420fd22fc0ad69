using Engine.Assets;
using Engine.Rendering;
using Engine.World;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The face of one card of the permanent decks, and of won cards in reward lines: frame by kind, picture, name,
/// stars, deck ribbon and badges. Built either on a canvas (<see cref="IsUIObject"/>: interface images) or in the
/// world (sprite renderers); every operation works on the parts of its form. It reads the card configs and never
/// writes them; a tap publishes the card's name. A card the catalogue lacks shows its back with its name.
/// </summary>
public class UIPanelCollectibleCard : Component
{
    public const int CardBack = 0;
    public const int CommonFrame = 1;
    public const int GoldFrame = 2;
    public const int JokerFace = 3;

    /// <summary>The card's pictures by kind: its back, the common and the gold frame, the joker.</summary>
    public static readonly string[] DefaultCardBackgrounds = [CardCollectibleController.BackPicture, "UICardFace", "UICardFace", "UICardJoker"];

    /// <summary>The tint of a gold card's frame (the drawn card face in gold).</summary>
    public static readonly Color GoldTint = new(1f, 0.8f, 0.3f);

    /// <summary>The star of a card not owned is the owned star, tinted <see cref="NotOwnedStarTint"/>.</summary>
    public static readonly string[] DefaultStars = ["IconStar", "IconStar"];

    public static readonly Color NotOwnedStarTint = new(0.35f, 0.35f, 0.35f, 1f);

    /// <summary>The badge's backgrounds: plain plates of these colours ("+N" brown, "New" red).</summary>
    public static readonly Color[] ExtraBackgroundColors = [new(0.42f, 0.26f, 0.14f), new(0.86f, 0.18f, 0.16f)];

    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>The world badge's plate, tinted by kind.</summary>
    public const string WorldBadgePlate = "FI_WidgetBubble";

    public bool IsUIObject { get; set; } = true;

    public Image? ImageBackgroundCard { get; set; }

    public SpriteRenderer? SpriteRendererBackgroundCard { get; set; }

    public Image? ImageCard { get; set; }

    public SpriteRenderer? SpriteRendererCard { get; set; }

    public Image? ImageCardRibbon { get; set; }

    public SpriteRenderer? SpriteRendererCardRibbon { get; set; }

    public SceneObject? ImageStarsBase { get; set; }

    public SceneObject? StarsBase { get; set; }

    public List<Image> ImageStars { get; } = [];

    public List<SpriteRenderer> SpriteRendererStars { get; } = [];

    public SceneObject? ImageJokerCompleteTheSet { get; set; }

    public SceneObject? ImageJokerNew { get; set; }

    public Button? Button { get; set; }

    /// <summary>The tick shown on a selected card, a skeletal animation shown as a picture.</summary>
    public ISkeletonUIRenderer? TickAnimation { get; set; }

    public SceneObject? TickObject { get; set; }

    public SceneObject? PanelBaseUnlocksAt { get; set; }

    public TextBlock? TextCardUnlocksAt { get; set; }

    public TextBlock? TextCardName { get; set; }

    public TextRenderer? TextCardNameWorld { get; set; }

    public SceneObject? CardExtraCount { get; set; }

    public TextBlock? TextCardExtraCount { get; set; }

    public TextRenderer? TextCardExtraCountWorld { get; set; }

    public SceneObject? PanelNewCardNotificationBase { get; set; }

    public TextBlock? TextNewCardNotificationCount { get; set; }

    public string[] SpriteCardBackgrounds { get; set; } = DefaultCardBackgrounds;

    public string[] SpriteStars { get; set; } = DefaultStars;

    /// <summary>The badge's two backgrounds (0 "+N", 1 "New"); an empty entry is a plate of its colour.</summary>
    public string[] SpriteExtraBackground { get; set; } = [string.Empty, string.Empty];

    /// <summary>Ribbon picture per deck index (deck number − 1) written in decimal.</summary>
    public Dictionary<string, string> StringSpriteDictionaryCardRibbons { get; set; } = new(StringComparer.Ordinal);

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    public GameEvent OnButtonClickedCard { get; set; } = null!;

    public string currentCardName = string.Empty;

    public int currentDeckNumber = 1;

    public int currentCardNumber = 1;

    public string cardName = string.Empty;

    public bool isCardCollected;

    public int cardStarCount;

    public int cardDataType;

    public string sortingLayerName = "Default";

    public int sortingOrder = 3;

    public int currentDeckIndex => currentDeckNumber - 1;

    public int currentCardIndex => currentCardNumber - 1;

    /// <summary>The address of the picture asked for last, for tests and the detail.</summary>
    public string? RequestedPictureAddress { get; private set; }

    /// <summary>Binds a won card record: ownership from the player's permanent decks or <paramref name="isCollected"/>.</summary>
    public void SetCardData(CardRewards.CardData card, bool isCollected)
    {
        currentCardName = card.NameCard ?? string.Empty;
        cardDataType = card.Type;
        if (!card.IsJoker)
        {
            currentDeckNumber = card.NumberDeck;
            currentCardNumber = card.NumberCard;
        }

        isCardCollected = IsCollectedFromRecord(card, isCollected);
        if (!card.IsJoker)
        {
            SetCardName(currentCardName);
        }

        SetCardStars(card.Star);
        PanelBaseUnlocksAt?.SetActive(false);
        ToggleFaceElements(true);
        if (isCardCollected)
        {
            SetCardBgFaceElements(card.Type);
        }
        else
        {
            SetCardToBack(card.Type);
        }

        PanelNewCardNotificationBase?.SetActive(false);
    }

    /// <summary>Binds a catalogue card; the face follows <paramref name="isCollected"/> alone. The picture is the caller's.</summary>
    public void SetCardData(CollectibleCardsDeckConfig.Card card, bool isCollected)
    {
        currentCardName = card.NameCard;
        cardDataType = card.Type;
        if (card.Type != 2)
        {
            CollectibleCardsDeckConfig.TrySplitCardName(card.NameCard, out currentDeckNumber, out currentCardNumber);
            isCardCollected = isCollected || OwnsPermanent(card.NameCard);
            SetCardName(card.NameCard);
        }

        SetCardStars(card.Star);
        PanelBaseUnlocksAt?.SetActive(false);
        if (!isCollected)
        {
            SetCardToBack(card.Type);
        }
        else
        {
            SetCardBgFaceElements(card.Type);
        }

        PanelNewCardNotificationBase?.SetActive(false);
    }

    /// <summary>
    /// Binds a card value (deck × 100 + card, 99 or less a joker); an album card or a permanent one, counted as owned.
    /// A value the catalogue lacks shows its back with its name.
    /// </summary>
    public virtual void SetCardData(int cardValue)
    {
        if (cardValue > 99)
        {
            currentDeckNumber = cardValue / 100;
            currentCardNumber = cardValue % 100;
            cardName = CollectibleCardsPlayerConfig.CreateCardName(currentDeckNumber, currentCardNumber);
            isCardCollected = true;
            var albumKey = FindAlbumKey();
            var card = LookUpValueCard(albumKey, out var albumId);
            if (card == null)
            {
                ShowMissing(cardName);
            }
            else
            {
                currentCardName = card.NameCard;
                cardDataType = card.Type;
                SetCardName(card.NameCard);
                SetCardStars(card.Star);
                ToggleFaceElements(true);
                SetCardBgFaceElements(card.Type);
                var address = albumId > 0
                    ? CardPictures.SeasonalCard(albumId, currentDeckNumber, currentCardNumber, isGray: false)
                    : Utilities.GetCollectibleCardResourceAddress(currentDeckNumber, currentCardNumber);
                SetCardItemSprite(address, null);
                SetRibbon();
                ToggleStarPanel(false);
            }
        }
        else
        {
            cardDataType = 2;
            ToggleStarPanel(false);
            SetCardToJoker();
        }

        PanelBaseUnlocksAt?.SetActive(false);
        PanelNewCardNotificationBase?.SetActive(false);
        CardExtraCount?.SetActive(false);
    }

    /// <summary>Binds "deck_card" as its card value.</summary>
    public void SetCardData(string name)
    {
        if (CollectibleCardsDeckConfig.TrySplitCardName(name, out var deck, out var card))
        {
            SetCardData((deck * 100) + card);
        }
    }

    /// <summary>Loads the picture of a collected card, then runs <paramref name="done"/>; a card not collected loads nothing.</summary>
    public void SetCardItemSprite(string address, Action? done)
    {
        if (!isCardCollected && !LoadsPicturesOfMissingCards)
        {
            return;
        }

        RequestedPictureAddress = address;
        try
        {
            _ = Utilities.LoadAssetAsync<Sprite>(address, handle =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                // Only the last picture asked for lands: a reused tile may have been bound again meanwhile.
                if (address == RequestedPictureAddress)
                {
                    var sprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
                    if (ImageCard != null)
                    {
                        ImageCard.Sprite = sprite;
                    }

                    if (SpriteRendererCard != null)
                    {
                        SpriteRendererCard.Sprite = sprite;
                    }
                }

                done?.Invoke();
            });
        }
        catch (Exception e) when (!IsUIObject)
        {
            Log.Exception(e);
        }
    }

    public virtual void SetRibbon()
    {
        var key = RibbonKey();
        var sprite = key != null && StringSpriteDictionaryCardRibbons.TryGetValue(key, out var address) ? address : null;

        // No ribbon for the deck: nothing drawn (a part without a picture would draw a plain plate).
        if (ImageCardRibbon != null)
        {
            ImageCardRibbon.SetSprite(sprite);
            ImageCardRibbon.Enabled = sprite != null;
        }

        if (SpriteRendererCardRibbon != null)
        {
            SpriteRendererCardRibbon.SetSprite(sprite);
            SpriteRendererCardRibbon.Enabled = sprite != null;
        }
    }

    /// <summary>"New" on the new background, else "+N" when there are spares.</summary>
    public void SetCardExtraData(int extraCount, bool isNew)
    {
        if (CardExtraCount == null)
        {
            return;
        }

        if (isNew)
        {
            CardExtraCount.SetActive(true);
            SetExtraText(LocalizationManager.Instance.PopupGeneralNew());
            SetExtraBackground(1);
            return;
        }

        CardExtraCount.SetActive(extraCount > 0);
        SetExtraText(string.Format(CultureInfo.InvariantCulture, "+{0}", extraCount));
        SetExtraBackground(0);
    }

    public void ActivateAndSetNewNotificationCount(string text)
    {
        if (!IsUIObject || PanelNewCardNotificationBase == null)
        {
            return;
        }

        PanelNewCardNotificationBase.SetActive(true);
        if (TextNewCardNotificationCount != null)
        {
            TextNewCardNotificationCount.Text = text;
        }
    }

    public void ForceResetCardToBack() => SetCardToBack(cardDataType);

    public void ToggleFaceElements(bool isOn)
    {
        ImageCard?.SceneObject.SetActive(isOn);
        SpriteRendererCard?.SceneObject.SetActive(isOn);
        ImageCardRibbon?.SceneObject.SetActive(isOn);
        SpriteRendererCardRibbon?.SceneObject.SetActive(isOn);
        CardExtraCount?.SetActive(isOn && CardExtraCount.ActiveSelf);
        PanelNewCardNotificationBase?.SetActive(isOn && PanelNewCardNotificationBase.ActiveSelf);
        StarsBase?.SetActive(isOn);
        ImageStarsBase?.SetActive(isOn);
    }

    public void ToggleStarPanel(bool isOn)
    {
        if (IsUIObject)
        {
            ImageStarsBase?.SetActive(isOn);
        }
        else
        {
            StarsBase?.SetActive(isOn);
        }
    }

    public void ToggleJokerPanels(bool isLastCard, bool isNewEnabled)
    {
        ImageJokerCompleteTheSet?.SetActive(isLastCard);
        ImageJokerNew?.SetActive(isNewEnabled);
    }

    public void SetSortingLayerAndOrder(string layerName, int order)
    {
        sortingLayerName = layerName;
        sortingOrder = order;
        foreach (var renderer in new WorldRenderer?[] { SpriteRendererBackgroundCard, SpriteRendererCard, SpriteRendererCardRibbon, TextCardNameWorld, TextCardExtraCountWorld })
        {
            if (renderer != null)
            {
                renderer.SortingOrder = order + OrderOffset(renderer);
            }
        }

        foreach (var star in SpriteRendererStars)
        {
            star.SortingOrder = order + 3;
        }

        if (CardExtraCount?.GetComponent<SpriteRenderer>() is { } badge)
        {
            badge.SortingOrder = order + 3;
        }
    }

    /// <summary>The canvas star row: as wide as a fifth of 90 % of the card per star, 23 % of the card high.</summary>
    public void StarPanelResizeCalculation(int starCount)
    {
        if (ImageStars.Count == 0 || ImageStars[0].SceneObject.Parent is not { } row || row.Parent is not { } card)
        {
            return;
        }

        var width = CardWidth(card.RectTransform);
        row.RectTransform.SizeDelta = new Vector2(width * 0.9f / 5f * starCount, width * 0.23f);
    }

    public void StarPanelResizeCalculation() => StarPanelResizeCalculation(cardStarCount);

    public void ResizeCardStars()
    {
    }

    public void ResizeCardStars(int starCount)
    {
    }

    public void SelectCard()
    {
        foreach (var graphic in new Graphic?[] { ImageBackgroundCard, ImageCard })
        {
            graphic?.DoColor(Color.Gray, 0.2f).SetLink(SceneObject);
        }

        if (TickObject != null)
        {
            TickObject.Transform.LocalScale = Vector2.Zero;
            TickObject.SetActive(true);
            TickAnimation?.Initialize(true);
            TickObject.Transform.LocalScale = new Vector2(0.5f);
        }
    }

    public void UnselectCard()
    {
        foreach (var graphic in new Graphic?[] { ImageBackgroundCard, ImageCard })
        {
            graphic?.DoColor(Color.White, 0.2f).SetLink(SceneObject);
        }

        TickObject?.SetActive(false);
    }

    public void ToggleClickability(bool isOn)
    {
        if (Button != null)
        {
            Button.Interactable = isOn;
        }
    }

    public void OnButtonClickedCardReward()
    {
        SelectedCardId.Value = cardName;
        OnButtonClickedCard.Raise();
    }

    public Image? GetImageCard() => ImageCard;

    public SpriteRenderer? GetSpriteRendererCard() => SpriteRendererCard;

    public void SetCardName(string name)
    {
        currentCardName = name;
        var text = LocalizationManager.Instance.CardNames(name);
        if (TextCardName != null)
        {
            TextCardName.Text = text;
        }

        if (TextCardNameWorld != null)
        {
            TextCardNameWorld.Text = text;
            CardScreenParts.FitWorldName(TextCardNameWorld);
        }
    }

    /// <summary>Stars shown up to the count: owned-star pictures on an owned card (the world form always owned), the world row centred.</summary>
    public void SetCardStars(int count)
    {
        cardStarCount = count;
        for (var i = 0; i < ImageStars.Count; i++)
        {
            ImageStars[i].SetSprite(SpriteStars[isCardCollected ? 1 : 0]);
            ImageStars[i].Color = isCardCollected ? Color.White : NotOwnedStarTint;
            ImageStars[i].SceneObject.SetActive(i < count);
        }

        for (var i = 0; i < SpriteRendererStars.Count; i++)
        {
            isCardCollected = true;
            SpriteRendererStars[i].SetSprite(SpriteStars[1]);
            SpriteRendererStars[i].SceneObject.SetActive(i < count);
        }

        if (!IsUIObject && StarsBase != null)
        {
            var p = StarsBase.Transform.LocalPosition;
            StarsBase.Transform.LocalPosition = p with { X = WorldStarRowX(count) };
        }
    }

    /// <summary>The world star row's x: 1.2 for one star, 0 for five.</summary>
    public static float WorldStarRowX(int count) => ((count - 1) * -0.3f) + 1.2f;

    /// <summary>The back: the frame of a common or gold card (a joker keeps its frame) and the back picture.</summary>
    public void SetCardToBack(int type)
    {
        if (type == 1)
        {
            SetFrame(GoldFrame);
        }
        else if (type == 0)
        {
            SetFrame(CommonFrame);
        }

        SetPicture(SpriteCardBackgrounds[CardBack]);
        if (!IsUIObject || PanelBaseUnlocksAt == null)
        {
            return;
        }

        var locked = !CollectibleCardsDeckConfig.IsCardUnlocked(currentCardName);
        PanelBaseUnlocksAt.SetActive(locked);
        if (locked && TextCardUnlocksAt != null && CollectibleCardsDeckConfig.GetCardWithName(currentCardName) is { } card)
        {
            TextCardUnlocksAt.Text = InterfaceTexts.Get(UnlocksAtText).Replace("{0}", card.MinLevelCard.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    public const string UnlocksAtText = "Unlocks at level {0}";

    public void SetCardBgFaceElements(int type)
    {
        switch (type)
        {
            case 2:
                SetCardToJoker();
                break;
            case 1:
                SetCardToGold();
                break;
            default:
                SetCardToCommon();
                break;
        }
    }

    public void SetCardToCommon() => SetFrame(CommonFrame);

    public void SetCardToGold() => SetFrame(GoldFrame);

    public void SetCardToJoker()
    {
        SetFrame(JokerFace);
        SetPicture(SpriteCardBackgrounds[JokerFace]);
        ToggleFaceElements(false);
    }

    /// <summary>Whether a card the player lacks still loads its picture (the trade tile shows its gray one).</summary>
    protected virtual bool LoadsPicturesOfMissingCards => false;

    /// <summary>The ribbon key: the deck index in decimal.</summary>
    protected virtual string? RibbonKey() => currentDeckIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The catalogue card of the bound value: of its album when it has one, else of the permanent decks.</summary>
    protected virtual CollectibleCardsDeckConfig.Card? LookUpValueCard(string albumKey, out int albumId)
    {
        albumId = 0;
        var deckKey = CollectibleCardsPlayerConfig.CreateDeckName(currentDeckNumber);
        var decks = CollectibleCardsDeckConfig.Decks;
        if (!decks.ContainsKey(deckKey))
        {
            if (!CollectibleCardsDeckConfig.Albums.TryGetValue(albumKey, out var album))
            {
                return null;
            }

            albumId = album.Id;
            decks = album.Decks;
        }

        return decks.TryGetValue(deckKey, out var deck) && deck.Cards.TryGetValue(cardName, out var card) ? card : null;
    }

    /// <summary>Whether a won card counts as owned: the record's flag or the player's permanent card.</summary>
    protected virtual bool IsCollectedFromRecord(CardRewards.CardData card, bool isCollected) =>
        !string.IsNullOrEmpty(card.NameDeck)
        && CollectibleCardsPlayerConfig.Decks.TryGetValue(card.NameDeck, out var deck)
        && deck.Cards.TryGetValue(card.NameCard ?? string.Empty, out var own)
        && (isCollected || own.IsCollected);

    /// <summary>A card the catalogue lacks: its back with its name, logged once per card.</summary>
    protected void ShowMissing(string name)
    {
        ReportMissing(name);
        SetCardName(name);
        ToggleStarPanel(false);
        SetFrame(CommonFrame);
        SetPicture(SpriteCardBackgrounds[CardBack]);
    }

    /// <summary>Logs a card the catalogue lacks, once per card name in a run.</summary>
    public static void ReportMissing(string name)
    {
        if (ReportedMissing.Add(name))
        {
            Log.Warning("The card " + name + " is not in the card catalogue; its back is shown.");
        }
    }

    private bool OwnsPermanent(string name) =>
        CollectibleCardsPlayerConfig.Decks.TryGetValue(CollectibleCardsPlayerConfig.CreateDeckName(currentDeckNumber), out var deck)
        && deck.Cards.TryGetValue(name, out var own) && own.IsCollected;

    /// <summary>The running album's key: of the albums enabled and unexpired, the lowest key wins; empty with none.</summary>
    private string FindAlbumKey()
    {
        var result = string.Empty;
        var albums = CollectibleCardsDeckConfig.Albums;
        for (var key = albums.Count; key >= 1; key--)
        {
            var name = key.ToString(CultureInfo.InvariantCulture);
            if (albums.TryGetValue(name, out var album) && album.IsEnabled && !album.IsExpired)
            {
                result = name;
            }
        }

        // An album card names its album by its deck number, whichever album runs.
        var owner = CollectibleCardsDeckConfig.GetDeckAlbumId(currentDeckNumber);
        return owner > 0 ? owner.ToString(CultureInfo.InvariantCulture) : result;
    }

    private void SetFrame(int index)
    {
        var tint = index == GoldFrame ? GoldTint : Color.White;
        if (ImageBackgroundCard != null)
        {
            ImageBackgroundCard.SetSprite(SpriteCardBackgrounds[index]);
            ImageBackgroundCard.Color = tint;
        }

        if (SpriteRendererBackgroundCard != null)
        {
            SpriteRendererBackgroundCard.SetSprite(SpriteCardBackgrounds[index]);
            SpriteRendererBackgroundCard.Color = tint;
        }
    }

    private void SetPicture(string address)
    {
        RequestedPictureAddress = null;
        ImageCard?.SetSprite(address);
        SpriteRendererCard?.SetSprite(address);
    }

    protected void SetExtraText(string text)
    {
        if (TextCardExtraCount != null)
        {
            TextCardExtraCount.Text = text;
        }

        if (TextCardExtraCountWorld != null)
        {
            TextCardExtraCountWorld.Text = text;
        }
    }

    protected void SetExtraBackground(int index)
    {
        if (CardExtraCount == null)
        {
            return;
        }

        var sprite = SpriteExtraBackground[index];
        if (CardExtraCount.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite.Length == 0 ? null : EngineLoop.Current.Assets.GetSprite(sprite);
            image.Color = sprite.Length == 0 ? ExtraBackgroundColors[index] : Color.White;
        }

        if (CardExtraCount.GetComponent<SpriteRenderer>() is { } plate)
        {
            plate.SetSprite(sprite.Length == 0 ? WorldBadgePlate : sprite);
            plate.Color = ExtraBackgroundColors[index];
        }
    }

    private int OrderOffset(WorldRenderer renderer) =>
        ReferenceEquals(renderer, SpriteRendererBackgroundCard) ? 0 : ReferenceEquals(renderer, SpriteRendererCard) || ReferenceEquals(renderer, SpriteRendererCardRibbon) ? 1 : 2;

    private static float CardWidth(RectTransform card) => card.Size.X > 0 ? card.Size.X : card.SizeDelta.X;
}
