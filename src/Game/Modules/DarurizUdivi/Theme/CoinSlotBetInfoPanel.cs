/*
 * Dresses the bet tab in the theme through its base class: each config answer runs Place, then
 * LoadSprites, and the pictures count towards the completed look as they arrive.
 */
using Engine.World;

namespace QZ.Modules.DarurizUdivi;

/// <summary>The tab behind the bet: its place, the places of the bet text and the two buttons, and their pictures.</summary>
public sealed class CoinSlotBetInfoPanel : CoinSlotThemePanel
{
    public TextRenderer? BetText { get; set; }

    public SpriteRenderer BetPanelBackground { get; set; } = null!;

    public SpriteRenderer BetButtonMinus { get; set; } = null!;

    public SpriteRenderer BetButtonPlus { get; set; } = null!;

    /// <summary>
    /// Matches the three Load calls in LoadSprites; a higher number would hold back
    /// DesignUpdateCompleted on the first answer, a lower one would run it early.
    /// </summary>
    public override int NumberOfSpritesToSet => 3;

    protected override void Place(DesignConfigCoinSlot design)
    {
        Transform.LocalPosition = design.BetInfoTabBaseLocalPosition;
        // Only the text is optional here; both buttons must be set before the config answer.
        if (BetText != null)
        {
            BetText.Transform.LocalPosition = design.BetTextLocalPosition;
        }

        BetButtonMinus.Transform.LocalPosition = design.BetButtonMinusLocalPosition;
        BetButtonPlus.Transform.LocalPosition = design.BetButtonPlusLocalPosition;
    }

    protected override void LoadSprites(DesignConfigCoinSlot design)
    {
        Load(design.BetInfoTab, BetPanelBackground);
        Load(design.BetIconMinus, BetButtonMinus);
        Load(design.BetIconPlus, BetButtonPlus);
    }
}
