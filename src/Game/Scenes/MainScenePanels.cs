using QZ.Modules.Settings;

namespace QZ.Scenes;

/// <summary>
/// Panel registration the main scene's installers share: a panel's registry (its template under the popup layer)
/// and its entry in the panel table by id, so "OpenPanel" with that id in the clicked-id holder opens it.
/// </summary>
internal static class MainScenePanels
{
    public const string OpenPanelEventName = "OpenPanel";
    public const string PanelTableName = "IDToInstantiatorDictionary";
    public const string PopupCanvasHolderName = "PopupCanvasHolder";

    /// <summary>The shared registry of <paramref name="template"/>, which creates it under the popup layer on first use.</summary>
    public static PanelHandlerRegistry RegistryOf(SceneTemplate template)
    {
        var registry = SharedAssets.Current.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + template.Name);
        registry.DefaultTemplate ??= template;
        registry.PopupCanvasHolder ??= SharedAssets.Current.Get<SceneObjectLocator>(PopupCanvasHolderName);
        return registry;
    }

    public static PanelHandlerRegistry Register(string id, SceneTemplate template) => Register(id, RegistryOf(template));

    public static PanelHandlerRegistry Register(string id, PanelHandlerRegistry registry)
    {
        // Listed in "IdAll" too, so the server's popup queues can name these panels.
        var cell = SettingsPopupIds.Cell(id);
        SharedAssets.Current.Get<IDToInstantiatorDictionary>(PanelTableName).Elements[cell] = new PanelProperties { PanelHandlerRegistry = registry };
        return registry;
    }

    /// <summary>
    /// Lists <paramref name="registry"/> under the id cell <paramref name="id"/>, unless the table already holds a
    /// registry there; a config already listed for the id is kept.
    /// </summary>
    public static void Register(IDToInstantiatorDictionary panels, SharedAssets assets, string id, PanelHandlerRegistry registry)
    {
        var cell = assets.Get<StringVariable>(id);
        cell.Value = id;
        if (!panels.Elements.TryGetValue(cell, out var properties) || properties.PanelHandlerRegistry == null)
        {
            panels.Elements[cell] = new PanelProperties { Config = properties?.Config, PanelHandlerRegistry = registry };
        }
    }
}
