using Engine.Assets;
using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>The background pictures of the chest-opening scene, with seasonal looks on the default config.</summary>
public sealed class DesignConfigChest : DataAsset
{
    public bool IsDefault;

    public AssetReference? PinataBackground;

    public AssetReference? ChestBackground;

    public AssetReference? ChestNewBackground;

    public GenericDictionary<string, DesignConfigChest> SeasonalDesignConfigs = new();

    /// <summary>The current season, as the cross-feature data holder keeps it; null when none is known.</summary>
    public Func<SeasonInfo?> CurrentSeason { get; set; } = () => SingletonManager<DataManager>.HasInstance ? DataManager.Instance.CurrentSeasonInfo : null;

    /// <summary>The config of the first of the season's names that has one; itself without a season or a match.</summary>
    public DesignConfigChest GetCurrentDesignConfig()
    {
        if (CurrentSeason() is not { } season)
        {
            return this;
        }

        foreach (var name in season.GetAllSeasonalNames())
        {
            if (SeasonalDesignConfigs.TryGetValue(name, out var config))
            {
                return config;
            }
        }

        return this;
    }
}
