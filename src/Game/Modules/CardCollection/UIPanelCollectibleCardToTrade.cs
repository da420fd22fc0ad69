namespace QZ.Modules.CardCollection;

/// <summary>
/// The tile of a card offered for trading: the card tile's parts and taps, bound to the running album's cards. A
/// value is always looked up in the running album (the highest enabled, unexpired key), a card the player lacks
/// shows its gray picture, and the badge is only ever "+N".
/// </summary>
public sealed class UIPanelCollectibleCardToTrade : UIPanelCollectibleCard
{
    protected override bool LoadsPicturesOfMissingCards => true;

    /// <summary>The running album's key: of the albums enabled and unexpired, the highest wins; empty with none.</summary>
    public string RunningAlbumKey()
    {
        var key = CollectibleCardsDeckConfig.GetLatestAlbum();
        return CollectibleCardsDeckConfig.Albums.ContainsKey(key) ? key : string.Empty;
    }

    public override void SetCardData(int cardValue)
    {
        if (cardValue < 100)
        {
            cardDataType = 2;
            ToggleStarPanel(false);
            SetCardToJoker();
            HideExtras();
            return;
        }

        currentDeckNumber = cardValue / 100;
        currentCardNumber = cardValue % 100;
        cardName = CollectibleCardsPlayerConfig.CreateCardName(currentDeckNumber, currentCardNumber);
        var deckKey = CollectibleCardsPlayerConfig.CreateDeckName(currentDeckNumber);
        var albumKey = RunningAlbumKey();
        CollectibleCardsPlayerConfig.Card? own = null;
        if (CollectibleCardsPlayerConfig.Albums.TryGetValue(albumKey, out var owned) && owned.Decks.TryGetValue(deckKey, out var ownDeck))
        {
            ownDeck.Cards.TryGetValue(cardName, out own);
        }

        isCardCollected = own?.IsCollected ?? false;
        if (!CollectibleCardsDeckConfig.Albums.TryGetValue(albumKey, out var album) || !album.Decks.TryGetValue(deckKey, out var deck)
            || !deck.Cards.TryGetValue(cardName, out var card))
        {
            ShowMissing(cardName);
            HideExtras();
            return;
        }

        currentCardName = card.NameCard;
        cardDataType = card.Type;
        SetCardName(card.NameCard);
        SetCardStars(card.Star);
        ToggleFaceElements(true);
        SetCardBgFaceElements(card.Type);
        SetCardItemSprite(CardPictures.SeasonalCard(album.Id, currentDeckNumber, currentCardNumber, isGray: !isCardCollected), null);
        SetRibbon();
        ToggleStarPanel(true);
        HideExtras();
    }

    /// <summary>"+N" on the first background while there are spares; no "New" form.</summary>
    public void SetCardExtraData(int extraCount)
    {
        if (CardExtraCount == null)
        {
            return;
        }

        CardExtraCount.SetActive(extraCount > 0);
        if (extraCount > 0)
        {
            SetExtraText(string.Create(CultureInfo.InvariantCulture, $"+{extraCount}"));
            SetExtraBackground(0);
        }
    }

    private void HideExtras()
    {
        PanelBaseUnlocksAt?.SetActive(false);
        PanelNewCardNotificationBase?.SetActive(false);
        CardExtraCount?.SetActive(true);
    }
}
