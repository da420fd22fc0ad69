using QZ.Modules.DedavEdez;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The trail's look: what its seasonal entry panel shows and where (background, title, info text, buttons and
/// timer), with variants by trail type or season name. Text warps and font materials are kept for the layouts
/// but this renderer draws plain text.
/// </summary>
public sealed class DesignConfigDedavEdez : DesignConfig
{
    public bool IsDefault;

    public string? EntryPopup;

    public bool DisableTitle;

    public Vector2 TitleRectSize = new(780, 110);

    public Vector2 TitlePosition = new(0, 110);

    public string? TitleMaterial;

    public bool IsTitleHasWarp;

    public float TitleWarpAmount;

    public Vector2 InfoRectSize = new(780, 90);

    public Vector2 InfoPosition = new(0, 760);

    public string? InfoMaterial;

    public bool IsInfoHasWarp;

    public float InfoWarpAmount;

    public Vector2 CloseButtonPosition = new(-20, 20);

    public Vector2 GreenButtonPosition = new(0, -130);

    public Vector2 TimerPosition = new(0, 860);

    public DedavEdezConfig? DedavEdezConfig;

    public GenericDictionary<string, DesignConfigDedavEdez> SeasonalDesignConfigs = new();

    /// <summary>
    /// The variant of the current trail type when there is one; otherwise, without season info, this config; else
    /// the variant of the first current season name there is one for, or this config.
    /// </summary>
    public DesignConfigDedavEdez GetCurrentDesignConfig()
    {
        if (DedavEdezConfig?.GetCurrentTrailTypeString() is { Length: > 0 } trail && SeasonalDesignConfigs.TryGetValue(trail, out var byTrail) && byTrail != null)
        {
            return byTrail;
        }

        if (!SingletonManager<DataManager>.HasInstance || DataManager.Instance.CurrentSeasonInfo is not { } season)
        {
            return this;
        }

        foreach (var name in season.GetAllSeasonalNames())
        {
            if (SeasonalDesignConfigs.TryGetValue(name, out var variant) && variant != null)
            {
                return variant;
            }
        }

        return this;
    }
}
