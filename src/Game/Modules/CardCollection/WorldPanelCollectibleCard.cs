namespace QZ.Modules.CardCollection;

/// <summary>
/// The world face of a permanent-deck card, the twin of the card tile's world form: a card value is looked up among
/// the permanent decks only and always shows the permanent card picture, a won card not in the player's decks counts
/// as not owned (logged), and the ribbons repeat in turn.
/// </summary>
public sealed class WorldPanelCollectibleCard : UIPanelCollectibleCard
{
    public WorldPanelCollectibleCard()
    {
        IsUIObject = false;
    }

    public override void SetCardData(int cardValue)
    {
        if (cardValue <= 99)
        {
            base.SetCardData(cardValue);
            return;
        }

        currentDeckNumber = cardValue / 100;
        currentCardNumber = cardValue % 100;
        cardName = CollectibleCardsPlayerConfig.CreateCardName(currentDeckNumber, currentCardNumber);
        isCardCollected = true;
        if (LookUpValueCard(string.Empty, out _) is not { } card)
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
            SetCardItemSprite(Utilities.GetCollectibleCardResourceAddress(currentDeckNumber, currentCardNumber), null);
            SetRibbon();
            ToggleStarPanel(false);
        }

        PanelBaseUnlocksAt?.SetActive(false);
        PanelNewCardNotificationBase?.SetActive(false);
        CardExtraCount?.SetActive(false);
    }

    protected override CollectibleCardsDeckConfig.Card? LookUpValueCard(string albumKey, out int albumId)
    {
        albumId = 0;
        return CollectibleCardsDeckConfig.Decks.TryGetValue(CollectibleCardsPlayerConfig.CreateDeckName(currentDeckNumber), out var deck)
            && deck.Cards.TryGetValue(cardName, out var card) ? card : null;
    }

    protected override bool IsCollectedFromRecord(CardRewards.CardData card, bool isCollected)
    {
        if (CollectibleCardsPlayerConfig.Decks.TryGetValue(card.NameDeck ?? string.Empty, out var deck)
            && deck.Cards.TryGetValue(card.NameCard ?? string.Empty, out var own))
        {
            return isCollected || own.IsCollected;
        }

        if (card.IsJoker)
        {
            return false;
        }

        Log.Warning("The won card " + card.NameCard + " is not among the player's permanent decks; it shows as not owned.");
        return false;
    }

    protected override string? RibbonKey() =>
        StringSpriteDictionaryCardRibbons.Count == 0
            ? null
            : (((currentDeckNumber - 1) % StringSpriteDictionaryCardRibbons.Count + StringSpriteDictionaryCardRibbons.Count) % StringSpriteDictionaryCardRibbons.Count).ToString(CultureInfo.InvariantCulture);
}
