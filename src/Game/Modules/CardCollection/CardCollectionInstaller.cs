using QZ.Scenes;

namespace QZ.Modules.CardCollection;

/// <summary>
/// Builds the card collection: the card manager's request listeners, the collection screen under the Cards id
/// (the bottom bar's Cards button and the card icon open it), the seasonal deck page, the card detail, the old layout
/// under the side menu's Cards, the album and deck panels, the card season's popups for the popup queues and inside
/// the reward panel, the gift screens (the gifts panel, the friend selection, the ask-for-cards panel, the notice),
/// the trade-game popup, and the card information of both screens' Info buttons.
/// </summary>
internal static class CardCollectionInstaller
{
    /// <summary>The manager answers the requests its screens raise.</summary>
    public static void WireManager(SceneObject on, WebCardCollectionManager manager)
    {
        SceneWiring.Listen(on, "RequestCardCollectionConfig", manager.RequestCardCollectionConfig);
        SceneWiring.Listen(on, "RequestCardCollectionUseStars", manager.RequestCardCollectionUseStars);
        SceneWiring.Listen(on, "RequestJokerCardUse", manager.RequestJokerCardUse);

        // The trade game's end, when its countdown runs out.
        SceneWiring.Listen(on, "OnCardTradeGamesEventDone", manager.OnCardTradeGamesEventDone);
        var done = SharedAssets.Current.Get<MainFramework.Events.GameEvent>("OnCardTradeGamesEventDone");
        if (manager.CardTradeGamesConfig?.CountdownData is { } countdown && !countdown.CountdownEndEvents.Contains(done))
        {
            countdown.CountdownEndEvents.Add(done);
        }
    }

    /// <summary>The gift manager answers the gift screens' requests.</summary>
    public static void WireGifts(SceneObject on, WebGiftManager gifts)
    {
        SceneWiring.Listen(on, "RequestGiftsConfig", gifts.RequestGiftsConfig);
        SceneWiring.Listen(on, "RequestSendCard", gifts.RequestSendCard);
        SceneWiring.Listen(on, "RequestCollectGiftCard", gifts.RequestCollectGiftCard);
    }

    /// <summary>
    /// The screen, made at once so it hears the joker's answer and the tiles' page flips; closing it returns to the
    /// page behind (the bars' screens do, see the HUD).
    /// </summary>
    public static void Build(MainSceneLayers layers, PendingRewardsController? pending)
    {
        DataManager.Instance.FeatureUnlockController = SharedAssets.Current.Get<FeatureUnlockController>("FeatureUnlockController");
        var panel = (PanelHandlerCardCollection)MainScenePanels.Register(PanelHandlerCardCollection.PanelId, PanelHandlerCardCollection.Template).GetPanelHandler();
        var on = panel.SceneObject;
        SceneWiring.Listen(on, "ResponseJokerCardUsed", panel.UpdatePanelsAfterJokerUsageConfig);
        SceneWiring.Listen(on, "ResponseCardCollectionConfig", panel.ObserveResponseCardCollectionConfig);

        // The album's end, the running season's end and the joker's end tick with the countdown service.
        var countdowns = SharedAssets.Current.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        foreach (var name in new[] { "SeasonalCountdown", "CountdownDataCardSeasonEnd", "CountdownDataJokerCard" })
        {
            var countdown = SharedAssets.Current.Get<CountdownData>(name);
            if (!countdowns.List.Contains(countdown))
            {
                countdowns.List.Add(countdown);
            }
        }
        SceneWiring.Listen(on, "OnFlipPageAnimationStart", panel.OnPageFlipEventStart);

        // The seasonal deck page: its closing turns the collection's page back.
        var deck = (PanelHandlerCardDeckSeasonal)MainScenePanels.Register(PanelHandlerCardDeckSeasonal.PanelId, PanelHandlerCardDeckSeasonal.Template).GetPanelHandler();
        SceneWiring.Listen(deck.SceneObject, "OnReversePageFlipEventStart", panel.OnReversePageFlipEventStart);
        MainScenePanels.Register(PanelHandlerCardCollectionInfo.PanelId, PanelHandlerCardCollectionInfo.Template);

        var detail = (PanelHandlerCollectibleCardDetail)MainScenePanels.Register(PanelHandlerCollectibleCardDetail.PanelId, PanelHandlerCollectibleCardDetail.Template).GetPanelHandler();
        WireCardDetail(detail, pending);

        BuildPickPanels(pending);

        BuildGiftPanels(layers, detail);
        BuildSeasonsAndDecks(layers, panel);
    }

    /// <summary>
    /// The gift screens, made at once since they hear the bus's answers: the gifts panel (the side menu's Gifts and
    /// the login queue), whose collected card shows in the card detail; the friend selection of the detail's and the
    /// trade popup's Send; the ask-for-cards panel of their Ask; the exchange notice; and the trade-game popup of
    /// its floating icon.
    /// </summary>
    private static void BuildGiftPanels(MainSceneLayers layers, PanelHandlerCollectibleCardDetail detail)
    {
        var gifts = (PanelHandlerCardGiftsCollection)MainScenePanels.Register(PanelHandlerCardGiftsCollection.PanelId, PanelHandlerCardGiftsCollection.Template).GetPanelHandler();
        var on = gifts.SceneObject;
        SceneWiring.Listen(on, "ResponseGiftsConfig", gifts.ObserveResponseGiftsConfig);
        SceneWiring.Listen(on, "ResponseCollectGiftCard", gifts.ReceivedCollectGiftCardResponse);
        SceneWiring.Listen(on, "ResponseSendCard", gifts.ObserveResponseSendCard);
        var manager = layers.Managers.GetComponentInChildren<WebGiftManager>(includeInactive: true);
        gifts.CollectedACard = () => manager?.LastCollectionBroughtCard == true;
        gifts.ShowCollectedCard = detail.ShowPanelAsReceivedGift;
        detail.PanelPostCloseEvent.AddWired(gifts.ReceivedOnClosedPendingRewardsRelatedPopupAnimation);

        var selection = (PanelHandlerCardGiftsFriendSelection)MainScenePanels.Register(PanelHandlerCardGiftsFriendSelection.PanelId, PanelHandlerCardGiftsFriendSelection.Template).GetPanelHandler();
        SceneWiring.Listen(selection.SceneObject, "ResponseFriendshipList", selection.ReceivedOpenPanelResponse);
        SceneWiring.Listen(selection.SceneObject, "ResponseSendCard", selection.ObserveResponseSendCard);
        SceneWiring.Listen(detail.SceneObject, "ResponseSendCard", detail.ObserveResponseSendCard);
        MainScenePanels.Register(PanelHandlerCardGiftsAskForCards.PanelId, PanelHandlerCardGiftsAskForCards.Template).GetPanelHandler();
        MainScenePanels.Register(PanelHandlerInfoCardSend.PanelId, PanelHandlerInfoCardSend.Template).GetPanelHandler();
        MainScenePanels.Register(PanelHandlerGoldenHourPopup.PanelId, PanelHandlerGoldenHourPopup.Template);
    }

    /// <summary>
    /// The card-pick list (the joker's, raised by the Cards screen, and the team ask's), the joker-won popup of the
    /// collection chain, the star shop (the Cards screen's Star Shop) and the card-pack panel (opened by its id).
    /// </summary>
    private static void BuildPickPanels(PendingRewardsController? pending)
    {
        var pick = (PanelHandlerCardCollectionJokerSelect)MainScenePanels.Register(PanelHandlerCardCollectionJokerSelect.PanelId, PanelHandlerCardCollectionJokerSelect.Template).GetPanelHandler();
        SceneWiring.Listen(pick.SceneObject, "OnButtonClickedJokerCardSelection", pick.ObserveOnButtonClickedJokerCardSelection);
        SceneWiring.Listen(pick.SceneObject, "OnButtonClickedTeamRequestCardSelection", pick.ObserveOnButtonClickedTeamCardRequestSelection);

        var won = (PanelHandlerCardCollectionJokerWon)MainScenePanels.Register(PanelHandlerCardCollectionJokerWon.PanelId, PanelHandlerCardCollectionJokerWon.Template).GetPanelHandler();
        if (pending != null)
        {
            won.Closed = pending.ReceivedPopupAnimationPhaseEnded;
        }

        SceneWiring.Listen(won.SceneObject, "DisplayCollectibleCardsJokerWon", won.ReceivedOpenPanelResponse);

        var shop = (PanelHandlerCardCollectionChestSelect)MainScenePanels.Register(PanelHandlerCardCollectionChestSelect.PanelId, PanelHandlerCardCollectionChestSelect.Template).GetPanelHandler();
        SceneWiring.Listen(shop.SceneObject, "OnButtonClickedUseExtraCardStars", shop.ShowPanel);
        SceneWiring.Listen(shop.SceneObject, "PendingRewardCollectionStepCompletedForCurrentRewardType", shop.ReceivedPendingRewardsCollectionStepEnd);

        // A purchase made waits for the collection of its rewards (trigger 29); a refused or failed one ends the wait now.
        SceneWiring.Listen(shop.SceneObject, "ResponseCardCollectionUseStars", () =>
        {
            var bought = SingletonManager<WebCardCollectionManager>.HasInstance && WebCardCollectionManager.Instance.LastStarPurchaseSucceeded;
            if (bought && pending != null)
            {
                pending.CheckPendingRewardsCardExtraStars();
            }
            else
            {
                shop.ReceivedPendingRewardsCollectionStepEnd();
            }

            shop.SetData();
        });

        MainScenePanels.Register(PanelHandlerChestSelection.PanelId, PanelHandlerChestSelection.Template);
    }

    /// <summary>
    /// The album panel (from the album tiles), the old layout with its deck panel, the season popups the popup
    /// queues name (made on first use), and the three popups the reward panel shows for the card triggers.
    /// </summary>
    private static void BuildSeasonsAndDecks(MainSceneLayers layers, PanelHandlerCardCollection collection)
    {
        MainScenePanels.Register(PanelHandlerCardCollectionSeasonal.PanelId, PanelHandlerCardCollectionSeasonal.Template);
        MainScenePanels.Register(PanelHandlerCardCollectionOld.PanelId, PanelHandlerCardCollectionOld.Template);
        MainScenePanels.Register(PanelHandlerCardSeasonStart.PanelId, PanelHandlerCardSeasonStart.Template);
        MainScenePanels.Register(PanelHandlerSeasonEnding.PanelId, PanelHandlerSeasonEnding.Template);
        MainScenePanels.Register(PanelHandlerSeasonalDeckInfoPopup.PanelId, PanelHandlerSeasonalDeckInfoPopup.Template);

        // The deck panel opens from the old layout's tiles and from the tutorial's first deck.
        var deck = MainScenePanels.Register(PanelHandlerCardDeck.PanelId, PanelHandlerCardDeck.Template);
        collection.PanelHandlerCardDeck = () => deck.GetPanelHandler() as PanelHandlerCardDeck;

        if (layers.Popups.GetComponentInChildren<PanelHandlerRewardPending>(includeInactive: true) is { } rewards)
        {
            BuildRewardPopups(rewards);
        }
    }

    /// <summary>The card popups inside the reward panel; their collect buttons collect as the panel's tap does.</summary>
    internal static void BuildRewardPopups(PanelHandlerRewardPending rewards)
    {
        var completed = PanelHandlerCardDeckCompleted.Create(rewards.PopupParent);
        completed.CollectButton.AddAction(rewards.RequestCollectReward);
        rewards.PanelCardCollectionCompletionPopup = completed;
        var season = PanelHandlerCardSeasonStart.Create(rewards.PopupParent);
        season.IsPendingViewOnly = true;
        season.CollectButton.AddAction(rewards.RequestCollectReward);
        rewards.PanelHandlerCardSeasonStart = season;
        rewards.PanelHandlerCardSeasonEndRefund = PanelHandlerCardSeasonEndRefund.Create(rewards.PopupParent);
    }

    /// <summary>
    /// The card detail's entry points: the tiles' taps by selection mode, and the collection chain's won card,
    /// whose close ends the chain's card step.
    /// </summary>
    public static void WireCardDetail(PanelHandlerCollectibleCardDetail detail, PendingRewardsController? pending)
    {
        var on = detail.SceneObject;
        SceneWiring.Listen(on, "OnButtonClickedCardDetail", detail.OnButtonClickedCardDetail);
        SceneWiring.Listen(on, "OnButtonClickedCard", detail.OnButtonClickedCardReward);
        SceneWiring.Listen(on, "OnJokerSelectionCardDetail", detail.ShowPanelAsJokerSelection);
        SceneWiring.Listen(on, "OnTeamSelectionCardDetail", detail.ShowPanelAsTeamRequest);
        SceneWiring.Listen(on, "OnGiftSelectionCardDetail", detail.ShowPanelAsGiftSelection);
        if (pending != null)
        {
            detail.CardWonClosed = pending.ReceivedPopupAnimationPhaseEnded;
        }

        SceneWiring.Listen(on, "DisplayCollectibleCardWon", detail.ShowPanelAsCardWonPopup);
    }
}
