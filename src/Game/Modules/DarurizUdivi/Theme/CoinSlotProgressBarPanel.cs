/*
 * Dresses the quest bar's frame at each config answer: the base class calls Place for position and
 * scale, then LoadSprites, whose arriving pictures it counts.
 */
using Engine.World;

namespace QZ.Modules.DarurizUdivi;

/// <summary>The frame of the quest bar: its place and size, the bar's back and fill, and the percentage's back.</summary>
public sealed class CoinSlotProgressBarPanel : CoinSlotThemePanel
{
    public SpriteRenderer SpriteRendererProgressBarBackground { get; set; } = null!;

    public SpriteRenderer SpriteRendererProgressBarForeground { get; set; } = null!;

    /// <summary>
    /// May be null: Load then skips the assignment but still counts the picture, so the look can
    /// reach its three.
    /// </summary>
    public SpriteRenderer? SpriteRendererPercentageBackground { get; set; }

    public override int NumberOfSpritesToSet => 3;

    protected override void Place(DesignConfigCoinSlot design)
    {
        Transform.LocalPosition = design.FillBarBaseLocalPosition;
        // Scales the whole panel, so children of this transform grow or shrink with it.
        Transform.LocalScale = design.FillBarBaseLocalScale;
    }

    protected override void LoadSprites(DesignConfigCoinSlot design)
    {
        Load(design.EnergyBarBackground, SpriteRendererProgressBarBackground);
        Load(design.EnergyBarForeground, SpriteRendererProgressBarForeground);
        Load(design.EnergyBarPercentageCursor, SpriteRendererPercentageBackground);
    }
}
