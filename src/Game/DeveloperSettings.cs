using MainFramework;

namespace QZ;

/// <summary>The developer settings a run can be started with; a player's run has none.</summary>
public static class DeveloperSettings
{
    /// <summary>"on" opens the chef screens, which stay closed otherwise.</summary>
    public const string Chefs = "chefs";

    /// <summary>"on" makes heist spins play the case game on the target's island instead of the steal game.</summary>
    public const string HeistCases = "heist-cases";

    /// <summary>The settings there are, each taking "on" or "off".</summary>
    public static readonly string[] Names = [Chefs, HeistCases];

    /// <summary>Applies the settings to the run's shared assets.</summary>
    public static void Apply(IReadOnlyDictionary<string, string> settings)
    {
        if (settings.TryGetValue(Chefs, out var chefs))
        {
            SharedAssets.Current.Get<FeatureUnlockController>(nameof(FeatureUnlockController)).IsChefsOpenForDevelopers = chefs == "on";
        }

        if (settings.TryGetValue(HeistCases, out var cases))
        {
            SharedAssets.Current.Get<MainFramework.Variables.BoolVariable>("IsHeistCaseGameOn").Value = cases == "on";
        }
    }
}
