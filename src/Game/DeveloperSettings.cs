using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>The developer settings a run can be started with; a player's run has none.</summary>
public static class DeveloperSettings
{
    /// <summary>"on" opens the chef screens, which stay closed otherwise.</summary>
    public const string Chefs = "chefs";

    /// <summary>"on" makes heist spins play the case game on the target's island instead of the steal game.</summary>
    public const string HeistCases = "heist-cases";

    /// <summary>"on" makes sabotage spins play the older controller: queued crosshair taps, no skill game.</summary>
    public const string SabotageClassic = "sabotage-classic";

    /// <summary>"on" shows the developer menu (its "DEV" button) without the developer login.</summary>
    public const string Menu = "menu";

    /// <summary>"on" builds the building page with the older upgrade controller and its world-space build buttons.</summary>
    public const string WorldBuildButtons = "world-build-buttons";

    /// <summary>The shared cell that says the building page uses the world-space build buttons.</summary>
    public const string WorldBuildButtonsCell = "IsWorldBuildButtonsOn";

    /// <summary>The shared cell that says the developer menu is on.</summary>
    public const string MenuCell = "IsDeveloperMenuOn";

    /// <summary>Each setting with the values it takes.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Known = new Dictionary<string, string[]>
    {
        [Chefs] = ["on", "off"],
        [Menu] = ["on", "off"],
        [HeistCases] = ["on", "off"],
        [WorldBuildButtons] = ["on", "off"],
        [SabotageClassic] = ["on", "off"],
    };

    /// <summary>Whether <paramref name="name"/>=<paramref name="value"/> is a setting this build knows.</summary>
    public static bool IsKnown(string name, string value) => Known.TryGetValue(name, out var values) && values.Contains(value);

    /// <summary>The known settings, as "name=value" choices, for messages.</summary>
    public static string Choices() => string.Join(", ", Known.SelectMany(k => k.Value.Select(v => k.Key + "=" + v)));

    /// <summary>Applies the settings to the run's shared assets.</summary>
    public static void Apply(IReadOnlyDictionary<string, string> settings)
    {
        if (settings.TryGetValue(Chefs, out var chefs))
        {
            SharedAssets.Current.Get<FeatureUnlockController>(nameof(FeatureUnlockController)).IsChefsOpenForDevelopers = chefs == "on";
        }

        if (settings.TryGetValue(HeistCases, out var cases))
        {
            SharedAssets.Current.Get<BoolVariable>("IsHeistCaseGameOn").Value = cases == "on";
        }

        if (settings.TryGetValue(WorldBuildButtons, out var world))
        {
            SharedAssets.Current.Get<BoolVariable>(WorldBuildButtonsCell).Value = world == "on";
        }

        if (settings.TryGetValue(SabotageClassic, out var classic))
        {
            SharedAssets.Current.Get<BoolVariable>("IsSabotageClassicOn").Value = classic == "on";
        }

        if (settings.TryGetValue(Menu, out var menu))
        {
            SharedAssets.Current.Get<BoolVariable>(MenuCell).Value = menu == "on";
        }
    }
}
