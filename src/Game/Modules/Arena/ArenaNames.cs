/*
 * Declares in one static table the names under which the arena's events and variables are shared.
 * ArenaParts uses the same strings: its Build listens to eight of these events, and it fetches the
 * introduction's id variable and panel registry by name, so a spelling changed here must change
 * there too.
 */
using QZ;
using QZ.Modules.Arena;

namespace QZ.WebManagers;

/// <summary>The shared asset names Arena declares: each name once, with the type of asset it holds.</summary>
internal static class ArenaNames
{
    /// <summary>
    /// The registry's key is "PanelHandlerRegistry" followed by a class name, which ArenaParts
    /// joins with nameof; renaming PanelHandlerArenaIntroduction changes the string looked up there
    /// but not this one.
    /// </summary>
    public static readonly SharedNameTable Table = new("Arena")
    {
        Events =
        [
            "BuildActionAchievementTrack",
            "ArenaMapSelectionBackgroundSetOperationCompleted",
            "ArenaPopupSetOperationCompleted",
            "DownloadAddressablesArenaLevelSelection",
            "MapLocationClickedArenaLevelSelection",
            "OpenArenaIntroAfterLevelAdvancement",
            "OpenArenaLevelSelectionAfterLevelAdvancement",
            "OpenMapViewAfterArenaIntroductionPopupClosedForLevelAdvancement",
            "RequestRodizaRuzuArenaPick",
            "ResponseRodizaRuzuArenaPick",
        ],
        RaisedUnheard =
        [
            "ResponseRodizaRuzuArenaPlayerOldResult",
        ],
        Assets =
        {
            ["ArenaAvailableRestaurants"] = typeof(IntListVariable),
            ["DesignConfigArena"] = typeof(DesignConfigArena),
            ["DesignConfigArenaIntroduction"] = typeof(DesignConfigArenaIntroduction),
            ["ID_Popup_ArenaIntroduction"] = typeof(StringVariable),
            ["OldArenaId"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerArenaIntroduction"] = typeof(PanelHandlerRegistry),
            ["PlayerLastArenaResult"] = typeof(IntVariable),
        },
    };
}
