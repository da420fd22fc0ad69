namespace QZ.Modules.EagleGame;

/// <summary>
/// The eagle game's look: the background, the foreground and the end tile, the mountain pieces and the platforms
/// (the column cycles through them; the fixed band at the foot uses the first three mountain pieces), and the looks
/// of seasons by seasonal name. A season picks the first of its names that has a look of its own; without one this
/// look stays.
/// </summary>
public class DesignConfigEagleGame : Config
{
    public bool IsDefault = true;

    public string Background = "EagleGameBackground";

    public string Foreground = "EagleGameForeground";

    public string EndTile = "EagleGameEndTile";

    public List<string> MountainTiles = ["EagleGameMountain0", "EagleGameMountain1", "EagleGameMountain2"];

    public List<string> Platforms = ["EagleGamePlatform0", "EagleGamePlatform1"];

    public GenericDictionary<string, DesignConfigEagleGame> SeasonalDesignConfigs = new();

    /// <summary>The look of <paramref name="seasonalNames"/> (the running season's names, in its order); this one without.</summary>
    public DesignConfigEagleGame GetCurrentDesignConfig(IReadOnlyList<string>? seasonalNames)
    {
        foreach (var name in seasonalNames ?? [])
        {
            if (SeasonalDesignConfigs.TryGetValue(name, out var seasonal))
            {
                return seasonal;
            }
        }

        return this;
    }
}
