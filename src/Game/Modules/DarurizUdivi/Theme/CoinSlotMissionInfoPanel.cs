/*
 * Places the mission tab and loads its one picture whenever the base class handles a config
 * answer.
 */
using Engine.World;

namespace QZ.Modules.DarurizUdivi;

/// <summary>The tab behind the mission line: its place and its picture.</summary>
public sealed class CoinSlotMissionInfoPanel : CoinSlotThemePanel
{
    public SpriteRenderer SpriteRendererMissionPanelBackground { get; set; } = null!;

    /// <summary>
    /// One Load call, so the first picture to arrive already completes the look.
    /// </summary>
    public override int NumberOfSpritesToSet => 1;

    protected override void Place(DesignConfigCoinSlot design) => Transform.LocalPosition = design.MissionInfoTabBaseLocalPosition;

    protected override void LoadSprites(DesignConfigCoinSlot design) => Load(design.MissionInfoTab, SpriteRendererMissionPanelBackground);
}
