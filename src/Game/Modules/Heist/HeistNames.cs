/*
 * Declares, as plain data, the names under which the heist, sabotage, steal and revenge flows
 * share events and values, so that code can meet on a string instead of holding direct references.
 * PanelHandlerHeistOutcomeInfo shows the consuming side: its Create asks SharedAssets for
 * "HeistPlayerFullName" as a StringVariable, the very type listed here, and then has the rest
 * wired. Nothing here runs beyond building the one table when the class is first initialised. The
 * names are strings, so the compiler won't notice when a name here and its use elsewhere drift
 * apart; change both together.
 */
using QZ;
using QZ.Modules.Meta;

namespace QZ.Modules.Heist;

/// <summary>The shared asset names Heist declares: each name once, with the type of asset it holds.</summary>
internal static class HeistNames
{
    /// <summary>
    /// Holds three groups: Events and RaisedUnheard are bare names with no type, and no name stands
    /// in both, while Assets maps a name to the type its users must ask for. Each group is in
    /// alphabetical order, which makes a repeated name easy to spot. That matters in Assets, whose
    /// entries are written through the indexer: with dictionary behaviour a second entry for a name
    /// replaces the first type without an error. Example: the panel's HeistCoinAmount property
    /// matches an entry by name and type, but its HeistPlayerName has none, so Create assigns that
    /// one by hand from "HeistPlayerFullName".
    /// </summary>
    public static readonly SharedNameTable Table = new("Heist")
    {
        Events =
        [
            "AddressablePrepareMetaSkinSetOperationCompleted",
            "CurtainExitTransitionAnimationEnd",
            "HeistAnimationCompleted",
            "HeistCompleted",
            "HeistOutcomeAnimationEnd",
            "HeistPlayerMetaDownloadCompleted",
            "OnButtonClickedRevenge",
            "OnButtonClickedSabotageFriends",
            "PlayHeistProfileTransitionClosingAnimation",
            "PlayHeistProfileTransitionOpeningAnimation",
            "PlaySabotageProfileTransitionClosingAnimation",
            "PlaySabotageProfileTransitionOpeningAnimation",
            "RequestHeist",
            "RequestRevengeAttack",
            "RequestSabotage",
            "RequestSteal",
            "ResponseHeist",
            "ResponseRevengeAttackPlayer",
            "ResponseRevengeData",
            "ResponseSabotage",
            "ResponseSteal",
            "RevengeToPlayer",
            "SabotageAnimationCompleted",
            "SabotageCompleted",
            "SabotageOutcomeAnimationEnd",
            "SabotagePlayerMetaDownloadCompleted",
            "SabotageRequestCancelled",
            "StealGameEntranceAnimationCompleted",
            "StealGameSafeClicked",
        ],
        RaisedUnheard =
        [
            "HeistBoostAnimationStarted",
            "StealGameInitializationCompleted",
            "TransitionHeistProfilePicturePlacedPosition",
            "TransitionSabotageProfilePicturePlacedPosition",
        ],
        Assets =
        {
            ["BaseBonusHeistRewardAmount"] = typeof(LongVariable),
            ["BaseBonusSabotageRewardAmount"] = typeof(LongVariable),
            ["BaseHeistRewardAmount"] = typeof(LongVariable),
            ["BaseSabotageRewardAmount"] = typeof(LongVariable),
            ["BonusHeistRewardAmount"] = typeof(LongVariable),
            ["BonusSabotageRewardAmount"] = typeof(LongVariable),
            ["BonusWildCoinReward"] = typeof(LongVariable),
            ["BoostHeistRewardAmount"] = typeof(LongVariable),
            ["BoostSabotageRewardAmount"] = typeof(LongVariable),
            ["FinalTotalSabotageRewardAmount"] = typeof(LongVariable),
            ["HeistAttemptCount"] = typeof(IntVariable),
            ["HeistCoinAmount"] = typeof(LongVariable),
            ["HeistEndingDelayDuration"] = typeof(FloatVariable),
            ["HeistItemIndex"] = typeof(IntVariable),
            ["HeistPlayerFullName"] = typeof(StringVariable),
            ["HeistPlayerImage"] = typeof(StringVariable),
            ["HeistPlayerIsVip"] = typeof(BoolVariable),
            ["HeistPlayerMeta"] = typeof(MetaData),
            ["HeistPlayerTotalStolenCoinAmount"] = typeof(LongVariable),
            ["HeistSafeStatus"] = typeof(BoolArrayVariable),
            ["HeistStolenCoinAmount"] = typeof(LongVariable),
            ["HeistSuccessful"] = typeof(BoolVariable),
            ["IsHeistCaseGameOn"] = typeof(BoolVariable),
            ["IsPerfectHeist"] = typeof(BoolVariable),
            ["IsSabotageClassicOn"] = typeof(BoolVariable),
            ["IsSabotageInfoPanelButtonsLocked"] = typeof(BoolVariable),
            ["IsUIClickBlocked"] = typeof(BoolVariable),
            ["MultipliedHeistRewardAmount"] = typeof(LongVariable),
            ["MultipliedSabotageRewardAmount"] = typeof(LongVariable),
            ["PanelHandlerRegistryPanelHandlerRevenge"] = typeof(PanelHandlerRegistry),
            ["PlayerLeaderboardRankTournament"] = typeof(IntVariable),
            ["RevengeAttackDatabase"] = typeof(RevengeAttackDatabase),
            ["SabotageHits"] = typeof(IntVariable),
            ["SabotageItemIndex"] = typeof(IntVariable),
            ["SabotagePlayerIsVip"] = typeof(BoolVariable),
            ["StealTargetData"] = typeof(StealTargetData),
            ["VisitPlayerCoin"] = typeof(LongVariable),
            ["VisitPlayerFullName"] = typeof(StringVariable),
            ["VisitPlayerImage"] = typeof(StringVariable),
            ["X2SabotageRewardAmount"] = typeof(LongVariable),
        },
    };
}
