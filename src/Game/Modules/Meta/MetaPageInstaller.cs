using QZ.Modules.Map;
using QZ.Scenes;

namespace QZ.Modules.Meta;

/// <summary>
/// Builds the main screen's meta page: the building screen at the meta place, the level map and the arena over it,
/// and the meta game's server manager that answers their build requests.
/// </summary>
internal static class MetaPageInstaller
{
    /// <summary>
    /// The building page at the meta place, its buttons on the meta page of the strip, its flying stars above the
    /// bars (so it is built after them); the level map over the pages, opened by its button on the building page.
    /// The page's own parts (buttons, icons, the map's button) are held off while it shows another player's island.
    /// </summary>
    public static MetaBuildingScreen.Parts Build(MainSceneLayers layers)
    {
        var page = layers.Pages.Find(PagesInstaller.PagePath("MetaPage")) ?? layers.Pages;
        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        var building = MetaBuildingScreen.Build(PagesInstaller.MetaPlace, page, layers.Hud, topBar);
        var map = LevelMapParts.Build(layers.Pages, page, building);
        Modules.Arena.ArenaParts.Build(layers, map, building);

        // After the last level there is no next one yet: the celebration and the build-all icon say more are coming.
        MainScenePanels.Register(PanelHandlerNewLevelsComingSoon.PanelId, PanelHandlerNewLevelsComingSoon.Template);

        // The star bar, the page's icons (built with the other floating icons) and the map's button are the player's own too.
        foreach (var name in new[] { "MetaProgressFrame", "MetaFloatingIcons", LevelMapParts.MapButtonName })
        {
            if (page.Find(name) is { } part)
            {
                building.OwnBuildUi.AddCanvasPart(part);
            }
        }

        return building;
    }

    /// <summary>
    /// The meta game's server manager, answering the upgrade controller's build and level-up requests, the build-all
    /// icon's two requests and the prices request of the scene.
    /// </summary>
    internal static void BuildMetaUpgradeManager(SceneObject holder, ServerSettings server)
    {
        var managerObject = new SceneObject(nameof(WebMetaUpgradeManager), holder);
        var manager = managerObject.AddWired(new WebMetaUpgradeManager { ServerSettings = server });
        SceneWiring.Listen(managerObject, "RequestMetaUpgrade", manager.RequestRestaurantBuild);
        SceneWiring.Listen(managerObject, "RequestRestaurantLevelUp", manager.RequestRestaurantLevelUp);
        SceneWiring.Listen(managerObject, "RequestRestaurantPrices", manager.RequestRestaurantPrices);
        SceneWiring.Listen(managerObject, "RequestRestaurantBuildAll", manager.RequestRestaurantBuildAll);
        SceneWiring.Listen(managerObject, "RequestRestaurantBuildAllArena", manager.RequestRestaurantBuildAllArena);
    }
}
