namespace QZ.Modules.Offers;

/// <summary>The piggy bank popup's look, with its seasonal variants; its season name also names the piggy's skin.</summary>
public sealed class DesignConfigPiggyBank : DesignConfig
{
    public const string BaseSkinName = "Base";

    /// <summary>The game's window picture (a public copy of the dialog parts' own), the default look.</summary>
    public const string WindowSprite = "UIPanelFrame";

    public bool IsDefault { get; set; } = true;

    public bool HasTitle { get; set; } = true;

    /// <summary>The popup's and the info bubble's pictures; the default look is the game's window.</summary>
    public string Background { get; set; } = WindowSprite;

    public string InfoBackground { get; set; } = WindowSprite;

    public Vector2 CloseButtonPosition { get; set; } = new(-20, 20);

    public Vector2 GreenButtonPosition { get; set; } = new(0, -150);

    public Vector2 TitlePosition { get; set; } = new(0, 110);

    public Vector2 TitleRectSize { get; set; } = new(640, 100);

    public bool IsTitleHasWarp { get; set; }

    public float TitleWarpAmount { get; set; }

    public string? TitleMaterial { get; set; }

    public Vector2 InfoPosition { get; set; } = new(70, 70);

    public Vector2 InfoPopupPosition { get; set; } = new(0, 280);

    public GenericDictionary<string, DesignConfigPiggyBank> SeasonalDesignConfigs { get; set; } = new();

    /// <summary>The variant of the first of the player's season names that has one; this config when none has, or no season is known.</summary>
    public DesignConfigPiggyBank GetCurrentDesignConfig() => Seasonal() is { } name ? SeasonalDesignConfigs[name] : this;

    /// <summary>The season name whose variant <see cref="GetCurrentDesignConfig"/> picks; "Base" when it picks none.</summary>
    public string GetSeasonalSkinName() => Seasonal() ?? BaseSkinName;

    private string? Seasonal()
    {
        if (!SingletonManager<DataManager>.HasInstance || DataManager.Instance.CurrentSeasonInfo is not { } season)
        {
            return null;
        }

        foreach (var name in season.GetAllSeasonalNames())
        {
            if (SeasonalDesignConfigs.ContainsKey(name))
            {
                return name;
            }
        }

        return null;
    }
}
