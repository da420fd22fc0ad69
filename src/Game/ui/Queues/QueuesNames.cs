/*
 * Declares, as plain data, the event and asset names that the "Queues" group uses, in one
 * SharedNameTable. There is no logic here: the table is filled by its initializer when the class
 * is first initialized, and the readonly field keeps the same instance afterwards. Names are
 * string literals, so the compiler checks the types given for the assets but not the spelling of a
 * name; renaming one means changing it wherever the same string is used.
 */
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>The shared asset names Queues declares: each name once, with the type of asset it holds.</summary>
internal static class QueuesNames
{
    /// <summary>
    /// Events and RaisedUnheard are separate lists, and no name stands in both. Assets maps a name
    /// to the type it is declared with: StringVariable for a single string,
    /// StringVariableListVariable for a list, and PanelHandlerRegistry for one entry. The type has
    /// to be read from the entry, not from the name's prefix: CurrentQueuePopupsIDsList and
    /// StringVariableListLoginQueue are both lists. Assets is filled through its indexer, so a key
    /// written twice still compiles. Entries are in ordinal order.
    /// </summary>
    public static readonly SharedNameTable Table = new("Queues")
    {
        Events =
        [
            "IAPValidationSucceeded",
            "OnOpenTeamDirectly",
            "PendingRewardCollectionQueueCompleted",
            "PendingRewardCollectionQueueStarted",
            "PriorityPopupClosed",
        ],
        RaisedUnheard =
        [
            "PendingRewardTeamTournamentQueueCompleted",
            "PendingRewardWebShopQueueCompleted",
            "PopupPriorityQueueManagerStarted",
        ],
        Assets =
        {
            ["CurrentQueuePopupsIDsList"] = typeof(StringVariableListVariable),
            ["ID_Popup_DailyFreePack"] = typeof(StringVariable),
            ["ID_Popup_LevelUpOffer"] = typeof(StringVariable),
            ["ID_Popup_OutOfTrail"] = typeof(StringVariable),
            ["ID_Popup_PendingRewardsSpecial"] = typeof(StringVariable),
            ["ID_Popup_PiggyBank"] = typeof(StringVariable),
            ["ID_Popup_VideoPack"] = typeof(StringVariable),
            ["IdPopupNewUpdate"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerUpdateYourApp"] = typeof(PanelHandlerRegistry),
            ["ReturnToCoreQueuePopupIDsList"] = typeof(StringVariableListVariable),
            ["SkippablePopupsIDsList"] = typeof(StringVariableListVariable),
            ["StringVariableIdCoupon"] = typeof(StringVariable),
            ["StringVariableIdFriends"] = typeof(StringVariable),
            ["StringVariableIdNoAdsOffer"] = typeof(StringVariable),
            ["StringVariableListLevelUpQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListLoginQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfArcadeQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfBoardQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfDiggingQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfEgyptQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfEnergyQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfPearlQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfPlantQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfPuzzleQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfTrailQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListOutOfZiziQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListReturnFromShopQueue"] = typeof(StringVariableListVariable),
            ["StringVariableListToDisableNotifications"] = typeof(StringVariableListVariable),
        },
    };
}
