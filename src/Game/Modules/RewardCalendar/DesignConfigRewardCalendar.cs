using Engine.Assets;

namespace QZ.Modules.RewardCalendar;

/// <summary>
/// The reward calendar's look: the cell, glow and ribbon pictures, where the title, timer, band, header, ribbon and
/// close button sit, the title's warp, with seasonal variants.
/// </summary>
public sealed class DesignConfigRewardCalendar : DesignConfig
{
    public AssetReference BigCell { get; set; } = new("RewardCalendarBigCell");

    public AssetReference BigCellGlow { get; set; } = new("RewardCalendarBigCellGlow");

    public AssetReference SmallCell { get; set; } = new("RewardCalendarSmallCell");

    public AssetReference SmallCellGlow { get; set; } = new("RewardCalendarSmallCellGlow");

    public AssetReference Ribbon { get; set; } = new("RewardCalendarRibbon");

    public Vector2 SmallCellGlowSize { get; set; } = new(300, 350);

    public Vector2 BigCellGlowSize { get; set; } = new(860, 330);

    public Vector2 TitleRectSize { get; set; } = new(720, 110);

    public Vector2 TitlePosition { get; set; } = new(0, 92);

    public Vector2 TimerRectSize { get; set; } = new(520, 70);

    public Vector2 TimerPosition { get; set; } = new(0, 210);

    public Vector2 TimerTextSize { get; set; } = new(500, 60);

    public Vector2 TimerTextPosition { get; set; } = new(0, 35);

    public Vector2 ProgressBarPosition { get; set; } = new(40, 1400);

    public Vector2 HeaderRectSize { get; set; } = new(980, 260);

    public Vector2 HeaderPosition { get; set; } = new(0, 0);

    public Vector2 HeaderTransformPosition { get; set; } = new(0, 0);

    public Vector2 BannerRectSize { get; set; } = new(900, 170);

    public Vector2 BannerPosition { get; set; } = new(0, 92);

    public Vector2 CloseButtonPosition { get; set; } = new(-10, 10);

    /// <summary>The title's font look; none keeps the built one.</summary>
    public FontMaterial? TitleMaterial { get; set; }

    public bool IsTitleHasWarp { get; set; } = true;

    public float TitleWarpAmount { get; set; } = 18f;

    /// <summary>The milestone day texts' font look; none keeps the built one.</summary>
    public FontMaterial? MilestoneMaterial { get; set; }

    public bool IsDefault { get; set; } = true;

    public GenericDictionary<string, DesignConfigRewardCalendar> SeasonalDesignConfigs { get; set; } = new();

    /// <summary>The variant of the first of the player's season names that has one; this config when none has, or no season is known.</summary>
    public DesignConfigRewardCalendar GetCurrentDesignConfig()
    {
        if (!SingletonManager<DataManager>.HasInstance || DataManager.Instance.CurrentSeasonInfo is not { } season)
        {
            return this;
        }

        foreach (var name in season.GetAllSeasonalNames())
        {
            if (SeasonalDesignConfigs.TryGetValue(name, out var variant))
            {
                return variant;
            }
        }

        return this;
    }
}
