/*
 * Declares the names, and for assets the types, of the shared objects through which the
 * card-collection screens and managers reach each other. Nothing runs here beyond building one
 * static table, which sorts the names into events, events listed as raised but unheard, and assets
 * keyed by name. The same strings are repeated where the objects are used: CardCollectionInstaller
 * passes event names such as "RequestSendCard" to SceneWiring.Listen, and fetches countdowns from
 * SharedAssets by name. The compiler does not tie the two sides together, so a renamed entry has
 * to be changed at its uses as well.
 */
using QZ;
using QZ.Modules.CardCollection;

namespace QZ.WebManagers;

/// <summary>The shared asset names CardCollection declares: each name once, with the type of asset it holds.</summary>
internal static class CardCollectionNames
{
    /// <summary>
    /// The table is built once, when the class's static fields are initialised, and readonly fixes
    /// only the reference, not the contents. Assets has no "new" before its braces, so the entries
    /// are written into the dictionary the table already holds, which must therefore exist by then.
    /// Each entry goes through the indexer: repeating a key raises no error, and the later type
    /// replaces the earlier one. The type should agree with the one asked for at the use:
    /// "SeasonalCountdown" is listed as CountdownData, and CardCollectionInstaller.Build reads it
    /// with Get&lt;CountdownData&gt;. typeof records only the type and creates no asset.
    /// </summary>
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
            "OnButtonClicked_ID_Popup_GoldenHour",
            "OnCardTradeGamesEventDone",
            "OnTeamSelectionCardDetail",
            "RequestCardCollectionConfig",
            "RequestCardCollectionUseStars",
            "RequestCollectGiftCard",
            "RequestGiftsConfig",
            "RequestJokerCardUse",
            "RequestSendCard",
            "ResponseCardCollectionConfig",
            "ResponseCardCollectionUseStars",
            "ResponseCollectGiftCard",
            "ResponseGiftsConfig",
            "ResponseJokerCardUsed",
            "ResponseSendCard",

            // The card-pack panel's purchase and its close without one: the coin shop answers both.
            "RequestMultipleIAPCoinShopPurchase",
            "ResetShopPanelAfterChestPurchase",
        ],

        // The deck-completion check is a step of the cards still to come.
        RaisedUnheard =
        [
            "CheckPendingRewardsCollectibleCardDeckComplete",
        ],
        Assets =
        {
            ["CardTradeGamesConfig"] = typeof(CardTradeGamesConfig),
            ["ClickedChestId"] = typeof(IntVariable),
            ["CountdownDataCardSeasonEnd"] = typeof(CountdownData),
            ["CountdownDataJokerCard"] = typeof(CountdownData),
            ["CountdownData_ID_Popup_GoldenHour"] = typeof(CountdownData),
            ["CurrentActiveJokerCardCount"] = typeof(IntVariable),
            ["CurrentCardCollectionUseStarsTier"] = typeof(IntVariable),
            ["CurrentDeckFrameIndex"] = typeof(IntVariable),
            ["DesignConfigChestSelectionBluePack"] = typeof(Modules.Rewards.DesignConfigChestSelection),
            ["DesignConfigChestSelectionGreenPack"] = typeof(Modules.Rewards.DesignConfigChestSelection),
            ["DesignConfigChestSelectionOrangePack"] = typeof(Modules.Rewards.DesignConfigChestSelection),
            ["FI_DesignConfig_CollectionCards"] = typeof(DesignConfigFloatingIcon),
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
            ["ID_Popup_GoldenHour"] = typeof(StringVariable),
            ["ID_Popup_GiftsSendCardFriendList"] = typeof(StringVariable),
            ["ID_Popup_Info_CardForChest"] = typeof(StringVariable),
            ["ID_Popup_SeasonEnding"] = typeof(StringVariable),
            ["ID_Popup_SeasonalDeckInfoPopup"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerCardCollection"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionChestSelect"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionInfo"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionJokerSelect"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionJokerWon"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionOld"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardCollectionSeasonal"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardGiftsAskForCards"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardGiftsCollection"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerCardGiftsFriendSelection"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerGoldenHourPopup"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerInfoCardSend"] = typeof(PanelHandlerRegistry),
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
