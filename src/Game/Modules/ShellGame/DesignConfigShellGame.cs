namespace QZ.Modules.ShellGame;

/// <summary>
/// The shell game's look: the world, the backdrop and the table, and the looks of seasons by seasonal name. A
/// season picks the first of its names that has a look of its own; without one the default look stays.
/// </summary>
public class DesignConfigShellGame : Config
{
    public const string BaseSkinName = "Base";

    public bool IsDefault = true;

    public string World = "ShellGameWorld";

    public string Background = "ShellGameBackground";

    public string Table = "ShellGameTable";

    public GenericDictionary<string, DesignConfigShellGame> SeasonalDesignConfigs = new();

    /// <summary>The look of <paramref name="seasonalNames"/> (the running season's names, in its order); this one without.</summary>
    public DesignConfigShellGame GetCurrentDesignConfig(IReadOnlyList<string>? seasonalNames)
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

    /// <summary>The steward's skin of the season: the first of its names with a look; "Base" without.</summary>
    public string GetSeasonalSkinName(IReadOnlyList<string>? seasonalNames)
    {
        foreach (var name in seasonalNames ?? [])
        {
            if (SeasonalDesignConfigs.ContainsKey(name))
            {
                return name;
            }
        }

        return BaseSkinName;
    }
}
