using Engine.Assets;

namespace QZ.Modules.PremiumCalendar;

/// <summary>A premium calendar's look: its background picture and the title's font type.</summary>
public sealed class DesignConfigPremiumCalendar : DesignConfig
{
    public AssetReference Background { get; set; } = new("PremiumCalendarBackground");

    public FontType TitleFontType { get; set; } = FontType.Face_White_Shadow_Blue;
}
