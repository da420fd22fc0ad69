using QZ.Modules.CardCollection;

namespace QZ.WebManagers;

/// <summary>
/// The card requests between friends and the friends' spare copies: GET "cards/requests" (at start and on
/// <see cref="WebGetCardRequestsEvent"/>), POST "cards/requests" {"friendId","card"}, DELETE "cards/requests/{id}",
/// GET "cards/{name}/tradable" and "card-trade-games/tradable". A card name goes into a path only in the catalogue's
/// form ("deck_card" in digits), escaped; a request id only escaped.
/// </summary>
public sealed partial class WebCardCollectionManager
{
    public const string CardRequestsApiPath = "cards/requests";
    public const string CardsApiPath = "cards";
    public const string TradableSuffix = "/tradable";
    public const string FullTradableApiPath = "card-trade-games/tradable";
    public const string CardTradeGamesApiPath = "card-trade-games";

    /// <summary>
    /// The trade game's countdown ended: its cards stop being tradable at once, and the next game is asked for
    /// (its cards become tradable with the next card download).
    /// </summary>
    public void OnCardTradeGamesEventDone()
    {
        EndCardTradeGame();
        RequestCardTradeGamesConfig();
    }

    /// <summary>The game is over: unavailable, and slot 0's cards untradable in their albums.</summary>
    public void EndCardTradeGame()
    {
        var trade = CardTradeGamesConfig;
        trade.IsAvailable = false;
        foreach (var name in trade.ActiveGames.Length > 0 ? trade.ActiveGames[0]?.Cards ?? [] : [])
        {
            if (CollectibleCardsDeckConfig.TrySplitCardName(name, out var deck, out _)
                && CollectibleCardsDeckConfig.Albums.TryGetValue(CollectibleCardsDeckConfig.GetDeckAlbumId(deck).ToString(System.Globalization.CultureInfo.InvariantCulture), out var album)
                && album.Decks.TryGetValue(CollectibleCardsPlayerConfig.CreateDeckName(deck), out var albumDeck)
                && albumDeck.Cards.TryGetValue(name, out var card))
            {
                card.IsTradable = false;
            }
        }
    }

    public void RequestCardTradeGamesConfig() =>
        SendGetRequest(CardTradeGamesApiPath, ApiVersion, isSequential: false, finished => ParseCardTradeGamesAnswer(finished.Text), static () => { });

    /// <summary>The trade-game answer ("cardTradeGames") goes through the trade-game parse.</summary>
    public void ParseCardTradeGamesAnswer(string? text)
    {
        if (WebJson.TryDeserialize<CardTradeGamesConfigResponse>(text, out var answer) && answer?.Data is { } record)
        {
            ParseCardTradeGamesConfig(record);
        }
    }

    private void SubscribeTrading(EventManager bus)
    {
        bus.Subscribe<WebGetCardRequestsEvent>((Action)GetCardRequests);
        bus.Subscribe<WebPostCreateCardRequestEvent>(CreateCardRequest);
        bus.Subscribe<WebPostDeleteCardRequestEvent>(DeleteCardRequest);
        bus.Subscribe<WebGetSpecificCardTradableConfigRequestEvent>(RequestSpecificCardTradableConfig);
        bus.Subscribe<WebGetFullCardTradableConfigRequestEvent>(RequestFullCardTradableConfig);
    }

    private void UnsubscribeTrading(EventManager bus)
    {
        bus.Unsubscribe<WebGetCardRequestsEvent>((Action)GetCardRequests);
        bus.Unsubscribe<WebPostCreateCardRequestEvent>(CreateCardRequest);
        bus.Unsubscribe<WebPostDeleteCardRequestEvent>(DeleteCardRequest);
        bus.Unsubscribe<WebGetSpecificCardTradableConfigRequestEvent>(RequestSpecificCardTradableConfig);
        bus.Unsubscribe<WebGetFullCardTradableConfigRequestEvent>(RequestFullCardTradableConfig);
    }

    public void GetCardRequests() =>
        SendGetRequest(CardRequestsApiPath, ApiVersion, isSequential: false, ParseCardRequests, static () => { }, failureCallback: _ => CallFailed());

    /// <summary>A list or tradable-copies call that got no answer: the screens waiting for it stop waiting.</summary>
    private static void CallFailed() => EventManager.Instance.Fire(new CardTradeCallFailedEvent());

    /// <summary>The list answer becomes the data manager's card requests.</summary>
    public void ParseCardRequests(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<CardRequestsData>(request.Text, out var answer) || answer == null)
        {
            Log.Warning("The card requests answer could not be read.");
            CallFailed();
            return;
        }

        answer.OutgoingRequests ??= [];
        answer.IncomingRequests ??= [];
        DataManager.Instance.CardRequestsData = answer;
        EventManager.Instance.Fire(new WebGetCardRequestsResponseEvent());
    }

    public void CreateCardRequest(WebPostCreateCardRequestEvent request)
    {
        if (!CollectibleCardsDeckConfig.TrySplitCardName(request.CardId, out _, out _) || string.IsNullOrEmpty(request.FriendId))
        {
            Log.Warning("A card request for a card name or friend that cannot be sent was not sent.");
            return;
        }

        var body = WebJson.Serialize(new RequestCardRequest { FriendId = request.FriendId, CardName = request.CardId });
        SendPostRequest(CardRequestsApiPath, ApiVersion, body, isSequential: true, (finished, text) => ParseCreatedCardRequest(finished.Text ?? text), static () => { },
            failureCallback: _ => EventManager.Instance.Fire(new CardRequestRefusedEvent()));
    }

    /// <summary>A request made is in the outgoing list at once, also before the list was ever downloaded.</summary>
    public void ParseCreatedCardRequest(string? text)
    {
        if (!WebJson.TryDeserialize<ResponseCardRequest>(text, out var answer) || answer is not { IsSuccess: true, Request: { } made })
        {
            EventManager.Instance.Fire(new CardRequestRefusedEvent());
            return;
        }

        var requests = DataManager.Instance.CardRequestsData ??= new CardRequestsData();
        (requests.OutgoingRequests ??= []).Add(made);
        EventManager.Instance.Fire(new WebPostCreateCardResponseEvent());
    }

    public void DeleteCardRequest(WebPostDeleteCardRequestEvent request)
    {
        if (string.IsNullOrEmpty(request.RequestId))
        {
            return;
        }

        SendDeleteRequest(CardRequestsApiPath + "/" + EscapePathSegment(request.RequestId), ApiVersion, isSequential: false, finished => ParseDeletedCardRequest(finished.Text), static () => { });
    }

    /// <summary>A removal answered: the id goes from both lists.</summary>
    public void ParseDeletedCardRequest(string? text)
    {
        if (!WebJson.TryDeserialize<ResponseCardRequestDelete>(text, out var answer) || answer is not { IsSuccess: true, Id: { } id })
        {
            return;
        }

        DataManager.Instance.TryDeleteCardRequest(id);
        EventManager.Instance.Fire(new WebPostDeleteCardResponseEvent(id));
    }

    public void RequestSpecificCardTradableConfig(WebGetSpecificCardTradableConfigRequestEvent request)
    {
        if (!CollectibleCardsDeckConfig.TrySplitCardName(request.CardName, out _, out _))
        {
            Log.Warning("A tradable-cards question for a card name that cannot be sent was not sent.");
            return;
        }

        SendGetRequest(CardsApiPath + "/" + EscapePathSegment(request.CardName) + TradableSuffix, ApiVersion, isSequential: false,
            finished => ParseCardTradableConfig(finished.Text, () => EventManager.Instance.Fire(new WebGetSpecificCardTradableConfigResponseEvent())), static () => { },
            failureCallback: _ => CallFailed());
    }

    public void RequestFullCardTradableConfig(WebGetFullCardTradableConfigRequestEvent request) =>
        SendGetRequest(FullTradableApiPath, ApiVersion, isSequential: false,
            finished => ParseCardTradableConfig(finished.Text, () => EventManager.Instance.Fire(new WebGetFullCardTradableConfigResponseEvent())), static () => { },
            failureCallback: _ => CallFailed());

    /// <summary>The answer's friends replace the friends' spare copies the data manager keeps.</summary>
    public static void ParseCardTradableConfig(string? text, Action answered)
    {
        if (!WebJson.TryDeserialize<CardTradableDTO>(text, out var answer) || answer == null)
        {
            CallFailed();
            return;
        }

        var list = DataManager.Instance.FriendTradableCardsList;
        list.Clear();
        list.AddRange(answer.Friends ?? []);
        answered();
    }
}
