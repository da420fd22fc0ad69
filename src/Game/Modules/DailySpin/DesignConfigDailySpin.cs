using Engine.Assets;

namespace QZ.Modules.DailySpin;

/// <summary>
/// The daily spin's look: the backgrounds, the two wheels with their frames and blurred copies, the bonus platform
/// and its text, where they stand (wheel units, y up), with seasonal variants and the asset-bundle label a season
/// brings its pictures in.
/// </summary>
public sealed class DesignConfigDailySpin : DesignConfig
{
    public bool IsDefault { get; set; } = true;

    public AssetReference DailySpin_Background_Back { get; set; } = new("DailySpinBackground");

    public AssetReference DailySpin_Background_Front { get; set; } = new("DailySpinBackgroundFront");

    public AssetReference DailySpin_WheelFrame_Basic { get; set; } = new("DailySpinFrameBasic");

    public AssetReference DailySpin_WheelFrame_Gold { get; set; } = new("DailySpinFrameGold");

    public AssetReference DailySpin_BonusPlatform { get; set; } = new("DailySpinBonusPlatform");

    public AssetReference DailySpin_Wheel_Basic { get; set; } = new("DailySpinWheelBasic");

    public AssetReference DailySpin_Wheel_Gold { get; set; } = new("DailySpinWheelGold");

    public AssetReference DailySpin_WheelBlurred_Basic { get; set; } = new("DailySpinWheelBlurredBasic");

    public AssetReference DailySpin_WheelBlurred_Gold { get; set; } = new("DailySpinWheelBlurredGold");

    public Vector2 BonusPlatformPosition { get; set; } = new(0, -3.3f);

    public Vector2 BonusPlatformTextPosition { get; set; } = new(0, 0);

    /// <summary>Where the wheel group stands when the free spin is open.</summary>
    public Vector2 BasicWheelPosition { get; set; } = DailySpinController.BasicBasePosition;

    /// <summary>Where the wheel group stands for the ad and the super spin, a little higher to leave the platform room.</summary>
    public Vector2 GoldWheelPosition { get; set; } = DailySpinController.GoldBasePosition;

    public Vector2 BackgroundFrontPosition { get; set; } = new(0, 0);

    public Vector2 BackgroundBackPosition { get; set; } = new(0, 0);

    public Vector2 BonusPlatformTextSize { get; set; } = new(5, 1);

    public bool IsBonusPlatformTextHasWarp { get; set; }

    public float BonusPlatformTextHasWarpAmount { get; set; }

    /// <summary>The bonus platform text's font look; none keeps the built one.</summary>
    public FontMaterial? BonusPlatformTextMaterial { get; set; }

    /// <summary>Season name → the asset-bundle label that season's pictures come in.</summary>
    public GenericDictionary<string, string> SeasonalLabels { get; set; } = new();

    public GenericDictionary<string, DesignConfigDailySpin> SeasonalDesignConfigs { get; set; } = new();

    /// <summary>The label of the first of the player's season names that has one; none when none has, or no season is known.</summary>
    public string? GetCurrentSeasonLabel()
    {
        if (CurrentSeasonNames() is not { } names)
        {
            return null;
        }

        foreach (var name in names)
        {
            if (SeasonalLabels.TryGetValue(name, out var label))
            {
                return label;
            }
        }

        return null;
    }

    /// <summary>The variant of the first of the player's season names that has one; this config when none has, or no season is known.</summary>
    public DesignConfigDailySpin GetCurrentDesignConfig()
    {
        if (CurrentSeasonNames() is not { } names)
        {
            return this;
        }

        foreach (var name in names)
        {
            if (SeasonalDesignConfigs.TryGetValue(name, out var variant))
            {
                return variant;
            }
        }

        return this;
    }

    private static List<string>? CurrentSeasonNames() =>
        SingletonManager<DataManager>.HasInstance && DataManager.Instance.CurrentSeasonInfo is { } season ? season.GetAllSeasonalNames() : null;
}
