using QZ.Scenes;

namespace QZ.Modules.Boosters;

/// <summary>
/// Builds the booster popup for the booster icons' ids, the end of a booster with its countdown, and the icon
/// column's refresh when a booster starts or ends.
/// </summary>
internal static class BoostersInstaller
{
    /// <summary>Raised when a booster's countdown has run out.</summary>
    internal const string BoosterCountdownEnded = "BoosterCountdownEnded";

    /// <summary>
    /// The booster popup, one panel under the popup layer for the six booster icons' ids, and the icon column's
    /// refresh when a booster answer arrives (a booster may have started or ended).
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var registry = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + PanelHandlerBoosters.Template.Name);
        registry.DefaultTemplate = PanelHandlerBoosters.Template;
        registry.PopupCanvasHolder = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        var panels = assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary));
        foreach (var id in PanelHandlerBoosters.BoosterIds)
        {
            var cell = assets.Get<StringVariable>(id);
            cell.Value = id;
            if (!panels.Elements.TryGetValue(cell, out var properties) || properties.PanelHandlerRegistry == null)
            {
                panels.Elements[cell] = new PanelProperties { Config = properties?.Config, PanelHandlerRegistry = registry };
            }
        }

        // A booster ends on the client when its countdown does: its icon goes and the spin button reads it again.
        var ended = assets.Get<GameEvent>(BoosterCountdownEnded);
        foreach (var name in new[] { "BetBlastConfig", "CoinCrazeConfig", "CardsBoomConfig", "UltraAttackConfigConfig", "RarodivUvudiConfig", "VillageMasterConfig" })
        {
            var countdown = assets.Get<BoosterConfig>(name).CountdownData;
            if (countdown != null && !countdown.CountdownEndEvents.Contains(ended))
            {
                countdown.CountdownEndEvents.Add(ended);
            }
        }

        if (layers.Canvas.GetComponentInChildren<PanelHandlerFloatingIcons>(includeInactive: true) is { } column)
        {
            SceneWiring.Listen(column.SceneObject, "ResponseConfigBoosters", column.DetermineEnabledFloatingIcons);
            SceneWiring.Listen(column.SceneObject, BoosterCountdownEnded, column.DetermineEnabledFloatingIcons);
        }
    }
}
