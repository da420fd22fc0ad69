namespace QZ.Modules.Offers;

/// <summary>
/// The designer's look of one purchasable cell or column (the ladder cells and the offer columns), with its
/// seasonal variants keyed by season name, or by the A/B group, "_" and the season name when a test runs.
/// </summary>
public sealed class DesignConfigProductCell : DesignConfig
{
    public string? BannerAddress { get; set; } = "OfferBanner";

    /// <summary>One picture per column.</summary>
    public List<string?> ColumnAddresses { get; set; } = [DesignConfigPiggyBank.WindowSprite, DesignConfigPiggyBank.WindowSprite, DesignConfigPiggyBank.WindowSprite];

    public Vector2 HeaderRectSize { get; set; } = new(900, 170);

    public Vector2 HeaderPosition { get; set; } = new(0, 468);

    public bool IsTitleEmbeddedToSprite { get; set; }

    public Vector2 TitleRectSize { get; set; } = new(700, 90);

    public Vector2 TitlePosition { get; set; } = new(0, 468);

    public bool IsTitleHasWarp { get; set; }

    public float TitleWarpAmount { get; set; }

    public string? TitleFontMaterial { get; set; }

    public Vector2 CloseButtonPosition { get; set; } = new(470, 480);

    public Vector2 GreenButtonPosition { get; set; }

    public Vector2 RewardHolderRectSize { get; set; }

    public Vector2 RewardHolderPosition { get; set; }

    public Vector2 BuyAllPanelPosition { get; set; } = new(0, -420);

    public Vector2 TimerPanelPosition { get; set; } = new(0, -420);

    public bool HasActiveAB { get; set; }

    public string AB_Group { get; set; } = string.Empty;

    public bool IsDefault { get; set; } = true;

    public GenericDictionary<string, DesignConfigProductCell> SeasonalDesignConfigs { get; set; } = new();

    /// <summary>The running season, or none; the player's data by default.</summary>
    public Func<SeasonInfo?> CurrentSeason { get; set; } = static () => SingletonManager<DataManager>.HasInstance ? DataManager.Instance.CurrentSeasonInfo : null;

    /// <summary>The variant of the first season name that has one, this look when none has or no season runs.</summary>
    public DesignConfigProductCell GetCurrentDesignConfig() => GetCurrentDesignConfig(CurrentSeason()?.GetAllSeasonalNames());

    /// <summary>The variant of the first of these season names that has one; this look when none has.</summary>
    public DesignConfigProductCell GetCurrentDesignConfig(IReadOnlyList<string>? seasonalNames)
    {
        foreach (var name in seasonalNames ?? [])
        {
            var key = HasActiveAB ? AB_Group + "_" + name : name;
            if (SeasonalDesignConfigs.TryGetValue(key, out var variant) && variant != null)
            {
                return variant;
            }
        }

        return this;
    }
}
