using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;

namespace QZ.WebManagers;

/// <summary>The shared asset names CardCollection declares: each name once, with the type of asset it holds.</summary>
internal static class CardCollectionNames
{
    public static readonly SharedNameTable Table = new("CardCollection")
    {
        Events =
        [
            "JokerCardSpent",
            "OnButtonClickedCard",
            "OnButtonClickedCardDetail",
            "OnButtonClickedJokerCardSelection",
            "OnButtonClickedUseExtraCardStars",
            "OnFlipPageAnimationStart",
            "OnGiftSelectionCardDetail",
            "OnJokerSelectionCardDetail",
            "OnReversePageFlipEventStart",
            "OnTeamSelectionCardDetail",
            "RequestCardCollectionConfig",
            "RequestCardCollectionUseStars",
            "RequestJokerCardUse",
            "ResponseCardCollectionConfig",
            "ResponseCardCollectionUseStars",
            "ResponseJokerCardUsed",

            // The card-pack panel's purchase and its close without one: the coin shop answers both.
            "RequestMultipleIAPCoinShopPurchase",
            "ResetShopPanelAfterChestPurchase",
        ],

        // The deck-completion check is a step of the cards still to come; the gift screens that raise the gift calls and hear their answers are
        // still to come.
        RaisedUnheard =
        [
            "CheckPendingRewardsCollectibleCardDeckComplete",
            "ResponseCollectGiftCard",
            "ResponseGiftsConfig",
            "ResponseSendCard",
        ],
        HeardUnraised =
        [
            "RequestCollectGiftCard",
            "RequestGiftsConfig",
            "RequestSendCard",
        ],
        Assets =
        {
            ["CardCollectionFloatingIconDesignConfig"] = typeof(DesignConfigFloatingIcon),
            ["CardTradeGamesConfig"] = typeof(CardTradeGamesConfig),
            ["ClickedChestId"] = typeof(IntVariable),
            ["CountdownDataCardSeasonEnd"] = typeof(CountdownData),
            ["CountdownDataJokerCard"] = typeof(CountdownData),
            ["CurrentActiveJokerCardCount"] = typeof(IntVariable),
            ["CurrentCardCollectionUseStarsTier"] = typeof(IntVariable),
            ["CurrentDeckFrameIndex"] = typeof(IntVariable),
            ["DesignConfigChestSelectionBluePack"] = typeof(Modules.Rewards.DesignConfigChestSelection),
            ["DesignConfigChestSelectionGreenPack"] = typeof(Modules.Rewards.DesignConfigChestSelection),
            ["DesignConfigChestSelectionOrangePack"] = typeof(Modules.Rewards.DesignConfigChestSelection),
            ["ID_Popup_CardCollection"] = typeof(StringVariable),
            ["ID_Popup_CardCollectionDeckSeasonal"] = typeof(StringVariable),
            ["ID_Popup_CardCollectionChestSelect"] = typeof(StringVariable),
            ["ID_Popup_CardCollectionJokerSelect"] = typeof(StringVariable),
            ["ID_Popup_CardCollectionJokerWon"] = typeof(StringVariable),
            ["ID_Popup_CardCollectionSeasonal"] = typeof(StringVariable),
            ["ID_Popup_CardDeck"] = typeof(StringVariable),
            ["ID_Popup_CardSeasonStart"] = typeof(StringVariable),
            ["ID_Popup_ChestSelection"] = typeof(StringVariable),
            ["GiftId"] = typeof(StringVariable),
            ["GiftSenderPlayerId"] = typeof(StringVariable),
            ["ID_Popup_CollectibleCardDetail"] = typeof(StringVariable),
            ["ID_Popup_ConfirmGiftSend"] = typeof(StringVariable),
            ["ID_Popup_GiftsAskForCards"] = typeof(StringVariable),
            ["ID_Popup_GiftsSendCardFriendList"] = typeof(StringVariable),
            ["ID_Popup_Info_CardForChest"] = typeof(StringVariable),
            ["ID_Popup_SeasonEnding"] = typeof(StringVariable),
            ["ID_Popup_SeasonalDeckInfoPopup"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerCardCollection"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionChestSelect"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionJokerSelect"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionJokerWon"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionOld"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionSeasonal"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardDeck"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardDeckSeasonal"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardSeasonStart"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerChestSelection"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCollectibleCardDetail"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerSeasonEnding"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerSeasonalDeckInfoPopup"] = typeof(PanelHandlerRegistry),
            ["RequiredCoinForChestPurchase"] = typeof(LongVariable),
            ["SeasonalCountdown"] = typeof(CountdownData),
            ["SelectedDeckId"] = typeof(StringVariable),
            ["SelectedPurchasedChestAmount"] = typeof(IntVariable),
        },
    };
}
