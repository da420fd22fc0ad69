namespace QZ.Modules.Offers;

/// <summary>
/// A generic offer popup's look as the design tool writes it: background and banner, the reward holder's grid,
/// the title, the discount displays, the body and level texts, the buttons, the timer and the availability text.
/// The popups read only the title's and the close button's places of the look kept under their offer id.
/// </summary>
public sealed class DesignConfigOffers : DesignConfig
{
    public bool IsDefault { get; set; }

    public string BackgroundAddress { get; set; } = string.Empty;

    public string BannerAddress { get; set; } = string.Empty;

    public bool AutoFitRewardHolderCells { get; set; }

    public bool IsRewardHolderBackgroundDisabled { get; set; }

    public Vector2 RewardHolderRectSize { get; set; }

    public Vector2 RewardHolderPosition { get; set; }

    public Vector2 RewardHolderCellSpacing { get; set; } = new(30, 15);

    public Vector2 RewardHolderCellSize { get; set; } = new(100, 100);

    public int RewardColumnCount { get; set; } = 2;

    public Vector2 TitleRectSize { get; set; }

    public Vector2 TitlePosition { get; set; }

    public Vector2 TitleRotation { get; set; }

    public string? TitleFontMaterial { get; set; }

    public bool IsTitleHasWarp { get; set; }

    public float TitleWarpAmount { get; set; }

    public bool AreDiscountDisplaysEnabled { get; set; }

    public bool IsPercentTextEnabled { get; set; }

    public Vector2 AdPercentRectSize { get; set; }

    public Vector2 AdPercentPosition { get; set; }

    public float AdPercentZRotation { get; set; }

    public string? PercentFontMaterial { get; set; }

    public bool IsBodyTextEnabled { get; set; }

    public Vector2 BodyTextRectSize { get; set; }

    public Vector2 BodyTextPosition { get; set; }

    public bool IsBodyHasWarp { get; set; }

    public float BodyWarpAmount { get; set; }

    public string? BodyFontMaterial { get; set; }

    public bool IsLevelTextEnabled { get; set; }

    public Vector2 LevelTextRectSize { get; set; }

    public Vector2 LevelTextPosition { get; set; }

    public bool IsLevelHasWarp { get; set; }

    public float LevelWarpAmount { get; set; }

    public string? LevelFontMaterial { get; set; }

    public Vector2 GreenButtonPosition { get; set; }

    public Vector2 CloseButtonPosition { get; set; }

    public bool IsTimerEnabled { get; set; } = true;

    public Vector2 TimerPosition { get; set; }

    public Vector2 AvailableTextPosition { get; set; }

    public string? AvailableFontMaterial { get; set; }
}
