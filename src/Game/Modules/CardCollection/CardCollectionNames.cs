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
            "OnFlipPageAnimationStart",
            "OnGiftSelectionCardDetail",
            "OnJokerSelectionCardDetail",
            "OnReversePageFlipEventStart",
            "OnTeamSelectionCardDetail",
            "RequestCardCollectionConfig",
            "RequestJokerCardUse",
            "ResponseCardCollectionConfig",
            "ResponseJokerCardUsed",
        ],

        // The star shop, the joker selection and the deck-completion check are screens of the cards still to come.
        RaisedUnheard =
        [
            "CheckPendingRewardsCollectibleCardDeckComplete",
            "OnButtonClickedJokerCardSelection",
            "OnButtonClickedUseExtraCardStars",
            "ResponseCardCollectionUseStars",
        ],
        HeardUnraised =
        [
            "RequestCardCollectionUseStars",
        ],
        Assets =
        {
            ["CardCollectionFloatingIconDesignConfig"] = typeof(DesignConfigFloatingIcon),
            ["CardTradeGamesConfig"] = typeof(CardTradeGamesConfig),
            ["CountdownDataCardSeasonEnd"] = typeof(CountdownData),
            ["CountdownDataJokerCard"] = typeof(CountdownData),
            ["CurrentActiveJokerCardCount"] = typeof(IntVariable),
            ["CurrentCardCollectionUseStarsTier"] = typeof(IntVariable),
            ["CurrentDeckFrameIndex"] = typeof(IntVariable),
            ["ID_Popup_CardCollection"] = typeof(StringVariable),
            ["ID_Popup_CardCollectionDeckSeasonal"] = typeof(StringVariable),
            ["ID_Popup_CardCollectionSeasonal"] = typeof(StringVariable),
            ["ID_Popup_CardDeck"] = typeof(StringVariable),
            ["ID_Popup_CardSeasonStart"] = typeof(StringVariable),
            ["ID_Popup_CollectibleCardDetail"] = typeof(StringVariable),
            ["ID_Popup_GiftsAskForCards"] = typeof(StringVariable),
            ["ID_Popup_GiftsSendCardFriendList"] = typeof(StringVariable),
            ["ID_Popup_Info_CardForChest"] = typeof(StringVariable),
            ["ID_Popup_SeasonEnding"] = typeof(StringVariable),
            ["ID_Popup_SeasonalDeckInfoPopup"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerCardCollection"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionOld"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionSeasonal"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardDeck"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardDeckSeasonal"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardSeasonStart"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCollectibleCardDetail"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerSeasonEnding"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerSeasonalDeckInfoPopup"] = typeof(PanelHandlerRegistry),
            ["SeasonalCountdown"] = typeof(CountdownData),
            ["SelectedDeckId"] = typeof(StringVariable),
        },
    };
}
