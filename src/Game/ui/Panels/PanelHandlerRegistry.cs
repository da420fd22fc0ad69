using Engine.Core;
using Engine.Data;
using Engine.Diagnostics;
using MainFramework;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// Creates a panel from its template on first use (a seasonal template while its season runs) under the popup
/// canvas, and remembers the live panel. The reference reads as empty once the panel's object is destroyed.
/// </summary>
public sealed class PanelHandlerRegistry : DataAsset
{
    private PanelHandler? panelHandler;

    /// <summary>Holds the popup canvas, under which panels are created.</summary>
    public SceneObjectLocator? PopupCanvasHolder { get; set; }

    public SceneTemplate? DefaultTemplate { get; set; }

    public bool HasSeasonal { get; set; }

    public GenericDictionary<string, SeasonalData> SeasonalInfo { get; set; } = new();

    /// <summary>The current season, as the cross-feature data holder keeps it; null when none is known.</summary>
    public Func<SeasonInfo?> CurrentSeason { get; set; } = () => SingletonManager<DataManager>.HasInstance ? DataManager.Instance.CurrentSeasonInfo : null;

    public PanelHandler GetPanelHandler()
    {
        if (HasPanelHandler())
        {
            return panelHandler!;
        }

        if (HasSeasonal && CurrentSeason() is { } season)
        {
            foreach (var name in SeasonNames(season))
            {
                if (!SeasonalInfo.TryGetValue(name, out var data))
                {
                    continue;
                }

                try
                {
                    return Create(data.Template ?? throw new InvalidOperationException("The seasonal entry has no template."));
                }
                catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
                {
                    Log.Warning(string.Format(
                        System.Globalization.CultureInfo.InvariantCulture,
                        "{0} is not a valid seasonal prefab, falling back to default. Exception: {1}",
                        name,
                        e.Message));
                    return Create(DefaultTemplate!);
                }
            }
        }

        return Create(DefaultTemplate ?? throw new InvalidOperationException($"Panel registry {Name} has no template."));
    }

    public PanelHandler? GetPanelHandlerIfExists() => HasPanelHandler() ? panelHandler : null;

    public bool HasPanelHandler() => panelHandler.IsAlive();

    public bool IsPanelHandlerNull() => !HasPanelHandler();

    public void SetPanelHandler(PanelHandler panel) => panelHandler = panel;

    /// <summary>Sub-season 2, sub-season 1, then the season; "Default" alone when all three are empty.</summary>
    private static IEnumerable<string> SeasonNames(SeasonInfo season)
    {
        if (string.IsNullOrEmpty(season.SubSeason2) && string.IsNullOrEmpty(season.SubSeason1) && string.IsNullOrEmpty(season.Season))
        {
            yield return "Default";
            yield break;
        }

        foreach (var name in new[] { season.SubSeason2, season.SubSeason1, season.Season })
        {
            if (!string.IsNullOrEmpty(name))
            {
                yield return name;
            }
        }
    }

    private PanelHandler Create(SceneTemplate template)
    {
        var root = template.Instantiate(PopupCanvasHolder?.SceneObjectHeld);
        var panel = root.GetComponent<PanelHandler>() ?? root.GetComponentInChildren<PanelHandler>(includeInactive: true)
            ?? throw new InvalidOperationException($"Template {template.Name} has no panel.");
        panelHandler = panel;
        return panel;
    }
}
