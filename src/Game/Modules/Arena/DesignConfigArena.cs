/*
 * Holds the addresses of the arena panels' pictures and loads nothing itself. The popup,
 * introduction and season-result panels each pass their own references to LoadSprites, which reads
 * them when a load starts, so a reference replaced later has no effect on a load already running.
 * ReturnAllAssetReferences builds a new list from the current values on each call, and a picture
 * added here must be added there by hand.
 */
using Engine.Assets;

namespace QZ.Modules.Arena;

/// <summary>The arena panels' pictures: the popup, the introduction and the season result.</summary>
public sealed class DesignConfigArena : DesignConfig
{
    public AssetReference BackgroundDefault { get; set; } = new("ArenaPopupBackground");
    public AssetReference BackgroundIntroduction { get; set; } = new("ArenaIntroductionBackground");
    public AssetReference RibbonIntroduction { get; set; } = new("ArenaIntroductionRibbon");
    /// <summary>
    /// One reference fills every image in the introduction's Arrows list, so it counts as a single
    /// load there.
    /// </summary>
    public AssetReference ArrowIconIntroduction { get; set; } = new("ArenaIntroductionArrow");
    public AssetReference BuildIconIntroduction { get; set; } = new("ArenaIntroductionBuildIcon");
    public AssetReference ChestIconIntroduction { get; set; } = new("ArenaIntroductionChestIcon");
    public AssetReference LeaderboardIconIntroduction { get; set; } = new("ArenaIntroductionLeaderboardIcon");
    public AssetReference RowBackgroundIntroduction { get; set; } = new("ArenaIntroductionRow");
    /// <summary>
    /// Loaded together with AvatarFrameCompleted; the season result waits for both or for the load
    /// timeout.
    /// </summary>
    public AssetReference BackgroundCompleted { get; set; } = new("ArenaCompletedBackground");
    public AssetReference AvatarFrameCompleted { get; set; } = new("ArenaCompletedAvatarFrame");

    /// <summary>All ten pictures, in the order above.</summary>
    public List<AssetReference> ReturnAllAssetReferences() =>
    [
        BackgroundDefault, BackgroundIntroduction, RibbonIntroduction, ArrowIconIntroduction, BuildIconIntroduction,
        ChestIconIntroduction, LeaderboardIconIntroduction, RowBackgroundIntroduction, BackgroundCompleted, AvatarFrameCompleted,
    ];
}
