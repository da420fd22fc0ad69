/*
 * Declares, in one static table, the event and asset names that the achievement code shares by
 * string. The installer and the server manager's wiring ask for events and assets by the same
 * text, so a name here and its uses elsewhere must change together; the compiler does not notice a
 * mismatch. Events are plain names, while assets are names paired with the type they hold. The
 * table only describes names and types: it makes no asset and subscribes to nothing itself.
 */
using MainFramework;
using QZ;
using QZ.Modules.Achievement;

namespace QZ.WebManagers;

/// <summary>The shared asset names Achievement declares: each name once, with the type of asset it holds.</summary>
internal static class AchievementNames
{
    /// <summary>
    /// Built once, when the class is first initialised. Some event names are put together at run
    /// time, so a text search for the full name can miss their use: WireManager joins
    /// "OnButtonClicked_" and an id's value, and the id value "ID_Achievement_PurchaseStamp3" gives
    /// "OnButtonClicked_ID_Achievement_PurchaseStamp3". The asset entries are written through the
    /// indexer into the collection the table already has, so a repeated name sets its key again
    /// instead of being added twice. Keep each type in line with its readers: TaskEventConfig has a
    /// type of its own, and ClaimedMilestoneId is a long variable like the milestone ids.
    /// </summary>
    public static readonly SharedNameTable Table = new("Achievement")
    {
        Events =
        [
            "GameStateEnabled_Core",
            "PlayerAchievementCompleted",
            "RequestAchievementClaim",
            "ResponseAchievementClaim",
            "ResponseAchievementClaimFailed",
            "ResponseConfigAchievementsFailed",
            "ResponseConfigAchievements",
            "RequestMerchantMadnessOfferClaim",
            "ResponseMerchantMadnessOfferClaim",
            "MerchantMadnessTokensSpent",
            "OnButtonClicked_ID_Achievement_TokensForTokensDizid",
            "OnButtonClicked_ID_Achievement_DailyAchievement",
            "OnButtonClicked_ID_Achievement_InviteMadness",
            "OnButtonClicked_ID_Achievement_MerchantMadness",
            "OnButtonClicked_ID_Achievement_ProgressMultipack",
            "OnButtonClicked_ID_Achievement_ProgressPack",
            "OnButtonClicked_ID_Achievement_PurchaseStamp3",
            "OnButtonClicked_ID_Achievement_PurchaseStamp3to6",
            "OnButtonClicked_ID_Achievement_PurchaseStamp6",
            "OnButtonClicked_ID_Achievement_PurchaseStampSingle",
            "OnButtonClicked_ID_Achievement_TaskEvent",
            "OnButtonClicked_ID_Achievement_TrioGame1",
            "OnButtonClicked_ID_Achievement_TrioGame2",
            "OnButtonClicked_ID_Achievement_TrioGame3",
            "OnButtonClicked_ID_Achievement_TrioGame4",
            "OnButtonClicked_ID_Achievement_WeeklyAchievement",
            "OnButtonClicked_ID_Popup_GoldenPass",
            "RequestPassMilestoneClaim",
            "ResponsePassMilestoneClaim",
        ],
        // The pass's level-up waits for the tracker's count of it.
        RaisedUnheard =
        [
            "GoldenPassLevelProgressed",
        ],
        // "AchievementProduct", "CollectibleAmount" and "IdPopup" are the defaults a config made by name is wired
        // with; each config gets its own from the achievement assets' builder.
        Assets =
        {
            ["AchievementGetGameType"] = typeof(MainFramework.Variables.IntVariable),
            ["DesignConfigGoldenPass"] = typeof(DesignConfigGoldenPass),
            ["GoldenPassParticleOrigin0"] = typeof(SceneObjectLocator),
            ["GoldenPassParticleOrigin1"] = typeof(SceneObjectLocator),
            ["GoldenPassParticleOrigin2"] = typeof(SceneObjectLocator),
            ["PanelHandlerRegistryPanelHandlerGoldenPass"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerGoldenPassLetsGo"] = typeof(PanelHandlerRegistry),
            ["ID_Popup_GoldenPassLetsGo"] = typeof(MainFramework.Variables.StringVariable),
            ["PanelHandlerRegistryPanelHandlerDailyAchievement"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerWeeklyAchievement"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerMerchantMadness"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerTokensForTokens"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerProgressPack"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerPurchaseEventStamp"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerPurchaseEventTrio"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerPurchaseEventSingle"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerProgressMultipack"] = typeof(PanelHandlerRegistry),
            ["ID_Achievement_PurchaseStamp3"] = typeof(MainFramework.Variables.StringVariable),
            ["ID_Achievement_PurchaseStamp3to6"] = typeof(MainFramework.Variables.StringVariable),
            ["ID_Achievement_PurchaseStamp6"] = typeof(MainFramework.Variables.StringVariable),
            ["ID_Achievement_PurchaseStampSingle"] = typeof(MainFramework.Variables.StringVariable),
            ["PanelHandlerRegistryPanelHandlerAchievementTaskEvent"] = typeof(PanelHandlerRegistry),
            ["ID_Popup_Info_MerchantMadness"] = typeof(MainFramework.Variables.StringVariable),
            ["ID_Achievement_TokensForTokensArcade"] = typeof(MainFramework.Variables.StringVariable),
            ["ID_Achievement_TokensForTokensDizid"] = typeof(MainFramework.Variables.StringVariable),
            ["ID_Achievement_TokensForTokensEgypt"] = typeof(MainFramework.Variables.StringVariable),
            ["ID_Achievement_TokensForTokensTrident"] = typeof(MainFramework.Variables.StringVariable),
            ["MerchantTokenSpend"] = typeof(MainFramework.Variables.IntVariable),
            ["AchievementProduct"] = typeof(QZ.Modules.Shop.PlayerProduct),
            ["ClaimedAchievementGameType"] = typeof(MainFramework.Variables.IntVariable),
            ["ClaimedMilestoneId"] = typeof(MainFramework.Variables.LongVariable),
            ["ClaimedMilestoneRowIndex"] = typeof(MainFramework.Variables.IntVariable),
            ["ClaimedMilestoneType"] = typeof(MainFramework.Variables.IntVariable),
            ["CollectibleAmount"] = typeof(MainFramework.Variables.IntVariable),
            ["IdPopup"] = typeof(MainFramework.Variables.StringVariable),
            ["AchievementDictionary"] = typeof(AchievementDictionary),
            ["CountdownDataEndOfTheDay"] = typeof(CountdownData),
            ["DailyAchievementConfig"] = typeof(AchievementConfig),
            ["GoldenPass2Config"] = typeof(AchievementConfig),
            ["GoldenPassConfig"] = typeof(AchievementConfig),
            ["InviteMadnessConfig"] = typeof(AchievementConfig),
            ["MerchantMadnessConfig"] = typeof(AchievementConfig),
            ["ProgressMultipackConfig"] = typeof(AchievementConfig),
            ["ProgressPackConfig"] = typeof(AchievementConfig),
            ["PurchaseStamp3Config"] = typeof(AchievementConfig),
            ["PurchaseStamp3to6Config"] = typeof(AchievementConfig),
            ["PurchaseStamp6Config"] = typeof(AchievementConfig),
            ["PurchaseStampSingleConfig"] = typeof(AchievementConfig),
            ["TaskEventConfig"] = typeof(TaskEventConfig),
            ["TokensForTokensArcadeConfig"] = typeof(AchievementConfig),
            ["TokensForTokensDizidConfig"] = typeof(AchievementConfig),
            ["TokensForTokensEgyptConfig"] = typeof(AchievementConfig),
            ["TokensForTokensTridentConfig"] = typeof(AchievementConfig),
            ["TrioGame1Config"] = typeof(AchievementConfig),
            ["TrioGame2Config"] = typeof(AchievementConfig),
            ["TrioGame3Config"] = typeof(AchievementConfig),
            ["TrioGame4Config"] = typeof(AchievementConfig),
            ["WeeklyAchievementConfig"] = typeof(AchievementConfig),
        },
    };
}
