/*
 * Lists, sends and collects card gifts, exchanging its inputs and results with the rest of the
 * game through shared variables and events. Each request method takes the input lock and sends its
 * call; the matching parse method applies the answer, releases the lock and raises the response
 * event. An unreadable answer still goes through release and event, so waiting listeners hear of
 * it. The caller must fill the target, card or gift id variables before calling a request method.
 */
using QZ.Modules.Analytics;
using QZ.Modules.CardCollection;

namespace QZ.WebManagers;

/// <summary>
/// The card gifts: GET "gifts" (the gifts waiting and the card trades left), POST "gifts/send/cards"
/// {"receiverId","card"} and POST "gifts/collect/cards" {"giftId"}, each under the input lock, which is released on
/// the answer and on a failed call alike, so a failure never leaves the screen locked.
/// </summary>
public sealed class WebGiftManager : HttpClientBase
{
    public const int ApiVersion = 1;
    public const string GiftsApiPath = "gifts";
    public const string SendCardApiPath = "gifts/send/cards";
    public const string CollectCardApiPath = "gifts/collect/cards";

    /// <summary>
    /// Optional: collecting a gift falls back to the shared instance when this is null.
    /// </summary>
    public WebStateManager? WebStateManager { get; set; }

    public GameEvent ResponseGiftsConfig { get; set; } = null!;

    public GameEvent ResponseCollectGiftCard { get; set; } = null!;

    public GameEvent ResponseSendCard { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public GameEvent CheckPendingRewardsCollectibleCardDeckComplete { get; set; } = null!;

    public StringVariable GiftTargetPlayerId { get; set; } = null!;

    public StringVariable GiftSenderPlayerId { get; set; } = null!;

    /// <summary>
    /// Used in both directions: the card to send, and after a collection the name of the last card
    /// received.
    /// </summary>
    public StringVariable GiftCardId { get; set; } = null!;

    public StringVariable GiftId { get; set; } = null!;

    public StringVariable ID_Popup_ConfirmGiftSend { get; set; } = null!;

    /// <summary>
    /// Updated by the gift list and by send answers, but not by a collection.
    /// </summary>
    public IntVariable CardTradeLeft { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public ReceivedGiftDatabase ReceivedGiftDatabase { get; set; } = null!;

    /// <summary>
    /// Counts new copies by card name, adding to the counts already there.
    /// </summary>
    public StringIntDictionary NewCardNamesForNotificationDictionary { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    /// <summary>Whether the last collection's answer brought a card (a refused or unread one did not).</summary>
    public bool LastCollectionBroughtCard { get; private set; }

    public void RequestGiftsConfig()
    {
        Lock();
        SendGetRequest(GiftsApiPath, ApiVersion, isSequential: true, request => ParseGiftsConfig(request.Text), static () => { }, failureCallback: _ =>
        {
            // A failed list call fires its own event in place of ResponseGiftsConfig, so listeners
            // can tell it from an answer.
            Release();
            EventManager.Instance.Fire(new CardTradeCallFailedEvent());
        });
    }

    /// <summary>The gift list answer: the gifts anew and the trades left.</summary>
    public void ParseGiftsConfig(string? text)
    {
        // An unreadable answer leaves the gifts and the trade count as they were.
        if (WebJson.TryDeserialize<PlayerGiftsConfig>(text, out var gifts) && gifts != null)
        {
            ReceivedGiftDatabase.Rebuild(gifts.ReceivedCardGifts);
            CardTradeLeft.Value = gifts.CardTradesLeft;
        }

        Release();
        ResponseGiftsConfig.Raise();
    }

    /// <summary>
    /// Copies receiver and card into locals, so the answer is reported for what was sent even if
    /// the shared variables change while the call runs.
    /// </summary>
    public void RequestSendCard()
    {
        var receiver = GiftTargetPlayerId.Value ?? string.Empty;
        var card = GiftCardId.Value ?? string.Empty;
        Lock();
        var body = WebJson.Serialize(new SendCardRequestDto { ReceiverId = receiver, Card = card });
        SendPostRequest(SendCardApiPath, ApiVersion, body, isSequential: true, (request, text) => ParseSendCard(request.Text ?? text, receiver, card), static () => { },
            failureCallback: _ =>
            {
                ResponseSendCard.Raise();
                Release();
            });
    }

    /// <summary>The send's answer: the trades left either way; a send made opens its confirmation.</summary>
    public void ParseSendCard(string? text, string receiver, string card)
    {
        // The result can be ignored because the checks below treat a null answer as a send not
        // made.
        WebJson.TryDeserialize<SendCardResponseDto>(text, out var answer);
        // Listeners run while the lock is still held and before CardTradeLeft changes, so they see
        // the old count.
        ResponseSendCard.Raise();
        Release();
        // Stands before the success check because a refused send can bring a new count too.
        if (answer?.Config != null)
        {
            CardTradeLeft.Value = answer.Config.CardTradesLeft;
        }

        if (answer is not { IsSuccess: true })
        {
            return;
        }

        // The id has to be set before OpenPanel is raised, as it tells which panel to open.
        // Analytics comes after the count update and so reports the trades left after this send.
        ID_Clicked.Value = ID_Popup_ConfirmGiftSend;
        OpenPanel.Raise();
        Analytics()?.SendCard(CardTradeLeft.Value, receiver, card, CollectibleCardsDeckConfig.GetCardWithName(card)?.Type == 1);
    }

    public void RequestCollectGiftCard()
    {
        // Cleared before the call, so a failed call or unreadable answer cannot leave the value of
        // an earlier collection.
        LastCollectionBroughtCard = false;
        Lock();
        var body = WebJson.Serialize(new CollectCardsRequestDto { GiftId = GiftId.Value ?? string.Empty });
        SendPostRequest(CollectCardApiPath, ApiVersion, body, isSequential: true, (request, text) => ParseCollectGiftCard(request.Text ?? text, request.ResponseCode), static () => { },
            failureCallback: _ =>
            {
                Release();
                ResponseCollectGiftCard.Raise();
            });
    }

    /// <summary>The collection's answer: the cards counted new, the decks completed, the gifts left (kept when absent) and the state.</summary>
    public void ParseCollectGiftCard(string? text, long responseCode)
    {
        if (WebJson.TryDeserialize<CollectCardsResponse>(text, out var answer) && answer != null)
        {
            var analytics = Analytics();
            LastCollectionBroughtCard = answer.Cards is { Count: > 0 };
            foreach (var card in answer.Cards ?? [])
            {
                var name = card.Name ?? string.Empty;
                CollectibleCardsDeckConfig.TrySplitCardName(name, out var deck, out _);
                var data = new CardRewards.CardData { NameCard = name, NameDeck = CollectibleCardsPlayerConfig.CreateDeckName(deck), Star = card.Star, Type = card.Type, IsNew = card.IsNew };
                GiftCardId.Value = name;
                if (card.IsNew)
                {
                    // Makes sure of an entry at 0 that the increment below can raise: a first new
                    // copy ends at 1, a second at 2. Without it the increment would throw for an
                    // unknown name.
                    NewCardNamesForNotificationDictionary.Elements.TryAdd(name, 0);
                    analytics?.SendCardSetProgressAnalytics(data, "friend");
                    NewCardNamesForNotificationDictionary.Elements[name]++;
                }

                // Raised once for each card, new or not, and before the completed decks of this
                // answer are added to the reward map.
                CheckPendingRewardsCollectibleCardDeckComplete.Raise();
                analytics?.ReceiveCard(data, GiftSenderPlayerId.Value ?? string.Empty);
            }

            foreach (var deck in answer.CompletedDecks ?? [])
            {
                // TryAdd succeeds only for a reward id not yet in the map, so a deck already known
                // from the start-up parse or an earlier gift is not reported again.
                if (deck.CompletionRewardId != null && DataManager.Instance.CompletedCardCollectionRewardMap.TryAdd(deck.CompletionRewardId, deck.Name ?? string.Empty))
                {
                    analytics?.CardCollectionCompleted(deck.Name ?? string.Empty);
                }
            }

            // Null means the answer says nothing about gifts; an empty list is still passed to
            // Rebuild.
            if (answer.ReceivedCardGifts != null)
            {
                ReceivedGiftDatabase.Rebuild(answer.ReceivedCardGifts);
            }

            (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, responseCode, false);
        }

        // Comes after cards, gifts and state are applied, so listeners of the response event find
        // them up to date and the input lock already released.
        Release();
        ResponseCollectGiftCard.Raise();
    }

    /// <summary>
    /// Preserves the lock states under this object's id; Release must use the same id to restore
    /// them. Both do nothing when there is no current lock manager.
    /// </summary>
    private void Lock() => LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);

    private void Release() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    /// <summary>
    /// Null when no analytics manager exists, so callers use a null-conditional call and gifts work
    /// without analytics.
    /// </summary>
    private static AnalyticsManager? Analytics() => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;
}
