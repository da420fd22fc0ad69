using MainFramework;

namespace QZ;

/// <summary>The developer settings a run can be started with; a player's run has none.</summary>
public static class DeveloperSettings
{
    /// <summary>"on" opens the chef screens, which stay closed otherwise.</summary>
    public const string Chefs = "chefs";

    /// <summary>Applies the settings to the run's shared assets.</summary>
    public static void Apply(IReadOnlyDictionary<string, string> settings)
    {
        if (settings.TryGetValue(Chefs, out var chefs))
        {
            SharedAssets.Current.Get<FeatureUnlockController>(nameof(FeatureUnlockController)).IsChefsOpenForDevelopers = chefs == "on";
        }
    }
}
