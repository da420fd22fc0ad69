/*
 * Groups the names the chef feature shares with the rest of the game in a single static table,
 * built when the class is first used: events, a separate group of events under RaisedUnheard, and
 * other assets paired with their types. ChefInstaller and ChefSkinPlayer write many of the same
 * names as plain strings, so the compiler does not notice when the two sides drift apart.
 */
using QZ;

namespace QZ.WebManagers;

/// <summary>The shared asset names Chef declares: each name once, with the type of asset it holds.</summary>
internal static class ChefNames
{
    /// <summary>
    /// Each type under Assets should agree with the type the code asks for: "ChefFoodPopupTarget",
    /// for example, is fetched as a SceneObjectLocator. The two "PanelHandlerRegistry..." names are
    /// put together at run time from a prefix and a template name, so a text search for the full
    /// name does not lead to ChefInstaller.Registry. The table is not a full list of what the chef
    /// code listens to; "ResponseSetChefSkin", for one, is not in it.
    /// </summary>
    public static readonly SharedNameTable Table = new("Chef")
    {
        Events =
        [
            "AnimationEndChefScreenExpParticle",
            "AnimationEndChefScreenFoodParticle",
            "ChefActivatedAchievementTrack",
            "ChefBoostCountdownEnded",
            "ChefSkinWonPanelClosed",
            "OnButtonClickedOutfitCollectionInfo",
            "OutfitCollectionPanelClosed",
            "PlayChefScreenExpParticleAnimation",
            "PlayChefScreenFreeFoodParticleAnimation",
            "PlayChefScreenWalletFoodParticleAnimation",
            "RequestChefFeedFood",
            "RequestChefFeedFree",
            "RequestChefUseExp",
            "RequestCollectPendingRewardsWardrobeRewardSingle",
            "RequestConfigsChefs",
            "RequestSetChefId",
            "RequestSetChefSkin",
            "ResponseChefFeed",
            "ResponseChefUseExp",
            "ResponseConfigChefs",
        ],
        RaisedUnheard =
        [
            "OnButtonClickedSkinCollection",
            "OutOfChefExp",
            "OutOfChefFood",
            "UIPanelClosingEvent",
        ],
        Assets =
        {
            ["ChefExpPopupTarget"] = typeof(SceneObjectLocator),
            ["ChefFoodPopupTarget"] = typeof(SceneObjectLocator),
            ["ChefScreenParticleStart"] = typeof(SceneObjectLocator),
            ["CountdownDataPlayerChefActiveBoostCorgi"] = typeof(CountdownData),
            ["CountdownDataPlayerChefActiveBoostEagle"] = typeof(CountdownData),
            ["CountdownDataPlayerChefActiveBoostMonkey"] = typeof(CountdownData),
            ["CountdownDataPlayerChefFoodFree"] = typeof(CountdownData),
            ["IDPopupOutfitCollection"] = typeof(StringVariable),
            ["IDPopupOutfitCollectionTypeRewardCollection"] = typeof(StringVariable),
            ["ID_Popup_Info_Chefs"] = typeof(StringVariable),
            ["ID_Popup_OutfitSelection"] = typeof(StringVariable),
            ["IsSabotageSuccessful"] = typeof(BoolVariable),
            ["PanelHandlerRegistryPanelHandlerOutfitCollection"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOutfitSelection"] = typeof(PanelHandlerRegistry),
            ["SelectedChefId"] = typeof(IntVariable),
            ["SelectedSkinId"] = typeof(IntVariable),
            ["VisitPlayerChefId"] = typeof(IntVariable),
            ["VisitPlayerChefSkin"] = typeof(IntVariable),
        },
    };
}
