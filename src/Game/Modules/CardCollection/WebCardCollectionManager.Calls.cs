using QZ.Modules.Analytics;

namespace QZ.WebManagers;

/// <summary>
/// The card collection's own calls, all v1 player calls: the full download "cards/get", the start and the
/// completion of a seasonal album, the star shop and the joker. Their cancel callbacks do nothing.
/// </summary>
public sealed partial class WebCardCollectionManager
{
    public const int ApiVersion = 1;
    public const string CardsGetApiPath = "cards/get";
    public const string AlbumsApiPath = "albums";
    public const string AlbumStartSuffix = "/start";
    public const string AlbumCompleteSuffix = "/complete";
    public const string StarShopApiPath = "cards/star-shop/use";
    public const string JokerApiPath = "cards/joker/use";

    public WebStateManager? WebStateManager { get; set; }

    public GameEvent ResponseCardCollectionConfig { get; set; } = null!;

    public GameEvent ResponseCardCollectionUseStars { get; set; } = null!;

    public GameEvent ResponseJokerCardUsed { get; set; } = null!;

    /// <summary>Raised when a joker was spent on a card, before <see cref="ResponseJokerCardUsed"/>.</summary>
    public GameEvent JokerCardSpent { get; set; } = null!;

    public GameEvent CheckPendingRewardsCollectibleCardDeckComplete { get; set; } = null!;

    public CardRewards PendingCardRewardsToBeCollected { get; set; } = null!;

    public StringIntDictionary NewCardNamesForNotificationDictionary { get; set; } = null!;

    public IntVariable CurrentCardCollectionUseStarsTier { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    public NotificationControllerLocator? NotificationControllerLocator { get; set; }

    /// <summary>GET "cards/get": both configs from the answer, then the config event.</summary>
    public void RequestCardCollectionConfig() =>
        SendGetRequest(CardsGetApiPath, ApiVersion, isSequential: false, ResponseHandlerCardCollectionConfig, static () => { });

    public void ResponseHandlerCardCollectionConfig(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<CleanDeckConfig>(request.Text, out var answer) || answer.Config == null || answer.Player == null)
        {
            Log.Warning("The card collection answer could not be read.");
            return;
        }

        ParseCardConfig(answer.Config, answer.Player);
        ResponseCardCollectionConfig.Raise();
    }

    /// <summary>POST "albums/{key}/start" with no body: a joined album notes its join time and starts the season-start rewards.</summary>
    public void RequestAlbumStart(string albumKey)
    {
        if (!IsAlbumKey(albumKey))
        {
            Log.Warning("An album start for a key that is no album id was not sent.");
            return;
        }

        SendPostRequest(AlbumsApiPath + "/" + albumKey + AlbumStartSuffix, ApiVersion, string.Empty, isSequential: true,
            (request, text) => ResponseHandlerAlbumStart(request, text, albumKey), static () => { });
    }

    public void ResponseHandlerAlbumStart(FinishedRequest request, string? text, string albumKey)
    {
        if (!WebJson.TryDeserialize<ResponseAlbumStartDto>(request.Text ?? text, out var answer) || !answer.IsSuccess)
        {
            return;
        }

        if (CollectibleCardsPlayerConfig.Albums.TryGetValue(albumKey, out var album))
        {
            album.JoinedAt = ServerTime.Value;
        }

        ApplyState(answer.State, request.ResponseCode);
        EventManager.Instance.Fire(new CardSeasonStartRewardCollectEvent());
    }

    /// <summary>POST "albums/{id}/complete" with no body: the server's view after the restart replaces both configs.</summary>
    public void RequestCardSeasonCompleteAndRestart(WebRequestCardSeasonCompleteEvent request)
    {
        var albumKey = request.AlbumId;
        if (!IsAlbumKey(albumKey))
        {
            Log.Warning("An album completion for a key that is no album id was not sent.");
            return;
        }

        SendPostRequest(AlbumsApiPath + "/" + albumKey + AlbumCompleteSuffix, ApiVersion, string.Empty, isSequential: true,
            (finished, text) => ResponseHandlerAlbumCompleteAndRestart(finished, text, albumKey), static () => { });
    }

    public void ResponseHandlerAlbumCompleteAndRestart(FinishedRequest request, string? text, string albumKey)
    {
        if (!WebJson.TryDeserialize<ResponseAlbumCompleteDto>(request.Text ?? text, out var answer) || !answer.IsSuccess)
        {
            return;
        }

        if (answer.Cards is { Config: { } config, Player: { } player })
        {
            ParseCardConfig(config, player);
        }

        ApplyState(answer.State, request.ResponseCode);
        var completed = answer.Album?.Id.ToString(CultureInfo.InvariantCulture) ?? albumKey;
        EventManager.Instance.Fire(new ResponseCardSeasonCompleteEvent(completed));
    }

    /// <summary>
    /// POST "cards/star-shop/use" with the tier, under the input lock, which is released on the answer and on a
    /// failed call alike (a lock held past a failure would freeze the screen). A refusal toasts.
    /// </summary>
    public void RequestCardCollectionUseStars()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        LastStarPurchaseSucceeded = false;
        var body = WebJson.Serialize(new RequestExtraCardUse { Tier = CurrentCardCollectionUseStarsTier.Value });
        SendPostRequest(StarShopApiPath, ApiVersion, body, isSequential: true, ResponseHandlerCardCollectionUseStars, static () => { },
            failureCallback: _ =>
            {
                // A failed call answers too, so the star shop's wait for the purchase's rewards ends.
                LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
                LastStarPurchaseSucceeded = false;
                ResponseCardCollectionUseStars.Raise();
            });
    }

    /// <summary>Whether the last star purchase was made: its rewards wait to be collected (false for a refusal or a failed call).</summary>
    public bool LastStarPurchaseSucceeded { get; private set; }

    public void ResponseHandlerCardCollectionUseStars(FinishedRequest request, string? text)
    {
        LastStarPurchaseSucceeded = false;
        if (WebJson.TryDeserialize<UseCardExtraStarsResponse>(request.Text ?? text, out var answer))
        {
            LastStarPurchaseSucceeded = answer.IsSuccess != false;
            if (answer.Cards is { Config: { } config, Player: { } player })
            {
                ParseCardConfig(config, player);
            }

            ApplyState(answer.State, request.ResponseCode);
            if (answer.IsSuccess == false)
            {
                Notifications()?.DisplayNotificationNeedMoreStars();
            }
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseCardCollectionUseStars.Raise();
    }

    /// <summary>POST "cards/joker/use" with the picked card; the two events follow every answer, so the joker panels close their wait.</summary>
    public void RequestJokerCardUse()
    {
        var body = WebJson.Serialize(new RequestSpendJokerCard { Card = SelectedCardId.Value ?? string.Empty });
        SendPostRequest(JokerApiPath, ApiVersion, body, isSequential: true, ResponseJokerCardUse, static () => { });
    }

    public void ResponseJokerCardUse(FinishedRequest request, string? text)
    {
        if (WebJson.TryDeserialize<SpendJokerCardResponse>(request.Text ?? text, out var answer) && answer.IsSuccess)
        {
            ApplyJokerCards(answer);
            ApplyState(answer.State, request.ResponseCode);
            JokerCardSpent.Raise();

            // The answer names the card dealt, not the collection: the collection (the card now owned, the joker
            // spent) comes afresh, and its answer rebuilds the open screens.
            RequestCardCollectionConfig();
        }

        CheckPendingRewardsCollectibleCardDeckComplete.Raise();
        ResponseJokerCardUsed.Raise();
    }

    /// <summary>Album ids are plain digits, as the album keys are; nothing else goes into the path.</summary>
    private static bool IsAlbumKey(string? key) =>
        !string.IsNullOrEmpty(key) && key.Length <= 9 && int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    private void ApplyJokerCards(SpendJokerCardResponse answer)
    {
        var analytics = SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;
        PendingCardRewardsToBeCollected.CardRewardsList.Clear();
        foreach (var card in answer.Cards ?? [])
        {
            var data = new CardRewards.CardData { NameCard = card.Name, Star = card.Star, Type = card.Type, IsNew = card.IsNew };
            PendingCardRewardsToBeCollected.CardRewardsList.Add(data);
            if (!card.IsNew || card.Name == null)
            {
                continue;
            }

            NewCardNamesForNotificationDictionary.Elements.TryAdd(card.Name, 0);
            analytics?.SendCardSetProgressAnalytics(data, "joker");
            NewCardNamesForNotificationDictionary.Elements[card.Name]++;
        }

        var completed = answer.CompletedDecks is { Count: > 0 };
        foreach (var deck in answer.CompletedDecks ?? [])
        {
            if (deck.CompletionRewardId != null)
            {
                DataManager.Instance.CompletedCardCollectionRewardMap.TryAdd(deck.CompletionRewardId, deck.Name ?? string.Empty);
                analytics?.CardCollectionCompleted(deck.Name ?? string.Empty);
            }
        }

        analytics?.JokerCardUsed(completed);
    }

    private void ApplyState(StateDto? state, long responseCode) =>
        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(state, responseCode, false);

    private NotificationController? Notifications() => NotificationControllerLocator?.ObjectHeld;
}
